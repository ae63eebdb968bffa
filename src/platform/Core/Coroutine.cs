using System.Collections;

namespace Formshift.Platform;

/// <summary>A running timed sequence, owned by a component. Yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    private IEnumerator? top;

    // Made only for a sequence that yields another: most never nest, and then a start costs this object alone.
    private Stack<IEnumerator>? outer;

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

    public Component Owner { get; private set; }

    public bool IsRunning { get; internal set; } = true;

    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    /// <summary>Started without being handed out, so the scheduler may give it to the next such start once it ends.</summary>
    internal bool Reusable;

    /// <summary>Where it sits in the scheduler's list and in its owner's, so it leaves either without a search.</summary>
    internal int Slot = -1;
    internal int OwnerSlot = -1;

    /// <summary>The innermost sequence, the one that runs next; null once all have ended.</summary>
    internal IEnumerator? Top => top;

    internal void Push(IEnumerator routine)
    {
        if (top is not null)
        {
            (outer ??= new Stack<IEnumerator>()).Push(top);
        }

        top = routine;
    }

    /// <summary>The innermost sequence ended: the one that yielded it goes on.</summary>
    internal void Pop() => top = outer is { Count: > 0 } ? outer.Pop() : null;

    /// <summary>Kept for reuse: it lets go of its owner and waits, so no destroyed object is held by it.</summary>
    internal void Release()
    {
        Owner = null!;
        Condition = null;
        Awaited = null;
        Clear();
    }

    /// <summary>An ended reusable handle, made a fresh one for a new owner.</summary>
    internal Coroutine Renew(Component owner)
    {
        Owner = owner;
        IsRunning = true;
        Kind = WaitKind.None;
        ResumeAt = 0;
        YieldFrame = 0;
        Condition = null;
        Awaited = null;
        Slot = -1;
        OwnerSlot = -1;
        Clear();
        return this;
    }

    internal void Clear()
    {
        top = null;
        outer?.Clear();
    }
}
