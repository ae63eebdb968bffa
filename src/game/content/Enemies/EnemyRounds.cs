using Formshift.Game.Content.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>The rounds enemy guns fire: they hurt the player they strike by their own damage and burst in sparks on anything else.</summary>
public static class EnemyRounds
{
    // Left out of ray casts (as every round is), so flying enemies' feelers never take a round for a wall.
    public static Template Round(string name, Material glow, int damage, float size, float lifeTime) =>
        Rounds.Round(name, size, glow, player: false, damage, lifeTime);
}
