/*
 * Checks what winning or losing a level does to the save file, the reward texts, the dialogs, the
 * sounds, the analytics events and the clock. The base class supplies the small stage, with Specs
 * describing its levels, Play starting one and CompleteAll finishing its objectives. Specs and
 * Progress have to be set before Play. A result is decided at once, but its dialog opens only
 * after WinDelay or LooseDelay, so the tests step to just before and just after that moment.
 */
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

[Collection(RunCollection.Name)]
public sealed class LevelOutcomeTests : LevelStage
{
    /// <summary>Starts the run with this progress on disk, as if earlier runs had played.</summary>
    private void Progress(int level, int coins)
    {
        // The start-up runs before the record is filled, and the save follows, so memory and disk
        // hold the same progress when the level begins.
        RunStartup.InitializeGame(Run.Engine);
        Record.Level = level;
        Record.Coins = coins;
        Kovo_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// The final level's dialog has its own three text fields, so the caller says which set to
    /// read.
    /// </summary>
    private (string, string, string) RewardLines(bool final = false)
    {
        var c = Controller;
        return final
            ? (c.levelRewardText1!.Content, c.levelBonusText1!.Content, c.levelTotalText1!.Content)
            : (c.levelRewardText!.Content, c.levelBonusText!.Content, c.levelTotalText!.Content);
    }

    /// <summary>What the save file on disk holds now.</summary>
    private (int Level, int Coins) Saved()
    {
        // Reads the file itself and not the record in memory, so a change that was not saved shows
        // up as a difference.
        var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement;
        return (json.GetProperty("Level").GetInt32(), json.GetProperty("Coins").GetInt32());
    }

    [Fact]
    public void Winning_level_3_then_level_4_pays_the_level_reward_and_the_runs_cash_bonus_each_time()
    {
        Progress(level: 3, coins: 150);
        Manager.collected_bonus = 150;
        Play(3);

        CompleteAll();
        // The unlocked level is saved as soon as the objectives are done, while the coins stay at
        // 150 until the dialog opens.
        Assert.Equal((4, 150), Saved());
        Run.StepSeconds(WinDelay - 0.1);
        Assert.False(Shown(Ui.LevelComplete));
        Run.StepSeconds(0.2);
        Assert.True(Shown(Ui.LevelComplete));
        // The reward is 400 coins for each level number: 3 × 400 = 1200, plus the bonus of 150
        // makes 1350. Added to the 150 already there, the balance becomes 1500.
        Assert.Equal(("1200", "150", "1350"), RewardLines());
        Assert.Equal((4, 1500), Saved());
        Assert.Equal(1, Audio.CountPlays("LevelComplete"));
        Assert.Contains(("level_3_complete", "level_3_complete", "complete"), Analytics.Events);
        Assert.Contains(("level_3_complete", "complete"), Analytics.Properties);

        // The dialog shows the moving game for two seconds, then everything stands still.
        Run.StepSeconds(1.7);
        Assert.Equal(1f, Run.Time.TimeScale);
        Run.StepSeconds(0.3);
        Assert.Equal(0f, Run.Time.TimeScale);

        Controller.NextLevel();
        Assert.True(Shown(Ui.LoadingScreen));
        Run.Step(2);
        Assert.Equal((4, 1f), (Controller.currentLevel, Run.Time.TimeScale));
        CompleteAll();
        Run.StepSeconds(WinDelay + 0.1);
        // The bonus of the run is paid again: 4 × 400 + 150 = 1750, and 1500 + 1750 = 3250.
        Assert.Equal(("1600", "150", "1750"), RewardLines());
        Assert.Equal((5, 3250), Saved());
    }

    /// <summary>
    /// The columns are the highest level reached, the level played and the highest level
    /// afterwards. Only the second row, where the first two are equal, moves on.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5)]
    [InlineData(2, 2, 3)]
    [InlineData(1, 3, 1)]
    public void Only_winning_the_highest_level_reached_unlocks_the_next(int reached, int played, int after)
    {
        Progress(reached, coins: 0);
        Play(played);
        CompleteAll();
        Run.StepSeconds(WinDelay + 0.1);

        // The coins are paid in every case, also for a level won before: level 2 gives 800 whether
        // or not it unlocks anything.
        Assert.Equal((after, played * 400), Saved());
    }

    [Fact]
    public void A_reward_on_a_nearly_full_balance_saves_the_most_coins_there_can_be_not_a_debt()
    {
        // Both sums go past the int range: 1200 plus the bonus, and that total added to the
        // balance. Plain int addition would wrap round to a negative number, so each must stop at
        // int.MaxValue.
        Progress(level: 3, coins: int.MaxValue - 100);
        Manager.collected_bonus = int.MaxValue;
        Play(3);
        CompleteAll();
        Run.StepSeconds(WinDelay + 0.1);

        Assert.Equal((4, int.MaxValue), Saved());
        Assert.Equal(int.MaxValue, Record.Coins);
        Assert.Equal(("1200", "2147483647", "2147483647"), RewardLines());
    }

    [Fact]
    public void The_final_level_uses_its_own_dialog_and_offers_no_next_level()
    {
        Progress(level: 6, coins: 0);
        Play(6);
        CompleteAll();
        Run.StepSeconds(WinDelay + 0.1);

        Assert.Equal((true, false), (Shown(Ui.FinalComplete), Shown(Ui.LevelComplete)));
        Assert.Equal(("2400", "0", "2400"), RewardLines(final: true));
        Assert.Equal(("", "", ""), RewardLines());
        // The record goes to 7 although the last level is 6, so code that reads it must not take
        // it for a level that can be played.
        Assert.Equal((7, 2400), Saved());

        var scene = Run.Scene;
        // The call must do nothing. Two frames are stepped so that a scene change, had one been
        // asked for, would show.
        Controller.NextLevel();
        Run.Step(2);
        Assert.Same(scene, Run.Scene);
        Assert.Equal(6, Manager.CurrentLevel);
        Assert.False(Shown(Ui.LoadingScreen));
    }

    [Fact]
    public void A_lost_level_shows_the_failed_dialog_and_its_reason_and_changes_no_progress()
    {
        Progress(level: 2, coins: 300);
        var controller = Play(2);
        // The music object is kept because the loss hides it at once, together with playing the
        // sound and filling in the reason. Only the dialog waits for LooseDelay.
        var music = controller.SFX_Elements.BGMusicLoops[0]!;
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);

        Manager.GameLoose(0);
        Assert.False(Shown(music));
        Assert.Equal(1, Audio.CountPlays("LevelFailed"));
        Assert.True(Shown(Ui.ReasonObject));
        Assert.Equal((GameOverReason, "Splash"), (Ui.GameOverText!.Content, Ui.GameOverLogo!.Sprite!.Name));

        Run.StepSeconds(LooseDelay - 0.1);
        Assert.False(Shown(Ui.LevelFailed));
        Run.StepSeconds(0.2);
        Assert.True(Shown(Ui.LevelFailed));
        // The whole list is compared, so a doubled event or a win reported by mistake would fail
        // as well.
        Assert.Equal([("level_2_started", "level_2_started", "started"), ("level_2_fail", "level_2_fail", "fail")], Analytics.Events);
        Assert.Equal((2, 300), Saved());
        Run.StepSeconds(2.1);
        Assert.Equal(0f, Run.Time.TimeScale);
    }

