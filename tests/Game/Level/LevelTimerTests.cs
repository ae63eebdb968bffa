/*
 * Checks the level clock: its countdown, the red warning with its beep, the loss at zero, and the
 * ways it can be held or stopped. Each test plays one of the two levels set in the constructor,
 * steps game time by whole seconds and reads the text, colour and countdown object through the
 * three properties below. The first reading after Play is 00:59, so a running clock shows 59 minus
 * the seconds stepped.
 */
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

[Collection(RunCollection.Name)]
public sealed class LevelTimerTests : LevelStage
{
    public LevelTimerTests()
    {
        // Level 1 has a one-minute clock and two objectives; level 2 has no clock.
        Specs = [new(2, Minutes: 1), new(1)];
    }

    private string Clock => Ui.Timer_txt!.Content;

    private bool Red => Ui.Timer_txt!.Color == Color.Red;

    private bool Beeping => Shown(Controller.SFX_Elements.CountDown);

    [Fact]
    public void A_one_minute_level_counts_down_from_00_59_turns_red_at_00_15_and_is_lost_at_00_00()
    {
        Play(1);
        Assert.True(Shown(Ui.Timer));
        var seen = new List<(string Time, bool Red, bool Beeping)> { (Clock, Red, Beeping) };
        // The steps land on both sides of each change: 59 - 43 = 16 is still plain, one second
        // more gives 15 and the warning, then 13 and 1 lead to 2 and 1.
        foreach (var second in new[] { 43.0, 1.0, 13.0, 1.0 })
        {
            Run.StepSeconds(second);
            seen.Add((Clock, Red, Beeping));
        }

        Assert.Equal([("00:59", false, false), ("00:16", false, false), ("00:15", true, true), ("00:02", true, true), ("00:01", true, true)], seen);
        // The beep loops, so it must be started once, not again on each second under the warning.
        Assert.Equal(1, Audio.CountPlays(CountdownClip));
        Assert.Equal("", Manager.GameStatus);

        Run.StepSeconds(1.0);
        Assert.Equal(("00:00", "Loose"), (Clock, Manager.GameStatus));
        Assert.False(Beeping);
        Run.StepSeconds(LooseDelay + 0.1);
        Assert.True(Shown(Ui.LevelFailed));
        Assert.Equal(OutOfTimeReason, Ui.GameOverText!.Content);

        // The clock stopped with the outcome.
        Run.StepSeconds(1.5);
        Assert.Equal(("00:00", 0f), (Clock, Controller.LevelTime));
    }

    [Fact]
    public void A_held_timer_keeps_its_time_and_goes_on_from_it_when_released()
    {
        Play(1);
        Run.StepSeconds(10.0);
        Assert.Equal("00:49", Clock);

        Manager.PauseTimer();
        Run.StepSeconds(20.0);
        // Time scale stays at 1: holding the timer stops only the clock, unlike pausing the game.
        Assert.Equal(("00:49", 1f), (Clock, Run.Time.TimeScale));

        Manager.ResumeTimer();
        Run.StepSeconds(1.0);
        Assert.Equal("00:48", Clock);
    }

    [Fact]
    public void A_paused_game_stops_the_clock_and_its_sound_and_resuming_follows_the_sound_choice()
    {
        var controller = Play(1);
        Run.StepSeconds(5.0);
        // The test opens the menu itself, so that ResumeGame can be seen closing it.
        Ui.PauseMenu!.SetActive(true);

        controller.PauseGame();
        Assert.Equal((0f, true), (Run.Time.TimeScale, Audio.Paused));
        Run.StepSeconds(30.0);
        Assert.Equal("00:54", Clock);

        GameManager.soundIsOff = true;
        controller.ResumeGame();
        // With sound switched off, resuming restarts time but leaves the audio paused.
        Assert.Equal((1f, true, false), (Run.Time.TimeScale, Audio.Paused, Shown(Ui.PauseMenu)));
        Run.StepSeconds(1.0);
        Assert.Equal("00:53", Clock);

        controller.PauseGame();
        GameManager.soundIsOff = false;
        controller.ResumeGame();
        Assert.False(Audio.Paused);
    }

    [Fact]
    public void Winning_while_the_countdown_beeps_silences_it_at_once_and_stops_the_clock()
    {
        Play(1);
        Run.StepSeconds(50.0);
        Assert.Equal(("00:09", true), (Clock, Beeping));

        CompleteAll();
        // Checked before any further step, so the silence cannot wait for the win delay.
        Assert.False(Beeping);
        Run.StepSeconds(WinDelay + 3.0);
        Assert.Equal("00:09", Clock);
        Assert.True(Shown(Ui.LevelComplete));
        Assert.Equal("", Manager.GameStatus);
    }

    [Fact]
    public void A_level_without_a_clock_hides_the_timer_and_never_runs_out()
    {
        Play(2);
        Run.StepSeconds(3.0);
        Assert.False(Shown(Ui.Timer));
        // The timer callback must not even be scheduled, which is stronger than a clock that is
        // merely hidden.
        Assert.False(Controller.IsInvoking(nameof(Kovo_GameController.GameTimer)));
        Assert.Equal("", Manager.GameStatus);
    }
}
