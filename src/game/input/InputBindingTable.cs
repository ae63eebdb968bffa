using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// The bindings in force for a run: the defaults of <see cref="InputBindings"/> with the player's changes.
/// Every named button and each direction of each movement axis is a <see cref="BindingSlot"/> that takes a
/// key and (buttons only) a pad control; giving one to a slot takes it from any other slot, so one key never
/// holds two things. Buttons added to the defaults appear here by themselves.
/// </summary>
public sealed class InputBindingTable
{
    private readonly List<ButtonBinding> buttons = [.. InputBindings.Buttons];
    private readonly List<AxisBinding> axes = [.. InputBindings.Axes];
    private readonly List<BindingSlot> slots = [];

    public InputBindingTable()
    {
        foreach (var axis in axes)
        {
            slots.Add(new BindingSlot(AxisSlotId(axis.Name, -1), axis.Name, -1, InputBindings.Label(axis.Name, -1)));
            slots.Add(new BindingSlot(AxisSlotId(axis.Name, 1), axis.Name, 1, InputBindings.Label(axis.Name, 1)));
        }

        foreach (var button in buttons)
        {
            slots.Add(new BindingSlot(button.Name, button.Name, 0, InputBindings.Label(button.Name, 0)));
        }
    }

    public IReadOnlyList<ButtonBinding> Buttons => buttons;

    public IReadOnlyList<AxisBinding> Axes => axes;

    public IReadOnlyList<BindingSlot> Slots => slots;

    /// <summary>Rises with every change, so what shows a binding knows when to look again.</summary>
    public int Version { get; private set; }

    public static string AxisSlotId(string axis, int direction) => axis + (direction < 0 ? "-" : "+");

    public BindingSlot? Slot(string id) => slots.Find(s => s.Id == id);

    public KeyCode[] KeysOf(BindingSlot slot) => slot.Direction == 0
        ? buttons.Find(b => b.Name == slot.Name)?.Keys ?? []
        : axes.Find(a => a.Name == slot.Name) is { } axis ? (slot.Direction < 0 ? axis.Negative : axis.Positive) : [];

    public PadControl[] PadOf(BindingSlot slot) => slot.Direction == 0 ? buttons.Find(b => b.Name == slot.Name)?.Pad ?? [] : [];

    /// <summary>Whether the slot's pad controls count only with the chord modifier held.</summary>
    public bool IsChord(BindingSlot slot) => slot.Direction == 0 && buttons.Find(b => b.Name == slot.Name) is { Chord: true };

    /// <summary>The slot's pad control as hints and the settings screen show it, the modifier first for a chord.</summary>
    public string PadName(BindingSlot slot) => BindingNames.Pads(PadOf(slot), IsChord(slot));

    /// <summary>The slot's first key becomes <paramref name="key"/>; its other keys stay, and no other slot keeps it.</summary>
    public void BindKey(BindingSlot slot, KeyCode key)
    {
        if (key == KeyCode.None)
        {
            return;
        }

        foreach (var other in slots)
        {
            if (other != slot && KeysOf(other).Contains(key))
            {
                SetKeys(other, [.. KeysOf(other).Where(k => k != key)]);
            }
        }

        var keys = KeysOf(slot).Where(k => k != key).ToList();
        if (keys.Count > 0)
        {
            keys[0] = key;
        }
        else
        {
            keys.Add(key);
        }

        SetKeys(slot, [.. keys]);
    }

    /// <summary>
    /// The button's first pad control becomes <paramref name="control"/>, taken from any other button of its
    /// kind: a chord takes it from the other chords only, as the same control alone stays a plain button's.
    /// The chord modifier is never bound.
    /// </summary>
    public void BindPad(BindingSlot slot, PadControl control)
    {
        if (slot.Direction != 0 || control == InputBindings.ChordModifier)
        {
            return;
        }

        var chord = IsChord(slot);
        foreach (var other in slots)
        {
            if (other != slot && IsChord(other) == chord && PadOf(other).Contains(control))
            {
                SetPad(other, [.. PadOf(other).Where(p => p != control)]);
            }
        }

        var pad = PadOf(slot).Where(p => p != control).ToList();
        if (pad.Count > 0)
        {
            pad[0] = control;
        }
        else
        {
            pad.Add(control);
        }

        SetPad(slot, [.. pad]);
    }

    /// <summary>Back to the defaults.</summary>
    public void Reset()
    {
        buttons.Clear();
        buttons.AddRange(InputBindings.Buttons);
        axes.Clear();
        axes.AddRange(InputBindings.Axes);
        Version++;
    }

    /// <summary>Keys and pad controls by slot id, as the settings file keeps them.</summary>
    public (Dictionary<string, string[]> Keys, Dictionary<string, string[]> Pad) Save()
    {
        var keys = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var pad = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var slot in slots)
        {
            keys[slot.Id] = [.. KeysOf(slot).Select(k => k.ToString())];
            if (slot.Direction == 0)
            {
                pad[slot.Id] = [.. PadOf(slot).Select(p => p.ToString())];
            }
        }

        return (keys, pad);
    }

    /// <summary>Takes what a settings file kept; slots and names it does not know are passed over and reported.</summary>
    public void Load(IReadOnlyDictionary<string, string[]>? keys, IReadOnlyDictionary<string, string[]>? pad, DevLog log)
    {
        Reset();
        foreach (var (id, names) in keys ?? new Dictionary<string, string[]>())
        {
            if (Slot(id) is { } slot && Parse<KeyCode>(names, id, log) is { } parsed)
            {
                SetKeys(slot, [.. parsed.Where(k => k != KeyCode.None)]);
            }
        }

        foreach (var (id, names) in pad ?? new Dictionary<string, string[]>())
        {
            if (Slot(id) is { Direction: 0 } slot && Parse<PadControl>(names, id, log) is { } parsed)
            {
                // Files from before the modifier was the chord button may still give it to the gun.
                SetPad(slot, [.. parsed.Where(p => p != InputBindings.ChordModifier)]);
            }
        }

        Version++;
    }

    private static T[]? Parse<T>(string[]? names, string id, DevLog log) where T : struct, Enum
    {
        if (names is null)
        {
            return null;
        }

        var parsed = new List<T>();
        foreach (var name in names)
        {
            if (Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value))
            {
                parsed.Add(value);
            }
            else
            {
                log.Warning($"Settings: '{name}' is no {typeof(T).Name} for '{id}'; it is left out.");
            }
        }

        return [.. parsed.Distinct()];
    }

    private void SetKeys(BindingSlot slot, KeyCode[] keys)
    {
        if (slot.Direction == 0)
        {
            var i = buttons.FindIndex(b => b.Name == slot.Name);
            buttons[i] = buttons[i] with { Keys = keys };
        }
        else
        {
            var i = axes.FindIndex(a => a.Name == slot.Name);
            axes[i] = slot.Direction < 0 ? axes[i] with { Negative = keys } : axes[i] with { Positive = keys };
        }

        Version++;
    }

    private void SetPad(BindingSlot slot, PadControl[] pad)
    {
        var i = buttons.FindIndex(b => b.Name == slot.Name);
        buttons[i] = buttons[i] with { Pad = pad };
        Version++;
    }
}
