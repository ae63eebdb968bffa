namespace Formshift.Platform;

/// <summary>
/// The heading and tilt of a chase camera that the player turns: look axes (mouse motion, a right stick)
/// turn it at once by their amount, and a turning axis (A and D, a left stick's sideways travel) turns it at
/// a rate that eases in while held and out when let go. Nothing moves once the input stops, so the view
/// settles in the frame the player lets go of the mouse. Shared by the chase cameras of every form.
/// </summary>
public sealed class OrbitLook
{
    /// <summary>Degrees turned per unit of look axis.</summary>
    public float Sensitivity = 2f;

    /// <summary>Tilt limits in degrees, added to the camera's own downward angle; positive looks down.</summary>
    public float MinPitch = -25f;
    public float MaxPitch = 40f;

    /// <summary>Degrees per second at full turning input.</summary>
    public float TurnSpeed = 150f;

    /// <summary>Seconds from standing to full turning speed, and from full speed back to still.</summary>
    public float TurnEaseIn = 0.25f;
    public float TurnEaseOut = 0.12f;

    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    /// <summary>Degrees per second the turning axis gives right now.</summary>
    public float TurnRate { get; private set; }

    /// <summary>Starts over at a heading, level and still.</summary>
    public void Recentre(float yaw)
    {
        Yaw = GameMath.Repeat360(yaw);
        Pitch = 0f;
        TurnRate = 0f;
    }

    /// <param name="lookX">Rightward look this frame, in look units.</param>
    /// <param name="lookY">Upward look this frame, in look units.</param>
    /// <param name="turn">Turning input from -1 (left) to 1 (right).</param>
    public void Update(float lookX, float lookY, float turn, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        var wanted = Math.Clamp(float.IsNaN(turn) ? 0f : turn, -1f, 1f) * TurnSpeed;
        var speedingUp = MathF.Abs(wanted) > MathF.Abs(TurnRate) && (TurnRate == 0f || MathF.Sign(wanted) == MathF.Sign(TurnRate));
        var ease = speedingUp ? TurnEaseIn : TurnEaseOut;
        var step = ease <= 0f ? float.PositiveInfinity : TurnSpeed / ease * deltaTime;
        TurnRate = GameMath.MoveTowards(TurnRate, wanted, step);

        Yaw = GameMath.Repeat360(Yaw + lookX * Sensitivity + TurnRate * deltaTime);
        Pitch = Math.Clamp(Pitch - lookY * Sensitivity, MinPitch, MaxPitch);
    }
}
