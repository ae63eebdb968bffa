using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A* over one grid with eight moves, diagonals only where both side cells are open. Its arrays are
/// made once per grid and stamped per query instead of being cleared, so a query allocates
/// nothing once the buffers have grown to fit.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 1.2f;

    private readonly NavGrid grid;
    private readonly Node[] nodes;
    private readonly OpenHeap open = new();
    private int[] cells = new int[256];
    private int[] turns = new int[64];
    private int openStamp;
    private int closedStamp = 1;
    private int goalX;
    private int goalZ;

    public GridPathfinder(NavGrid grid)
    {
        this.grid = grid;
        nodes = new Node[grid.CellCount];
    }

    /// <summary>Cells the last search closed; a measure of its work.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds the cells from <paramref name="start"/> to <paramref name="goal"/> (same region) and
    /// writes a smoothed path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// </summary>
    public bool Find(int start, int goal, Vector2 from, Vector2 to, NavMeshPath path)
    {
        if (!Search(start, goal))
        {
            return false;
        }

        var count = 0;
        for (var c = goal; ; c = nodes[c].Parent)
        {
            if (count == cells.Length)
            {
                Array.Resize(ref cells, cells.Length * 2);
            }

            cells[count++] = c;
            if (c == start)
            {
                break;
            }
        }

        Array.Reverse(cells, 0, count);
        Smooth(count, from, to, path);
        return true;
    }

    private bool Search(int start, int goal)
    {
        NextQuery();
        var walkable = grid.Walkable;
        var width = grid.Width;
        var depth = grid.Depth;
        goalX = goal % width;
        goalZ = goal / width;
        open.Clear();
        nodes[start] = new Node { Cost = 0f, Parent = start, Stamp = openStamp };
        open.Push(start, Heuristic(start % width, start / width), 0f);
        var expanded = 0;
        while (open.TryPop(out var current))
        {
            ref var node = ref nodes[current];
            if (node.Stamp == closedStamp)
            {
                continue;
            }

            node.Stamp = closedStamp;
            expanded++;
            if (current == goal)
            {
                LastExpanded = expanded;
                return true;
            }

            var x = current % width;
            var z = current / width;
            var g = node.Cost;
            var west = x > 0 && walkable[current - 1];
            var east = x < width - 1 && walkable[current + 1];
            var south = z > 0 && walkable[current - width];
            var north = z < depth - 1 && walkable[current + width];
            if (west)
            {
                Relax(current - 1, current, x - 1, z, g + 1f);
            }

            if (east)
            {
                Relax(current + 1, current, x + 1, z, g + 1f);
            }

            if (south)
            {
                Relax(current - width, current, x, z - 1, g + 1f);
            }

            if (north)
            {
                Relax(current + width, current, x, z + 1, g + 1f);
            }

            if (west && south && walkable[current - width - 1])
            {
                Relax(current - width - 1, current, x - 1, z - 1, g + Diagonal);
            }

            if (east && south && walkable[current - width + 1])
            {
                Relax(current - width + 1, current, x + 1, z - 1, g + Diagonal);
            }

            if (west && north && walkable[current + width - 1])
            {
                Relax(current + width - 1, current, x - 1, z + 1, g + Diagonal);
            }

            if (east && north && walkable[current + width + 1])
            {
                Relax(current + width + 1, current, x + 1, z + 1, g + Diagonal);
            }
        }

        LastExpanded = expanded;
        return false;
    }

    private void Relax(int next, int current, int x, int z, float cost)
    {
        ref var node = ref nodes[next];
        if (node.Stamp == closedStamp || (node.Stamp == openStamp && node.Cost <= cost))
        {
            return;
        }

        node.Stamp = openStamp;
        node.Cost = cost;
        node.Parent = current;
        var h = Heuristic(x, z);
        open.Push(next, cost + h, h);
    }

    /// <summary>
    /// The octile distance to the goal, leaned on a little: the search then heads for the goal instead
    /// of widening over every equally short way, and smoothing takes out what that costs in length.
    /// </summary>
    private float Heuristic(int x, int z)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return HeuristicWeight * (dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx);
    }

    private void NextQuery()
    {
        if (closedStamp >= int.MaxValue - 2)
        {
            Array.Clear(nodes);
            closedStamp = 1;
        }

        openStamp = closedStamp + 1;
        closedStamp += 2;
    }

    /// <summary>
    /// Keeps the cells where the path turns, then drops every turn that the previous corner can see
    /// past, so the agent walks straight lines between few corners.
    /// </summary>
    private void Smooth(int count, Vector2 from, Vector2 to, NavMeshPath path)
    {
        var width = grid.Width;
        var turnCount = 0;
        AddTurn(cells[0]);
        for (var i = 1; i < count - 1; i++)
        {
            var before = cells[i] - cells[i - 1];
            var after = cells[i + 1] - cells[i];
            if (before != after)
            {
                AddTurn(cells[i]);
            }
        }

        if (count > 1)
        {
            AddTurn(cells[count - 1]);
        }

        var ground = grid.GroundHeight;
        path.ClearCorners();
        path.Add(new Vector3(from.X, ground, from.Y));
        var anchorX = grid.ToGridX(from.X);
        var anchorZ = grid.ToGridZ(from.Y);
        var endX = grid.ToGridX(to.X);
        var endZ = grid.ToGridZ(to.Y);

        // Candidates are the turn cells' centres, then the end point itself.
        var candidates = turnCount + 1;
        var next = 0;
        while (next < candidates)
        {
            var farthest = next;
            while (farthest + 1 < candidates)
            {
                Candidate(farthest + 1, out var cx, out var cz);
                if (!grid.WalkLine(anchorX, anchorZ, cx, cz, out _, out _))
                {
                    break;
                }

                farthest++;
            }

            Candidate(farthest, out anchorX, out anchorZ);
            if (farthest == candidates - 1)
            {
                break;
            }

            path.Add(grid.ToWorld(anchorX, anchorZ));
            next = farthest + 1;
        }

        path.Add(new Vector3(to.X, ground, to.Y));

        void AddTurn(int cell)
        {
            if (turnCount == turns.Length)
            {
                Array.Resize(ref turns, turns.Length * 2);
            }

            turns[turnCount++] = cell;
        }

        void Candidate(int index, out float x, out float z)
        {
            if (index == turnCount)
            {
                x = endX;
                z = endZ;
                return;
            }

            x = turns[index] % width + 0.5f;
            z = turns[index] / width + 0.5f;
        }
    }

    /// <summary>A cell's search state, kept together so one cache line serves it.</summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Stamp;
    }
}
