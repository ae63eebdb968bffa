/*
 * Plays the scripted level twice in this process, where state left over from the first run would
 * show, and once in another, where anything that varies per process would change the hash.
 */
using Formshift.Tests.Game.Flow;
using Formshift.Tests.Support;

namespace Formshift.Tests.Game.LevelPlay;

[Collection(RunCollection.Name)]
public sealed class LevelReproducibilityTests
{
    [Fact]
    public async Task A_scripted_level_of_walking_fighting_and_collecting_hashes_the_same_in_two_processes()
    {
        var here = ReproducibleLevelRun.Play();
        Assert.True(here.Walked > 10f, $"walked only {here.Walked} m");
        // Play reports -1 once the bike is destroyed.
        Assert.Equal(-1f, here.BikeHealth);
        Assert.True(here.Coins + here.Gems > 0, $"collected {here.Coins} coins and {here.Gems} gems");

        Assert.Equal(here, ReproducibleLevelRun.Play());
        Assert.Equal(here.Hash, await SecondProcess.HashAsync(ReproducibleLevelRun.Variable, ReproducibleLevelRun.Marker));
    }
}
