using System.Globalization;

namespace Formshift.Platform;

/// <summary>How a recording writes names and numbers: names escaped so a space never splits them, numbers exact and culture-free.</summary>
internal static class ReplayText
{
    public const string Magic = "formshift-replay 1";

    public static string Name(string name) => Uri.EscapeDataString(name);

    public static string Unname(string text) => Uri.UnescapeDataString(text);

    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static double Double(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
