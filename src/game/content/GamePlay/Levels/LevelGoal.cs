using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>One objective of a level plan: how it is done, where its finish point stands (reach goals), the wave it names and its instruction.</summary>
public sealed record LevelGoal(GoalKind Kind, Vector3 At, string Instruction, string Wave = "");
