namespace Formshift.Platform;

/// <summary>
/// Waits a sequence can yield. A yielded <c>null</c> waits for the next frame. Wait objects keep
/// no state of their own, so one can be created once and yielded again and again.
/// </summary>
public abstract class Wait
{
}

/// <summary>Seconds of game time: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Seconds of real time: goes on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes right after the next fixed step (and its physics).</summary>
public sealed class WaitForFixedStep : Wait
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
