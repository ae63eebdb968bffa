using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The paints a player can give the robot on the robot selection: a tint over its armour, "Factory" leaving it
/// as built. The choice is kept in the settings store, so the robot in every level wears it and the next run
/// starts with it.
/// </summary>
public static class BodyPaints
{
    public const string SettingKey = "BodyPaint";

    public static readonly (string Name, Color Color)[] Choices =
    [
        ("Factory", Color.White),
        ("Crimson", new Color(1f, 0.55f, 0.52f)),
        ("Cobalt", new Color(0.58f, 0.72f, 1f)),
        ("Jade", new Color(0.6f, 1f, 0.72f)),
        ("Sun", new Color(1f, 0.9f, 0.5f)),
        ("Shadow", new Color(0.5f, 0.5f, 0.56f)),
    ];

    /// <summary>Fresh colour choices for a model's customizer, every one open to the player.</summary>
    public static BodyColor[] Colors() => [.. Choices.Select(c => new BodyColor { color = c.Color })];

    /// <summary>The paint kept in the settings store; an index out of range (a hand-edited file) is the factory paint.</summary>
    public static int Chosen(SettingsStore settings)
    {
        var index = settings.GetInt(SettingKey);
        return index >= 0 && index < Choices.Length ? index : 0;
    }
}
