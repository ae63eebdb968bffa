/*
 * Builds the dragon's animation controller and its three clips in code. The hover is the hub: each
 * attack starts there on its own trigger and goes back when its clip has run out, so one attack
 * never leads straight into the other. The clips all write their keys through Pose, which sets the
 * same six tracks each time. Clip events name methods of Dragon, and these start and stop the
 * flame and throw the ball at set moments of the movement.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Animal;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The dragon's state machine: it hovers beating its wings; "FlyFlame" plays "Fly Flame Attack", whose
/// events start and end the flame, and "FireBall" plays "FireBall", which throws one ball. Each attack
/// plays once through and returns to the hover; a trigger set while an attack plays is dropped.
/// </summary>
public static class DragonAnimations
{
    public const string HoverState = "Fly";
    public const float HoverLength = 1.2f;
    public const float FlameLength = 2.6f;
    public const float FireBallLength = 1f;
    /// <summary>
    /// The two flame times are in seconds, while BallLeaves is a fraction of its clip. Changing
    /// FlameLength moves the poses but not these times, so adjust them with it.
    /// </summary>
    public const float FlameStarts = 0.4f;
    public const float FlameEnds = 2.2f;
    public const float BallLeaves = 0.55f;

    private const float Blend = 0.15f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Dragon");
        controller.AddTrigger(Dragon.FlameTrigger);
        controller.AddTrigger(Dragon.FireBallTrigger);

        var layer = controller.BaseLayer;
        var hover = layer.AddState(HoverState, Hover());
        var flame = layer.AddState(Dragon.FlameState, Flame());
        var ball = layer.AddState(Dragon.FireBallState, Ball());
        hover.AddTransition(flame).When(Dragon.FlameTrigger).Duration = Blend;
        hover.AddTransition(ball).When(Dragon.FireBallTrigger).Duration = Blend;
        // Exit time 1 lets the clip play to its end before the blend back, with no condition
        // needed. Each attack swallows both triggers, its own included; a press left pending would
        // otherwise start another attack as soon as the hover returned.
        foreach (var attack in new[] { flame, ball })
        {
            var back = attack.AddTransition(hover);
            back.HasExitTime = true;
            back.ExitTime = 1f;
            back.Duration = Blend;
            attack.AddBehaviour<SwallowTrigger>(s => s.Trigger = Dragon.FlameTrigger);
            attack.AddBehaviour<SwallowTrigger>(s => s.Trigger = Dragon.FireBallTrigger);
        }

        return controller;
    }

    private static AnimationClip Hover()
    {
        var clip = new AnimationClip(HoverState, HoverLength, loop: true);
        for (var k = 0; k <= 8; k++)
        {
            // Key 8 gives the same values as key 0, so the loop closes. Wing and lift have
            // opposite signs: at k = 2 the wing value is 35 and the lift -0.25, at k = 6 they are
            // -35 and 0.25. The added 1 radian shifts the tail's swing by about a sixth of a beat
            // so that it does not move in step with the wings.
            var t = k / 8f;
            var beat = MathF.Sin(t * MathF.Tau);
            Pose(clip, t * HoverLength, wing: 35f * beat, neck: -10f, jaw: 0f, lift: 0.25f * -beat, tail: 12f * MathF.Sin((t * MathF.Tau) + 1f));
        }

        return clip;
    }

    /// <summary>Neck stretched down and forward, jaw wide, wings held spread while the flame pours out.</summary>
    private static AnimationClip Flame()
    {
        var clip = new AnimationClip(Dragon.FlameState, FlameLength);
        (float T, float Wing, float Neck, float Jaw)[] keys =
        [
            (0f, 0f, -10f, 0f),
            (0.12f, 50f, -30f, 10f),
            (0.18f, 40f, 25f, 35f),
            (0.5f, 45f, 28f, 35f),
            (0.82f, 40f, 25f, 35f),
            (0.92f, 20f, -5f, 5f),
            (1f, 0f, -10f, 0f),
        ];
        // T is a fraction of the clip. The first and last keys repeat the hover's wing, neck and
        // jaw values at its first key (0, -10, 0), which keeps the blends in and out small.
        foreach (var (t, wing, neck, jaw) in keys)
        {
            Pose(clip, t * FlameLength, wing, neck, jaw, lift: 0f, tail: 0f);
        }

        // 0.4 s is about 0.15 of the clip, while the jaw is opening between the keys at 0.12 and
        // 0.18. 2.2 s is about 0.85, just after it begins to close at 0.82.
        clip.AddEvent(FlameStarts, nameof(Dragon.FireThrow));
        clip.AddEvent(FlameEnds, nameof(Dragon.FireThrowOff));
        return clip;
    }

    /// <summary>Head reared back, then snapped forward as the ball leaves the jaws.</summary>
    private static AnimationClip Ball()
    {
        var clip = new AnimationClip(Dragon.FireBallState, FireBallLength);
        (float T, float Wing, float Neck, float Jaw)[] keys =
        [
            (0f, 0f, -10f, 0f),
            (0.35f, -20f, -45f, 15f),
            (0.55f, 30f, 20f, 40f),
            (0.8f, 10f, 5f, 10f),
            (1f, 0f, -10f, 0f),
        ];
        foreach (var (t, wing, neck, jaw) in keys)
        {
            Pose(clip, t * FireBallLength, wing, neck, jaw, lift: 0f, tail: 0f);
        }

        // Falls at 0.55 s, on the key where the jaw is widest at 40 degrees and the neck has
        // snapped from -45 to 20. Move the constant and that key together.
        clip.AddEvent(BallLeaves * FireBallLength, nameof(Dragon.ThrowFireBall));
        return clip;
    }

    /// <summary>
    /// Mirrors the wings by giving the right one the opposite angle, so a single value beats both.
    /// Every call keys all six tracks, which leaves no joint of one clip without a value that
    /// another clip sets. Angles are in degrees and time is in seconds.
    /// </summary>
    private static void Pose(AnimationClip clip, float time, float wing, float neck, float jaw, float lift, float tail) =>
        clip.AddRotationKey(DragonTemplate.LeftWingPath, time, new Vector3(0f, 0f, wing))
            .AddRotationKey(DragonTemplate.RightWingPath, time, new Vector3(0f, 0f, -wing))
            .AddRotationKey(DragonTemplate.NeckPath, time, new Vector3(neck, 0f, 0f))
            .AddRotationKey(DragonTemplate.JawPath, time, new Vector3(jaw, 0f, 0f))
            .AddRotationKey(DragonTemplate.TailPath, time, new Vector3(-5f, tail, 0f))
            .AddPositionKey(DragonTemplate.RigPath, time, new Vector3(0f, lift, 0f));
}
