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
    /// <summary>
    /// Far quicker than the motor's usual turn, so the robot keeps up with a view turned by A and D and stops with
    /// it: slower, it trailed the view by some 16 degrees and went on turning after the key was let go. The motor
    /// closes a share of the gap each frame, so this stays low enough to settle without swinging even at 10 frames a second.
    /// </summary>
    public const float MovingTurnSpeed = 1000f;
    public const float StationaryTurnSpeed = 1000f;

    /// <summary>The view's coast once A or D is let go: short, so the view stops about where the player let go.</summary>
    public const float TurnEaseOut = 0.05f;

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
        parts.Follow.orbit.TurnEaseOut = TurnEaseOut;
    }
}
