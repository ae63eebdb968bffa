using System.Diagnostics;

namespace Formshift.Tests.Platform.Physics;

public sealed class ReproducibilityTests
{
    [Fact]
    public async Task ScriptedRunOfThreeHundredBodiesHashesTheSameInTwoProcesses()
    {
        var here = ReproducibleRun.Hash();
        Assert.Equal(here, ReproducibleRun.Hash());

        var assembly = typeof(ReproducibleRun).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[ReproducibleRun.Variable] = "1";
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        var output = await process.StandardOutput.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);

        var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(ReproducibleRun.Marker, StringComparison.Ordinal));
        Assert.True(line is not null, $"no hash from the second process: {output} {await errors}");
        Assert.Equal(here, ulong.Parse(line![ReproducibleRun.Marker.Length..], System.Globalization.CultureInfo.InvariantCulture));
    }
}
