using System.Numerics;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.Robot;

public static partial class RobotAnimations
{
    public const string HadookinState = "Hadookin";
    public const float BaseAttackLength = 0.7f;
    public const float HadookinLength = 1.4f;
    public const float BaseAttackDamage = 20f;
    public const float SwordDamage = 35f;

    /// <summary>The game's speed through the sword's special blow.</summary>
    public const float SwordSpecialSlowMotion = 0.5f;

    /// <summary>"Special" below this picks the first attack of a set while the fire button is held, below the next the second.</summary>
    public const int FirstAttackBelow = 4;

    public const int SecondAttackBelow = 8;

    private static readonly PlayerController.AnimationNameAttack[] MeleeSet =
        [PlayerController.AnimationNameAttack.Melee1, PlayerController.AnimationNameAttack.Melee2, PlayerController.AnimationNameAttack.MeleeSpecial];

    private static readonly PlayerController.AnimationNameAttack[] SwordSet =
        [PlayerController.AnimationNameAttack.Sword1, PlayerController.AnimationNameAttack.Sword2, PlayerController.AnimationNameAttack.SwordSpecial];

    /// <summary>
    /// The base attacks the held fire button plays, bare-handed or with the sword: each entry's clip fills the
    /// state's slot of the same name, its hit box is the one the state's hook opens, its damage the hook's.
    /// </summary>
    public static PlayerController.AnimationOverrideBaseAttack[] BaseAttacks() =>
    [
        Entry(PlayerController.AnimationNameAttack.Melee1, ColliderType.RightHand, Jab("Right", -95f), "RightHand", BaseAttackDamage),
        Entry(PlayerController.AnimationNameAttack.Melee2, ColliderType.LeftKick, Kick("Left", 100f), "LeftLeg", BaseAttackDamage),
        Entry(PlayerController.AnimationNameAttack.MeleeSpecial, ColliderType.RightKick, Kick("Right", 140f), "RightLeg", BaseAttackDamage * 1.5f),
        Entry(PlayerController.AnimationNameAttack.Sword1, ColliderType.Sword, Chop(), "RightHand", SwordDamage, trail: 1f),
        Entry(PlayerController.AnimationNameAttack.Sword2, ColliderType.Sword, Sweep(), "RightHand", SwordDamage, trail: 1f),
        Entry(PlayerController.AnimationNameAttack.SwordSpecial, ColliderType.Sword, Chop(), "RightHand", SwordDamage * 2f, trail: SwordSpecialSlowMotion),
    ];

    /// <summary>
    /// The base attack states, each with its hook and a slot the table fills, started from the grounded state while
    /// the held fire button sets "Melee" or "Sword", picked by "Special"; and the hadookin, held while "Hadookin" is on.
    /// </summary>
    private static void AddMoves(AnimatorControllerLayer layer, AnimatorState grounded)
    {
        AddSet(layer, grounded, PlayerController.MeleeParameter, MeleeSet);
        AddSet(layer, grounded, PlayerController.SwordParameter, SwordSet);

        var hadookin = layer.AddState(HadookinState, Hadookin());
        Begin(grounded, hadookin).When(PlayerController.HadookinParameter);
        hadookin.AddTransition(grounded).WhenNot(PlayerController.HadookinParameter).Duration = 0.15f;
    }

    private static void AddSet(AnimatorControllerLayer layer, AnimatorState grounded, string held, PlayerController.AnimationNameAttack[] set)
    {
        for (var i = 0; i < set.Length; i++)
        {
            var name = set[i].ToString();
            var state = layer.AddState(name, new AnimationClip(name, BaseAttackLength));
            state.AddBehaviour<AttackBehaviour>();
            state.AddBehaviour<HideTrailOnExit>();
            var begin = Begin(grounded, state).When(held);
            if (i == 0)
            {
                begin.AddCondition(AnimatorConditionMode.Less, FirstAttackBelow, PlayerController.SpecialParameter);
            }
            else if (i == 1)
            {
                begin.AddCondition(AnimatorConditionMode.Greater, FirstAttackBelow - 1, PlayerController.SpecialParameter)
                    .AddCondition(AnimatorConditionMode.Less, SecondAttackBelow, PlayerController.SpecialParameter);
            }
            else
            {
                begin.AddCondition(AnimatorConditionMode.Greater, SecondAttackBelow - 1, PlayerController.SpecialParameter);
            }

            Finish(state, grounded);
        }
    }

