namespace Formshift.Game.Input;

/// <summary>The game's registry of on-screen buttons by name, filled by each <see cref="VirtualButton"/> as it starts.</summary>
public static class VirtualInput
{
    public static readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);

    /// <summary>The button under <paramref name="name"/> went down this frame; false when no live button has that name.</summary>
    public static bool GetKeyDown(string name) =>
        name is not null && buttons.TryGetValue(name, out var button) && !button.IsDestroyed && button.pressedDown;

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
}
