namespace Formshift.Game.AI;

/// <summary>How an agent moves. Only <see cref="WayPoints"/> leaves the navigation agent out entirely.</summary>
public enum MovementType
{
    /// <summary>Navigation agent, wandering to random points on the navigation mesh.</summary>
    Navmesh = 0,

    /// <summary>Navigation agent, wandering among the waypoints.</summary>
    NavmeshWayPoints = 1,

    /// <summary>No navigation agent: the agent steps itself in straight lines between the waypoints.</summary>
    WayPoints = 2,
}
