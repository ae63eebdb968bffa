using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A prop of a level plan, placed by the level controller's items at the start: kind, place and turn in degrees.</summary>
public sealed record PropSpot(PropKind Kind, Vector3 At, float Yaw = 0f);
