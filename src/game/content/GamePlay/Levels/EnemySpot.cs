using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>An enemy of a level plan: its kind, where it waits, and the wave whose objective wakes it (none: awake from the start).</summary>
public sealed record EnemySpot(FoeKind Kind, Vector3 At, string Wave);
