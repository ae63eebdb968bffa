using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform;

namespace Formshift.Game.Content.Enemies;

/// <summary>
/// The burst a vehicle leaves when it dies: a hidden charred copy of its body that, the moment its death shows
/// it, shatters itself into flying fragments that outlive the vehicle.
/// </summary>
public static class ExploderWreck
{
    public const string WreckName = "Exploder";

    private static readonly Material Charred = EnemyParts.Paint("Charred", new Color(0.16f, 0.14f, 0.13f));
    private static readonly Material Embers = EnemyParts.Glow("Embers", new Color(1f, 0.45f, 0.1f), 1.2f);

    /// <summary>Adds the hidden wreck under <paramref name="vehicle"/>, a body of <paramref name="size"/>; returns it for the vehicle's death to show.</summary>
    public static GameObject Build(Transform vehicle, Vector3 centre, Vector3 size)
    {
        var wreck = EnemyParts.Joint(vehicle, WreckName, centre);
        EnemyParts.Part(wreck.Transform, PrimitiveMesh.Box, "Shell", Charred, Vector3.Zero, size);
        EnemyParts.Part(wreck.Transform, PrimitiveMesh.Box, "Core", Embers, new Vector3(0f, size.Y * 0.3f, 0f), size * 0.6f);
        EnemyParts.Part(wreck.Transform, PrimitiveMesh.Sphere, "Flash", Embers, new Vector3(0f, size.Y * 0.5f, 0f), size * 0.8f);
        wreck.AddComponent<MeshDestruction>(m =>
        {
            m.PieceCount = 14;
            m.PieceScale = 0.25f;
            m.BurstSpeed = 9f;
            m.PieceLifetime = 3f;
        });
        wreck.AddComponent<exploderEnemy>();
        wreck.SetActive(false);
        return wreck;
    }
}
