using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// Rides once along the children of the scene object named "Waypoints", in child order, at
/// <see cref="movementSpeed"/>, turning toward each point; at the last point it is gone.
/// </summary>
public class WaypointRider : Component, IReusable
{
    public const string WaypointsName = "Waypoints";

    /// <summary>Closer than this, a point counts as reached.</summary>
    public const float ReachDistance = 0.1f;

    public int _targetWaypoint;
    public GameObject? _waypoints;
    public float movementSpeed = 3f;

    private bool warnedNoChain;

    public static string NoChainMessage(string rider) =>
        $"Waypoint rider '{rider}' finds no \"{WaypointsName}\" object with points: it stays where it is.";

    protected override void Start() => _waypoints = Scene.Find(WaypointsName);

    /// <summary>Sent down the street again from its pool: the run starts over at the first point.</summary>
    public void OnReuse() => _targetWaypoint = 0;

    protected override void FixedUpdate()
    {
        if (!_waypoints.IsAlive() || _targetWaypoint < 0 || _targetWaypoint >= _waypoints.Transform.ChildCount)
        {
            if (!warnedNoChain)
            {
                warnedNoChain = true;
                Log.Warning(NoChainMessage(Name));
            }

            return;
        }

        var toPoint = _waypoints.Transform.GetChild(_targetWaypoint).Position - Transform.Position;
        var direction = GameMath.NormalizedOrZero(toPoint);
        if (toPoint.Length() < ReachDistance)
        {
            if (_targetWaypoint + 1 >= _waypoints.Transform.ChildCount)
            {
                PlayPool.Remove(GameObject);
                return;
            }

            _targetWaypoint++;
        }
        else
        {
            Transform.Position += direction * movementSpeed * Time.DeltaTime;
        }

        if (direction != Vector3.Zero)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, GameMath.LookRotation(direction), 0.5f));
        }
    }
}
