using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A level's special enemies: its tanks and their headings, the street chasers, hunting ships, and the dragon's perch and heading (none: no dragon).</summary>
public sealed record SpecialsPlan(Vector3[] Tanks, float[] TankHeadings, Vector3[] Chasers, Vector3[] Ships, Vector3? Dragon, float DragonHeading);
