/*
 * Turns trigger overlaps and solid collisions with tagged player objects into a drowning loss,
 * both routes ending in Drown.
 */
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>Water: a player who falls in loses the level.</summary>
public sealed class WaterCollisionController : Component
{
    public const string PlayerTag = Tags.Player;
    public const string BikeEnteredTag = Tags.BikeEntered;
    public const string BikePlayerTag = Tags.BikePlayer;
    public const string EnteredMessage = "Entered Object Name";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag) || other.CompareTag(BikeEnteredTag))
        {
            Drown(other.Tag);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.GameObject.Tag;
        // Solid contact accepts BikePlayerTag where the trigger route accepts BikeEnteredTag;
        // PlayerTag loses by either.
        if (tag == PlayerTag || tag == BikePlayerTag)
        {
            Drown(tag);
        }
    }

    /// <summary>
    /// Holds no state between calls, so two qualifying contacts log twice and call GameLoose twice.
    /// </summary>
    private void Drown(string tag)
    {
        Log.Error(EnteredMessage + tag);
        GameManager.Instance.GameLoose(LossReason.Drowned);
    }
}
