/*
 * Checks the shape and motion of the animal form that AnimalStage builds. The first test covers
 * wiring: tag, layer, child order, component references and paws level with the ground. The others
 * drive the form through its stick, run, jump and attack, step the headless runner, and sample the
 * hip or rig rotation from the scene while the clip plays. HipSwing finds a leg's hip by path and
 * hands its local rotation to Pitch, which turns it into degrees. The attack test calls Pitch
 * directly on the rig.
 */
using System.Numerics;
using Formshift.Game.Content.Animal;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Animal;

public class AnimalModelTests
{
    [Fact]
    public void The_template_is_a_wired_player_form_that_stands_on_its_paws()
    {
        using var stage = new AnimalStage();
        var animal = stage.Animal;
        Assert.Equal(AnimalPlayer.PlayerTag, animal.Tag);
        Assert.Equal(AnimalPlayer.PlayerLayer, animal.Layer);
        Assert.Equal("CarPoint", animal.Transform.GetChild(0).GameObject.Name);
        // Children are read by index, so their order under the form is part of what is checked:
        // CarPoint first, then a child one unit up.
        Assert.Equal(new Vector3(0f, 1f, 0f), animal.Transform.GetChild(1).LocalPosition);

        var dog = stage.Dog;
        Assert.Same(stage.Animator, dog.anime);
        Assert.Same(stage.Body, dog.rb);
        Assert.Same(stage.Audio, dog.myAudio);
        // Inside the angle brackets, dog names a component type, not the local variable declared
        // above.
        Assert.Same(stage.Animator, animal.GetComponent<dog>()!.anim);
        Assert.Distinct(new[] { dog.dogGun1, dog.dogGun2, dog.specialAttackWeapon });
        Assert.All(animal.GetComponentsInChildren<HitBoxDog>(), h => Assert.Same(dog, h.Control));
        // Sorting puts false before true, so the check holds in any hierarchy order: three hit
        // boxes, exactly one of them special.
        Assert.Equal([false, false, true], animal.GetComponentsInChildren<HitBoxDog>().Select(h => h.IsSpecial).Order());

        foreach (var leg in AnimalBody.Legs)
        {
            var paw = animal.Transform.Find($"{AnimalBody.KneePath(leg)}/{leg}Paw")!;
            // The paw's lowest point is its centre minus half its height. A paw 0.1 high centred
            // at 0.05 gives 0, which is ground level.
            Assert.Equal(0f, paw.Position.Y - paw.LocalScale.Y / 2f, 0.02f);
        }

        stage.Run.StepSeconds(2);
        Assert.Equal(0f, stage.Position.Y, 0.05f);
        Assert.DoesNotContain(stage.Run.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(1f, AnimalAnimations.WalkState, AnimalAnimations.WalkLength)]
    [InlineData(-1f, AnimalAnimations.WalkBackState, AnimalAnimations.WalkLength)]
    [InlineData(0f, AnimalAnimations.RunState, AnimalAnimations.RunLength)]
    public void Strides_swing_every_leg_with_the_diagonals_in_step(float stick, string state, float length)
    {
        using var stage = new AnimalStage();
        if (stick == 0f)
        {
            stage.Dog.run();
        }
        else
        {
            stage.Stick(stick);
        }

        // Steps past the start from idle first, so the samples below cover the stride itself.
        stage.Run.StepSeconds(0.3);
        Assert.Equal(state, stage.State);
        var swings = AnimalBody.Legs.ToDictionary(l => l, _ => new List<float>());
        // Sampling lasts one clip length, so every leg passes through a whole cycle and its
        // highest and lowest angles are both seen.
        for (var t = 0f; t < length; t += stage.Dt)
        {
            stage.Run.Step();
            foreach (var leg in AnimalBody.Legs)
            {
                swings[leg].Add(HipSwing(stage, leg));
            }
        }

        foreach (var leg in AnimalBody.Legs)
        {
            Assert.True(swings[leg].Max() - swings[leg].Min() > 25f, $"{leg} hardly moves in {state}");
        }

        // A trot moves diagonal legs together; a gallop moves the front pair together.
        var partner = state == AnimalAnimations.RunState ? "FrontRight" : "BackRight";
        // Zip pairs samples taken on the same frame. Swings of 10 and -10 against 8 and -12 differ
        // by 2 on average, but against -10 and 10 they differ by 20, so a small mean means the
        // legs move together.
        var together = swings["FrontLeft"].Zip(swings[partner], (a, b) => MathF.Abs(a - b)).Average();
        var apart = swings["FrontLeft"].Zip(swings[state == AnimalAnimations.RunState ? "BackLeft" : "FrontRight"], (a, b) => MathF.Abs(a - b)).Average();
        Assert.True(together < apart, $"{state}: partners differ by {together:0.#}°, others by {apart:0.#}°");
    }

    [Fact]
    public void The_jump_lifts_the_body_clear_and_the_attack_rears_it_up()
    {
        using var stage = new AnimalStage();
        var rig = stage.Animal.Transform.Find(AnimalBody.RigPath)!;
        stage.Dog.Jump();
        var highest = 0f;
        // The condition also does the sampling: it records the height each time it is asked, and
        // ends the wait once the button that Jump blocked can be pressed again.
        stage.Run.StepUntil(() =>
        {
            highest = MathF.Max(highest, rig.LocalPosition.Y);
            return stage.Blocked[0].Interactable;
        }, 120);
        Assert.True(highest > 0.8f, $"the jump only rose {highest:0.##}");

        stage.Run.StepSeconds(0.3);
        stage.Dog.SpecialAttack();
        // Rearing up is a negative pitch, so the lowest value seen is kept, starting from level.
        var rear = 0f;
        stage.Run.StepUntil(() =>
        {
            rear = MathF.Min(rear, Pitch(rig.LocalRotation));
            return stage.Blocked[0].Interactable;
        }, 120);
        Assert.True(rear < -30f, $"the attack only reared {rear:0.#}°");
    }

    /// <summary>The hip's swing about its own X axis, in degrees (negative reaches forward).</summary>
    private static float HipSwing(AnimalStage stage, string leg) =>
        Pitch(stage.Animal.Transform.Find(AnimalBody.HipPath(leg))!.LocalRotation);

    /// <summary>The angle of a turn about X alone, which is all the hips and the rig's tilt ever make.</summary>
    private static float Pitch(Quaternion rotation) => 2f * MathF.Atan2(rotation.X, rotation.W) * 180f / MathF.PI;
}
