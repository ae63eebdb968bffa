/*
 * Steers a dog controller with stick and mouse input in a headless scene and checks travel,
 * turning, animation state and walking sound. Each test builds its own scene, sets an axis value
 * that stays in force while frames are stepped, then reads the result back. Expected distances and
 * angles are speed times frame time times frame count, so the count in an assertion must match the
 * number of frames stepped. Wrap keeps yaw differences comparable when a turn crosses the 360
 * degree seam.
 */
using System.Numerics;
using Formshift.Game.Content.Animal;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Game.Settings;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Animal;

public class AnimalMovementTests
{
    [Fact]
    public void Stick_forward_walks_along_the_facing_with_the_walk_animation_and_sound()
    {
        // A yaw of 90 degrees points the dog along +X, so walking along the world's +Z instead of
        // the dog's facing would fail both distance checks.
        using var stage = new AnimalStage(yaw: 90f);
        var start = stage.Position;
        stage.Stick(0.9f);
        stage.Run.Step(30);

        var moved = stage.Position - start;
        Assert.Equal(DogPlayerController.WalkSpeed * stage.Dt * 30, moved.X, 0.05f);
        Assert.Equal(0f, moved.Z, 0.05f);
        Assert.Equal(DogPlayerController.WalkSpeed, stage.Dog.dirZ);
        Assert.True(stage.Dog.moveFoward);
        Assert.Equal(AnimalAnimations.WalkState, stage.State);
        Assert.True(stage.Audio.IsPlaying);
    }

    /// <summary>
    /// The threshold itself, 0.8, must not move the dog, while 0.81 and 1 expect the same distance:
    /// past the threshold the speed is fixed and does not scale with the push.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(0.81f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.8f, 0f)]
    [InlineData(-0.81f, -1f)]
    [InlineData(0.5f, 0f)]
    public void Only_a_stick_strictly_past_the_threshold_moves(float vertical, float direction)
    {
        using var stage = new AnimalStage();
        stage.Stick(vertical);
        var travelled = stage.Advance(20);
        Assert.Equal(direction * DogPlayerController.WalkSpeed * stage.Dt * 20, travelled, 0.05f);
    }

    [Fact]
    public void Stick_back_walks_backward_with_its_own_animation()
    {
        using var stage = new AnimalStage();
        stage.Stick(-1f);
        stage.Run.Step(10);
        Assert.Equal(AnimalAnimations.WalkBackState, stage.State);
        Assert.True(stage.Dog.moveBackward);
        Assert.Equal(-DogPlayerController.WalkSpeed, stage.Dog.dirZ);
    }

    [Fact]
    public void Letting_go_to_exactly_zero_settles_to_idle_but_a_resting_stick_does_not()
    {
        using var stage = new AnimalStage();
        stage.Stick(1f);
        stage.Run.Step(10);

        // Half a push is too weak to start walking but is not zero, so the walk state, its flag
        // and the sound must all persist. Only the exact zero set further down ends them.
        stage.Stick(0.5f);
        stage.Run.Step(10);
        Assert.Equal(AnimalAnimations.WalkState, stage.State);
        Assert.True(stage.Dog.idleAnimationCalled);
        Assert.True(stage.Audio.IsPlaying);

        stage.Stick(0f);
        stage.Run.Step(2);
        Assert.Equal(AnimalAnimations.IdleState, stage.State);
        // The three flags are joined with "or", so one left set is enough to fail.
        Assert.False(stage.Dog.idleAnimationCalled || stage.Dog.moveFoward || stage.Dog.movingFowardAnimationPlayed);
        Assert.False(stage.Audio.IsPlaying);
        Assert.Equal(0f, stage.Body.Velocity.Length(), 0.5f);
    }

    [Fact]
    public void A_new_push_after_settling_walks_again()
    {
        using var stage = new AnimalStage();
        // Forward, back and forward again covers both directions and a repeat, so a flag left over
        // from an earlier walk that blocked the next animation would show up here.
        foreach (var push in new[] { 1f, -1f, 1f })
        {
            stage.Stick(push);
            stage.Run.Step(10);
            Assert.Equal(push > 0f ? AnimalAnimations.WalkState : AnimalAnimations.WalkBackState, stage.State);
            stage.Stick(0f);
            stage.Run.Step(10);
            Assert.Equal(AnimalAnimations.IdleState, stage.State);
        }
    }

