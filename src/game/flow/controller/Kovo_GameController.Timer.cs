/*
 * Counts the level's time down by one second a call and reports the loss when it runs out.
 * ActivateLevel must have set LevelTime and the objective count first; LevelSpecificDecisions then
 * starts the ticks and LevelStatus cancels them.
 */
using System.Globalization;
using Formshift.Platform;

namespace Formshift.Game.Flow;

public sealed partial class Kovo_GameController
{
    /// <summary>From this many seconds left the timer turns red and the countdown sounds.</summary>
    public const int LastSeconds = 15;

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
        // With 75 seconds left, 75 / 60 = 1 and 75 % 60 = 15, shown as 01:15.
        minutes = whole / 60;
        seconds = whole % 60;
        time = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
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
            // LevelTime starts as a whole number and falls by 1, so it meets 0 exactly and the
            // comparison is reliable.
            Visibility.Set(SFX_Elements.CountDown, false);
            manager.GameLoose(LossReason.OutOfTime);
        }
    }
}
