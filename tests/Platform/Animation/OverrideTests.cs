/*
 * Tests replacing clips at run time through an AnimatorOverrideController assigned to the
 * Animator. A slot is keyed by the name of the clip the controller uses, not by the name of the
 * replacement. The tests read the state's length, the leg's pose and the logged events to see
 * which clip is playing, before and after slots change.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.Animation;

public class OverrideTests
{
    /// <summary>
    /// A single key holds the leg at 90 degrees for the whole clip, so the pose does not depend on
    /// when it is read.
    /// </summary>
    private static AnimationClip Kick(float length, string call)
    {
        var clip = new AnimationClip("Kick", length);
        clip.AddEvent(0.1f, call);
        clip.AddRotationKey("Hip/Leg", 0f, new Vector3(90f, 0f, 0f));
        return clip;
    }

    [Fact]
    public void A_filled_slot_replaces_the_clip_of_that_name_in_every_state_that_plays_it()
    {
        var controller = AnimationFixture.ThreeStates(out _, out var attack);
        attack.AddEvent(0.1f, "Say");
        var slots = new AnimatorOverrideController(controller);
        slots["Attack"] = Kick(0.8f, "Step");
        // No clip in this controller is called "Melee1", so the slot must have no effect and "Hit"
        // must stay out of the log.
        slots["Melee1"] = Kick(0.2f, "Hit");
        using var f = new AnimationFixture(controller);
        f.Animator.RuntimeOverrides = slots;

        f.Animator.Play("Attack");
        // Ten frames are about 0.167 s, past the event at 0.1 s in both the original and the
        // replacement, so the log shows which one fired.
        f.Run.Step(10);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(("Attack", 0.8f), (info.Name, info.Length));
        Assert.Equal(["Step"], f.Log.Calls);
        Assert.Equal(90f, f.Leg.Transform.LocalEulerAngles.X, 0.5f);
    }

    [Fact]
    public void Filling_or_emptying_a_slot_during_play_switches_the_playing_state_at_once()
    {
        var controller = AnimationFixture.ThreeStates(out _, out _);
        var slots = new AnimatorOverrideController();
        using var f = new AnimationFixture(controller);
        f.Animator.RuntimeOverrides = slots;
        f.Animator.SetBool("Walk", true);
        f.Run.Step(16);
        var walked = f.Leg.Transform.LocalRotation;
        var time = f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        slots["Walk"] = new AnimationClip("Limp", 2f, loop: true).AddRotationKey("Hip/Leg", 0f, new Vector3(0f, 45f, 0f));
        f.Run.Step();
        Assert.Equal(45f, f.Leg.Transform.LocalEulerAngles.Y, 0.5f);
        Assert.Equal(2f, f.Animator.GetCurrentAnimatorStateInfo(0).Length);

        // The state kept its place in its own time; only the pace changed with the longer clip.
        Assert.Equal(time + (1f / 60f / 2f), f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.001f);

        // Null empties the slot and the original clip returns. Only two frames have passed since
        // walked was read, about 2 degrees of swing each, so the rotations nearly match.
        slots["Walk"] = null;
        f.Run.Step();
        Assert.NotEqual(45f, f.Leg.Transform.LocalEulerAngles.Y, 0.5f);
        Assert.True(Quaternion.Dot(walked, f.Leg.Transform.LocalRotation) > 0.99f);
    }
}
