/*
 * Measures one bench scene from inside the window host's per-frame callback and prints the
 * results. Run loads the scene and gives the host AfterRender, which takes baselines at frame
 * Warmup, adds up samples after it and turns the baselines into differences at frame Warmup +
 * Frames. Captured locals carry those numbers to the printing that follows host.Run. Dump,
 * DumpStatics and PrintProbe are reports called from the callback. The thread CPU figures come
 * from Linux's /proc through RunNs, which gives 0 where it cannot read.
 */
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
        WindowMemory.Prepare();
        using var allocs = AllocTicks.FromEnvironment();
        using var runtime = BenchScenes.Create(o.Width, o.Height);
        BenchScenes.Load(runtime, o.Scene);
        var times = new FrameTimes();
        // Holds the previous callback's timestamp; the warm-up frame sets it, so the first sample
        // runs from that frame to the next.
        long last = 0;
        TimeSpan cpu0 = default;
        long mainCpu0 = 0, rasterCpu0 = 0;
        int[] gcs0 = [0, 0, 0], gcs = [0, 0, 0];
        TimeSpan pause0 = default, pause = default;
        long allocated0 = 0, allocated = 0;
        string? stats = null, verdict = null;
        var split = default(FrameSplit);
        int uiCached = 0;
        double swapMs = 0;
        // Declared before it is built because the callback reads host.SwapMs, and C# rejects a
        // variable used unassigned in its own initializer. By the time host.Run calls back, it is
        // set.
        RaylibWindowHost? host = null;
        host = new RaylibWindowHost(runtime, new WindowOptions { Width = o.Width, Height = o.Height, Resizable = false, TargetFps = 0 })
        {
            AfterRender = (renderer, frame) =>
            {
                // Read before the bookkeeping, so a sample spans callback to callback and includes
                // what the previous callback did after this point, Script among it.
                long now = Stopwatch.GetTimestamp();
                // These counters are running totals, so their values at this frame are kept and
                // subtracted at the end. The draw counts and budget verdict describe this one
                // frame, not an average.
                if (frame == o.Warmup) { for (int g = 0; g < 3; g++) gcs0[g] = GC.CollectionCount(g); pause0 = GC.GetTotalPauseDuration(); allocated0 = GC.GetTotalAllocatedBytes(); cpu0 = Environment.CpuUsage.TotalTime; mainCpu0 = ThreadCpuNs(); rasterCpu0 = RasterCpuNs(); var drawn = Drawn.Of(renderer); stats = drawn.ToString(); verdict = Budget.Verdict(o.Scene, drawn.DrawCalls, drawn.Triangles); if (Environment.GetEnvironmentVariable("BENCH_DUMP") == "1") Dump(renderer); DumpStatics(runtime); }
                else if (frame > o.Warmup) { times.Add(Elapsed(last, now)); split = split.Plus(renderer.Split); swapMs += host!.SwapMs; if (renderer.UiCached) uiCached++; }
                last = now;
                if (frame == o.Warmup) allocs?.Start();
                if (frame == o.Warmup + o.Frames) allocs?.StopAndPrint();
                // Cleared as warm-up ends, so the sums match the frame count that PrintProbe
                // divides by.
                if (frame == o.Warmup && Environment.GetEnvironmentVariable("BENCH_PROBE") == "1") { DrawProbe.Clear(); DrawProbe.On = true; }
                if (frame == o.Warmup + o.Frames && DrawProbe.On) { DrawProbe.On = false; PrintProbe(o.Frames); }
                if (frame == o.Warmup + o.Frames)
                {
                    times.CpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
                    for (int g = 0; g < 3; g++) gcs[g] = GC.CollectionCount(g) - gcs0[g];
                    pause = GC.GetTotalPauseDuration() - pause0;
                    allocated = GC.GetTotalAllocatedBytes() - allocated0;
                    // ThreadCpuNs reads whichever thread calls it, so the difference means
                    // something only if both readings come from the same thread. Dividing by 1e6
                    // turns nanoseconds into milliseconds.
                    times.MainCpuMs = (ThreadCpuNs() - mainCpu0) / 1e6;
                    times.RasterCpuMs = (RasterCpuNs() - rasterCpu0) / 1e6;
                }
                BenchScenes.Script(runtime, o, frame);
                if (frame % 30 == 0 && frame >= BenchScenes.RoundStartedBy && !o.NoWorld && Drawn.Of(renderer) is var d)
                    SceneCheck.Verify(runtime, o.Scene, frame, d.DrawCalls, d.Triangles);
                // Taken off after frame 1 has been drawn, so the UI is missing from the frames
                // that follow.
                if (frame == 1 && o.NoUi) renderer.PaintUi = null;
                // The cost scenes price single draws: merged, 500 boxes would be one.
                if (frame == 1 && GlCostScenes.Owns(o.Scene) && renderer.Queue is { } q) q.MergeSmallMovers = false;
                // Repeated in each callback so that cameras enabled later are blanked too; a mask
                // of 0 selects no layer.
                if (o.NoWorld) foreach (var cam in Camera.AllEnabled(runtime)) cam.CullingMask = 0;
            },
        };
        // The total has to be Warmup + Frames: the final subtractions happen at exactly that frame
        // number, and a shorter run would leave the CPU and GC figures at 0.
        host.Run(new RunLimits { Frames = o.Warmup + o.Frames, FixedDeltaTime = 1f / 60f, ScreenshotPath = o.Screenshot });
        if (stats != null) Console.WriteLine($"  {o.Scene} drawn: {stats}");
        if (verdict != null) Console.WriteLine($"  {o.Scene} {verdict}");
        if (times.Count > 0) Console.WriteLine(Budget.Split(o.Scene, split, times.Count) + string.Create(System.Globalization.CultureInfo.InvariantCulture, $", swap {swapMs / times.Count:0.00}, UI from its picture {uiCached} of {times.Count} frames"));
        // Skipped when the main thread's figure is 0, as it is where /proc gives no numbers.
        if (times.Count > 0 && times.MainCpuMs > 0)
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  {o.Scene} CPU a frame: main thread CPU {times.MainCpuMs / times.Count:0.00} ms/frame, raster threads CPU {times.RasterCpuMs / times.Count:0.00} ms/frame"));
        var gc = GC.GetGCMemoryInfo();
        // Shifting by 20 turns bytes into whole MB. The allocation figure divides whole numbers
        // first: 100,000 bytes over 60 frames gives 1,666, shown as 1.6 KB.
        Console.WriteLine($"  {o.Scene} managed heap: {gc.HeapSizeBytes >> 20} MB in use, {gc.TotalCommittedBytes >> 20} MB committed, {GC.GetTotalMemory(false) >> 20} MB live-ish, GCs in the timed frames gen0/1/2 {gcs[0]}/{gcs[1]}/{gcs[2]}, paused {pause.TotalMilliseconds:0} ms, {allocated / Math.Max(1, o.Frames) / 1024.0:0.0} KB allocated a frame; process after the window closed {Environment.WorkingSet >> 20} MB");
        return times;
    }

    private static void Dump(RaylibRenderer r)
    {
        if (r.Queue is not { } q) return;
        Console.WriteLine("static:");
        foreach (var i in q.StaticOpaque.OrderByDescending(i => i.Mesh.TriangleCount)) Console.WriteLine($"  {i.Mesh.TriangleCount,7} {i.Distance,6:0.0} m  {i.Mesh.Name}  {i.Material.Name} {i.Material.Shader}");
        Console.WriteLine("moving:");
        // Items are grouped by object name, or by mesh name when they have no renderer, so
        // same-named objects share a row.
        foreach (var g in q.Opaque.GroupBy(i => (i.Renderer?.GameObject.Name ?? i.Mesh.Name)).OrderByDescending(g => g.Sum(i => i.Mesh.TriangleCount)))
            Console.WriteLine($"  {g.Sum(i => i.Mesh.TriangleCount),7} tris {g.Count(),4} draws  nearest {g.Min(i => i.Distance),6:0.0} m  {g.Key}");
        // Sorts characters into six-metre bands: 13.5 m over 6 is 2.25, cut to 2, which prints as
        // 12-18 m.
        foreach (var g in q.Opaque.Where(i => i.Mesh.Name.StartsWith("merged parts") || i.Mesh.Name.StartsWith("look")).GroupBy(i => (int)(i.Distance / 6) * 6).OrderBy(g => g.Key))
            Console.WriteLine($"  characters at {g.Key,3}-{g.Key + 6} m: {g.Sum(i => i.Mesh.TriangleCount),6} tris {g.Count(),4} draws");
        Console.WriteLine("blended:");
        foreach (var g in q.Transparent.GroupBy(i => (i.Renderer?.GameObject.Name ?? i.Mesh.Name)).OrderByDescending(g => g.Count()))
            Console.WriteLine($"  {g.Sum(i => i.Mesh.TriangleCount),7} tris {g.Count(),4} draws  {g.Key} {g.First().Material.Name}");
    }

    // Where the drawing thread's time went, item by item, dearest first.
    private static void PrintProbe(int frames)
    {
        var sums = DrawProbe.Sums;
        Console.WriteLine("drawing thread by item (us a frame, tris a frame, draws a frame, ns a triangle):");
        // A frame count of 1 gives the whole run's microseconds; times 1000 over all triangles,
        // that is ns a triangle, and Max covers items with none. The list stops at 60 rows, while
        // the total below sums all items.
        foreach (var (key, c) in sums.OrderByDescending(k => k.Value.Ticks).Take(60))
            Console.WriteLine($"  {DrawProbe.Micros(c, frames),8:0.0} {c.Triangles / frames,7} {c.Draws / (double)frames,5:0.0} {DrawProbe.Micros(c, 1) * 1000 / Math.Max(1, c.Triangles),6:0}  {key}");
        Console.WriteLine($"  all items {sums.Values.Sum(c => DrawProbe.Micros(c, frames)) / 1000:0.00} ms a frame, {sums.Values.Sum(c => c.Triangles) / frames} tris");
    }

    private static void DumpStatics(EngineRuntime rt)
    {
        var rs = RenderRegistry.Of(rt).Renderers;
        var texs = rs.Select(r => r.SharedMaterial?.MainTexture).OfType<Texture2D>().Distinct().ToList();
        var meshes = rs.Select(r => r.Mesh).OfType<Mesh>().Distinct().ToList();
        // Sums the mesh's arrays at a fixed size per element: 4 entries in each of the vertex
        // arrays and 6 indices make 4 x 48 + 24 = 216 bytes.
        static long Bytes(Mesh m) => m.Vertices.Length * 12L + m.Normals.Length * 12L + m.Uvs.Length * 8L + m.Colors.Length * 16L + m.Indices.Length * 4L;
        // A mesh counts once however many renderers share it, and as static when at least one of
        // them is batched. The cast to long keeps a large texture's size from overflowing int.
        Console.WriteLine($"textures of renderers: {texs.Count}, {texs.Sum(t => (long)t.Width * t.Height * 4) >> 20} MB, held on the CPU {texs.Sum(t => t.HeldBytes) >> 20} MB; meshes of renderers: {meshes.Count}, {meshes.Sum(Bytes) >> 20} MB, static of them {meshes.Where(m => rs.Any(r => r.Mesh == m && StaticBatcher.IsBatched(r))).Sum(Bytes) >> 20} MB");
        foreach (var t in texs.OrderByDescending(t => t.Width * t.Height).Take(8)) Console.WriteLine($"  {t.Width}x{t.Height} {t.Name}");
        var reg = RenderRegistry.Of(rt);
        Console.WriteLine($"renderers {reg.Renderers.Count}, not batched {reg.Unbatched.Count}, dynamic {reg.Dynamic.Count}, world texts {reg.Texts.Count}");
        Console.WriteLine("static renderers by mesh:");
        foreach (var g in RenderRegistry.Of(rt).Renderers.Where(StaticBatcher.IsBatched).GroupBy(r => r.Mesh!.Name).OrderByDescending(g => g.Sum(r => r.Mesh!.TriangleCount)).Take(40))
            Console.WriteLine($"  {g.Sum(r => r.Mesh!.TriangleCount),7} tris {g.Count(),4} x {g.First().Mesh!.TriangleCount,5}  r {(g.First().WorldBounds.Max - g.First().WorldBounds.Min).Length() / 2,5:0.00} m  {g.Key}");
    }

    /// <summary>
    /// CPU time this thread has run, in nanoseconds (0 where the kernel does not say). Software GL
    /// does its vertex work on the thread that draws; its CPU time is steadier than wall time on a
    /// busy machine, where the thread also waits for a core.
    /// </summary>
    private static long ThreadCpuNs() => RunNs("/proc/thread-self/schedstat");

    /// <summary>CPU time of software GL's raster threads (named llvmpipe-N), which shade the pixels.</summary>
    private static long RasterCpuNs()
    {
        long sum = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                string comm;
                // A thread can end between the listing and this read; it is then skipped and the
                // rest still count.
                try { comm = File.ReadAllText(Path.Combine(task, "comm")); }
                catch (IOException) { continue; }
                if (comm.StartsWith("llvmpipe", StringComparison.Ordinal)) sum += RunNs(Path.Combine(task, "schedstat"));
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // If the listing itself fails, this is what was summed up to then, or 0.
        return sum;
    }

    private static long RunNs(string schedstat)
    {
        try
        {
            // The first field of schedstat is the time spent on the CPU, so "123456 789 10" gives
            // 123456. A missing file raises an IOException subtype and ends as 0.
            var first = File.ReadAllText(schedstat).Split(' ')[0];
            return long.TryParse(first, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long ns) ? ns : 0;
        }
        catch (IOException) { return 0; }
        catch (UnauthorizedAccessException) { return 0; }
    }

    /// <summary>
    /// Multiplying by a double first keeps fractions of a millisecond: 16,600,000 ticks at
    /// 1,000,000,000 a second are 16.6 ms.
    /// </summary>
    private static double Elapsed(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
