using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>A finish point: the objective is done when the player walks into its trigger. It is live only while shown.</summary>
public sealed class FinishPointTrigger : Component
{
    public const string PlayerTag = Tags.Player;

    private bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!reached && who.CompareTag(PlayerTag))
        {
            reached = true;
            GameManager.Instance.TaskComplete();
        }
    }
}
