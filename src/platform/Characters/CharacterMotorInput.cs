using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Feeds a <see cref="CharacterMotor"/> from the named axes, relative to the camera set in <see cref="Cam"/>.
/// With <see cref="HorizontalInput"/> on, the stick walks the character anywhere on the ground around the
/// camera's heading; with it off, only along that heading, at most at <see cref="AimedInputLimit"/> of full
/// input. A press of the jump button is kept for the motor's next physics step and gives the body a
/// forward lunge in that step.
/// </summary>
public sealed class CharacterMotorInput : Component
{
    public const float DefaultJumpLunge = 500f;

    /// <summary>The largest input along the camera's heading while steering along it only.</summary>
    public const float AimedInputLimit = 0.6f;

    /// <summary>The share of the clips' pace walked while steering along the camera's heading only.</summary>
    public const float DefaultAimedPace = 0.7f;

    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";
    public string JumpButton = "Jump";
    public KeyCode CrouchKey = KeyCode.C;

    /// <summary>The camera whose heading the move follows; set by the scene, never looked up.</summary>
    public Transform? Cam;

    /// <summary>Forward acceleration, in units per second squared, given for one physics step on a jump press.</summary>
    public float JumpLunge = DefaultJumpLunge;

    public float AimedPace = DefaultAimedPace;

    /// <summary>Whether the stick's sideways axis is read (off while aiming).</summary>
    public bool HorizontalInput = true;

    private CharacterMotor? motor;
    private Rigidbody? body;
    private bool lungePending;

    /// <summary>The world move vector given to the motor at the last physics step.</summary>
    public Vector3 MoveVector { get; private set; }

    /// <summary>The vertical axis read at the last physics step.</summary>
    public float VerticalValue { get; private set; }

    public bool JumpPending { get; private set; }

    public bool Crouching { get; private set; }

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
        return HorizontalInput
            ? v * flat + h * Cam.Right
            : Math.Clamp(MathF.Abs(v), 0f, AimedInputLimit) * flat;
    }
}
