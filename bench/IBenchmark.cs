namespace Formshift.Bench;

/// <summary>One benchmark of the suite; found by reflection, run by name.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line to run just this one.</summary>
    string Name { get; }

    void Run(BenchReport report);
}
