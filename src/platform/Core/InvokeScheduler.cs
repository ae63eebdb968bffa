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

    // Calls fire in the order they were asked for; each owner's pending calls are also kept apart, so
    // cancelling or asking after one component's calls looks at no other's.
    private readonly List<Entry> entries = [];
    private readonly Dictionary<Component, List<Entry>> byOwner = new(ReferenceEqualityComparer.Instance);

    // Entries swept out wait here for the next call, so a stream of delayed calls makes no new ones; so do
    // the owners' emptied lists, since most owners ask for one call at a time, again and again.
    private readonly Stack<Entry> spare = [];
    private readonly Stack<List<Entry>> spareLists = [];
    private int cancelled;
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
        if (!byOwner.TryGetValue(owner, out var owned))
        {
            owned = spareLists.Count > 0 ? spareLists.Pop() : [];
            byOwner.Add(owner, owned);
        }

        owned.Add(entry);
    }

    public void Cancel(Component owner, string? method)
    {
        if (!byOwner.TryGetValue(owner, out var owned))
        {
            return;
        }

        for (var i = owned.Count - 1; i >= 0; i--)
        {
            var e = owned[i];
            if (method is null || e.Method == method)
            {
                e.Cancelled = true;
                cancelled++;
                owned.RemoveAt(i);
            }
        }

        if (owned.Count == 0)
        {
            Release(owner, owned);
        }

        Sweep(all: false);
    }

    public bool IsPending(Component owner, string? method)
    {
        if (!byOwner.TryGetValue(owner, out var owned))
        {
            return false;
        }

        if (method is null)
        {
            return owned.Count > 0;
        }

        foreach (var e in owned)
        {
            if (e.Method == method)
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
                Drop(e);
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
                Drop(e);
            }

            if (!MessageTable.InvokeOn(engine, e.Owner, e.Method))
            {
                engine.Log.Warning($"Trying to invoke '{e.Method}' on {e.Owner}, which has no such operation.");
                Drop(e);
            }
        }

        iterating--;
        Sweep(all: true);
    }

    private void Drop(Entry e)
    {
        if (e.Cancelled)
        {
            return;
        }

        e.Cancelled = true;
        cancelled++;
        if (byOwner.TryGetValue(e.Owner, out var owned))
        {
            owned.Remove(e);
            if (owned.Count == 0)
            {
                Release(e.Owner, owned);
            }
        }
    }

    private void Release(Component owner, List<Entry> owned)
    {
        byOwner.Remove(owner);
        spareLists.Push(owned);
    }

    /// <summary>Cancelled calls leave the list in one pass after the calls fire (or once they are half of it), not one search each.</summary>
    private void Sweep(bool all)
    {
        if (iterating > 0 || cancelled == 0 || (!all && cancelled * 2 <= entries.Count))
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
        cancelled = 0;
    }
}
