/*
 * Keeps search nodes in an array where slot i has its children at 2i + 1 and 2i + 2, so the least
 * entry sits in slot 0. Push and TryPop move a hole along one branch and write the displaced entry
 * once, at its end. Neither looks for repeated nodes, so the caller must recognise stale ones.
 */
namespace Formshift.Platform;

/// <summary>
/// The open list of a search: a binary min-heap on the estimated total, ties going to the entry
/// nearer the goal. Stale entries stay in and are skipped when popped.
/// </summary>
internal sealed class OpenHeap
{
    private Entry[] entries = new Entry[1024];
    private int count;

    public void Clear() => count = 0;

    public void Push(int node, float total, float remaining)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        var entry = new Entry(node, total, remaining);
        var i = count++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (!Before(entry, entries[up]))
            {
                break;
            }

            entries[i] = entries[up];
            i = up;
        }

        entries[i] = entry;
    }

    public bool TryPop(out int node)
    {
        if (count == 0)
        {
            node = -1;
            return false;
        }

        node = entries[0].Node;
        var last = entries[--count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
            {
                break;
            }

            // The lesser child has to rise, or it would end up below its greater sibling.
            if (child + 1 < count && Before(entries[child + 1], entries[child]))
            {
                child++;
            }

            if (!Before(entries[child], last))
            {
                break;
            }

            entries[i] = entries[child];
            i = child;
        }

        // Popping the only entry leaves nothing to put back.
        if (count > 0)
        {
            entries[i] = last;
        }

        return true;
    }

    /// <summary>
    /// With equal totals of 10, a remaining 2 goes before a remaining 5.
    /// </summary>
    private static bool Before(in Entry a, in Entry b) =>
        a.Total < b.Total || (a.Total == b.Total && a.Remaining < b.Remaining);

    private readonly record struct Entry(int Node, float Total, float Remaining);
}
