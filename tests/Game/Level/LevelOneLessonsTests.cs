/*
 * Plays the first level's lessons with simulated input, from the opening walk to the last broken
 * crate. The constructor starts level 1 before each test, and WalkTheFirstLesson then brings the
 * lesson counter x from 1 to 2, where the jump and crate steps take over. Waits are built from
 * GameTutorial.PauseSeconds plus a margin, so they follow the tutorial's own pause length.
 */
using Formshift.Game;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The first level's lessons as a player meets them at the keys: walk, jump, break a crate, with nobody shooting meanwhile.</summary>
[Collection(RunCollection.Name)]
public sealed class LevelOneLessonsTests : FreshRun
{
    public LevelOneLessonsTests()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.StepSeconds(1.2);
    }

    private GameTutorial Tutorial => Run.Scene.FindObjectOfType<GameTutorial>()!;

    private TutorialCue Cue => Run.Scene.FindObjectOfType<TutorialCue>()!;

    /// <summary>
    /// Pushes the walk axis frame by frame until the counter leaves 1, giving up after 300 frames.
    /// The closing assert turns a timeout into a failure here rather than in a later step.
    /// </summary>
    private void WalkTheFirstLesson()
    {
        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        for (var i = 0; i < 300 && Tutorial.x == 1; i++)
        {
            Run.Step();
        }

        // Let go first, or the robot would keep walking through the rest of the test.
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        Assert.Equal(2, Tutorial.x);
    }

    [Fact]
    public void A_jump_in_the_pause_before_its_lesson_counts_and_breaking_any_crate_but_the_first_ends_the_lessons()
    {
        WalkTheFirstLesson();
        // The walk has just ended, so one second lands inside the pause, before the jump lesson
        // shows.
        Run.StepSeconds(1.0);
        Run.HoldButton(InputBindings.Jump, 2);
        Run.StepSeconds(GameTutorial.PauseSeconds);

        // The jump lesson was done the moment it showed: the crate lesson follows without a second jump.
        Assert.Equal(3, Tutorial.x);
        Run.StepSeconds(GameTutorial.PauseSeconds + 0.5);
        Assert.True(Tutorial.nextMsg);
        // At least three crates are needed for index 2 below to exist.
        Assert.InRange(Cue.Crates.Length, 3, 6);

        // Read before the crate breaks, so the last assert measures exactly one objective counted
        // off.
        var objectives = GameManager.Instance.Objectives;
        Cue.Crates[2]!.SendMessage(Messages.RecieveDamage, 20f);
        Run.StepSeconds(GameTutorial.PauseSeconds + 0.5);

        Assert.Equal(objectives - 1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Without_a_jump_the_jump_lesson_waits_and_the_next_jump_ends_it()
    {
        WalkTheFirstLesson();
        // Five seconds beyond the pause show that the lesson is on screen and that time alone
        // doesn't end it.
        Run.StepSeconds(GameTutorial.PauseSeconds + 5.0);
        Assert.Equal(2, Tutorial.x);
        Assert.True(Tutorial.nextMsg);

        Run.HoldButton(InputBindings.Jump, 2);
        Run.StepSeconds(0.5);
        Assert.Equal(3, Tutorial.x);
    }

    [Fact]
    public void Nothing_fires_on_the_robot_while_the_lessons_show_and_the_spawner_ships_come_once_they_end()
    {
        // A minute without input keeps the first lesson open; health must be untouched and no air
        // item may exist.
        Run.StepSeconds(60);

        Assert.Equal(HealthManager.StartingHealth, HealthManager.playerHealth);
        Assert.True(Handler.Instance!.RespawnE_Zero);
        Assert.Empty(Run.Scene.FindAllWithTag(Tags.AirItem));

        WalkTheFirstLesson();
        Run.StepSeconds(GameTutorial.PauseSeconds + 0.2);
        Run.HoldButton(InputBindings.Jump, 2);
        Run.StepSeconds(GameTutorial.PauseSeconds + 0.5);
        Cue.Crates[0]!.SendMessage(Messages.RecieveDamage, 20f);
        // The wait adds up the closing pause, the spawner's warm-up and one respawn interval, with
        // a second to spare.
        Run.StepSeconds(GameTutorial.PauseSeconds + Handler.SpawnWarmUp + GamePlaySpawning.RespawnTime + 1.0);

        Assert.False(Handler.Instance.RespawnE_Zero);
        Assert.NotEmpty(Run.Scene.FindAllWithTag(Tags.AirItem));
    }
}
