using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Runs every frame while following is selected: face the one followed and, while the leader is about,
    /// run to it until close, then stand idle beside it.
    /// </summary>
    public void Follow()
    {
        if (!currentTarget.IsAlive())
        {
            return;
        }

        var leaderPosition = currentTarget.Transform.Position;
        LookTowards(leaderPosition, GameObject);
        if (!basicProps.conpanionTarget.IsAlive() || !basicProps.conpanionTarget.ActiveInHierarchy)
        {
            return;
        }

        if (Arrived(leaderPosition, basicProps.stopDistance))
        {
            stopFollowing = true;
            PlayState(IdleState);
            StopAgent();
            return;
        }

        stopFollowing = false;
        ResumeAgent();
        SetAgentSpeed(basicProps.runSpeed);
        SetAgentDestination(leaderPosition);
        PlayState(RunState);
    }
}
