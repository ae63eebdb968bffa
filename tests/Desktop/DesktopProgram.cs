using System.Diagnostics;

namespace Formshift.Tests.Desktop;

/// <summary>Starts the built desktop program as a separate process and collects what it says.</summary>
internal static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static readonly Lazy<string> Dll = new(FindOrBuild);

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Formshift.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (Formshift.slnx) was not found above the test binaries.");
        }
    }

    /// <summary>Runs "dotnet Formshift.dll args", optionally inside xvfb-run, with environment changes (null removes a variable).</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool underXvfb = false, int timeoutSeconds = 180)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }

        start.ArgumentList.Add(Dll.Value);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeoutSeconds} s.");
        }

        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The program built in the same configuration as these tests; built now if it is missing.</summary>
    private static string FindOrBuild()
    {
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        var project = Path.Combine(RepositoryRoot, "src", "desktop");
        var dll = Path.Combine(project, "bin", configuration, "net10.0", "Formshift.dll");
        if (!File.Exists(dll))
        {
            using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", project, "-c", configuration]) { RedirectStandardOutput = true, UseShellExecute = false })!;
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
        }

        return File.Exists(dll) ? dll : throw new FileNotFoundException("The desktop program is not built.", dll);
    }
}
