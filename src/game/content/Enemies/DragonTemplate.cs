/*
 * Assembles the dragon and places it in a scene, along with the template of the fireball it
 * throws. Build creates the fireball template first, then the root with its physics, the rig of
 * joints and primitive parts, and last the components that need references to them. The joints for
 * neck, jaw, wings and tail are turned by the clips of DragonAnimations, which find them through
 * the path constants here. Dragon receives the flame, the spawn point and the animator, while
 * DragonAim turns the root and points the same spawn point at a foe.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The dragon, built from primitives: a scaled body, a long neck and horned head with a jaw, two bat wings
/// and a tail, hovering on its own weightless body. It answers F with a flame from its jaws and E with a
/// fireball that burns the ships and enemies it meets.
/// </summary>
public static class DragonTemplate
{
    public const string Name = "Dragon";
    /// <summary>
    /// Paths are relative to the root and must follow the joint names and nesting in Build. The jaw
    /// hangs under the head, which hangs under the neck, so moving it to another parent means
    /// changing JawPath as well.
    /// </summary>
    public const string RigPath = "Rig";
    public const string NeckPath = RigPath + "/Neck";
    public const string JawPath = NeckPath + "/Head/Jaw";
    public const string LeftWingPath = RigPath + "/LeftWing";
    public const string RightWingPath = RigPath + "/RightWing";
    public const string TailPath = RigPath + "/Tail";
    public const string FlameName = "Flame";
    public const string FireBallSpawnName = "FireBallSpawn";
    public const int FireBallDamage = 60;
    public const float FireBallSpeed = 30f;

    /// <summary>
    /// Must be declared before MarkerPaint, which reads it: static fields are initialised in the
    /// order they are written.
    /// </summary>
    public static readonly Color MarkerColor = new(0.3f, 1f, 0.4f);

    private static readonly Material Scales = EnemyParts.Paint("DragonScales", new Color(0.2f, 0.45f, 0.25f));
    private static readonly Material Belly = EnemyParts.Paint("DragonBelly", new Color(0.75f, 0.65f, 0.35f));
    private static readonly Material Membrane = EnemyParts.Paint("DragonWing", new Color(0.5f, 0.18f, 0.15f));
    private static readonly Material Horn = EnemyParts.Paint("DragonHorn", new Color(0.9f, 0.88f, 0.8f));
    private static readonly Material Eye = EnemyParts.Glow("DragonEye", new Color(1f, 0.85f, 0.1f), 1.5f);
    private static readonly Material Fire = EnemyParts.Glow("DragonFire", new Color(1f, 0.5f, 0.12f), 1.8f);
    private static readonly Material MarkerPaint = EnemyParts.Glow("DragonMarker", MarkerColor);

    /// <summary>A dragon; <paramref name="touchPad"/> is the HUD's touch pad, hidden while the flame lasts.</summary>
    public static GameObject Build(Scene scene, Transform parent, Vector3 position, float heading, GameObject? touchPad)
    {
        var fireBall = FireBallTemplate();
        var root = new GameObject(Name);
        root.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, heading, 0f));
        root.AddComponent<SphereCollider>(c => c.Radius = 1.4f);

        // Weightless, so the flame's hold and release never drop it from its perch.
        root.AddComponent<Rigidbody>(b => b.UseGravity = false);

        var rig = EnemyParts.Joint(root.Transform, "Rig", Vector3.Zero);
        var r = rig.Transform;
        EnemyParts.Part(r, PrimitiveMesh.Sphere, "Body", Scales, Vector3.Zero, new Vector3(1.6f, 1.4f, 2.8f));
        EnemyParts.Part(r, PrimitiveMesh.Sphere, "Belly", Belly, new Vector3(0f, -0.35f, 0.1f), new Vector3(1.2f, 0.8f, 2.2f));
        // The legs hang directly on the rig and no clip keys them, so they only move along with
        // the body.
        foreach (var (leg, x, z) in new[] { ("FrontLeftLeg", -0.5f, 0.8f), ("FrontRightLeg", 0.5f, 0.8f), ("BackLeftLeg", -0.55f, -0.7f), ("BackRightLeg", 0.55f, -0.7f) })
        {
            EnemyParts.Part(r, PrimitiveMesh.Capsule, leg, Scales, new Vector3(x, -0.85f, z), new Vector3(0.3f, 0.35f, 0.3f), new Vector3(20f, 0f, 0f));
        }

        // The head is a child of the neck, and the jaw, flame and fireball spawn are children of
        // the head. Turning the neck therefore carries them all, so fire leaves from wherever the
        // mouth is at that moment.
        var neck = EnemyParts.Joint(r, "Neck", new Vector3(0f, 0.35f, 1.2f));
        EnemyParts.Part(neck.Transform, PrimitiveMesh.Capsule, "NeckBone", Scales, new Vector3(0f, 0.45f, 0.55f), new Vector3(0.5f, 0.6f, 0.5f), new Vector3(50f, 0f, 0f));
        var head = EnemyParts.Joint(neck.Transform, "Head", new Vector3(0f, 0.95f, 1.05f));
        EnemyParts.Part(head.Transform, PrimitiveMesh.Box, "Skull", Scales, new Vector3(0f, 0f, 0.2f), new Vector3(0.6f, 0.45f, 0.9f));
        EnemyParts.Part(head.Transform, PrimitiveMesh.Box, "Snout", Scales, new Vector3(0f, -0.05f, 0.75f), new Vector3(0.45f, 0.3f, 0.5f));
        // The side is both the mirror sign for the position and the sign of the horn's outward
        // tilt, so one pass makes a matching horn and eye.
        foreach (var side in new[] { -1f, 1f })
        {
            EnemyParts.Part(head.Transform, PrimitiveMesh.Capsule, "Horn", Horn, new Vector3(0.22f * side, 0.35f, -0.15f), new Vector3(0.1f, 0.25f, 0.1f), new Vector3(-40f, 0f, 15f * side));
            EnemyParts.Part(head.Transform, PrimitiveMesh.Sphere, "Eye", Eye, new Vector3(0.26f * side, 0.1f, 0.45f), new Vector3(0.12f));
        }

        var jaw = EnemyParts.Joint(head.Transform, "Jaw", new Vector3(0f, -0.2f, 0.2f));
        EnemyParts.Part(jaw.Transform, PrimitiveMesh.Box, "LowerJaw", Belly, new Vector3(0f, -0.05f, 0.45f), new Vector3(0.4f, 0.12f, 0.8f));

        // The emitter and the glowing core sit under one object, and Dragon is given that object
        // as its flame, so the two belong together.
        var flame = EnemyParts.Joint(head.Transform, FlameName, new Vector3(0f, -0.1f, 1.05f));
        flame.AddComponent<ParticleEmitter>(e =>
        {
            e.EmissionRate = 90f;
            // Speed and lifetime set the reach: 14 x 0.7 is about 10 units. Rate and lifetime set
            // the load: 90 x 0.7 is about 63 particles alive at once. Each grows from 0.5 to 1.5
            // in size and fades out as its end colour has zero alpha.
            e.StartLifetime = 0.7f;
            e.StartSpeed = 14f;
            e.StartSize = 0.5f;
            e.EndSizeScale = 3f;
            e.StartColor = new Color(1f, 0.85f, 0.3f);
            e.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
            e.ConeAngle = 12f;
        });
        EnemyParts.Part(flame.Transform, PrimitiveMesh.Sphere, "FlameCore", Fire, new Vector3(0f, 0f, 0.3f), new Vector3(0.35f));
        // Kept apart from the flame joint because DragonAim turns this one toward the foe each
        // frame; the flame keeps the head's direction.
        var spawn = EnemyParts.Joint(head.Transform, FireBallSpawnName, new Vector3(0f, 0f, 1f));

        // The arm is 2.6 long and centred 1.3 out from the joint, so its inner end meets the
        // shoulder and the wing beats about that end rather than its middle.
        foreach (var (wing, side) in new[] { ("LeftWing", -1f), ("RightWing", 1f) })
        {
            var joint = EnemyParts.Joint(r, wing, new Vector3(0.6f * side, 0.45f, 0.3f));
            EnemyParts.Part(joint.Transform, PrimitiveMesh.Box, "Arm", Scales, new Vector3(1.3f * side, 0.1f, 0f), new Vector3(2.6f, 0.12f, 0.15f));
            EnemyParts.Part(joint.Transform, PrimitiveMesh.Box, "Membrane", Membrane, new Vector3(1.4f * side, 0.05f, -0.75f), new Vector3(2.6f, 0.05f, 1.5f));
        }

        var tail = EnemyParts.Joint(r, "Tail", new Vector3(0f, 0f, -1.3f));
        // Pieces shrink and sink toward the tip: size 0.45 at z = -0.5 for the first, 0.18 at z =
        // -2.3 for the fourth. They lie 0.6 apart and are 0.8 long, so they overlap without gaps.
        // The size would reach zero at s = 5, which limits how many pieces this formula allows.
        for (var s = 0; s < 4; s++)
        {
            var size = 0.45f - (s * 0.09f);
            EnemyParts.Part(tail.Transform, PrimitiveMesh.Sphere, "TailPiece", Scales, new Vector3(0f, -0.08f * s, -0.5f - (s * 0.6f)), new Vector3(size, size, 0.8f));
        }

        // The controller is built anew for each dragon, unlike the chaser's, which is shared
        // through its template. The animator is kept in a variable because Dragon needs it below.
        var animator = root.AddComponent<Animator>(a => a.Controller = DragonAnimations.Create());
        root.AddComponent<Dragon>(d =>
        {
            d.anim = animator;
            d.particle = flame;
            d.fireBall = fireBall;
            d.fireBallSpawn = spawn;
            d._Dragon = root;
            d.touch_TrackPad = touchPad;
        });
        root.AddComponent<DragonAim>(a => a.FireBallSpawn = spawn.Transform);
        root.AddComponent<MapMarker>(m =>
        {
            m.Paint = MarkerPaint;
            m.Size = 5f;
        });
        // Added to the scene last, when the parts are in place and the components hold their
        // references, so the dragon enters it complete.
        return scene.Add(root, parent);
    }

    /// <summary>
    /// Each use of the factory builds a separate ball, though all of them share the static fire
    /// material.
    /// </summary>
    private static Template FireBallTemplate() => new("DragonFireBall", () =>
    {
        var ball = Primitives.Build(PrimitiveMesh.Sphere, "DragonFireBall", Fire);
        ball.Transform.LocalScale = new Vector3(0.9f);
        ball.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.7f;
            // As a trigger it reports what it touches without pushing it, and as a kinematic body
            // without gravity it is not moved by forces, so its flight is left to FireBall and
            // MoveSpeed.
            c.IsTrigger = true;
        });
        ball.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.IsKinematic = true;
        });
        ball.AddComponent<FireBall>(f =>
        {
            f._Mask = Layers.EnemyMask;
            f.EnemyDamageAmount = FireBallDamage;
            f.MoveSpeed = FireBallSpeed;
        });
        // At 30 units a second, 3 seconds carry the ball 90 units, beyond the 70 within which
        // DragonAim looks for foes by default. Check that range when changing the speed or the
        // lifetime.
        ball.AddComponent<ProjectileLifetime>(l => l.LifeTime = 3f);
        ball.AddComponent<ParticleEmitter>(e =>
        {
            // A short trail: 40 x 0.4 gives about 16 particles alive at once, each shrinking to a
            // tenth of its size while it fades out.
            e.EmissionRate = 40f;
            e.StartLifetime = 0.4f;
            e.StartSpeed = 1f;
            e.StartSize = 0.5f;
            e.EndSizeScale = 0.1f;
            e.StartColor = new Color(1f, 0.6f, 0.2f);
            e.EndColor = new Color(0.8f, 0.1f, 0.05f, 0f);
            e.ConeAngle = 180f;
        });
        return ball;
    });
}
