using System.Diagnostics;
using System.Globalization;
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
        runtime.Scenes.LoadScene(o.Scene);
        var times = new FrameTimes();
        long last = 0;
        TimeSpan cpu0 = default;
        string? stats = null;
        var host = new RaylibWindowHost(runtime, new WindowOptions { Width = o.Width, Height = o.Height, Resizable = false, TargetFps = 0 })
        {
            AfterRender = (renderer, frame) =>
            {
                long now = Stopwatch.GetTimestamp();
                if (frame == o.Warmup) { cpu0 = Environment.CpuUsage.TotalTime; stats = Stats(renderer); }
                else if (frame > o.Warmup) times.Add(Elapsed(last, now));
                last = now;
                if (frame == o.Warmup + o.Frames) times.CpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
                BenchScenes.Script(o, frame);
                if (frame == 1 && o.NoUi) renderer.PaintUi = null;
                if (o.NoWorld) foreach (var cam in Camera.AllEnabled(runtime)) cam.CullingMask = 0;
            },
        };
        host.Run(new RunLimits { Frames = o.Warmup + o.Frames, FixedDeltaTime = 1f / 60f, ScreenshotPath = o.Screenshot });
        if (stats != null) Console.WriteLine($"  {o.Scene} drawn: {stats}");
        BenchScenes.ReportErrors(runtime, o.Scene);
        return times;
    }

    private static double Elapsed(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static string Stats(RaylibRenderer r)
    {
        if (r.Queue is not { } q) return $"{r.DrawCalls} draw calls";
        static long Tris(IReadOnlyList<RenderItem> items) => items.Sum(i => (long)i.Mesh.TriangleCount);
        return string.Create(CultureInfo.InvariantCulture,
            $"{r.DrawCalls} draw calls; static {q.StaticOpaque.Count} ({Tris(q.StaticOpaque)} tris), moving {q.Opaque.Count} ({Tris(q.Opaque)} tris), blended {q.Transparent.Count} ({Tris(q.Transparent)} tris), {q.Culled} culled, {q.Batcher.Batches.Count} batches of {q.Batcher.Batches.Sum(b => (long)b.Mesh.TriangleCount)} tris");
    }
}
