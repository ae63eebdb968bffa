using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string AttackState = "Attack";

    /// <summary>Only the player is ever chased; anything else the agent hunts is dropped on the first chase frame.</summary>
    public const string ChasedTag = Tags.Player;

    private bool warnedNoAgent;
    private bool warnedNoAnimator;

    private NavigationSystem Navigation => Engine.GetSystem<NavigationSystem>();

    /// <summary>Switches the body's animation straight to the named state.</summary>
    protected void PlayState(string state)
    {
        if (agentAnimator is not null)
        {
            agentAnimator.Play(state);
        }
        else if (!warnedNoAnimator)
        {
            warnedNoAnimator = true;
            Log.Warning($"Agent '{Name}' has no animator; it steers without animating.");
        }
    }

    /// <summary>Brakes at once and stands, keeping its path for when it is resumed.</summary>
    protected void StopAgent()
    {
        if (NavigationAgent() is { } nav)
        {
            nav.Velocity = Vector3.Zero;
            nav.IsStopped = true;
        }
    }

    protected void ResumeAgent()
    {
        if (NavigationAgent() is { } nav)
        {
            nav.IsStopped = false;
        }
    }

    protected void SetAgentSpeed(float speed)
    {
        if (NavigationAgent() is { } nav)
        {
            nav.Speed = speed;
        }
    }

    protected void SetAgentDestination(Vector3 destination) => NavigationAgent()?.SetDestination(destination);

    /// <summary>The agent's navigation agent, or none in waypoint mode; a navigating agent without one is reported once.</summary>
    private NavMeshAgent? NavigationAgent()
    {
        if (InWaypointMode)
        {
            return null;
        }

        if (agent.IsAlive())
        {
            return agent;
        }

        if (!warnedNoAgent)
        {
            warnedNoAgent = true;
            Log.Warning($"Agent '{Name}' has no navigation agent; it turns and animates but stays where it is.");
        }

        return null;
    }

    private bool Arrived(Vector3 destination, float distance) =>
        Vector3.Distance(Transform.Position, destination) <= distance + stoppingDelta;
}
