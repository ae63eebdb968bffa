using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

/// <summary>Answers the damage message and keeps count, as a health component would.</summary>
public sealed class DamageReceiver : Component
{
    public float Taken { get; private set; }

    public int Hits { get; private set; }

    public void RecieveDamage(float amount)
    {
        Taken += amount;
        Hits++;
    }
}
