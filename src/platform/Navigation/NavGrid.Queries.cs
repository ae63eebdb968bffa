using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavGrid
{
    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> on the ground plane, no farther than
    /// <paramref name="maxDistance"/>; with a <paramref name="region"/> above 0, only in that region.
    /// </summary>
    public bool TryNearestWalkable(Vector2 point, float maxDistance, int region, out Vector2 nearest, out int cellIndex)
    {
        nearest = point;
        cellIndex = -1;
        if (!(maxDistance >= 0f) || float.IsNaN(point.X) || float.IsNaN(point.Y))
        {
            return false;
        }

        var gx = (point.X - Min.X) / CellSize;
        var gz = (point.Y - Min.Y) / CellSize;

        // Far outside the ground the cell numbers would overflow; no walkable cell is near there anyway.
        var reach = Math.Min(maxDistance / CellSize, Width + Depth);
        if (gx < -reach - 1f || gz < -reach - 1f || gx > Width + reach + 1f || gz > Depth + reach + 1f)
        {
            return false;
        }

        var cx = (int)MathF.Floor(gx);
        var cz = (int)MathF.Floor(gz);
        var firstRing = Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(-cz, cz - (Depth - 1)));
        firstRing = Math.Max(0, firstRing);
        var lastRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        var best = maxDistance * maxDistance;
        var found = false;
        var bestPoint = point;
        var bestCell = -1;
        for (var ring = firstRing; ring <= lastRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point.
            var nearestPossible = MathF.Max(0f, (ring - 1) * CellSize);
            if (nearestPossible * nearestPossible > best)
            {
                break;
            }

            var zLow = cz - ring;
            var zHigh = cz + ring;
            var xLow = Math.Max(0, cx - ring);
            var xHigh = Math.Min(Width - 1, cx + ring);
            if (zLow >= 0 && zLow < Depth)
            {
                ScanRow(zLow, xLow, xHigh);
            }

            if (ring > 0 && zHigh >= 0 && zHigh < Depth)
            {
                ScanRow(zHigh, xLow, xHigh);
            }

            var zFrom = Math.Max(0, zLow + 1);
            var zTo = Math.Min(Depth - 1, zHigh - 1);
            if (ring > 0 && cx - ring >= 0 && cx - ring < Width)
            {
                ScanColumn(cx - ring, zFrom, zTo);
            }

            if (ring > 0 && cx + ring >= 0 && cx + ring < Width)
            {
                ScanColumn(cx + ring, zFrom, zTo);
            }
        }

        nearest = bestPoint;
        cellIndex = bestCell;
        return found;

        void ScanRow(int z, int xFrom, int xTo)
        {
            for (var x = xFrom; x <= xTo; x++)
            {
                Consider(x, z);
            }
        }

        void ScanColumn(int x, int zFrom, int zTo)
        {
            for (var z = zFrom; z <= zTo; z++)
            {
                Consider(x, z);
            }
        }

        void Consider(int x, int z)
        {
            var i = z * Width + x;
            if (!walkable[i] || (region > 0 && regions[i] != region))
            {
                return;
            }

            // The closest point of the cell, kept a hair inside so it still lies on this cell.
            var inset = CellSize * 1e-3f;
            var px = Math.Clamp(point.X, Min.X + x * CellSize + inset, Min.X + (x + 1) * CellSize - inset);
            var pz = Math.Clamp(point.Y, Min.Y + z * CellSize + inset, Min.Y + (z + 1) * CellSize - inset);
            var dx = px - point.X;
            var dz = pz - point.Y;
            var d = dx * dx + dz * dz;
            if (d <= best && (!found || d < best))
            {
                best = d;
                found = true;
                bestPoint = new Vector2(px, pz);
                bestCell = i;
            }
        }
    }

    /// <summary>
    /// Walks the straight line between two points in cell units; true when every cell it crosses is
    /// walkable, passing a cell corner only when both cells beside the corner are walkable.
    /// Otherwise <paramref name="blockedAt"/> is the fraction of the line where it leaves walkable
    /// ground and <paramref name="normal"/> faces back from the blocked cell.
    /// </summary>
    internal bool WalkLine(float ax, float az, float bx, float bz, out float blockedAt, out Vector2 normal)
    {
        blockedAt = 0f;
        normal = Vector2.Zero;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        if (!IsWalkable(x, z))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;
        var limit = Math.Abs((int)MathF.Floor(bx) - x) + Math.Abs((int)MathF.Floor(bz) - z) + 2;
        for (var steps = 0; steps < limit; steps++)
        {
            var t = MathF.Min(nextX, nextZ);
            if (t > 1f)
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) <= 1e-5f * MathF.Max(1f, t))
            {
                // Through a corner: both cells beside it must be open, or the line cuts the corner.
                if (!IsWalkable(x + stepX, z))
                {
                    normal = new Vector2(-stepX, 0f);
                    blockedAt = t;
                    return false;
                }

                if (!IsWalkable(x, z + stepZ))
                {
                    normal = new Vector2(0f, -stepZ);
                    blockedAt = t;
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                normal = new Vector2(-stepX, 0f);
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                normal = new Vector2(-stepX, 0f);
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                normal = new Vector2(0f, -stepZ);
            }

            if (!IsWalkable(x, z))
            {
                blockedAt = t;
                return false;
            }
        }

        return true;
    }
}
