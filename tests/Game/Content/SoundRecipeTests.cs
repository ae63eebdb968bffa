/*
 * Makes the game's sounds in code and inspects their raw samples for length, loudness and
 * repeatability. One test runs over a table of recipe names and allowed lengths, calling each
 * recipe by reflection; the other compares the music loops of six levels.
 */
using Formshift.Game.Content;
using Formshift.Platform;

namespace Formshift.Tests.Game.Content;

public class SoundRecipeTests
{
    public static TheoryData<string, float, float> Recipes => new()
    {
        { "GunShot", 0.1f, 0.3f },
        { "Explosion", 0.8f, 2f },
        { "CoinPickup", 0.2f, 0.4f },
        { "CountdownBeep", 1f, 1f },
        { "Punch", 0.1f, 0.3f },
        { "Transform", 0.5f, 1.5f },
        { "Footstep", 0.05f, 0.2f },
        { "ButtonClick", 0.02f, 0.1f },
        { "LevelComplete", 0.4f, 1.5f },
        { "LevelFailed", 0.4f, 1.5f },
        { "MusicLoop", 8f, 8f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_game_sound_is_audible_within_range_of_its_length_and_the_same_each_time(string recipe, float shortest, float longest)
    {
        // The string is both the method's name and its argument, and must come back as the clip's
        // name. A renamed method gives null here, and the test fails at Invoke.
        var make = typeof(SoundRecipes).GetMethod(recipe)!;
        var clip = (AudioClip)make.Invoke(null, [recipe])!;
        var again = (AudioClip)make.Invoke(null, [recipe])!;

        Assert.Equal(recipe, clip.Name);
        // The extra millisecond absorbs rounding where both bounds are equal, such as 8 to 8.
        Assert.InRange(clip.Length, shortest - 0.001f, longest + 0.001f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
            peak = Math.Max(peak, MathF.Abs(s));
        }

        Assert.True(peak > 0.1f, $"{recipe} peaks at only {peak}");
        Assert.True(clip.Samples.SequenceEqual(again.Samples));
    }

    [Fact]
    public void Each_level_has_its_own_loop_faster_as_the_levels_get_harder_all_audible_and_in_range()
    {
        var loops = Enumerable.Range(1, 6).Select(SoundRecipes.LevelMusic).ToArray();
        Assert.Equal(6, loops.Select(c => c.Name).Distinct().Count());
        Assert.All(loops, c => Assert.InRange(c.Samples.ToArray().Max(MathF.Abs), 0.1f, 1f));
        Assert.True(loops[5].Length < loops[0].Length, "the last level's loop is the quickest");
        // Level 0 lies below the first level and must fall back to level 1's loop.
        Assert.Equal(loops[0].Name, SoundRecipes.LevelMusic(0).Name);
    }
}
