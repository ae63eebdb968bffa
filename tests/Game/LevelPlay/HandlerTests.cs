/*
 * Calls the handler's operations directly instead of going through pickups and collisions, then
 * checks its fields, texts, pop-ups and log messages. HandlerStage supplies a configured handler,
 * and Another adds further ones where a test needs a different start-up. Effects that belong to
 * start-up, a frame or a wait are checked only after the run has been stepped, while counters and
 * health are checked straight after the call.
 */
using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>The level handler's own operations: start-up, the reference to it, rewards, the HUD texts, buttons.</summary>
[Collection(RunCollection.Name)]
public sealed class HandlerTests : HandlerStage
{
    /// <summary>
    /// The object's name matters: the score text test expects it in the text the handler writes.
    /// </summary>
    private Handler Another(Action<Handler> configure) => Run.Scene.CreateObject("Handler2").AddComponent(configure);

    [Fact]
    public void The_newest_handler_is_the_instance_and_destroying_an_older_one_leaves_it()
    {
        // Handler is both the inherited property and the type here. The compiler picks by member,
        // so Handler.Instance is the static reference and the bare name is the stage's handler.
        Assert.Same(Handler, Handler.Instance);
        var second = Another(_ => { });
        // There is no step in between, so the new handler must take over the reference as soon as
        // it is added.
        Assert.Same(second, Handler.Instance);

        Run.Engine.Destroy(Handler.GameObject);
        Run.Step();
        // A handler may clear the reference on destruction only if it still holds it; otherwise
        // removing the older one would lose the newer.
        Assert.Same(second, Handler.Instance);
        Run.Engine.Destroy(second.GameObject);
        Run.Step();
        Assert.Null(Handler.Instance);
    }

