using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>Dresses an enemy in one skin drawn at random from a set when it appears.</summary>
public class AIRandomTexture : Component
{
    public Material[] mats = [];

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer)
        {
            Log.Warning($"Random skin '{Name}' has no mesh renderer to dress.");
            return;
        }

        if (mats.Length == 0)
        {
            Log.Warning($"Random skin '{Name}' has no skins to choose from; it keeps its own.");
            return;
        }

        // The skin is worn shared: enemies drawing the same skin stay one material.
        renderer.SharedMaterial = mats[Random.Range(0, mats.Length)];
    }
}
