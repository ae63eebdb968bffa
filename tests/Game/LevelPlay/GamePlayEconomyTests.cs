/*
 * Checks the level handler's counters and health bar, the layout of the heads-up display, and the
 * placement of pickups and props. Play starts a level and runs three frames, after which the
 * properties look up the handler, player and controller in the scene then loaded. The layout tests
 * read screen rectangles by object name and compare them pair by pair through Overlap. The
 * placement test needs no scene and works on the level plans and city map alone.
 */
using System.Numerics;
using Formshift.Game.Content;
using Formshift.Game.Combat;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>The level handler, its HUD and the pickups in the real gameplay scene, played as a player would.</summary>
[Collection(RunCollection.Name)]
public sealed class GamePlayEconomyTests : FreshRun
{
    /// <summary>
    /// Looked up at each use, so after a reload it gives the new scene's handler; keep a reference
    /// to hold on to an old one.
    /// </summary>
    private Handler Handler => Handler.Instance!;

    private GameObject Player => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private Kovo_GameController Controller => Run.Scene.FindObjectOfType<Kovo_GameController>()!;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    /// <summary>
    /// Strict comparisons let pieces touch: spans 0 to 10 and 10 to 20 share an edge but don't
    /// overlap, since 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Hidden pieces count too: the aim-mode controls show in place of others.</summary>
    private Rect ScreenRect(string name) =>
        Run.Scene.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).GetScreenRect();

    [Fact]
    public void Walking_up_gate_street_collects_its_pickups_into_the_hud_and_its_medkit_heals_through_the_robots_health()
    {
        Play(1);
        // Hurt the robot first, so the medkit's gain is visible in its health.
        Player.SendMessage("RecieveDamage", 200f);

        Run.Input.SetAxis("Vertical", 1f);
        // Z grows along the street; the limit of 1,200 ends the wait if the robot gets stuck
        // before -60.
        Assert.True(Run.StepUntil(() => Player.Transform.Position.Z > -60f, 60 * 20));
        Run.Input.SetAxis("Vertical", 0f);
        Run.Step();

        // Five coins and a gem lie on the way; the medkit adds half a bar to the robot's own health.
        Assert.Equal((5 * Handler.CoinGain, Handler.GermsGain), (Handler.collectedCoins, Handler.collectedGerms));
        // Five coins at 100 each read "500". Joining both label arrays also requires one label for
        // each counter.
        Assert.Equal(["500", "50"], Handler.totalCoins.Concat(Handler.totalGerms).Select(t => t.Content));
        // Starting health less 200, plus the medkit's share of the full starting health, not of
        // what was left.
        Assert.Equal(HealthManager.StartingHealth - 200f + HealthManager.StartingHealth * HealthManager.MedkitShare, HealthManager.playerHealth);
        // Five coins and one gem make six plays; the medkit must not add a "Pickup" sound.
        Assert.Equal(5 + 1, Run.Engine.GetSystem<AudioSystem>().CountPlays("Pickup"));
    }

    [Fact]
    public void A_new_gameplay_scene_replaces_the_handler_and_leaving_for_the_menu_leaves_none()
    {
        Play(2);
        // Kept in a local because the property would return the replacement after the retry.
        var first = Handler;
        Controller.RetryLevel();
        Run.Step(3);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Handler.Instance);
        Assert.True(Handler.Instance.IsAlive());
        Assert.Equal(0, Handler.collectedCoins);

        Controller.MainMenu();
        Run.Step(3);
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);
        // A destroyed handler is still a reference, so this passes only if Instance itself was
        // cleared.
        Assert.Null(Handler.Instance);
    }

    [Fact]
    public void The_health_bar_draws_its_fill_as_a_fraction_of_its_track_and_a_coin_pop_up_shows_then_hides_itself()
    {
        Play(1);
        var bar = Handler.healthBar!;
        var track = bar.RectTransform.GetScreenRect();
        Assert.Equal(1f, bar.FillAmount);

        // Setting the fill directly separates the drawing from the health rules: a quarter fill
        // must cover a quarter of the track's width, to three decimals.
        bar.FillAmount = 0.25f;
        Assert.Equal(track.Width * 0.25f, bar.GetFilledRect(track).Area.Width, 3);
        Handler.IncreaseHealth();
        Assert.Equal(track.Width, bar.GetFilledRect(track).Area.Width, 3);

        Handler.IncreaseCoin();
        Run.Step();
        var popUp = Handler.OncoinPick!;
        Assert.True(popUp.ActiveInHierarchy);
        Assert.Equal("+100", popUp.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("100", Handler.totalCoins[0].Content);
        // PopUpSeconds plus a tenth of a second takes the clock just past the display time.
        Run.StepSeconds(GamePlayEconomyHud.PopUpSeconds + 0.1);
        Assert.False(popUp.ActiveSelf);
    }

    [Fact]
    public void No_two_pieces_of_the_heads_up_display_overlap()
    {
        Play(3);
        string[] pieces =
        [
            "Objective", "Timer", GamePlayHud.PauseButton, GamePlayEconomyHud.HealthBarName, GamePlayEconomyHud.CoinCounterName,
            GamePlayEconomyHud.GemCounterName, "OncoinPick", "OncashPick", "OngermsPick", "Rewards",
            GamePlayHud.ShoulderGunsButton, GamePlayHud.CarGunsButton, GamePlayHud.CarMissileButton, GamePlayHud.ControlsButton, "MoveHint",
            GamePlayRobotHud.JumpButton, GamePlayRobotHud.AimButton, GamePlayRobotHud.FireButton,
        ];
        // Pop-ups normally appear one at a time after a pickup; turning on all three tests them at
        // their most crowded.
        foreach (var name in new[] { "OncoinPick", "OncashPick", "OngermsPick" })
        {
            Run.Scene.FindObjectsOfType<PopUpDisplay>(includeInactive: true).Single(p => p.Name == name).GameObject.SetActive(true);
        }

        var rects = pieces.Select(n => (n, ScreenRect(n))).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].Item2.X >= 0f && rects[i].Item2.XMax <= 1280f && rects[i].Item2.Y >= 0f && rects[i].Item2.YMax <= 720f, rects[i].n);
            // Starting at i + 1 compares each pair once and never a piece with itself, which would
            // overlap. The 18 pieces give 153 pairs.
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i].Item2, rects[j].Item2), rects[i].n + " overlaps " + rects[j].n);
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_level_panels_keep_clear_of_the_left_column_the_map_and_the_top_row_at_either_size(int width, int height)
    {
        // The size is set before the level starts, so the display is built for it.
        Run.Engine.Screen.Width = width;
        Run.Engine.Screen.Height = height;
        Play(1);
        string[] pieces =
        [
            "Objective", "Timer", GamePlayEconomyHud.HealthBarName, GamePlayEconomyHud.CoinCounterName, GamePlayEconomyHud.GemCounterName, "Rewards",
            GamePlayAbilityHud.WeaponList, GamePlayAbilityHud.ShootgunButton, GamePlayAbilityHud.FlameButton, GamePlayAbilityHud.GunButton,
            GamePlayAbilityHud.HadookinButton, GamePlayAbilityHud.RocketButton, GamePlayAbilityHud.SpecialKickButton,
            GamePlayLevelHud.ScorePanelName, GamePlayTutorial.PanelName, GamePlayTutorial.RadioName,
            GamePlayRobotHud.KickButton, GamePlayRobotHud.PunchButton, GamePlayRobotHud.FireBallButton,
            GamePlayStoreHud.RepairButtonName, GamePlayStoreHud.BarrageButtonName, GamePlayRobotHud.SpecialButton, "MoveHint",
        ];
        // MapArea is in fractions of the screen, so it is scaled to pixels before joining the
        // other rectangles. A fraction of 0.25 across is 320 pixels at 1280 wide and 480 at 1920.
        var area = GamePlaySpawning.MapArea;
        var map = new Rect(area.X * width, area.Y * height, area.Width * width, area.Height * height);
        var rects = pieces.Select(n => (n, ScreenRect(n))).Append((n: "map", map)).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].Item2.X >= 0f && rects[i].Item2.XMax <= width && rects[i].Item2.Y >= 0f && rects[i].Item2.YMax <= height, rects[i].n);
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i].Item2, rects[j].Item2), rects[i].n + " overlaps " + rects[j].n);
            }
        }
    }

    [Fact]
    public void Every_level_lays_its_pickups_and_props_on_land_clear_of_buildings_trees_lamps_and_each_other()
    {
        // Each solid becomes a centre and half extents on the ground, widened by a margin: a
        // building 10 wide reaches 5 + 1.2 = 6.2 from its centre. Half.Y holds the extent along Z.
        var solids = CityMap.Buildings().Select(b => (b.Centre, Half: new Vector2(b.Size.X, b.Size.Z) * 0.5f + new Vector2(1.2f)))
            .Concat(CityMap.Trees().Select(t => (Centre: t, Half: new Vector2(1.2f))))
            .Concat(CityMap.Lamps().Select(l => (Centre: l, Half: new Vector2(1f))))
            .ToArray();
        for (var level = 0; level < LevelPlans.All.Length; level++)
        {
            var plan = LevelPlans.All[level];
            // Heights are irrelevant here, so pickups get Y = 0. Of the goals, only the Reach kind
            // is checked as a spot.
            var spots = plan.Pickups.Select(p => ("pickup " + p, new Vector3(p.X, 0f, p.Z)))
                .Concat(plan.Props.Select(p => ("prop " + p, p.At)))
                .Concat(plan.Goals.Where(g => g.Kind == GoalKind.Reach).Select(g => ("finish " + g.Instruction, g.At)))
                .ToArray();
            foreach (var (what, at) in spots)
            {
                var where = "level " + (level + 1) + " " + what;
                Assert.True(CityMap.IsLand(at), where);
                // A spot is inside a solid only when it is within the half extent on both axes;
                // being clear on one is enough.
                Assert.All(solids, s => Assert.False(MathF.Abs(at.X - s.Centre.X) < s.Half.X && MathF.Abs(at.Z - s.Centre.Z) < s.Half.Y, where + " in " + s.Centre));
            }

            var props = plan.Props.Select(p => new Vector2(p.At.X, p.At.Z)).ToArray();
            // Pickups must be more than 2.5 from every prop centre, measured on the ground plane.
            Assert.All(plan.Pickups, p => Assert.All(props, c => Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), c) > 2.5f, "level " + (level + 1) + " " + p)));
        }
    }
}
