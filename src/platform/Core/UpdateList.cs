/*
 * Drives one callback for a set of components, using a slot number stored on each component so
 * that removal needs no search of the array. Add only queues a component; the outermost Run merges
 * the queue, calls each eligible component in slot order, then closes the gaps. While a pass is
 * running, slots neither move nor grow, so callbacks may add, remove or start a nested Run.
 */
namespace Formshift.Platform;

/// <summary>
/// The components that receive one per-frame callback, kept in creation order so that disabling and
/// enabling a component again leaves it where it was. Removal during iteration leaves a hole that is
/// closed after the pass; additions wait and join in their place before the next pass.
/// </summary>
internal sealed class UpdateList(CallbackKind kind)
{
    /// <summary>
    /// A stored index of 0 or more is a slot in items, -2 means queued in waiting, and -1 is
    /// written on removal.
    /// </summary>
    private const int Waiting = -2;

    private readonly List<Component> waiting = [];
    private Component?[] items = new Component?[64];
    /// <summary>
    /// Slots in use, including the nulls counted by holes.
    /// </summary>
    private int count;
    private int holes;
    private int iterating;

    public CallbackKind Kind { get; } = kind;

    public int Count => count - holes + waiting.Count;

    public void Add(Component c)
    {
        SetIndex(c, Waiting);
        waiting.Add(c);
    }

    public void Remove(Component c)
    {
        var index = GetIndex(c);
        if (index == Waiting)
        {
            waiting.Remove(c);
            SetIndex(c, -1);
            return;
        }

        if (index < 0)
        {
            return;
        }

        items[index] = null;
        SetIndex(c, -1);
        holes++;
        // Outside a pass, gaps are closed only once they are worth the copying: with count 200
        // that takes 51 holes, with count 100 it takes 33.
        if (iterating == 0 && holes > 32 && holes > count / 4)
        {
            Compact();
        }
    }

    public void Run(Engine engine, bool startedOnly)
    {
        if (iterating == 0)
        {
            Admit();
        }

        iterating++;
        var end = count;
        for (var i = 0; i < end; i++)
        {
            var c = items[i];
            if (c is null || (startedOnly && !c.Started))
            {
                continue;
            }

            engine.Call(c, Kind);
        }

        iterating--;
        if (iterating == 0 && holes > 0)
        {
            Compact();
        }
    }

    /// <summary>Merges the waiting components into the list by creation order.</summary>
    private void Admit()
    {
        if (waiting.Count == 0)
        {
            return;
        }

        // The merge below dereferences every old slot, so the holes must go first.
        Compact();
        waiting.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        var total = count + waiting.Count;
        if (total > items.Length)
        {
            Array.Resize(ref items, Math.Max(total, items.Length * 2));
        }

        var read = count - 1;
        var next = waiting.Count - 1;
        // Filling from the back never overwrites an unread item. Orders [1, 4] plus waiting [2]
        // put 4 in slot 2 and 2 in slot 1; 1 already sits right, so the loop can stop.
        for (var write = total - 1; next >= 0; write--)
        {
            Component c;
            if (read >= 0 && items[read]!.CreationOrder > waiting[next].CreationOrder)
            {
                c = items[read--]!;
            }
            else
            {
                c = waiting[next--];
            }

            items[write] = c;
            SetIndex(c, write);
        }

        count = total;
        waiting.Clear();
    }

    private void Compact()
    {
        if (iterating > 0 || holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            items[write] = c;
            SetIndex(c, write);
            write++;
        }

        // Clears the vacated tail so it holds no stale references.
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    /// <summary>
    /// Each kind has its own index field, so one component can be in several lists at once.
    /// </summary>
    private int GetIndex(Component c) => Kind switch
    {
        CallbackKind.Update => c.UpdateIndex,
        CallbackKind.FixedUpdate => c.FixedIndex,
        _ => c.LateIndex,
    };

    private void SetIndex(Component c, int index)
    {
        switch (Kind)
        {
            case CallbackKind.Update:
                c.UpdateIndex = index;
                break;
            case CallbackKind.FixedUpdate:
                c.FixedIndex = index;
                break;
            default:
                c.LateIndex = index;
                break;
        }
    }
}
