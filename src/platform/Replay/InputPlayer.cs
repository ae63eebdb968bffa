namespace Formshift.Platform;

/// <summary>Feeds a recording back into an engine frame by frame, in place of the devices.</summary>
public sealed class InputPlayer(InputRecording recording)
{
    private int next;

    public InputRecording Recording => recording;

    /// <summary>Frames fed so far.</summary>
    public int Frames => next;

    /// <summary>Feeds the next frame's input; false once the recording is over.</summary>
    public bool TryNext(Engine engine, out double frameTime)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (next >= recording.Frames.Count)
        {
            frameTime = 0;
            return false;
        }

        frameTime = ReplayFrame.Apply(engine, recording.Frames[next++]);
        return true;
    }
}
