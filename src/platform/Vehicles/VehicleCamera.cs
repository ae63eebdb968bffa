using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// The car's chase camera, on the camera's own object: after everything has moved, it swings round behind the
/// way the car faces (not the way it moves, so backing up or sliding does not spin the view), eases toward its
/// place and looks at a point over the car, closer when scenery blocks the view. Placed anywhere, it glides
/// from there to its place.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? Target;
    public float Distance = 7.5f;
    public float Height = 2.8f;

    /// <summary>The point looked at, this far over the car's origin.</summary>
    public float LookHeight = 1.2f;

    /// <summary>Seconds to catch up with the car's heading.</summary>
    public float YawSmoothTime = 0.35f;

    /// <summary>Seconds to catch up with its place.</summary>
    public float PositionSmoothTime = 0.12f;

    /// <summary>Layers that block the view and pull the camera in.</summary>
    public int LineOfSightMask = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>
    /// The player's look round the car (the mouse, a right stick), the same as the other forms' chase
    /// cameras: its heading is added to the car's and its tilt raises or lowers the view. Null for none.
    /// </summary>
    public OrbitLook? Look;
    public string LookXAxis = "Mouse X";
    public string LookYAxis = "Mouse Y";

    private float yaw;

    // Where the chase has got to before the player's look turns it round the car.
    private Vector3 chase;
    private float yawVelocity;
    private Vector3 positionVelocity;
    private bool placed;
    private bool warnedNoTarget;

    /// <summary>The camera's place is taken from where it stands now: the next frames glide from here.</summary>
    public void Place()
    {
        chase = Transform.Position;
        yaw = Transform.EulerAngles.Y;
        yawVelocity = 0f;
        positionVelocity = Vector3.Zero;
        placed = true;
    }

    /// <summary>Puts the camera straight behind the car, with no glide.</summary>
    public void SnapBehind()
    {
        if (!Target.IsAlive())
        {
            return;
        }

        yaw = Target.EulerAngles.Y;
        yawVelocity = 0f;
        positionVelocity = Vector3.Zero;
        placed = true;
        Look?.Recentre(0f);
        chase = Goal(yaw);
        Pose(chase);
    }

    protected internal override void OnEnable()
    {
        placed = false;
        Look?.Recentre(0f);
    }

    protected internal override void LateUpdate()
    {
        if (!Target.IsAlive())
        {
            if (!warnedNoTarget)
            {
                warnedNoTarget = true;
                Log.Warning($"Vehicle camera '{Name}' has no car to follow.");
            }

            return;
        }

        if (!placed)
        {
            Place();
        }

        var heading = GameMath.ProjectOnPlane(Target.Forward, Vector3.UnitY);
        if (heading.LengthSquared() > 1e-4f)
        {
            var targetYaw = MathF.Atan2(heading.X, heading.Z) * GameMath.Rad2Deg;
            var nearest = yaw + GameMath.DeltaAngle(yaw, targetYaw);
            yaw = GameMath.SmoothDamp(yaw, nearest, ref yawVelocity, YawSmoothTime, Time.DeltaTime);
        }

        var goal = Goal(yaw);
        chase = GameMath.SmoothDamp(chase, goal, ref positionVelocity, PositionSmoothTime, Time.DeltaTime);

        // The look turns the view itself, with no glide: it stands still the moment the mouse does.
        Look?.Update(Input.GetAxis(LookXAxis), Input.GetAxis(LookYAxis), 0f, Time.DeltaTime);
        Pose(Looked(chase));
    }

    /// <summary>Behind and above the car at this yaw, pulled in front of anything between.</summary>
    private Vector3 Goal(float atYaw)
    {
        var look = LookPoint();
        var back = Vector3.Transform(-Vector3.UnitZ, GameMath.Euler(0f, atYaw, 0f));
        var offset = back * Distance + Vector3.UnitY * (Height - LookHeight);
        var length = offset.Length();
        var direction = offset / length;
        if (Physics.Raycast(look, direction, out var hit, length, LineOfSightMask, QueryTriggerInteraction.Ignore))
        {
            length = Math.Max(1f, hit.Distance - 0.3f);
        }

        return look + direction * length;
    }

    /// <summary>The chase position turned round the look point by the player's look, pulled in front of scenery.</summary>
    private Vector3 Looked(Vector3 at)
    {
        if (Look is null || (Look.Yaw == 0f && Look.Pitch == 0f))
        {
            return at;
        }

        var look = LookPoint();
        var offset = Vector3.Transform(at - look, GameMath.Euler(0f, Look.Yaw, 0f));
        var side = Vector3.Cross(Vector3.UnitY, offset);
        if (side.LengthSquared() > 1e-6f)
        {
            // A look down (positive tilt) lifts the camera over the car.
            offset = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), -Look.Pitch * GameMath.Deg2Rad));
        }

        var length = offset.Length();
        if (length < 1e-4f)
        {
            return at;
        }

        var direction = offset / length;
        if (Physics.Raycast(look, direction, out var hit, length, LineOfSightMask, QueryTriggerInteraction.Ignore))
        {
            length = Math.Max(1f, hit.Distance - 0.3f);
        }

        return look + direction * length;
    }

    private void Pose(Vector3 position)
    {
        Transform.Position = position;
        var toLook = LookPoint() - position;
        if (toLook.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = GameMath.LookRotation(toLook, Vector3.UnitY);
        }
    }

    private Vector3 LookPoint() => Target!.Position + Vector3.UnitY * LookHeight;
}
