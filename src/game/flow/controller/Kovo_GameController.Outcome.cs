/*
 * Carries out the outcome that OnLevelCheck has decided. On a win with GiveReward set, GiveRewards
 * first logs the matching bands; on a loss SetGameOverReason may first fill the failed dialog.
 * Both ways then go through OnLevelStatus into the LevelStatus coroutine, which stops the timer,
 * waits, shows the dialog, reports and freezes the game. Coins and the unlocked level are written
 * to SaveData and stored with Kovo_SaveLoad. currentLevel picks the dialog, the unlock and the
 * report name, so it must be set before any of this runs.
 */
using System.Collections;
using Formshift.Platform;

namespace Formshift.Game.Flow;

public sealed partial class Kovo_GameController
{
    /// <summary>Coins a won level pays per level number.</summary>
    public const int RewardPerLevel = 400;

    /// <summary>How long the dialog shows the moving game before everything stands still.</summary>
    public const float FreezeDelay = 2f;

    public const string NoRewardBandsMessage = "No rewards have been defined in the inspector !";

    public static string MissingReasonMessage(int reasonIndex) => "Game over reason for index " + reasonIndex + " does not exist !";

    /// <summary>Starts the outcome: stop the timer, wait, credit and save, show the dialog, report, freeze.</summary>
    public void OnLevelStatus() => StartCoroutine(LevelStatus());

    /// <summary>
    /// The status is read once, before the first wait, so a change during the delay cannot switch
    /// the branch.
    /// </summary>
    private IEnumerator LevelStatus()
    {
        // Cancelling by the same method name that InvokeRepeating was given ends the ticks, so the
        // clock cannot run on during the delay.
        CancelInvoke(nameof(GameTimer));
        GameManager.Instance.PauseTimer();
        Visibility.Set(SFX_Elements.CountDown, false);

        if (GameManager.Instance.GameStatus == GameManager.LostStatus)
        {
            yield return new WaitForSeconds(GameLooseDelay);
            Visibility.Set(Game_Elements.LevelFailed, true);
            Report("fail");
        }
        else
        {
            // The unlock is saved before the delay, while the coins are credited only after it.
            UpdateLevel();
            yield return new WaitForSeconds(GameWinDelay);
            var manager = GameManager.Instance;
            // Level 3 pays 3 * 400 = 1200 before the bonus. The bonus is read after the delay, so
            // it includes what was collected meanwhile.
            var levelReward = manager.CurrentLevel * RewardPerLevel;
            var bonus = manager.collected_bonus;
            var total = CoinMath.Add(levelReward, bonus);
            if (currentLevel == PlayableLevels)
            {
                ShowReward(levelRewardText1, levelBonusText1, levelTotalText1, levelReward, bonus, total);
                Credit(total);
                Visibility.Set(Game_Elements.FinalComplete, true);
            }
            else
            {
                ShowReward(levelRewardText, levelBonusText, levelTotalText, levelReward, bonus, total);
                Credit(total);
                Visibility.Set(Game_Elements.LevelComplete, true);
                RunStartup.ApplySound(Engine);
            }

            Report("complete");
        }

        // Waiting comes before the freeze because the dialog needs game time to appear over the
        // moving scene. The zero scale stays until something resets it, as Start does when the
        // level is loaded again.
        yield return new WaitForSeconds(FreezeDelay);
        Time.TimeScale = 0f;
    }

    /// <summary>Unlocks the next level when the one just won is the highest reached; replaying an earlier one changes nothing.</summary>
    public void UpdateLevel()
    {
        if (SaveData.Instance is { } record && currentLevel == record.Level)
        {
            record.Level = currentLevel + 1;
            Kovo_SaveLoad.SaveProgress();
        }
    }

    /// <summary>
    /// Looks the reason up by position, so States must follow the order of LossReason: index 2, out
    /// of time, shows States[2]. An index out of range or an empty entry is logged and leaves the
    /// dialog's reason untouched.
    /// </summary>
    public void SetGameOverReason(int reasonIndex)
    {
        if (States.Length > 0 && reasonIndex >= 0 && reasonIndex < States.Length && States[reasonIndex] is { } state)
        {
            var ui = Game_Elements;
            Visibility.Set(ui.ReasonObject, true);
            if (ui.GameOverLogo.IsAlive())
            {
                ui.GameOverLogo.Sprite = state.Icon;
            }

            if (ui.GameOverText.IsAlive())
            {
                ui.GameOverText.Content = state.Reason;
            }
        }
        else
        {
            Log.Error(MissingReasonMessage(reasonIndex));
        }
    }

    /// <summary>Logs the entries of every reward band the time left falls in; the coins themselves are the fixed reward.</summary>
    public void GiveRewards()
    {
        var bands = Current?.RewardLevels ?? [];
        if (bands.Length == 0)
        {
            Log.Error(NoRewardBandsMessage);
            return;
        }

        for (var i = 0; i < bands.Length; i++)
        {
            CalculateRewardAmount(i);
        }
    }

    /// <summary>
    /// Compares the time left with one band, both limits included. With 90 of 120 seconds left the
    /// share is 75 percent, so a band of 50..75 matches and one of 76..100 does not.
    /// </summary>
    public void CalculateRewardAmount(int index)
    {
        if (Current is not { } level || index < 0 || index >= level.RewardLevels.Length || level.RewardLevels[index] is not { } band)
        {
            return;
        }

        // A level with no time at all has lost none of it.
        var full = level.Seconds + level.Minutes * 60;
        // An untimed level is never ticked, so its LevelTime stays full and gives 100 as well.
        TimePerct = full > 0 ? LevelTime / full * 100f : 100f;
        // Cutting off the fraction leaves no gap between whole-number bands: 65.6 counts as 65 and
        // falls in 0..65, not between it and 66..100.
        var percent = (int)TimePerct;
        if (percent < band.MinTime || percent > band.MaxTime)
        {
            return;
        }

        for (var i = 0; i < band.RewardInfo.Length; i++)
        {
            var entry = band.RewardInfo[i];
            // Each entry overwrites the one before, so the field ends up with the last matching
            // entry's amount.
            reward = entry.RewardAmount;
            Log.Info("Reward # " + i + "-> " + entry.RewardAmount + " " + entry.RewardType);
        }
    }

    private static void ShowReward(Text? rewardText, Text? bonusText, Text? totalText, int levelReward, int bonus, int total)
    {
        NumberText.Show(rewardText, levelReward);
        NumberText.Show(bonusText, bonus);
        NumberText.Show(totalText, total);
    }

    private static void Credit(int coins)
    {
        // Without a save record nothing is credited, though the dialog still shows the total.
        if (SaveData.Instance is { } record)
        {
            record.Coins = CoinMath.Add(record.Coins, coins);
            Kovo_SaveLoad.SaveProgress();
        }
    }

    private void Report(string outcome)
    {
        var name = "level_" + currentLevel + "_" + outcome;
        AnalyticsReporter.Event(name, name, outcome);
    }
}
