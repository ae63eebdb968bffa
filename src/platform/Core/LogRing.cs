using System.Collections;

namespace Formshift.Platform;

/// <summary>
/// The log's lines in memory: a fixed ring, so a full log drops its oldest line by moving one index rather than
/// shifting every line, and a long run allocates nothing once the ring is made.
/// </summary>
internal sealed class LogRing : IReadOnlyList<LogEntry>
{
    private LogEntry[] slots;
    private int start;

    public LogRing(int capacity)
    {
        slots = new LogEntry[Math.Max(1, capacity)];
    }

    public int Count { get; private set; }

    public int Capacity => slots.Length;

    public LogEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return slots[(start + index) % slots.Length];
        }
    }

    public void Add(LogEntry entry)
    {
        if (Count < slots.Length)
        {
            slots[(start + Count) % slots.Length] = entry;
            Count++;
            return;
        }

        slots[start] = entry;
        start = (start + 1) % slots.Length;
    }

    /// <summary>Makes a ring of the new size that keeps the newest lines that fit.</summary>
    public void Resize(int capacity)
    {
        capacity = Math.Max(1, capacity);
        if (capacity == slots.Length)
        {
            return;
        }

        var kept = Math.Min(Count, capacity);
        var next = new LogEntry[capacity];
        for (var i = 0; i < kept; i++)
        {
            next[i] = this[Count - kept + i];
        }

        slots = next;
        start = 0;
        Count = kept;
    }

    public void Clear()
    {
        Array.Clear(slots);
        start = 0;
        Count = 0;
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
