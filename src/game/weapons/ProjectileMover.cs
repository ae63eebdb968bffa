using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// Steers a fired projectile. It flies where it was pushed; with a <see cref="TurnSpeed"/> and a live target it
/// bends its flight toward the target, keeping its speed. The launcher fills in the owner, target and tags.
/// </summary>
public class ProjectileMover : Component
{
    public GameObject? Owner;
    public GameObject? Target;
    public string[] TargetTag = [];
    public string[] IgnoreTag = [];

    /// <summary>Degrees per second the flight may bend toward the target; 0 flies straight.</summary>
    public float TurnSpeed;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (TurnSpeed <= 0f || !Target.IsAlive() || !Target.ActiveInHierarchy || body is null)
        {
            return;
        }

        var velocity = body.Velocity;
        var speed = velocity.Length();
        var toTarget = Target.Transform.Position - Transform.Position;
        if (speed < 1e-3f || toTarget.LengthSquared() < 1e-6f)
        {
            return;
        }

        var heading = GameMath.LookRotation(velocity / speed);
        var turned = GameMath.RotateTowards(heading, GameMath.LookRotation(Vector3.Normalize(toTarget)), TurnSpeed * Time.DeltaTime);
        body.Rotation = turned;
        body.Velocity = Vector3.Transform(Vector3.UnitZ, turned) * speed;
    }
}
