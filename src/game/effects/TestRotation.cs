using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>The pitch of the object's world rotation as one number, for sliders and clips.</summary>
public class TestRotation : Component
{
    /// <summary>The X Euler angle in degrees; writing it keeps the Y and Z angles.</summary>
    public float rotX
    {
        get => Transform.EulerAngles.X;
        set
        {
            var angles = Transform.EulerAngles;
            Transform.EulerAngles = angles with { X = value };
        }
    }
}
