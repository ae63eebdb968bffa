using System.Collections;

namespace Formshift.Platform;

/// <summary>A running timed sequence, owned by a component. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner)
    {
        Owner = owner;
    }

    internal enum WaitKind
    {
        None,
        Frame,
        GameTime,
        RealTime,
        FixedStep,
        Until,
        While,
        Other,
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    /// <summary>Where it sits in the scheduler's list and in its owner's, so it leaves either without a search.</summary>
    internal int Slot = -1;
    internal int OwnerSlot = -1;
}
