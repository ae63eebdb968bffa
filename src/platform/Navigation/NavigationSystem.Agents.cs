using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavigationSystem
{
    private readonly List<NavMeshAgent> agents = [];

    /// <summary>The agents that walk this frame: enabled, on active objects.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Agents closer than their radii together are pushed apart by this share of the overlap a frame.</summary>
    public float SeparationStrength { get; set; } = 0.5f;

    internal void Register(NavMeshAgent agent)
    {
        if (agent.SystemIndex < 0)
        {
            agent.SystemIndex = agents.Count;
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent)
    {
        var i = agent.SystemIndex;
        if (i < 0 || i >= agents.Count || agents[i] != agent)
        {
            return;
        }

        var last = agents[^1];
        agents[i] = last;
        last.SystemIndex = i;
        agents.RemoveAt(agents.Count - 1);
        agent.SystemIndex = -1;
    }

    protected internal override void Update(float deltaTime)
    {
        if (Grid is not { } grid || deltaTime <= 0f)
        {
            return;
        }

        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Step(grid, deltaTime);
        }

        Separate(grid);
        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].Commit(grid);
        }
    }

    /// <summary>Pushes overlapping agents apart along the line between them, never off walkable ground.</summary>
    private void Separate(NavGrid grid)
    {
        if (SeparationStrength <= 0f)
        {
            return;
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            for (var j = i + 1; j < agents.Count; j++)
            {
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
            }
        }
    }
}
