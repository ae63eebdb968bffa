using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// How one kind of walking enemy reads at a glance: its height, how broad it is, its colours, a round or
/// boxy head, horns, a backpack, and how far its arms hang.
/// </summary>
public sealed record EnemyLook(
    string Name,
    float Height,
    float Bulk,
    Color Armour,
    Color Trim,
    Color Eyes,
    bool RoundHead = false,
    bool Horns = false,
    bool Backpack = false,
    float ArmLength = 1f);
