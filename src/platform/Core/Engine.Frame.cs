/*
 * Runs one frame of the game and the callbacks inside it. Frame advances the clock and input,
 * takes the fixed steps that are due, then goes through starts, updates, coroutines, delayed
 * calls, animation and late updates, and carries out queued destroys near the end. StartRunning
 * and StopRunning keep the update lists those phases walk, and StartRunning also fills startQueue,
 * which RunStarts drains.
 */
namespace Formshift.Platform;

public sealed partial class Engine
{
    /// <summary>Runs one frame in the order written on <see cref="Component"/>.</summary>
    /// <param name="realDeltaSeconds">Real time since the previous frame.</param>
    public void Frame(double realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();

        var fixedDelta = Time.FixedDeltaTime;
        // Takes no step, one or several, and carries the remainder over: with a step of 0.02 and
        // 0.05 accumulated, two steps run and 0.01 stays. The slack lets a step through that
        // rounding left just short.
        while (Time.FixedAccumulator >= fixedDelta - 1e-7)
        {
            Time.FixedAccumulator -= fixedDelta;
            Time.BeginFixedStep();
            fixedUpdates.Run(this, startedOnly: true);
            // An index loop, because a callback may create a system through GetSystem, and a
            // foreach would throw when the list changes.
            for (var i = 0; i < systems.Count; i++)
            {
                RunSystem(systems[i], SystemPhase.Fixed, fixedDelta);
            }

            Coroutines.ResumeFixed();
            Time.EndFixedStep();
        }

        var delta = Time.DeltaTime;
        RunStarts();
        updates.Run(this, startedOnly: true);
        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemPhase.Update, delta);
        }

        Coroutines.ResumeFrame();
        Invokes.Fire();
        // Objects that fall due here still get this frame's animation and late update; they go in
        // FlushDestroys below.
        QueueDueDestroys();
        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemPhase.Animate, delta);
        }

        lateUpdates.Run(this, startedOnly: true);
        for (var i = 0; i < systems.Count; i++)
        {
            RunSystem(systems[i], SystemPhase.Late, delta);
        }

        FlushDestroys();
        Scenes.EndOfFrame();
    }

    private enum SystemPhase
    {
        Fixed,
        Update,
        Animate,
        Late,
    }

    private void RunSystem(EngineSystem system, SystemPhase phase, float delta)
    {
        // Caught per system, so the others in the phase still run after one fails.
        try
        {
            switch (phase)
            {
                case SystemPhase.Fixed:
                    system.FixedStep(delta);
                    break;
                case SystemPhase.Update:
                    system.Update(delta);
                    break;
                case SystemPhase.Animate:
                    system.Animate(delta);
                    break;
                default:
                    system.LateUpdate(delta);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{system.GetType().Name} failed in its {phase} phase: {e}");
        }
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        // Components enabled by a Start wait for the next frame.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            // Cleared even when Start is skipped, so a component stopped before its turn is queued
            // again by its next StartRunning.
            c.StartQueued = false;
            if (c.Running && !c.Started)
            {
                // Set before the call, so a Start that throws or re-enables its own component is
                // not run a second time.
                c.Started = true;
                Call(c, CallbackKind.Start);
            }
        }

        startBatch.Clear();
    }

    internal void StartRunning(Component c)
    {
        c.Running = true;
        // The type's callback table decides which lists the component joins, so the frame does not
        // visit it for callbacks the table leaves out.
        var table = CallbackTable.For(c.GetType());
        if (table.Update)
        {
            updates.Add(c);
        }

        if (table.FixedUpdate)
        {
            fixedUpdates.Add(c);
        }

        if (table.LateUpdate)
        {
            lateUpdates.Add(c);
        }

        // Start runs once in a component's life. StartQueued prevents a second entry when the
        // component is stopped and started again before RunStarts.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }

        // Comes last, so a StopRunning made from inside OnEnable finds the list entries already
        // there to remove.
        Call(c, CallbackKind.OnEnable);
    }

    /// <summary>
    /// Leaves any startQueue entry in place; RunStarts passes over it because Running is false.
    /// </summary>
    internal void StopRunning(Component c)
    {
        c.Running = false;
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        Call(c, CallbackKind.OnDisable);
    }

    /// <summary>Calls one callback; an exception is logged and play goes on.</summary>
    internal void Call(Component c, CallbackKind kind)
    {
        // Callers carry on after a failure: a component whose OnDestroy throws is still marked
        // destroyed by DestroyImmediate.
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake:
                    c.Awake();
                    break;
                case CallbackKind.OnEnable:
                    c.OnEnable();
                    break;
                case CallbackKind.Start:
                    c.Start();
                    break;
                case CallbackKind.Update:
                    c.Update();
                    break;
                case CallbackKind.FixedUpdate:
                    c.FixedUpdate();
                    break;
                case CallbackKind.LateUpdate:
                    c.LateUpdate();
                    break;
                case CallbackKind.OnDisable:
                    c.OnDisable();
                    break;
                case CallbackKind.OnDestroy:
                    c.OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{kind} of {c} failed: {e}");
        }
    }
}
