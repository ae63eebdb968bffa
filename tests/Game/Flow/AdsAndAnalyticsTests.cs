/*
 * Checks rewarded videos and analytics events on services that run locally. SceneWithAds joins an
 * offer panel to a LocalAdService, and the tests then show a video and either let it run out or
 * close it. The analytics tests put a client into the static AnalyticsReporter.Client, or leave it
 * unset, and read back the file or the recorded calls. Both halves need the run state that
 * FreshRun clears, since the manager and the client are static.
 */
using System.Text.Json;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Tests.Game.Flow;

[Collection(RunCollection.Name)]
public sealed class AdsAndAnalyticsTests : FreshRun
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>An analytics service whose dependencies are missing; it records what it was told.</summary>
    private sealed class BrokenAnalytics : IAnalyticsService
    {
        public List<string> Calls = [];

        /// <summary>
        /// Answers at once, before returning, so the caller has the bad status without a frame
        /// passing.
        /// </summary>
        public void CheckAndFixDependencies(Action<AnalyticsDependencyStatus> completed) => completed(AnalyticsDependencyStatus.UnavailableMissing);

        public void SetAnalyticsCollectionEnabled(bool enabled) => Calls.Add("collection " + enabled);

        public void SetUserProperty(string name, string value) => Calls.Add("property " + name + "=" + value);

        public void LogEvent(string name, string parameterName, string parameterValue) => Calls.Add("event " + name);
    }

    private Kovo_OfferWall Offer(Scene scene, int sequenceId)
    {
        var panel = scene.CreateObject("OfferPanel");
        return scene.CreateObject("Offer").AddComponent<Kovo_OfferWall>(o =>
        {
            o.OfferWall = panel;
            o.SequenceID = sequenceId;
        });
    }

    private (Kovo_OfferWall Offer, LocalAdService Ads, GameObject Overlay) SceneWithAds()
    {
        // The scene is built by hand and not through GameContent.Start, so the manager has to be
        // given its engine here.
        GameManager.Instance.AttachEngine(Run.Engine);
        var scene = Run.NewScene();
        var ads = scene.CreateObject("Services").AddComponent<LocalAdService>();
        var offer = Offer(scene, 7);
        // Passes the end of a video on to the offer; it is this link that lets a finished video
        // close the panel.
        ads.RewardedVideoCompleted += _ => offer.RewardedVideoCompleted();
        Run.Step();
        // The offer hides its panel when it starts, so the panel is shown again here. Otherwise
        // its closing after the video could not be seen.
        offer.OfferWall!.SetActive(true);
        return (offer, ads, ads.Overlay!);
    }

    [Fact]
    public void Without_an_ad_service_the_offer_only_warns()
    {
        GameManager.Instance.AttachEngine(Run.Engine);
        var offer = Offer(Run.NewScene(), 3);
        Run.Step();
        Assert.False(offer.OfferWall!.ActiveSelf);

        offer.ShowRewardedVideo();
        Run.Step(10);

        // The whole log is compared after ten frames, so a repeated warning would fail as well.
        Assert.Equal([(LogLevel.Warning, Kovo_AdsManager.ServiceMissingMessage)], LogLines);
    }

    [Fact]
    public void A_video_watched_to_the_end_on_real_time_completes_the_offer()
    {
        var (offer, ads, overlay) = SceneWithAds();
        Assert.False(overlay.ActiveSelf);

        offer.ShowRewardedVideo();
        Assert.Contains((LogLevel.Information, "Show Ad Called ----------> Sequence ID : 7 | Scene : Rewarded Video"), LogLines);
        Assert.Equal(7, ads.Playing);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("Reward in 5 s", overlay.GetComponentsInChildren<Text>().Single(t => t.Name == "Countdown").Content);

        // The game behind the video is frozen; the video still runs.
        Run.Engine.Time.TimeScale = 0f;
        // Stops 0.1 s before the end and then goes 0.1 s past it. With the time scale at 0, a
        // countdown in game time would never get there.
        Run.StepSeconds(ads.VideoSeconds - 0.1);
        Assert.True(offer.OfferWall!.ActiveSelf);
        Run.StepSeconds(0.2);

        Assert.Null(ads.Playing);
        Assert.False(overlay.ActiveSelf);
        Assert.False(offer.OfferWall.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_with_its_button_gives_no_reward()
    {
        var (offer, ads, overlay) = SceneWithAds();
        var completed = 0;
        // A second handler beside the offer's own, which counts rewards directly.
        ads.RewardedVideoCompleted += _ => completed++;

        offer.ShowRewardedVideo();
        Run.StepSeconds(1);
        var close = overlay.GetComponentsInChildren<Button>().Single(b => b.Name == "Close");
        Run.Input.SetMousePosition(close.RectTransform.GetScreenRect().Center);
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, false);
        // Lets the button see the release, then runs a second longer than the whole video, so that
        // a reward arriving late would still be counted.
        Run.StepSeconds(ads.VideoSeconds + 1);

        Assert.Equal(0, completed);
        Assert.False(overlay.ActiveSelf);
        Assert.True(offer.OfferWall!.ActiveSelf);
    }

    [Fact]
    public void An_event_sets_the_user_property_and_logs_the_event_as_json_lines()
    {
        var at = new DateTimeOffset(2026, 12, 23, 11, 0, 0, TimeSpan.Zero);
        var client = new LocalAnalyticsClient(Run.Engine.DataDirectory, Run.Log, new FixedClock(at));
        AnalyticsReporter.Client = client;

        AnalyticsReporter.Event("level_2_complete", "level_2_complete", "complete");

        // Each line is parsed as a JSON document of its own. The user property is written first
        // and the event second, so one call gives two lines.
        var lines = File.ReadAllLines(client.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Equal(("level_2_complete", "complete"), (lines[0].GetProperty("userProperty").GetString(), lines[0].GetProperty("value").GetString()));
        Assert.Equal(
            ("level_2_complete", "level_2_complete", "complete"),
            (lines[1].GetProperty("event").GetString(), lines[1].GetProperty("parameter").GetString(), lines[1].GetProperty("value").GetString()));
        // The fixed clock returns the same instant for both lines, which makes the time exact to
        // compare.
        Assert.All(lines, l => Assert.Equal(at, l.GetProperty("time").GetDateTimeOffset()));
    }

    [Fact]
    public void Without_a_reporter_events_go_to_the_local_file_of_the_run()
    {
        GameManager.Instance.AttachEngine(Run.Engine);
        // No client has been set, so the reporter falls back to a local one that writes into the
        // data directory of the attached engine.
        AnalyticsReporter.Event("main_menu_started", "main_menu_started", "started");
        var path = Path.Combine(Run.Engine.DataDirectory, LocalAnalyticsClient.FileName);
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void Missing_analytics_dependencies_are_logged_once_and_collection_goes_on()
    {
        var analytics = new BrokenAnalytics();
        AnalyticsReporter.Client = analytics;

        // No step follows: adding the component is enough to run the dependency check and log its
        // error.
        Run.NewScene().CreateObject("Analytics").AddComponent<AnalyticsReporter>();
        AnalyticsReporter.Event("level_1_started", "level_1_started", "started");

        Assert.Equal([(LogLevel.Error, "Could not resolve all analytics dependencies: UnavailableMissing")], LogLines);
        // Collection is switched on although the dependencies were reported missing, and it comes
        // before the property and the event.
        Assert.Equal(["collection True", "property level_1_started=started", "event level_1_started"], analytics.Calls);
    }
}
