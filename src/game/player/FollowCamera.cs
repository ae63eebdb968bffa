using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// The robot's chase camera on the camera rig: after the animation has posed the robot, the rig swings round
/// to the robot's heading, looks down at a fixed tilt and sits behind it, closer when scenery blocks the view.
/// </summary>
public class FollowCamera : Component
{
    public const float FieldOfView = 60f;

    public GameObject? Target;
    private Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Transform[] cameraSwitchView = [];
    public GameObject[] Views = [];
    public int lineOfSightMask;
    private float yVelocity;
    private Camera? view;

    protected override void Start()
    {
        if (!Target.IsAlive())
        {
            Log.Warning($"Follow camera '{Name}' has no target to follow.");
            return;
        }

        target = Target.Transform;
    }

    protected override void LateUpdate()
    {
        // The robot may be gone with its level; the rig then stays where it last was.
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (!view.IsAlive())
        {
            view = GetComponentInChildren<Camera>();
        }

        if (view is not null)
        {
            view.FieldOfView = FieldOfView;
        }

        var yaw = SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, Time.DeltaTime);
        Transform.EulerAngles = new Vector3(Angle, yaw, 0f);

        var dir = -Transform.Forward;
        var lookPoint = target.Position + new Vector3(0f, height, 0f);
        var d = Physics.Raycast(lookPoint, dir, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;
        Transform.Position = lookPoint + dir * d;
    }

    /// <summary>Critically damped approach that goes the shorter way round.</summary>
    private static float SmoothDampAngle(float current, float targetAngle, ref float velocity, float smoothTime, float deltaTime)
    {
        var nearest = current + GameMath.DeltaAngle(current, targetAngle);
        return GameMath.SmoothDamp(current, nearest, ref velocity, smoothTime, deltaTime);
    }
}
