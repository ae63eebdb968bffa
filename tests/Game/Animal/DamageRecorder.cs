using Formshift.Platform;

namespace Formshift.Tests.Game.Animal;

/// <summary>A stand-in enemy's health: it notes every amount of damage sent to it.</summary>
public sealed class DamageRecorder : Component
{
    public readonly List<float> Amounts = [];

    public void RecieveDamage(float amount) => Amounts.Add(amount);
}
