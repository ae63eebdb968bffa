using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Where the spawner brings in enemies while the player is in each form.</summary>
public sealed record FormSpawns(Vector3[] Robot, Vector3[] Car, Vector3[] Animal)
{
    public static readonly FormSpawns None = new([], [], []);
}
