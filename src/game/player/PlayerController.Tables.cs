using Formshift.Platform;

namespace Formshift.Game.Player;

public partial class PlayerController
{
    /// <summary>The base attack clip slots; each name is also the name of the state that plays it.</summary>
    public enum AnimationNameAttack
    {
        Melee1 = 0,
        Melee2 = 1,
        MeleeSpecial = 2,
        Sword1 = 3,
        Sword2 = 4,
        SwordSpecial = 5,
    }

    /// <summary>The special attack clip slots.</summary>
    public enum AnimationName
    {
        Special1 = 0,
        Special2 = 1,
        Special3 = 2,
        Special4 = 3,
        Special5 = 4,
        Special6 = 5,
        Special7 = 6,
        Special8 = 7,
        Special9 = 8,
        Special10 = 9,
    }

    /// <summary>A base attack: its clip slot, the hit box that strikes, the clip and its damage.</summary>
    public sealed class AnimationOverrideBaseAttack
    {
        public AnimationNameAttack ClipName;
        public ColliderType Type;
        public AnimationClip? Clip;
        public float Damage;
    }

    /// <summary>A special attack: its clip slot, the hit box that strikes, the clip, its damage and an effect.</summary>
    public sealed class AnimationOverride
    {
        public AnimationName ClipName;
        public ColliderType Type;
        public AnimationClip? Clip;
        public float Damage;
        public GameObject? Effect;
    }

    /// <summary>The first hit box of that type, or the first hit box when none is.</summary>
    public int GiveIndex(ColliderType Type)
    {
        for (var i = 0; i < HitBoxDamageCache.Length; i++)
        {
            if (HitBoxDamageCache[i].IsAlive() && HitBoxDamageCache[i].Type == Type)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The base attack entry whose slot is named like the state, or the first entry when none is.</summary>
    public int GiveIndex(AnimatorStateInfo Info)
    {
        for (var i = 0; i < BaseAttackAnimationOverrideController.Length; i++)
        {
            if (BaseAttackAnimationOverrideController[i] is { } entry && Info.IsName(entry.ClipName.ToString()))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Specials first, then the base attacks; a later entry of the same slot wins.</summary>
    private void FillAnimationOverrides()
    {
        if (overrideController is null)
        {
            return;
        }

        foreach (var entry in SpecialAnimationOverrideController)
        {
            if (entry?.Clip is not null)
            {
                overrideController[entry.ClipName.ToString()] = entry.Clip;
            }
        }

        foreach (var entry in BaseAttackAnimationOverrideController)
        {
            if (entry?.Clip is not null)
            {
                overrideController[entry.ClipName.ToString()] = entry.Clip;
            }
        }
    }
}
