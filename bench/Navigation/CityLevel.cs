/*
 * Lays out a repeatable city for the navigation benchmarks and picks walkable points in it.
 * Settings produces the obstacles, which the caller bakes into a NavigationSystem; Pairs and
 * RandomWalkable then read that system's grid, so they can be called only after the bake.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Bench.Navigation;

/// <summary>A 400 x 400 m ground with 200 buildings on a jittered block plan, the same every run.</summary>
internal static class CityLevel
{
    public const float Size = 400f;
    public const int Buildings = 200;

    public static NavBakeSettings Settings()
    {
        var settings = NavBakeSettings.ForGround(Vector3.Zero, Size, Size);
        // With a fixed seed the layout depends on the order of the draws, so one more draw would
        // shift all the buildings after it.
        var random = new Random(1234);
        const int blocks = 15;
        const float block = Size / blocks;
        // Shuffles the 15 x 15 = 225 slots and takes 200, so no two buildings share a slot and 25
        // stay empty.
        var slots = Enumerable.Range(0, blocks * blocks).OrderBy(_ => random.Next()).Take(Buildings);
        foreach (var slot in slots)
        {
            // Slot 47 is column 2, row 3; with blocks of about 26.7 m its centre is near x =
            // -133.3, z = -106.7, shifted by up to 3 m each way.
            var center = new Vector3(
                -Size * 0.5f + (slot % blocks + 0.5f) * block + (float)(random.NextDouble() - 0.5) * 6f,
                6f,
                -Size * 0.5f + (slot / blocks + 0.5f) * block + (float)(random.NextDouble() - 0.5) * 6f);
            var size = new Vector3(8f + (float)random.NextDouble() * 10f, 12f, 8f + (float)random.NextDouble() * 10f);
            settings.Obstacles.Add(NavObstacle.Box(center, size, (float)random.NextDouble() * 90f));
        }

        return settings;
    }

    /// <summary>Pairs of walkable points: across the whole level, or no farther apart than <paramref name="reach"/>.</summary>
    public static (Vector3 From, Vector3 To)[] Pairs(NavigationSystem navigation, int count, float reach, int seed)
    {
        var random = new Random(seed);
        var pairs = new (Vector3, Vector3)[count];
        for (var i = 0; i < count; i++)
        {
            var from = RandomWalkable(navigation, random, Vector3.Zero, Size * 0.5f);
            var to = RandomWalkable(navigation, random, from, reach);
            pairs[i] = (from, to);
        }

        return pairs;
    }

    /// <summary>
    /// Draws points until one falls on a walkable cell, so there must be walkable ground in range
    /// or the loop does not end. The reach limits x and z separately: with 50, a point can lie
    /// about 70.7 m away diagonally.
    /// </summary>
    public static Vector3 RandomWalkable(NavigationSystem navigation, Random random, Vector3 around, float reach)
    {
        var grid = navigation.Grid!;
        while (true)
        {
            var p = around + new Vector3((float)(random.NextDouble() * 2 - 1) * reach, 0f, (float)(random.NextDouble() * 2 - 1) * reach);
            if (grid.TryGetCell(p, out var x, out var z) && grid.IsWalkable(x, z))
            {
                return p;
            }
        }
    }
}
