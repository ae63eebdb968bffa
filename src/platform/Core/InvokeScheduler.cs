/*
 * Keeps pending calls in one flat list, each due at an absolute game time, and Fire runs those
 * that have come due through MessageTable. Cancelling only marks an entry; Sweep removes marked
 * ones once no Fire is under way, so a called operation may schedule or cancel without shifting
 * the indexes Fire is walking.
 */
namespace Formshift.Platform;

/// <summary>Delayed and repeating calls of a component's operation by name, in game time.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Method;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];
    /// <summary>
    /// Depth of Fire calls on the stack; a count, so a nested Fire cannot sweep under the outer
    /// one.
    /// </summary>
    private int iterating;

    public void Schedule(Component owner, string method, float delay, float repeat)
    {
        entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Due = engine.Time.TimeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    /// <summary>
    /// A null method cancels all of the owner's calls.
    /// </summary>
    public void Cancel(Component owner, string? method)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                e.Cancelled = true;
            }
        }

        Sweep();
    }

    public bool IsPending(Component owner, string? method)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (method is null || e.Method == method))
            {
                return true;
            }
        }

        return false;
    }

    public void Fire()
    {
        var now = engine.Time.TimeAsDouble;
        iterating++;
        // Entries added by the operations called below lie past this end, so this pass does not
        // reach them even at zero delay.
        var end = entries.Count;
        for (var i = 0; i < end; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }

            if (now < e.Due - 1e-9)
            {
                continue;
            }

            if (e.Repeat > 0f)
            {
                // Counts from the old due time, not from now, so lateness does not add up. Due
                // 1.0, repeat 0.5, now 2.2: one call in this pass, next due 1.5.
                e.Due += e.Repeat;
            }
            else
            {
                // Marked before the call, so IsPending is already false for it inside the
                // operation.
                e.Cancelled = true;
            }

            if (!MessageTable.InvokeOn(engine, e.Owner, e.Method))
            {
                engine.Log.Warning($"Trying to invoke '{e.Method}' on {e.Owner}, which has no such operation.");
                e.Cancelled = true;
            }
        }

        iterating--;
        Sweep();
    }

    private void Sweep()
    {
        if (iterating == 0)
        {
            entries.RemoveAll(static e => e.Cancelled);
        }
    }
}
