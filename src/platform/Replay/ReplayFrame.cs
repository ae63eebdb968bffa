/*
 * Turns one recorded line, already split at its spaces, back into engine input. InputRecording
 * runs Check on each frame line as it loads, so a bad line stops the load before a run begins, and
 * InputPlayer later hands the same parts to Apply, one frame per call. A line holds only what
 * changed since the frame before, so Apply leaves everything else as it was and frames must be fed
 * in order from the first.
 */
namespace Formshift.Platform;

/// <summary>One recorded frame's line: "f", its time, then changes ("s" screen size, "w" full screen and focus, "m" pointer, "a" axis, "b" button, "k" key).</summary>
internal static class ReplayFrame
{
    /// <summary>Throws <see cref="FormatException"/> for a line that would not apply cleanly.</summary>
    public static void Check(string[] parts)
    {
        // The parser accepts NaN and infinity as numbers, so they are refused here along with
        // negative times; zero passes.
        if (parts.Length < 2 || !double.IsFinite(ReplayText.Double(parts[1])) || ReplayText.Double(parts[1]) < 0)
        {
            throw new FormatException("a frame needs its time");
        }

        // Changes come in threes, a letter and two values: "f 0.02 a Move 1 k Space 0" has eight
        // parts, with letters at 2 and 5. Drop the last "0" and 5 + 2 reaches the length of 7, so
        // the line is refused.
        for (var i = 2; i < parts.Length; i += 3)
        {
            if (i + 2 >= parts.Length)
            {
                throw new FormatException($"'{parts[i]}' needs two values");
            }

            switch (parts[i])
            {
                case "s":
                    if (ReplayText.Int(parts[i + 1]) <= 0 || ReplayText.Int(parts[i + 2]) <= 0)
                    {
                        throw new FormatException("a screen has a size");
                    }

                    break;
                case "w":
                    // The sum is thrown away; parsing is the test, as it throws on text that is no
                    // number.
                    _ = ReplayText.Int(parts[i + 1]) + ReplayText.Int(parts[i + 2]);
                    break;
                case "m":
                    _ = ReplayText.Float(parts[i + 1]) + ReplayText.Float(parts[i + 2]);
                    break;
                case "a":
                    _ = ReplayText.Float(parts[i + 2]);
                    break;
                case "b":
                    _ = ReplayText.Int(parts[i + 2]);
                    break;
                case "k":
                    _ = Key(parts[i + 1]);
                    break;
                default:
                    throw new FormatException($"unknown change '{parts[i]}'");
            }
        }
    }

    /// <summary>Feeds the frame's changes to the engine and returns its time.</summary>
    public static double Apply(Engine engine, string[] parts)
    {
        var input = engine.Input;
        for (var i = 2; i + 2 < parts.Length; i += 3)
        {
            var (a, b) = (parts[i + 1], parts[i + 2]);
            switch (parts[i])
            {
                case "s":
                    engine.Screen.Width = ReplayText.Int(a);
                    engine.Screen.Height = ReplayText.Int(b);
                    break;
                case "w":
                    engine.Screen.FullScreen = a == "1";
                    engine.Screen.HasFocus = b == "1";
                    break;
                case "m":
                    input.SetMousePosition(new(ReplayText.Float(a), ReplayText.Float(b)));
                    break;
                case "a":
                    // Undoes the recorder's escaping, so "Look%20X" reaches the input as "Look X".
                    input.SetAxis(ReplayText.Unname(a), ReplayText.Float(b));
                    break;
                case "b":
                    input.SetButton(ReplayText.Unname(a), b == "1");
                    break;
                default:
                    // Only "k" gets here, since Check let no other letter through.
                    input.SetKey(Key(a), b == "1");
                    break;
            }
        }

        return ReplayText.Double(parts[1]);
    }

    // By name only: a number or a list of flags is no key of ours.
    private static KeyCode Key(string name) =>
        !char.IsDigit(name[0]) && !name.Contains(',', StringComparison.Ordinal) && Enum.TryParse<KeyCode>(name, out var key) && Enum.IsDefined(key)
            ? key
            : throw new FormatException($"'{name}' is no key");
}
