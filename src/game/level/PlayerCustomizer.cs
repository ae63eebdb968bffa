using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>The body-colour chooser on the root of a player model, driven by the on-screen colour buttons.</summary>
public class PlayerCustomizer : Component
{
    public BodyColor[] colors = [];

    /// <summary>The model's materials as the scene lists them; the colouring works through the renderers instead.</summary>
    public Material[] materials = [];

    /// <summary>The colour chosen last, which <see cref="SettingMaterialColor"/> parts keep showing.</summary>
    public Color setAbleColor = Color.White;

    public void ApplyBodyColor(int index)
    {
        if ((uint)index >= (uint)colors.Length || colors[index] is not { } choice)
        {
            Log.Error($"Player customizer '{Name}' has no colour choice {index} of {colors.Length}; the colour stays.");
            return;
        }

        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (choice.isLocked)
            {
                // A preview: only this model's own copy changes, other models keep the colour they wear.
                renderer.Material.SetColor(Material.MainColorProperty, choice.color);
            }
            else if (renderer.SharedMaterial is { } shared)
            {
                shared.SetColor(Material.MainColorProperty, choice.color);
            }
        }

        setAbleColor = choice.color;
    }
}
