/*
 * Checks the picked robot inside the built gameplay scene, from its materials and camera to the
 * HUD that controls it. Play sets the chosen robot, starts the level and runs three frames; the
 * helpers then find widgets by name and press them by moving the mouse to their centre on the
 * screen. The HUD tests thus go through pointer input rather than calling the controls, and judge
 * the result by the robot's position, its heading and which widgets are shown.
 */
using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Robot;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The picked robot in the real gameplay scene: its wiring, its looks, and its controls played through the HUD.</summary>
[Collection(RunCollection.Name)]
public sealed class GamePlayRobotTests : FreshRun
{
    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private PlayerController Controls => Robot.GetComponent<PlayerController>()!;

    private Kovo_GameController Controller => Run.Scene.FindObjectOfType<Kovo_GameController>()!;

    private void Play(int level, int robot = 0)
    {
        // The choice has to stand before the scene is started, since the robot gets its textures
        // by this index.
        GameManager.Instance.CurrentPlayer = robot;
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    /// <summary>
    /// Inactive widgets are included because the tests also ask about hidden ones. A name that is
    /// missing or used twice throws here.
    /// </summary>
    private GameObject Hud(string name) => Run.Scene.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name).GameObject;

    private Vector2 Centre(string name) => Hud(name).GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>
    /// The pointer reaches its place one frame before the button goes down, so the press lands on
    /// the widget there. Each drag point gets a frame of its own, which makes the drag arrive as a
    /// series of moves; without drag points this is a plain click.
    /// </summary>
    private void Press(Vector2 at, params Vector2[] dragThrough)
    {
        Run.Input.SetMousePosition(at);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        foreach (var point in dragThrough)
        {
            Run.Input.SetMousePosition(point);
            Run.Step();
        }

        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step();
    }

    /// <summary>
    /// A widget that is missing, destroyed or hidden through one of its parents counts as not
    /// shown.
    /// </summary>
    private static bool Shown(GameObject? widget) => widget is { IsDestroyed: false, ActiveInHierarchy: true };

