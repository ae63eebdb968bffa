using System.Globalization;

namespace Formshift.Bench;

/// <summary>Prints one figure per line as <c>name: value unit</c>, so runs can be compared line by line.</summary>
public sealed class BenchReport
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    public void Figure(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.####} {unit}"));

    /// <summary>Milliseconds per frame, the share of the 16.7 ms budget and bytes allocated per frame.</summary>
    public void Frame(string name, double msPerFrame, double bytesPerFrame)
    {
        Figure(name + ".ms_per_frame", msPerFrame, "ms");
        Figure(name + ".budget_ratio", msPerFrame / FrameBudgetMs, "x");
        Figure(name + ".bytes_per_frame", bytesPerFrame, "B");
    }

    public void Note(string text) => Console.WriteLine("# " + text);
}
