using System.Collections;
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>Moving this far or less between two looks counts as stuck.</summary>
    public const float StuckDistance = 1f;

    /// <summary>Starts the stuck check: a sequence that, while the agent lives, sends a stalled wanderer elsewhere.</summary>
    public Coroutine PositionTracker() => StartCoroutine(TrackPosition());

    // One wait for every check of the agent's life, not a new one each time round.
    private readonly WaitForSeconds stuckCheck = new(0f);

    private IEnumerator TrackPosition()
    {
        while (isAlive)
        {
            var before = Transform.Position;
            stuckCheck.Seconds = checkingDelay;
            yield return stuckCheck;
            if (Vector3.Distance(Transform.Position, before) <= StuckDistance && !isStaying && !setChase && isAlive)
            {
                SetDestination();
                PlayState(WalkState);
                ResumeAgent();
                SetAgentSpeed(basicProps.walkSpeed);
            }
        }
    }
}
