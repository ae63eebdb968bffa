using System.Numerics;
using Formshift.Game.Content.Menus;
using Formshift.Game.Effects;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// The robot form of the player, ready to walk: the jointed body on a capsule and an upright rigid body, its
/// animation, motor, input and <see cref="PlayerController"/>, and a camera rig carrying the follow camera, the
/// look control (on while aiming) and the shake, with its camera at child 0 of child 0. The robot's children
/// are, in order: the camera mounts (normal, aim), the armature holding the hit boxes, the aim-pitch dummy and
/// the "LookAt" aim point. On-screen controls are the scene's to set on the controller.
/// </summary>
public static class RobotPlayer
{
    public const string PlayerTag = Tags.Player;
    public const string LookAtTag = Tags.LookAt;
    public const int PlayerLayer = Layers.Player;
    public const float Mass = 70f;
    public const float CapsuleHeight = 2.4f;
    /// <summary>The body's own width: a wider capsule would keep the fists from reaching an enemy standing close.</summary>
    public const float CapsuleRadius = 0.45f;

    /// <summary>Something solid this near ahead stops the stride, so the fists and feet swinging ahead of the capsule stay out of it.</summary>
    public const float StrideBlockDistance = 1.15f;

    /// <summary>Where the aim-mode mount holds the rig: over the right shoulder, behind the robot.</summary>
    public static readonly Vector3 AimMountPosition = new(0.75f, 2.1f, -2.2f);

    public static readonly Vector3 NormalMountPosition = new(0f, 2.6f, -4.5f);

    public static RobotPlayerParts Build(Scene scene, int robotIndex, Vector3 position, Material? armour = null, Material? head = null, string name = "Robot_Player")
    {
        var rig = scene.CreateObject("RobotCameraRig");
        var pivot = scene.CreateObject("Pivot", rig.Transform);
        var eye = scene.CreateObject("Camera", pivot.Transform);
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>(c => c.FieldOfView = FollowCamera.FieldOfView);
        rig.Transform.Position = position + NormalMountPosition;

        var bulk = RobotRoster.Designs[Math.Clamp(robotIndex, 0, RobotRoster.Designs.Count - 1)].Bulk;
        var robot = scene.CreateObject(name);
        robot.Tag = PlayerTag;
        robot.Layer = PlayerLayer;
        robot.Transform.Position = position;

        var mounts = scene.CreateObject("CameraMounts", robot.Transform).Transform;
        var normalMount = Child(scene, "NormalMount", mounts, NormalMountPosition);
        var aimMount = Child(scene, "AimMount", mounts, AimMountPosition);
        RobotBody.Build(scene, robot.Transform, robotIndex, armour, head);
        var aimPitch = Child(scene, "AimPitch", robot.Transform, new Vector3(0f, 1.6f, 0f));
        Child(scene, "LookAtPoint", robot.Transform, new Vector3(0f, 1.5f, 0f)).GameObject.Tag = LookAtTag;
        var (gun, muzzle, bullets) = RobotBody.BuildGun(scene, robot.Transform);
        var trail = robot.Transform.Find(RobotBody.JointPath("Right", "Elbow"))!.GameObject.AddComponent<TrailRenderer>(t =>
        {
            t.Emitting = false;
            t.Time = 0.25f;
            t.StartWidth = 0.25f;
            t.StartColor = new Color(1f, 0.9f, 0.5f);
        });

        robot.AddComponent<CapsuleCollider>(c =>
        {
            c.Height = CapsuleHeight;
            c.Radius = CapsuleRadius;
            c.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        });
        robot.AddComponent<Rigidbody>(r =>
        {
            r.Mass = Mass;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        var controller = RobotAnimations.Create();
        var overrides = new AnimatorOverrideController(controller);
        var animator = robot.AddComponent<Animator>(a => a.RuntimeOverrides = overrides);
        robot.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        var ownLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << PlayerLayer);
        var motor = robot.AddComponent<CharacterMotor>(m =>
        {
            m.GroundMask = ownLayers;
            m.StrideBlockDistance = StrideBlockDistance;
        });
        var input = robot.AddComponent<CharacterMotorInput>(i => i.Cam = eye.Transform);

        robot.AddComponent<CamStats>(c =>
        {
            c.distance = 6f;
            c.height = 1.8f;
        });
        var follow = rig.AddComponent<FollowCamera>(f =>
        {
            f.Target = robot;
            f.Angle = 15f;
            f.lineOfSightMask = ownLayers;
        });
        var look = rig.AddComponent<CameraLook>(l => l.Enabled = false);
        var shake = rig.AddComponent<CameraShake>();

        var step = SoundRecipes.Footstep();
        var player = robot.AddComponent<PlayerController>(p =>
        {
            p.gunMesh = gun;
            p.bullets = bullets;
            p.bulletSpawnPoint = muzzle;
            p.layerMask = ownLayers;
            p.overrideController = overrides;
            p.SpecialAnimationOverrideController = RobotAnimations.SpecialAttacks();
            p.Trail = trail;
            p.playerUperBody = robot.Transform.Find(RobotBody.UpperBodyPath);
            p.dumyUperRotation = aimPitch;
            p.mainCam = rig.Transform;
            p.camTargetObject = [normalMount, aimMount];
            p.normalCam = normalMount;
            p.leftFootStep = step;
            p.rightFootStep = step;
        });

        RobotMoveKit.Build(scene, player, robot.GetComponent<RobotAttacks>()!);
        RobotAbilityKit.Build(scene, robot.Transform, bulk);
        return new RobotPlayerParts(robot, player, motor, input, animator, rig.Transform, camera, follow, look, shake);
    }

    private static Transform Child(Scene scene, string name, Transform parent, Vector3 localPosition)
    {
        var t = scene.CreateObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }
}
