/*
 * Checks that the scripted physics run gives the same hash twice in this process and once more in
 * a second one, so neither left-over state nor per-process differences may affect it.
 */
using Formshift.Tests.Support;

namespace Formshift.Tests.Platform.Physics;

public sealed class ReproducibilityTests
{
    [Fact]
    public async Task ScriptedRunOfThreeHundredBodiesHashesTheSameInTwoProcesses()
    {
        var here = ReproducibleRun.Hash();
        Assert.Equal(here, ReproducibleRun.Hash());
        Assert.Equal(here, await SecondProcess.HashAsync(ReproducibleRun.Variable, ReproducibleRun.Marker));
    }
}
