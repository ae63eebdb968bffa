using System.Runtime.CompilerServices;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform.Audio;

/// <summary>What the audio remembers of what played: nothing in the game itself, and never the objects that played it.</summary>
public class AudioHistoryTests
{
    private static readonly AudioClip Blip = new("blip", 100, new float[5]);

    /// <summary>An object that plays a one-shot and is destroyed at the end of the frame, as a pickup or a bullet is.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndDestroy(Engine engine, Scene scene, int i)
    {
        var speaker = scene.CreateObject("Speaker " + i);
        speaker.AddComponent<AudioSource>(s => s.PlayOnAwake = false).PlayOneShot(Blip);
        engine.Destroy(speaker);
        return new WeakReference(speaker);
    }

    [Fact]
    public void The_game_keeps_no_history_of_what_played()
    {
        var engine = new Engine();
        var scene = engine.Scenes.LoadNow("Street", _ => { });
        for (var i = 0; i < 2000; i++)
        {
            PlayAndDestroy(engine, scene, i);
            engine.Frame(1.0 / 60.0);
        }

        Assert.Empty(engine.GetSystem<AudioSystem>().History);
    }

    [Fact]
    public void A_test_reads_the_history_and_it_keeps_no_destroyed_object_alive()
    {
        using var run = new HeadlessRunner();
        var gone = new List<WeakReference>();
        for (var i = 0; i < 50; i++)
        {
            gone.Add(PlayAndDestroy(run.Engine, run.Scene, i));
            run.Step();
        }

        run.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var audio = run.Engine.GetSystem<AudioSystem>();
        Assert.Equal(50, audio.CountPlays("blip"));
        Assert.Equal("Speaker 49", audio.Plays.Last().ObjectName);
        Assert.All(gone, w => Assert.False(w.IsAlive));
    }
}
