namespace Formshift.Platform;

/// <summary>
/// The engine's clock. It is given time from outside (the desktop program's real frame time, or a
/// fixed frame time in headless runs); game code never reads the wall clock.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private bool inFixedStep;

    /// <summary>Game time of this frame: real frame time times the time scale.</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game time of this frame even while a fixed step runs.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A frame longer than this (a stall, a debugger) counts as this long, so physics does not spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>0 freezes game time and fixed steps; real-time waits go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of game time since the engine started.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Seconds of real (unscaled) time since the engine started.</summary>
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;

    public double RealtimeAsDouble { get; private set; }

    /// <summary>Game time at the start of the fixed step under way or last run.</summary>
    public double FixedTimeAsDouble { get; private set; }

    public bool InFixedStep => inFixedStep;

    /// <summary>Frames begun so far; work done while a frame runs sees that frame's number.</summary>
    public int FrameCount { get; private set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(double realDelta)
    {
        // Work done before the first frame belongs to frame 0; the first frame is frame 1.
        FrameCount++;
        if (realDelta < 0 || double.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        var unscaled = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = (float)unscaled;
        RealtimeAsDouble += realDelta;
        var scaled = unscaled * timeScale;
        FrameDeltaTime = (float)scaled;
        TimeAsDouble += scaled;
        FixedAccumulator += scaled;
    }

    internal void BeginFixedStep()
    {
        inFixedStep = true;
        FixedTimeAsDouble += FixedDeltaTime;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
