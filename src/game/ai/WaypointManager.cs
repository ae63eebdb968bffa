using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>Gathers every waypoint of the scene when it starts, for designers to see them listed.</summary>
public class WaypointManager : Component
{
    public Waypoint[] Waypoints = [];

    protected override void Start() => Waypoints = Scene.FindObjectsOfType<Waypoint>();
}
