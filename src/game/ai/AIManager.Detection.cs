/*
 * Turns contacts with the agent's trigger into a target and a choice between hunting and fleeing.
 * An entering object is sorted by behaviour type, a staying one gives an agent without a locked
 * target another chance, and a leaving one can end the pursuit. The results are left in shared
 * state, mainly currentTarget, targetLocked and the set flags, which the per-frame Chase, Flee and
 * Follow act on. A designer-assigned enemyTarget takes precedence over the list of hunted tags.
 */
using Formshift.Platform;

namespace Formshift.Game.AI;

public partial class AIManager
{
    /// <summary>
    /// A dead agent or a defeated player is turned away before any test that could change the
    /// agent's flags.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        if (!isAlive || IsDefeated(entering))
        {
            return;
        }

        switch (basicProps.behaviourType)
        {
            case BehaviourType.Aggresive:
            case BehaviourType.Companion:
                HuntOnEnter(entering);
                break;
            case BehaviourType.Coward:
                FleeOnEnter(entering);
                break;
        }
    }

    /// <summary>
    /// Picks up a hunted object that was out of reach or out of view when it came in, or a new one once the
    /// target was lost while others are still inside. No own-tag test here.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        var detection = detectionProps;
        // Dynamic entry leaves targetLocked unset, so a later stay call can still pass here, take
        // the staying object as target and lock it.
        if (!isAlive || detection.enemyTarget is not null || detection.enemyTags.Count == 0 || targetLocked
            || detection.detectionType is not (DetectionType.FirstDetected or DetectionType.Dynamic))
        {
            return;
        }

        var staying = other.GameObject;
        if (!IsHunted(staying.Tag) || IsDefeated(staying))
        {
            return;
        }

        // The path test comes first and has a side effect: on failure it clears setChase,
        // isStaying, isAttacking and targetLocked, whatever the sight test would have said.
        // Waypoint agents skip it.
        if ((!InWaypointMode && !IsOnNavMesh(staying)) || (detection.isFOV && !FieldOFView(staying)))
        {
            return;
        }

        switch (basicProps.behaviourType)
        {
            case BehaviourType.Aggresive:
            case BehaviourType.Companion:
                setChase = true;
                setFlee = false;
                break;
            case BehaviourType.Coward:
                setChase = false;
                setFlee = true;
                break;
        }

        // Makes Flee pick a fresh destination, away from the new target.
        distanceAssigned = false;
        currentTarget = staying;
        targetLocked = true;
        RunIfNavigating();
    }

    /// <summary>
    /// Objects are matched by tag, not identity, so another object sharing the target's tag also
    /// ends the pursuit when it leaves. Defeated players are not filtered out here.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!isAlive)
        {
            return;
        }

        var leaving = other.GameObject;
        var fixedTarget = detectionProps.enemyTarget;
        if (fixedTarget is not null)
        {
            if (leaving.CompareTag(fixedTarget.Tag))
            {
                SetValuesOnTriggerExit(leaving);
            }

            return;
        }

        if (detectionProps.enemyTags.Count == 0)
        {
            return;
        }

        // Dynamic hunters count any current target as held, since entry does not lock it. Without
        // a fixed target a companion never lets go here; DropChase ends its hunt instead.
        var holding = basicProps.behaviourType switch
        {
            BehaviourType.Coward => targetLocked,
            BehaviourType.Aggresive => detectionProps.detectionType == DetectionType.Dynamic ? currentTarget is not null : targetLocked,
            _ => false,
        };
        if (holding && currentTarget is not null && leaving.CompareTag(currentTarget.Tag))
        {
            SetValuesOnTriggerExit(leaving);
        }
    }

    /// <summary>
    /// The target is lost: a navigating hunter stops where it is when the lost object cannot be reached, or
    /// walks to where its target was; every behaviour flag is cleared and the agent goes back to following.
    /// </summary>
    public void SetValuesOnTriggerExit(GameObject? refTarget)
    {
        if (InWaypointMode)
        {
            PlayState(WalkState);
        }
        else if (basicProps.behaviourType != BehaviourType.Coward)
        {
            if (!IsOnNavMesh(refTarget))
            {
                currDestination = Transform.Position;
                SetAgentDestination(currDestination);
            }
            else if (!isChasing && currentTarget.IsAlive())
            {
                // Skipped while isChasing is set: the agent then keeps the destination and run
                // speed that RunAtTarget last gave it.
                currDestination = currentTarget.Transform.Position;
                SetAgentDestination(currDestination);
                SetAgentSpeed(basicProps.walkSpeed);
                PlayState(WalkState);
                ResumeAgent();
            }
        }

        setChase = false;
        setFlee = false;
        isAttacking = false;
        targetLocked = false;
        isStaying = false;
        // currentTarget is kept, and Follow turns the agent towards it while it lives.
        setFollow = true;
    }

    /// <summary>
    /// With a fixed target, an entering object with the same tag is only the signal: the chase goes
    /// to the fixed target itself, without a path test.
    /// </summary>
    private void HuntOnEnter(GameObject entering)
    {
        var detection = detectionProps;
        if (detection.enemyTarget is { } fixedTarget)
        {
            if (!entering.CompareTag(fixedTarget.Tag))
            {
                return;
            }

            if (detection.isFOV && !FieldOFView(entering))
            {
                return;
            }

            distanceAssigned = false;
            isStaying = false;
            currentTarget = fixedTarget;
            setChase = true;
            setFlee = false;
            RunIfNavigating();
            return;
        }

        if (detection.enemyTags.Count == 0 || !IsHunted(entering.Tag) || entering.CompareTag(Tag))
        {
            return;
        }

        if ((!InWaypointMode && !IsOnNavMesh(entering)) || (detection.isFOV && !FieldOFView(entering)))
        {
            return;
        }

        distanceAssigned = false;
        isStaying = false;
        setChase = true;
        setFlee = false;
        // If A enters and then B, Dynamic switches to B, while FirstDetected stays on A as long as
        // the lock holds.
        if (detection.detectionType == DetectionType.Dynamic)
        {
            TakeTarget(entering);
        }
        else if (detection.detectionType == DetectionType.FirstDetected && !targetLocked)
        {
            TakeTarget(entering);
            targetLocked = true;
            PlayState(RunState);
        }
    }

    /// <summary>
    /// Unlike a Dynamic hunter, a coward with a locked target ignores later arrivals, whatever its
    /// detection type.
    /// </summary>
    private void FleeOnEnter(GameObject entering)
    {
        var detection = detectionProps;
        if (detection.enemyTarget is { } fixedTarget)
        {
            if (!entering.CompareTag(fixedTarget.Tag) || (detection.isFOV && !FieldOFView(entering)))
            {
                return;
            }

            distanceAssigned = false;
            setChase = false;
            setFlee = true;
            currentTarget = fixedTarget;
            RunIfNavigating();
            return;
        }

        // A coward runs from what it hunts at once: no reachability, own-tag or sight test.
        if (detection.enemyTags.Count == 0 || targetLocked || !IsHunted(entering.Tag))
        {
            return;
        }

        distanceAssigned = false;
        targetLocked = true;
        setChase = false;
        setFlee = true;
        currentTarget = entering;
        RunIfNavigating();
    }

    /// <summary>
    /// Only records the destination; RunAtTarget sends the navigation agent there on a chase frame.
    /// In waypoint mode currDestination is left unchanged.
    /// </summary>
    private void TakeTarget(GameObject target)
    {
        currentTarget = target;
        if (!InWaypointMode)
        {
            currDestination = target.Transform.Position;
        }
    }

    private void RunIfNavigating()
    {
        if (!InWaypointMode)
        {
            SetAgentSpeed(basicProps.runSpeed);
        }
    }

    /// <summary>
    /// Tags must match exactly, including case; an empty list hunts nothing.
    /// </summary>
    private bool IsHunted(string tag)
    {
        var tags = detectionProps.enemyTags;
        for (var i = 0; i < tags.Count; i++)
        {
            if (tags[i] == tag)
            {
                return true;
            }
        }

        return false;
    }
}
