using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The ad service of this build: it logs each request and plays a short stand-in rewarded video
/// that the player watches to the end or closes. The video runs on real time, because the game
/// behind it may be frozen.
/// </summary>
public sealed class LocalAdService : Component, IAdMediationService
{
    public float VideoSeconds = 5f;

    /// <summary>The overlay shown while a video plays; optional.</summary>
    public GameObject? Overlay;

    public bool Initialized { get; private set; }

    public bool UserConsent { get; private set; }

    /// <summary>The sequence id of the video playing, or null.</summary>
    public int? Playing { get; private set; }

    public float RemainingSeconds { get; private set; }

    /// <summary>A video was watched to the end; the scene wires this to whatever rewards it.</summary>
    public event Action<int>? RewardedVideoCompleted;

    public void Initialize(bool userConsent)
    {
        Initialized = true;
        UserConsent = userConsent;
        Log.Info("Ad service initialised, user consent : " + userConsent);
    }

    public void ShowRewardedVideo(int sequenceId)
    {
        if (Playing is { } current)
        {
            Log.Info("Ad service: rewarded video " + sequenceId + " refused, video " + current + " is playing");
            return;
        }

        Log.Info("Ad service: rewarded video " + sequenceId + " started");
        Playing = sequenceId;
        RemainingSeconds = VideoSeconds;
        ShowOverlay(true);
    }

    /// <summary>The player closes the video before its end: no reward.</summary>
    public void CloseVideo()
    {
        if (Playing is not { } sequenceId)
        {
            return;
        }

        Log.Info("Ad service: rewarded video " + sequenceId + " closed before its end");
        Stop();
    }

    protected override void Awake() => ShowOverlay(false);

    protected override void Update()
    {
        if (Playing is not { } sequenceId)
        {
            return;
        }

        RemainingSeconds = Math.Max(0f, RemainingSeconds - Time.UnscaledDeltaTime);
        if (RemainingSeconds > 0f)
        {
            return;
        }

        Log.Info("Ad service: rewarded video " + sequenceId + " watched to the end");
        Stop();
        RewardedVideoCompleted?.Invoke(sequenceId);
    }

    private void Stop()
    {
        Playing = null;
        RemainingSeconds = 0f;
        ShowOverlay(false);
    }

    private void ShowOverlay(bool visible)
    {
        if (Overlay.IsAlive())
        {
            Overlay.SetActive(visible);
        }
    }
}
