using System.Diagnostics;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Formshift.Game.Flow;

namespace Formshift.Tests.Desktop;

/// <summary>Starts the built desktop program as a separate process and collects what it says.</summary>
internal static class DesktopProgram
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static readonly Lazy<string> Dll = new(FindBuilt);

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

    /// <summary>
    /// The program built with these tests (the test project builds it first). Its copy of the game must
    /// be the very assembly these tests run, or it is a program left over from another build.
    /// </summary>
    private static string FindBuilt()
    {
        var dll = typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopProgram").Value!;
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException("The desktop program was not built with the tests.", dll);
        }

        var game = typeof(GameManager).Assembly;
        var programsGame = Path.Combine(Path.GetDirectoryName(dll)!, Path.GetFileName(game.Location));
        using (var pe = new PEReader(File.OpenRead(programsGame)))
        {
            var metadata = pe.GetMetadataReader();
            var built = metadata.GetGuid(metadata.GetModuleDefinition().Mvid);
            if (built != game.ManifestModule.ModuleVersionId)
            {
                throw new InvalidOperationException($"{dll} carries a game from another build; build the solution again.");
            }
        }

        return dll;
    }
}
