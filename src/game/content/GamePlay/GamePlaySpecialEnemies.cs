using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Where each level's special enemies stand, in its district of the city: a tank at a crossing, ground chasers
/// on the streets (none in the docks and the plaza, raids against the clock), and the dragon hovering over a park, a square
/// or a street, ready for F and E. All on open ground, clear of the towers and of the player's start; the level
/// plans bring the spaceships.
/// </summary>
public static class GamePlaySpecialEnemies
{
    private sealed record Placement(Vector3[] Tanks, float[] TankHeadings, Vector3[] Chasers, Vector3[] Ships, Vector3? Dragon, float DragonHeading);

    private static readonly Placement[] PerLevel =
    [
        new([new(-96f, 0f, -48f)], [90f], [new(-10f, 0f, -96f), new(-96f, 0f, -80f)], [], new(-26f, 10f, -86f), 250f),
        new([new(48f, 0f, -48f)], [-90f], [new(30f, 0f, -48f), new(-48f, 0f, -60f)], [], new(-14f, 6f, -40f), 200f),
        new([new(48f, 0f, -96f)], [90f], [new(120f, 0f, -60f), new(72f, 0f, -48f)], [], null, 0f),
        new([new(96f, 0f, 24f)], [-90f], [new(48f, 0f, 40f), new(30f, 0f, 0f)], [], new(66f, 6f, -16f), 300f),
        new([new(48f, 0f, -48f)], [180f], [], [], new(50f, 7f, -80f), 270f),
        new([new(-96f, 0f, 0f)], [90f], [], [], new(-44f, 7f, 20f), 180f),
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
