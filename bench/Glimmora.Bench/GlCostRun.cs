using System.Globalization;
using System.Text.RegularExpressions;

namespace Glimmora.Bench;

/// <summary>
/// What one draw call and one triangle cost in a window: the cost scenes' frame medians less the
/// empty window's, and the same for the drawing thread's CPU time (software GL shades vertices and
/// sets up triangles there; the rest of a frame waits on the raster threads; CPU time holds steadier
/// than wall time on a busy machine). Each run is a
/// process of its own, a second build (<c>--before DIR</c>) taking turns on every run so a busy
/// machine hits both alike.
/// </summary>
internal static partial class GlCostRun
{
    public static int Run(BenchOptions o)
    {
        if (!Glimmora.Engine.Raylib.RaylibWindowHost.DisplayAvailable())
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 3;
        }
        var builds = new List<(string Name, string Bench)>();
        if (o.Before is { } before) builds.Add(("before", Path.Combine(before, "Glimmora.Bench")));
        builds.Add((builds.Count == 0 ? "this build" : "after", Path.Combine(AppContext.BaseDirectory, "Glimmora.Bench")));
        var home = ChildRun.MakeHome();
        string[] scenes = [BenchScenes.Empty, .. GlCostScenes.All];
        var medians = builds.ToDictionary(b => b.Name, _ => scenes.ToDictionary(s => s, _ => new List<double>()));
        var worlds = builds.ToDictionary(b => b.Name, _ => scenes.ToDictionary(s => s, _ => new List<double>()));
        for (int r = 0; r < o.Repeat; r++)
            foreach (var scene in scenes)
                foreach (var b in builds)
                {
                    var run = ChildRun.Start(b.Bench, ["--scene", scene, "--window", "--frames", "240", "--warmup", "60"], home);
                    if (!run.Ok || MedianRx().Match(run.Output) is not { Success: true } m || MainCpuRx().Match(run.Output) is not { Success: true } w)
                    {
                        Console.WriteLine($"  {b.Name} {scene} FAILED: {run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()}");
                        return 3;
                    }
                    double median = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    double world = double.Parse(w.Groups[1].Value, CultureInfo.InvariantCulture);
                    medians[b.Name][scene].Add(median);
                    worlds[b.Name][scene].Add(world);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {b.Name} {scene}: median {median:0.00} ms, main thread CPU {world:0.00} ms"));
                }

        Console.WriteLine();
        Console.WriteLine("| figure | " + string.Join(" | ", builds.Select(b => b.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(builds.Select(_ => "---|")));
        static double Mid(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);
        string Cell(string build, string scene, double scale, string unit)
        {
            double frame = Mid(medians[build][scene]), world = Mid(worlds[build][scene]);
            double perFrame = (frame - Mid(medians[build][BenchScenes.Empty])) * scale / GlCostScenes.Units(scene);
            double perWorld = (world - Mid(worlds[build][BenchScenes.Empty])) * scale / GlCostScenes.Units(scene);
            return string.Create(CultureInfo.InvariantCulture, $"frame {frame:0.00} ms: {perFrame:0.0} {unit}; main thread CPU {world:0.00} ms: {perWorld:0.0} {unit}");
        }
        Console.WriteLine("| empty window frame, median; main thread CPU | " + string.Join(" | ", builds.Select(b => string.Create(CultureInfo.InvariantCulture, $"{Mid(medians[b.Name][BenchScenes.Empty]):0.00} ms; {Mid(worlds[b.Name][BenchScenes.Empty]):0.00} ms"))) + " |");
        foreach (var (scene, label) in new[] { (GlCostScenes.Draws, "500 draws of a 12-tri box, one look: a draw"), (GlCostScenes.MixedDraws, "500 draws, eight looks in turn: a draw") })
            Console.WriteLine($"| {label} | " + string.Join(" | ", builds.Select(b => Cell(b.Name, scene, 1000, "us"))) + " |");
        foreach (var (scene, label) in new[] { (GlCostScenes.Triangles, "1 draw of 100k tris, lit moving: a triangle"), (GlCostScenes.StaticTriangles, "1 draw of 100k tris, static: a triangle") })
            Console.WriteLine($"| {label} | " + string.Join(" | ", builds.Select(b => Cell(b.Name, scene, 1e6, "ns"))) + " |");
        return 0;
    }

    [GeneratedRegex(@"median ([\d.]+)")] private static partial Regex MedianRx();
    [GeneratedRegex(@"main thread CPU ([\d.]+) ms/frame")] private static partial Regex MainCpuRx();
}
