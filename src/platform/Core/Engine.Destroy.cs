/*
 * Takes objects and components out of the running game, at once or at the end of the frame.
 * Destroy only records a request: a delayed one waits in delayedDestroys until QueueDueDestroys
 * passes it back to Destroy, and the rest wait in a queue until FlushDestroys hands them to
 * DestroyImmediate. Frame calls QueueDueDestroys before FlushDestroys, so a delay that runs out is
 * carried out in that same frame.
 */
namespace Formshift.Platform;

public sealed partial class Engine
{
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    /// <summary>
    /// Due is a moment on the Time.TimeAsDouble clock, not the delay left.
    /// </summary>
    private readonly List<(object Target, double Due)> delayedDestroys = [];

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // A waiting target is not marked pending, so a plain Destroy can overtake the delay; the
        // late entry then finds IsDestroyed set and does nothing.
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.TimeAsDouble + delay));
            return;
        }

        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    public void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            Log.Error($"The transform of '{target.GameObject.Name}' cannot be destroyed; destroy the object instead.");
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.TimeAsDouble + delay));
            return;
        }

        // Components have no pending mark, so one may be queued twice; the second DestroyImmediate
        // returns on IsDestroyed.
        componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys now: disable and destroy callbacks run, children first, and the object leaves the scene.</summary>
    public void DestroyImmediate(GameObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // Runs backward so that a child leaving its parent does not shift the indexes still to be
        // visited.
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyImmediate(target.Transform.GetChild(i).GameObject);
        }

        var components = target.Components;
        // Two passes: each component is stopped and its coroutines and invokes cancelled before
        // the first OnDestroy runs.
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c.Running)
            {
                StopRunning(c);
            }

            Coroutines.StopAll(c);
            Invokes.Cancel(c, null);
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            // A component that was never awoken gets no OnDestroy, but is still marked destroyed.
            if (c.Awoken)
            {
                Call(c, CallbackKind.OnDestroy);
            }

            c.IsDestroyed = true;
        }

        target.IsDestroyed = true;
        var scene = target.Scene;
        scene?.Unindex(target);
        if (target.Transform.Parent is null)
        {
            scene?.RemoveRoot(target);
        }
        else
        {
            target.Transform.DetachFromParentForDestroy();
        }

        target.Scene = null;
    }

    public void DestroyImmediate(Component? target)
    {
        if (target is null || target.IsDestroyed || target is Transform)
        {
            return;
        }

        if (target.Running)
        {
            StopRunning(target);
        }

        Coroutines.StopAll(target);
        Invokes.Cancel(target, null);
        if (target.Awoken)
        {
            Call(target, CallbackKind.OnDestroy);
        }

        // Marked and unlisted only after OnDestroy, so GetComponent can still find the component
        // from inside that callback.
        target.IsDestroyed = true;
        target.GameObject.RemoveComponentEntry(target);
    }

    private void QueueDueDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        var now = Time.TimeAsDouble;
        // Backward, because RemoveAt shifts only the entries after the removed one.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            // The small slack keeps rounding from costing a frame: an entry due at 2.5 is taken
            // when the clock reads 2.4999999995.
            if (now < due - 1e-9)
            {
                continue;
            }

            delayedDestroys.RemoveAt(i);
            switch (target)
            {
                case GameObject o:
                    Destroy(o);
                    break;
                case Component c:
                    Destroy(c);
                    break;
            }
        }
    }

    private void FlushDestroys()
    {
        // Destroy callbacks may ask for more destruction; that too happens in this frame.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                // Copied and cleared first, since callbacks may add to the queue during the loop;
                // what they add is taken by a later pass.
                var batch = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in batch)
                {
                    DestroyImmediate(c);
                }
            }

            if (destroyQueue.Count > 0)
            {
                var batch = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var o in batch)
                {
                    DestroyImmediate(o);
                }
            }
        }
    }
}
