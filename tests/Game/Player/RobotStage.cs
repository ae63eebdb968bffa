/*
 * Builds a playable robot on a flat ground in a headless runner, for tests that don't need the
 * whole game scene. The constructor makes the ground and robot, then creates plain widgets and
 * hands them to the controller's fields. Tests call Settle before acting, set input through Stick,
 * step Run themselves and dispose the stage at the end.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Player;

/// <summary>The playable robot on a flat yard, with stand-in widgets for every control the controller shows and hides.</summary>
public sealed class RobotStage : IDisposable
{
    public const float GroundTop = 0f;

    public readonly HeadlessRunner Run = new();
    public readonly RobotPlayerParts Parts;
    public readonly GameObject Ground;
    public readonly Dictionary<string, GameObject> Widgets = [];
    public readonly Image CrossHair;
    public readonly Button FireModeButton;
    public readonly Texture2D FireModeSprite = new(4, 4) { Name = "FireMode" };
    public readonly Texture2D AimSprite = new(4, 4) { Name = "Aiming" };

    public RobotStage(Vector3? start = null, Vector3? groundSize = null)
    {
        var scene = Run.Scene;
        Ground = scene.CreateObject("Ground");
        var size = groundSize ?? new Vector3(60f, 1f, 60f);
        // The centre is half a unit down, so a ground one unit high has its top at GroundTop. A
        // groundSize of another height moves the top: a height of 2 would put it at 0.5.
        Ground.Transform.Position = new Vector3(0f, GroundTop - 0.5f, 0f);
        Ground.AddComponent<BoxCollider>(b => b.Size = size);

        // Has to come before the widgets are assigned, because Controller, Robot and the other
        // shortcuts read from Parts.
        Parts = RobotPlayer.Build(scene, 0, start ?? Vector3.Zero);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        CrossHair = scene.CreateObject("CrossHair", canvas.Transform).AddComponent<Image>();
        FireModeButton = scene.CreateObject("FireModeButton", canvas.Transform).AddComponent<Button>();
        FireModeButton.GameObject.AddComponent<Image>().Sprite = FireModeSprite;
        foreach (var name in WidgetNames)
        {
            Widgets[name] = scene.CreateObject(name, canvas.Transform);
        }

        // The other widgets in the dictionary are bare objects that are only shown or hidden; this
        // one also carries a Button component.
        Widgets["FireBulletButton"].AddComponent<Button>();
        var c = Controller;
        c.kickButton = Widgets["kickButton"];
        c.PunchButton = Widgets["PunchButton"];
        c.FireBulletButton = Widgets["FireBulletButton"];
        c.haddokin_attack_btn = Widgets["haddokin_attack_btn"];
        c.touchPannal = Widgets["touchPannal"];
        c.stompButton = Widgets["stompButton"];
        c.missileButton = Widgets["missileButton"];
        c.TransformBtn = Widgets["TransformBtn"];
        c.jumpBtn = Widgets["jumpBtn"];
        c.shoulderShootButton = Widgets["shoulderShootButton"];
        c.crossHair = CrossHair;
        c.fireModeBtn = FireModeButton;
        c.overRideSprite = AimSprite;
        // Holds the same objects as the fields above, so hiding them through this list shows in
        // Shown too.
        c.disableControlles = [Widgets["kickButton"], Widgets["PunchButton"], Widgets["jumpBtn"], Widgets["TransformBtn"]];
    }

    /// <summary>
    /// Needs each name the constructor looks up, as a missing key makes the dictionary throw.
    /// </summary>
    public static readonly string[] WidgetNames =
    [
        "kickButton", "PunchButton", "FireBulletButton", "haddokin_attack_btn", "touchPannal", "stompButton",
        "missileButton", "TransformBtn", "jumpBtn", "shoulderShootButton",
    ];

    public GameObject Robot => Parts.Robot;

    public PlayerController Controller => Parts.Controller;

    public CharacterMotor Motor => Parts.Motor;

    public Animator Animator => Parts.Animator;

    public Rigidbody Body => Robot.GetComponent<Rigidbody>()!;

    public Vector3 Position => Robot.Transform.Position;

    public float Yaw => Robot.Transform.EulerAngles.Y;

    /// <summary>
    /// Reads the widget's own flag, whatever its canvas does; a name not in WidgetNames throws.
    /// </summary>
    public bool Shown(string widget) => Widgets[widget].ActiveSelf;

    /// <summary>Holds the rig still at a heading, so the stick is read against a known camera.</summary>
    public void FixCamera(float yaw)
    {
        // Switched off first, so the follow component can't turn the rig away from the fixed
        // heading on later frames.
        Parts.Follow.Enabled = false;
        Parts.Rig.Rotation = GameMath.Euler(15f, yaw, 0f);
    }

    public void Stick(float horizontal, float vertical)
    {
        // The axes stay as set until the next call, so a test sets the stick once and then steps;
        // pass 0, 0 to let go.
        Run.Input.SetAxis(InputBindings.Horizontal, horizontal);
        Run.Input.SetAxis(InputBindings.Vertical, vertical);
    }

    /// <summary>Lets the robot settle on its feet and the controller bind its buttons.</summary>
    public void Settle() => Run.StepSeconds(1.2);

    public void Dispose() => Run.Dispose();
}