    private static PlayerController.AnimationOverrideBaseAttack Entry(
        PlayerController.AnimationNameAttack slot, ColliderType type, Swing swing, string limb, float damage, float trail = 0f)
    {
        var clip = new AnimationClip(slot + "Swing", BaseAttackLength);
        swing(clip, BaseAttackLength);
        var hit = BaseAttackLength * HitFrame;
        HitAt(clip, hit, limb);
        clip.AddEvent(BaseAttackLength * 0.8f, nameof(RobotAttacks.DisableSplash));
        if (trail > 0f)
        {
            SlowThrough(clip, hit, trail);
        }

        return new PlayerController.AnimationOverrideBaseAttack { ClipName = slot, Type = type, Clip = clip, Damage = damage };
    }

    /// <summary>The blade raised high over the right shoulder and brought straight down.</summary>
    private static Swing Chop() => (clip, length) =>
    {
        var hit = length * HitFrame;
        clip.AddRotationKey(Arm("Right"), 0f, new Vector3(-40f, 0f, 10f))
            .AddRotationKey(Arm("Right"), hit * 0.6f, new Vector3(-170f, 0f, 10f))
            .AddRotationKey(Arm("Right"), hit, new Vector3(-50f, 0f, 0f))
            .AddRotationKey(Arm("Right"), length, new Vector3(-40f, 0f, 10f))
            .AddRotationKey(Elbow("Right"), 0f, new Vector3(-30f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), hit, Vector3.Zero)
            .AddRotationKey(Arm("Left"), hit, new Vector3(-30f, 0f, -25f))
            .AddRotationKey(Leg("Right"), hit, new Vector3(-30f, 0f, 0f))
            .AddRotationKey(Knee("Right"), hit, new Vector3(35f, 0f, 0f))
            .AddRotationKey(Leg("Left"), hit, new Vector3(15f, 0f, 0f));
    };

    /// <summary>The blade drawn across the body from the left and swept out to the right at chest height.</summary>
    private static Swing Sweep() => (clip, length) =>
    {
        var hit = length * HitFrame;
        clip.AddRotationKey(Arm("Right"), 0f, new Vector3(-40f, 0f, 10f))
            .AddRotationKey(Arm("Right"), hit * 0.6f, new Vector3(-80f, -70f, -20f))
            .AddRotationKey(Arm("Right"), hit, new Vector3(-85f, 60f, 0f))
            .AddRotationKey(Arm("Right"), length, new Vector3(-40f, 0f, 10f))
            .AddRotationKey(Elbow("Right"), 0f, new Vector3(-30f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), hit * 0.6f, new Vector3(-60f, 0f, 0f))
            .AddRotationKey(Elbow("Right"), hit, Vector3.Zero)
            .AddRotationKey(Leg("Left"), hit, new Vector3(-25f, 0f, 0f))
            .AddRotationKey(Knee("Left"), hit, new Vector3(30f, 0f, 0f));
    };

    /// <summary>Both palms drawn back to the hip, then driven out together as the wave leaves them, and held there.</summary>
    private static AnimationClip Hadookin()
    {
        var clip = new AnimationClip(HadookinState, HadookinLength);
        var release = PlayerController.HadookinDelay;
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            clip.AddRotationKey(Arm(side), 0f, Vector3.Zero)
                .AddRotationKey(Arm(side), release * 0.6f, new Vector3(-30f, 0f, s * 30f))
                .AddRotationKey(Arm(side), release, new Vector3(-88f, 0f, -s * 8f))
                .AddRotationKey(Arm(side), HadookinLength, new Vector3(-85f, 0f, -s * 8f))
                .AddRotationKey(Elbow(side), 0f, Vector3.Zero)
                .AddRotationKey(Elbow(side), release * 0.6f, new Vector3(-120f, 0f, 0f))
                .AddRotationKey(Elbow(side), release, Vector3.Zero)
                .AddRotationKey(Leg(side), release, new Vector3(s * 20f, 0f, 0f))
                .AddRotationKey(Knee(side), release, new Vector3(25f, 0f, 0f));
        }

        // The wave's own wait starts with the clip, so it leaves as the palms reach out.
        clip.AddEvent(0f, nameof(PlayerController.haddokin_delay));
        return clip;
    }
}
