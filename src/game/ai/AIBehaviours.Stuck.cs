using System.Collections;
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>Moving this far or less between two looks counts as stuck.</summary>
    public const float StuckDistance = 1f;

    private readonly WaitForSeconds stuckCheckWait = new(0f);

    /// <summary>Starts the stuck check: a sequence that, while the agent lives, sends a stalled wanderer elsewhere.</summary>
    public Coroutine PositionTracker() => StartCoroutine(TrackPosition());

    private IEnumerator TrackPosition()
    {
        while (isAlive)
        {
            var before = Transform.Position;
            stuckCheckWait.Seconds = checkingDelay;
            yield return stuckCheckWait;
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
