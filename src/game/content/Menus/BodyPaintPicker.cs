using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The paint swatches of the robot selection: a tap paints the robot on the stand and keeps the choice; a robot
/// browsed to later is painted the same as soon as it shows. <see cref="marker"/> frames the chosen swatch.
/// </summary>
public sealed class BodyPaintPicker : Component
{
    public PlayerCustomizer[] customizers = [];
    public RectTransform?[] swatches = [];
    public RectTransform? marker;
    public System.Numerics.Vector2 markerOffset;

    public int chosen;

    public void Choose(int index)
    {
        if (index < 0 || index >= BodyPaints.Choices.Length)
        {
            return;
        }

        chosen = index;
        Engine.Settings.SetInt(BodyPaints.SettingKey, index);
        MoveMarker();
    }

    protected override void Start()
    {
        chosen = BodyPaints.Chosen(Engine.Settings);
        MoveMarker();
    }

    // Only the robot on the stand is shown, and only shown parts take a paint, so each is painted as it appears.
    protected override void Update()
    {
        var colour = BodyPaints.Choices[chosen].Color;
        foreach (var customizer in customizers)
        {
            if (customizer.IsAlive() && customizer.GameObject.ActiveInHierarchy && customizer.setAbleColor != colour)
            {
                customizer.ApplyBodyColor(chosen);
            }
        }
    }

    private void MoveMarker()
    {
        if (marker.IsAlive() && chosen < swatches.Length && swatches[chosen].IsAlive())
        {
            marker.AnchoredPosition = swatches[chosen]!.AnchoredPosition + markerOffset;
        }
    }
}
