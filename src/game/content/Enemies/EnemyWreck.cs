using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Effects;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// A beaten enemy's corpse come apart: its armour as loose, limp pieces in its own colours that tumble onto
/// the street, blown a little apart, and are cleared away a moment later.
/// </summary>
public static class EnemyWreck
{
    public static Template Of(EnemyLook look, EnemyMaterials materials) => new(look.Name + "Wreck", () =>
    {
        var wreck = new GameObject(look.Name + "Wreck");
        var pieces = new GameObject("Pieces");
        pieces.Transform.SetParent(wreck.Transform, false);
        var s = look.Height / 2f;
        var b = look.Bulk * s;
        (string Name, Material Material, Vector3 Position, Vector3 Size)[] parts =
        [
            ("Chest", materials.Armour, new(0f, 0.3f, 0f), new(0.62f * b, 0.55f * s, 0.36f * b)),
            ("Head", materials.Armour, new(0.1f, 0.9f, 0.1f), new(0.3f * s, 0.28f * s, 0.3f * s)),
            ("ArmLeft", materials.Trim, new(-0.5f * b, 0.4f, 0f), new(0.15f * b, 0.5f * s, 0.16f * b)),
            ("ArmRight", materials.Trim, new(0.5f * b, 0.4f, 0f), new(0.15f * b, 0.5f * s, 0.16f * b)),
            ("LegLeft", materials.Armour, new(-0.2f * b, -0.4f, 0f), new(0.2f * b, 0.8f * s, 0.22f * b)),
            ("LegRight", materials.Armour, new(0.2f * b, -0.4f, 0.1f), new(0.2f * b, 0.8f * s, 0.22f * b)),
            ("Pelvis", materials.Joint, new(0f, -0.1f, -0.1f), new(0.5f * b, 0.25f * s, 0.32f * b)),
        ];
        foreach (var part in parts)
        {
            var piece = Primitives.Build(PrimitiveMesh.Box, part.Name, part.Material);
            piece.Transform.SetParent(pieces.Transform, false);
            piece.Transform.LocalPosition = part.Position;
            piece.Transform.LocalScale = part.Size;
            piece.Layer = Layers.IgnoreRaycast;
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<Rigidbody>(r => r.Mass = 5f);
        }

        wreck.AddComponent<DestroyAbleObjects>(d =>
        {
            d.destroyableObj = pieces;
            d.power = 4f;
            d.radius = 3f;
        });

        // Its pieces are cleared after a moment; the emptied wreck goes with them, back to the pool it came from.
        wreck.AddComponent<Lifetime>(l => l.Time = DestroyAbleObjects.RemoveAfter + 0.5f);
        return wreck;
    });
}
