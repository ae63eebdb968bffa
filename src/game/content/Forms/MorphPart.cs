using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Forms;

/// <summary>
/// One piece of a transition model: a primitive of a fixed size that stands in one form's pose at the start of
/// the morph and in the other form's at its end. <see cref="MeshEuler"/> turns the mesh inside its pivot (a
/// wheel's cylinder lies on its side).
/// </summary>
public sealed record MorphPart(
    string Name,
    PrimitiveMesh Mesh,
    Material Material,
    Vector3 Scale,
    Vector3 FromPosition,
    Vector3 FromEuler,
    Vector3 ToPosition,
    Vector3 ToEuler,
    Vector3 MeshEuler = default);
