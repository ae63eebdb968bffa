using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Turns its object (a camera rig) from two look axes while enabled: the horizontal axis turns it about the
/// world's up axis, the vertical one tilts it within the pitch limits. The rig's world rotation is its own,
/// so a rig mounted on a turning character is not spun round by it. <see cref="ResetCam"/> re-centres the look
/// on the rig's heading at its next turn, level.
/// </summary>
public sealed class CameraLook : Component
{
    public string HorizontalAxis = "Mouse X";
    public string VerticalAxis = "Mouse Y";

    /// <summary>Degrees turned per unit of look axis.</summary>
    public float Sensitivity = 2f;

    /// <summary>Pitch limits in degrees; positive looks down.</summary>
    public float MinPitch = -40f;
    public float MaxPitch = 60f;

    private bool recentre = true;

    public float Yaw { get; private set; }

    public float Pitch { get; private set; }

    public void ResetCam() => recentre = true;

    protected internal override void Update()
    {
        if (recentre)
        {
            recentre = false;
            Yaw = Transform.EulerAngles.Y;
            Pitch = 0f;
        }

        Yaw = GameMath.Repeat360(Yaw + Input.GetAxis(HorizontalAxis) * Sensitivity);
        Pitch = Math.Clamp(Pitch - Input.GetAxis(VerticalAxis) * Sensitivity, MinPitch, MaxPitch);
        Transform.Rotation = GameMath.Euler(new Vector3(Pitch, Yaw, 0f));
    }
}
