using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// Holds a traffic vehicle while the player stands in its lane just ahead, and lets it go on once the
/// way is clear. The riders are kinematic: without this they drive straight through the robot.
/// </summary>
public sealed class TrafficYield : Component
{
    /// <summary>How far ahead of the vehicle's centre the lane is watched.</summary>
    public float LookAhead = 6f;

    /// <summary>Half the lane's width either side of the vehicle's centre line.</summary>
    public float HalfWidth = 1.8f;

    private Component? mover;

    public bool IsHolding { get; private set; }

    protected override void Start() =>
        mover = (Component?)GetComponent<SplineMover>() ?? GetComponent<WaypointRider>();

    protected override void FixedUpdate()
    {
        if (mover is null)
        {
            return;
        }

        var player = Scene.FindWithTag(Tags.Player);
        var holding = player is not null && InLane(player.Transform.Position);
        if (holding != IsHolding)
        {
            IsHolding = holding;
            mover.Enabled = !holding;
        }
    }

    private bool InLane(Vector3 point)
    {
        var local = Transform.InverseTransformDirection(point - Transform.Position);
        return local.Z > 0f && local.Z < LookAhead && MathF.Abs(local.X) < HalfWidth && MathF.Abs(local.Y) < 3f;
    }
}
