/*
 * Covers the two ways a player takes damage: HealthManager, with its static playerHealth shared by
 * all forms, and PlayerHealthManager, which passes hits on to the stage's Handler. Health or
 * AddComponent puts one of them on an actor, hits arrive through SendMessage, and the tests read
 * the health value, Bar and Level.Checks. HealthManager can lose the level, by damage or in a kill
 * zone, while the relay never does.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Game.Content.Robot;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Combat;

/// <summary>The player's shared health: hits and its bar, death once per form, the medkit, the kill zone, and the handler's relay.</summary>
[Collection(RunCollection.Name)]
public sealed class PlayerHealthTests : HealthStage
{
    private GameObject Control(string name) => Actor(name, Vector3.Zero);

    /// <summary>
    /// The step starts the component, which sets the static playerHealth to the full 500. A test
    /// that wants another starting value must therefore assign it after this call.
    /// </summary>
    private HealthManager Health(GameObject on, Action<HealthManager>? configure = null)
    {
        var health = on.AddComponent<HealthManager>(h =>
        {
            h.MaxHealth = 500f;
            h.playerHealthSlider = Bar;
            configure?.Invoke(h);
        });
        Run.Step();
        return health;
    }

    /// <summary>
    /// The controller has one state and no transitions, so nothing uses up the trigger once it is
    /// set and GetTrigger can still see it after the hit.
    /// </summary>
    private static Animator WithDeath(GameObject on)
    {
        var controller = new AnimatorController("Form");
        controller.AddTrigger(HealthManager.DeadTrigger);
        controller.BaseLayer.AddState("Idle");
        return on.AddComponent<Animator>(a => a.Controller = controller);
    }

    public static TheoryData<object, float> Hits => new() { { 20, 480f }, { 2.5f, 497.5f } };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_by_message_lowers_the_shared_health_and_its_bar_and_explosions_leave_it_alone(object amount, float left)
    {
        var player = Actor("Player", Vector3.Zero);
        Health(player);
        player.SendMessage("RecieveDamage", amount);
        // This message must change nothing: the expected value below accounts for the first hit
        // alone, such as 500 - 20 = 480.
        player.SendMessage("ReducePlayerHealth", 50);

        Assert.Equal(left, HealthManager.playerHealth);
        Assert.Equal(left / 500f, Bar.FillAmount, 5);
        Assert.False(Lost);
    }

    [Fact]
    public void The_robot_at_10_taking_30_dies_once_its_controls_motor_and_guns_stop_and_a_further_hit_only_lowers_health()
    {
        var parts = RobotPlayer.Build(Run.Scene, 0, Vector3.Zero);
        // The trigger is added to the robot's own controller so that the death has something to
        // set and the test something to read.
        parts.Animator.Controller!.AddTrigger(HealthManager.DeadTrigger);
        var (jump, gunFlash) = (Control("Jump"), Control("GunFlash"));
        var health = Health(parts.Robot, h =>
        {
            h.robot = true;
            // The null entry checks that a gap in the list does not stop the death from being
            // carried out.
            h.disableControlles = [jump, null];
            h.bulletParticles = [gunFlash];
        });
        // Assigned after Health, whose step would otherwise refill it. The hit of 30 then leaves
        // -20, while the bar stops at 0.
        HealthManager.playerHealth = 10f;

        parts.Robot.SendMessage("RecieveDamage", 30);
        Assert.Equal((0f, true, false, false), (Bar.FillAmount, health.PlayerDead, jump.ActiveSelf, gunFlash.ActiveSelf));
        Assert.True(parts.Animator.GetTrigger(HealthManager.DeadTrigger));
        Assert.Equal((false, false, false), (parts.Input.Enabled, parts.Motor.Enabled, parts.Controller.Enabled));
        Assert.Equal([0], Level.Checks);
        Assert.True(Lost);

        // Shown again by hand: if the next hit ran the death a second time, the button would be
        // hidden once more. Health alone changes, from -20 to -25.
        jump.SetActive(true);
        parts.Robot.SendMessage("RecieveDamage", 5f);
        Assert.Equal(-25f, HealthManager.playerHealth);
        Assert.True(jump.ActiveSelf);
        Assert.Equal([0], Level.Checks);
        Assert.False(Run.Log.Contains(LogLevel.Warning, Formshift.Game.Flow.GameManager.LostTwiceMessage));
    }

    /// <summary>
    /// The dog plays its death and loses its controller, the lion plays it but keeps the
    /// controller, and a bike or a plain form does neither. Hiding the controls and the single
    /// level check are common to all four.
    /// </summary>
    [Theory]
    [InlineData("dog", true, false)]
    [InlineData("Lion", true, true)]
    [InlineData("bike", false, true)]
    [InlineData("none", false, true)]
    public void Each_form_dies_its_own_way_and_every_one_hides_its_controls_and_loses_the_level(string form, bool playsDeath, bool keepsController)
    {
        var player = Actor("Form", Vector3.Zero);
        var animator = WithDeath(player);
        // Added to every form, not just the dog, so that each case can show whether the controller
        // was left on.
        var dog = player.AddComponent<DogPlayerController>();
        var button = Control("Button");
        Health(player, h =>
        {
            (h.dog, h.Lion, h.bike) = (form == "dog", form == "Lion", form == "bike");
            h.disableControlles = [button];
        });

        player.SendMessage("RecieveDamage", 600);
        Assert.Equal((playsDeath, keepsController, false), (animator.GetTrigger(HealthManager.DeadTrigger), dog.Enabled, button.ActiveSelf));
        Assert.Equal([0], Level.Checks);
    }

    /// <summary>
    /// Half of 500 is 250, added without a cap: 400 becomes 650. At exactly 500 the medkit is
    /// already refused.
    /// </summary>
    [Theory]
    [InlineData(400f, 650f)]
    [InlineData(500f, 500f)]
    [InlineData(600f, 600f)]
    public void A_medkit_below_full_adds_half_a_full_health_past_full_and_does_nothing_at_or_above_it(float before, float after)
    {
        var player = Actor("Player", Vector3.Zero);
        Health(player);
        HealthManager.playerHealth = before;
        // A value that matches none of the healths, so an untouched bar can be told from one that
        // was refreshed. After healing it reads 1 although health is above the maximum.
        Bar.FillAmount = 0.3f;

        player.SendMessage("use_medkit");
        Assert.Equal(after, HealthManager.playerHealth);
        Assert.Equal(before < 500f ? 1f : 0.3f, Bar.FillAmount);
    }

    [Fact]
    public void Falling_into_a_kill_zone_loses_at_once_without_the_death_and_other_triggers_do_nothing()
    {
        // Hangs at height 6 without gravity, clear of the ground, so the zones placed at that
        // height overlap it without any fall.
        var player = Actor("Player", new Vector3(0f, 6f, 0f));
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Rigidbody>(r => r.UseGravity = false);
        var button = Control("Button");
        var health = Health(player, h => h.disableControlles = [button]);

        GameObject Zone(string name, string tag, float y)
        {
            var zone = Actor(name, new Vector3(0f, y, 0f));
            zone.Tag = tag;
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 1f, 4f);
                c.IsTrigger = true;
            });
            return zone;
        }

        // An untagged trigger comes first to show that touching a trigger is not enough and that
        // the tag decides.
        Zone("Pond", "Untagged", 6f);
        Run.Step(3);
        Assert.False(Lost);

        Zone("Sea", HealthManager.KillZoneTag, 6f);
        Run.Step(3);
        // The check carries the drowning reason, unlike the 0 recorded for a death by damage.
        // Health stays full and the controls stay visible, because this route skips the death
        // itself.
        Assert.Equal([LossReason.Drowned], Level.Checks);
        Assert.Equal((500f, false, true), (HealthManager.playerHealth, health.PlayerDead, button.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void The_relay_lowers_the_handlers_health_and_bar_and_never_loses_the_level(object amount, float left)
    {
        var player = Actor("Player", Vector3.Zero);
        player.AddComponent<PlayerHealthManager>();
        player.SendMessage("RecieveDamage", amount);
        player.SendMessage("RecieveDamage", amount);

        // Two equal hits are taken from the handler's 500: amounts of 20 leave 460, amounts of 2.5
        // leave 495.
        var twice = 500f - (2f * (500f - left));
        Assert.Equal((twice, twice / 500f), (Handler.CurrentHealth, Bar.FillAmount));
        // Either amount now takes the handler below zero, the point at which a loss would show if
        // the relay could cause one.
        Handler.CurrentHealth = 1f;
        player.SendMessage("RecieveDamage", amount);
        Assert.False(Lost);
    }

    [Fact]
    public void Agent_melee_switches_the_relays_object_off_at_zero_and_a_relay_with_no_handler_only_says_so()
    {
        var player = Actor("Player", Vector3.Zero);
        // This count of 30 is the relay's own and separate from the handler's health. It falls to
        // 10, which keeps the object on, and then to 0, which switches it off.
        var relay = player.AddComponent<PlayerHealthManager>(p => p.playerHealth = 30);
        relay.GetDamage(20);
        Assert.True(player.ActiveSelf);
        relay.GetDamage(10);
        Assert.False(player.ActiveSelf);

        // Destroyed immediately because no step runs before the next call. The relay must then log
        // a warning and return instead of failing on the missing handler.
        Run.Engine.DestroyImmediate(Handler.GameObject);
        relay.RecieveDamage(10f);
        Assert.True(Run.Log.Contains(LogLevel.Warning, PlayerHealthManager.NoHandlerMessage));
    }
}
