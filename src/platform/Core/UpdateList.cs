namespace Formshift.Platform;

/// <summary>
/// The components that receive one per-frame callback. Removal during iteration leaves a hole that
/// is closed after the pass; additions during a pass are called from the next pass on.
/// </summary>
internal sealed class UpdateList(CallbackKind kind)
{
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int iterating;

    public CallbackKind Kind { get; } = kind;

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (count == items.Length)
        {
            Compact();
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        SetIndex(c, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        var index = GetIndex(c);
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        SetIndex(c, -1);
        holes++;
        if (iterating == 0 && holes > 32 && holes > count / 4)
        {
            Compact();
        }
    }

    public void Run(Engine engine, bool startedOnly)
    {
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

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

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
