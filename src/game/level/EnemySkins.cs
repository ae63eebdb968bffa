using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>The enemies' skins, painted in code: a set for <see cref="AIRandomTexture"/> to choose from.</summary>
public static class EnemySkins
{
    private const int Size = 32;

    /// <summary>Rust, camouflage, steel plate and night paint; fresh materials on every call.</summary>
    public static Material[] Create() =>
    [
        Skin("Rust", Texture2D.Stripes(Size, Size, new Color(0.55f, 0.27f, 0.12f), new Color(0.35f, 0.16f, 0.08f), 4, name: "Rust")),
        Skin("Camo", Texture2D.Noise(Size, Size, new Color(0.2f, 0.3f, 0.14f), new Color(0.45f, 0.42f, 0.25f), 7, name: "Camo")),
        Skin("Steel", Texture2D.Checker(Size, Size, new Color(0.62f, 0.64f, 0.68f), new Color(0.42f, 0.44f, 0.48f), 8, name: "Steel")),
        Skin("Night", Texture2D.Stripes(Size, Size, new Color(0.1f, 0.12f, 0.25f), new Color(0.85f, 0.1f, 0.12f), 6, vertical: true, name: "Night")),
    ];

    private static Material Skin(string name, Texture2D texture) => new("Enemy " + name) { MainTexture = texture };
}
