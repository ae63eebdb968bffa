using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Who stands in each level's streets, and the walkable grid they walk: the level being played gets its
/// enemies under its own root, and the grid is baked from the island's ground and that level's buildings,
/// so enemies keep to the streets and go round the blocks.
/// </summary>
public static class GamePlayEnemies
{
    /// <summary>One enemy: its kind, where it stands, which way it faces, and its health when not its kind's own.</summary>
    private sealed record Placement(EnemyKind Kind, float X, float Z, float Heading = 180f, float Health = 0f);

    /// <summary>Each level's enemies, level 1 first; the player starts at the square's centre facing +Z.</summary>
    private static readonly Placement[][] Plans =
    [
        [],
        [new(EnemyKind.CombatRobot, 10f, 10f), new(EnemyKind.CombatRobot, -14f, 20f), new(EnemyKind.Soldier, -6f, -16f)],
        [new(EnemyKind.Brawler, 0f, 16f, Health: 200f)],
        [new(EnemyKind.Soldier, 18f, -10f), new(EnemyKind.CombatRobot, -18f, -14f)],
        [new(EnemyKind.Brawler, 0f, 10f), new(EnemyKind.Creature, -10f, 10f), new(EnemyKind.Shooter, 12f, 16f)],
        [new(EnemyKind.Soldier, 10f, 14f), new(EnemyKind.CombatRobot, -14f, 12f), new(EnemyKind.Soldier, -4f, -20f), new(EnemyKind.CombatRobot, 6f, -22f)],
    ];

    /// <summary>Places the current level's enemies and bakes its grid; other levels leave the scene at set-up.</summary>
    public static void Build(Scene scene, Level_Data[] levels)
    {
        var number = GameManager.Instance.CurrentLevel;
        if (number < 1 || number > levels.Length || levels[number - 1].LevelObject is not { } root)
        {
            return;
        }

        Bake(scene, root);
        if (number > Plans.Length)
        {
            return;
        }

        EnemyTemplates.Register(scene.Engine.Templates);
        var plan = Plans[number - 1];
        for (var i = 0; i < plan.Length; i++)
        {
            var placement = plan[i];
            var enemy = scene.Instantiate(EnemyTemplates.Of(placement.Kind), new Vector3(placement.X, 0f, placement.Z),
                GameMath.Euler(0f, placement.Heading, 0f), root.Transform);
            enemy.Name = placement.Kind + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (placement.Health > 0f && enemy.GetComponent<BaseBehaviour>() is { } fighter)
            {
                fighter.Health = fighter.MaxHealth = placement.Health;
            }
        }
    }

    /// <summary>The island's street, with every solid box of the level standing on it as a block.</summary>
    public static void Bake(Scene scene, GameObject levelRoot)
    {
        var size = GamePlayWorld.IslandHalfSize * 2f;
        var settings = NavBakeSettings.ForGround(Vector3.Zero, size, size);
        settings.AgentRadius = 0.6f;
        foreach (var box in levelRoot.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger || box.GetComponentInParent<Rigidbody>() is not null)
            {
                continue;
            }

            var t = box.Transform;
            settings.Obstacles.Add(NavObstacle.Box(t.TransformPoint(box.Center), box.Size * t.LossyScale, t.EulerAngles.Y));
        }

        scene.Engine.GetSystem<NavigationSystem>().Bake(settings);
    }
}
