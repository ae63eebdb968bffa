using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content;

/// <summary>
/// What the jointed models (car, animal, walking enemies) are made of: empty joints the clips turn, and
/// primitive pieces riding them.
/// </summary>
internal static class ModelJoints
{
    public static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var joint = new GameObject(name).Transform;
        joint.SetParent(parent, false);
        joint.LocalPosition = position;
        return joint;
    }

    public static Transform Piece(string name, PrimitiveMesh mesh, Material material, Transform parent, Vector3 position, Vector3 scale)
    {
        var piece = Primitives.Build(mesh, name, material).Transform;
        piece.SetParent(parent, false);
        piece.LocalPosition = position;
        piece.LocalScale = scale;
        return piece;
    }
}
