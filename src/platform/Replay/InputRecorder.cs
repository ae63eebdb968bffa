using System.Numerics;
using System.Text;

namespace Formshift.Platform;

/// <summary>
/// Writes a run as it is played: the seed, how it started, the files it started from, then each
/// frame's time and every named axis, button and key the frame was fed that changed since the frame
/// before, with the pointer, the screen size, full screen and focus. Whatever names the game's inputs use are recorded,
/// so a new input needs nothing here. The last line holds the frame count and the run's hash.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly KeyCode[] Keys = [.. Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None)];

    private readonly TextWriter writer;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly HashSet<KeyCode> keys = [];
    private readonly StringBuilder line = new();
    private Vector2 mouse;
    private (int Width, int Height) screen;
    private (bool FullScreen, bool HasFocus) window;

    public InputRecorder(TextWriter writer, int seed, IEnumerable<KeyValuePair<string, string>> start, IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        this.writer = writer;
        writer.WriteLine(ReplayText.Magic);
        writer.WriteLine("seed " + seed);
        foreach (var (key, value) in start)
        {
            writer.WriteLine("start " + ReplayText.Name(key) + " " + ReplayText.Name(value));
        }

        foreach (var (name, content) in files)
        {
            writer.WriteLine("file " + ReplayText.Name(name) + " " + Convert.ToBase64String(content));
        }
    }

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Call after the devices fed the input and before the engine runs the frame, with the frame's time.</summary>
    public void Capture(Engine engine, double frameTime)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        line.Clear().Append("f ").Append(ReplayText.Number(frameTime));
        var size = (engine.Screen.Width, engine.Screen.Height);
        if (Frames == 0 || size != screen)
        {
            screen = size;
            line.Append(" s ").Append(size.Width).Append(' ').Append(size.Height);
        }

        // Focus and full screen reach the game too (a window that loses focus pauses it).
        var state = (engine.Screen.FullScreen, engine.Screen.HasFocus);
        if (Frames == 0 || state != window)
        {
            window = state;
            line.Append(" w ").Append(state.FullScreen ? '1' : '0').Append(' ').Append(state.HasFocus ? '1' : '0');
        }

        if (Frames == 0 || input.FedMousePosition != mouse)
        {
            mouse = input.FedMousePosition;
            line.Append(" m ").Append(ReplayText.Number(mouse.X)).Append(' ').Append(ReplayText.Number(mouse.Y));
        }

        foreach (var (name, value) in input.FedAxes)
        {
            if (!axes.TryGetValue(name, out var was) || BitConverter.SingleToInt32Bits(was) != BitConverter.SingleToInt32Bits(value))
            {
                axes[name] = value;
                line.Append(" a ").Append(ReplayText.Name(name)).Append(' ').Append(ReplayText.Number(value));
            }
        }

        foreach (var (name, held) in input.FedButtons)
        {
            if (!buttons.TryGetValue(name, out var was) || was != held)
            {
                buttons[name] = held;
                line.Append(" b ").Append(ReplayText.Name(name)).Append(held ? " 1" : " 0");
            }
        }

        foreach (var key in Keys)
        {
            var held = input.IsKeyFed(key);
            if (held != keys.Contains(key))
            {
                _ = held ? keys.Add(key) : keys.Remove(key);
                line.Append(" k ").Append(key).Append(held ? " 1" : " 0");
            }
        }

        writer.WriteLine(line);
        Frames++;
    }

    /// <summary>Closes the recording with what the run ended as.</summary>
    public void Finish(string hash)
    {
        writer.WriteLine("end " + Frames + " " + hash);
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();
}
