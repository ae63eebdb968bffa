/*
 * Turns bake settings and obstacles into a finished grid, or null when the input describes no
 * usable ground. Bake starts with all cells walkable, then Block passes each relevant obstacle to
 * a circle or box test that clears cells by their centres. Those tests only ever set cells to
 * false, so obstacles may overlap and come in any order. LabelRegions must run last, because it
 * numbers the connected pieces from the final walkable array and sets both counts.
 */
using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavGrid
{
    /// <summary>A slab flush with the ground does not block it.</summary>
    private const float GroundTolerance = 0.01f;

    /// <summary>
    /// Bakes the ground of <paramref name="settings"/> with its obstacles and any extra ones.
    /// Null when the settings describe no ground (an empty or inverted extent, no cell size).
    /// </summary>
    public static NavGrid? Bake(NavBakeSettings settings, IReadOnlyList<NavObstacle>? extraObstacles = null)
    {
        var size = settings.Max - settings.Min;
        var cell = settings.CellSize;
        // The comparisons are negated so that NaN is rejected too; a plain "cell <= 0" would let
        // it through.
        if (!(cell > 0f) || !(size.X > 0f) || !(size.Y > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
        {
            return null;
        }

        // Rounds up so a partial cell still covers the edge: 10.2 units at cell size 0.5 gives 21
        // columns, reaching slightly past Max. The small slack keeps rounding noise in an exact
        // fit from adding a column.
        var width = Math.Max(1, (int)MathF.Ceiling(size.X / cell - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cell - 1e-4f));
        // Multiplied as long because the int product could wrap and slip under the limit; the
        // constructor sizes its arrays with an int product.
        if ((long)width * depth > 64_000_000)
        {
            return null;
        }

        var grid = new NavGrid(settings.Min, cell, width, depth, settings.GroundHeight, Math.Max(0f, settings.AgentRadius));
        Array.Fill(grid.walkable, true);

        // Growing by at least half a cell means even a paper-thin wall covers a cell centre in every
        // row it crosses, so nothing leaks through it.
        var growth = Math.Max(grid.AgentRadius, cell * 0.5f);
        foreach (var obstacle in settings.Obstacles)
        {
            grid.Block(obstacle, growth, settings.AgentHeight);
        }

        if (extraObstacles is not null)
        {
            for (var i = 0; i < extraObstacles.Count; i++)
            {
                grid.Block(extraObstacles[i], growth, settings.AgentHeight);
            }
        }

        grid.LabelRegions();
        return grid;
    }

    private void Block(in NavObstacle obstacle, float growth, float agentHeight)
    {
        // With the ground at 0 and an agent height of 2, an obstacle with its bottom at 2 is
        // skipped, while one at 1.9 blocks if its top is above 0.01.
        if (obstacle.Top <= GroundHeight + GroundTolerance || obstacle.Bottom >= GroundHeight + agentHeight)
        {
            return;
        }

        if (obstacle.Shape == NavObstacleShape.Circle)
        {
            BlockCircle(obstacle.Center, obstacle.Radius + growth);
        }
        else
        {
            BlockBox(obstacle.Center, obstacle.HalfSize, obstacle.Yaw, growth);
        }
    }

    private void BlockCircle(Vector2 center, float radius)
    {
        var radiusSquared = radius * radius;
        CellRange(center, new Vector2(radius), out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            var dz = Min.Y + (z + 0.5f) * CellSize - center.Y;
            var row = z * Width;
            for (var x = x0; x <= x1; x++)
            {
                var dx = Min.X + (x + 0.5f) * CellSize - center.X;
                if (dx * dx + dz * dz <= radiusSquared)
                {
                    walkable[row + x] = false;
                }
            }
        }
    }

    private void BlockBox(Vector2 center, Vector2 half, float yawDegrees, float growth)
    {
        var (sin, cos) = MathF.SinCos(yawDegrees * GameMath.Deg2Rad);
        // Half-size of the axis-aligned rectangle around the turned box, so CellRange misses no
        // cell: at 90 degrees, halves of 3 and 1 become 1 and 3, plus growth.
        var extent = new Vector2(
            MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y + growth,
            MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y + growth);
        CellRange(center, extent, out var x0, out var z0, out var x1, out var z1);
        var growthSquared = growth * growth;
        for (var z = z0; z <= z1; z++)
        {
            var dz = Min.Y + (z + 0.5f) * CellSize - center.Y;
            var row = z * Width;
            for (var x = x0; x <= x1; x++)
            {
                var dx = Min.X + (x + 0.5f) * CellSize - center.X;

                // The box's own right is (cos, -sin) and its forward (sin, cos) in world XZ.
                var outX = MathF.Abs(dx * cos - dz * sin) - half.X;
                var outZ = MathF.Abs(dx * sin + dz * cos) - half.Y;
                if (outX <= 0f && outZ <= 0f)
                {
                    walkable[row + x] = false;
                    continue;
                }

                // A negative value means the centre lies within the box's span on that axis and
                // adds no distance. This rounds the grown corners: with growth 0.5, offsets of 0.4
                // and 0.4 give 0.32 against 0.25, so the cell stays walkable.
                outX = MathF.Max(outX, 0f);
                outZ = MathF.Max(outZ, 0f);
                if (outX * outX + outZ * outZ <= growthSquared)
                {
                    walkable[row + x] = false;
                }
            }
        }
    }

    private void CellRange(Vector2 center, Vector2 extent, out int x0, out int z0, out int x1, out int z1)
    {
        // Bounds are inclusive and clamped to the grid. An obstacle wholly outside gives a start
        // above its end, so the callers' loops do nothing.
        x0 = Math.Max(0, (int)MathF.Floor((center.X - extent.X - Min.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((center.Y - extent.Y - Min.Y) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((center.X + extent.X - Min.X) / CellSize));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((center.Y + extent.Y - Min.Y) / CellSize));
    }

    private void LabelRegions()
    {
        // One queue serves all regions: a cell is queued at most once overall, so it cannot
        // overflow.
        var queue = new int[walkable.Length];
        var region = 0;
        var count = 0;
        for (var start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start])
            {
                continue;
            }

            // Counted before the label check, so cells already reached by an earlier fill are
            // included.
            count++;
            if (regions[start] != 0)
            {
                continue;
            }

            region++;
            regions[start] = region;
            var head = 0;
            var tail = 0;
            queue[tail++] = start;
            while (head < tail)
            {
                var i = queue[head++];
                var x = i % Width;
                // Without the column checks, a step sideways would wrap into the neighbouring row:
                // at width 20, cell 20 minus 1 is the far end of row 0.
                if (x > 0)
                {
                    Visit(i - 1);
                }

                if (x < Width - 1)
                {
                    Visit(i + 1);
                }

                if (i >= Width)
                {
                    Visit(i - Width);
                }

                if (i + Width < walkable.Length)
                {
                    Visit(i + Width);
                }
            }

            void Visit(int n)
            {
                if (walkable[n] && regions[n] == 0)
                {
                    // Labelled when queued, not when taken out, so a second neighbour cannot queue
                    // the cell again.
                    regions[n] = region;
                    queue[tail++] = n;
                }
            }
        }

        WalkableCount = count;
        RegionCount = region;
    }
}
