using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>The level's currencies, rewards and their pop-ups, and the coin and gem texts.</summary>
public sealed partial class Handler
{
    public const int CoinGain = 100;
    public const int CashGain = 100;
    public const int GermsGain = 50;
    public const int RewardScore = 200;

    /// <summary>How far above the player the cash and health pop-ups appear.</summary>
    public static readonly Vector3 PopUpLift = new(0f, 5f, 0f);

    public static string NoPickSoundMessage => "PickSound ignored: the handler has no audios source or pickSound clip.";

    public static string NoPlayerForPopUpMessage(string popUp) => popUp + " not shown: no object tagged \"" + PlayerTag + "\" to show it above.";

    public void IncreaseCoin()
    {
        ShowIfHidden(OncoinPick);
        collectedCoins = CoinMath.Add(collectedCoins, CoinGain);
    }

    public void IncreaseGerms()
    {
        ShowIfHidden(OngermsPick);
        collectedGerms = CoinMath.Add(collectedGerms, GermsGain);
    }

    public void IncreaseCash()
    {
        ShowAbovePlayer(onDollarPick, nameof(onDollarPick));
        ShowIfHidden(OncashPick);
        collectedCoins = CoinMath.Add(collectedCoins, CashGain);
    }

    public void IncreaseHealth()
    {
        ShowAbovePlayer(OnhealthPick, nameof(OnhealthPick));
        if (healthBar.IsAlive())
        {
            healthBar.FillAmount = 1f;
        }

        CurrentHealth = MaxHealth;

        // The player's own health keeps the value hits are taken from; filling only the bar would let the next hit
        // drop it back to where it was.
        if (HealthManager.instance is { PlayerDead: false } health && health.IsAlive())
        {
            health.RestoreFullHealth();
        }
    }

    public void PickSound()
    {
        if (!audios.IsAlive() || pickSound is null)
        {
            Log.Warning(NoPickSoundMessage);
            return;
        }

        audios.PlayOneShot(pickSound);
    }

    public void TrafficReward()
    {
        // Restarted, so a second crash in a row is seen as a new pop-up.
        if (trafficCrashCash.IsAlive())
        {
            trafficCrashCash.SetActive(false);
            trafficCrashCash.SetActive(true);
        }

        score += RewardScore;
    }

    public void EnemyReward()
    {
        Visibility.Set(enemyKillCash, true);
        score += RewardScore;
    }

    public void AirCash()
    {
        Visibility.Set(airItemKillCrash, true);
        score += RewardScore;
    }

    public void OnLevelCompleteCondition() => Kills += 1;

    private (int Count, string Text) shownCoins = (0, NumberText.Format(0));
    private (int Count, string Text) shownGerms = (0, NumberText.Format(0));

    /// <summary>Writes the level's coins and gems into every coin and gem text.</summary>
    public void UpdateScoreAndCoinsGerms()
    {
        // Written every frame: the text is made again only when the count moves.
        if (collectedCoins != shownCoins.Count)
        {
            shownCoins = (collectedCoins, NumberText.Format(collectedCoins));
        }

        if (collectedGerms != shownGerms.Count)
        {
            shownGerms = (collectedGerms, NumberText.Format(collectedGerms));
        }

        var coins = shownCoins.Text;
        var germs = shownGerms.Text;
        for (var i = 0; i < totalCoins.Length; i++)
        {
            if (totalCoins[i].IsAlive())
            {
                totalCoins[i].Content = coins;
            }

            if (i < totalGerms.Length && totalGerms[i].IsAlive())
            {
                totalGerms[i].Content = germs;
            }
        }
    }

    private static void ShowIfHidden(GameObject? popUp)
    {
        if (popUp.IsAlive() && !popUp.ActiveSelf)
        {
            popUp.SetActive(true);
        }
    }

    /// <summary>A pop-up still showing keeps its place; one that cannot be placed above the player stays hidden.</summary>
    private void ShowAbovePlayer(GameObject? popUp, string name)
    {
        if (!popUp.IsAlive() || popUp.ActiveSelf)
        {
            return;
        }

        if (!_APlayer.IsAlive())
        {
            Log.Info(NoPlayerForPopUpMessage(name));
            return;
        }

        popUp.Transform.Position = _APlayer.Transform.Position + PopUpLift;
        popUp.SetActive(true);
    }
}
