/*
 * Runs the bench and the game as child processes, picks the numbers out of their printed text with
 * the patterns at the end, and prints them as a Markdown table with one column per build. Run
 * makes three passes: window scenes, the headless round, then cold starts. They store finished
 * strings in each build's Figures under text keys, and the rows at the end look up the same keys.
 * The empty window has to be measured before the other scenes, because their ratios divide by its
 * median. A failed child does not stop the run, but it turns the exit code to 3.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>
/// The whole performance table in one run: window frames of an empty window, City, Gameplay and
/// Catwalk with their ratios, draw calls and triangles; a headless round's speed, allocations and
/// collections; cold starts; peak memory. Each figure is a process of its own, and with a second
/// build (<c>--before DIR</c>) the two builds take turns on every line, so a shared, noisy machine
/// hits both alike.
/// </summary>
internal static partial class TableRun
{
    /// <summary>
    /// A folder holding the bench and the game side by side; Name is the column heading and the
    /// prefix of the progress lines.
    /// </summary>
    private sealed record Build(string Name, string Dir)
    {
        public string Bench => Path.Combine(Dir, "Glimmora.Bench");
        public string Game => Path.Combine(Dir, "Glimmora");
    }

    private sealed class Figures
    {
        /// <summary>
        /// Keyed by scene name, by scene name plus a suffix such as " cpu", or by a row key such as
        /// "round". A key nobody filled prints as "-".
        /// </summary>
        public readonly Dictionary<string, string> Cells = new();
        /// <summary>
        /// Stays 0 until the empty window has been measured, and while it is 0 the other scenes
        /// show no ratio.
        /// </summary>
        public double EmptyMedian;
    }

    /// <summary>
    /// The empty window must stay first: later scenes divide by its median, and the table drops it
    /// from the per-scene rows with Skip(1).
    /// </summary>
    private static readonly string[] WindowScenes = [BenchScenes.Empty, SceneNames.City, SceneNames.Gameplay, SceneNames.Catwalk];
    private const double RoundSeconds = 180;

    public static int Run(BenchOptions o)
    {
        bool quick = o.Short;
        var builds = new List<Build>();
        if (o.Before is { } before) builds.Add(new Build("before", before));
        // The running build goes last, so it is measured second and called "after" only when
        // another build was added before it.
        builds.Add(new Build(builds.Count == 0 ? "this build" : "after", AppContext.BaseDirectory));
        // The timed part of the round ends a few seconds before its clock does (the show would open).
        int frames = quick ? 60 : 300, roundFrames = quick ? 1800 : (int)((RoundSeconds - 5) * 60), starts = quick ? 1 : 3;
        // On a busy machine one run can catch a bad spell: --repeat N takes the median of N turns.
        int repeat = o.Repeat;
        var home = ChildRun.MakeHome();
        // Build is a record and so compares by value, but the two names differ, so even the same
        // folder given twice keeps two sets of figures.
        var figs = builds.ToDictionary(b => b, _ => new Figures());
        bool failed = false;
        bool window = Glimmora.Engine.Raylib.RaylibWindowHost.DisplayAvailable();
        void Say(string s) => Console.WriteLine("  " + s);

        if (window)
        {
            foreach (var scene in WindowScenes)
            {
                var medians = builds.ToDictionary(b => b, _ => new List<double>());
                var p95s = builds.ToDictionary(b => b, _ => new List<double>());
                var cpus = builds.ToDictionary(b => b, _ => new List<double>());
                for (int r = 0; r < repeat; r++)
                    foreach (var b in builds)
                    {
                        var run = ChildRun.Start(b.Bench, ["--scene", scene, "--window", "--frames", Num(frames), "--warmup", "120"], home);
                        Say($"{b.Name} {scene} window: {FirstLine(run.Output, " window:")}");
                        // These lines are only echoed as progress; nothing from them reaches the
                        // table.
                        foreach (var extra in new[] { " main thread a frame:", " budget " })
                            if (run.Output.Split('\n').FirstOrDefault(l => l.Contains(extra, StringComparison.Ordinal)) is { } line) Say($"{b.Name} {line.Trim()}");
                        var f = figs[b];
                        // A failed turn adds no number to the medians. If another turn of the same
                        // build works, its median replaces this text below, while the exit code
                        // still reports the failure.
                        if (!run.Ok) { failed = true; f.Cells[scene] = "FAILED: " + LastLine(run.Output); continue; }
                        medians[b].Add(Parse(run.Output, MedianRx()));
                        p95s[b].Add(Parse(run.Output, P95Rx()));
                        cpus[b].Add(Parse(run.Output, CpuRx()));
                        if (DrawnRx().Match(run.Output) is { Success: true } d)
                        {
                            // The triangles of the static, moving and blended draws are added up;
                            // the number of draws in each group is not captured.
                            long tris = long.Parse(d.Groups[2].Value, CultureInfo.InvariantCulture) + long.Parse(d.Groups[3].Value, CultureInfo.InvariantCulture) + long.Parse(d.Groups[4].Value, CultureInfo.InvariantCulture);
                            int calls = int.Parse(d.Groups[1].Value, CultureInfo.InvariantCulture);
                            // Draw figures are not medians: with several turns the last one that
                            // matched stays. The verdict is added only for scenes that have a
                            // budget.
                            f.Cells[scene + " drawn"] = F($"{calls} calls, {tris / 1000.0:0.0}k tris") + (Budget.For(scene) is null ? "" : " (" + Budget.Verdict(scene, calls, tris) + ")");
                        }
                        if (scene == SceneNames.City) f.Cells["rss window"] = Mb(Math.Max(run.PeakRssBytes, 0));
                    }
                foreach (var b in builds)
                {
                    var f = figs[b];
                    // No turn worked, so the FAILED text stays in the cell.
                    if (medians[b].Count == 0) continue;
                    double median = Middle(medians[b]), p95 = Middle(p95s[b]);
                    if (scene == BenchScenes.Empty) f.EmptyMedian = median;
                    // With an empty median of 4.0 ms, a scene at 12.0 ms shows "= 3.0x".
                    f.Cells[scene] = F($"{median:0.0} / {p95:0.0} ms") + (scene == BenchScenes.Empty || f.EmptyMedian <= 0 ? "" : F($" = {median / f.EmptyMedian:0.0}x"));
                    // CPU of all threads a frame: a busy machine stretches wall time far more than this.
                    if (cpus[b].Count > 0) f.Cells[scene + " cpu"] = F($"{Middle(cpus[b]):0.0} ms");
                }
            }
        }
        else Say("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\" for the window figures");

        foreach (var b in builds)
        {
            var run = ChildRun.Start(b.Bench, ["--scene", SceneNames.Gameplay, "--frames", Num(roundFrames), "--warmup", "120"], home);
            Say($"{b.Name} headless round: {FirstLine(run.Output, " headless:")}");
            var f = figs[b];
            if (!run.Ok) { failed = true; f.Cells["round"] = "FAILED: " + LastLine(run.Output); continue; }
            double mean = Parse(run.Output, MeanRx());
            // A frame stands for 1000 / 60 = 16.67 ms of play, so a mean of 0.5 ms gives 33x real
            // time.
            f.Cells["round"] = F($"{1000.0 / 60.0 / mean:0}x real time ({mean:0.000} ms a frame)");
            if (AllocRx().Match(run.Output) is { Success: true } a)
            {
                // Scales the counts to a whole round of 180 x 60 = 10,800 frames: a short run
                // times 1,800, so 3 collections show as 18.
                var gcs = a.Groups[2].Value.Split('/').Select(s => int.Parse(s, CultureInfo.InvariantCulture) * (RoundSeconds * 60 / roundFrames));
                f.Cells["alloc"] = F($"{double.Parse(a.Groups[1].Value, CultureInfo.InvariantCulture) / 1024:0.0} KB a frame, GCs a round gen0/1/2 {string.Join('/', gcs.Select(g => g.ToString("0", CultureInfo.InvariantCulture)))}");
            }
            f.Cells["rss headless"] = Mb(run.PeakRssBytes);
        }

        foreach (var headless in new[] { false, true })
        {
            // Without a display the window starts are skipped and their cells stay "-".
            if (!headless && !window) continue;
            var key = headless ? "start headless" : "start window";
            var walls = builds.ToDictionary(b => b, _ => new List<double>());
            var peaks = builds.ToDictionary(b => b, _ => 0L);
            for (int i = 0; i < starts; i++)
                foreach (var b in builds)
                {
                    // A fresh, empty data folder per start, so nothing saved there by an earlier
                    // start can change the time of the next.
                    var data = Directory.CreateTempSubdirectory("glimmora-bench-start").FullName;
                    List<string> a = ["--scene", SceneNames.City, "--frames", "1", "--seed", "1", "--data-dir", data];
                    if (headless) a.Add("--headless");
                    var run = ChildRun.Start(b.Game, a, home);
                    Directory.Delete(data, true);
                    if (!run.Ok) { failed = true; Say($"{b.Name} {key} failed: {LastLine(run.Output)}"); continue; }
                    walls[b].Add(run.WallMs);
                    // Memory keeps the highest peak of the starts, whereas the time below is their
                    // median.
                    peaks[b] = Math.Max(peaks[b], run.PeakRssBytes);
                }
            foreach (var b in builds)
            {
                // The cell says FAILED only when no start worked; a single good one is enough for
                // a figure.
                if (walls[b].Count == 0) { figs[b].Cells[key] = "FAILED"; continue; }
                figs[b].Cells[key] = F($"{walls[b].Order().ElementAt(walls[b].Count / 2) / 1000:0.00} s");
                figs[b].Cells[key + " rss"] = Mb(peaks[b]);
            }
        }

        Console.WriteLine();
        Console.WriteLine("| figure | " + string.Join(" | ", builds.Select(b => b.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(builds.Select(_ => "---|")));
        void Row(string label, Func<Figures, string> cell) => Console.WriteLine($"| {label} | {string.Join(" | ", builds.Select(b => cell(figs[b])))} |");
        // Looks a cell up by the key the passes above wrote; a mistyped key shows as "-" and
        // raises no error.
        string C(Figures f, string k) => f.Cells.GetValueOrDefault(k, "-");
        if (window)
        {
            Row("empty window frame, median / p95", f => C(f, BenchScenes.Empty));
            foreach (var s in WindowScenes.Skip(1))
            {
                Row($"{s} frame, median / p95 = median / empty", f => C(f, s));
                Row($"{s} drawn", f => C(f, s + " drawn"));
            }
            Row("process CPU a frame (all threads), empty / City / Gameplay / Catwalk", f => string.Join(" / ", WindowScenes.Select(s => C(f, s + " cpu"))));
        }
        Row(F($"headless round ({roundFrames / 60} s of it, 7 rivals)"), f => C(f, "round"));
        Row("headless round: allocations, collections", f => C(f, "alloc"));
        Row("process start to first City frame, window / headless (exit after it)", f => $"{C(f, "start window")} / {C(f, "start headless")}");
        Row("peak RSS, window City / headless round", f => $"{C(f, "rss window")} / {C(f, "rss headless")}");
        Row("peak RSS of the starts, window / headless", f => $"{C(f, "start window rss")} / {C(f, "start headless rss")}");
        if (failed) Console.WriteLine("\nsome figures FAILED: their scene was not what it claimed, or the run broke (see above)");
        // The table is printed even after a failure, so a caller has to check the exit code to
        // learn of it.
        return failed ? 3 : 0;
    }

    /// <summary>
    /// The upper middle for an even count: 4 and 6 give 6, not 5. An empty list throws, so callers
    /// check the count first.
    /// </summary>
    private static double Middle(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the machine's language, and the
    /// children's output is parsed the same way.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static string Mb(long bytes) => bytes <= 0 ? "-" : F($"{bytes / (1024.0 * 1024.0):0} MB");

    /// <summary>
    /// Takes the first match in the text. A missing figure becomes NaN, which shows in the table as
    /// NaN and cannot pass for a real zero.
    /// </summary>
    private static double Parse(string text, Regex rx)
        => rx.Match(text) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : double.NaN;

    /// <summary>
    /// Falls back to the last line when the marker is missing, so a child that broke before its
    /// summary still shows something it printed.
    /// </summary>
    private static string FirstLine(string text, string marker)
        => text.Split('\n').FirstOrDefault(l => l.Contains(marker, StringComparison.Ordinal))?.Trim() ?? LastLine(text);

    private static string LastLine(string text)
        => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "(no output)";

    /// <summary>
    /// These patterns must follow the wording the children print: a changed label gives NaN or a
    /// missing cell, not an error.
    /// </summary>
    [GeneratedRegex(@"median ([\d.]+)")] private static partial Regex MedianRx();
    [GeneratedRegex(@"p95 ([\d.]+)")] private static partial Regex P95Rx();
    [GeneratedRegex(@"mean ([\d.]+) ms")] private static partial Regex MeanRx();
    [GeneratedRegex(@"process CPU ([\d.]+) ms/frame")] private static partial Regex CpuRx();
    /// <summary>
    /// Groups in order: draw calls, then static, moving and blended triangles; Run reads them by
    /// number.
    /// </summary>
    [GeneratedRegex(@"(\d+) draw calls; static \d+ \((\d+) tris\), moving \d+ \((\d+) tris\), blended \d+ \((\d+) tris\)")] private static partial Regex DrawnRx();
    [GeneratedRegex(@"allocated ([\d.]+) B/frame, collections gen0/1/2 (\S+)")] private static partial Regex AllocRx();
}
