using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Named axes, buttons and keys for one frame. A feeder (the desktop program's devices, or a test
/// script) sets what is held at any time; at the start of each frame the engine takes those
/// states and works out what went down and what went up since the previous frame.
/// </summary>
public sealed partial class InputState
{
    private sealed class Button
    {
        public bool Pending;
        public bool Held;
        public bool Down;
        public bool Up;
    }

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> buttons = new(StringComparer.Ordinal);
    private readonly bool[] keysPending = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private Vector2 pendingMousePosition;

    // Feeding

    /// <summary>The axis keeps this value until it is set again.</summary>
    public void SetAxis(string name, float value) => axes[name] = Math.Clamp(float.IsNaN(value) ? 0f : value, -1000f, 1000f);

    public void SetButton(string name, bool held) => ButtonFor(name).Pending = held;

    public void SetKey(KeyCode key, bool held) => keysPending[(int)key] = held;

    public void SetMousePosition(Vector2 position) => pendingMousePosition = position;

    /// <summary>Lets go of every button and key and zeroes every axis (the window lost focus, a script ended).</summary>
    public void ReleaseAll()
    {
        foreach (var name in axes.Keys)
        {
            axes[name] = 0f;
        }

        foreach (var b in buttons.Values)
        {
            b.Pending = false;
        }

        Array.Clear(keysPending);
    }

    // Reading

    public float GetAxis(string name) => axes.GetValueOrDefault(name);

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Down;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.Up;

    public bool GetKey(KeyCode key) => keysHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => keysDown[(int)key];

    public bool GetKeyUp(KeyCode key) => keysUp[(int)key];

    public bool AnyKeyDown
    {
        get
        {
            foreach (var down in keysDown)
            {
                if (down)
                {
                    return true;
                }
            }

            foreach (var b in buttons.Values)
            {
                if (b.Down)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The pointer in screen pixels, from the top-left corner.</summary>
    public Vector2 MousePosition { get; private set; }

    internal void BeginFrame()
    {
        foreach (var b in buttons.Values)
        {
            b.Down = b.Pending && !b.Held;
            b.Up = !b.Pending && b.Held;
            b.Held = b.Pending;
        }

        for (var i = 0; i < KeyCount; i++)
        {
            keysDown[i] = keysPending[i] && !keysHeld[i];
            keysUp[i] = !keysPending[i] && keysHeld[i];
            keysHeld[i] = keysPending[i];
        }

        MousePosition = pendingMousePosition;
    }

    private Button ButtonFor(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new Button();
            buttons[name] = b;
        }

        return b;
    }
}
