using System.Numerics;
using Formshift.Game.Effects;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Player;

/// <summary>
/// The robot's chase camera on the camera rig: after the animation has posed the robot, the rig swings round
/// to the robot's heading, looks down at a fixed tilt and sits behind it, closer when scenery blocks the view.
/// With <see cref="orbitLook"/> (the desk's controls) the player turns the rig instead: the look axes and the
/// turning axis set its heading and tilt through <see cref="orbit"/>, with no lag of its own, and the robot
/// follows the heading.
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

    /// <summary>How far right of the robot the camera looks past it, so what stands right in front is not hidden behind its back.</summary>
    public float shoulder;
    public Transform[] cameraSwitchView = [];
    public GameObject[] Views = [];
    public int lineOfSightMask;
    public bool orbitLook;
    public OrbitLook orbit = new();
    public string lookXAxis = InputBindings.MouseX;
    public string lookYAxis = InputBindings.MouseY;
    public string turnAxis = InputBindings.Horizontal;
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
        orbit.Recentre(target.EulerAngles.Y);

        // A form that carries its own camera settings is followed at its distance and height.
        if (Target.GetComponent<CamStats>() is { } stats)
        {
            distance = stats.distance;
            height = stats.height;
        }
    }

    // Back from aim mode or another form, the view picks up behind the robot's heading.
    protected override void OnEnable()
    {
        if (target is not null && !target.IsDestroyed)
        {
            orbit.Recentre(target.EulerAngles.Y);
        }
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

        if (orbitLook)
        {
            orbit.Update(Input.GetAxis(lookXAxis), Input.GetAxis(lookYAxis), Input.GetAxis(turnAxis), Time.DeltaTime);
            Transform.EulerAngles = new Vector3(Angle + orbit.Pitch, orbit.Yaw, 0f);
        }
        else
        {
            var yaw = SmoothDampAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, Time.DeltaTime);
            Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
        }

        var dir = -Transform.Forward;
        var lookPoint = target.Position + new Vector3(0f, height, 0f) + Transform.Right * shoulder;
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
