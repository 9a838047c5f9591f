using Glimmora.Bench;
using Glimmora.Engine;
using Glimmora.Game;

// Frame costs: headless CPU (every system but drawing) and whole frames in a real window.
//   --scene NAME [--window] [--frames N] [--warmup N] [--at x,z,yaw] [--no-ui] [--no-world] [--size WxH] [--screenshot PNG]
//   --play   the play-scene figures: City, Gameplay and an empty window, headless and windowed
//   --table [--short] [--before DIR]   the whole performance table, each figure in a process of its own
//   --prop-fade [--at x,z,yaw]   what fading the props between the camera and the player costs
// BENCH_LOG=1 shows the engine log (it is quiet by default so the figures read cleanly).
BenchScenes.ShowLog = Environment.GetEnvironmentVariable("BENCH_LOG") == "1";
Log.Detached.ToConsole = BenchScenes.ShowLog;
if (args.Contains("--table")) return TableRun.Run(args);
var o = BenchOptions.Parse(args);
if (args.Contains("--prop-fade")) return PropFadeCost.Run(o);

// --soak N [--round-step MS]: N whole rounds in one engine, with what stays alive after each.
if (Array.IndexOf(args, "--soak") is int soakAt and >= 0)
{
    int rounds = soakAt + 1 < args.Length && int.TryParse(args[soakAt + 1], out int n) && n > 0 ? n : 100;
    int stepAt = Array.IndexOf(args, "--round-step");
    float stepMs = stepAt >= 0 && stepAt + 1 < args.Length && float.TryParse(args[stepAt + 1], System.Globalization.CultureInfo.InvariantCulture, out float ms) ? ms : 1000f / 60f;
    return Soak.Run(rounds, stepMs / 1000f);
}

if (!o.Play)
{
    try
    {
        var t = o.Window ? WindowRun.Run(o) : HeadlessRun.Run(o);
        Console.WriteLine(t.Summary($"{o.Scene} {(o.Window ? "window" : "headless")}"));
    }
    catch (BenchSceneException e)
    {
        Console.Error.WriteLine("bench FAILED: " + e.Message);
        return 3;
    }
    return 0;
}

var scenes = new[] { SceneNames.City, SceneNames.Gameplay, BenchScenes.Empty };
foreach (var s in scenes)
    Console.WriteLine(HeadlessRun.Run(o with { Scene = s }).Summary($"{s} headless"));
if (!Glimmora.Engine.Raylib.RaylibWindowHost.DisplayAvailable())
{
    Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\" for the window figures");
    return 0;
}
foreach (var s in scenes)
    Console.WriteLine(WindowRun.Run(o with { Scene = s }).Summary($"{s} window"));
return 0;
