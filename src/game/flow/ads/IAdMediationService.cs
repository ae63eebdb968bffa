namespace Formshift.Game.Flow;

/// <summary>The ad-mediation service as the game uses it: set up once, then rewarded videos by sequence id.</summary>
public interface IAdMediationService
{
    void Initialize(bool userConsent);

    /// <summary>Shows a rewarded video for the placement behind the id; completion is reported separately.</summary>
    void ShowRewardedVideo(int sequenceId);
}
