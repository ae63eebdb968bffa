/*
 * Assembles the robot's object tree from primitives and wires its attack components to it. Build
 * makes the joints from the hips outwards, then calls BuildAttackKit, which finds those joints
 * again by path and hangs strikers, effects and the fireball on them. The path constants,
 * JointPath and the names given to the joints in Build therefore have to agree. The position in
 * Limbs is the shared index that ties strikers, splashes and the fields of RobotAttacks together.
 * Strikers and BuildGun look things up by path too, so they need a body that is already built.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.Menus;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

/// <summary>
/// The playable robot's jointed body, built from primitives in a selectable robot's colours and facing +Z:
/// empty joints (hips, knees, shoulders, elbows, the upper-body bone) that the clips turn, each carrying its
/// armour pieces as plain children, and a hit box at each fist and foot. About 2.4 units tall, feet on the origin.
/// Its fighting kit rides the same joints: a hidden striker and a splash at each fist and foot, the fireball
/// held in the right fist with its throw point before the chest, the landing blast at the feet, and the
/// <see cref="RobotAttacks"/> and <see cref="JumpPower"/> that drive them.
/// </summary>
public static class RobotBody
{
    /// <summary>
    /// Paths start just below the robot: JointPath("Right", "Elbow") gives
    /// Armature/Hips/UpperBodyMount/UpperBody/Parts/RightArm/RightElbow. Apart from the armature's,
    /// the joint names are spelled out again where Build creates them, so a rename has to be made
    /// in both places or the lookups miss.
    /// </summary>
    public const string ArmatureName = "Armature";
    public const string HipsPath = ArmatureName + "/Hips";
    public const string UpperBodyMountPath = HipsPath + "/UpperBodyMount";
    public const string UpperBodyPath = UpperBodyMountPath + "/UpperBody";
    public const string UpperPartsPath = UpperBodyPath + "/Parts";
    public const string GunName = "Gun";
    public const string MuzzleName = "Muzzle";
    /// <summary>
    /// Puts the soles on the ground: from 0.92 the knee is 0.46 lower and the foot's centre another
    /// 0.41, which leaves 0.05, half the foot's 0.1 thickness. Change it together with the leg
    /// offsets in Build.
    /// </summary>
    public const float HipHeight = 0.92f;
    public const string FireBallInHandName = "FireBallInHand";
    public const string FireBallSpawnName = "FireBallSpawn";
    public const string FireBallTemplateName = "RobotFireBall";

    /// <summary>
    /// A layer number, not a mask; FireBallTemplate shifts it into a mask.
    /// </summary>
    public const int FireBallEnemyLayer = Layers.Enemy;
    public const int FireBallDamage = 20;
    public const float FireBallSpeed = 14f;

    /// <summary>Where the thrown fireball appears, in the armature's frame.</summary>
    public static readonly Vector3 FireBallSpawnPosition = new(0.3f, 1.6f, 0.9f);

    /// <summary>The limbs in the order of the strikers: fists, then feet.</summary>
    public static readonly string[] Limbs = ["RightHand", "LeftHand", "RightLeg", "LeftLeg"];

    /// <summary>Path of a limb joint: "Left" or "Right", then "Leg", "Knee", "Arm" or "Elbow".</summary>
    public static string JointPath(string side, string joint) => joint switch
    {
        "Leg" => $"{HipsPath}/{side}Leg",
        "Knee" => $"{HipsPath}/{side}Leg/{side}Knee",
        "Arm" => $"{UpperPartsPath}/{side}Arm",
        _ => $"{UpperPartsPath}/{side}Arm/{side}Elbow",
    };

    /// <summary>Builds the armature under <paramref name="robot"/>; armour and head materials may be shared ones the level re-skins.</summary>
    public static Transform Build(Scene scene, Transform robot, int robotIndex, Material? armour = null, Material? head = null)
    {
        // An index outside the roster picks the first or last design. The roster must hold at
        // least one, since Math.Clamp throws when its upper bound falls below its lower.
        var design = RobotRoster.Designs[Math.Clamp(robotIndex, 0, RobotRoster.Designs.Count - 1)];
        armour ??= new Material(design.Name + "Armour", Color.White) { MainTexture = RobotBodyTextures.Create(robotIndex) };
        // Has to follow the armour fallback: with neither material given, the head then shares the
        // new textured armour, and with only armour given it shares the caller's.
        head ??= armour;
        var trim = new Material(design.Name + "Trim", design.Trim);
        var joint = new Material(design.Name + "Joint", new Color(0.16f, 0.17f, 0.2f));
        var glow = new Material(design.Name + "Glow", design.Glow) { EmissionColor = design.Glow * 1.4f };
        // Bulk scales widths and sideways joint offsets, never heights or depths, so the joint
        // heights and the ground contact are the same for each design.
        var b = design.Bulk;

        // Position and yaw, in degrees, are in the parent's frame. Joints keep their scale
        // untouched, because scaling one would stretch the whole limb below it.
        Transform Joint(string name, Transform parent, Vector3 position, float yaw = 0f)
        {
            var t = scene.CreateObject(name, parent).Transform;
            t.LocalPosition = position;
            t.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            return t;
        }

        // Size is set on the piece itself, which has no children here, so it can be reshaped
        // without moving a joint.
        void Piece(string name, PrimitiveMesh mesh, Material material, Transform parent, Vector3 position, Vector3 scale)
        {
            var piece = Primitives.Create(scene, mesh, name, material, parent);
            piece.Transform.LocalPosition = position;
            piece.Transform.LocalScale = scale;
        }

        var armature = Joint(ArmatureName, robot, Vector3.Zero);
        var hips = Joint("Hips", armature, new Vector3(0f, HipHeight, 0f));
        Piece("Pelvis", PrimitiveMesh.Box, joint, hips, new(0f, 0.1f, 0f), new(0.62f * b, 0.3f, 0.36f));

        // The upper-body bone bends about its own Z, which the quarter turn lines up with the robot's right.
        var mount = Joint("UpperBodyMount", hips, new Vector3(0f, 0.25f, 0f), 90f);
        var upper = Joint("UpperBody", mount, Vector3.Zero);
        // The opposite quarter turn cancels the mount's, so at rest everything under Parts faces
        // +Z like the hips. A clip turns UpperBody, between the two, and carries the torso, head
        // and arms along; dropping either turn would leave the upper body facing sideways.
        var parts = Joint("Parts", upper, Vector3.Zero, -90f);
        Piece("Torso", PrimitiveMesh.Box, armour, parts, new(0f, 0.41f, 0f), new(0.92f * b, 0.78f, 0.52f));
        Piece("ChestPlate", PrimitiveMesh.Box, trim, parts, new(0f, 0.49f, 0.27f), new(0.62f * b, 0.36f, 0.06f));
        Piece("Core", PrimitiveMesh.Sphere, glow, parts, new(0f, 0.47f, 0.31f), new(0.16f, 0.16f, 0.06f));
        Piece("Neck", PrimitiveMesh.Cylinder, joint, parts, new(0f, 0.85f, 0f), new(0.18f, 0.06f, 0.18f));
        Piece("Head", PrimitiveMesh.Box, head, parts, new(0f, 1.07f, 0f), new(0.44f, 0.38f, 0.42f));
        Piece("Visor", PrimitiveMesh.Box, glow, parts, new(0f, 1.1f, 0.21f), new(0.34f, 0.09f, 0.03f));
        Piece("Antenna", PrimitiveMesh.Cylinder, trim, parts, new(0.14f, 1.33f, 0f), new(0.03f, 0.1f, 0.03f));

        foreach (var side in new[] { "Left", "Right" })
        {
            var x = side == "Left" ? -1f : 1f;
            // The torso reaches 0.46 × bulk to each side and the shoulder sits 0.16 beyond it: at
            // bulk 1 that is 0.62 from the centre, at bulk 1.5 it is 0.85.
            var shoulder = Joint(side + "Arm", parts, new Vector3(x * (0.46f * b + 0.16f), 0.69f, 0f));
            Piece(side + "Shoulder", PrimitiveMesh.Sphere, trim, shoulder, Vector3.Zero, new(0.36f, 0.32f, 0.36f));
            Piece(side + "UpperArm", PrimitiveMesh.Box, armour, shoulder, new(0f, -0.36f, 0f), new(0.22f, 0.44f, 0.22f));
            var elbow = Joint(side + "Elbow", shoulder, new Vector3(0f, -0.6f, 0f));
            Piece(side + "ElbowJoint", PrimitiveMesh.Sphere, joint, elbow, Vector3.Zero, new(0.2f, 0.2f, 0.2f));
            Piece(side + "Forearm", PrimitiveMesh.Box, armour, elbow, new(0f, -0.22f, 0.02f), new(0.27f * b, 0.4f, 0.28f));
            Piece(side + "Fist", PrimitiveMesh.Box, joint, elbow, new(0f, -0.5f, 0.02f), new(0.24f, 0.2f, 0.24f));
            // Centred on the fist piece and parented to the elbow, so it follows the forearm.
            // BuildAttackKit repeats this offset and the kick one below for the strikers, so move
            // them together.
            HitBox(scene, elbow, side + "HandHitBox", new Vector3(0f, -0.5f, 0.02f), side == "Left" ? ColliderType.LeftHand : ColliderType.RightHand);

            // Legs hang from the hips and not from Parts, so bending the upper body leaves the
            // stance alone.
            var hip = Joint(side + "Leg", hips, new Vector3(x * 0.2f * b, 0f, 0f));
            Piece(side + "Thigh", PrimitiveMesh.Box, armour, hip, new(0f, -0.22f, 0f), new(0.28f * b, 0.46f, 0.3f));
            var knee = Joint(side + "Knee", hip, new Vector3(0f, -0.46f, 0f));
            Piece(side + "KneePlate", PrimitiveMesh.Box, trim, knee, new(0f, 0f, 0.13f), new(0.22f, 0.14f, 0.1f));
            Piece(side + "Shin", PrimitiveMesh.Box, armour, knee, new(0f, -0.19f, 0f), new(0.3f * b, 0.42f, 0.32f));
            Piece(side + "Foot", PrimitiveMesh.Box, joint, knee, new(0f, -0.41f, 0.06f), new(0.34f * b, 0.1f, 0.5f));
            HitBox(scene, knee, side + "KickHitBox", new Vector3(0f, -0.38f, 0.1f), side == "Left" ? ColliderType.LeftKick : ColliderType.RightKick);
        }

        // Must come after the loop, since the kit finds the elbows and knees by path.
        BuildAttackKit(scene, robot, armature);
        return armature;
    }

    /// <summary>The striker objects, in <see cref="Limbs"/> order, under a built body.</summary>
    public static GameObject[] Strikers(Transform robot) =>
        Array.ConvertAll(Limbs, limb => robot.Find(LimbPath(limb) + "/" + limb + "Striker")!.GameObject);

    /// <summary>
    /// Maps a limb to the joint that carries its end: "RightHand" loses four letters and becomes
    /// the Right Elbow, "LeftLeg" loses three and becomes the Left Knee. Names that don't end in
    /// "Hand" are treated as legs, so a new kind of limb needs its own case here.
    /// </summary>
    private static string LimbPath(string limb) => limb.EndsWith("Hand", StringComparison.Ordinal)
        ? JointPath(limb[..^4], "Elbow")
        : JointPath(limb[..^3], "Knee");

    /// <summary>
    /// Expects the complete skeleton under the robot, and adds RobotAttacks and JumpPower to the
    /// robot object itself rather than to the armature.
    /// </summary>
    private static void BuildAttackKit(Scene scene, Transform robot, Transform armature)
    {
        var strikers = new GameObject[Limbs.Length];
        var splashes = new GameObject[Limbs.Length];
        for (var i = 0; i < Limbs.Length; i++)
        {
            var limb = Limbs[i];
            var joint = robot.Find(LimbPath(limb))!;
            // Same offsets as the hit boxes, so striker, splash and hit box share one centre at
            // each fist and foot.
            var end = limb.EndsWith("Hand", StringComparison.Ordinal) ? new Vector3(0f, -0.5f, 0.02f) : new Vector3(0f, -0.38f, 0.1f);
            splashes[i] = Burst(scene, limb + "Splash", joint, end, new Color(0.55f, 0.85f, 1f), 14, 3f);
            // Hung from the armature, not from the striker: a child of the striker would vanish as
            // soon as the striker is hidden again after its hit frame.
            var impact = Burst(scene, limb + "Impact", armature, Vector3.Zero, new Color(1f, 0.75f, 0.3f), 24, 5f);
            var striker = scene.CreateObject(limb + "Striker", joint);
            striker.Transform.LocalPosition = end;
            striker.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.3f;
                c.IsTrigger = true;
            });
            // The impact variable is declared inside the loop, so each striker keeps its own
            // effect.
            striker.AddComponent<KickPunchAttack>(k => k.particleEffect = [impact]);

            // Out of play until a hit frame, and out of the controller's hit-box sweep, which skips hidden objects.
            striker.SetActive(false);
            strikers[i] = striker;
        }

        var fist = robot.Find(JointPath("Right", "Elbow"))!;
        var held = Primitives.Create(scene, PrimitiveMesh.Sphere, FireBallInHandName, FireGlow(), fist);
        // The fist's centre is at -0.5, so the ball sits 0.22 further along the forearm, at the
        // knuckles.
        held.Transform.LocalPosition = new Vector3(0f, -0.72f, 0.05f);
        held.Transform.LocalScale = new Vector3(0.34f);
        held.AddComponent<ParticleEmitter>(e =>
        {
            e.EmissionRate = 30f;
            e.StartLifetime = 0.5f;
            e.StartSpeed = 0.6f;
            e.StartSize = 0.14f;
            e.EndSizeScale = 0.2f;
            e.ConeAngle = 60f;
            e.StartColor = new Color(1f, 0.55f, 0.15f);
            e.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        });
        // A child of the armature and not of the arm, so the throw point stays put while the clip
        // swings the fist or bends the torso.
        var spawn = scene.CreateObject(FireBallSpawnName, armature).Transform;
        spawn.LocalPosition = FireBallSpawnPosition;

        var blast = Burst(scene, "LandingBlast", armature, new Vector3(0f, 0.05f, 0f), new Color(0.75f, 0.8f, 0.9f, 0.8f), 30, 4f);
        // Overrides the false that Burst sets; the splashes and impacts keep it. The lookup can't
        // come back empty, because Burst adds an emitter to each object it makes.
        blast.GetComponent<ParticleEmitter>()!.PlayOnAwake = true;

        var owner = robot.GameObject;
        owner.AddComponent<RobotAttacks>(a =>
        {
            // Array positions follow Limbs: 0 right hand, 1 left hand, 2 right leg, 3 left leg.
            // The four splash fields below rely on the same order, so reordering Limbs would pair
            // limbs with the wrong splashes. RobotMoveKit later appends the sword after these.
            a.collider = strikers;
            a.splashParticleRHand = splashes[0];
            a.splashParticleLHand = splashes[1];
            a.splashParticleRLeg = splashes[2];
            a.splashParticleLLeg = splashes[3];
            a.FireBallInHand = held;
            a.FireBall = FireBallTemplate();
            a.spawnPoint = spawn;
        });
        owner.AddComponent<JumpPower>(j => j.partcile = blast);
    }

    /// <summary>
    /// Makes a new material on each call, so the held ball and the thrown ones can be tinted apart.
    /// </summary>
    private static Material FireGlow() => new("FireBall", new Color(1f, 0.5f, 0.12f)) { EmissionColor = new Color(1f, 0.45f, 0.1f) * 1.5f };

    /// <summary>The thrown ball: it flies ahead and burns the first enemy it touches, or burns out after 2 seconds.</summary>
    private static Template FireBallTemplate()
    {
        // Created outside the delegate, so the balls built from one template share a single
        // material instead of making one per throw.
        var glow = FireGlow();
        return new Template(FireBallTemplateName, () =>
        {
            var ball = Primitives.Build(PrimitiveMesh.Sphere, FireBallTemplateName, glow);
            ball.Transform.LocalScale = new Vector3(0.5f);
            ball.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.6f;
                c.IsTrigger = true;
            });
            ball.AddComponent<Rigidbody>(b =>
            {
                b.UseGravity = false;
                // Kinematic and without gravity, so forces don't move the ball; its travel is left
                // to the FireBall component and MoveSpeed.
                b.IsKinematic = true;
            });
            ball.AddComponent<FireBall>(f =>
            {
                // Turns the layer number into a mask with that one bit set; layer 3, for example,
                // would give 8.
                f._Mask = 1 << FireBallEnemyLayer;
                f.EnemyDamageAmount = FireBallDamage;
                f.MoveSpeed = FireBallSpeed;
            });
            // Bounds the flight of a ball that meets nothing: 14 units a second for 2 seconds is
            // about 28 units.
            ball.AddComponent<ProjectileLifetime>(l => l.LifeTime = 2f);
            return ball;
        });
    }

    /// <summary>A hidden one-shot burst of <paramref name="count"/> sparks, or a steady glow when the count is 0.</summary>
    private static GameObject Burst(Scene scene, string name, Transform parent, Vector3 position, Color color, int count, float speed)
    {
        var effect = scene.CreateObject(name, parent);
        effect.Transform.LocalPosition = position;
        effect.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.Loop = false;
            e.Duration = 0.1f;
            // With no continuous rate, the sparks come only from the burst at time 0. Callers pass
            // 14, 24 or 30.
            e.EmissionRate = 0f;
            if (count > 0)
            {
                e.Bursts.Add(new ParticleBurst(0f, count));
            }

            e.StartLifetime = 0.4f;
            e.StartSpeed = speed;
            e.StartSize = 0.12f;
            e.EndSizeScale = 0.3f;
            e.ConeAngle = 70f;
            e.StartColor = color;
            // Keeps the start colour and drops only alpha, so sparks fade out without changing
            // hue.
            e.EndColor = new Color(color.R, color.G, color.B, 0f);
        });
        // Whoever plays the effect has to activate its object first.
        effect.SetActive(false);
        return effect;
    }

    /// <summary>The gun held in the right fist while aiming, with its muzzle and the bullet stream's origin.</summary>
    public static (GameObject Gun, Transform Muzzle, ParticleEmitter Bullets) BuildGun(Scene scene, Transform robot)
    {
        // Needs a built body. Each call adds another gun to the fist, so call it once per robot
        // and keep the returned references.
        var elbow = robot.Find(JointPath("Right", "Elbow"))!;
        var metal = new Material("GunMetal", new Color(0.25f, 0.27f, 0.3f));
        var gun = scene.CreateObject(GunName, elbow);
        gun.Transform.LocalPosition = new Vector3(0f, -0.55f, 0.2f);
        Piece(scene, gun.Transform, "Barrel", metal, new Vector3(0f, 0f, 0.25f), new Vector3(0.12f, 0.12f, 0.7f));
        Piece(scene, gun.Transform, "Grip", metal, new Vector3(0f, -0.12f, 0f), new Vector3(0.1f, 0.22f, 0.12f));
        var muzzle = scene.CreateObject(MuzzleName, gun.Transform).Transform;
        // The barrel is centred at 0.25 and 0.7 long, so it ends at 0.6; the muzzle sits 0.02 in
        // front, which keeps shots from starting inside the metal.
        muzzle.LocalPosition = new Vector3(0f, 0f, 0.62f);
        var stream = scene.CreateObject("Bullets", muzzle);
        var tracer = new Material("Tracer", new Color(1f, 0.85f, 0.35f)) { EmissionColor = new Color(1f, 0.7f, 0.2f) };
        // A dense stream of bright slugs, big enough to read against the street at aiming distance.
        var bullets = stream.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            // Speed times lifetime sets the visible reach: 40 × 0.6 is about 24 units.
            e.StartSpeed = 40f;
            e.StartLifetime = 0.6f;
            e.StartSize = 0.22f;
            e.EndSizeScale = 0.5f;
            e.ConeAngle = 2f;
            e.StartColor = new Color(1f, 0.9f, 0.45f);
            e.EndColor = new Color(1f, 0.55f, 0.15f, 0.4f);
            e.SharedMaterial = tracer;
        });
        // Hides the muzzle and the stream too, as both are below the gun; the stream also has
        // PlayOnAwake off, so it has to be started separately.
        gun.SetActive(false);
        return (gun, muzzle, bullets);
    }

    /// <summary>
    /// Used by BuildGun; inside Build the local function of the same name hides it.
    /// </summary>
    private static void Piece(Scene scene, Transform parent, string name, Material material, Vector3 position, Vector3 scale)
    {
        var piece = Primitives.Create(scene, PrimitiveMesh.Box, name, material, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
    }

    private static void HitBox(Scene scene, Transform parent, string name, Vector3 position, ColliderType type)
    {
        var box = scene.CreateObject(name, parent);
        box.Transform.LocalPosition = position;
        box.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
            // Only the collider is off and the object stays active, the reverse of the strikers,
            // whose whole object is hidden. Code that opens a hit box must enable the collider.
            c.Enabled = false;
        });
        box.AddComponent<HitBoxDamage>(h => h.Type = type);
    }
}
