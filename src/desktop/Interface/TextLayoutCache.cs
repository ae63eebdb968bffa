namespace Formshift.Desktop.Interface;

/// <summary>
/// Line breaks and line widths of the texts on screen, worked out once per text, size and width
/// rather than every frame: an unchanged interface then draws without making garbage.
/// </summary>
public sealed class TextLayoutCache(UiFont font)
{
    private const int MaxEntries = 1024;

    public sealed record Layout(List<string> Lines, List<float> Widths);

    private readonly record struct Key(string Content, float Size, float Width, bool Wrap);

    private readonly Dictionary<Key, Layout> layouts = [];

    public Layout For(string content, float size, float width, bool wrap)
    {
        var key = new Key(content, size, width, wrap);
        if (layouts.TryGetValue(key, out var layout))
        {
            return layout;
        }

        // Texts that change every frame (a timer) would fill the table; start afresh now and then.
        if (layouts.Count >= MaxEntries)
        {
            layouts.Clear();
        }

        layout = Build(content, size, width, wrap);
        layouts[key] = layout;
        return layout;
    }

    // Apart from the lookup: the measuring lambdas capture the size, and their closure would be made on every call.
    private Layout Build(string content, float size, float width, bool wrap)
    {
        var lines = TextLayout.Lines(content, width, wrap, s => font.Measure(s, size).X);
        return new Layout(lines, lines.ConvertAll(l => font.Measure(l, size).X));
    }
}
