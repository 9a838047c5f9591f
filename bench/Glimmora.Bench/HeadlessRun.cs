using System.Diagnostics;
using Glimmora.Engine;

namespace Glimmora.Bench;

/// <summary>CPU cost of a frame without a window: every system but drawing.</summary>
internal static class HeadlessRun
{
    public static FrameTimes Run(BenchOptions o)
    {
        using var runtime = BenchScenes.Create();
        runtime.Scenes.LoadScene(o.Scene);
        const float dt = 1f / 60f;
        int frame = 0;
        for (int i = 0; i < o.Warmup; i++) { runtime.Frame(dt); BenchScenes.Script(o, ++frame); }
        var times = new FrameTimes();
        var cpu0 = Environment.CpuUsage.TotalTime;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < o.Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            runtime.Frame(dt);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            BenchScenes.Script(o, ++frame);
        }
        times.CpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
        Console.WriteLine($"  {o.Scene}: {(GC.GetAllocatedBytesForCurrentThread() - alloc0) / 1024.0 / o.Frames:0.0} KB allocated per frame on the frame thread");
        BenchScenes.ReportErrors(runtime, o.Scene);
        return times;
    }
}
