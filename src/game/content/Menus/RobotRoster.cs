using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>The three selectable robots, in the order the player selection shows them (the order of the owned robots too).</summary>
public static class RobotRoster
{
    public static readonly IReadOnlyList<RobotDesign> Designs =
    [
        new("Striker", "Striker is ready for every level.", 80, 75, 85, 60, 1,
            new Color(0.78f, 0.16f, 0.14f), new Color(0.92f, 0.92f, 0.9f), new Color(0.3f, 0.85f, 1f), 1f),
        new("Bulwark", "Built for level 3 and up: heavy, slow and hard to stop.", 50, 60, 45, 90, 3,
            new Color(0.2f, 0.36f, 0.7f), new Color(0.62f, 0.66f, 0.72f), new Color(1f, 0.7f, 0.2f), 1.25f),
        new("Tempest", "Built for level 5 and up: fast, and it forgives little.", 95, 85, 90, 70, 5,
            new Color(0.12f, 0.5f, 0.3f), new Color(0.1f, 0.1f, 0.12f), new Color(0.6f, 1f, 0.3f), 0.85f),
    ];

    /// <summary>The robots as the player selection holds them, each with its display model.</summary>
    public static PlayerAttributes[] Attributes(IReadOnlyList<GameObject> models) =>
        [.. Designs.Select((d, i) => new PlayerAttributes
        {
            Name = d.Name,
            Info = d.Info,
            PlayerObject = i < models.Count ? models[i] : null,
            Speed = d.Speed,
            Handling = d.Handling,
            Acceleration = d.Acceleration,
            JumPPower = d.JumpPower,
            LevelRequired = d.LevelRequired,
        })];
}