    [Theory]
    [InlineData(0.9f, 1f)]
    [InlineData(-0.9f, -1f)]
    [InlineData(0.8f, 0f)]
    public void The_stick_turns_at_rotate_speed_per_second(float horizontal, float direction)
    {
        using var stage = new AnimalStage();
        var before = stage.Yaw;
        stage.Stick(0f, horizontal);
        stage.Run.Step(30);
        var turned = Wrap(stage.Yaw - before);
        Assert.Equal(direction * stage.Dog.rotateSpeed * stage.Dt * 30, turned, 0.1f);
        // Height is dropped before measuring, so vertical settling on the ground does not count as
        // movement.
        Assert.True((stage.Position with { Y = 0f }).Length() < 0.01f, "turning on the spot moved the animal");
    }

    // The mouse reaches the animal through the same look feed as the robot's and the car's cameras.
    [Theory]
    [InlineData(1f, false, 10f, 2f)]
    [InlineData(2f, false, 10f, 4f)]
    [InlineData(0.5f, false, -20f, -2f)]
    [InlineData(1f, true, 10f, 2f)]
    [InlineData(3f, false, 0f, 0f)]
    public void Dragging_turns_by_the_mouse_travel_times_the_look_sensitivity(float sensitivity, bool invert, float pixelsPerFrame, float degreesPerFrame)
    {
        using var stage = new AnimalStage();
        var settings = stage.Run.Engine.Services.Get<GameSettings>().Values;
        settings.LookSensitivity = sensitivity;
        settings.InvertLook = invert;
        var feed = new BindingFeed();
        var before = stage.Yaw;
        for (var i = 0; i < 10; i++)
        {
            // The travel is fed before every step because it is an amount per frame, not a held
            // position. At sensitivity 1, 10 pixels turn 2 degrees, so ten frames give 20;
            // inverting the look leaves this sideways turn unchanged.
            feed.Look(stage.Run.Input, settings, new Vector2(pixelsPerFrame, 0f), 0f, 0f, stage.Dt);
            stage.Run.Step();
        }

        Assert.Equal(degreesPerFrame * 10, Wrap(stage.Yaw - before), 0.01f);
    }

    [Fact]
    public void Turning_on_the_spot_stays_idle_with_its_clip_playing_on()
    {
        using var stage = new AnimalStage();
        stage.Stick(0f, 1f);
        stage.Run.Step(30);
        var info = stage.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(AnimalAnimations.IdleState, info.Name);
        // A clip restarted each frame would stay near zero, so progress past 0.2 after 30 frames
        // shows that it kept running.
        Assert.True(info.NormalizedTime > 0.2f, $"idle restarted every frame: {info}");
        Assert.False(stage.Animator.GetTrigger(DogPlayerController.IdleTrigger));
    }

    [Fact]
    public void An_animal_without_animator_body_or_sound_is_reported_and_still_walks_and_jumps()
    {
        using var run = new HeadlessRunner();
        var bare = run.Scene.CreateObject("BareAnimal").AddComponent<DogPlayerController>();
        // One step lets the component start up and log its warning before any input arrives.
        run.Step();
        Assert.Contains(run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("BareAnimal"));

        run.Input.SetAxis(InputBindings.Vertical, 1f);
        run.Step(10);
        bare.run();
        bare.Jump();
        bare.SpecialAttack();
        run.Input.SetAxis(InputBindings.Vertical, 0f);
        bare.runstop();
        // The extra time lets the jump come down and any delayed work from the calls above run, so
        // that errors it logs are caught below.
        run.StepSeconds(1.5);
        Assert.True(bare.Transform.Position.Z > 1f);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180. The remainder keeps
    /// the sign of its input, so 540 is added to make it positive: -340 becomes 200, then 20, and
    /// 190 becomes 730, then 10, then -170.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
