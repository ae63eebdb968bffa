namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Runs every frame while nothing else is selected: on arriving, an agent that may stay idles half the
    /// time and otherwise walks on to a new wander point. An idling agent waits for its idle to end.
    /// </summary>
    public void Wander()
    {
        if (isStaying || !Arrived(currDestination, basicProps.stopDistance))
        {
            return;
        }

        var roll = Random.Range(1, 3);
        if (basicProps.canStay && roll == 1)
        {
            StopAgent();
            isStaying = true;
            PlayState(IdleState);
            return;
        }

        ResumeAgent();
        SetAgentSpeed(basicProps.walkSpeed);
        SetDestination();
        PlayState(WalkState);
    }
}
