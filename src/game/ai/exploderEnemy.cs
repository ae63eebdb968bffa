using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>Shatters its own object the moment it first becomes active: a wreck that bursts apart as it appears.</summary>
public class exploderEnemy : Component
{
    public static string NoShatterMessage(string name) =>
        $"Exploder '{name}' has no mesh destruction to shatter it; it stays whole.";

    // On waking rather than at start: a wreck shown in the frame its vehicle is switched off still bursts; a
    // vehicle back from its pool shows its wreck again at its next death.
    protected override void OnEnable()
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
