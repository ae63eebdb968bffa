using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavigationSystem
{
    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (measured in 3D from the point to the ground). When none is found, the hit keeps the point asked
    /// about, so a caller that uses it unchecked stays where it meant to go.
    /// </summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = new NavMeshHit { Position = point, Distance = float.PositiveInfinity };
        if (Grid is not { } grid || !InMask(areaMask) || !(maxDistance >= 0f))
        {
            return false;
        }

        var height = point.Y - grid.GroundHeight;
        var flatReachSquared = maxDistance * maxDistance - height * height;
        if (flatReachSquared < 0f || !grid.TryNearestWalkable(Flat(point), MathF.Sqrt(flatReachSquared), 0, out var nearest, out _))
        {
            return false;
        }

        hit.Position = new Vector3(nearest.X, grid.GroundHeight, nearest.Y);
        hit.Distance = Vector3.Distance(point, hit.Position);
        hit.Hit = true;
        hit.Mask = WalkableArea;
        return true;
    }

    /// <summary>
    /// A path over the grid into <paramref name="path"/>. True when a path was found, complete or
    /// partial (the target cannot be reached and the path ends at the reachable point nearest to it);
    /// false when there is none (no grid, or the start is not near walkable ground).
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path, int areaMask = AllAreas)
    {
        path.ClearCorners();
        if (Grid is not { } grid || pathfinder is null || !InMask(areaMask)
            || !TryPlaceStart(grid, from, out var startCell, out var start)
            || !TryPlaceEnd(grid, to, grid.Regions[startCell], out var goalCell, out var end, out var reachesTarget))
        {
            return false;
        }

        if (!pathfinder.Find(startCell, goalCell, start, end, path))
        {
            path.ClearCorners();
            return false;
        }

        path.Status = reachesTarget ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>Whether a walk from one point could end at the other, without finding the path.</summary>
    public bool IsReachable(Vector3 from, Vector3 to)
    {
        return Grid is { } grid
            && TryPlaceStart(grid, from, out var startCell, out _)
            && TryPlaceEnd(grid, to, grid.Regions[startCell], out _, out _, out var reachesTarget)
            && reachesTarget;
    }

    /// <summary>
    /// Walks the ground in a straight line; true when it meets an edge of the walkable ground before
    /// <paramref name="to"/>, with the hit at the last walkable point. False (and the hit at
    /// <paramref name="to"/>) when the whole line is walkable.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = new NavMeshHit { Position = from };
        if (Grid is not { } grid || !InMask(areaMask))
        {
            hit.Hit = true;
            return true;
        }

        var ax = grid.ToGridX(from.X);
        var az = grid.ToGridZ(from.Z);
        var bx = grid.ToGridX(to.X);
        var bz = grid.ToGridZ(to.Z);
        var ground = grid.GroundHeight;
        if (grid.WalkLine(ax, az, bx, bz, out var t, out var normal))
        {
            hit.Position = new Vector3(to.X, ground, to.Z);
            hit.Distance = Vector2.Distance(Flat(from), Flat(to));
            hit.Mask = WalkableArea;
            return false;
        }

        // Just short of the edge, so the point still lies on walkable ground.
        var length = Vector2.Distance(Flat(from), Flat(to));
        var back = length > 0f ? MathF.Min(t, grid.CellSize * 1e-3f / length) : 0f;
        var stop = Vector3.Lerp(from, to, t - back);
        hit.Position = new Vector3(stop.X, ground, stop.Z);
        hit.Normal = new Vector3(normal.X, 0f, normal.Y);
        hit.Distance = length * (t - back);
        hit.Hit = true;
        hit.Mask = WalkableArea;
        return true;
    }

    /// <summary>
    /// A random walkable point within <paramref name="radius"/> of <paramref name="origin"/> on the
    /// ground plane that can be walked to from there, drawn from the engine's seeded random source.
    /// </summary>
    public bool RandomReachablePoint(Vector3 origin, float radius, out Vector3 point)
    {
        point = origin;
        if (Grid is not { } grid || !TryPlaceStart(grid, origin, out var startCell, out _))
        {
            return false;
        }

        var region = grid.Regions[startCell];
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var offset = Engine.Random.InsideUnitCircle() * radius;
            var candidate = new Vector3(origin.X + offset.X, grid.GroundHeight, origin.Z + offset.Y);
            if (grid.TryGetCell(candidate, out var x, out var z) && grid.RegionOf(x, z) == region)
            {
                point = candidate;
                return true;
            }
        }

        return false;
    }

    private bool TryPlaceStart(NavGrid grid, Vector3 from, out int cell, out Vector2 start)
    {
        start = Flat(from);
        if (grid.TryGetCell(from, out var x, out var z) && grid.IsWalkable(x, z))
        {
            cell = grid.Index(x, z);
            return true;
        }

        return grid.TryNearestWalkable(start, StartSnapDistance, 0, out start, out cell);
    }

    /// <summary>
    /// The end in the start's region nearest to the target. It still reaches the target when that lies
    /// within an agent's radius of it plus a cell: a target pressed against a wall stands in the grown
    /// margin, but can be reached all the same.
    /// </summary>
    private static bool TryPlaceEnd(NavGrid grid, Vector3 to, int region, out int cell, out Vector2 end, out bool reachesTarget)
    {
        end = Flat(to);
        if (grid.TryGetCell(to, out var x, out var z) && grid.RegionOf(x, z) == region)
        {
            cell = grid.Index(x, z);
            reachesTarget = true;
            return true;
        }

        reachesTarget = false;
        if (!grid.TryNearestWalkable(end, float.PositiveInfinity, region, out end, out cell))
        {
            return false;
        }

        var slack = grid.AgentRadius + grid.CellSize;
        reachesTarget = Vector2.DistanceSquared(end, Flat(to)) <= slack * slack;
        return true;
    }
}
