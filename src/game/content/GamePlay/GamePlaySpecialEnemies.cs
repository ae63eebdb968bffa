using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Each level's special enemies, where its plan puts them in its district of the city: a tank at a crossing, ground chasers
/// on the streets (none in the docks and the plaza, raids against the clock), and the dragon hovering over a park, a square
/// or a street, ready for F and E. All on open ground, clear of the towers and of the player's start; the level
/// plans bring the spaceships.
/// </summary>
public static class GamePlaySpecialEnemies
{
    /// <summary>Places each level's enemies under its root; <paramref name="touchPad"/> is the HUD's look pad the dragon's flame hides.</summary>
    public static void Build(Scene scene, Level_Data[] levels, Template?[] loot, GameObject? touchPad)
    {
        var tank = TankTemplate.Create(loot);
        var chaser = ChaserTemplate.Create(loot);
        var ship = FlyingEnemyTemplates.SpaceShip();
        for (var l = 0; l < levels.Length && l < LevelPlans.All.Length; l++)
        {
            if (levels[l].LevelObject is not { } root)
            {
                continue;
            }

            var plan = LevelPlans.All[l].Specials;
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
