using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// One objective of a level plan: how it is done, where its finish point stands (reach goals; for a shoot-down,
/// where its marker waits while no ship is up), the wave it names, its instruction and how many ships a
/// shoot-down asks for.
/// </summary>
public sealed record LevelGoal(GoalKind Kind, Vector3 At, string Instruction, string Wave = "", int Ships = 0);
