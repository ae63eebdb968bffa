using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Lays each level's collectibles along the way its plan walks: coins, gems, cash notes, health packs, and the
/// loot an enemy could have left (medkits and cash bundles whose coins reach the level's bonus). They belong to
/// their level's root, so only the played level's show.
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
        Medkit,
    }

    public sealed record Spot(Kind Kind, float X, float Z);

    /// <summary>Loot is dropped from this height and falls to the street.</summary>
    public const float BundleDropHeight = 2f;

    public static void Build(Scene scene, Transform root, Spot[] route)
    {
        for (var p = 0; p < route.Length; p++)
        {
            var spot = route[p];
            var height = spot.Kind is Kind.Bundle or Kind.Medkit ? BundleDropHeight : 0f;
            var pickup = scene.Instantiate(TemplateOf(spot.Kind), new Vector3(spot.X, height, spot.Z), Quaternion.Identity, root);
            pickup.Name += p + 1;
        }
    }

    public static Template TemplateOf(Kind kind) => kind switch
    {
        Kind.Coin => PickupTemplates.Coin,
        Kind.Gem => PickupTemplates.Germs,
        Kind.Cash => PickupTemplates.Cash,
        Kind.Health => PickupTemplates.Health,
        Kind.Medkit => PickupTemplates.Medkit,
        _ => PickupTemplates.CashBundle,
    };
}
