using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The game's one way to ask for a rewarded video; a missing ad service only costs a warning.</summary>
public static class Kovo_AdsManager
{
    public const string ServiceMissingMessage = "Ad service instance not found, no rewarded video shown !";

    /// <summary>The ad service set up in the scene, if any.</summary>
    public static IAdMediationService? FindService(Scene scene) => scene.FindObjectOfType<IAdMediationService>();

    public static void ShowRewardedVideo(int sequenceID, string SceneName)
    {
        if (GameManager.Instance.Engine is not { } engine)
        {
            return;
        }

        if (FindService(engine.ActiveScene) is not { } service)
        {
            engine.Log.Warning(ServiceMissingMessage);
            return;
        }

        engine.Log.Info("Show Ad Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        service.ShowRewardedVideo(sequenceID);
    }
}
