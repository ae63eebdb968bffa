/*
 * Builds animation clips in code by adding rotation keys, in degrees, to joints named by their
 * path in the enemy's rig. A negative X turn swings a hanging limb forward, while a positive one
 * leans the torso or head forward and folds a knee back. The side sign s is -1 for left and 1 for
 * right, so s times a Z angle lifts either arm outwards. Turns add up down the hierarchy: arms and
 * head follow the torso, legs hang from the hips and do not, and the rig carries everything. Clips
 * with a hit or shot time expect it to fall inside the clip's length, so that their keys stay in
 * order.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The clips every walking enemy's body plays, keyed on the joints of <see cref="EnemyBody"/>: breathing, a
/// walk and a run stride, a flinch, a topple to the ground, and the swings of a punch, a kick, a stomp, a
/// two-handed slam and a gun raised to the shoulder.
/// </summary>
public static class EnemyClips
{
    /// <summary>
    /// Breathing shows only in the arms, which drift from 8 to 12 degrees outwards and 6 forward by
    /// mid-clip, then return to the first pose so that the loop has no jump.
    /// </summary>
    public static AnimationClip Idle(string name, float length = 2f)
    {
        var clip = new AnimationClip(name, length, loop: true);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Arm(side), 0f, new Vector3(0f, 0f, s * 8f))
                .AddRotationKey(Arm(side), length * 0.5f, new Vector3(-6f, 0f, s * 12f))
                .AddRotationKey(Arm(side), length, new Vector3(0f, 0f, s * 8f))
                .AddRotationKey(Elbow(side), 0f, new Vector3(-15f, 0f, 0f))
                .AddRotationKey(Leg(side), 0f, Vector3.Zero)
                .AddRotationKey(Knee(side), 0f, Vector3.Zero);
        }

        // Keys the rig upright, the joint that Topple tips over.
        clip.AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>One stride: legs opposite each other, arms against the legs, each knee bending as it passes under.</summary>
    public static AnimationClip Stride(string name, float length, float legSwing, float armSwing)
    {
        var clip = new AnimationClip(name, length, loop: true);
        foreach (var (side, phase) in new[] { ("Left", 0f), ("Right", 0.5f) })
        {
            // Five samples, a quarter cycle apart, catch both ends of the swing and both
            // crossings. The fifth, at t = 1, repeats the first because cosine and sine have come
            // full circle, which closes the loop.
            for (var k = 0; k <= 4; k++)
            {
                var t = k / 4f;
                // The half-cycle phase flips the sign for the right side: at t = 0 swing is 1 for
                // the left and -1 for the right.
                var swing = MathF.Cos((t + phase) * MathF.Tau);
                var time = t * length;
                // With a legSwing of 30 the left leg starts 30 degrees forward and is 30 back at
                // half time, while the left arm does the reverse. Clamping the sine at zero keeps
                // the knee from bending the wrong way; it peaks at 27 degrees a quarter in, when
                // the leg is upright. The elbow keeps a 25 degree bend and folds further only
                // while its arm is swung back.
                clip.AddRotationKey(Leg(side), time, new Vector3(-legSwing * swing, 0f, 0f))
                    .AddRotationKey(Knee(side), time, new Vector3(legSwing * 0.9f * MathF.Max(0f, MathF.Sin((t + phase) * MathF.Tau)), 0f, 0f))
                    .AddRotationKey(Arm(side), time, new Vector3(armSwing * swing, 0f, side == "Left" ? -6f : 6f))
                    .AddRotationKey(Elbow(side), time, new Vector3(-25f - armSwing * 0.5f * MathF.Max(0f, swing), 0f, 0f));
            }
        }

        clip.AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>Thrown back by a blow: the torso rocks back, the arms fly up and it steadies.</summary>
    public static AnimationClip Flinch(string name, float length = 0.45f)
    {
        var clip = new AnimationClip(name, length);
        // The blow peaks at 30% of the length, 0.135 s of the default 0.45, and the remaining 70%
        // is recovery, so the jolt is quick and the steadying slow.
        clip.AddRotationKey(EnemyBody.TorsoPath, 0f, Vector3.Zero)
            .AddRotationKey(EnemyBody.TorsoPath, length * 0.3f, new Vector3(-22f, 0f, 6f))
            .AddRotationKey(EnemyBody.TorsoPath, length, Vector3.Zero)
            .AddRotationKey(EnemyBody.HeadPath, length * 0.3f, new Vector3(-18f, 0f, 0f))
            .AddRotationKey(EnemyBody.HeadPath, length, Vector3.Zero);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Arm(side), 0f, Vector3.Zero)
                .AddRotationKey(Arm(side), length * 0.3f, new Vector3(-50f, 0f, s * 40f))
                .AddRotationKey(Arm(side), length, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>Leaning in with the head thrust forward and down, arms spread, as if breathing on what stands before it.</summary>
    public static AnimationClip Breath(string name, float length)
    {
        var clip = new AnimationClip(name, length);
        // Two equal torso keys hold the lean: in a 2 s clip it is reached at 0.4 s and kept until
        // 1.7 s. The head adds its own 8 degrees to the torso's 18, then eases back over the rest
        // of the clip.
        clip.AddRotationKey(EnemyBody.TorsoPath, 0f, Vector3.Zero)
            .AddRotationKey(EnemyBody.TorsoPath, length * 0.2f, new Vector3(18f, 0f, 0f))
            .AddRotationKey(EnemyBody.TorsoPath, length * 0.85f, new Vector3(18f, 0f, 0f))
            .AddRotationKey(EnemyBody.TorsoPath, length, Vector3.Zero)
            .AddRotationKey(EnemyBody.HeadPath, 0f, Vector3.Zero)
            .AddRotationKey(EnemyBody.HeadPath, length * 0.2f, new Vector3(8f, 0f, 0f))
            .AddRotationKey(EnemyBody.HeadPath, length, Vector3.Zero);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Arm(side), 0f, Vector3.Zero)
                .AddRotationKey(Arm(side), length * 0.2f, new Vector3(-30f, 0f, s * 55f))
                .AddRotationKey(Arm(side), length, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>The knees give, then the whole body tips over backwards onto the street and lies there.</summary>
    public static AnimationClip Topple(string name, float length = 1.1f)
    {
        var clip = new AnimationClip(name, length);
        // The rig turns about the feet, so lying flat would sink the back half of the body into
        // the street; the 0.25 rise makes up for that. The turn overshoots to -88 and settles at
        // -84 like a small bounce. No key brings it back to zero, since the last pose is the body
        // at rest.
        clip.AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero)
            .AddRotationKey(EnemyBody.RigName, length * 0.3f, new Vector3(-10f, 0f, 0f))
            .AddRotationKey(EnemyBody.RigName, length * 0.8f, new Vector3(-88f, 0f, 4f))
            .AddRotationKey(EnemyBody.RigName, length, new Vector3(-84f, 0f, 4f))
            .AddPositionKey(EnemyBody.RigName, 0f, Vector3.Zero)
            .AddPositionKey(EnemyBody.RigName, length * 0.8f, new Vector3(0f, 0.25f, 0f));
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Knee(side), 0f, Vector3.Zero)
                .AddRotationKey(Knee(side), length * 0.3f, new Vector3(55f, 0f, 0f))
                .AddRotationKey(Knee(side), length, new Vector3(10f, 0f, 0f))
                .AddRotationKey(Arm(side), 0f, Vector3.Zero)
                .AddRotationKey(Arm(side), length * 0.8f, new Vector3(-140f, 0f, s * 60f));
        }

        return clip;
    }

    /// <summary>A straight punch of one fist, drawn back and driven out by <paramref name="hitTime"/>.</summary>
    public static AnimationClip Punch(string name, float length, float hitTime, string side = "Right", bool loop = true)
    {
        var other = side == "Left" ? "Right" : "Left";
        // Any side but "Left" counts as right here, yet the text also goes into the joint paths,
        // so only "Left" and "Right" name real joints.
        var s = side == "Left" ? -1f : 1f;
        var clip = new AnimationClip(name, length, loop);
        // At half of hitTime the elbow is folded to 120 degrees; at hitTime it is straight and the
        // arm nearly level, which drives the fist out. The torso's Y turn of -s * 20 brings the
        // punching shoulder forward on either side. The other arm has single keys, a guard held
        // throughout.
        clip.AddRotationKey(Arm(side), 0f, new Vector3(-20f, 0f, s * 10f))
            .AddRotationKey(Arm(side), hitTime * 0.5f, new Vector3(-40f, 0f, s * 30f))
            .AddRotationKey(Arm(side), hitTime, new Vector3(-95f, 0f, s * 5f))
            .AddRotationKey(Arm(side), length, new Vector3(-20f, 0f, s * 10f))
            .AddRotationKey(Elbow(side), 0f, new Vector3(-60f, 0f, 0f))
            .AddRotationKey(Elbow(side), hitTime * 0.5f, new Vector3(-120f, 0f, 0f))
            .AddRotationKey(Elbow(side), hitTime, Vector3.Zero)
            .AddRotationKey(Elbow(side), length, new Vector3(-60f, 0f, 0f))
            .AddRotationKey(Arm(other), 0f, new Vector3(-45f, 0f, -s * 10f))
            .AddRotationKey(Elbow(other), 0f, new Vector3(-100f, 0f, 0f))
            .AddRotationKey(EnemyBody.TorsoPath, 0f, Vector3.Zero)
            .AddRotationKey(EnemyBody.TorsoPath, hitTime, new Vector3(8f, -s * 20f, 0f))
            .AddRotationKey(EnemyBody.TorsoPath, length, Vector3.Zero)
            .AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>A front kick of one leg, snapped out by <paramref name="hitTime"/>.</summary>
    public static AnimationClip Kick(string name, float length, float hitTime, string side = "Right", bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        // The knee makes the snap: at half of hitTime the shin still trails, -40 + 80 = 40 degrees
        // back, and at hitTime it points ahead, -85 + 5 = -80.
        clip.AddRotationKey(Leg(side), 0f, Vector3.Zero)
            .AddRotationKey(Leg(side), hitTime * 0.5f, new Vector3(-40f, 0f, 0f))
            .AddRotationKey(Leg(side), hitTime, new Vector3(-85f, 0f, 0f))
            .AddRotationKey(Leg(side), length, Vector3.Zero)
            .AddRotationKey(Knee(side), 0f, Vector3.Zero)
            .AddRotationKey(Knee(side), hitTime * 0.5f, new Vector3(80f, 0f, 0f))
            .AddRotationKey(Knee(side), hitTime, new Vector3(5f, 0f, 0f))
            .AddRotationKey(Knee(side), length, Vector3.Zero)
            .AddRotationKey(Arm("Left"), hitTime, new Vector3(-40f, 0f, -30f))
            .AddRotationKey(Arm("Right"), hitTime, new Vector3(-40f, 0f, 30f))
            .AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>Both fists raised over the head and brought down together by <paramref name="hitTime"/>.</summary>
    public static AnimationClip Slam(string name, float length, float hitTime, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // Raising takes 60% of hitTime and the blow 40%: with a hitTime of 0.5 the fists are
            // up at 0.3 and land 0.2 s later.
            clip.AddRotationKey(Arm(side), 0f, Vector3.Zero)
                .AddRotationKey(Arm(side), hitTime * 0.6f, new Vector3(-170f, 0f, s * 15f))
                .AddRotationKey(Arm(side), hitTime, new Vector3(-60f, 0f, s * 10f))
                .AddRotationKey(Arm(side), length, Vector3.Zero)
                .AddRotationKey(Elbow(side), 0f, Vector3.Zero)
                .AddRotationKey(Elbow(side), hitTime * 0.6f, new Vector3(-40f, 0f, 0f))
                .AddRotationKey(Elbow(side), hitTime, Vector3.Zero);
        }

        // The torso adds to the arms' swing, leaning back 15 degrees at the top and 30 forward at
        // the hit, so the fists end low in front.
        clip.AddRotationKey(EnemyBody.TorsoPath, 0f, Vector3.Zero)
            .AddRotationKey(EnemyBody.TorsoPath, hitTime * 0.6f, new Vector3(-15f, 0f, 0f))
            .AddRotationKey(EnemyBody.TorsoPath, hitTime, new Vector3(30f, 0f, 0f))
            .AddRotationKey(EnemyBody.TorsoPath, length, Vector3.Zero)
            .AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>The gun arm held out at the shoulder, kicking back at each shot at <paramref name="shotTime"/>.</summary>
    public static AnimationClip Fire(string name, float length, float shotTime, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        // Equal keys at zero and shotTime hold the aim still until the shot. The kick lifts the
        // arm 12 degrees over a fixed 0.08 s, whatever the length, so shotTime must leave more
        // than that before the end. The left arm's Z is positive, against its usual outward sign,
        // and so reaches across towards the gun.
        clip.AddRotationKey(Arm("Right"), 0f, new Vector3(-88f, 0f, 0f))
            .AddRotationKey(Arm("Right"), shotTime, new Vector3(-88f, 0f, 0f))
            .AddRotationKey(Arm("Right"), shotTime + 0.08f, new Vector3(-100f, 0f, 0f))
            .AddRotationKey(Arm("Right"), length, new Vector3(-88f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), 0f, Vector3.Zero)
            .AddRotationKey(Arm("Left"), 0f, new Vector3(-75f, 0f, 30f))
            .AddRotationKey(Elbow("Left"), 0f, new Vector3(-35f, 0f, 0f))
            .AddRotationKey(EnemyBody.RigName, 0f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// These helpers take their paths from EnemyBody, so keys and built joints share one source of
    /// names; Arm("Left") gives "Rig/Hips/Torso/LeftArm".
    /// </summary>
    private static string Leg(string side) => EnemyBody.JointPath(side, "Leg");

    private static string Knee(string side) => EnemyBody.JointPath(side, "Knee");

    private static string Arm(string side) => EnemyBody.JointPath(side, "Arm");

    private static string Elbow(string side) => EnemyBody.JointPath(side, "Elbow");
}