    [Fact]
    public void Start_up_zeroes_the_counters_names_the_handler_in_its_score_text_and_places_the_robot_at_a_start_point()
    {
        Assert.Equal((0, 0, 0), (Handler.score, Handler.collectedCoins, Handler.collectedGerms));

        var points = Enumerable.Range(0, 3).Select(i =>
        {
            var point = Run.Scene.CreateObject("Point" + i);
            // The points differ in X (0, 10 and 20), so X alone tells below which one was chosen.
            point.Transform.Position = new Vector3(i * 10f, 1.05f, 5f);
            return point;
        }).ToArray();
        var seen = new HashSet<float>();
        // Each round adds a new handler, because start-up places the robot once per handler. If
        // the choice is even among three points, thirty rounds miss one of them with a chance of
        // about 3 × (2/3)^30, or 0.0016 percent.
        for (var i = 0; i < 30; i++)
        {
            var scoreGain = Run.Scene.CreateObject("ScoreGain").AddComponent<Text>();
            Another(h =>
            {
                h.Robot_Player = Player;
                h.playerPos = points;
                h.scoreGain = scoreGain;
            });
            Run.Step();
            // The expected text is the object's name followed by its component type, not a number.
            Assert.Equal("Handler2 (Handler)", scoreGain.Content);
            Assert.Contains(Player.Transform.Position, points.Select(p => p.Transform.Position));
            seen.Add(Player.Transform.Position.X);
        }

        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Start_up_without_a_start_point_or_a_robot_reports_it_and_leaves_the_player_where_it_is()
    {
        var before = Player.Transform.Position;
        // The two handlers lack opposite halves: this one has a robot but no start point, the next
        // a point but no robot. The stage's own handler has both, so each warning is expected
        // exactly once.
        Another(h => h.Robot_Player = Player);
        var point = Run.Scene.CreateObject("Point");
        point.Transform.Position = new Vector3(9f, 1f, 9f);
        Another(h => h.playerPos = [point]);
        Run.Step();

        Assert.Equal(before, Player.Transform.Position);
        Assert.Equal(1, Run.Log.Count(LogLevel.Warning, Handler.NoStartPointMessage));
        Assert.Equal(1, Run.Log.Count(LogLevel.Warning, Handler.NoRobotToPlaceMessage));
    }

    [Fact]
    public void A_traffic_reward_restarts_its_pop_up_an_enemy_reward_leaves_its_own_running_and_each_reward_scores_200()
    {
        foreach (var popUp in new[] { Handler.trafficCrashCash!, Handler.enemyKillCash!, Handler.airItemKillCrash! })
        {
            popUp.AddComponent<PopUpDisplay>().DisplayTime = 1f;
        }

        Handler.TrafficReward();
        Handler.EnemyReward();
        Handler.AirCash();
        // At 0.75 s the one-second pop-ups are still showing when the second rewards arrive. The
        // traffic pop-up restarts and lasts until 1.75 s, while the enemy pop-up keeps its first
        // end at 1 s.
        Run.StepSeconds(0.75);
        Handler.TrafficReward();
        Handler.EnemyReward();
        // Five rewards at 200 each, whether or not their pop-up restarted.
        Assert.Equal(1000, Handler.score);

        Run.StepSeconds(0.5);
        // Now at 1.25 s: only the restarted pop-up is left.
        Assert.Equal((true, false, false), (Shown(Handler.trafficCrashCash), Shown(Handler.enemyKillCash), Shown(Handler.airItemKillCrash)));
        Run.StepSeconds(0.5);
        Assert.False(Shown(Handler.trafficCrashCash));

        // Each call counts one kill, and the five rewards above have added none.
        Handler.OnLevelCompleteCondition();
        Handler.OnLevelCompleteCondition();
        Assert.Equal(2, Handler.Kills);
    }

    [Fact]
    public void Every_coin_and_gem_text_shows_the_counters_as_plain_digits_after_the_next_frame_also_with_no_form_active()
    {
        // With the player inactive the handler finds no current form, which the cash pop-up needs
        // for its position.
        Player.SetActive(false);
        Run.Step();
        // Thirteen coins and one cash at 100 each make 1400, a value long enough to show that no
        // thousands separator is written.
        for (var i = 0; i < 13; i++)
        {
            Handler.IncreaseCoin();
        }

        Handler.IncreaseCash();
        Handler.IncreaseGerms();
        // Increasing a counter leaves the texts alone; they are rewritten in the next frame.
        Assert.Equal("0", Handler.totalCoins[2].Content);
        Run.Step();

        Assert.Equal(["1400", "1400", "1400", "50", "50", "50"], Handler.totalCoins.Concat(Handler.totalGerms).Select(t => t.Content));
        Assert.Null(Handler._APlayer);
        Assert.Equal(1, Run.Log.Count(LogLevel.Information, Handler.NoPlayerForPopUpMessage(nameof(Handler.onDollarPick))));
        Assert.False(Shown(Handler.onDollarPick));
    }

    [Fact]
    public void The_level_counters_stop_at_the_most_there_can_be_instead_of_turning_negative()
    {
        // The coin adds 100 and leaves 50 to spare, so the cash's 100 would pass the limit by 50.
        // The gems pass theirs by 40 with a single 50.
        Handler.collectedCoins = int.MaxValue - 150;
        Handler.collectedGerms = int.MaxValue - 10;
        Handler.IncreaseCoin();
        Handler.IncreaseCash();
        Handler.IncreaseGerms();

        Assert.Equal((int.MaxValue, int.MaxValue), (Handler.collectedCoins, Handler.collectedGerms));
    }

    [Fact]
    public void A_health_pack_restores_exactly_full_health_and_a_full_bar_from_any_health()
    {
        // Empty, partly filled, almost full and above the maximum: health has to be set to
        // MaxHealth, since adding a fixed amount could not give 500 from all four.
        foreach (var health in new[] { 0f, 125f, 499.5f, 620f })
        {
            Handler.CurrentHealth = health;
            Handler.healthBar!.FillAmount = health / Handler.MaxHealth;
            Handler.IncreaseHealth();
            Assert.Equal((500f, 1f), (Handler.CurrentHealth, Handler.healthBar.FillAmount));
        }
    }

    [Theory]
    [InlineData("Robot", true, false, false)]
    [InlineData("Lizard", false, true, false)]
    [InlineData("CarForm", false, false, true)]
    [InlineData("Bike", false, false, false)]
    public void Shooting_buttons_switch_to_the_named_form_and_an_unknown_name_only_hides_the_robots(string form, bool robot, bool lizard, bool car)
    {
        GameObject[] Buttons(string name) => [Run.Scene.CreateObject(name + "A"), Run.Scene.CreateObject(name + "B")];
        (Handler.RobotShooting, Handler.LizardShooting, Handler.CarFormShooting) = (Buttons("Robot"), Buttons("Lizard"), Buttons("Car"));
        // The robot buttons stay active while the others start hidden, so the unknown name "Bike"
        // must visibly turn the robots off.
        foreach (var button in Handler.LizardShooting.Concat(Handler.CarFormShooting))
        {
            button.SetActive(false);
        }

        Handler.ShootingButtonHandler(form);

        Assert.All(Handler.RobotShooting, b => Assert.Equal(robot, b.ActiveSelf));
        Assert.All(Handler.LizardShooting, b => Assert.Equal(lizard, b.ActiveSelf));
        Assert.All(Handler.CarFormShooting, b => Assert.Equal(car, b.ActiveSelf));
    }

    [Fact]
    public void The_claws_sequence_arms_the_collider_only_between_its_waits_then_gives_the_button_back()
    {
        var claws = Run.Scene.CreateObject("Claws").AddComponent<SphereCollider>(c => c.IsTrigger = true);
        claws.Enabled = false;
        var button = Run.Scene.CreateObject("Claws button").AddComponent<Button>();
        button.Interactable = false;

        // The first wait ends at 0.5 s and the second at 1.5 s. The checks at 0.4, 0.6 and 1.6 s
        // fall before, between and after them.
        Handler.StartCoroutine(Handler.ActivateClawsButton(0.5f, claws, 1f, button));
        Run.StepSeconds(0.4);
        Assert.False(claws.Enabled);
        Run.StepSeconds(0.2);
        Assert.Equal((true, false), (claws.Enabled, button.Interactable));
        Run.StepSeconds(1f);
        Assert.Equal((false, true), (claws.Enabled, button.Interactable));
    }
}
