/*
 * Pins the data side of an agent: its default values, its enumerations and the two methods that
 * refresh fields derived from a chosen type. Components are added to a headless scene that is not
 * stepped, so the values read are those of construction, before any set-up. The last theory needs
 * no scene at all, since it works on a plain AgentProperties record.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

public sealed class AgentRecordTests
{
    /// <summary>
    /// Adds nothing to AIBehaviours, so the values read from it are the base class's own, untouched
    /// by AIManager.
    /// </summary>
    private sealed class BareAgent : AIBehaviours
    {
    }

    [Fact]
    public void A_new_agent_starts_with_the_designers_defaults_and_records_of_its_own()
    {
        using var run = new HeadlessRunner();
        var agent = run.Scene.CreateObject("Agent").AddComponent<BareAgent>();
        // A second agent is there to compare references with at the end of the test.
        var other = run.Scene.CreateObject("Other").AddComponent<BareAgent>();

        var basic = agent.basicProps;
        // Tuples compare item by item, so one check covers the group, but a failure shows the
        // whole tuple and the differing item has to be found by eye.
        Assert.Equal(("Agent", 1, 100, 10), (basic.agentName, basic.agentLevel, basic.agentHealth, basic.agentDamage));
        Assert.Equal((1f, 2f, 10f, 1f, 4f, 15f), (basic.walkSpeed, basic.runSpeed, basic.wanderDistance, basic.stopDistance, basic.attackDistance, basic.yawAngle));
        Assert.Equal((MovementType.Navmesh, BehaviourType.Aggresive, States.None), (basic.movementType, basic.behaviourType, basic.currentState));
        // The description must already fit the default behaviour, though BehaviourInfoChanged has
        // not been called.
        Assert.Equal(AgentProperties.AggresiveInformation, basic.information);
        Assert.False(basic.canStay || basic.canShoot || basic.isCompaion || basic.isWayPoint);
        Assert.Null(basic.agentHealtBar);
        Assert.Null(basic.waypointsGroup);
        Assert.NotNull(basic.weaponProperties);
        Assert.Empty(basic.weaponProperties.bulletPoints);

        var detection = agent.detectionProps;
        Assert.Empty(detection.enemyTags);
        Assert.Null(detection.enemyTarget);
        Assert.Equal(DetectionType.FirstDetected, detection.detectionType);
        Assert.Equal((13f, 15f, 20f, 40f, 0f), (detection.targetMinDetectionRange, detection.targetMaxDetectionRange, detection.targetChaseDistance, detection.fleeDistance, detection.fovAngle));
        Assert.False(detection.chaseEnemy || detection.isFOV);

        Assert.Equal((3f, 15f, 10f, 0.2f), (agent.checkingDelay, agent.maxAngle, agent.damping, agent.stoppingDelta));
        // Even isAlive is false here: it turns true when an AIManager is set up in a stepped
        // scene, not on construction.
        Assert.False(agent.isAlive || agent.setChase || agent.setFlee || agent.setFollow || agent.targetLocked || agent.isStaying || agent.isAttacking);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (agent.prevDestination, agent.currDestination));
        Assert.Empty(agent.wayPoins);
        Assert.Null(agent.agent);
        Assert.Null(agent.currentTarget);

        // Designers tune each agent apart: no record or list may be shared between two agents.
        Assert.NotSame(basic, other.basicProps);
        Assert.NotSame(basic.weaponProperties, other.basicProps.weaponProperties);
        Assert.NotSame(detection.enemyTags, other.detectionProps.enemyTags);
        Assert.NotSame(agent.wayPoins, other.wayPoins);
    }

    /// <summary>
    /// Names are compared as text and in value order, so correcting a spelling such as "Aggresive"
    /// or moving a member breaks this test. Adding a member fails it too, as both lists are
    /// compared whole.
    /// </summary>
    [Fact]
    public void Enumerations_keep_their_names_spelling_and_values()
    {
        Assert.Equal(["Navmesh", "NavmeshWayPoints", "WayPoints"], Enum.GetNames<MovementType>());
        Assert.Equal(["Aggresive", "Coward", "Companion", "Indepandent"], Enum.GetNames<BehaviourType>());
        Assert.Equal(["None", "Wander", "Flee", "Chase", "Follow"], Enum.GetNames<States>());
        Assert.Equal(["FirstDetected", "Dynamic"], Enum.GetNames<DetectionType>());
        Assert.Equal([0, 1, 2], Enum.GetValues<MovementType>().Select(v => (int)v));
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<BehaviourType>().Select(v => (int)v));
        Assert.Equal([0, 1, 2, 3, 4], Enum.GetValues<States>().Select(v => (int)v));
        Assert.Equal([0, 1], Enum.GetValues<DetectionType>().Select(v => (int)v));
    }

    /// <summary>
    /// NavmeshWayPoints is the row that tells the two answers apart: it shows as waypoints, yet it
    /// is not in waypoint mode and so keeps its navigation agent.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Navmesh, false, false)]
    [InlineData(MovementType.NavmeshWayPoints, true, false)]
    [InlineData(MovementType.WayPoints, true, true)]
    public void Waypoint_movement_shows_as_waypoints_but_only_pure_waypoints_leave_the_navigation_agent_out(
        MovementType type, bool shownAsWayPoint, bool waypointMode)
    {
        using var run = new HeadlessRunner();
        var agent = run.Scene.CreateObject("Agent").AddComponent<BareAgent>();
        // Starts from the opposite of the expected value, so a MovementTypeChanged that did
        // nothing would fail in each row.
        agent.basicProps.isWayPoint = !shownAsWayPoint;
        agent.basicProps.movementType = type;
        // Assigning movementType does not refresh isWayPoint by itself; the call has to follow the
        // assignment.
        agent.basicProps.MovementTypeChanged();

        Assert.Equal(shownAsWayPoint, agent.basicProps.isWayPoint);
        Assert.Equal(waypointMode, agent.InWaypointMode);
    }

    /// <summary>
    /// The texts are compared letter for letter, odd spellings included.
    /// </summary>
    [Theory]
    [InlineData(BehaviourType.Aggresive, "Agent with Aggresive behaviour would attack any target comes in his radius", false)]
    [InlineData(BehaviourType.Coward, "Agent with Coward Behaviour would instantly flee form any target comes in his radius", false)]
    [InlineData(BehaviourType.Companion, "Agent with Companion Behaviour would follow the player and attack along with player to enemies", true)]
    [InlineData(BehaviourType.Indepandent, "Agent with Indepandent Behaviour overrides target detection and would only wander freely", false)]
    public void Choosing_a_behaviour_shows_its_description_and_marks_only_companions(BehaviourType type, string text, bool companion)
    {
        // Starts as a companion so that the flag is already true; the other three rows then prove
        // that a change of behaviour clears it, and not just that it was never set.
        var props = new AgentProperties { behaviourType = BehaviourType.Companion };
        props.BehaviourInfoChanged();
        props.behaviourType = type;
        props.BehaviourInfoChanged();

        Assert.Equal(text, props.information);
        Assert.Equal(companion, props.isCompaion);
    }
}
