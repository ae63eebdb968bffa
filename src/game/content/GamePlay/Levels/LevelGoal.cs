using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// One objective of a level plan: how it is done, where its finish point stands (reach goals; for a shoot-down,
/// where its marker waits while no ship is up), the wave it names, its instruction, how many ships a
/// shoot-down asks for, and how wide a reach goal's pad is (0: a pad to walk onto).
/// </summary>
public sealed record LevelGoal(GoalKind Kind, Vector3 At, string Instruction, string Wave = "", int Ships = 0, float PadWidth = 0f);
