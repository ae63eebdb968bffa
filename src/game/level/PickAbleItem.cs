using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// A coin, gem, cash note or health pack lying in the level: touched by a collecting layer, it pays
/// what its own tag names into the level handler, plays the pickup sound and is gone.
/// </summary>
public sealed class PickAbleItem : Component
{
    public const string CashTag = Tags.Cash;
    public const string CoinTag = Tags.Coin;
    public const string GermsTag = Tags.Germs;
    public const string HealthTag = Tags.Health;

    public static string NoHandlerMessage => "A pickup was touched with no level handler in the scene: it pays nothing.";

    /// <summary>The layers whose objects collect this pickup.</summary>
    public int _Mask;

    private bool collected;

    public bool Collected => collected;

    protected override void OnTriggerEnter(Collider other)
    {
        // Gone at the end of the frame; a second touch before then must not pay again.
        if (collected || (_Mask & (1 << other.GameObject.Layer)) == 0)
        {
            return;
        }

        collected = true;
        if (Handler.Instance is { } handler && handler.IsAlive())
        {
            Pay(handler);
            handler.PickSound();
        }
        else
        {
            Log.Warning(NoHandlerMessage);
        }

        Destroy(GameObject);
    }

    private void Pay(Handler handler)
    {
        if (CompareTag(CashTag))
        {
            handler.IncreaseCash();
        }
        else if (CompareTag(CoinTag))
        {
            handler.IncreaseCoin();
        }
        else if (CompareTag(GermsTag))
        {
            handler.IncreaseGerms();
        }
        else if (CompareTag(HealthTag))
        {
            handler.IncreaseHealth();
        }
    }
}
