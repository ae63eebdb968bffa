/*
 * Drives the ground chaser through shooting, chasing and patrolling on a flat navigation ground.
 * The constructor bakes that ground before any test body runs; Chaser then builds the enemy by
 * hand and Target adds tagged or untagged objects for it to follow. Tests either step the run
 * until the chaser has decided for itself, or set its target, destination or path directly to
 * reach one rule at once. The runner is given a fixed seed.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.AI;

public sealed class ChaserTests : IDisposable
{
    /// <summary>
    /// Half the side of the square ground, which therefore reaches from -350 to 350 on both axes.
    /// Targets placed at 600 lie beyond it, which is fine where only the distance is judged.
    /// </summary>
    private const float Half = 350f;
    private readonly HeadlessRunner run = new(seed: 11);

    public ChaserTests()
    {
        var settings = NavBakeSettings.ForGround(Vector3.Zero, 2f * Half, 2f * Half);
        // Cells of 2 units split the 700 unit side into about 350.
        settings.CellSize = 2f;
        // A failed bake stops each test here, not later with a chaser that cannot move.
        Assert.True(run.Engine.GetSystem<NavigationSystem>().Bake(settings));
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Both limits belong to the nearer state: 30 still shoots and 600 still chases, while half a
    /// unit more goes to the next state.
    /// </summary>
    [Theory]
    [InlineData(20f, EnemyStates.Shooting)]
    [InlineData(30f, EnemyStates.Shooting)]
    [InlineData(30.5f, EnemyStates.Chasing)]
    [InlineData(600f, EnemyStates.Chasing)]
    [InlineData(600.5f, EnemyStates.Patrolling)]
    public void The_state_follows_the_distance_to_what_it_chases(float distance, EnemyStates expected)
    {
        var chaser = Chaser(Vector3.Zero);
        // Handed over directly and left untagged, so the state does not depend on a search by tag.
        chaser.objectToChase = Target(new Vector3(0f, 0f, distance));

        run.Step();

        Assert.Equal(expected, chaser.currentState);
    }

    [Fact]
    public void It_picks_up_its_target_by_tag_or_else_the_alternate_runs_after_it_and_stands_to_shoot_in_range()
    {
        var chaser = Chaser(Vector3.Zero);
        chaser.AlternateTarget = "Decoy";
        // No object is tagged Player yet, so the search has to fall back on the alternate tag.
        var decoy = Target(new Vector3(0f, 0f, 60f), "Decoy");

        run.StepSeconds(Enemy_AI_Chase.FirstDecision + 0.05);
        Assert.Same(decoy, chaser.objectToChase);

        var player = Target(new Vector3(50f, 0f, 0f), "Player");
        // One more decision is enough to drop the decoy for the player, so a target once found
        // does not end the search. At 50 units the player is out of shooting range and has to be
        // run after.
        run.StepSeconds(chaser.decisionDelay);
        Assert.Same(player, chaser.objectToChase);
        Assert.Equal(EnemyStates.Chasing, chaser.currentState);
        Assert.True(chaser.anim!.GetBool(Enemy_AI_Chase.RunParameter));

        Assert.True(run.StepUntil(() => chaser.anim.GetBool(Enemy_AI_Chase.ShootParameter), 60 * 20));
        Assert.InRange(Vector3.Distance(chaser.Transform.Position, player.Transform.Position), 0f, Enemy_AI_Chase.ShootRange + 4f);
        Assert.True(chaser.agent!.IsStopped);
        // A dot product above 0.95 means it faces within about 18 degrees of the player.
        Assert.True(Vector3.Dot(chaser.Transform.Forward, Vector3.Normalize(player.Transform.Position - chaser.Transform.Position)) > 0.95f);
    }

    [Fact]
    public void A_roaming_point_is_never_nearer_than_fifteen_units()
    {
        var chaser = Chaser(new Vector3(10f, 0f, -20f));
        run.Step();

        // The points are drawn at random, so many draws are checked, and the message tells which
        // one failed.
        for (var i = 0; i < 200; i++)
        {
            var point = chaser.RandomNavmeshLocation(Enemy_AI_Chase.RoamRadius);
            Assert.True(Vector3.Distance(point, chaser.Transform.Position) >= Enemy_AI_Chase.MinimumRoam, $"draw {i}: {point}");
        }
    }

    [Fact]
    public void With_no_point_far_enough_the_chaser_keeps_the_destination_it_has()
    {
        var chaser = Chaser(Vector3.Zero);
        run.Step();
        chaser.currentDestination = new Vector3(3f, 0f, 4f);

        // A radius of 5 cannot hold a point 15 units away, so the method falls back on
        // currentDestination.
        Assert.Equal(new Vector3(3f, 0f, 4f), chaser.RandomNavmeshLocation(5f));
    }

    [Theory]
    [InlineData(7f, true)]
    [InlineData(3f, false)]
    public void Near_its_roaming_point_it_moves_on_only_in_the_five_to_ten_band_or_when_the_path_runs_out(float away, bool movesOn)
    {
        var chaser = Chaser(Vector3.Zero);
        run.Step();
        var goal = new Vector3(away, 0f, 0f);
        chaser.currentDestination = goal;
        // The agent is given a longer path elsewhere so that it does not run out, and only the
        // distance to the roaming point decides: 7 lies in the band and brings a new point, 3 does
        // not.
        chaser.agent!.SetDestination(new Vector3(0f, 0f, 40f));

        run.Step();

        Assert.Equal(movesOn, chaser.currentDestination != goal);
        if (!movesOn)
        {
            // Without a path the chaser picks a new point even at 3 units.
            chaser.agent.ResetPath();
            run.Step();
            Assert.NotEqual(goal, chaser.currentDestination);
        }
    }

    [Fact]
    public void A_dead_chaser_brakes_and_stands_still_whatever_it_was_doing()
    {
        var chaser = Chaser(Vector3.Zero);
        Target(new Vector3(0f, 0f, 80f), "Player");
        run.StepSeconds(2);
        Assert.Equal(EnemyStates.Chasing, chaser.currentState);

        chaser.health_manager!.RecieveDamage(1000f);
        // One second is left for braking before the position is taken, so the 0.3 units below
        // measure standing still and not the slide to a halt.
        run.StepSeconds(1);
        var at = chaser.Transform.Position;
        run.StepSeconds(2);

        Assert.True(chaser.agent!.IsStopped);
        Assert.True(Vector3.Distance(at, chaser.Transform.Position) < 0.3f);
    }

    /// <summary>
    /// Adds the behaviour last, when the agent, animator and health manager that the tests reach
    /// through it are already on the object.
    /// </summary>
    private Enemy_AI_Chase Chaser(Vector3 at)
    {
        var enemy = run.Scene.CreateObject("Chaser");
        enemy.Transform.Position = at;
        enemy.AddComponent<NavMeshAgent>(a => a.Speed = 6f);
        var controller = new AnimatorController("Chaser");
        controller.AddBool(Enemy_AI_Chase.RunParameter);
        controller.AddBool(Enemy_AI_Chase.ShootParameter);
        controller.BaseLayer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        enemy.AddComponent<Animator>(a => a.Controller = controller);
        enemy.AddComponent<EnemyHealthManager>(h => (h.Health, h.TotalHealth) = (50f, 50f));
        return enemy.AddComponent<Enemy_AI_Chase>(c => c.target = "Player");
    }

    /// <summary>
    /// The default tag is one that the chaser does not look for, so such a target has to be
    /// assigned by hand.
    /// </summary>
    private GameObject Target(Vector3 at, string tag = "Untagged")
    {
        var target = run.Scene.CreateObject("Target " + tag);
        target.Tag = tag;
        target.Transform.Position = at;
        return target;
    }
}
