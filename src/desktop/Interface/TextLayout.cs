/*
 * Breaks text into lines and computes where each one starts. Lines fills greedily, using a width
 * function from the caller, so it needs no font itself. Origin then takes the measured widths of
 * those lines and returns one line's corner; both are stateless, so those widths must come from
 * the same text, font and size.
 */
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
                // An empty line accepts its word unmeasured, so a word wider than maxWidth
                // overflows on its own line instead of being split.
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

    /// <summary>Top-left of one line inside the rect.</summary>
    public static Vector2 Origin(Rect rect, TextAnchor anchor, List<float> lineWidths, int line, float lineHeight)
    {
        var total = lineHeight * lineWidths.Count;
        // The anchor's number is row * 3 + column: 5 gives row 1, column 2, so centred vertically
        // and flush right.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.YMax - total,
        };
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - lineWidths[line]) * 0.5f,
            _ => rect.XMax - lineWidths[line],
        };
        return new Vector2(x, top + line * lineHeight);
    }
}
