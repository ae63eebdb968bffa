/*
 * Plays whole levels with the bot and checks how they end. PlayOut starts a level, then alternates
 * one bot decision with one engine step until the bot reports an outcome or the time limit passes.
 * It logs each change of activity or objectives, and the tests use that log as their failure
 * message.
 */
using Formshift.Game.Autoplay;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Tests.Game.Flow;
using Xunit.Abstractions;

namespace Formshift.Tests.Game.Autoplay;

/// <summary>The autoplay bot plays each level in the real gameplay scene through the named inputs alone.</summary>
[Collection(RunCollection.Name)]
public sealed class AutoplayTests(ITestOutputHelper output) : FreshRun
{
    /// <summary>
    /// Seconds allowed for a level without a timer. A stuck bot leaves the loop still in the
    /// Playing outcome, which fails the caller's assertion.
    /// </summary>
    private const float UntimedLimit = 6f * 60f;

    private (AutoPlayer Bot, string Story) PlayOut(int level, AutoplayMode mode, int warmUpFrames = 3)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(warmUpFrames);
        // Levels count from 1 but the list counts from 0.
        var plan = LevelPlans.All[level - 1];
        // The ten spare seconds let the level's own timeout decide the result first: a timer of 2
        // minutes 30 seconds gives a limit of 160.
        var limit = plan.Timed ? plan.Minutes * 60 + plan.Seconds + 10f : UntimedLimit;
        var bot = new AutoPlayer(Run.Engine, mode);
        var story = new List<string>();
        var last = "";
        while (bot.Outcome == AutoplayOutcome.Playing && Run.Time.Time < limit)
        {
            // The bot acts before the step so that its inputs are in place for that frame.
            bot.Drive();
            Run.Step();
            var player = Run.Scene.FindWithTag("Player");
            var now = bot.Doing + " | " + GameManager.Instance.Objectives;
            if (now != last)
            {
                last = now;
                story.Add($"{Run.Time.Time,7:0.0}s {now} at {player?.Transform.Position}");
            }
        }

        // The lookups tolerate a missing player or controller, so the closing line is still
        // written when either is gone.
        story.Add($"{Run.Time.Time,7:0.0}s ended {bot.Outcome}, health {Formshift.Game.Combat.HealthManager.playerHealth}, {Run.Scene.FindWithTag(GameManager.LevelControllerTag)?.GetComponent<Kovo_GameController>()?.FinishCount}");
        var text = string.Join("\n", story);
        output.WriteLine(text);
        return (bot, text);
    }

    [Theory]
    [InlineData(1, AutoplayMode.Killed)]
    [InlineData(2, AutoplayMode.Drowned)]
    [InlineData(6, AutoplayMode.OutOfTime)]
    [InlineData(5, AutoplayMode.Drowned)]
    [InlineData(2, AutoplayMode.Killed)]
    public void The_bot_loses_on_purpose_by_the_way_it_is_asked_and_the_dialog_names_it(int level, AutoplayMode mode)
    {
        var (bot, story) = PlayOut(level, mode);
        Assert.True(bot.Outcome == AutoplayOutcome.Lost, story);
        var controller = Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;
        // Any mode not named here falls through to OutOfTime, so a new losing mode needs its own
        // arm.
        var reason = mode switch
        {
            AutoplayMode.Killed => LossReason.Killed,
            AutoplayMode.Drowned => LossReason.Drowned,
            _ => LossReason.OutOfTime,
        };
        // Comparing with the controller's own entry for the reason keeps the test independent of
        // the wording.
        Assert.Equal(controller.States[reason].Reason, controller.Game_Elements.GameOverText!.Content);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_bot_wins_the_level_within_its_timer(int level)
    {
        var (bot, story) = PlayOut(level, AutoplayMode.Win);
        Assert.True(bot.Outcome == AutoplayOutcome.Won, story);
    }

    /// <summary>The benchmark lets the bot drive from the first frame; the ships of Sky Park then meet it at other places.</summary>
    [Fact]
    public void The_bot_wins_sky_park_driving_from_the_first_frame()
    {
        // With no warm-up, the bot is created and makes its first decision before the level has
        // stepped at all.
        var (bot, story) = PlayOut(4, AutoplayMode.Win, warmUpFrames: 0);
        Assert.True(bot.Outcome == AutoplayOutcome.Won, story);
    }
}
