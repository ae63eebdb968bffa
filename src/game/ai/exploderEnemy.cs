using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>Shatters its own object the moment it first becomes active: a wreck that bursts apart as it appears.</summary>
public class exploderEnemy : Component
{
    public static string NoShatterMessage(string name) =>
        $"Exploder '{name}' has no mesh destruction to shatter it; it stays whole.";

    // On waking rather than at start: a wreck shown in the frame its vehicle is switched off still bursts.
    protected override void Awake()
    {
        if (GetComponent<MeshDestruction>() is { } destruction)
        {
            destruction.DestroyMesh();
        }
        else
        {
            Log.Warning(NoShatterMessage(Name));
        }
    }
}
