/*
 * Tests the controller's special attacks and timed moves, and the hit boxes that animator states
 * switch on and off. A special picks a limb, adds a listener to its box and sets an animator
 * parameter; entering the state enables the collider, and leaving it disables the collider and
 * clears the listeners. The base-attack test swaps in a small animator controller of its own, so
 * one state can be entered and left at will. Timed moves are checked by stepping to just before
 * and just after each deadline.
 */
using System.Numerics;
using Formshift.Game.Content.Robot;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Tests.Game.Player;

/// <summary>The controller's specials and timed moves, and the state hooks that open and close its hit boxes.</summary>
public sealed class RobotSpecialAttacksTests : IDisposable
{
    private readonly RobotStage stage = new();

    public RobotSpecialAttacksTests() => stage.Settle();

    public void Dispose() => stage.Dispose();

    private PlayerController Controller => stage.Controller;

    private AnimatorStateInfo State => stage.Animator.GetCurrentAnimatorStateInfo(0);

    /// <summary>
    /// GiveIndex turns the limb type into the cache's index, so tests can name a limb without
    /// knowing the order of the boxes.
    /// </summary>
    private HitBoxDamage Box(ColliderType type) => Controller.HitBoxDamageCache[Controller.GiveIndex(type)];

    private void Wall(int layer)
    {
        var wall = stage.Run.Scene.CreateObject("Wall");
        wall.Layer = layer;
        // Its near face is at z = 0.8, within a punch's reach, and it spans heights 1 to 3.
        wall.Transform.Position = new Vector3(0f, 2f, 1.2f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 0.8f));
    }

    [Fact]
    public void A_random_special_is_only_ever_one_below_the_count_of_special_states()
    {
        // Forty draws must give both 1 and 2 and nothing else; with even odds, missing one of them
        // is about one chance in five hundred billion.
        var picked = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            Controller.SpecialAttack();
            picked.Add(Controller.chacheIndexforSpecial);
            // Clears the listener each call adds, so forty specials don't pile up on the boxes.
            Controller.RemoveAllListenerForSpecial();
        }

        Assert.Equal([1, 2], picked.Order());
    }

    /// <summary>
    /// Layer 10 is what the box hits, so contact spends its one blow; on layer 0 the same wall is
    /// ignored and the box stays armed.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(0, true)]
    public void A_special_opens_its_limbs_hit_box_for_one_enemy_contact_plays_once_and_closes(int wallLayer, bool stillArmed)
    {
        Wall(wallLayer);
        var box = Box(ColliderType.RightHand);
        var collider = box.GetComponent<Collider>()!;
        var landed = 0;
        Controller.SpecialAttack(1);
        box.TriggerEnter.AddListener(() => landed++);
        // One listener from the special itself and one from this test.
        Assert.Equal(2, box.TriggerEnter.Count);
        Assert.True(Controller.mainCam!.GetComponent<CameraShake>()!.IsShaking);

        stage.Run.StepUntil(() => State.Name == "Special1", 10);
        Assert.True(collider.Enabled);
        Assert.True(box.IsSpecial);
        Assert.Equal(10, box.LayerNumber);
        // Back at 0 as soon as the state is entered; a value left set could start the special
        // again.
        Assert.Equal(0, stage.Animator.GetInteger(PlayerController.SpecialBaseParameter));

        // Late enough in the clip for the hand to have met the wall, but before the exit that
        // disarms the box anyway.
        stage.Run.StepUntil(() => State.NormalizedTime > 0.8f, 60);
        Assert.Equal(stillArmed, box.Attack);
        Assert.Equal(stillArmed ? 0 : 1, landed);

        stage.Run.StepUntil(() => State.Name != "Special1", 60);
        Assert.Equal(RobotAnimations.GroundedState, State.Name);
        Assert.False(collider.Enabled);
        Assert.False(box.IsSpecial);
        // Leaving the state removes the test's own listener along with the special's, so nothing
        // carries over to the next attack.
        Assert.Equal(0, box.TriggerEnter.Count);
        // A second's worth of frames must show one state only, which proves the special doesn't
        // replay.
        Assert.Equal([RobotAnimations.GroundedState], Enumerable.Range(0, 60).Select(_ =>
        {
            stage.Run.Step();
            return State.Name;
        }).Distinct());
    }

    [Fact]
    public void A_base_attack_state_arms_the_hit_box_of_its_entry_with_the_entrys_damage_and_disarms_it_on_leaving()
    {
        // Its own bool: the controller clears "Melee" every frame the fire button is up.
        const string Swing = "Swing";
        var attacks = new AnimatorController("Attacks");
        attacks.AddBool(Swing);
        var idle = attacks.BaseLayer.AddState("Idle");
        // The state's name selects the entry below, and the looping clip keeps the state active
        // until the bool is cleared.
        var melee = attacks.BaseLayer.AddState(nameof(PlayerController.AnimationNameAttack.Melee2), new AnimationClip("Swing", 0.5f, loop: true));
        melee.AddBehaviour<AttackBehaviour>();
        idle.AddTransition(melee).When(Swing);
        melee.AddTransition(idle).WhenNot(Swing);
        // Two entries with different limbs and damages: using the wrong one would open the right
        // hand with 15 instead of the left kick with 25.
        Controller.BaseAttackAnimationOverrideController =
        [
            new() { ClipName = PlayerController.AnimationNameAttack.Melee1, Type = ColliderType.RightHand, Damage = 15f },
            new() { ClipName = PlayerController.AnimationNameAttack.Melee2, Type = ColliderType.LeftKick, Damage = 25f },
        ];
        // The robot's own overrides are removed, so they don't apply to the controller set next.
        stage.Animator.RuntimeOverrides = null;
        stage.Animator.Controller = attacks;
        var box = Box(ColliderType.LeftKick);
        var collider = box.GetComponent<Collider>()!;

        // The second round shows that leaving the state lets the box be armed again, not just
        // closed once.
        for (var round = 0; round < 2; round++)
        {
            stage.Animator.SetBool(Swing, true);
            stage.Run.Step(2);
            Assert.True(collider.Enabled);
            Assert.True(box.Attack);
            Assert.Equal(25f, box.DamageAmount);
            Assert.Equal(10, box.LayerNumber);
            Assert.All(Controller.HitBox.Where(c => c != collider), c => Assert.False(c.Enabled));

            stage.Animator.SetBool(Swing, false);
            stage.Run.Step(2);
            Assert.False(collider.Enabled);
            Assert.False(box.Attack);
        }
    }

    [Fact]
    public void The_special_kick_and_the_special_move_hold_their_bools_for_their_time_and_the_move_fires_at_one_second()
    {
        // Both moves start in the same frame, so the waits below share one clock: 0.85, 1.05, 2.95
        // and 3.05 seconds.
        Controller.specialKick();
        Controller.AttackNow();
        Assert.True(stage.Run.Log.Contains(LogLevel.Information, "Attck Now Called"));
        Assert.True(stage.Animator.GetBool(PlayerController.SpecialKickParameter));

        stage.Run.StepSeconds(0.85);
        Assert.True(stage.Animator.GetBool(PlayerController.SpecialKickParameter));
        Assert.Equal(RobotAnimations.SpecialKickState, State.Name);
        Assert.False(stage.Run.Log.Contains(LogLevel.Information, "specialAttack"));
        // Now at 1.05 seconds: the kick's bool has dropped since 0.85, and the special move has
        // fired just after its one-second mark.
        stage.Run.StepSeconds(0.2);
        Assert.False(stage.Animator.GetBool(PlayerController.SpecialKickParameter));
        Assert.True(stage.Run.Log.Contains(LogLevel.Information, "specialAttack"));
        Assert.Contains(stage.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("special-attack launcher", StringComparison.Ordinal));

        // At 2.95 seconds the move's bool still holds, and 0.1 later it is gone, which puts its
        // end at about three seconds.
        stage.Run.StepSeconds(1.9);
        Assert.True(stage.Animator.GetBool(PlayerController.SpecialMoveParameter));
        stage.Run.StepSeconds(0.1);
        Assert.False(stage.Animator.GetBool(PlayerController.SpecialMoveParameter));
    }
}
