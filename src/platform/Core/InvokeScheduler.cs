namespace Formshift.Platform;

/// <summary>Delayed and repeating calls of a component's operation by name, in game time.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Method = "";
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];

    // Entries swept out wait here for the next call, so a stream of delayed calls makes no new ones.
    private readonly Stack<Entry> spare = [];
    private int iterating;

    public void Schedule(Component owner, string method, float delay, float repeat)
    {
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Method = method;
        entry.Due = engine.Time.TimeAsDouble + Math.Max(0f, delay);
        entry.Repeat = repeat;
        entry.Cancelled = false;
        entries.Add(entry);
    }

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
                e.Due += e.Repeat;
            }
            else
            {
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
        if (iterating > 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled)
            {
                entries[kept++] = e;
                continue;
            }

            // A spare entry holds no component, so a destroyed one is not kept alive by it.
            e.Owner = null!;
            spare.Push(e);
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }
}
