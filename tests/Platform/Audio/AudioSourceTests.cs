/*
 * Exercises sound playback through AudioSource components and the engine's AudioSystem, with no
 * real audio output and time moved by hand. A test creates its own HeadlessRunner, builds silent
 * clips and sources with the helpers, starts sounds, steps frames and then reads the voices still
 * sounding or the recorded events. Most runners use 0.1 s frames, so a step count divided by ten
 * is the elapsed time in seconds. Checks made before a step rely on calls such as Play, Stop or
 * SetActive taking effect at once.
 */
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Audio;

public class AudioSourceTests
{
    // One second at 100 samples a second keeps the arithmetic of lengths plain.
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, 100, new float[(int)(seconds * 100)]);

    /// <summary>
    /// The callback sets the clip and the flag before the source can start by itself. The
    /// play-on-awake test depends on that, as it expects sound as soon as this returns.
    /// </summary>
    private static AudioSource Source(HeadlessRunner run, string name, AudioClip? clip = null, bool playOnAwake = false) =>
        run.Scene.CreateObject(name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.PlayOnAwake = playOnAwake;
        });

    private static AudioSystem Audio(HeadlessRunner run) => run.Engine.GetSystem<AudioSystem>();

    [Fact]
    public void Play_restarts_the_own_clip_while_one_shots_overlap_and_all_are_recorded()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var music = Clip("music");
        var shot = Clip("shot", 0.5f);
        var source = Source(run, "speaker", music);

        source.Play();
        // Moves 0.3 s and three frames on, so that a restart can be told from a continued play by
        // both position and frame number.
        run.Step(3);
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);

        // The second Play replaced the voice of the first, so one voice of the source's own clip
        // remains beside the two overlapping shots.
        Assert.Equal(3, source.Voices.Count);
        Assert.Equal(0f, source.PlaybackTime, 3);
        Assert.Equal([0.5f, 0.5f], source.Voices.Where(v => v.OneShot).Select(v => v.Clip.Length));
        // The newest voice is last in the list, so this is the shot that was given a volume of
        // 0.5.
        Assert.Equal(0.5f, source.Voices[^1].Volume);
        var plays = Audio(run).Plays.ToList();
        Assert.Equal(
            [(AudioEventKind.Play, "music"), (AudioEventKind.Play, "music"), (AudioEventKind.OneShot, "shot"), (AudioEventKind.OneShot, "shot")],
            plays.Select(e => (e.Kind, e.ClipName)));
        Assert.All(plays, e => Assert.Equal("speaker", e.ObjectName));
        // The record keeps the replaced first play from frame 0, although its voice is gone.
        Assert.Equal([0, 3, 3, 3], plays.Select(e => e.Frame));
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_scaled_by_pitch_even_while_the_game_is_frozen()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var normal = Source(run, "normal", Clip("a"));
        var fast = Source(run, "fast", Clip("b"));
        fast.Pitch = 2f;
        // Stops game time only. The voices must still end, because their lengths count in real
        // time.
        run.Time.TimeScale = 0f;
        normal.Play();
        fast.Play();

        // At 0.6 s the fast source has ended, since 1 s at pitch 2 lasts 0.5 s, while the normal
        // one has 0.4 s left.
        run.Step(6);
        Assert.True(normal.IsPlaying);
        Assert.False(fast.IsPlaying);
        // Eleven frames make 1.1 s, one frame past the normal clip's end, so the check does not
        // hang on rounding at exactly 1 s.
        run.Step(5);
        Assert.False(normal.IsPlaying);
        Assert.Empty(Audio(run).Voices);
    }

    [Fact]
    public void A_loop_plays_on_and_wraps_until_stopped_while_its_one_shot_ends_by_itself()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var source = Source(run, "loop", Clip("beat"));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("once", 0.3f));

        // After 2.5 s the 1 s loop has wrapped twice and stands at 0.5 s. The 0.3 s shot is long
        // over, which leaves a single voice.
        run.Step(25);
        Assert.True(source.IsPlaying);
        Assert.Single(source.Voices);
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(Audio(run).Voices);
        Assert.Equal(AudioEventKind.Stop, Audio(run).History[^1].Kind);
    }

    [Fact]
    public void Global_pause_holds_every_voice_in_place_and_is_recorded_once_per_change()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var audio = Audio(run);
        var source = Source(run, "music", Clip("song"));
        source.Play();
        run.Step(3);

        audio.Paused = true;
        // Setting the value it already has must add no second GlobalPause event to the history
        // compared below.
        audio.Paused = true;
        // Two real seconds, twice the clip's length, so the voice would have ended if the pause
        // did not hold it at 0.3 s.
        run.Step(20);
        Assert.Equal(0.3f, source.PlaybackTime, 3);
        Assert.True(source.IsPlaying);

        // A sound started under the pause waits at its beginning.
        source.PlayOneShot(Clip("late", 0.2f));
        // Half a second would outlast the 0.2 s clip, so two voices remain only because the late
        // one has not begun to advance.
        run.Step(5);
        Assert.Equal(2, source.Voices.Count);

        audio.Paused = false;
        // The song goes on from 0.3 s to 0.6 s, and the late shot plays out its 0.2 s and leaves.
        run.Step(3);
        Assert.Equal(0.6f, source.PlaybackTime, 3);
        Assert.Single(source.Voices);
        Assert.Equal(
            [AudioEventKind.Play, AudioEventKind.GlobalPause, AudioEventKind.OneShot, AudioEventKind.GlobalResume],
            audio.History.Select(e => e.Kind));
    }

    [Fact]
    public void A_paused_source_is_not_playing_and_resumes_where_it_stopped()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var source = Source(run, "engine", Clip("hum"));
        source.Play();
        run.Step(2);
        source.Pause();
        // A full second passes, as long as the clip itself, yet the position must stay at the 0.2
        // s reached before the pause.
        run.Step(10);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.PlaybackTime, 3);

        source.UnPause();
        // 0.2 s before the pause and 0.7 s after it make 0.9 s, just short of the end; the two
        // steps that follow reach 1.1 s.
        run.Step(7);
        Assert.True(source.IsPlaying);
        run.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Showing_a_play_on_awake_object_starts_it_and_hiding_or_destroying_silences_it()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var audio = Audio(run);
        var countdown = Source(run, "CountDown", Clip("beep"), playOnAwake: true);
        countdown.Loop = true;
        Assert.True(countdown.IsPlaying);

        countdown.GameObject.SetActive(false);
        Assert.Empty(audio.Voices);
        countdown.GameObject.SetActive(true);
        // Counts the start on creation and the one on showing the object again; hiding it adds no
        // play.
        Assert.Equal(2, audio.CountPlays("beep"));

        run.Engine.Destroy(countdown.GameObject);
        // Destroy takes effect at the end of the frame, so a step is needed before the voice is
        // gone, unlike with SetActive above.
        run.Step();
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_a_missing_one_shot_clip_is_logged()
    {
        using var run = new HeadlessRunner();
        var source = Source(run, "pickup", Clip("coin"));
        source.PlayOneShot(null);
        Assert.True(run.Log.Contains(LogLevel.Warning, "PlayOneShot on 'pickup' was called with no clip."));

        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Clip("coin"));
        // Neither the shot without a clip nor the two calls on the disabled source may leave a
        // play in the record.
        Assert.Empty(Audio(run).Plays);
    }

    [Fact]
    public void Beyond_the_voice_limit_the_least_important_voices_go_quiet_and_come_back()
    {
        using var run = new HeadlessRunner();
        var audio = Audio(run);
        audio.MaxVoices = 2;
        var sources = new Dictionary<int, AudioSource>();
        // A lower number is more important. The least important source starts first, so the result
        // must come from rank and not from the order of starting.
        foreach (var priority in new[] { 200, 10, 128 })
        {
            var s = Source(run, "p" + priority, Clip("c" + priority));
            s.Priority = priority;
            s.Loop = true;
            s.Play();
            sources[priority] = s;
        }

        bool Audible(int priority) => sources[priority].Voices[0].Audible;
        Assert.Equal((false, true, true), (Audible(200), Audible(10), Audible(128)));

        // Among equals the newest is heard: a fresh shot beats an older sound of the same rank.
        var rival = Source(run, "rival", Clip("rival"));
        // The rival keeps the default priority, and the check is about equals only while that
        // default is 128.
        rival.Loop = true;
        rival.Play();
        Assert.Equal((false, true), (Audible(128), rival.Voices[0].Audible));

        // Frees both audible places. The two quiet loops kept their voices, so they are heard
        // again without a new Play or a step.
        sources[10].Stop();
        rival.Stop();
        Assert.Equal((true, true), (Audible(200), Audible(128)));
    }

    [Fact]
    public void A_voice_that_ended_sounds_again_as_a_new_one_from_the_start_of_its_new_clip()
    {
        using var run = new HeadlessRunner(frameTime: 0.1);
        var audio = Audio(run);
        audio.MaxVoices = 1;
        var steps = Source(run, "feet");
        var gun = Source(run, "gun");
        steps.PlayOneShot(Clip("step", 0.2f), 0.5f);
        gun.PlayOneShot(Clip("shot", 1f));
        // ToList reads the ids now; a lazy query would run only after these voices have ended.
        var first = audio.Voices.Select(v => v.Id).ToList();
        // 1.1 s outlasts both the 0.2 s and the 1 s clip, so no voice is left when the next shot
        // starts.
        run.Step(11);
        Assert.Empty(steps.Voices);
        Assert.Empty(gun.Voices);

        gun.PlayOneShot(Clip("bang", 2f));
        var voice = Assert.Single(audio.Voices);
        Assert.DoesNotContain(voice.Id, first);
        Assert.Same(gun, voice.Source);
        // The volume scale must be 1 again and not the 0.5 of the earlier step sound; the source,
        // clip and id must be new as well.
        Assert.Equal(("bang", 1f, true), (voice.Clip.Name, voice.VolumeScale, voice.Audible));
        Assert.Equal(0.0, voice.Position(run.Time.RealtimeAsDouble), 3);
        run.Step(3);
        Assert.Equal(0.3, voice.Position(run.Time.RealtimeAsDouble), 2);
        Assert.Same(voice, Assert.Single(gun.Voices));
    }
}
