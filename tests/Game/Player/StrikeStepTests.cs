/*
 * Kicks at sentries placed around the robot and checks that those in reach go down and those out
 * of reach are left alone. KickAtSentry loads the level, places the sentry, presses kick three
 * times and returns the sentry, the robot's starting place and the delay from death to loot. The
 * last test does its own setup, because its first kick must fall at a set moment before the idle.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Game.Input;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's step into a kick, on the first level's street: what looks in reach from the chase camera is struck.</summary>
[Collection(RunCollection.Name)]
public sealed class StrikeStepTests : FreshRun
{
    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    /// <summary>A sentry at <paramref name="ahead"/> metres along the robot's heading and <paramref name="aside"/> to its right, and three kicks at it.</summary>
    private (EnemyHealthManager Sentry, Vector3 Start, float LootAfter) KickAtSentry(float ahead, float aside)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.StepSeconds(1.5);
        var robot = Robot.Transform;
        var at = robot.Position + robot.Forward * ahead + robot.Right * aside;
        var sentry = LevelEnemies.Create(Run.Scene, FoeKind.Sentry, at, robot.Parent ?? Run.Scene.Find("Level1")!.Transform)
            .GetComponent<EnemyHealthManager>()!;
        Run.Step();
        var start = robot.Position;
        // NaN stands for not yet happened, for the death and the loot alike.
        var downAt = float.NaN;
        var lootAfter = float.NaN;
        for (var i = 0; i < 3; i++)
        {
            Run.HoldButton(InputBindings.Kick, 1);
            // Each kick gets 0.7 s, checked frame by frame, and all three are pressed even if the
            // sentry falls sooner.
            for (var t = 0.0; t < 0.7; t += Run.FrameTime)
            {
                Run.Step();
                if (sentry.dead && float.IsNaN(downAt))
                {
                    downAt = Run.Time.Time;
                }

                if (float.IsNaN(lootAfter) && Run.Scene.FindObjectOfType<Loot_Item>() is not null)
                {
                    // Loot found before a death was noted gives NaN again, so the search goes on;
                    // a NaN that lasts to the end fails the caller's range check.
                    lootAfter = Run.Time.Time - downAt;
                }
            }
        }

        return (sentry, start, lootAfter);
    }

    /// <summary>
    /// Negative ahead means behind and negative aside means to the left. The farthest pair here,
    /// 5.5 and 1.5, is about 5.7 away; the nearest in the test of misses, 2 and 7, is about 7.3.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(3.5f, 0f)]
    [InlineData(5.5f, 1.5f)]
    [InlineData(2.5f, -2f)]
    [InlineData(1f, -3.5f)]
    [InlineData(-3f, 0f)]
    public void Three_kicks_at_a_sentry_in_reach_ahead_beside_or_behind_bring_it_down_and_its_loot_falls_at_once(float ahead, float aside)
    {
        var (sentry, _, lootAfter) = KickAtSentry(ahead, aside);

        Assert.True(sentry.dead, $"sentry left with {sentry.Health}");
        Assert.InRange(lootAfter, 0f, 0.5f);
    }

    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(-8f, 0f)]
    [InlineData(2f, 7f)]
    public void A_kick_with_nothing_in_reach_is_struck_where_the_robot_stands(float ahead, float aside)
    {
        var (sentry, start, _) = KickAtSentry(ahead, aside);

        Assert.Equal(LevelEnemies.SentryHealth, sentry.Health);
        // The small allowance covers movement of the kick itself, while a step towards the sentry
        // would exceed it.
        Assert.True(Vector3.Distance(start, Robot.Transform.Position) < 0.3f, $"moved to {Robot.Transform.Position} from {start}");
    }

    [Fact]
    public void A_kick_cut_short_as_the_robot_settles_into_its_idle_leaves_the_next_kicks_working()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        // Stops 0.3 s short of the idle delay, so the idle sets in while the kick is still under
        // way.
        Run.StepSeconds(PlayerController.IdleDelay - 0.3);
        Run.HoldButton(InputBindings.Kick, 1);
        Run.StepSeconds(1.5);
        Assert.Equal(0, Robot.GetComponent<RobotAttacks>()!.Counter);

        var robot = Robot.Transform;
        // The sentry is made only after the cut kick, so any health it loses comes from the next
        // one.
        var sentry = LevelEnemies.Create(Run.Scene, FoeKind.Sentry, robot.Position + robot.Forward * 1.5f, Run.Scene.Find("Level1")!.Transform)
            .GetComponent<EnemyHealthManager>()!;
        Run.Step();
        Run.HoldButton(InputBindings.Kick, 1);
        Run.StepSeconds(0.8);
        Assert.True(sentry.Health < LevelEnemies.SentryHealth, "the kick after the cut one did not land");
    }
}
