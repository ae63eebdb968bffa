using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>
/// The ad service of this build: it logs each request and plays a short stand-in rewarded video
/// that the player watches to the end or closes. The video runs on real time, because the game
/// behind it may be frozen.
/// </summary>
public sealed class LocalAdService : Component, IAdMediationService
{
    /// <summary>Above every screen's own interface.</summary>
    public const int OverlaySortOrder = 1000;

    public float VideoSeconds = 5f;

    private Text? countdown;

    /// <summary>The overlay over every screen while a video plays: a backdrop, the time left and a close button.</summary>
    public GameObject? Overlay { get; private set; }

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
        ShowCountdown();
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

    protected override void Awake()
    {
        var canvas = Widgets.Canvas(GameObject, "AdOverlay", OverlaySortOrder);
        Overlay = canvas.GameObject;
        Widgets.Backdrop(canvas.Transform, "Video", new Color(0.02f, 0.02f, 0.03f, 0.96f));
        Widgets.Label(canvas.Transform, "Title", "Rewarded video", new Vector2(0f, -120f), new Vector2(900f, 80f), 48f);
        countdown = Widgets.Label(canvas.Transform, "Countdown", "", new Vector2(0f, 0f), new Vector2(900f, 60f));
        Widgets.Button(canvas.Transform, "Close", "Close", new Vector2(520f, -300f), new Vector2(160f, 60f), CloseVideo);
        ShowOverlay(false);
    }

    protected override void Update()
    {
        if (Playing is not { } sequenceId)
        {
            return;
        }

        RemainingSeconds = Math.Max(0f, RemainingSeconds - Time.UnscaledDeltaTime);
        if (RemainingSeconds > 0f)
        {
            ShowCountdown();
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

    private void ShowCountdown()
    {
        if (countdown.IsAlive())
        {
            countdown.Content = "Reward in " + (int)MathF.Ceiling(RemainingSeconds) + " s";
        }
    }

    private void ShowOverlay(bool visible)
    {
        if (Overlay.IsAlive())
        {
            Overlay.SetActive(visible);
        }
    }
}
