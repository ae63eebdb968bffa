using System.Numerics;
using Formshift.Platform;

namespace Formshift.Desktop.Interface;

/// <summary>Breaks a text into lines that fit a width and places them by alignment.</summary>
public static class TextLayout
{
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || width(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && width(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Top-left of each line inside the rect.</summary>
    public static IEnumerable<Vector2> Origins(Rect rect, TextAnchor anchor, IReadOnlyList<float> lineWidths, float lineHeight)
    {
        var total = lineHeight * lineWidths.Count;
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.YMax - total,
        };
        for (var i = 0; i < lineWidths.Count; i++)
        {
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lineWidths[i]) * 0.5f,
                _ => rect.XMax - lineWidths[i],
            };
            yield return new Vector2(x, top + i * lineHeight);
        }
    }
}
