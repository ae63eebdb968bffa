/*
 * Checks the animal's jumps, special attack, guns and the separate jump key, each on its own
 * AnimalStage. Actions are called on the controller or fed in as keys and stick, then time is
 * stepped and the animation state, the blocked buttons and the spawned projectiles are read. An
 * action takes over the animation and disables the buttons until it ends, so most tests look just
 * before and just after that end. The jump key belongs to the dog component, which works through
 * an animator trigger, and its last test needs no stage.
 */
using System.Numerics;
using Formshift.Game.Content.Animal;
using Formshift.Game.Level;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Animal;

public class AnimalActionTests
{
    [Fact]
    public void A_jump_pushes_forward_blocks_the_buttons_and_lands_to_idle_in_a_puff_of_dust()
    {
        // A yaw of 90 degrees turns forward onto +X, which is why the push is read from X.
        using var stage = new AnimalStage(yaw: 90f);
        stage.Dog.fowardButtonPressedDown();
        stage.Run.Step();
        stage.Dog.Jump();

        // 500 units/s² for one 0.02 s step.
        Assert.Equal(10f, stage.Body.Velocity.X, 0.5f);
        // No step has passed since the jump, so the buttons must be blocked by the call itself.
        Assert.All(stage.Blocked, b => Assert.False(b.Interactable));

        // The walk's cross-fade finishes before the jump takes over.
        stage.Run.StepSeconds(0.15);
        Assert.Equal(AnimalAnimations.JumpState, stage.State);
        Assert.True(stage.Position.X > 0.5f);

        // Now 0.85 seconds after the jump, which still holds the buttons; the next 0.15 seconds
        // bring its end.
        stage.Run.StepSeconds(0.7);
        Assert.All(stage.Blocked, b => Assert.False(b.Interactable));
        Assert.Equal(AnimalAnimations.JumpState, stage.State);

        stage.Run.StepSeconds(0.15);
        Assert.All(stage.Blocked, b => Assert.True(b.Interactable));
        Assert.Equal(AnimalAnimations.IdleState, stage.State);
        Assert.False(stage.Dog.moveFoward);
        Assert.True(stage.Animal.Transform.Find("LandingDust")!.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
    }

    [Fact]
    public void A_jump_while_running_lands_back_in_the_run()
    {
        using var stage = new AnimalStage();
        stage.Dog.run();
        stage.Run.StepSeconds(0.3);
        stage.Dog.Jump();
        stage.Run.Step();
        Assert.Equal(AnimalAnimations.RunJumpState, stage.State);

        // Longer than the jump lasts. The run flag has to survive it, since that decides between
        // landing in the run and landing in idle.
        stage.Run.StepSeconds(1.1);
        Assert.True(stage.Dog.runNow);
        Assert.Equal(AnimalAnimations.RunState, stage.State);
        Assert.All(stage.Blocked, b => Assert.True(b.Interactable));
        // Still running (the jump's push may still be sliding it along too).
        Assert.True(stage.Advance(10) >= DogPlayerController.RunSpeed * stage.Dt * 10 - 0.05f);
    }

    [Fact]
    public void The_special_attack_plays_blocks_the_buttons_and_leaves_the_run_to_pick_up_again()
    {
        using var stage = new AnimalStage();
        stage.Dog.run();
        stage.Stick(1f);
        stage.Run.Step(3);
        stage.Dog.SpecialAttack();
        stage.Run.Step();
        Assert.Equal(AnimalAnimations.AttackState, stage.State);
        Assert.All(stage.Blocked, b => Assert.False(b.Interactable));

        // One step has already passed, so this stops a little short of the attack's end, and the
        // wait below needs only a few more steps.
        stage.Run.StepSeconds(DogPlayerController.OverlaySeconds - 0.05);
        Assert.Equal(AnimalAnimations.AttackState, stage.State);

        // The end stands the animal and forgets the push; the stick still held restarts the run's animation.
        stage.Run.StepUntil(() => stage.Blocked[0].Interactable, 10);
        // Read at the very step that frees the buttons: the run flag stays while the forward push
        // is dropped. Later steps would let the held stick act again.
        Assert.True(stage.Dog.runNow);
        Assert.False(stage.Dog.moveFoward);
        stage.Run.StepSeconds(0.2);
        Assert.Equal(AnimalAnimations.RunState, stage.State);
        Assert.All(stage.Blocked, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void The_dog_gun_fires_both_guns_from_their_muzzles_at_the_launchers_pace()
    {
        using var stage = new AnimalStage();
        // The animal gets a second to settle, so that the muzzle positions taken next are still
        // right when the guns fire.
        stage.Run.StepSeconds(1.0);
        var muzzles = new[] { stage.Dog.dogGun1!, stage.Dog.dogGun2! }.Select(g => AnimalBody.Muzzle(g).Position).ToArray();

        stage.Dog.ShootDogGun();
        var shots = Bullets(stage, "AnimalBullet");
        Assert.Equal(2, shots.Length);
        foreach (var muzzle in muzzles)
        {
            Assert.Contains(shots, s => Vector3.Distance(s.Transform.Position, muzzle) < 0.01f);
        }

        // Too soon after the first call, so no bullets are added. After 0.2 seconds both guns fire
        // again, and 2 + 2 makes 4 because the first pair still exists.
        stage.Dog.ShootDogGun();
        Assert.Equal(2, Bullets(stage, "AnimalBullet").Length);
        stage.Run.StepSeconds(0.2);
        stage.Dog.ShootDogGun();
        Assert.Equal(4, Bullets(stage, "AnimalBullet").Length);

        // The heavy weapon is separate: it fires at once after the guns, and its shell has another
        // name, so neither count disturbs the other.
        stage.Dog.shootWeapon();
        Assert.Single(Bullets(stage, "AnimalShell"));
    }

    [Fact]
    public void A_missing_gun_is_reported_and_the_other_still_fires()
    {
        using var stage = new AnimalStage();
        stage.Run.StepSeconds(0.5);
        stage.Dog.dogGun1 = null;
        stage.Dog.specialAttackWeapon = null;
        stage.Dog.ShootDogGun();
        stage.Dog.shootWeapon();
        // With dogGun1 empty, the single bullet can only come from dogGun2. Each warning must name
        // the empty field.
        Assert.Single(Bullets(stage, "AnimalBullet"));
        Assert.Contains(stage.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(nameof(DogPlayerController.dogGun1)));
        Assert.Contains(stage.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(nameof(DogPlayerController.specialAttackWeapon)));
    }

    [Fact]
    public void The_held_jump_key_leaps_again_and_again_and_stops_once_let_go()
    {
        using var stage = new AnimalStage();
        stage.Run.Input.SetKey(KeyCode.J, true);
        stage.Run.Step();
        Assert.Equal(AnimalAnimations.LeapState, stage.State);

        // Still held as the first leap ends: another follows.
        stage.Run.StepSeconds(1.1);
        Assert.Equal(AnimalAnimations.LeapState, stage.State);

        stage.Run.Input.SetKey(KeyCode.J, false);
        stage.Run.StepSeconds(1.0);
        Assert.Equal(AnimalAnimations.IdleState, stage.State);
        // A further second shows that no leftover trigger starts a late leap.
        stage.Run.StepSeconds(1.0);
        Assert.Equal(AnimalAnimations.IdleState, stage.State);
        Assert.False(stage.Animator.GetTrigger(dog.JumpingTrigger));
    }

    [Fact]
    public void The_jump_key_sets_its_trigger_only_while_held()
    {
        using var run = new HeadlessRunner();
        // The controller has the trigger but no transition that uses it, so once set it stays set
        // and can be read after the step.
        var controller = new AnimatorController("Bare");
        controller.AddTrigger(dog.JumpingTrigger);
        controller.BaseLayer.AddState("Stand");
        var holder = run.Scene.CreateObject("Holder");
        var animator = holder.AddComponent<Animator>(a => a.Controller = controller);
        holder.AddComponent<dog>(d => d.anim = animator);

        run.Step();
        Assert.False(animator.GetTrigger(dog.JumpingTrigger));
        run.HoldKey(KeyCode.J, 2);
        Assert.True(animator.GetTrigger(dog.JumpingTrigger));

        holder.GetComponent<dog>()!.anim = null;
        // Three frames with the key held and no animator must give one warning between them.
        run.HoldKey(KeyCode.J, 3);
        Assert.Equal(1, run.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no animator")));
    }

    /// <summary>
    /// Matches the start of the name, case included, so a longer name for a spawned copy still
    /// counts.
    /// </summary>
    private static ProjectileMover[] Bullets(AnimalStage stage, string name) =>
        stage.Run.Scene.FindObjectsOfType<ProjectileMover>().Where(m => m.GameObject.Name.StartsWith(name, StringComparison.Ordinal)).ToArray();
}
