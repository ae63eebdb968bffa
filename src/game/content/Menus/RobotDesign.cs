using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>How one selectable robot plays and looks: its attributes, its requirement and its colours and build.</summary>
public sealed record RobotDesign(
    string Name,
    string Info,
    int Speed,
    int Handling,
    int Acceleration,
    int JumpPower,
    int LevelRequired,
    Color Body,
    Color Trim,
    Color Glow,
    float Bulk);
