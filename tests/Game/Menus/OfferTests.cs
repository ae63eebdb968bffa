/*
 * Follows the rewarded video from the offer button to the coins. Each test reaches the menu
 * through the splash screen, clicks the offer and then lets the video end or closes it early.
 * LocalAdService plays the video on the run's clock, so stepping time is what finishes it.
 */
using Formshift.Game.Content.Menus;
using Formshift.Game.Flow;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

/// <summary>The main menu's offer: a rewarded video the player starts, paid through the menu's coin reward when watched to its end.</summary>
[Collection(RunCollection.Name)]
public sealed class OfferTests : MenuRun
{
    private LocalAdService Service => Run.Scene.FindObjectOfType<LocalAdService>()!;

    private void OpenMenuFromSplash(int coins)
    {
        SavedBefore(coins: coins);
        Open(Scenes.SplashScreen);
        Assert.True(Run.StepUntil(() => Run.Scene.Name == nameof(Scenes.MainMenu), 60 * 5));
        Run.Step(2);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_the_offer_once_saves_it_and_takes_the_offer_away()
    {
        OpenMenuFromSplash(100);
        // The object is kept from before the click, so its state can be read after the offer has
        // been hidden.
        var offer = Named("OfferWall");
        Click("OfferWall");
        Assert.Equal(MainMenuScene.OfferSequenceId, Service.Playing);

        Run.StepSeconds(Service.VideoSeconds + 0.2);
        Assert.Equal(100 + OfferBinding.RewardCoins, Record.Coins);
        Assert.Contains("\"Coins\": " + (100 + OfferBinding.RewardCoins), File.ReadAllText(SavePath), StringComparison.Ordinal);
        Assert.False(offer.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_offer_stays()
    {
        OpenMenuFromSplash(100);
        Click("OfferWall");
        Run.StepSeconds(1.0);
        Service.CloseVideo();
        // A full video length passes after the early close, so a reward still waiting on the old
        // end time would show up here.
        Run.StepSeconds(Service.VideoSeconds);
        Assert.Equal(100, Record.Coins);
        Assert.True(Named("OfferWall").ActiveSelf);
    }
}
