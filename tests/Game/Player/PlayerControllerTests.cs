/*
 * Checks the robot's player controller on a live stage: enabling, aim mode, the attack list, the
 * aim ray, aimed walking and looking, firing, the slow motion trail and hit box lookup. Tests let
 * the stage settle, drive the controller by its methods, by widget clicks or by simulated input,
 * then step frames and read the result from the controller, animator, camera parts and widgets.
 * GroundShootingMode and the fire mode button enter aim mode, so the aiming tests call one of them
 * before anything else that depends on it. The stage is built for each test and disposed after it,
 * so no setting or input carries over.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Tests.Game.Player;

public sealed class PlayerControllerTests : IDisposable
{
    /// <summary>
    /// These names are also passed as the assertion message, so a failure says which widget was in
    /// the wrong state.
    /// </summary>
    private static readonly string[] ShownWhileAiming = ["touchPannal", "FireBulletButton"];

    private static readonly string[] HiddenWhileAiming =
        ["kickButton", "TransformBtn", "jumpBtn", "PunchButton", "haddokin_attack_btn", "stompButton", "shoulderShootButton"];

    private readonly RobotStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerController Controller => stage.Controller;

    [Fact]
    public void Each_enabling_disarms_every_hit_box_shows_the_controls_and_idles_a_second_later()
    {
        stage.Settle();
        Assert.Equal(4, Controller.HitBox.Length);
        Assert.Equal(4, Controller.HitBoxDamageCache.Length);
        Assert.All(Controller.HitBox, box => Assert.False(box.Enabled));

        // The boxes are armed by hand here, so the later check proves that enabling disarms them
        // and cannot pass just because they were still off.
        foreach (var box in Controller.HitBox)
        {
            box.Enabled = true;
        }

        // The controls are hidden for the same reason: they must be seen to come back. The kick
        // button stands as a sample that hiding worked.
        Controller.DisableAllControlles();
        Assert.False(stage.Shown("kickButton"));

        // The frame run while the robot is inactive separates the two switches. The checks that
        // follow come before another frame, so the disarming and showing must happen within the
        // enabling itself.
        stage.Robot.SetActive(false);
        stage.Run.Step();
        stage.Robot.SetActive(true);
        Assert.All(Controller.HitBox, box => Assert.False(box.Enabled));
        Assert.All(Controller.disableControlles, control => Assert.True(control.ActiveSelf));
        Assert.True(Controller.IsInvoking(nameof(PlayerController.SetIdleState)));

        // The two waits bracket the one second delay: at 0.9 s the idle call must still be
        // pending, and at 1.1 s it must have run.
        stage.Run.StepSeconds(0.9);
        Assert.True(Controller.IsInvoking(nameof(PlayerController.SetIdleState)));
        stage.Run.StepSeconds(0.2);
        Assert.False(Controller.IsInvoking(nameof(PlayerController.SetIdleState)));
        Assert.Equal(RobotAnimations.GroundedState, stage.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Theory]
    [InlineData(PlayerController.AttackType.Melee)]
    [InlineData(PlayerController.AttackType.Sword)]
    public void Aim_mode_swaps_the_controls_mounts_the_rig_and_leaving_restores_melee(PlayerController.AttackType before)
    {
        stage.Settle();
        // Starting from Sword as well as Melee shows that leaving aim mode sets Melee outright and
        // does not bring back the earlier attack.
        Controller.Attack = before;
        stage.FireModeButton.OnClick.Invoke(stage.Run.Log);

        Assert.True(Controller.shootingMode);
        Assert.Equal(PlayerController.AttackType.Shoot, Controller.Attack);
        Assert.False(Controller.InputComponent!.HorizontalInput);
        Assert.False(stage.Parts.Follow.Enabled);
        Assert.True(stage.Parts.Look.Enabled);
        // A zero local position under the second camera target means the rig sits exactly on that
        // target and moves with it.
        Assert.Equal(Controller.camTargetObject[1], stage.Parts.Rig.Parent);
        Assert.Equal(Vector3.Zero, stage.Parts.Rig.LocalPosition);
        Assert.True(stage.Animator.GetBool(PlayerController.AimParameter));
        Assert.All(ShownWhileAiming, w => Assert.True(stage.Shown(w), w));
        Assert.All(HiddenWhileAiming, w => Assert.False(stage.Shown(w), w));
        Assert.True(stage.CrossHair.GameObject.ActiveSelf);
        Assert.True(Controller.gunMesh!.ActiveSelf);
        Assert.Same(stage.AimSprite, stage.FireModeButton.GetComponent<Image>()!.Sprite);

        // Aim mode runs for half a second before the same button is clicked again, so the second
        // click has to undo a mode that has been live for many frames.
        stage.Run.StepSeconds(0.5);
        stage.FireModeButton.OnClick.Invoke(stage.Run.Log);

        Assert.False(Controller.shootingMode);
        Assert.Equal(PlayerController.AttackType.Melee, Controller.Attack);
        Assert.True(Controller.InputComponent.HorizontalInput);
        Assert.Null(stage.Parts.Rig.Parent);
        Assert.True(stage.Parts.Follow.Enabled);
        Assert.False(stage.Parts.Look.Enabled);
        Assert.False(stage.Animator.GetBool(PlayerController.AimParameter));
        Assert.All(ShownWhileAiming, w => Assert.False(stage.Shown(w), w));
        Assert.All(HiddenWhileAiming, w => Assert.True(stage.Shown(w), w));
        Assert.False(Controller.gunMesh.ActiveSelf);
        // The missile button is in neither list because its showing depends on a setting, so it is
        // checked by itself.
        Assert.False(stage.Shown("missileButton"));
        Assert.Same(stage.FireModeSprite, stage.FireModeButton.GetComponent<Image>()!.Sprite);
        // The aim ray can move the crosshair while aiming, so leaving must put it back at its
        // anchor.
        Assert.Equal(Vector2.Zero, stage.CrossHair.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, false)]
    [InlineData(true, 2, false)]
    [InlineData(true, 1, true)]
    public void The_missile_button_is_offered_only_when_the_settings_say_the_bazooka_is_on(bool stored, int value, bool offered)
    {
        // With stored false the key is never written, so the first row covers a missing setting.
        // The rows with 0 and 2 show that only the exact value 1 counts as on, not just any
        // nonzero number.
        if (stored)
        {
            stage.Run.Engine.Settings.SetInt(PlayerController.BazookaSettingKey, value);
        }

        // Hidden beforehand, so if the button is shown at the end, something after this line must
        // have shown it.
        stage.Widgets["missileButton"].SetActive(false);
        stage.Settle();
        Controller.GroundShootingMode();
        Assert.Equal(offered, stage.Shown("missileButton"));
    }

    [Theory]
    [InlineData(false, 0, PlayerController.AttackType.Melee)]
    [InlineData(false, 2, PlayerController.AttackType.Sword)]
    [InlineData(false, 7, PlayerController.AttackType.Shoot)]
    [InlineData(true, 1, PlayerController.AttackType.Melee)]
    [InlineData(true, 2, PlayerController.AttackType.Melee)]
    public void Picking_an_attack_in_the_list_sets_it_and_leaves_aim_mode(bool aiming, int pick, PlayerController.AttackType expected)
    {
        stage.Settle();
        // Shoot is the starting value, so picks 0 and 2 must really change it. Pick 7 is a label
        // that names no attack, and Shoot is still expected after it.
        Controller.Attack = PlayerController.AttackType.Shoot;
        // In the aiming rows the result is Melee even for pick 2, Sword, because leaving aim mode
        // has the last word over the pick.
        if (aiming)
        {
            Controller.GroundShootingMode();
        }

        var drop = stage.Run.Scene.CreateObject("AttackList").AddComponent<Dropdown>();
        // The blank entries only pad the list, so that the unknown label lands at index 7.
        drop.Options.AddRange(["Melee", "Shoot", "Sword", "", "", "", "", "Unknown"]);
        // Setting the value silently leaves the direct UpdateEnum call below as the one thing that
        // applies the pick.
        drop.SetValueWithoutNotify(pick);
        Controller.UpdateEnum(drop);
        Assert.Equal(expected, Controller.Attack);
        Assert.False(Controller.shootingMode);
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", true)]
    [InlineData("TrafficCar", true)]
    public void The_aim_ray_moves_the_crosshair_onto_what_it_hits_and_tints_it_red_only_over_enemies(string tag, bool red)
    {
        stage.Settle();
        Controller.GroundShootingMode();
        // A frame in aim mode comes first because the wall is placed from the rig's position and
        // heading, which aiming changes.
        stage.Run.Step();
        var rig = stage.Parts.Rig;
        var wall = stage.Run.Scene.CreateObject("Wall");
        wall.Tag = tag;
        // The wall's centre is 12 units ahead and half a unit to the right. At 6 units wide it
        // still lies across the line of aim.
        wall.Transform.Position = rig.Position + rig.Forward * 12f + rig.Right * 0.5f;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 6f, 1f));
        stage.Run.Step(3);

        Assert.Same(wall, Controller.Target);
        Assert.Equal(red ? Controller.Red : Controller.Green, stage.CrossHair.Color);
        // The hit point is projected back to the screen and must fall within 2 units of the
        // crosshair's centre, so the crosshair marks the real hit and not merely the middle of the
        // view.
        var screen = stage.Parts.Camera.WorldToScreenPoint(Controller.LastAimHit.Point);
        var centre = stage.CrossHair.RectTransform.GetScreenRect().Center;
        Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), centre) < 2f, $"crosshair at {centre}, hit drawn at {screen}");

        // With nothing to hit the tint returns to green, but Target keeps the last object hit.
        // Code that reads Target must not take it as proof of a current hit.
        wall.SetActive(false);
        stage.Run.Step(2);
        Assert.Equal(Controller.Green, stage.CrossHair.Color);
        Assert.Same(wall, Controller.Target);
    }

    [Fact]
    public void While_aiming_the_stick_only_walks_along_the_camera_heading_and_back_walks_backwards()
    {
        stage.Settle();
        Controller.GroundShootingMode();
        stage.Run.Step();
        var heading = Controller.OrbitX;

        stage.Stick(1f, 0f);
        var start = stage.Position;
        stage.Run.StepSeconds(1);
        Assert.True(Vector3.Distance(start, stage.Position) < 0.05f, $"sideways stick moved the robot to {stage.Position}");
        Assert.True(MathF.Abs(GameMath.DeltaAngle(stage.Yaw, heading)) < 1f);

        var forward = Vector3.Transform(Vector3.UnitZ, GameMath.Euler(0f, heading, 0f));
        stage.Stick(0f, -1f);
        // This first second is left out of the measurement, so only movement after the robot has
        // got going counts towards the distance.
        stage.Run.StepSeconds(1);
        start = stage.Position;
        stage.Run.StepSeconds(1);
        var moved = stage.Position - start;
        // The dot product measures travel along the camera heading: below -0.8 means more than 0.8
        // units backwards in one second. The yaw check after it rules out turning round and
        // walking forwards.
        Assert.True(Vector3.Dot(moved, forward) < -0.8f, $"pulling back moved {moved}");
        Assert.True(MathF.Abs(GameMath.DeltaAngle(stage.Yaw, heading)) < 1f, "the robot turned away from the camera");
        Assert.Equal(CharacterMotor.AimedAnimationSpeed, stage.Animator.Speed);

        stage.Stick(0f, 1f);
        stage.Run.StepSeconds(1);
        start = stage.Position;
        stage.Run.StepSeconds(1);
        Assert.True(Vector3.Dot(stage.Position - start, forward) > 0.8f);
    }

    [Fact]
    public void While_aiming_the_robot_and_its_upper_body_follow_the_look_control()
    {
        stage.Settle();
        Controller.GroundShootingMode();
        stage.Run.Input.SetAxis(InputBindings.MouseX, 2f);
        stage.Run.Input.SetAxis(InputBindings.MouseY, -1f);
        // The expected angles come to 2 degrees per unit of axis per frame: 10 frames x 2 x 2 = 40
        // of yaw, and 10 x 1 x 2 = 20 of pitch. A negative vertical axis raises the pitch value.
        stage.Run.Step(10);
        stage.Run.Input.SetAxis(InputBindings.MouseX, 0f);
        stage.Run.Input.SetAxis(InputBindings.MouseY, 0f);
        // With the axes back at zero the look angles hold still, and these frames let the robot
        // and its upper body reach them.
        stage.Run.Step(2);

        Assert.Equal(40f, stage.Parts.Look.Yaw, 1f);
        Assert.Equal(20f, stage.Parts.Look.Pitch, 0.1f);
        Assert.Equal(stage.Parts.Look.Yaw, stage.Yaw, 1f);
        Assert.Equal(20f, Controller.OrbitY, 0.5f);
        Assert.Equal(20f, Controller.playerUperBody!.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void Holding_fire_sets_the_attack_bool_and_letting_go_ends_ground_shooting()
    {
        stage.Settle();
        // Outside aim mode the fire input drives the melee bool, which must follow the input both
        // down and up within a frame.
        stage.Run.Input.SetButton(InputBindings.FireBullets, true);
        stage.Run.Step();
        Assert.True(stage.Animator.GetBool(PlayerController.MeleeParameter));
        stage.Run.Input.SetButton(InputBindings.FireBullets, false);
        stage.Run.Step();
        Assert.False(stage.Animator.GetBool(PlayerController.MeleeParameter));

        Controller.GroundShootingMode();
        // The input is held down before the click because releasing it is what ends ground
        // shooting, as the last part of this test shows.
        stage.Run.Input.SetButton(InputBindings.FireBullets, true);
        stage.Widgets["FireBulletButton"].GetComponent<Button>()!.OnClick.Invoke(stage.Run.Log);
        stage.Run.Step(3);
        Assert.True(Controller.GroundShooting);
        Assert.True(Controller.bullets!.IsPlaying);
        Assert.Equal(Controller.fireRate, Controller.bullets.EmissionRate);

        stage.Run.Input.SetButton(InputBindings.FireBullets, false);
        stage.Run.Step();
        Assert.False(Controller.GroundShooting);
        Assert.False(stage.Animator.GetBool(PlayerController.ShootParameter));
        Assert.False(Controller.bullets.IsPlaying);
    }

    [Fact]
    public void A_trail_in_slow_motion_leaves_the_game_at_normal_speed()
    {
        stage.Settle();
        Controller.ShowTrail(0.3f);
        Assert.Equal(0.3f, stage.Run.Time.TimeScale);
        Assert.True(Controller.Trail!.Emitting);
        // No time scale is passed here: hiding the trail must itself restore normal speed.
        Controller.HideTrail();
        Assert.Equal(1f, stage.Run.Time.TimeScale);
        Assert.False(Controller.Trail.Emitting);
    }

    [Theory]
    [InlineData(ColliderType.LeftHand)]
    [InlineData(ColliderType.RightKick)]
    [InlineData(ColliderType.Sword)]
    public void Hit_box_lookup_finds_the_first_of_a_type_or_falls_back_to_the_first(ColliderType type)
    {
        stage.Settle();
        var index = Controller.GiveIndex(type);
        // FindIndex gives -1 for a type that no box has, and Math.Max turns that into 0, the
        // fallback to the first box. A type held by several boxes gives the lowest index.
        var expected = Array.FindIndex(Controller.HitBoxDamageCache, h => h.Type == type);
        Assert.Equal(Math.Max(0, expected), index);
    }
}
