using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The one city every level is played in, as plain data: a five-by-five grid of streets, sixteen blocks
/// between them (towers, parks, open squares), a promenade along the southern shore with piers into the
/// harbour, and the six districts the levels live in. The builders and the map read the same records.
/// </summary>
public static class CityMap
{
    public const float StreetSpacing = 48f;
    public const float StreetWidth = 12f;
    public const float BlockSize = StreetSpacing - StreetWidth;

    /// <summary>The island's extent: the ring road at ±96 and a strip past it; the shore is the south edge.</summary>
    public const float West = -126f;
    public const float East = 126f;
    public const float North = 126f;
    public const float South = -112f;

    public static readonly float[] StreetLines = [-96f, -48f, 0f, 48f, 96f];

    /// <summary>Block centres on either axis, west (or south) first.</summary>
    public static readonly float[] BlockLines = [-72f, -24f, 24f, 72f];

    public static readonly CityBlock[] Blocks =
    [
        // South row, along the harbour.
        new(-72f, -72f, BlockUse.Towers, "Harbour Gate", 14f, 26f),
        new(-24f, -72f, BlockUse.Park, "Gate Park", 0f, 0f),
        new(24f, -72f, BlockUse.Towers, "Docks", 8f, 14f),
        new(72f, -72f, BlockUse.Square, "Container Yard", 0f, 0f),

        // The middle rows.
        new(-72f, -24f, BlockUse.Towers, "Old Town", 12f, 24f),
        new(-24f, -24f, BlockUse.Square, "Market Square", 0f, 0f),
        new(24f, -24f, BlockUse.Towers, "Market Square", 16f, 30f),
        new(72f, -24f, BlockUse.Square, "Skate Square", 0f, 0f),
        new(-72f, 24f, BlockUse.Towers, "Tower District", 30f, 48f),
        new(-24f, 24f, BlockUse.Towers, "Midtown", 20f, 36f),
        new(24f, 24f, BlockUse.Towers, "Midtown", 18f, 40f),
        new(72f, 24f, BlockUse.Park, "Sky Park", 0f, 0f),

        // North row.
        new(-72f, 72f, BlockUse.Square, "Tower Plaza", 0f, 0f),
        new(-24f, 72f, BlockUse.Towers, "Tower District", 36f, 56f),
        new(24f, 72f, BlockUse.Towers, "Uptown", 14f, 28f),
        new(72f, 72f, BlockUse.Park, "Sky Park", 0f, 0f),
    ];

    /// <summary>Piers reaching from the promenade into the harbour: centre X, length south of the shore.</summary>
    public static readonly (float X, float Length)[] Piers = [(-48f, 26f), (24f, 34f), (72f, 22f)];

    public const float PierWidth = 8f;

    /// <summary>The east pier, the docks' way out to the boat, is railed along both sides; its end stays open.</summary>
    public const float RailedPierX = 72f;

    /// <summary>The docks' quay, from its west end to the island's east edge, is railed along the water but where a pier meets it.</summary>
    public const float QuayRailWest = 4f;

    /// <summary>The stretches of the railing along the shore: (west X, east X), cut open where each pier meets the quay.</summary>
    public static IEnumerable<(float West, float East)> QuayRails()
    {
        var from = QuayRailWest;
        foreach (var (x, _) in Piers.OrderBy(p => p.X))
        {
            if (x + PierWidth * 0.5f <= from)
            {
                continue;
            }

            yield return (from, x - PierWidth * 0.5f);
            from = x + PierWidth * 0.5f;
        }

        yield return (from, East);
    }

    /// <summary>Each building of a towers block: four lots, heights spread between the block's bounds.</summary>
    public static IEnumerable<Footprint> Buildings()
    {
        foreach (var block in Blocks)
        {
            if (block.Use != BlockUse.Towers)
            {
                continue;
            }

            var seed = (int)(block.X * 7f + block.Z * 13f);
            for (var lot = 0; lot < 4; lot++)
            {
                var dx = lot % 2 == 0 ? -9f : 9f;
                var dz = lot < 2 ? -9f : 9f;
                var spread = Hash(seed + lot * 31);
                var height = block.LowHeight + (block.HighHeight - block.LowHeight) * spread;
                var width = 13f + 3f * Hash(seed + lot * 17);
                var depth = 13f + 3f * Hash(seed + lot * 23);
                yield return new Footprint(new Vector3(block.X + dx, 0f, block.Z + dz), new Vector3(width, MathF.Round(height), depth), lot + seed);
            }
        }
    }

    /// <summary>Trees of the parks: a ring inside the park's edge, clear of the paths across it.</summary>
    public static IEnumerable<Vector3> Trees()
    {
        foreach (var block in Blocks)
        {
            if (block.Use != BlockUse.Park)
            {
                continue;
            }

            for (var i = 0; i < 12; i++)
            {
                var angle = i * MathF.Tau / 12f + 0.26f;
                yield return new Vector3(block.X + MathF.Cos(angle) * 13f, 0f, block.Z + MathF.Sin(angle) * 13f);
            }
        }
    }

    /// <summary>The ramps of the open squares, for the car: two facing each other across the square.</summary>
    public static IEnumerable<(Vector3 Centre, float Yaw)> Ramps()
    {
        foreach (var block in Blocks)
        {
            if (block.Name == "Skate Square")
            {
                yield return (new Vector3(block.X - 10f, 0f, block.Z + 10f), 90f);
                yield return (new Vector3(block.X + 10f, 0f, block.Z - 10f), -90f);
            }
        }
    }

    public static readonly Vector3 RampSize = new(6f, 0.6f, 9f);
    public const float RampTilt = 12f;
    public const float TreeTrunkRadius = 0.45f;

    /// <summary>Street lamps at the corners of every block, on the pavement.</summary>
    public static IEnumerable<Vector3> Lamps()
    {
        const float inset = BlockSize * 0.5f - 1f;
        foreach (var block in Blocks)
        {
            foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                yield return new Vector3(block.X + sx * inset, 0f, block.Z + sz * inset);
            }
        }
    }

    /// <summary>The block a point lies in, or null on a street or the promenade.</summary>
    public static CityBlock? BlockAt(Vector3 point)
    {
        foreach (var block in Blocks)
        {
            if (MathF.Abs(point.X - block.X) <= BlockSize * 0.5f && MathF.Abs(point.Z - block.Z) <= BlockSize * 0.5f)
            {
                return block;
            }
        }

        return null;
    }

    /// <summary>True over the island or a pier; false over the harbour and the sea.</summary>
    public static bool IsLand(Vector3 point)
    {
        if (point.X >= West && point.X <= East && point.Z >= South && point.Z <= North)
        {
            return true;
        }

        foreach (var (x, length) in Piers)
        {
            if (MathF.Abs(point.X - x) <= PierWidth * 0.5f && point.Z < South && point.Z >= South - length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A repeatable share in [0, 1) for a whole number, so the city is the same in every run.</summary>
    private static float Hash(int n)
    {
        var x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65536f;
    }
}
