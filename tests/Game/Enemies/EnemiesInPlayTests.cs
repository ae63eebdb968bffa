using System.Numerics;
using Formshift.Game;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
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
    private Kovo_GameController Controller => Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;

    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    private void Click(Button button)
    {
        Run.Input.SetMousePosition(button.RectTransform.GetScreenRect().Center);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step();
    }

    private static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    [Fact]
    public void Kicking_level_3s_brawler_until_it_falls_completes_the_objective_drops_its_loot_and_wins_the_level()
    {
        Play(3);
        var brawler = Run.Scene.FindObjectOfType<BaseBehaviour>()!;
        Assert.Equal(1, GameManager.Instance.Objectives);
        var kick = Robot.GetComponent<RobotAttacks>()!.Kick!;

        // The brawler comes down the street; the robot stands its ground and kicks when it is near.
        Assert.True(Run.StepUntil(() => Vector3.Distance(brawler.Transform.Position, Robot.Transform.Position) < 2.5f, 60 * 15));
        for (var i = 0; i < 200 && !brawler.isDead; i++)
        {
            Click(kick);
            Run.Step(15);
        }

        Assert.True(brawler.isDead);
        Assert.Equal(0, GameManager.Instance.Objectives);
        Run.Step(30);
        Assert.Single(Run.Scene.FindObjectsOfType<Loot_Item>());
        Assert.True(Run.StepUntil(() => Shown(Controller.Game_Elements.LevelComplete), 60 * 4));
        Assert.False(Robot.GetComponent<HealthManager>()!.PlayerDead);
    }

    [Fact]
    public void A_robot_that_does_not_fight_back_is_beaten_by_level_5s_enemies_and_the_level_is_lost()
    {
        Play(5);
        Assert.Equal(3, Run.Scene.FindObjectsOfType<BaseBehaviour>().Length);

        Assert.True(Run.StepUntil(() => Robot.GetComponent<HealthManager>()!.PlayerDead, 60 * 60));
        Assert.True(HealthManager.playerHealth <= 0f);
        Assert.Equal(GameManager.LostStatus, GameManager.Instance.GameStatus);
        Assert.Equal(RobotAnimationsDead, Robot.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(Run.StepUntil(() => Shown(Controller.Game_Elements.LevelFailed), 60 * 3));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_levels_enemies_stand_in_its_streets_on_the_grid_baked_from_its_blocks(int level)
    {
        Play(level);
        var grid = Run.Engine.GetSystem<NavigationSystem>().Grid!;
        var enemies = Run.Scene.FindObjectsOfType<AIManager>().Select(a => a.GameObject)
            .Concat(Run.Scene.FindObjectsOfType<BaseBehaviour>().Select(b => b.GameObject)).ToList();

        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.True(grid.TryGetCell(e.Transform.Position, out var x, out var z) && grid.IsWalkable(x, z), $"{e.Name} stands off the street"));
        foreach (var building in Controller.Levels[level - 1].LevelObject!.GetComponentsInChildren<BoxCollider>().Where(b => b.CompareTag(Tags.Building)))
        {
            Assert.True(grid.TryGetCell(building.Transform.Position, out var x, out var z) && !grid.IsWalkable(x, z), $"{building.Name} is walked through");
        }
    }

    private const string RobotAnimationsDead = Formshift.Game.Content.Robot.RobotAnimations.DeadState;
}
