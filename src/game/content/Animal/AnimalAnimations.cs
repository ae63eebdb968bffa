using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.Animal;

/// <summary>
/// The animal's state machine. Each of the controller's triggers leads to its state from anywhere; a state
/// that plays drops its own trigger, so a repeated trigger neither restarts it nor lingers to fire later. "jumpnow" leads to
/// "RunJump" from a run, which lands back in the run, and to "Jump" otherwise, which holds its landing pose
/// until the controller's "idle". "Attack" holds its last pose the same way. The held jump key's "Jumping"
/// plays "Leap" once through and stands again.
/// </summary>
public static class AnimalAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string WalkBackState = "WalkBack";
    public const string RunState = "Run";
    public const string JumpState = "Jump";
    public const string RunJumpState = "RunJump";
    public const string AttackState = "Attack";
    public const string LeapState = "Leap";

    public const float WalkLength = 0.8f;
    public const float RunLength = 0.45f;
    private const float Blend = 0.12f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Animal");
        foreach (var trigger in new[]
        {
            DogPlayerController.WalkTrigger, DogPlayerController.WalkBackTrigger, DogPlayerController.IdleTrigger,
            DogPlayerController.RunTrigger, DogPlayerController.AttackTrigger, DogPlayerController.JumpNowTrigger, dog.JumpingTrigger,
        })
        {
            controller.AddTrigger(trigger);
        }

        var layer = controller.BaseLayer;
        var idle = layer.AddState(IdleState, Idle());
        var walk = layer.AddState(WalkState, Stride("Walk", WalkLength, 24f, 30f, 1f));
        var walkBack = layer.AddState(WalkBackState, Stride("WalkBack", WalkLength, 20f, 26f, -1f));
        var run = layer.AddState(RunState, Gallop());
        var jump = layer.AddState(JumpState, Jump("Jump"));
        var runJump = layer.AddState(RunJumpState, Jump("RunJump"));
        var attack = layer.AddState(AttackState, Attack());
        var leap = layer.AddState(LeapState, Jump("Leap"));

        // Checked in this order when two triggers arrive in one frame: the later in the list waits a frame.
        Anywhere(layer, attack, DogPlayerController.AttackTrigger);
        Anywhere(layer, run, DogPlayerController.RunTrigger);
        Anywhere(layer, walk, DogPlayerController.WalkTrigger);
        Anywhere(layer, walkBack, DogPlayerController.WalkBackTrigger);
        Anywhere(layer, idle, DogPlayerController.IdleTrigger);

        // Held, the key re-sets its trigger every frame: a leap in the air neither restarts nor queues another.
        Anywhere(layer, leap, dog.JumpingTrigger);
        AtEnd(leap, idle);

        foreach (var from in new[] { idle, walk, walkBack, jump, attack, leap })
        {
            from.AddTransition(jump).When(DogPlayerController.JumpNowTrigger).Duration = Blend;
        }

        run.AddTransition(runJump).When(DogPlayerController.JumpNowTrigger).Duration = Blend;
        runJump.AddTransition(runJump).When(DogPlayerController.JumpNowTrigger).Duration = Blend;
        AtEnd(runJump, run);
        return controller;
    }

    private static void Anywhere(AnimatorControllerLayer layer, AnimatorState state, string trigger)
    {
        var transition = layer.AddAnyStateTransition(state).When(trigger);
        transition.Duration = Blend;
        transition.CanTransitionToSelf = false;
        state.AddBehaviour<SwallowTrigger>(s => s.Trigger = trigger);
    }

    private static void AtEnd(AnimatorState from, AnimatorState to)
    {
        var transition = from.AddTransition(to);
        transition.HasExitTime = true;
        transition.ExitTime = 1f;
        transition.Duration = Blend;
    }

    private static string Hip(string leg) => AnimalBody.HipPath(leg);

    private static string Knee(string leg) => AnimalBody.KneePath(leg);

    /// <summary>Standing: the chest rises and falls, the tail wags, the head looks about a little.</summary>
    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2f, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var t = k / 4f;
            var wave = MathF.Sin(t * MathF.Tau);
            clip.AddPositionKey(AnimalBody.RigPath, t * 2f, new Vector3(0f, 0.02f * wave, 0f))
                .AddRotationKey(AnimalBody.TailPath, t * 2f, new Vector3(-10f, 25f * MathF.Sin(t * 2f * MathF.Tau), 0f))
                .AddRotationKey(AnimalBody.HeadPath, t * 2f, new Vector3(3f * wave, 8f * MathF.Sin(t * MathF.Tau + 1f), 0f));
        }

        foreach (var leg in AnimalBody.Legs)
        {
            clip.AddRotationKey(Hip(leg), 0f, Vector3.Zero).AddRotationKey(Knee(leg), 0f, Vector3.Zero);
        }

        clip.AddRotationKey(AnimalBody.RigPath, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// A trot: diagonal legs move together, each hip swinging through <paramref name="swing"/> degrees and its
    /// knee folding as the paw lifts; <paramref name="direction"/> -1 plays the stride backward.
    /// </summary>
    private static AnimationClip Stride(string name, float length, float swing, float kneeFold, float direction)
    {
        var clip = new AnimationClip(name, length, loop: true);
        foreach (var leg in AnimalBody.Legs)
        {
            var phase = leg is "FrontLeft" or "BackRight" ? 0f : 0.5f;
            for (var k = 0; k <= 8; k++)
            {
                var t = k / 8f;
                var angle = (direction * t + phase) * MathF.Tau;
                clip.AddRotationKey(Hip(leg), t * length, new Vector3(-swing * MathF.Cos(angle), 0f, 0f))
                    .AddRotationKey(Knee(leg), t * length, new Vector3(kneeFold * MathF.Max(0f, MathF.Sin(angle)), 0f, 0f));
            }
        }

        for (var k = 0; k <= 4; k++)
        {
            var t = k / 4f;
            clip.AddPositionKey(AnimalBody.RigPath, t * length, new Vector3(0f, 0.03f * MathF.Abs(MathF.Cos(t * MathF.Tau)), 0f))
                .AddRotationKey(AnimalBody.TailPath, t * length, new Vector3(-20f, 15f * MathF.Sin(t * MathF.Tau), 0f))
                .AddRotationKey(AnimalBody.HeadPath, t * length, new Vector3(4f * MathF.Sin(t * 2f * MathF.Tau), 0f, 0f));
        }

        clip.AddRotationKey(AnimalBody.RigPath, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>A gallop: front legs reach together, back legs push together half a beat later, the back rocks.</summary>
    private static AnimationClip Gallop()
    {
        var clip = new AnimationClip("Run", RunLength, loop: true);
        foreach (var leg in AnimalBody.Legs)
        {
            var front = leg.StartsWith("Front", StringComparison.Ordinal);
            var phase = (front ? 0f : 0.45f) + (leg.EndsWith("Left", StringComparison.Ordinal) ? 0f : 0.06f);
            for (var k = 0; k <= 8; k++)
            {
                var t = k / 8f;
                var angle = (t + phase) * MathF.Tau;
                clip.AddRotationKey(Hip(leg), t * RunLength, new Vector3(-45f * MathF.Cos(angle), 0f, 0f))
                    .AddRotationKey(Knee(leg), t * RunLength, new Vector3((front ? -1f : 1f) * 50f * MathF.Max(0f, MathF.Sin(angle)), 0f, 0f));
            }
        }

        for (var k = 0; k <= 8; k++)
        {
            var t = k / 8f;
            var angle = t * MathF.Tau;
            clip.AddRotationKey(AnimalBody.RigPath, t * RunLength, new Vector3(8f * MathF.Sin(angle), 0f, 0f))
                .AddPositionKey(AnimalBody.RigPath, t * RunLength, new Vector3(0f, 0.08f * MathF.Abs(MathF.Sin(angle)), 0f))
                .AddRotationKey(AnimalBody.TailPath, t * RunLength, new Vector3(-60f + 10f * MathF.Sin(angle), 0f, 0f))
                .AddRotationKey(AnimalBody.HeadPath, t * RunLength, new Vector3(-6f * MathF.Sin(angle), 0f, 0f));
        }

        return clip;
    }

    /// <summary>Crouch, spring up with the front legs reaching and the back legs thrown back, land and settle.</summary>
    private static AnimationClip Jump(string name)
    {
        var length = DogPlayerController.OverlaySeconds;
        var clip = new AnimationClip(name, length);
        (float T, float Lift, float Pitch, float Front, float Back, float Fold)[] keys =
        [
            (0f, 0f, 0f, 0f, 0f, 0f),
            (0.15f, -0.18f, 5f, 15f, -15f, 40f),
            (0.45f, 1.1f, -15f, -60f, 55f, 25f),
            (0.75f, 0.3f, 10f, -20f, 20f, 10f),
            (0.88f, -0.1f, 0f, 10f, -10f, 35f),
            (1f, 0f, 0f, 0f, 0f, 0f),
        ];
        foreach (var (t, lift, pitch, front, back, fold) in keys)
        {
            var time = t * length;
            clip.AddPositionKey(AnimalBody.RigPath, time, new Vector3(0f, lift, 0f))
                .AddRotationKey(AnimalBody.RigPath, time, new Vector3(pitch, 0f, 0f))
                .AddRotationKey(AnimalBody.TailPath, time, new Vector3(-30f + pitch * 2f, 0f, 0f));
            foreach (var leg in AnimalBody.Legs)
            {
                var isFront = leg.StartsWith("Front", StringComparison.Ordinal);
                clip.AddRotationKey(Hip(leg), time, new Vector3(isFront ? front : back, 0f, 0f))
                    .AddRotationKey(Knee(leg), time, new Vector3((isFront ? -1f : 1f) * fold, 0f, 0f));
            }
        }

        return clip;
    }

    /// <summary>Rear up on the back legs, strike down with both front paws, head thrown forward, and recover.</summary>
    private static AnimationClip Attack()
    {
        var length = DogPlayerController.OverlaySeconds;
        var clip = new AnimationClip("Attack", length);
        (float T, float Rear, float Lift, float Paws, float Head)[] keys =
        [
            (0f, 0f, 0f, 0f, 0f),
            (0.3f, -40f, 0.35f, -80f, 20f),
            (0.5f, -45f, 0.4f, -110f, 25f),
            (0.65f, 10f, 0f, -40f, -30f),
            (0.85f, 5f, 0f, -10f, -10f),
            (1f, 0f, 0f, 0f, 0f),
        ];
        foreach (var (t, rear, lift, paws, head) in keys)
        {
            var time = t * length;
            clip.AddRotationKey(AnimalBody.RigPath, time, new Vector3(rear, 0f, 0f))
                .AddPositionKey(AnimalBody.RigPath, time, new Vector3(0f, lift, 0f))
                .AddRotationKey(AnimalBody.HeadPath, time, new Vector3(head, 0f, 0f));
            foreach (var leg in AnimalBody.Legs)
            {
                var isFront = leg.StartsWith("Front", StringComparison.Ordinal);
                clip.AddRotationKey(Hip(leg), time, new Vector3(isFront ? paws : -rear * 0.8f, 0f, 0f))
                    .AddRotationKey(Knee(leg), time, new Vector3(isFront ? -paws * 0.4f : 0f, 0f, 0f));
            }
        }

        return clip;
    }
}
