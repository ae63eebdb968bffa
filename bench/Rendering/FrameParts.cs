using System.Diagnostics;
using Formshift.Desktop.Rendering;

namespace Formshift.Bench.Rendering;

/// <summary>
/// A level frame taken apart: the engine's frame, the scene's drawing (flushed, so its batch is paid
/// for there), the interface and the swap, summed over every frame run; and the last frame's counts.
/// </summary>
internal sealed class FrameParts
{
    private long engine;
    private long scene;
    private long rest;
    private int frames;

    public long SceneBytes { get; set; }

    public long InterfaceBytes { get; set; }

    /// <summary>The processor time of the measured frames, all of the process's threads together.</summary>
    public TimeSpan ProcessorTime { get; set; }

    public DrawCounts? Counts { get; set; }

    public void Add(long start, long engineDone, long sceneDone, long end)
    {
        engine += engineDone - start;
        scene += sceneDone - engineDone;
        rest += end - sceneDone;
        frames++;
    }

    /// <summary>Forgets the frames run so far: the warm-up's first frames upload meshes and build batches once.</summary>
    public void Reset()
    {
        (engine, scene, rest, frames) = (0, 0, 0, 0);
        (SceneBytes, InterfaceBytes) = (0, 0);
    }

    public void Print(BenchReport report, string prefix)
    {
        if (frames == 0)
        {
            return;
        }

        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        report.Figure(prefix + ".engine_ms", Ms(engine), "ms");
        report.Figure(prefix + ".cpu_ms_per_frame", ProcessorTime.TotalMilliseconds / frames, "ms");
        report.Figure(prefix + ".scene_ms", Ms(scene), "ms");
        report.Figure(prefix + ".interface_and_swap_ms", Ms(rest), "ms");
        report.Figure(prefix + ".scene_bytes_per_frame", (double)SceneBytes / frames, "B");
        report.Figure(prefix + ".interface_bytes_per_frame", (double)InterfaceBytes / frames, "B");
        if (Counts is { } c)
        {
            report.Figure(prefix + ".draw_calls", c.DrawCalls, "count");
            report.Figure(prefix + ".instances", c.Instances, "count");
            report.Figure(prefix + ".static_culled", c.StaticCulled, "count");
            report.Figure(prefix + ".dynamic_culled", c.DynamicCulled, "count");
            report.Figure(prefix + ".effects", c.Effects, "count");
            report.Figure(prefix + ".shadow_draw_calls", c.ShadowDrawCalls, "count");
            report.Figure(prefix + ".shadow_instances", c.ShadowInstances, "count");
        }
    }
}
