using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// The game's registry of on-screen controls by name: each <see cref="VirtualButton"/> and each
/// <see cref="VirtualStick"/> adds itself as it starts and leaves as it is destroyed.
/// </summary>
public static class VirtualInput
{
    public static readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);

    public static readonly Dictionary<string, OnScreenStick> analogs = new(StringComparer.Ordinal);

    /// <summary>The button under <paramref name="name"/> went down this frame; false when no live button has that name.</summary>
    public static bool GetKeyDown(string name)
    {
        if (name is null || !buttons.TryGetValue(name, out var button) || button.IsDestroyed)
        {
            return false;
        }

        button.Step();
        return button.pressedDown;
    }

    internal static void Register(VirtualButton button)
    {
        if (!string.IsNullOrEmpty(button.inputName))
        {
            buttons[button.inputName] = button;
        }
    }

    internal static void Unregister(VirtualButton button)
    {
        if (button.inputName is { } name && buttons.TryGetValue(name, out var registered) && ReferenceEquals(registered, button))
        {
            buttons.Remove(name);
        }
    }

    internal static void Register(string name, OnScreenStick stick)
    {
        if (!string.IsNullOrEmpty(name))
        {
            analogs[name] = stick;
        }
    }

    internal static void Unregister(string name, OnScreenStick? stick)
    {
        if (name is not null && stick is not null && analogs.TryGetValue(name, out var registered) && ReferenceEquals(registered, stick))
        {
            analogs.Remove(name);
        }
    }
}
