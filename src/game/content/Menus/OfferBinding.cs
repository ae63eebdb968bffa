using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The main menu's wiring of the offer: it shows the offer once the menu is up, and when the video the offer
/// started is watched to the end it pays the coin reward through the menu and lets the offer go away.
/// </summary>
public sealed class OfferBinding : Component
{
    public const int RewardCoins = 250;

    public Kovo_OfferWall? Offer;
    public Kovo_MainMenu? Menu;

    private LocalAdService? service;

    protected override void Start()
    {
        Visibility.Set(Offer?.OfferWall, true);
        service = Scene.FindObjectOfType<LocalAdService>();
        if (service is null)
        {
            // With no service there is no video to watch: the offer stays, and pressing it says why.
            return;
        }

        service.RewardedVideoCompleted += Completed;
    }

    protected override void OnDestroy()
    {
        if (service is not null)
        {
            service.RewardedVideoCompleted -= Completed;
        }
    }

    private void Completed(int sequenceId)
    {
        if (!Offer.IsAlive() || sequenceId != Offer.SequenceID)
        {
            return;
        }

        Menu?.RewardCoins(RewardCoins);
        Offer.RewardedVideoCompleted();
    }
}
