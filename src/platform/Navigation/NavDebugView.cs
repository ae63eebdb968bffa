using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// What a front end draws to show navigation: the outline of the walkable ground (every edge between a
/// walkable cell and a blocked or outside one, joined into long straight runs) and each walking agent's
/// way ahead (its position, then its corners still to come). Everything is lifted a little above
/// the ground so it does not flicker into it. Refresh once a frame; the outline is rebuilt only when
/// the grid changes, and the paths reuse their lists.
/// </summary>
public sealed class NavDebugView
{
    private readonly List<NavDebugSegment> outline = [];
    private readonly List<Vector3> pathPoints = [];
    private readonly List<NavDebugPath> paths = [];
    private int outlineVersion = -1;

    public float Lift { get; set; } = 0.05f;

    public IReadOnlyList<NavDebugSegment> Outline => outline;

    public IReadOnlyList<Vector3> PathPoints => pathPoints;

    public IReadOnlyList<NavDebugPath> Paths => paths;

    public void Refresh(NavigationSystem navigation)
    {
        if (outlineVersion != navigation.GridVersion)
        {
            outlineVersion = navigation.GridVersion;
            outline.Clear();
            if (navigation.Grid is { } grid)
            {
                TraceOutline(grid);
            }
        }

        pathPoints.Clear();
        paths.Clear();
        var lift = new Vector3(0f, Lift, 0f);
        foreach (var agent in navigation.Agents)
        {
            if (!agent.HasPath)
            {
                continue;
            }

            var start = pathPoints.Count;
            var corners = agent.Path.Corners;
            var position = agent.NextPosition;
            pathPoints.Add(new Vector3(position.X, corners[0].Y, position.Z) + lift);
            for (var i = agent.NextCornerIndex; i < corners.Length; i++)
            {
                pathPoints.Add(corners[i] + lift);
            }

            paths.Add(new NavDebugPath(agent, start, pathPoints.Count - start));
        }
    }

    private void TraceOutline(NavGrid grid)
    {
        var y = grid.GroundHeight + Lift;
        var c = grid.CellSize;

        // Edges along X, on the line between rows z - 1 and z.
        for (var z = 0; z <= grid.Depth; z++)
        {
            var runStart = -1;
            for (var x = 0; x <= grid.Width; x++)
            {
                var edge = x < grid.Width && grid.IsWalkable(x, z) != grid.IsWalkable(x, z - 1);
                if (edge && runStart < 0)
                {
                    runStart = x;
                }
                else if (!edge && runStart >= 0)
                {
                    var lineZ = grid.Min.Y + z * c;
                    outline.Add(new NavDebugSegment(new Vector3(grid.Min.X + runStart * c, y, lineZ), new Vector3(grid.Min.X + x * c, y, lineZ)));
                    runStart = -1;
                }
            }
        }

        // Edges along Z, on the line between columns x - 1 and x.
        for (var x = 0; x <= grid.Width; x++)
        {
            var runStart = -1;
            for (var z = 0; z <= grid.Depth; z++)
            {
                var edge = z < grid.Depth && grid.IsWalkable(x, z) != grid.IsWalkable(x - 1, z);
                if (edge && runStart < 0)
                {
                    runStart = z;
                }
                else if (!edge && runStart >= 0)
                {
                    var lineX = grid.Min.X + x * c;
                    outline.Add(new NavDebugSegment(new Vector3(lineX, y, grid.Min.Y + runStart * c), new Vector3(lineX, y, grid.Min.Y + z * c)));
                    runStart = -1;
                }
            }
        }
    }
}
