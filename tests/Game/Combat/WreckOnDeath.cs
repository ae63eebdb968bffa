using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

/// <summary>A prop's health: at zero it asks its mesh to shatter and leaves its pre-broken wreck in its place.</summary>
public sealed class WreckOnDeath : Component
{
    public float health = 30f;
    public Template? wreck;

    public GameObject? Wreck { get; private set; }

    public void RecieveDamage(float amount)
    {
        if (health <= 0f)
        {
            return;
        }

        health -= amount;
        if (health <= 0f)
        {
            SendMessage(MeshDestruction.DestroyMeshMessage);
            Wreck = wreck is null ? null : Instantiate(wreck, Transform.Position, Transform.Rotation);
        }
    }
}
