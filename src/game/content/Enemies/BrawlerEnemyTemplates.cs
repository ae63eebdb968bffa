/*
 * Assembles three enemy kinds as templates whose build functions take an animated body from
 * EnemyFrame and add sight, weapons or hit boxes, a fighter behaviour and remains. Looks,
 * materials, wrecks and animator controllers sit in static fields shared by the copies of a kind,
 * while bodies and components are made per build. Clip events in those controllers time the
 * special attack and the shooter's shots. In each builder Fighter writes the common settings
 * first, so a kind's own values must follow it, and Remains comes last because it subscribes to
 * the fighter's death events.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The animation-driven enemies: a huge yellow brawler that slams, kicks and punches and pounds the ground; a
/// horned purple creature with long arms that claws and breathes fire; and a tall dark shooter with a long
/// rifle that fires glowing rounds from afar. Each sees the player ahead of it, reels from hits, topples when
/// beaten, and a moment later bursts into pieces and leaves loot. Each death is an objective of the level.
/// </summary>
public static class BrawlerEnemyTemplates
{
    public const string BrawlerName = "Brawler";
    public const string CreatureName = "Creature";
    public const string ShooterName = "Shooter";
    public const string ShooterRoundName = "ShooterRound";

    /// <summary>Fraction of an attack clip at which the blow lands.</summary>
    public const float HitFrame = 0.45f;

    public static readonly EnemyLook BrawlerLook = new(BrawlerName, 3.4f, 1.6f,
        new Color(0.9f, 0.68f, 0.12f), new Color(0.2f, 0.2f, 0.22f), new Color(1f, 0.3f, 0.1f), Backpack: true);

    public static readonly EnemyLook CreatureLook = new(CreatureName, 2.7f, 1.3f,
        new Color(0.42f, 0.2f, 0.5f), new Color(0.75f, 0.7f, 0.6f), new Color(0.4f, 1f, 0.3f), RoundHead: true, Horns: true, ArmLength: 1.5f);

    public static readonly EnemyLook ShooterLook = new(ShooterName, 2.2f, 0.8f,
        new Color(0.16f, 0.22f, 0.38f), new Color(0.6f, 0.64f, 0.7f), new Color(1f, 0.2f, 0.8f), RoundHead: false);

    private static readonly Color ShooterGlow = new(1f, 0.3f, 0.85f);
    private static readonly Material ShooterRoundMaterial = new("ShooterRound", ShooterGlow) { EmissionColor = ShooterGlow };
    /// <summary>
    /// Static fields initialise from top to bottom, so each look must stay above its materials, and
    /// both above the wreck that takes them as arguments; moved higher, the wreck would be handed
    /// null.
    /// </summary>
    private static readonly EnemyMaterials BrawlerMaterials = new(BrawlerLook);
    private static readonly EnemyMaterials CreatureMaterials = new(CreatureLook);
    private static readonly EnemyMaterials ShooterMaterials = new(ShooterLook);
    private static readonly Template BrawlerWreck = EnemyWreck.Of(BrawlerLook, BrawlerMaterials);
    private static readonly Template CreatureWreck = EnemyWreck.Of(CreatureLook, CreatureMaterials);
    private static readonly Template ShooterWreck = EnemyWreck.Of(ShooterLook, ShooterMaterials);
    /// <summary>
    /// ShooterRound makes a new template on each call; this field keeps the one that the shooters
    /// share.
    /// </summary>
    private static readonly Template ShooterRounds = ShooterRound();

    /// <summary>
    /// The 0.7 goes both to the slam as its hit time and to Special as its start, so the hit box
    /// opens when the fists land; change the two together. The window closes at 1.2, inside the 1.6
    /// clip. The attack clips do not loop because their states return to idle at the clip's end.
    /// </summary>
    private static readonly AnimatorController BrawlerStates = Animations(BrawlerName,
        EnemyClips.Slam(BrawlerAnimations.Attack1, 1f, HitFrame, loop: false),
        EnemyClips.Kick(BrawlerAnimations.Attack2, 0.9f, HitFrame, loop: false),
        EnemyClips.Punch(BrawlerAnimations.Attack3, 0.7f, HitFrame, loop: false),
        Special(EnemyClips.Slam("Special", 1.6f, 0.7f, loop: false), 0.7f, 1.2f));

    /// <summary>
    /// The sides of the two claw swipes must agree with the builder's damage table, where Attack1
    /// uses the left hand box and Attack2 the right.
    /// </summary>
    private static readonly AnimatorController CreatureAnimations = Animations(CreatureName,
        EnemyClips.Punch(BrawlerAnimations.Attack1, 0.8f, HitFrame, "Left", loop: false),
        EnemyClips.Punch(BrawlerAnimations.Attack2, 0.8f, HitFrame, "Right", loop: false),
        EnemyClips.Kick(BrawlerAnimations.Attack3, 0.8f, HitFrame, loop: false),
        Special(EnemyClips.Breath("Special", 1.8f), 0.3f, 1.6f));

    private static readonly AnimatorController ShooterAnimations = ShooterStates();

    public static readonly Template Brawler = new(BrawlerName, () =>
    {
        var (root, bar) = EnemyFrame.Build(BrawlerName, BrawlerLook, BrawlerMaterials, BrawlerStates, mass: 300f);
        HitBox(root, EnemyBody.HandPath("Right"), ColliderType.RightHand, 0.4f);
        HitBox(root, EnemyBody.HandPath("Left"), ColliderType.LeftHand, 0.4f);
        // The kick box hangs from the foot below the right knee joint, so it travels with the leg
        // as the clip swings it.
        HitBox(root, EnemyBody.JointPath("Right", "Knee") + "/Foot", ColliderType.RightKick, 0.4f);
        // Centred one unit ahead and five deep, the pound reaches from 1.5 behind the brawler to
        // 3.5 in front, and 2.5 to either side, so standing close behind it is no shelter.
        var pound = SpecialBox(root, new Vector3(0f, 0.5f, 1f), new Vector3(5f, 1.5f, 5f));
        var dust = CombatEffects.Dust(root.Transform, new Vector3(0f, 0.2f, 1.2f));
        root.AddComponent<FieldOfView>(f => Eyes(f, 150f));
        var fighter = root.AddComponent<BaseBehaviour>(b =>
        {
            Fighter(b, bar, health: 400f, speed: 2.2f, attackRange: 1.8f, BrawlerWreck);
            // Ties each attack state to the limb box that deals its damage. Every Type here needs
            // a HitBox of the same type added above. AttackNumber picks only Attack1 or Attack2;
            // Attack3 is reached through the punch trigger, and the kick trigger starts Attack1.
            b.BaseAttackAnimationOverrideController =
            [
                new() { ClipName = BaseBehaviour.AnimationNameAttack.Attack1, Type = ColliderType.RightHand, Damage = 40f },
                new() { ClipName = BaseBehaviour.AnimationNameAttack.Attack2, Type = ColliderType.RightKick, Damage = 30f },
                new() { ClipName = BaseBehaviour.AnimationNameAttack.Attack3, Type = ColliderType.LeftHand, Damage = 25f },
            ];
            b.useSpecial = true;
            b.SpecialAttackDelay = 6f;
            b.SpecialDamage = 50f;
            b.SpecialParticle = dust;
            b.SpecialHitBox = pound;
        });
        Remains(root, fighter);
        return root;
    });

    public static readonly Template Creature = new(CreatureName, () =>
    {
        var (root, bar) = EnemyFrame.Build(CreatureName, CreatureLook, CreatureMaterials, CreatureAnimations, mass: 200f);
        HitBox(root, EnemyBody.HandPath("Left"), ColliderType.LeftHand, 0.35f);
        HitBox(root, EnemyBody.HandPath("Right"), ColliderType.RightHand, 0.35f);
        HitBox(root, EnemyBody.JointPath("Right", "Knee") + "/Foot", ColliderType.RightKick, 0.35f);
        // With its centre at 2.4 and a depth of 3.6, the breath covers from 0.6 to 4.2 ahead, and
        // only 0.9 to either side, so it can be sidestepped where the brawler's pound cannot.
        var breath = SpecialBox(root, new Vector3(0f, 1.6f, 2.4f), new Vector3(1.8f, 1.8f, 3.6f));
        // The flame is parented to the head, so it turns with it, while the breath's hit box stays
        // fixed to the root.
        var flame = CombatEffects.Flame(root.Transform.Find(EnemyBody.HeadPath)!, new Vector3(0f, 0.17f, 0.2f));
        root.AddComponent<FieldOfView>(f => Eyes(f, 140f));
        var fighter = root.AddComponent<BaseBehaviour>(b =>
        {
            Fighter(b, bar, health: 300f, speed: 2.8f, attackRange: 1.9f, CreatureWreck);
            b.BaseAttackAnimationOverrideController =
            [
                new() { ClipName = BaseBehaviour.AnimationNameAttack.Attack1, Type = ColliderType.LeftHand, Damage = 25f },
                new() { ClipName = BaseBehaviour.AnimationNameAttack.Attack2, Type = ColliderType.RightHand, Damage = 25f },
                new() { ClipName = BaseBehaviour.AnimationNameAttack.Attack3, Type = ColliderType.RightKick, Damage = 20f },
            ];
            b.useSpecial = true;
            b.SpecialAttackDelay = 4.5f;
            b.SpecialDamage = 35f;
            b.SpecialParticle = flame;
            b.SpecialHitBox = breath;

            // A lurker: its wander passes on to the chase, which with nobody in view only looks, so the creature
            // waits where the level put it (under the objective's pin) until it sees the robot.
            b.StateConditions =
            [
                new() { StateToWork = State.Patrol, NextState = State.Chase, value = false },
                new() { StateToWork = State.Chase, NextState = State.Attack },
            ];
        });
        Remains(root, fighter);
        return root;
    });

    public static readonly Template Shooter = new(ShooterName, () =>
    {
        var (root, bar) = EnemyFrame.Build(ShooterName, ShooterLook, ShooterMaterials, ShooterAnimations, mass: 70f);
        var rifle = Primitives.Build(PrimitiveMesh.Box, "LongRifle", ShooterMaterials.Trim);
        rifle.Transform.SetParent(root.Transform, false);
        rifle.Transform.LocalPosition = new Vector3(0.28f, 1.55f, 0.6f);
        rifle.Transform.LocalScale = new Vector3(0.08f, 0.1f, 1.2f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform, false);
        // The rifle is 1.2 long and centred at 0.6, so its barrel ends at 1.2; the muzzle sits 0.1
        // beyond it on the same line. Both hang from the root, not from a hand, so they keep their
        // aim while the arms animate. Move them together.
        muzzle.Transform.LocalPosition = new Vector3(0.28f, 1.55f, 1.3f);
        var flash = CombatEffects.MuzzleFlash(muzzle.Transform, ShooterGlow);
        root.AddComponent<FieldOfView>(f => Eyes(f, 120f));
        var fighter = root.AddComponent<ShootingBehaviour>(b =>
        {
            Fighter(b, bar, health: 160f, speed: 1.8f, attackRange: 16f, ShooterWreck);
            // Replaces the 18 that Fighter has just set, so it must stay below that call. The
            // shooter's attack range of 16 would otherwise leave hardly any distance between
            // noticing the player and firing.
            b.DetectionRange = 26f;
            b.LookObject = muzzle;
            b.Bullet = ShooterRounds;
            b.BulletForce = 0.9f;
            b.accuracy = 0.85f;
            b.AccuracyRange = 6f;
        });
        // Receives the FlashMuzzle event that ShooterStates puts in the clips; without this
        // component the shots would have no flash.
        root.AddComponent<MuzzleFlasher>(m => m.Flash = flash);
        Remains(root, fighter);
        return root;
    });

    /// <summary>The shooter's round: a glowing slug with a tracer that hurts the player it strikes by 12 and bursts in sparks.</summary>
    public static Template ShooterRound() => new(ShooterRoundName, () =>
    {
        var round = Primitives.Build(PrimitiveMesh.Sphere, ShooterRoundName, ShooterRoundMaterial);
        round.Layer = Layers.IgnoreRaycast;
        round.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        // The radius is in the round's local space: 0.5 scaled by 0.2 gives 0.1, matching the
        // visible sphere.
        round.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        round.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Mass = 0.03f;
        });
        CombatEffects.Tracer(round, ShooterGlow, 0.14f);
        round.AddComponent<Damage>(d =>
        {
            d.Damage = 12;
            d.Player = false;
            // Keeps the round from hurting other enemies when it crosses a crowd.
            d.IgnoreTag = [Tags.Enemy];
            d.Effect = CombatEffects.Sparks;
        });
        round.AddComponent<ProjectileLifetime>(l => l.LifeTime = 3f);
        return round;
    });

    private static AnimatorController Animations(string name, AnimationClip a1, AnimationClip a2, AnimationClip a3, AnimationClip special) =>
        BrawlerAnimations.Create(name, a1, a2, a3, special);

    private static AnimatorController ShooterStates()
    {
        // Each call makes a fresh clip, since events are added to the clip itself and each state
        // needs its own. All three attack states get the same shot, so the shooter fires whichever
        // one the behaviour starts. The event time of 0.3 repeats the one given to Fire.
        AnimationClip Shot(string state)
        {
            var clip = EnemyClips.Fire(state, 0.9f, 0.3f, loop: false);
            clip.AddEvent(0.3f, nameof(ShootingBehaviour.InstantiateBullet));
            clip.AddEvent(0.3f, nameof(MuzzleFlasher.FlashMuzzle));
            return clip;
        }

        // Hit boxes are off because the gun does the damage and the builder adds none. The flinch
        // only fills the special slot that Create requires; it carries no fire events.
        return BrawlerAnimations.Create(ShooterName, Shot(BrawlerAnimations.Attack1), Shot(BrawlerAnimations.Attack2), Shot(BrawlerAnimations.Attack3),
            EnemyClips.Flinch("Special", 0.5f), hitBoxes: false);
    }

    /// <summary>A special clip that lights its effect and burns with its hit box from <paramref name="start"/> to <paramref name="stop"/>.</summary>
    private static AnimationClip Special(AnimationClip clip, float start, float stop)
    {
        // Adds to the clip passed in and returns that same clip. Times are on the clip's own
        // scale, so stop must come after start and within the clip's length, or the hit box would
        // not be closed by its event.
        clip.AddEvent(start, nameof(BaseBehaviour.StartFireThrow));
        clip.AddEvent(stop, nameof(BaseBehaviour.StopFireThrow));
        return clip;
    }

    private static void Fighter(BaseBehaviour b, Image bar, float health, float speed, float attackRange, Template wreck)
    {
        b.Health = health;
        b.FG = bar;
        b.Speed = speed;
        b.AttackRange = attackRange;
        b.DetectionRange = 18f;
        b.AttackDelay = 2.5f;
        b.UpdateDelay = 0.2f;
        b.wanderRadius = 8f;
        b.wanderTimer = 5f;
        // Enemy here means the fighter's own foe, so the mask is the player's layer; Eyes uses the
        // same mask, and the two should change together.
        b.EnemyLayerMask = Layers.PlayerMask;
        b.expliosionParticles = CombatEffects.Explosion;
        b.deadBody = wreck;
        // Longer than the 1.3 of the "Dead" topple in BrawlerAnimations; keep it so if either is
        // changed.
        b.DelayTime = 2.2f;
    }

    private static void Eyes(FieldOfView view, float angle)
    {
        view.viewAngle = angle;
        view.targetMask = Layers.PlayerMask;
    }

    private static void Remains(GameObject root, BaseBehaviour fighter)
    {
        var remains = root.AddComponent<EnemyRemains>(r => r.loot_items = [PickupTemplates.CashBundle, PickupTemplates.CashBundle, PickupTemplates.Medkit]);
        // Loot drops on the death event itself, and the body is removed only on the delayed one,
        // so the topple can be seen in between.
        fighter.EventDead.AddListener(remains.DropLoot);
        fighter.DelayedEventDead.AddListener(remains.Remove);
    }

    private static AIHitBoxDamage HitBox(GameObject root, string path, ColliderType type, float radius)
    {
        var limb = root.Transform.Find(path)!;
        var box = new GameObject(type + "HitBox") { Layer = Layers.IgnoreRaycast };
        // Parenting without keeping the world position puts the box at the limb's own origin. It
        // is a trigger, so it detects contact without pushing the player or the enemy's body.
        box.Transform.SetParent(limb, false);
        box.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = true;
        });
        return box.AddComponent<AIHitBoxDamage>(h => h.Type = type);
    }

    private static AIHitBoxDamage SpecialBox(GameObject root, Vector3 position, Vector3 size)
    {
        var box = new GameObject("SpecialHitBox") { Layer = Layers.IgnoreRaycast };
        box.Transform.SetParent(root.Transform, false);
        box.Transform.LocalPosition = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
        // Base appears in none of the attack tables, which keeps this box apart from the limb
        // attacks; the fighter reaches it through SpecialHitBox instead.
        return box.AddComponent<AIHitBoxDamage>(h => h.Type = ColliderType.Base);
    }
}
