using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavigationSystem
{
    // Agents by grid cell, the cells as wide as the widest pair of agents: an agent only ever
    // overlaps agents in the cells round its own, so a crowd costs the same per agent at any size.
    private readonly Dictionary<long, List<int>> separationCells = [];
    private readonly Stack<List<int>> spareCells = new();
    private readonly List<int> nearby = [];
    private long[] cellOf = [];

    /// <summary>
    /// Pushes overlapping agents apart along the line between them, never off walkable ground. Pairs are taken
    /// in the order of a walk over every pair (each agent with every later one), so the pushes add up alike.
    /// </summary>
    private void Separate(NavGrid grid)
    {
        if (SeparationStrength <= 0f || agents.Count < 2)
        {
            return;
        }

        var widest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            widest = MathF.Max(widest, agents[i].Radius);
        }

        if (!(widest > 0f))
        {
            return;
        }

        var cell = 2f * widest;
        FillCells(cell);
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var around = CellKey(a.SimulatedX, a.SimulatedZ, cell);
            GatherLater(around, i, i);
            for (var n = 0; n < nearby.Count; n++)
            {
                var j = nearby[n];

                // A push may carry the agent into the next cell: look round its new one for the rest.
                var now = CellKey(a.SimulatedX, a.SimulatedZ, cell);
                if (now != around)
                {
                    around = now;
                    GatherLater(around, i, nearby[n - 1]);
                    n = -1;
                    continue;
                }

                var b = agents[j];
                var reach = a.Radius + b.Radius;
                var dx = b.SimulatedX - a.SimulatedX;
                var dz = b.SimulatedZ - a.SimulatedZ;
                var distanceSquared = dx * dx + dz * dz;
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }

                Vector2 away;
                var distance = MathF.Sqrt(distanceSquared);
                if (distance > 1e-4f)
                {
                    away = new Vector2(dx, dz) / distance;
                }
                else
                {
                    // Two agents on one spot part along a fixed direction, the later one forward.
                    away = Vector2.UnitX;
                }

                var push = away * ((reach - distance) * SeparationStrength * 0.5f);
                a.Nudge(grid, -push);
                b.Nudge(grid, push);
                MoveToCell(j, CellKey(b.SimulatedX, b.SimulatedZ, cell));
            }
        }

        ClearCells();
    }

    private void FillCells(float cell)
    {
        if (cellOf.Length < agents.Count)
        {
            Array.Resize(ref cellOf, Math.Max(agents.Count, cellOf.Length * 2));
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var key = CellKey(agents[i].SimulatedX, agents[i].SimulatedZ, cell);
            cellOf[i] = key;
            CellList(key).Add(i);
        }
    }

    /// <summary>The agents after <paramref name="self"/> and after <paramref name="after"/> in the nine cells round <paramref name="around"/>, in list order.</summary>
    private void GatherLater(long around, int self, int after)
    {
        nearby.Clear();
        var first = Math.Max(self, after);
        var (cx, cz) = ((int)(around >> 32), (int)around);
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            for (var z = cz - 1; z <= cz + 1; z++)
            {
                if (!separationCells.TryGetValue(Key(x, z), out var members))
                {
                    continue;
                }

                for (var m = 0; m < members.Count; m++)
                {
                    if (members[m] > first)
                    {
                        nearby.Add(members[m]);
                    }
                }
            }
        }

        nearby.Sort();
    }

    private void MoveToCell(int index, long key)
    {
        if (cellOf[index] == key)
        {
            return;
        }

        var old = separationCells[cellOf[index]];
        old.Remove(index);
        cellOf[index] = key;
        CellList(key).Add(index);
    }

    private List<int> CellList(long key)
    {
        if (!separationCells.TryGetValue(key, out var members))
        {
            members = spareCells.Count > 0 ? spareCells.Pop() : [];
            separationCells.Add(key, members);
        }

        return members;
    }

    private void ClearCells()
    {
        foreach (var members in separationCells.Values)
        {
            members.Clear();
            spareCells.Push(members);
        }

        separationCells.Clear();
        nearby.Clear();
    }

    private static long CellKey(float x, float z, float cell) => Key((int)MathF.Floor(x / cell), (int)MathF.Floor(z / cell));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
