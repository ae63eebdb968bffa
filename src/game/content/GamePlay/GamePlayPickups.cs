using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Lays each level's collectibles along the way the player walks to its objectives, clear of the
/// buildings and supply crates: coins, gems, cash notes, a health pack and a cash bundle whose coins
/// reach the level's bonus. They belong to their level's root, so only the played level's show.
/// </summary>
public static class GamePlayPickups
{
    public enum Kind
    {
        Coin,
        Gem,
        Cash,
        Health,
        Bundle,
    }

    public sealed record Spot(Kind Kind, float X, float Z);

    /// <summary>Bundles are loot: they are dropped from this height and fall to the street.</summary>
    public const float BundleDropHeight = 2f;

    /// <summary>Level 1 first; each row follows the walk from the start to the last objective.</summary>
    public static readonly Spot[][] Routes =
    [
        [S(Kind.Coin, 0f, 3.5f), S(Kind.Coin, 0f, 6f), S(Kind.Coin, 0f, 8.5f), S(Kind.Gem, 0f, 11f), S(Kind.Coin, 0f, 13.5f),
            S(Kind.Cash, 0f, 16f), S(Kind.Health, 0f, 18.5f), S(Kind.Bundle, 0f, 21f)],
        [S(Kind.Coin, 4f, 4f), S(Kind.Coin, 8f, 8f), S(Kind.Gem, 12f, 12f), S(Kind.Coin, 10f, 28f), S(Kind.Cash, 0f, 29f), S(Kind.Coin, -10f, 28f),
            S(Kind.Bundle, -14.5f, 14f), S(Kind.Health, -11.7f, 4.4f), S(Kind.Coin, -8.9f, -5.2f), S(Kind.Gem, -6.1f, -14.8f)],
        [S(Kind.Coin, 6f, 0.7f), S(Kind.Coin, 12f, 1.3f), S(Kind.Gem, 19f, 5f), S(Kind.Coin, 22f, 12f), S(Kind.Cash, 24f, 17f),
            S(Kind.Health, 12f, 22f), S(Kind.Coin, 2f, 22f), S(Kind.Gem, -10f, 22f), S(Kind.Coin, -18f, 12f), S(Kind.Bundle, -18f, 0f), S(Kind.Coin, -20f, -10f)],
        [S(Kind.Coin, 0f, 4f), S(Kind.Coin, 0f, 7f), S(Kind.Coin, 0f, 10f), S(Kind.Gem, 3f, 13f), S(Kind.Cash, -3f, 13f), S(Kind.Bundle, 0f, 19f)],
        [S(Kind.Coin, -5f, 5f), S(Kind.Coin, -10f, 10f), S(Kind.Gem, -15f, 15f), S(Kind.Coin, -8f, 28f), S(Kind.Cash, 0f, 28.5f), S(Kind.Coin, 8f, 28f),
            S(Kind.Health, 21.5f, 12f), S(Kind.Coin, 21f, 0f), S(Kind.Bundle, 20.5f, -12f)],
        [S(Kind.Coin, 5f, 4f), S(Kind.Coin, 10f, 8f), S(Kind.Gem, 13.5f, 12.5f), S(Kind.Cash, 8f, 18.6f), S(Kind.Coin, 0f, 19.2f), S(Kind.Health, -8f, 19.7f),
            S(Kind.Coin, -8f, 10.8f), S(Kind.Gem, -5.5f, -0.7f), S(Kind.Bundle, -3f, -12.2f)],
    ];

    public static void Build(Scene scene, Level_Data[] levels)
    {
        for (var i = 0; i < levels.Length && i < Routes.Length; i++)
        {
            if (levels[i].LevelObject is not { } root)
            {
                continue;
            }

            var route = Routes[i];
            for (var p = 0; p < route.Length; p++)
            {
                var spot = route[p];
                var height = spot.Kind == Kind.Bundle ? BundleDropHeight : 0f;
                var pickup = scene.Instantiate(TemplateOf(spot.Kind), new Vector3(spot.X, height, spot.Z), Quaternion.Identity, root.Transform);
                pickup.Name += p + 1;
            }
        }
    }

    public static Template TemplateOf(Kind kind) => kind switch
    {
        Kind.Coin => PickupTemplates.Coin,
        Kind.Gem => PickupTemplates.Germs,
        Kind.Cash => PickupTemplates.Cash,
        Kind.Health => PickupTemplates.Health,
        _ => PickupTemplates.CashBundle,
    };

    private static Spot S(Kind kind, float x, float z) => new(kind, x, z);
}
