using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Where each level's special enemies stand: tanks in the side streets, ground chasers roaming, hunting
/// spaceships in the air and the dragon hovering over a street, ready for F and E. All clear of the level's blocks
/// and of the player's start.
/// </summary>
public static class GamePlaySpecialEnemies
{
    private sealed record Placement(Vector3[] Tanks, float[] TankHeadings, Vector3[] Chasers, Vector3[] Ships, Vector3? Dragon, float DragonHeading);

    private static readonly Placement[] PerLevel =
    [
        new([new(22f, 0f, -20f)], [-45f], [new(-22f, 0f, -24f)], [], null, 0f),
        new([new(-10f, 0f, -26f)], [10f], [new(20f, 0f, -24f), new(-28f, 0f, -20f)], [], new(5f, 4.5f, 18f), 200f),
        new([], [], [new(24f, 0f, -24f), new(-24f, 0f, 24f)], [new(0f, 14f, 30f)], null, 0f),
        new([new(-24f, 0f, -14f)], [60f], [new(24f, 0f, -22f)], [new(-20f, 12f, 30f), new(20f, 12f, 30f)], new(-6f, 8f, 26f), 160f),
        new([new(-20f, 0f, 16f)], [120f], [new(20f, 0f, -24f), new(-26f, 0f, -26f)], [new(0f, 14f, -30f)], null, 0f),
        new([new(22f, 0f, 2f)], [-90f], [new(-4f, 0f, -26f), new(26f, 0f, -26f), new(-20f, 0f, 26f)], [new(-20f, 14f, -30f), new(20f, 14f, 30f)], new(-16f, 8f, 8f), 120f),
    ];

    /// <summary>Places each level's enemies under its root; <paramref name="touchPad"/> is the HUD's look pad the dragon's flame hides.</summary>
    public static void Build(Scene scene, Level_Data[] levels, Template?[] loot, GameObject? touchPad)
    {
        var tank = TankTemplate.Create(loot);
        var chaser = ChaserTemplate.Create(loot);
        var ship = FlyingEnemyTemplates.SpaceShip();
        for (var l = 0; l < levels.Length && l < PerLevel.Length; l++)
        {
            if (levels[l].LevelObject is not { } root)
            {
                continue;
            }

            var plan = PerLevel[l];
            var enemies = scene.CreateObject("SpecialEnemies", root.Transform);
            for (var i = 0; i < plan.Tanks.Length; i++)
            {
                Place(scene, tank, enemies.Transform, plan.Tanks[i], plan.TankHeadings[i]);
            }

            foreach (var at in plan.Chasers)
            {
                Place(scene, chaser, enemies.Transform, at, 180f);
            }

            foreach (var at in plan.Ships)
            {
                Place(scene, ship, enemies.Transform, at, 180f);
            }

            if (plan.Dragon is { } perch)
            {
                DragonTemplate.Build(scene, enemies.Transform, perch, plan.DragonHeading, touchPad);
            }
        }
    }

    private static void Place(Scene scene, Template template, Transform parent, Vector3 at, float heading)
    {
        var copy = scene.Instantiate(template, parent);
        copy.Transform.SetPositionAndRotation(at, GameMath.Euler(0f, heading, 0f));
    }
}
