using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The level plans in the real gameplay scene: waves that sleep until called, hunts and clears that count as objectives.</summary>
[Collection(RunCollection.Name)]
public sealed class LevelPlanTests : FreshRun
{
    private Kovo_GameController Controller => Run.Scene.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<Kovo_GameController>()!;

    private GameObject Player => Run.Scene.Find(GamePlayScene.PlayerName)!;

    /// <summary>
    /// Sleeping waves are inactive, so the search includes inactive objects. Single throws if a
    /// wave name is missing or used twice.
    /// </summary>
    private GameObject Wave(string name) => Run.Scene.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.GameObject.Name == "Wave_" + name).GameObject;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    [Fact]
    public void The_market_sleeps_until_its_objectives_call_each_wave_and_the_sentries_and_the_brawl_count_down_to_the_last_point()
    {
        Play(2);
        var goals = LevelPlans.All[1].Goals;
        Assert.Equal(goals.Length, GameManager.Instance.Objectives);
        Assert.False(Wave("market").ActiveSelf || Wave("brawl").ActiveSelf);

        Player.GetComponent<Rigidbody>()!.Position = goals[0].At + new Vector3(0f, 0.1f, 0f);
        Assert.True(Run.StepUntil(() => Wave("market").ActiveSelf, 30));
        Assert.False(Wave("stalls").ActiveSelf || Wave("brawl").ActiveSelf);

        // Each sentry reports itself: four hunts, each naming what is left, the stalls' pair waking only once the
        // first pair is down, then the brawl wakes.
        var hunted = 0;
        foreach (var wave in new[] { "market", "stalls" })
        {
            Assert.True(Wave(wave).ActiveSelf, wave);
            var sentries = Wave(wave).Transform;
            for (var i = 0; i < sentries.ChildCount; i++, hunted++)
            {
                sentries.GetChild(i).GameObject.SendMessage("RecieveDamage", 100f);
                Run.Step();
                Assert.Equal(goals[hunted + 2].Instruction, Controller.Game_Elements.InstructionText!.Content);
            }
        }

        Assert.Equal(4, hunted);

        Assert.True(Wave("brawl").ActiveSelf);
        var left = GameManager.Instance.Objectives;
        var brawl = Wave("brawl").GetComponentsInChildren<AIManager>();
        Assert.Equal(3, brawl.Length);
        foreach (var fighter in brawl.Take(2))
        {
            fighter.GetDamage(10_000);
        }

        Run.Step(3);
        Assert.Equal(left, GameManager.Instance.Objectives);
        brawl[2].GetDamage(10_000);
        Assert.True(Run.StepUntil(() => GameManager.Instance.Objectives == left - 1, 10));
        Run.Step(10);

        // Their brawler comes next and reports its own fall.
        Assert.Equal(2, GameManager.Instance.Objectives);
        Assert.Equal(goals[^2].Instruction, Controller.Game_Elements.InstructionText!.Content);
        Wave("bruiser").GetComponentInChildren<BaseBehaviour>()!.RecieveDamage(10_000f);
        Run.Step(10);
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.Equal(goals[^1].Instruction, Controller.Game_Elements.InstructionText!.Content);
    }

    [Fact]
    public void Sentries_wear_one_of_their_three_skins_each()
    {
        Play(2);
        Player.GetComponent<Rigidbody>()!.Position = LevelPlans.All[1].Goals[0].At + new Vector3(0f, 0.1f, 0f);
        Assert.True(Run.StepUntil(() => Wave("market").ActiveSelf, 30));
        Run.Step();
        var skins = Wave("market").GetComponentsInChildren<Formshift.Game.Level.AIRandomTexture>().ToArray();
        Assert.Equal(2, skins.Length);
        Assert.All(skins, s => Assert.Contains(s.GetComponent<MeshRenderer>()!.SharedMaterial, s.mats));
    }

    [Fact]
    public void The_pin_stands_over_the_far_checkpoint_below_the_top_row_and_names_its_distance()
    {
        Play(3);
        Run.Step(2);
        var marker = Run.Scene.FindObjectOfType<ObjectiveMarker>()!;
        var pin = marker.Pin!.GetScreenRect();
        var goal = LevelPlans.All[2].Goals[0].At;
        Assert.Equal(goal.X, marker.Target!.Value.X, 1);
        // The pin must lie wholly on the 1280 by 720 screen, with its top edge at least 100 down
        // to leave the top row free.
        Assert.True(pin.Y >= 100f && pin.YMax <= 720f && pin.X >= 0f && pin.XMax <= 1280f, pin.ToString());
        // The label is the distance rounded to whole metres, so 54.6 reads "55 m".
        Assert.Equal(((int)MathF.Round(marker.Distance)) + " m", marker.DistanceText!.Content);
        Assert.InRange(marker.Distance, 50f, 60f);
    }

    /// <summary>
    /// Any enemy's death counts down the objective on show, so in the fighting levels nothing that reports its own death
    /// may join a fight it would end (nor end a checkpoint by being run over): no street chasers, spawner ships circling
    /// out of their drop reach of every wave, checkpoint and the ships' waiting place, the tank out of its range of them,
    /// and the enemy bikes out of reach of the guns that aim themselves at the waves.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Nothing_that_reports_its_own_death_waits_within_reach_of_a_fight_it_would_end(int level)
    {
        var plan = LevelPlans.All[level - 1];
        var fights = plan.Enemies.Where(e => e.Wave.Length > 0).Select(e => e.At)
            .Concat(plan.Goals.Where(g => g.Kind is GoalKind.ShootDown or GoalKind.Reach).Select(g => g.At)).ToArray();
        Assert.NotEmpty(fights);
        Assert.Empty(plan.Specials.Chasers);
        foreach (var fight in fights)
        {
            Assert.All(plan.Spawns.Robot.Concat(plan.Spawns.Car), s => Assert.True(Vector3.Distance(s, fight) > 90f, $"spawner at {s} over the fight at {fight}"));
            Assert.All(plan.Specials.Tanks, t => Assert.True(Vector3.Distance(t, fight) > 50f, $"tank at {t} by the fight at {fight}"));
        }

        // The enemy bikes ride the block's inner lane and its riders' chain; the guns that turn by themselves reach 45 m.
        var block = new Vector3(plan.Traffic.BlockX, 0f, plan.Traffic.BlockZ);
        var lane = GamePlayTraffic.InnerLane;
        Vector3[] corners = [block + new Vector3(-lane, 0f, -lane), block + new Vector3(lane, 0f, -lane), block + new Vector3(lane, 0f, lane), block + new Vector3(-lane, 0f, lane), block + new Vector3(-lane, 0f, -lane)];
        var rides = new[] { corners, GamePlayTraffic.ChainAround(block) };
        foreach (var fight in fights.Take(plan.Enemies.Count(e => e.Wave.Length > 0)).Concat(plan.Goals.Where(g => g.Kind == GoalKind.ShootDown).Select(g => g.At)))
        {
            foreach (var ride in rides)
            {
                for (var i = 0; i + 1 < ride.Length; i++)
                {
                    for (var t = 0f; t <= 1f; t += 0.1f)
                    {
                        var bike = Vector3.Lerp(ride[i], ride[i + 1], t);
                        Assert.True(Vector3.Distance(bike, fight) > 50f, $"bikes ride by {bike}, {Vector3.Distance(bike, fight):0} m from the fight at {fight}");
                    }
                }
            }
        }
    }

    [Fact]
    public void A_race_checkpoint_spans_the_road_so_passing_it_in_the_outer_lane_counts()
    {
        Play(3);
        var goal = LevelPlans.All[2].Goals[0].At;
        var left = GameManager.Instance.Objectives;
        Player.GetComponent<Rigidbody>()!.Position = goal + new Vector3(4.5f, 0.1f, 0f);
        Assert.True(Run.StepUntil(() => GameManager.Instance.Objectives == left - 1, 10));
    }

    [Fact]
    public void Every_plan_has_six_levels_worth_of_content_two_timers_and_every_wave_its_objective()
    {
        Assert.Equal(6, LevelPlans.All.Length);
        Assert.True(LevelPlans.All.Count(p => p.Timed) >= 2);
        Assert.Equal(GoalKind.Tutorial, LevelPlans.All[0].Goals[0].Kind);
        foreach (var plan in LevelPlans.All)
        {
            // Enemies with an empty wave name belong to no wave and need no objective, so they are
            // left out.
            var waves = plan.Enemies.Select(e => e.Wave).Where(w => w.Length > 0).Distinct().ToArray();
            Assert.All(waves, w => Assert.Contains(plan.Goals, g => g.Wave == w));
            // A hunt counts a single enemy, so a hunted wave needs as many Hunt goals as it has
            // enemies: four sentries take four goals. Too few or too many would put the objective
            // count out of step with the falls.
            Assert.All(plan.Goals.Where(g => g.Kind == GoalKind.Hunt).GroupBy(g => g.Wave),
                hunts => Assert.Equal(plan.Enemies.Count(e => e.Wave == hunts.Key), hunts.Count()));
        }
    }
}