    [Fact]
    public void A_reason_the_level_has_not_got_is_reported_and_the_failed_dialog_still_shows()
    {
        Play(1);
        // The stage has no reason at index 3. The error is logged and the reason stays hidden, but
        // the player still gets the dialog.
        Manager.GameLoose(3);
        Run.StepSeconds(LooseDelay + 0.1);

        Assert.True(Run.Log.Contains(LogLevel.Error, "Game over reason for index 3 does not exist !"));
        Assert.Equal((false, true), (Shown(Ui.ReasonObject), Shown(Ui.LevelFailed)));
    }

    /// <summary>
    /// Each row gives the seconds left and the bands expected, numbered from 1. The rows sit on the
    /// edges: 25 is still in the first band, 26 and 60 are both in the second, and 61 is in none.
    /// </summary>
    public static TheoryData<int, int[]> BandCases => new()
    {
        { 30, [2] },
        { 25, [1] },
        { 26, [2] },
        { 60, [2] },
        { 61, [] },
        { 100, [] },
    };

    [Theory]
    [MemberData(nameof(BandCases))]
    public void Only_the_bands_holding_the_share_of_time_left_are_logged_and_none_pays(int secondsLeft, int[] bands)
    {
        // One minute and 40 seconds make a clock of 100 seconds, so the seconds left equal the
        // percentage the bands are compared with.
        Specs =
        [
            new(1, Minutes: 1, Seconds: 40, Bands:
            [
                new Reward_Data { MinTime = 0, MaxTime = 25, RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = 10 }] },
                new Reward_Data
                {
                    MinTime = 26,
                    MaxTime = 60,
                    RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = 20 }, new Reward_Info { RewardType = RewardTypes.Other, RewardAmount = 2 }],
                },
            ]),
            new(1),
        ];
        var controller = Play(1);
        // The clock is paused so that the value set next is still exact when the level is won.
        controller.TimerPaused = true;
        controller.LevelTime = secondsLeft;
        CompleteAll();
        Run.StepSeconds(WinDelay + 0.1);

        var logged = Run.Log.Entries.Where(e => e.Message.StartsWith("Reward # ", StringComparison.Ordinal)).Select(e => e.Message);
        // The number in the message counts the rewards within a band and starts again at 0, so
        // both bands begin with "Reward # 0".
        var expected = bands.SelectMany(b => b == 1 ? ["Reward # 0-> 10 Coins"] : new[] { "Reward # 0-> 20 Coins", "Reward # 1-> 2 Other" });
        Assert.Equal(expected, logged);
        Assert.Equal(secondsLeft, controller.TimePerct, 3);
        // The 400 coins are the reward for level 1 alone. The amounts in the bands are logged but
        // not added to the balance.
        Assert.Equal(400, Record.Coins);
    }

    [Fact]
    public void A_level_without_a_clock_has_all_its_time_left_for_the_bands()
    {
        // The band runs from 100 to 100, so only a full share of time can match it. No minutes or
        // seconds are given, which leaves the level without a clock.
        Specs = [new(1, Bands: [new Reward_Data { MinTime = 100, MaxTime = 100, RewardInfo = [new Reward_Info { RewardAmount = 5 }] }]), new(1)];
        var controller = Play(1);
        CompleteAll();

        Assert.Equal(100f, controller.TimePerct);
        Assert.True(Run.Log.Contains(LogLevel.Information, "Reward # 0-> 5 Coins"));
    }

    [Fact]
    public void Reports_after_a_won_level_change_nothing_and_the_reward_is_paid_once()
    {
        Specs = [new(2), new(1)];
        Progress(level: 1, coins: 0);
        Play(1);
        CompleteAll();

        // Another enemy dies during the win delay, then the player falls.
        Manager.TaskComplete();
        // Both reports come after the win is decided but before its dialog opens. Each must be
        // turned away with its own warning, hence the count of two at the end.
        Manager.GameLoose(0);
        // The wait goes well past the win delay, so a second payment or a late failed dialog would
        // have time to appear.
        Run.StepSeconds(WinDelay + 3.0);

        Assert.Equal((2, 400), Saved());
        Assert.Equal((true, false), (Shown(Ui.LevelComplete), Shown(Ui.LevelFailed)));
        Assert.Single(Analytics.Events, e => e.Name == "level_1_complete");
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "level_1_fail");
        Assert.Equal(1, Audio.CountPlays("LevelComplete"));
        Assert.Equal(0, Audio.CountPlays("LevelFailed"));
        Assert.Equal(2, Run.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Level check (reason 0) after the level was decided", StringComparison.Ordinal)));
    }

    [Fact]
    public void Finishing_the_objectives_after_a_loss_does_not_win_the_level()
    {
        Specs = [new(1), new(1)];
        Progress(level: 1, coins: 0);
        Play(1);
        // The order is the point here: the loss comes first, so finishing the only objective
        // afterwards must not unlock a level or pay coins.
        Manager.GameLoose(0);
        Manager.TaskComplete();
        Run.StepSeconds(WinDelay + 3.0);

        Assert.Equal((1, 0), Saved());
        Assert.Equal((false, true), (Shown(Ui.LevelComplete), Shown(Ui.LevelFailed)));
        Assert.DoesNotContain(Analytics.Events, e => e.Name == "level_1_complete");
    }

    [Fact]
    public void Retry_plays_the_same_level_afresh_and_main_menu_leaves_the_level()
    {
        Specs = [new(1), new(3)];
        var first = Play(2);
        // One of the three objectives is done before the loss, so finding 3 again after the retry
        // shows that the count was reset and not carried over.
        Manager.TaskComplete();
        Manager.GameLoose(0);
        Run.StepSeconds(LooseDelay + 2.5);
        Assert.Equal(0f, Run.Time.TimeScale);

        first.RetryLevel();
        Assert.True(Shown(Ui.LoadingScreen));
        Run.Step(2);
        // The retry builds a new controller, so it is fetched again; the first one belongs to the
        // scene that was left. The time scale must also be back at 1 after the stop.
        var again = Controller;
        Assert.NotSame(first, again);
        Assert.Equal((2, 3, "", 1f), (again.currentLevel, Manager.Objectives, Manager.GameStatus, Run.Time.TimeScale));
        Assert.Equal("Level 2 objective 1", Ui.InstructionText!.Content);

        again.MainMenu();
        Assert.True(Shown(Ui.LoadingScreen));
        Run.Step();
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);
    }
}
