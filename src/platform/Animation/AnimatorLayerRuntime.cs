namespace Formshift.Platform;

/// <summary>Where one layer of one animator is: its current state, its time, and the state fading out.</summary>
internal sealed class AnimatorLayerRuntime
{
    public int Current = -1;
    public double Time;

    /// <summary>The state being cross-faded out of, or -1.</summary>
    public int Fading = -1;
    public double FadingTime;
    public float FadeElapsed;
    public float FadeDuration;

    /// <summary>The current state's entry hook has run.</summary>
    public bool Entered;

    /// <summary>Rises at every state change, so a pass notices a change made by a hook or an event.</summary>
    public int Serial;
    public float Weight;

    public float FadeWeight => Fading < 0 || FadeDuration <= 0f ? 1f : Math.Min(1f, FadeElapsed / FadeDuration);

    public void Start(int state, double time)
    {
        Current = state;
        Time = time;
        Fading = -1;
        FadeElapsed = 0f;
        FadeDuration = 0f;
        Entered = false;
        Serial++;
    }
}
