using System.Diagnostics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Raylib;
using Glimmora.Engine.Rendering;

namespace Glimmora.Bench;

/// <summary>
/// Whole frames in a real 1280x720 window (run under xvfb-run): game step, drawing and the swap,
/// timed from one drawn frame to the next after the warm-up, so the scene's build is left out.
/// </summary>
internal static class WindowRun
{
    public static FrameTimes Run(BenchOptions o)
    {
        using var runtime = BenchScenes.Create(o.Width, o.Height);
        BenchScenes.Load(runtime, o.Scene);
        var times = new FrameTimes();
        long last = 0;
        TimeSpan cpu0 = default;
        string? stats = null;
        var host = new RaylibWindowHost(runtime, new WindowOptions { Width = o.Width, Height = o.Height, Resizable = false, TargetFps = 0 })
        {
            AfterRender = (renderer, frame) =>
            {
                long now = Stopwatch.GetTimestamp();
                if (frame == o.Warmup) { cpu0 = Environment.CpuUsage.TotalTime; stats = Drawn.Of(renderer).ToString(); }
                else if (frame > o.Warmup) times.Add(Elapsed(last, now));
                last = now;
                if (frame == o.Warmup + o.Frames) times.CpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
                BenchScenes.Script(runtime, o, frame);
                if (frame % 30 == 0 && frame >= BenchScenes.RoundStartedBy && !o.NoWorld && Drawn.Of(renderer) is var d)
                    SceneCheck.Verify(runtime, o.Scene, frame, d.DrawCalls, d.Triangles);
                if (frame == 1 && o.NoUi) renderer.PaintUi = null;
                if (o.NoWorld) foreach (var cam in Camera.AllEnabled(runtime)) cam.CullingMask = 0;
            },
        };
        host.Run(new RunLimits { Frames = o.Warmup + o.Frames, FixedDeltaTime = 1f / 60f, ScreenshotPath = o.Screenshot });
        if (stats != null) Console.WriteLine($"  {o.Scene} drawn: {stats}");
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"  {o.Scene} managed heap: {gc.HeapSizeBytes >> 20} MB in use, {gc.TotalCommittedBytes >> 20} MB committed, {GC.GetTotalMemory(false) >> 20} MB live-ish; process {Environment.WorkingSet >> 20} MB");
        return times;
    }

    private static double Elapsed(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
