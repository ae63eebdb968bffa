using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// Gives every renderer of a model its own material copies at start, so colour changes made to
/// the shared materials later (a body-colour preview elsewhere) no longer reach it.
/// </summary>
public class SettingMaterialColorGP : Component
{
    public Renderer[] rend = [];

    /// <summary>A colour the scene sets for display; nothing reads it.</summary>
    public Color colorDis = Color.White;

    protected override void Start()
    {
        rend = GetComponentsInChildren<Renderer>();
        foreach (var renderer in rend)
        {
            // Reading the copies is what makes them.
            _ = renderer.Materials;
        }
    }
}
