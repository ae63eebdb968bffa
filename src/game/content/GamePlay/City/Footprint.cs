using System.Numerics;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A building on the map: the centre of its ground floor, its size, and a number that picks its look.</summary>
public sealed record Footprint(Vector3 Centre, Vector3 Size, int Style);
