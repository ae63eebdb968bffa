using Formshift.Game.Content.Robot;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The robot as a desk player drives it: the mouse (or right stick) and A and D turn the chase camera, and
/// the robot walks along the camera's heading, backing up on S, turning with the view rather than round
/// toward the camera. Aim mode keeps its own steering. The car's camera looks round it by the mouse, and
/// the animal's camera keeps up with its turns.
/// </summary>
public static class DeskControls
{
    /// <summary>Quicker than the motor's usual turn, so the robot keeps up with a view turned by the mouse.</summary>
    public const float MovingTurnSpeed = 720f;
    public const float StationaryTurnSpeed = 540f;

    /// <summary>The animal turns itself at a steady rate; its camera keeps up at once rather than swinging on after.</summary>
    public const float AnimalCameraSmooth = 0.06f;

    /// <summary>The car's camera looks round the car by the mouse, within a narrower tilt than on foot.</summary>
    public static OrbitLook CarLook() => new() { MinPitch = -10f, MaxPitch = 30f };

    public static void Apply(RobotPlayerParts parts)
    {
        parts.Input.HeadingSteering = true;
        parts.Motor.MovingTurnSpeed = MovingTurnSpeed;
        parts.Motor.StationaryTurnSpeed = StationaryTurnSpeed;
        parts.Follow.orbitLook = true;
    }
}
