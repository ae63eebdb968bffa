using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>What <see cref="RobotPlayer.Build"/> made: the robot form and the camera rig that follows it.</summary>
public sealed record RobotPlayerParts(
    GameObject Robot,
    PlayerController Controller,
    CharacterMotor Motor,
    CharacterMotorInput Input,
    Animator Animator,
    Transform Rig,
    Camera Camera,
    FollowCamera Follow,
    CameraLook Look,
    CameraShake Shake);
