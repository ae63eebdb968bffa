using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Feeds a <see cref="CharacterMotor"/> from the named axes, relative to the camera set in <see cref="Cam"/>.
/// With <see cref="HorizontalInput"/> on, the stick walks the character anywhere on the ground around the
/// camera's heading; with it off, only along that heading, at most at <see cref="AimedInputLimit"/> of full
/// input. With <see cref="HeadingSteering"/> (the desk's controls) the forward axis walks along the camera's
/// heading and its pull back backs up along it, while the sideways axis only turns, with the camera.
/// A press of the jump button is kept for the motor's next physics step and gives the body a
/// forward lunge in that step.
/// </summary>
public sealed class CharacterMotorInput : Component
{
    public const float DefaultJumpLunge = 500f;

    /// <summary>The largest input along the camera's heading while steering along it only.</summary>
    public const float AimedInputLimit = 0.6f;

    /// <summary>The share of the clips' pace walked while steering along the camera's heading only.</summary>
    public const float DefaultAimedPace = 0.7f;

    /// <summary>The share of the clips' pace walked backwards under <see cref="HeadingSteering"/>.</summary>
    public const float DefaultBackPace = 0.7f;

    /// <summary>
    /// Turning on the spot is asked of the motor by a move this short along the camera's heading: far too
    /// short to walk, long enough to give it a direction to turn to.
    /// </summary>
    public const float TurnOnTheSpot = 0.001f;

    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";
    public string JumpButton = "Jump";
    public KeyCode CrouchKey = KeyCode.C;

    /// <summary>The camera whose heading the move follows; set by the scene, never looked up.</summary>
    public Transform? Cam;

    /// <summary>Forward acceleration, in units per second squared, given for one physics step on a jump press.</summary>
    public float JumpLunge = DefaultJumpLunge;

    public float AimedPace = DefaultAimedPace;

    /// <summary>Within this many degrees of the view's heading a turn on the spot is done.</summary>
    public const float AlignedDegrees = 0.5f;

    public float BackPace = DefaultBackPace;

    /// <summary>
    /// The desk's steering: the character always faces the camera's heading when it moves or turns, walks
    /// forward along it and backs up on a pull back, rather than turning round to walk toward the camera. The
    /// sideways axis is read as turning, which the camera rig does; the character follows it round.
    /// </summary>
    public bool HeadingSteering;

    /// <summary>Whether the stick's sideways axis is read (off while aiming).</summary>
    public bool HorizontalInput = true;

    private CharacterMotor? motor;
    private Rigidbody? body;
    private bool lungePending;

    // A turn by the sideways axis is finished even after the key is let go, so the character ends facing the view.
    private bool turnUnfinished;

    /// <summary>The world move vector given to the motor at the last physics step.</summary>
    public Vector3 MoveVector { get; private set; }

    /// <summary>The vertical axis read at the last physics step.</summary>
    public float VerticalValue { get; private set; }

    public bool JumpPending { get; private set; }

    public bool Crouching { get; private set; }

    /// <summary>
    /// What the motor multiplies the clips' stride by: 1 when the stick steers freely, otherwise the forward
    /// or (negative) backward pace along the camera's heading.
    /// </summary>
    public float Pace { get; private set; } = 1f;

    protected internal override void Awake()
    {
        motor = GetComponent<CharacterMotor>();
        body = GetComponent<Rigidbody>();
        if (motor is null)
        {
            Log.Error($"Character input on '{Name}' has no motor to drive.");
        }
    }

    protected internal override void Update()
    {
        if (JumpPending)
        {
            return;
        }

        JumpPending = Input.GetButtonDown(JumpButton);
        lungePending |= JumpPending;
    }

    /// <summary>A jump asked for by a click rather than the jump button: kept for the next physics step like a press.</summary>
    public void Jump()
    {
        JumpPending = true;
        lungePending = true;
    }

    protected internal override void FixedUpdate()
    {
        var v = Input.GetAxis(VerticalAxis);
        var h = HorizontalInput ? Input.GetAxis(HorizontalAxis) : 0f;
        VerticalValue = v;
        Crouching = Input.GetKey(CrouchKey);
        MoveVector = BuildMove(h, v);
        Pace = !HorizontalInput ? (v > 0f ? AimedPace : -AimedPace)
            : HeadingSteering ? (v >= 0f ? 1f : -BackPace)
            : 1f;

        motor?.Move(MoveVector, Crouching, JumpPending);
        JumpPending = false;

        if (lungePending)
        {
            lungePending = false;
            body?.AddForce(Transform.Forward * JumpLunge, ForceMode.Acceleration);
        }
    }

    private Vector3 BuildMove(float h, float v)
    {
        if (Cam is null || Cam.IsDestroyed)
        {
            return v * Vector3.UnitZ + h * Vector3.UnitX;
        }

        var forward = Cam.Forward;
        var flat = GameMath.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        if (!HorizontalInput)
        {
            return Math.Clamp(MathF.Abs(v), 0f, AimedInputLimit) * flat;
        }

        if (HeadingSteering)
        {
            var along = Math.Min(MathF.Abs(v), 1f);
            turnUnfinished = (turnUnfinished || h != 0f) && along == 0f && GameMath.Angle(Transform.Forward, flat) > AlignedDegrees;
            return along > 0f ? along * flat : h != 0f || turnUnfinished ? TurnOnTheSpot * flat : Vector3.Zero;
        }

        return v * flat + h * Cam.Right;
    }
}
