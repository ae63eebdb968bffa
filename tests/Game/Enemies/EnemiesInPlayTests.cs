/*
 * Plays whole fights in the gameplay scene and checks their effect on objectives, loot, the
 * robot's death and the navigation grid. Play loads a level, SkipTo moves its objectives on to the
 * wave wanted, and OnlyWave then clears away the other enemies; this order matters, as the later
 * helpers need the loaded level. Progress is read from GameManager.Instance, run state that
 * FreshRun resets before and after each test.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Robot;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Enemies;

/// <summary>The enemies in the gameplay scene, fought as a player fights them: with the on-screen buttons.</summary>
[Collection(RunCollection.Name)]
public sealed class EnemiesInPlayTests : FreshRun
{
    /// <summary>
    /// Looked up afresh on each use, so it belongs to the scene now loaded; it can be used only
    /// after Play.
    /// </summary>
    private Kovo_GameController Controller => Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;

    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    /// <summary>The objectives before the one whose instruction begins so, reported done one by one.</summary>
    private void SkipTo(string instructionStart)
    {
        // The text is read again after each step, because the step lets the next objective show
        // its instruction. The start given must match the present instruction or a later one,
        // since nothing else ends the loop.
        while (!Controller.Game_Elements.InstructionText!.Content.StartsWith(instructionStart, StringComparison.Ordinal))
        {
            GameManager.Instance.TaskComplete();
            Run.Step();
        }
    }

    /// <summary>Only the wave at hand fights: every other enemy of the level leaves.</summary>
    private void OnlyWave(string wave)
    {
        // CurrentLevel counts from 1 and Levels from 0, so level 2 sits at index 1.
        var enemies = Controller.Levels[GameManager.Instance.CurrentLevel - 1].LevelObject!.Transform.Find("Enemies")!;
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            var root = enemies.GetChild(i).GameObject;
            if (root.Name != "Wave_" + wave)
            {
                root.SetActive(false);
            }
        }
    }

    private void Click(Button button)
    {
        // The pointer is moved one frame before the press, and press and release get a frame each,
        // so that the button sees them as separate changes. A click therefore costs three frames.
        Run.Input.SetMousePosition(button.RectTransform.GetScreenRect().Center);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step();
    }

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    [Fact]
    public void Kicking_the_markets_brawler_until_it_falls_does_its_objective_drops_its_loot_and_the_next_one_shows()
    {
        Play(2);
        SkipTo("Their brawler");
        OnlyWave("bruiser");
        // Searched for after OnlyWave has switched the other waves off, so that the find does not
        // settle on an enemy from one of them.
        var brawler = Run.Scene.FindObjectOfType<BaseBehaviour>()!;
        var left = GameManager.Instance.Objectives;
        // The robot is put six units away and gets no input, so it is the brawler that has to
        // close to under 2.5 units, within 600 frames or ten seconds.
        Robot.GetComponent<Rigidbody>()!.Position = brawler.Transform.Position + new Vector3(0f, 0.05f, -6f);
        var kick = Robot.GetComponent<RobotAttacks>()!.Kick!;

        Assert.True(Run.StepUntil(() => Vector3.Distance(brawler.Transform.Position, Robot.Transform.Position) < 2.5f, 60 * 10));
        var lootSeen = false;
        for (var i = 0; i < 200 && !brawler.isDead; i++)
        {
            Click(kick);
            // One round is 3 frames of clicking and 15 of waiting, which gives the kick time to
            // land. Loot is looked for in each waiting frame and remembered, so it still counts if
            // it is gone by the end.
            for (var f = 0; f < 15; f++)
            {
                Run.Step();
                lootSeen |= Run.Scene.FindObjectsOfType<Loot_Item>().Any(l => Vector3.Distance(l.Transform.Position, brawler.Transform.Position) < 4f);
            }
        }

        Assert.True(brawler.isDead);
        Assert.True(lootSeen);
        // Compared with the count saved before the fight, so the objectives skipped earlier do not
        // matter.
        Assert.Equal(left - 1, GameManager.Instance.Objectives);
        Assert.StartsWith("Report to the police car", Controller.Game_Elements.InstructionText!.Content);
        Assert.False(Robot.GetComponent<HealthManager>()!.PlayerDead);
    }

    [Fact]
    public void A_robot_that_does_not_fight_back_is_beaten_by_the_markets_crew_falls_and_the_level_is_lost()
    {
        Play(2);
        SkipTo("Their crew");
        OnlyWave("brawl");
        Robot.GetComponent<Rigidbody>()!.Position = new Vector3(-24f, 0.05f, -14f);

        // No key is pressed in this test; the crew has 90 seconds to beat the robot.
        Assert.True(Run.StepUntil(() => Robot.GetComponent<HealthManager>()!.PlayerDead, 60 * 90));
        Assert.True(HealthManager.playerHealth <= 0f);
        Assert.Equal(GameManager.LostStatus, GameManager.Instance.GameStatus);
        // Half a second lets the animator reach its dead state before the name is read.
        Run.Step(30);
        Assert.Equal(RobotAnimations.DeadState, Robot.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Run.StepUntil(() => Shown(Controller.Game_Elements.LevelFailed), 60 * 3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Each_levels_street_enemies_wait_on_the_grid_baked_from_the_city_and_the_levels_blocks(int level)
    {
        Play(level);
        var grid = Run.Engine.GetSystem<NavigationSystem>().Grid!;
        var root = Controller.Levels[level - 1].LevelObject!;
        // Two kinds of enemy are gathered, inactive ones included, so waves that have not yet come
        // on are checked as well.
        var walkers = root.GetComponentsInChildren<AIManager>(includeInactive: true).Select(a => a.GameObject)
            .Concat(root.GetComponentsInChildren<BaseBehaviour>(includeInactive: true).Select(b => b.GameObject)).ToList();

        Assert.NotEmpty(walkers);
        // TryGetCell comes first, so an enemy standing outside the grid fails instead of reading a
        // cell that is not there.
        Assert.All(walkers, e => Assert.True(grid.TryGetCell(e.Transform.Position, out var x, out var z) && grid.IsWalkable(x, z), $"{e.Name} waits off the street"));
        // The reverse check: a grid that was walkable everywhere would pass the test on the
        // enemies but fail on these buildings.
        foreach (var building in Run.Scene.FindObjectsOfType<BoxCollider>().Where(b => b.CompareTag(Tags.Building)).Take(30))
        {
            Assert.True(grid.TryGetCell(building.Transform.Position, out var x, out var z) && !grid.IsWalkable(x, z), $"{building.Name} is walked through");
        }
    }
}
