using System.Globalization;
using Formshift.Platform;

namespace Formshift.Game.Flow;

public sealed partial class Kovo_GameController
{
    /// <summary>From this many seconds left the timer turns red and the countdown sounds.</summary>
    public const int LastSeconds = 15;

    // Each second of a clock reads the same every run: written out once, not once a tick.
    private static readonly string?[] ClockTexts = new string?[60 * 60];

    private static string ClockText(int minutes, int seconds)
    {
        var index = (minutes * 60) + seconds;
        return index >= 0 && index < ClockTexts.Length && seconds >= 0
            ? ClockTexts[index] ??= WriteClock(minutes, seconds)
            : WriteClock(minutes, seconds);
    }

    private static string WriteClock(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Writes the clock's every second from <paramref name="total"/> down before the level starts, so its ticks write nothing.</summary>
    private static void WriteClockTexts(int total)
    {
        for (var second = Math.Min(total, ClockTexts.Length - 1); second >= 0; second--)
        {
            ClockText(second / 60, second % 60);
        }
    }

    /// <summary>One tick of the level's countdown: once at set-up, then every second of game time.</summary>
    public void GameTimer()
    {
        if (TimerPaused)
        {
            return;
        }

        var manager = GameManager.Instance;
        var playing = manager.GameStatus != GameManager.LostStatus && manager.Objectives > 0;
        if (LevelTime >= 0f && playing)
        {
            LevelTime -= 1f;
        }

        var whole = (int)LevelTime;
        minutes = whole / 60;
        seconds = whole % 60;
        time = ClockText(minutes, seconds);
        var label = Game_Elements.Timer_txt;
        if (label.IsAlive())
        {
            label.Content = time;
        }

        if (LevelTime > 0f && LevelTime <= LastSeconds)
        {
            if (label.IsAlive())
            {
                label.Color = Color.Red;
            }

            Visibility.Set(SFX_Elements.CountDown, true);
            if (manager.Objectives <= 0)
            {
                Visibility.Set(SFX_Elements.CountDown, false);
            }
        }
        else if (LevelTime == 0f && playing)
        {
            Visibility.Set(SFX_Elements.CountDown, false);
            manager.GameLoose(LossReason.OutOfTime);
        }
    }
}
