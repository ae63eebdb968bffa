/*
 * Checks the run: how it starts, how it adds to stick movement, and what stopping it or switching
 * the form off leaves behind. The tests call run and runstop on the controller and use the stage's
 * stick for everything else. Advance both steps the frames and returns the distance, so asserts
 * that call it move the scene on and cannot be reordered freely. Two pieces of state matter
 * throughout: runNow, whether a run is on, and moveSpeed, which can keep the run's value after the
 * run has ended.
 */
using Formshift.Game.Content.Animal;
using Formshift.Game.Level;

namespace Formshift.Tests.Game.Animal;

public class AnimalRunTests
{
    [Fact]
    public void Running_carries_on_without_input_and_a_forward_stick_doubles_it()
    {
        using var stage = new AnimalStage();
        stage.Dog.run();
        Assert.Equal(DogPlayerController.RunSpeed, stage.Dog.moveSpeed);
        Assert.Equal(DogPlayerController.RunSpeed * stage.Dt * 20, stage.Advance(20), 0.05f);
        Assert.Equal(AnimalAnimations.RunState, stage.State);
        Assert.True(stage.Audio.IsPlaying);

        stage.Stick(0.9f);
        // With the stick forward during a run, 20 frames cover twice the run's distance, while the
        // clip stays the run clip.
        Assert.Equal(2f * DogPlayerController.RunSpeed * stage.Dt * 20, stage.Advance(20), 0.05f);
        Assert.Equal(AnimalAnimations.RunState, stage.State);

        // Let go to exactly zero: a run does not settle.
        stage.Stick(0f);
        Assert.Equal(DogPlayerController.RunSpeed * stage.Dt * 10, stage.Advance(10), 0.05f);
        Assert.Equal(AnimalAnimations.RunState, stage.State);
        Assert.True(stage.Dog.runNow);
    }

    /// <summary>
    /// Forward is held through the button method and not the stick. It decides which clip and sound
    /// follow the run, but the stick axis rests at zero, so both cases expect no travel afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, AnimalAnimations.IdleState, false)]
    [InlineData(true, AnimalAnimations.WalkState, true)]
    public void Stopping_a_run_stands_or_walks_on_if_forward_is_held(bool forwardHeld, string state, bool soundOn)
    {
        using var stage = new AnimalStage();
        if (forwardHeld)
        {
            stage.Dog.fowardButtonPressedDown();
        }

        stage.Dog.run();
        stage.Run.Step(10);
        stage.Dog.runstop();
        stage.Run.Step(2);

        Assert.False(stage.Dog.runNow);
        Assert.Equal(DogPlayerController.WalkSpeed, stage.Dog.moveSpeed);
        Assert.Equal(state, stage.State);
        Assert.Equal(soundOn, stage.Audio.IsPlaying);
        Assert.Equal(0f, stage.Advance(10), 0.01f);
    }

    [Fact]
    public void Stopping_a_run_mid_jump_leaves_the_animation_alone()
    {
        using var stage = new AnimalStage();
        // The jump flag is set by hand, without a real jump, so the run clip is what plays when
        // runstop is called. With the flag set, runstop ends the run but leaves that clip in
        // place.
        stage.Dog.inJumpStateNow = true;
        stage.Dog.run();
        stage.Run.Step(5);
        stage.Dog.runstop();
        stage.Run.Step(2);
        Assert.False(stage.Dog.runNow);
        Assert.Equal(AnimalAnimations.RunState, stage.State);
    }

    [Fact]
    public void Running_cannot_start_while_walking_backward()
    {
        using var stage = new AnimalStage();
        stage.Stick(-1f);
        // A few frames must pass before run is called, so that the controller has already taken up
        // the backward walk that blocks it.
        stage.Run.Step(5);
        stage.Dog.run();
        stage.Run.Step(2);
        Assert.False(stage.Dog.runNow);
        Assert.Equal(DogPlayerController.WalkSpeed, stage.Dog.moveSpeed);
        Assert.Equal(AnimalAnimations.WalkBackState, stage.State);
    }

    [Fact]
    public void Coming_back_to_the_form_stops_the_run_but_keeps_its_speed()
    {
        using var stage = new AnimalStage();
        stage.Dog.run();
        stage.Stick(1f);
        stage.Run.Step(5);

        stage.Animal.SetActive(false);
        // The stick is centred while the form is off, so no push is waiting when it comes back.
        stage.Stick(0f);
        stage.Run.Step(3);
        stage.Animal.SetActive(true);
        stage.Run.Step();

        Assert.False(stage.Dog.runNow || stage.Dog.moveFoward || stage.Dog.movingFowardAnimationPlayed);
        Assert.Equal(DogPlayerController.RunSpeed, stage.Dog.moveSpeed);
        Assert.Equal(0f, stage.Advance(10), 0.01f);

        // The next push walks at the run's speed until a stop resets it.
        stage.Stick(1f);
        Assert.Equal(DogPlayerController.RunSpeed * stage.Dt * 10, stage.Advance(10), 0.05f);
        stage.Dog.runstop();
        // The stick is still held, so this distance shows the walk carrying on at normal speed
        // once runstop has reset moveSpeed.
        Assert.Equal(DogPlayerController.WalkSpeed * stage.Dt * 10, stage.Advance(10), 0.05f);
    }
}
