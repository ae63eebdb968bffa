/*
 * Finds the benchmarks by reflection, so a new IBenchmark class needs no registration, only a
 * public parameterless constructor. Main sorts them by name, picks some by prefix and runs them in
 * turn into one shared BenchReport. The exit code is 0 for success, 1 if a benchmark threw and 2
 * if no name matched.
 */
namespace Formshift.Bench;

/// <summary>Runs the benchmarks named on the command line (a prefix will do), or all of them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();

        if (args.Contains("--list"))
        {
            all.ForEach(b => Console.WriteLine(b.Name));
            return 0;
        }

        // Case is ignored and one matching argument is enough: "robot" picks both robot and
        // robot_blast.
        var chosen = args.Length == 0
            ? all
            : all.Where(b => args.Any(a => b.Name.StartsWith(a, StringComparison.OrdinalIgnoreCase))).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark matches {string.Join(' ', args)}; --list names them.");
            return 2;
        }

        var report = new BenchReport();
        var failed = 0;
        foreach (var benchmark in chosen)
        {
            report.Note(benchmark.Name);
            try
            {
                benchmark.Run(report);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failure is printed and counted, and the remaining benchmarks still run.
                Console.Error.WriteLine($"{benchmark.Name} failed: {e.GetBaseException().Message}");
                failed++;
            }
        }

        return failed == 0 ? 0 : 1;
    }
}
