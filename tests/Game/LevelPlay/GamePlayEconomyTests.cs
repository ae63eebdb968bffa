using System.Numerics;
using Formshift.Game.Content;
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
    private Handler Handler => Handler.Instance!;

    private GameObject Player => Run.Scene.Find(GamePlayScene.PlayerName)!;

    private Kovo_GameController Controller => Run.Scene.FindObjectOfType<Kovo_GameController>()!;

    private void Play(int level)
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), level);
        Run.Step(3);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Hidden pieces count too: the aim-mode controls show in place of others.</summary>
    private Rect ScreenRect(string name) =>
        Run.Scene.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).GetScreenRect();

    [Fact]
    public void Walking_level_1_collects_the_street_pickups_into_the_hud_and_its_cash_bundle_into_the_level_bonus()
    {
        Play(1);
        var route = GamePlayPickups.Routes[0];
        Assert.Equal(route.Length, Controller.Levels[0].LevelObject!.GetComponentsInChildren<PickAbleItem>().Length + 1);

        Run.Input.SetAxis("Vertical", 1f);
        Assert.True(Run.StepUntil(() => GameManager.Instance.Objectives == 0, 60 * 8));
        Run.Input.SetAxis("Vertical", 0f);
        Run.Step();

        int Count(GamePlayPickups.Kind kind) => route.Count(s => s.Kind == kind);
        var coins = Count(GamePlayPickups.Kind.Coin) * Handler.CoinGain + Count(GamePlayPickups.Kind.Cash) * Handler.CashGain;
        Assert.Equal((coins, Count(GamePlayPickups.Kind.Gem) * Handler.GermsGain), (Handler.collectedCoins, Handler.collectedGerms));
        Assert.Equal([NumberText.Format(coins), NumberText.Format(Handler.collectedGerms)], Handler.totalCoins.Concat(Handler.totalGerms).Select(t => t.Content));
        Assert.Empty(Controller.Levels[0].LevelObject!.GetComponentsInChildren<PickAbleItem>());
        Assert.Equal(route.Length - 1, Run.Engine.GetSystem<AudioSystem>().CountPlays("Pickup"));

        Assert.True(Run.StepUntil(() => Controller.Game_Elements.LevelComplete!.ActiveInHierarchy, 60 * 3));
        Assert.Equal(PickupTemplates.CashBundleCoins, GameManager.Instance.collected_bonus);
        Assert.Equal(NumberText.Format(PickupTemplates.CashBundleCoins), Controller.levelBonusText!.Content);
    }

    [Fact]
    public void A_new_gameplay_scene_replaces_the_handler_and_leaving_for_the_menu_leaves_none()
    {
        Play(2);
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
        Assert.Null(Handler.Instance);
    }

    [Fact]
    public void The_health_bar_draws_its_fill_as_a_fraction_of_its_track_and_a_coin_pop_up_shows_then_hides_itself()
    {
        Play(1);
        var bar = Handler.healthBar!;
        var track = bar.RectTransform.GetScreenRect();
        Assert.Equal(1f, bar.FillAmount);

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
        foreach (var name in new[] { "OncoinPick", "OncashPick", "OngermsPick" })
        {
            Run.Scene.FindObjectsOfType<PopUpDisplay>(includeInactive: true).Single(p => p.Name == name).GameObject.SetActive(true);
        }

        var rects = pieces.Select(n => (n, ScreenRect(n))).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].Item2.X >= 0f && rects[i].Item2.XMax <= 1280f && rects[i].Item2.Y >= 0f && rects[i].Item2.YMax <= 720f, rects[i].n);
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i].Item2, rects[j].Item2), rects[i].n + " overlaps " + rects[j].n);
            }
        }
    }

    [Fact]
    public void Every_level_lays_its_pickups_on_the_island_clear_of_its_buildings_and_supply_crates()
    {
        Play(1);
        for (var level = 0; level < GamePlayPickups.Routes.Length; level++)
        {
            var root = Controller.Levels[level].LevelObject!.Transform;
            var buildings = Enumerable.Range(0, root.ChildCount).Select(root.GetChild).Where(t => t.GameObject.CompareTag(GamePlayWorld.BuildingTag)).ToArray();
            var crates = Controller.Levels[level].Items.Select(i => i.SpawnPoint!.Position).ToArray();
            foreach (var spot in GamePlayPickups.Routes[level])
            {
                var where = "level " + (level + 1) + " " + spot;
                Assert.True(MathF.Abs(spot.X) < GamePlayWorld.IslandHalfSize - 2f && MathF.Abs(spot.Z) < GamePlayWorld.IslandHalfSize - 2f, where);
                Assert.All(buildings, b => Assert.False(
                    MathF.Abs(spot.X - b.Position.X) < b.LocalScale.X * 0.5f + 1.5f && MathF.Abs(spot.Z - b.Position.Z) < b.LocalScale.Z * 0.5f + 1.5f, where));
                Assert.All(crates, c => Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(c.X, c.Z)) > 2.5f, where));
            }
        }
    }
}
