using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A level made from its plan: the controller's record, the robot's start point and the spawn points per form.</summary>
public sealed record BuiltLevel(LevelPlan Plan, Level_Data Data, GameObject Start, GameObject[] RobotSpawns, GameObject[] CarSpawns, GameObject[] AnimalSpawns);
