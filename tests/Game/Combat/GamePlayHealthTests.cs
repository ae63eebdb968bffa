/*
 * Runs the robot's health inside the full gameplay scene, where HealthManager, Handler and
 * GameManager are wired together by the game's own content. Each test calls Play first, then hurts
 * or moves the robot and steps the run. Health lives in the static HealthManager.playerHealth and
 * is mirrored in the handler's bar, so the tests check the two together.
 */
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Combat;

/// <summary>The robot's health in the real gameplay scene: the handler's bar falls with it, and at none left or in the sea the level is lost once.</summary>
[Collection(RunCollection.Name)]
public sealed class GamePlayHealthTests : FreshRun
{
    /// <summary>
    /// Searched by name on each use, so it is valid only after Play has loaded the scene.
    /// </summary>
    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    [Fact]
    public void Hits_lower_the_handlers_bar_and_the_last_one_stops_the_robot_hides_its_controls_and_loses_once()
    {
        Play(1);
        var controls = Robot.GetComponent<PlayerController>()!;
        var jump = controls.jumpBtn!;
        Robot.SendMessage("RecieveDamage", 100);
        Assert.Equal(0.8f, Handler.Instance!.healthBar!.FillAmount, 5);

        // The first hit left 400 of 500, so this one lands on exactly zero, which already counts
        // as death.
        Robot.SendMessage("RecieveDamage", 400f);
        Run.Step();
        Assert.Equal(0f, Handler.Instance.healthBar.FillAmount);
        Assert.Equal((false, false, true), (controls.Enabled, jump.ActiveSelf, Robot.GetComponent<HealthManager>()!.PlayerDead));
        Assert.Equal(GameManager.LostStatus, GameManager.Instance.GameStatus);
        Assert.False(Run.Log.Contains(LogLevel.Warning, GameManager.LostTwiceMessage));
    }

    [Fact]
    public void A_health_pack_heals_the_robot_itself_so_the_next_hit_is_taken_from_full_health()
    {
        Play(1);
        Robot.SendMessage("RecieveDamage", 200f);
        Assert.Equal((300f, 0.6f), (HealthManager.playerHealth, Handler.Instance!.healthBar!.FillAmount));

        var pack = Run.Scene.FindObjectsOfType<PickAbleItem>().First(p => p.CompareTag(PickAbleItem.HealthTag));
        // Moves the body itself to just above the pack, so the pickup happens through physics
        // contact during the following steps.
        Robot.GetComponent<Rigidbody>()!.Position = pack.Transform.Position + new System.Numerics.Vector3(0f, 0.1f, 0f);
        Assert.True(Run.StepUntil(() => pack.IsDestroyed, 30));
        Assert.Equal((500f, 1f), (HealthManager.playerHealth, Handler.Instance.healthBar.FillAmount));

        // Starting from 500 this gives 400. Had the pack refilled only the bar, the robot would
        // drop from 300 to 200 here.
        Robot.SendMessage("RecieveDamage", 100f);
        Assert.Equal((400f, 0.8f), (HealthManager.playerHealth, Handler.Instance.healthBar.FillAmount));
    }

    [Fact]
    public void Falling_into_the_sea_is_lost_once_by_the_robots_health()
    {
        Play(2);
        Robot.GetComponent<Rigidbody>()!.Position = GamePlayWorld.OverTheHarbour;

        Assert.True(Run.StepUntil(() => GameManager.Instance.GameStatus == GameManager.LostStatus, 60 * 4));
        // Keeps the run going after the loss, so that a second report would have time to log its
        // warning. PlayerDead stays false because drowning does not pass through the death by
        // damage.
        Run.StepSeconds(1.0);
        Assert.False(Run.Log.Contains(LogLevel.Warning, GameManager.LostTwiceMessage));
        Assert.False(Robot.GetComponent<HealthManager>()!.PlayerDead);
    }
}
