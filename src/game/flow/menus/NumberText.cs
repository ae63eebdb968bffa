using System.Globalization;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>Writes a count (a coin balance, a price) into a label as a plain decimal number.</summary>
public static class NumberText
{
    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Does nothing for a missing label.</summary>
    public static void Show(Text? label, int value)
    {
        if (label.IsAlive())
        {
            label.Content = Format(value);
        }
    }
}
