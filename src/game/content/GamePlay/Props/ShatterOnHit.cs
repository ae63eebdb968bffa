using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// A prop that breaks: strikes and shots wear its strength down, and at none left it is swapped for its
/// pre-broken wreck, whose pieces burst apart, with a crack of sound.
/// </summary>
public sealed class ShatterOnHit : Component
{
    public float Strength = 20f;
    public float PunchStrike = 20f;
    public Template? Wreck;

    public bool Broken { get; private set; }

    public void RecieveDamage(float Damage)
    {
        if (Broken)
        {
            return;
        }

        Strength -= Damage;
        if (Strength <= 0f)
        {
            Break();
        }
    }

    public void PuchDamge() => RecieveDamage(PunchStrike);

    private void Break()
    {
        Broken = true;
        if (Wreck is not null)
        {
            PlayPool.Spawn(this, Wreck, Transform.Position, Transform.Rotation);
        }
        else
        {
            Log.Warning($"Prop '{Name}' has no wreck to leave.");
        }

        Destroy(GameObject);
    }
}
