/*
 * Launches the test assembly as a child process in which StartupHook sees the given variable,
 * prints marker plus hash and exits before Main, then extracts that hash from the captured output.
 */
using System.Diagnostics;
using System.Globalization;

namespace Formshift.Tests.Support;

/// <summary>Starts this test assembly again in a fresh process that prints one scripted run's hash (see StartupHook).</summary>
internal static class SecondProcess
{
    public static async Task<ulong> HashAsync(string variable, string marker)
    {
        var assembly = typeof(SecondProcess).Assembly.Location;
        // An unset or empty DOTNET_HOST_PATH falls back to the dotnet found on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[variable] = "1";
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Draining stderr starts before stdout is awaited, since a full stderr pipe would block
        // the child and stdout would never end.
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        var output = await process.StandardOutput.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);

        // Trim drops the carriage return of Windows line endings, which would otherwise stay on
        // the line.
        var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(marker, StringComparison.Ordinal));
        Assert.True(line is not null, $"no hash from the second process: {output} {await errors}");
        return ulong.Parse(line![marker.Length..], CultureInfo.InvariantCulture);
    }
}
