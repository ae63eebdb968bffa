using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game;

/// <summary>
/// Operation names sent as messages. Each is taken from its receiver, so a misspelling can only be
/// the receiver's own ("RecieveDamage", "PuchDamge") and every sender shares it.
/// </summary>
public static class Messages
{
    /// <summary>Damage by amount; answered by every health component.</summary>
    public const string RecieveDamage = nameof(EnemyHealthManager.RecieveDamage);

    /// <summary>A punch without an amount: the receiver takes its own punch damage.</summary>
    public const string PuchDamge = nameof(EnemyHealthManager.PuchDamge);

    /// <summary>Explosion damage for the player's health, accepted and ignored.</summary>
    public const string ReducePlayerHealth = nameof(HealthManager.ReducePlayerHealth);

    /// <summary>The car form's health pickup, sent upward.</summary>
    public const string use_medkit = nameof(HealthManager.use_medkit);

    /// <summary>Shatters the object's mesh.</summary>
    public const string DestroyMesh = nameof(MeshDestruction.DestroyMesh);

    /// <summary>The ray weapon's extra hit, answered only by the animation-driven enemy.</summary>
    public const string ApplyDamage = nameof(BaseBehaviour.ApplyDamage);
}
