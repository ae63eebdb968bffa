/*
 * Steps iterator-based sequences owned by components until they end, fail or are stopped. Starting
 * one runs its first step at once; after that, ResumeFrame and ResumeFixed walk the running list
 * and advance each sequence whose wait is over. A step goes on through nested iterators until one
 * yields something to wait for, which is stored on the handle. Each handle knows its place in both
 * the running list and its owner's list, so ending it needs no search. Ended entries become null
 * and are squeezed out only when no pass or first step is under way.
 */
using System.Collections;

namespace Formshift.Platform;

/// <summary>Runs the timed sequences of every component against the engine's clock.</summary>
internal sealed class CoroutineScheduler(Engine engine)
{
    // Finished sequences leave holes that are closed after a pass, so stopping one never shifts the rest.
    private readonly List<Coroutine?> running = [];
    /// <summary>
    /// Number of null entries in the running list; Count subtracts it.
    /// </summary>
    private int holes;
    /// <summary>
    /// Number of live sequences whose Kind is FixedStep. SetWait and Finish must keep it exact,
    /// because a fixed pass is skipped when it is zero.
    /// </summary>
    private int fixedWaiting;
    /// <summary>
    /// A depth, not a flag: a step inside a pass may start another sequence, which raises it to 2.
    /// </summary>
    private int iterating;

    // Handles nobody was given: once ended they wait for a pass to finish (none may still be stepping them),
    // then serve the next such start, so a sequence started again and again costs no new handle.
    private readonly List<Coroutine> endedHandles = [];
    private readonly Stack<Coroutine> spareHandles = [];

    public int Count => running.Count - holes;

    public Coroutine Start(Component owner, IEnumerator routine) => Start(owner, routine, reusable: false);

    /// <summary>Starts a sequence whose handle stays with the scheduler.</summary>
    public void Run(Component owner, IEnumerator routine) => Start(owner, routine, reusable: true);

