using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// Keeps the body-coloured materials of one model part in the colour last chosen on the model's
/// <see cref="PlayerCustomizer"/>. The part's first material (its trim) is never coloured.
/// </summary>
public class SettingMaterialColor : Component
{
    public Material[] materials = [];

    private PlayerCustomizer? customizer;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            materials = renderer.Materials;
        }
        else
        {
            Log.Warning($"Body-coloured part '{Name}' has no renderer; nothing to colour.");
        }

        customizer = GetComponentInParent<PlayerCustomizer>(includeInactive: true);
        if (customizer is null)
        {
            Log.Warning($"Body-coloured part '{Name}' has no player customizer above it; it keeps its colours.");
        }

        Recolour();
    }

    // Every frame, so a colour chosen later reaches this part by the next frame.
    protected override void Update() => Recolour();

    private void Recolour()
    {
        if (!customizer.IsAlive())
        {
            return;
        }

        var colour = customizer.setAbleColor;
        for (var i = 1; i < materials.Length; i++)
        {
            materials[i].SetColor(Material.MainColorProperty, colour);
        }
    }
}
