namespace Formshift.Platform;

/// <summary>
/// A recording read back: the seed, how the run started, the files it started from, its frames and
/// what it ended as. A file that is not a recording is refused with the line that is wrong.
/// </summary>
public sealed class InputRecording
{
    private InputRecording()
    {
    }

    public int Seed { get; private set; } = 1;

    public IReadOnlyDictionary<string, string> Start => start;

    /// <summary>The data directory's files the run started from, by plain file name.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => files;

    /// <summary>Each frame's line split into its time and changes.</summary>
    public IReadOnlyList<string[]> Frames => frames;

    /// <summary>The frame count and hash the recorded run ended with; null when it was cut short.</summary>
    public (int Frames, string Hash)? End { get; private set; }

    private readonly Dictionary<string, string> start = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly List<string[]> frames = [];

    public static InputRecording Load(string path)
    {
        var recording = new InputRecording();
        var number = 0;
        foreach (var text in File.ReadLines(path))
        {
            number++;
            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                recording.Read(number, text, parts);
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or UriFormatException)
            {
                throw new InvalidDataException($"{path}:{number}: {e.Message}", e);
            }
        }

        if (number == 0)
        {
            throw new InvalidDataException(path + " is empty, not a recording.");
        }

        return recording;
    }

    private void Read(int number, string text, string[] parts)
    {
        if (number == 1)
        {
            if (text != ReplayText.Magic)
            {
                throw new FormatException("not a recording of this game");
            }

            return;
        }

        switch (parts.Length == 0 ? "" : parts[0])
        {
            case "f":
                ReplayFrame.Check(parts);
                frames.Add(parts);
                break;
            case "seed":
                Seed = ReplayText.Int(parts[1]);
                break;
            case "start":
                start[ReplayText.Unname(parts[1])] = ReplayText.Unname(parts[2]);
                break;
            case "file":
                // Only a plain name: a recording never writes outside the folder it is replayed in.
                var name = ReplayText.Unname(parts[1]);
                if (name.Length == 0 || name is "." or ".." || Path.GetFileName(name) != name || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                {
                    throw new FormatException($"'{name}' is not a plain file name");
                }

                files[name] = Convert.FromBase64String(parts[2]);
                break;
            case "end":
                End = (ReplayText.Int(parts[1]), parts[2]);
                break;
            case "":
                break;
            default:
                throw new FormatException($"unknown line '{parts[0]}'");
        }
    }
}
