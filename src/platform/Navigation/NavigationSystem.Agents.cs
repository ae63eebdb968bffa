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
}
