using Formshift.Platform;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>Stands in for a player's health: counts the medkits it is given.</summary>
public sealed class MedkitReceiver : Component
{
    public int Uses { get; private set; }

    public void use_medkit() => Uses++;
}
