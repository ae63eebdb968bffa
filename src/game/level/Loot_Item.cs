using Formshift.Game.Combat;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// Loot an enemy leaves behind: a medkit that heals the player who touches it, or a bundle of cash
/// paid straight into the saved coins and the run's bonus. Gone a moment after it is taken.
/// </summary>
public sealed class Loot_Item : Component, IReusable
{
    public const string PlayerTag = Tags.Player;
    public const string BikePlayerTag = Tags.BikePlayer;
    public const string MedkitMessage = Messages.use_medkit;
    public const float RemoveDelay = 0.2f;

    public static string NoSaveRecordMessage => "Cash loot taken before the progress was loaded: its coins reach only the bonus.";

    public AudioSource? sfx_pickup;
    public bool isMedkit;
    public bool isCash;
    public int coinsRewarded;

    private bool taken;

    public bool Taken => taken;

    /// <summary>Dropped again from its pool: there to be taken once more.</summary>
    public void OnReuse() => taken = false;

    // Taken on creation: loot dropped onto the player is touched before its first frame starts.
    protected override void Awake() => sfx_pickup = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Still there for a moment after it is taken; it pays and heals only once.
        var who = other.GameObject;
        if (taken || !(who.CompareTag(PlayerTag) || who.CompareTag(BikePlayerTag)))
        {
            return;
        }

        if (isMedkit)
        {
            Heal(who);
        }
        else if (isCash)
        {
            Pay();
        }
        else
        {
            return;
        }

        taken = true;
        if (sfx_pickup.IsAlive())
        {
            sfx_pickup.Play();
        }

        PlayPool.Remove(GameObject, RemoveDelay);
    }

    /// <summary>A car form heals wherever its health lives up its tree; every other player heals on itself.</summary>
    private static void Heal(GameObject who)
    {
        if (who.CompareTag(BikePlayerTag))
        {
            who.SendMessageUpwards(MedkitMessage);
        }
        else
        {
            who.SendMessage(MedkitMessage);
        }
    }

    private void Pay()
    {
        if (SaveData.Instance is { } record)
        {
            record.Coins = CoinMath.Add(record.Coins, coinsRewarded);
            Kovo_SaveLoad.SaveProgress();
        }
        else
        {
            Log.Warning(NoSaveRecordMessage);
        }

        GameManager.Instance.collected_bonus = CoinMath.Add(GameManager.Instance.collected_bonus, coinsRewarded);
    }
}