    private Coroutine Start(Component owner, IEnumerator routine, bool reusable)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"Coroutine couldn't be started because '{owner.GameObject.Name}' is inactive.");
            // The caller gets an already ended handle, not null; a sequence that yields it simply
            // goes on in a later frame.
            return new Coroutine(owner) { IsRunning = false };
        }

        // Only handles from Run are reused. Run returns nothing, so no caller can hold a handle
        // that later stands for another sequence.
        var coroutine = reusable && spareHandles.Count > 0 ? spareHandles.Pop().Renew(owner) : new Coroutine(owner) { Reusable = reusable };

        coroutine.Push(routine);
        var owned = owner.Sequences ??= [];
        coroutine.OwnerSlot = owned.Count;
        owned.Add(coroutine);
        coroutine.Slot = running.Count;
        running.Add(coroutine);

        // Counted as a pass, so a handle this first step ends is not handed on while the step runs.
        iterating++;
        // Both lists and slots are filled in before this, because the first step may already end
        // the sequence and Finish needs them. The returned handle may therefore have ended.
        Advance(coroutine);
        iterating--;
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => Finish(coroutine);

    public void StopAll(Component owner)
    {
        if (owner.Sequences is not { Count: > 0 } owned)
        {
            return;
        }

        while (owned.Count > 0)
        {
            // Finish removes the entry from this same list, which is what ends the loop; taking
            // the last one moves no other.
            Finish(owned[^1]);
        }
    }

    /// <summary>Resumes the sequences waiting for a frame, a time or a condition.</summary>
    public void ResumeFrame() => Run(fixedStep: false);

    /// <summary>Resumes the sequences waiting for the fixed step that just ran.</summary>
    public void ResumeFixed() => Run(fixedStep: true);

    private void Run(bool fixedStep)
    {
        if (fixedStep && fixedWaiting == 0)
        {
            return;
        }

        iterating++;
        // Sequences started during the pass land beyond this bound; they have had their first step
        // and wait for the next pass. The list cannot shrink meanwhile, since compaction is
        // refused while iterating is above zero.
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var c = running[i];
            if (c is null || !c.IsRunning)
            {
                continue;
            }

            if (fixedStep ? c.Kind == Coroutine.WaitKind.FixedStep : IsReady(c))
            {
                Advance(c);
            }
        }

        iterating--;
        CompactWhenIdle();
    }

    private bool IsReady(Coroutine c)
    {
        var time = engine.Time;
        if (c.YieldFrame >= time.FrameCount)
        {
            return false; // yielded during this frame: resumes in a later one
        }

        // The clocks get a tiny tolerance, so a rounding error below 1e-9 does not cost an extra
        // frame. FixedStep falls to the last case: only ResumeFixed wakes it.
        return c.Kind switch
        {
            Coroutine.WaitKind.Frame or Coroutine.WaitKind.Other => true,
            Coroutine.WaitKind.GameTime => time.TimeAsDouble >= c.ResumeAt - 1e-9,
            Coroutine.WaitKind.RealTime => time.RealtimeAsDouble >= c.ResumeAt - 1e-9,
            Coroutine.WaitKind.Until => Check(c, expected: true),
            Coroutine.WaitKind.While => Check(c, expected: false),
            Coroutine.WaitKind.None => c.Awaited is null || !c.Awaited.IsRunning,
            _ => false,
        };
    }

    private bool Check(Coroutine c, bool expected)
    {
        try
        {
            return c.Condition!() == expected;
        }
        catch (Exception e)
        {
            engine.Log.Error($"A wait condition of {c.Owner} failed: {e}");
            // A throwing condition ends the sequence; otherwise it would throw and log again every
            // frame.
            Finish(c);
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        while (c.IsRunning)
        {
            // Tested before each step, so a nested iterator is not entered once the previous step
            // has destroyed the owner.
            if (c.Owner.IsDestroyed)
            {
                Finish(c);
                return;
            }

            var top = c.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.Log.Error($"A sequence of {c.Owner} failed and was stopped: {e}");
                Finish(c);
                return;
            }

            // If the step ended its own sequence, Finish has already cleared the stack and slots.
            // The handle cannot have been renewed yet, as iterating is above zero, so IsRunning
            // still speaks for this sequence.
            if (!c.IsRunning)
            {
                return; // the sequence stopped itself
            }

            if (!moved)
            {
                c.Pop();
                if (c.Top is null)
                {
                    Finish(c);
                    return;
                }

                continue; // the outer sequence goes on at once
            }

            if (top.Current is IEnumerator nested)
            {
                // The nested iterator takes its first step in this same loop, without waiting a
                // frame.
                c.Push(nested);
                continue;
            }

            SetWait(c, top.Current);
            return;
        }
    }

    private void SetWait(Coroutine c, object? current)
    {
        var time = engine.Time;
        // Kind still holds the previous wait here, so its count is given back before a new one is
        // chosen; yielding fixed steps repeatedly nets to zero.
        if (c.Kind == Coroutine.WaitKind.FixedStep)
        {
            fixedWaiting--;
        }

        c.YieldFrame = time.FrameCount;
        c.Condition = null;
        c.Awaited = null;
        switch (current)
        {
            case null:
                c.Kind = Coroutine.WaitKind.Frame;
                break;
            case WaitForSeconds w:
                c.Kind = Coroutine.WaitKind.GameTime;
                c.ResumeAt = time.TimeAsDouble + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                c.Kind = Coroutine.WaitKind.RealTime;
                c.ResumeAt = time.RealtimeAsDouble + w.Seconds;
                break;
            case WaitForFixedStep:
                c.Kind = Coroutine.WaitKind.FixedStep;
                fixedWaiting++;
                break;
            case WaitUntil w:
                c.Kind = Coroutine.WaitKind.Until;
                c.Condition = w.Condition;
                break;
            case WaitWhile w:
                c.Kind = Coroutine.WaitKind.While;
                c.Condition = w.Condition;
                break;
            case Coroutine other:
                c.Kind = Coroutine.WaitKind.None;
                c.Awaited = other;
                break;
            default:
                c.Kind = Coroutine.WaitKind.Other;
                break;
        }
    }

    private void Finish(Coroutine c)
    {
        // Makes ending idempotent; a second call would otherwise index with slot -1.
        if (!c.IsRunning)
        {
            return;
        }

        c.IsRunning = false;
        c.Clear();
        if (c.Kind == Coroutine.WaitKind.FixedStep)
        {
            fixedWaiting--;
        }

        var owned = c.Owner.Sequences!;
        var last = owned[^1];
        // The last entry fills the gap: ending A in [A, B, C] leaves [C, B] with C at slot 0. When
        // the handle is itself the last, this changes nothing, and its slot must be set to -1 only
        // afterwards.
        owned[c.OwnerSlot] = last;
        last.OwnerSlot = c.OwnerSlot;
        owned.RemoveAt(owned.Count - 1);
        c.OwnerSlot = -1;
        running[c.Slot] = null;
        c.Slot = -1;
        holes++;
        if (c.Reusable)
        {
            endedHandles.Add(c);
        }

        // Compacts early when holes pile up between passes: with 100 entries at 33 holes, with 200
        // at 51.
        if (holes > 32 && holes > running.Count / 4)
        {
            CompactWhenIdle();
        }
    }

    /// <summary>Closes the holes once no pass is walking the list, keeping the start order.</summary>
    private void CompactWhenIdle()
    {
        if (iterating > 0)
        {
            return;
        }

        // Renewing a handle sooner could let a step still on the call stack mistake the new
        // sequence for its own.
        for (var i = 0; i < endedHandles.Count; i++)
        {
            endedHandles[i].Release();
            spareHandles.Push(endedHandles[i]);
        }

        endedHandles.Clear();
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            if (running[read] is { } c)
            {
                // The slot must follow the move, as Finish clears by it: [A, null, C] becomes [A,
                // C] with C at slot 1.
                c.Slot = write;
                running[write++] = c;
            }
        }

        running.RemoveRange(write, running.Count - write);
        holes = 0;
    }
}
