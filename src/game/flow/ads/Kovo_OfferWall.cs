using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The in-game offer: a button that starts a rewarded video and goes away once it is watched.</summary>
public sealed class Kovo_OfferWall : Component
{
    public const string SceneLabel = "Rewarded Video";

    public bool EnabeOfferWall;
    public GameObject? OfferWall;
    public int SequenceID;

    // The scene's own bindings show the offer.
    protected override void Start() => Hide();

    public void ShowRewardedVideo() => Kovo_AdsManager.ShowRewardedVideo(SequenceID, SceneLabel);

    public void RewardedVideoCompleted() => Hide();

    private void Hide()
    {
        if (OfferWall.IsAlive())
        {
            OfferWall.SetActive(false);
        }
    }
}
