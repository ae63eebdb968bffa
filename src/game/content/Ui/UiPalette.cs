/*
 * Supplies shared fixed colours; UiKit takes Ink for labels given no colour, Panel for boxes given
 * no fill, and Track and Dim behind bars and dialogs.
 */
using Formshift.Platform;

namespace Formshift.Game.Content.Ui;

/// <summary>The game's interface colours: night-blue panels, warm orange for the main action, gold for coins.</summary>
public static class UiPalette
{
    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    public static readonly Color MutedInk = new(0.68f, 0.74f, 0.86f);
    public static readonly Color DarkInk = new(0.16f, 0.18f, 0.24f);
    public static readonly Color Panel = new(0.07f, 0.09f, 0.16f, 0.9f);
    public static readonly Color PanelEdge = new(0.33f, 0.56f, 0.95f);
    /// <summary>
    /// Alpha below 1 keeps the screen faintly visible behind an open dialog: at 0.72, about 28%
    /// shows through.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0.02f, 0.72f);
    public static readonly Color Accent = new(1f, 0.52f, 0.1f);
    public static readonly Color Cool = new(0.16f, 0.5f, 0.95f);
    public static readonly Color Steel = new(0.3f, 0.35f, 0.46f);
    public static readonly Color Danger = new(0.86f, 0.22f, 0.2f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Track = new(0.12f, 0.14f, 0.2f, 0.95f);
}