    [Fact]
    public void The_robot_replaces_the_stand_in_with_its_rig_as_the_only_camera_and_its_shoulder_guns_on_its_upper_body()
    {
        Play(1);
        Assert.Equal((RobotPlayer.PlayerTag, RobotPlayer.PlayerLayer), (Robot.Tag, Robot.Layer));
        Assert.Same(Robot, Handler.Instance!.Robot_Player);
        var rig = Handler.Instance.RobotCamera!;
        Assert.Equal("RobotCameraRig", rig.Name);
        // The engine's main camera must be the one two levels down in the rig, the first child of
        // its first child.
        Assert.Same(rig.Transform.GetChild(0).GetChild(0).GetComponent<Camera>(), Run.Engine.MainCamera);
        // The overview camera is left out of the count, so any other second camera fails the test.
        Assert.Single(Run.Scene.FindObjectsOfType<Camera>(), c => !c.IsOverviewCamera);
        Assert.Null(Run.Scene.Find("Main Camera"));

        var upper = Robot.Transform.Find(RobotBody.UpperPartsPath)!;
        Assert.Equal([upper, upper], new[] { Controller.shoulderGun1!, Controller.shoulderGun2! }.Select(g => g.Transform.Parent));
        Assert.DoesNotContain(Run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_robot_wears_the_picked_robots_body_and_head_through_the_levels_shared_materials(int robot)
    {
        Play(1, robot);
        // Reads the shared material, because the test asks for the controller's very instance: a
        // texture set on the controller's material then shows on the robot.
        Material Worn(string part) => Robot.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == part).SharedMaterial!;

        Assert.Same(Controller.playerMaterial, Worn("Torso"));
        Assert.Same(Controller.playerHeadMaterial, Worn("Head"));
        Assert.Same(Controller.playerBodyTextures[robot], Worn("Torso").MainTexture);
        Assert.Same(Controller.playerHeadTextures[robot], Worn("Head").MainTexture);
    }

    [Fact]
    public void The_follow_camera_stays_behind_the_robot_as_it_walks_and_the_jump_button_lifts_it()
    {
        Play(1);
        Run.Input.SetAxis("Vertical", 1f);
        Run.StepSeconds(1.5);
        Run.Input.SetAxis("Vertical", 0f);
        // A second without input lets the robot stop and the camera catch up before the distances
        // are measured.
        Run.StepSeconds(1.0);
        var rig = Handler.Instance!.RobotCamera!.Transform;
        Assert.True(Robot.Transform.Position.Z > LevelPlans.All[0].Start.Z + 3f, "the robot walked");
        // The robot has walked towards positive Z, so a camera behind it has the smaller Z, by 4
        // to 7 m.
        Assert.InRange(Robot.Transform.Position.Z - rig.Position.Z, 4f, 7f);
        Assert.InRange(rig.Position.Y - Robot.Transform.Position.Y, 1.5f, 5f);

        var ground = Robot.Transform.Position.Y;
        // Pressed by hand and not through Press, because the height must be sampled in each frame
        // while the mouse button stays down.
        Run.Input.SetMousePosition(Centre(GamePlayRobotHud.JumpButton));
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        var peak = ground;
        for (var i = 0; i < 30; i++)
        {
            Run.Step();
            peak = MathF.Max(peak, Robot.Transform.Position.Y);
        }

        Run.Input.SetKey(KeyCode.Mouse0, false);
        Assert.True(peak > ground + 0.5f, $"jumped to {peak} from {ground}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_aim_button_swaps_the_robots_buttons_for_the_aim_controls_and_a_drag_on_the_free_screen_turns_it(int robot)
    {
        Play(1, robot);
        // The HUD is touched only after the player controller's listener delay has passed.
        Run.StepSeconds(PlayerController.ListenerDelay);
        string[] walking = [GamePlayRobotHud.JumpButton, GamePlayHud.ShoulderGunsButton, GamePlayRobotHud.AimButton];
        string[] aiming = [GamePlayRobotHud.FireButton, GamePlayRobotHud.CrossHairName, GamePlayRobotHud.LookPanelName];
        Assert.Equal((true, false), (walking.All(n => Shown(Hud(n))), aiming.Any(n => Shown(Hud(n)))));

        Press(Centre(GamePlayRobotHud.AimButton));
        Assert.True(Controls.shootingMode);
        // The order is that of the two lists joined. Jump and shoulder guns disappear, but the aim
        // button stays, as it is pressed again below to leave the mode; the three aim controls are
        // all shown.
        Assert.Equal(
            [false, false, true, true, true, true],
            walking.Concat(aiming).Select(n => Shown(Hud(n))));

        // The right shoulder gun rides beside the aim camera: from muzzle to breech it must stay clear of the crosshair.
        var camera = Run.Engine.MainCamera!;
        var crossHair = Hud(GamePlayRobotHud.CrossHairName).GetComponent<RectTransform>()!.GetScreenRect();
        foreach (var gun in new[] { Controller.shoulderGun1!, Controller.shoulderGun2! })
        {
            foreach (var end in new[] { -0.5f, 0f, 0.5f })
            {
                // Samples the gun at three points along its own Z axis. A point counts when its
                // screen Z is positive, in front of the camera, since one behind it could project
                // onto the crosshair without being seen.
                var onScreen = camera.WorldToScreenPoint(gun.Transform.TransformPoint(new Vector3(0f, 0f, end)));
                Assert.False(onScreen.Z > 0f && crossHair.Contains(new Vector2(onScreen.X, onScreen.Y)), gun.Name + " hides the crosshair");
            }
        }

        var heading = Robot.Transform.EulerAngles.Y;
        // Three moves of 40 pixels each make a drag of 120 to the right, starting on a free part
        // of the screen.
        Press(new Vector2(640f, 400f), new Vector2(680f, 400f), new Vector2(720f, 400f), new Vector2(760f, 400f));
        Assert.True(GameMath.DeltaAngle(heading, Robot.Transform.EulerAngles.Y) > 5f, "a drag to the right turns the robot right");

        Press(Centre(GamePlayRobotHud.AimButton));
        Assert.False(Controls.shootingMode);
        Assert.Equal((true, false), (walking.All(n => Shown(Hud(n))), aiming.Any(n => Shown(Hud(n)))));
    }
}
