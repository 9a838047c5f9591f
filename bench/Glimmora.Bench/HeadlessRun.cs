/*
 * Steps one scene at a fixed 1/60 s with no window, first through untimed warm-up frames and then
 * through the frames it times one by one. The process CPU, allocation and collection counters are
 * read just before and just after the timed loop, so unlike the frame times they also take in the
 * scripting between frames.
 */
using System.Diagnostics;
using Glimmora.Engine;

namespace Glimmora.Bench;

/// <summary>CPU cost of a frame without a window: every system but drawing.</summary>
internal static class HeadlessRun
{
    public static FrameTimes Run(BenchOptions o)
    {
        using var runtime = BenchScenes.Create(draws: o.KeepDrawWork);
        BenchScenes.Load(runtime, o.Scene);
        const float dt = 1f / 60f;
        int frame = 0;
        // The frame counter runs on into the timed loop: after 120 warm-up frames the first timed
        // frame is scripted as number 121.
        for (int i = 0; i < o.Warmup; i++) { runtime.Frame(dt); BenchScenes.Script(runtime, o, ++frame); }
        var times = new FrameTimes();
        var cpu0 = Environment.CpuUsage.TotalTime;
        long alloc0 = GC.GetTotalAllocatedBytes();
        int[] gc0 = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        if (o.Phases) runtime.Profile = new FrameProfile(Stopwatch.GetTimestamp, Stopwatch.Frequency);
        for (int i = 0; i < o.Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(dt);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            BenchScenes.Script(runtime, o, ++frame);
        }
        times.CpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
        times.AllocatedBytes = GC.GetTotalAllocatedBytes() - alloc0;
        times.Collections = [GC.CollectionCount(0) - gc0[0], GC.CollectionCount(1) - gc0[1], GC.CollectionCount(2) - gc0[2]];
        if (runtime.Profile is { } profile) Console.WriteLine(profile.Report());
        return times;
    }
}
