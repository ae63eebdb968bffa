/*
 * Plays the robot's strikes, special moves and aim mode by their inputs and checks animation
 * states, hit boxes, rounds and the damage that reaches a target. Start loads the scene and must
 * come first, as the robot properties and Target both look the robot up there. Target puts up a
 * box whose DamageRecorder lists each amount received, and Press and Hold then work an input while
 * frames are stepped. Effects that last only a few frames are caught by looking in every frame,
 * through Hold's callback or a StepUntil condition.
 */
using System.Numerics;
using Formshift.Game;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Robot;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Animal;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's remaining moves in the gameplay scene, each reached through the key a player presses.</summary>
[Collection(RunCollection.Name)]
public sealed class RobotMovesTests : FreshRun
{
    /// <summary>
    /// Found afresh at each use, as are the components below, so nothing is cached between frames;
    /// before Start there is no robot to find.
    /// </summary>
    private GameObject Robot => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private PlayerController Controller => Robot.GetComponent<PlayerController>()!;

    private Animator Animator => Robot.GetComponent<Animator>()!;

    private string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    private void Start()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.StepSeconds(1.7);
    }

    /// <summary>A wall on the enemies' layer standing across the robot's way at chest height.</summary>
    private DamageRecorder Target(float ahead = 1.3f)
    {
        var target = Run.Scene.CreateObject("Target");
        target.Layer = Layers.Enemy;
        target.Tag = Tags.Enemy;
        // The place is fixed from where the robot stands at the call. By default the box is
        // centred 1.3 ahead and 1.5 up; with its size of 2.4 by 2.4 by 0.4 it spans 0.3 to 2.7 in
        // height and 1.1 to 1.5 in distance.
        target.Transform.Position = Robot.Transform.Position + Robot.Transform.Forward * ahead + new Vector3(0f, 1.5f, 0f);
        target.Transform.Rotation = Robot.Transform.Rotation;
        target.AddComponent<BoxCollider>(b => b.Size = new Vector3(2.4f, 2.4f, 0.4f));
        return target.AddComponent<DamageRecorder>();
    }

    /// <summary>
    /// One frame down and one frame up. The frame with the input released makes a following call a
    /// new press and not a longer hold, which the repeated weapon changes depend on.
    /// </summary>
    private void Press(string input)
    {
        Run.Input.SetButton(input, true);
        Run.Step();
        Run.Input.SetButton(input, false);
        Run.Step();
    }

    /// <summary>Holds the input for <paramref name="seconds"/>, noting every state the base layer passes through.</summary>
    private HashSet<string> Hold(string input, double seconds, Action? everyFrame = null)
    {
        var seen = new HashSet<string>();
        Run.Input.SetButton(input, true);
        for (var t = 0.0; t < seconds; t += Run.FrameTime)
        {
            // The state is read after the step, and the callback runs last, so both see the same
            // finished frame.
            Run.Step();
            seen.Add(State);
            everyFrame?.Invoke();
        }

        Run.Input.SetButton(input, false);
        // Thirty frames let the move die down before the next check; states passed through in them
        // are left out of the result.
        Run.Step(30);
        return seen;
    }

    [Fact]
    public void Holding_fire_strikes_with_the_base_attacks_bare_handed_then_with_the_sword_picked_through_the_weapon_list()
    {
        Start();
        var target = Target();
        var opened = false;
        // The hit box is open for only part of a strike, so the flag gathers any frame in which
        // one was enabled.
        var bare = Hold(InputBindings.FireBullets, 3, () => opened |= Controller.HitBox.Any(b => b.Enabled));
        Assert.Contains(bare, s => s.StartsWith("Melee", StringComparison.Ordinal));
        Assert.True(opened, "no base attack opened its hit box");
        Assert.Contains(20f, target.Amounts);

        var list = Run.Scene.FindObjectsOfType<Dropdown>().Single(d => d.GameObject.Name == GamePlayAbilityHud.WeaponList);
        Press(InputBindings.WeaponMode);
        // The enum and the list's index move together: fists at 0, gun at 1, sword at 2.
        Assert.Equal((PlayerController.AttackType.Shoot, 1), (Controller.Attack, list.Value));
        Press(InputBindings.WeaponMode);
        Assert.Equal((PlayerController.AttackType.Sword, 2), (Controller.Attack, list.Value));
        Assert.True(Controller.Sword!.ActiveSelf);
        Assert.False(Controller.fireModeBtn!.GameObject.ActiveSelf);

        // Cleared so that the sword's damage has to come from the armed strikes below, not from
        // the punches already recorded.
        target.Amounts.Clear();
        var trailed = false;
        var armed = Hold(InputBindings.FireBullets, 3, () => trailed |= Controller.Trail!.Emitting);
        Assert.Contains(armed, s => s.StartsWith("Sword", StringComparison.Ordinal));
        Assert.DoesNotContain(armed, s => s.StartsWith("Melee", StringComparison.Ordinal));
        Assert.True(trailed, "the sword drew no trail");
        Assert.Contains(RobotMoveKit.SwordStrike, target.Amounts);
        // Time must be running at normal speed again once the strikes are over.
        Assert.Equal(1f, Run.Time.TimeScale);

        // Aim mode takes the gun; leaving it goes back to bare hands, and the list and the sword follow.
        Controller.UpdateEnum(list);
        Controller.GroundShootingMode();
        Controller.GroundShootingMode();
        Run.Step();
        Assert.Equal((PlayerController.AttackType.Melee, 0, false), (Controller.Attack, list.Value, Controller.Sword.ActiveSelf));

        // Picked from the sword, fists bring the aim button back and leave the gun's fire button away.
        Press(InputBindings.WeaponMode);
        Press(InputBindings.WeaponMode);
        Assert.False(Controller.fireModeBtn.GameObject.ActiveSelf);
        Assert.False(Controller.FireBulletButton!.ActiveSelf);
        // The third press wraps round from the sword to the fists, having passed through the gun
        // on the way.
        Press(InputBindings.WeaponMode);
        Assert.Equal(PlayerController.AttackType.Melee, Controller.Attack);
        Assert.True(Controller.fireModeBtn.GameObject.ActiveSelf);
        Assert.False(Controller.FireBulletButton.ActiveSelf);
    }

    [Fact]
    public void The_hadookin_key_holds_the_palms_out_and_a_second_later_the_wave_leaves_and_bursts_on_the_target()
    {
        Start();
        // At 6 ahead the wave has to travel before it hits, so its launch and its burst can be
        // told apart.
        var target = Target(6f);
        Press(InputBindings.Hadookin);
        Assert.Equal(RobotAnimations.HadookinState, State);
        Assert.True(Animator.GetBool(PlayerController.HadookinParameter));

        var waves = new HashSet<Damage>();
        float? left = null;
        // Read after Press has already run two frames, so the measured delay comes out slightly
        // short; the 0.1 s allowed either way leaves room for this.
        var pressedAt = Run.Time.Time;
        Run.StepUntil(() =>
        {
            foreach (var wave in Run.Scene.FindObjectsOfType<Damage>().Where(d => d.GameObject.Name == RobotMoveKit.WaveName))
            {
                if (waves.Add(wave))
                {
                    // Only the first wave sets the time, so a later one would not move it; the
                    // check for a single wave would catch that.
                    left ??= Run.Time.Time;
                }
            }

            // Stepping ends at the first damage, or after 180 frames without any; the exact
            // comparison of amounts below fails in the second case.
            return target.Amounts.Count > 0;
        }, 180);

        Assert.Single(waves);
        Assert.Equal(1, Run.Engine.GetSystem<AudioSystem>().CountPlays("WaveRush"));
        Assert.InRange(left!.Value - pressedAt, PlayerController.HadookinDelay - 0.1f, PlayerController.HadookinDelay + 0.1f);
        Assert.Equal([ProjectileHits.HeavyDamage], target.Amounts);
        Assert.False(Animator.GetBool(PlayerController.HadookinParameter));
        Run.Step(20);
        Assert.Equal(RobotAnimations.GroundedState, State);
    }

    [Fact]
    public void The_special_kick_key_kicks_with_the_trail_drawn_and_lands_on_the_target()
    {
        Start();
        var target = Target();
        Press(InputBindings.SpecialKick);
        Assert.Equal(RobotAnimations.SpecialKickState, State);
        var trailed = false;
        Run.StepUntil(() =>
        {
            // The condition runs as frames are stepped, so it also serves to catch the trail,
            // which is gone again once the robot is grounded.
            trailed |= Controller.Trail!.Emitting;
            return State == RobotAnimations.GroundedState;
        }, 240);
        Assert.True(trailed);
        Assert.False(Controller.Trail!.Emitting);
        Assert.NotEmpty(target.Amounts);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void The_missile_button_shows_while_aiming_only_with_the_bazooka_on_and_its_key_fires_the_back_pods(bool bazooka, int missiles)
    {
        if (bazooka)
        {
            // Written before the level starts, so the setting is already in place when the robot
            // is set up.
            Run.Engine.Settings.SetInt(PlayerController.BazookaSettingKey, 1);
        }

        Start();
        var robot = Robot.GetComponent<Formshift.Game.Player.Robot>()!;
        Assert.False(Controller.missileButton!.ActiveSelf);
        Press(InputBindings.Aim);
        Assert.True(Controller.shootingMode);
        Assert.Equal(bazooka, Controller.missileButton.ActiveSelf);
        // The pods on the back follow the bazooka setting: shown in aim mode with it on, hidden
        // with it off.
        Assert.All(robot.Guns, g => Assert.Equal(bazooka, g.ActiveSelf));

        var fired = new HashSet<Damage>();
        Press(InputBindings.Missile);
        for (var i = 0; i < 10; i++)
        {
            // Missiles are gathered over ten frames as a set, so one seen repeatedly counts once;
            // the expected total is 2 with the bazooka and 0 without.
            fired.UnionWith(Run.Scene.FindObjectsOfType<Damage>().Where(d => d.GameObject.Name == RobotAbilityEffects.MissileName));
            Run.Step();
        }

        Assert.Equal(missiles, fired.Count);

        Press(InputBindings.Aim);
        Assert.False(Controller.missileButton.ActiveSelf);
        // The missile button is expected gone straight after the press, while the pods are checked
        // one frame later.
        Run.Step();
        Assert.All(robot.Guns, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void In_aim_mode_the_fire_key_streams_bullets_and_the_chest_guns_fire_at_what_the_crosshair_shows()
    {
        Start();
        // Nearer than the first coin up the street, which would take the crosshair's ray.
        var target = Target(4f);
        Press(InputBindings.Aim);
        Run.Step(5);
        var bolts = new HashSet<Damage>();
        Run.Input.SetButton(InputBindings.FireBullets, true);
        // One frame passes before the loop, so the controller has seen the input when
        // GroundShooting is first checked; from then on it must hold in each frame.
        Run.Step();
        for (var i = 0; i < 20; i++)
        {
            bolts.UnionWith(Run.Scene.FindObjectsOfType<Damage>().Where(d => d.GameObject.Name == RobotAbilityEffects.BoltName));
            Assert.True(Controller.GroundShooting);
            Run.Step();
        }

        Run.Input.SetButton(InputBindings.FireBullets, false);
        Run.Step(2);
        Assert.False(Controller.GroundShooting);
        Assert.Equal(2, bolts.Count);
        Assert.Equal(PlayerController.AttackType.Shoot, Controller.Attack);
        Assert.Equal(CrosshairGun.OnTargetColor, Controller.crossHair!.Color);
        // The bolts' hits are told from the other bullets by amount, so it is enough that one
        // heavy hit is on the list.
        Assert.Contains(ProjectileHits.HeavyDamage, target.Amounts);
    }
    [Theory]
    [InlineData(5f)]
    [InlineData(30f)]
    public void Standing_in_aim_mode_both_chest_bolts_meet_a_small_target_under_the_crosshair(float range)
    {
        Start();
        // Coins could take the crosshair's ray ahead of the target, so they are switched off
        // before aiming.
        foreach (var coin in Run.Scene.FindAllWithTag(Tags.Coin))
        {
            coin.SetActive(false);
        }

        Press(InputBindings.Aim);
        Run.Step(5);
        var camera = Run.Engine.MainCamera!;
        var ray = camera.ScreenPointToRay(new Vector2(Run.Engine.Screen.Width / 2, Run.Engine.Screen.Height / 2));
        // The distance along the crosshair's ray from its origin to the point level with the
        // robot. Adding it makes range count from the robot and not from the camera: with the
        // camera 4 behind and a range of 5, the target goes 9 along the ray.
        var behind = Vector3.Dot(Robot.Transform.Position - ray.Origin, ray.Direction);
        var target = Run.Scene.CreateObject("Target");
        target.Layer = Layers.Enemy;
        target.Tag = Tags.Enemy;
        target.Transform.SetPositionAndRotation(ray.GetPoint(behind + range), camera.Transform.Rotation);
        target.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 0.6f, 0.6f));
        var hits = target.AddComponent<DamageRecorder>();
        Run.Step(2);

        // Called directly and not through the fire key, so exactly one volley leaves and the two
        // hits expected are one from each gun.
        Robot.GetComponent<Formshift.Game.Player.Robot>()!.FireBullets();
        Run.StepSeconds(1.0);

        Assert.Equal(2, hits.Amounts.Count);
    }
}
