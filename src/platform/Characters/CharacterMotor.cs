using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Walks, turns, jumps and crouches an upright capsule on a rigid body by the animation's root motion. Each
/// physics step <see cref="Move"/> takes a world move vector: the body turns toward it, a pending jump leaves
/// the ground from the grounded state, and the animator's parameters follow. After the animation has run, a
/// grounded body takes the clips' displacement of the frame as its horizontal velocity; an airborne one keeps
/// its momentum under stronger gravity.
/// </summary>
public sealed partial class CharacterMotor : Component
{
    public const float DefaultGroundCheckDistance = 0.1f;

    /// <summary>While rising the ground test is this short, so a jump is not caught by the ground it left.</summary>
    public const float RisingGroundCheckDistance = 0.01f;

    /// <summary>The ground ray starts this far above the feet.</summary>
    public const float GroundRayLift = 0.1f;

    public float MovingTurnSpeed = 360f;
    public float StationaryTurnSpeed = 180f;
    public float JumpPower = 12f;
    public float GravityMultiplier = 2f;
    public float RunCycleLegOffset = 0.2f;
    public float MoveSpeedMultiplier = 1f;
    public float AnimSpeedMultiplier = 1f;
    public float GroundCheckDistance = DefaultGroundCheckDistance;

    /// <summary>Layers the ground test can stand on.</summary>
    public int GroundMask = PhysicsWorld.DefaultRaycastLayers;

    /// <summary>
    /// How far ahead of its middle, at knee height, something solid stops the stride (the character still turns),
    /// so a swinging foot never passes into a wall it walks against; 0 never stops it.
    /// </summary>
    public float StrideBlockDistance;

    /// <summary>The height above the feet at which the way ahead is tried.</summary>
    public const float StrideBlockHeight = 0.4f;

    /// <summary>The animation state from which a jump may start.</summary>
    public string GroundedStateName = "Grounded";

    private Rigidbody? body;
    private Animator? animator;
    private CharacterMotorInput? input;
    private float groundCheckDistance = DefaultGroundCheckDistance;
    private bool warnedMissing;

    public bool IsGrounded { get; private set; }

    public float ForwardAmount { get; private set; }

    public float TurnAmount { get; private set; }

    /// <summary>The last step found something solid within <see cref="StrideBlockDistance"/> ahead and held the stride.</summary>
    public bool StrideIsBlocked { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        capsule = GetComponent<CapsuleCollider>();
        groundCheckDistance = GroundCheckDistance;
        if (body is not null)
        {
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        }

        if (capsule is not null)
        {
            standingHeight = capsule.Height;
            standingCenter = capsule.Center;
        }
    }

    /// <summary>The input may be added after the motor.</summary>
    protected internal override void Start() => input = GetComponent<CharacterMotorInput>();

    /// <summary>One physics step of motion toward <paramref name="move"/> (world space, at most 1 long).</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (body is null || !body.IsAlive())
        {
            if (!warnedMissing)
            {
                warnedMissing = true;
                Log.Error($"Character motor on '{Name}' has no rigid body: it cannot move.");
            }

            return;
        }

        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move = GameMath.ProjectOnPlane(move, GroundNormal);
        TurnAmount = MathF.Atan2(move.X, move.Z);
        ForwardAmount = move.Z;
        StrideIsBlocked = ForwardAmount > 0f && StrideBlocked();
        if (StrideIsBlocked)
        {
            ForwardAmount = 0f;
        }

        ApplyExtraTurnRotation();

        if (IsGrounded)
        {
            HandleGroundedMovement(crouch, jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    private bool StrideBlocked() =>
        StrideBlockDistance > 0f
        && Physics.Raycast(Transform.Position + Vector3.UnitY * StrideBlockHeight, Transform.Forward, StrideBlockDistance, GroundMask, QueryTriggerInteraction.Ignore);

    /// <summary>The root motion's turn: quicker when moving forward.</summary>
    private void ApplyExtraTurnRotation()
    {
        var turnSpeed = GameMath.Lerp(StationaryTurnSpeed, MovingTurnSpeed, ForwardAmount);
        var degrees = TurnAmount * turnSpeed * Time.DeltaTime;
        if (degrees != 0f)
        {
            body!.Rotation = Quaternion.Normalize(body.Rotation * GameMath.Euler(0f, degrees, 0f));
        }
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || animator is null || !animator.GetCurrentAnimatorStateInfo(0).IsName(GroundedStateName))
        {
            return;
        }

        var v = body!.Velocity;
        body.Velocity = new Vector3(v.X, JumpPower, v.Z);
        IsGrounded = false;
        groundCheckDistance = RisingGroundCheckDistance;
    }

    private void HandleAirborneMovement()
    {
        var extra = Physics.Gravity * GravityMultiplier - Physics.Gravity;
        body!.AddForce(extra, ForceMode.Acceleration);
        groundCheckDistance = body.Velocity.Y < 0f ? GroundCheckDistance : RisingGroundCheckDistance;
    }

    private void CheckGroundStatus()
    {
        var from = Transform.Position + Vector3.UnitY * GroundRayLift;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, groundCheckDistance, GroundMask))
        {
            GroundNormal = hit.Normal;
            IsGrounded = true;
        }
        else
        {
            IsGrounded = false;
            GroundNormal = Vector3.UnitY;
        }
    }

    /// <summary>After the animation: a grounded body walks at the clips' pace, keeping its fall or rise.</summary>
    protected internal override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (!IsGrounded || dt <= 0f || body is null || animator is null)
        {
            return;
        }

        // Steering along the camera only: the stick's pull back walks the same stride backwards.
        var v = animator.DeltaPosition * MoveSpeedMultiplier / dt * (input?.Pace ?? 1f);

        v.Y = body.Velocity.Y;
        body.Velocity = v;
    }
}
