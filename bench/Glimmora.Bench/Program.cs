using Glimmora.Bench;
using Glimmora.Engine;
using Glimmora.Game;

// Frame costs: headless CPU (every system but drawing) and whole frames in a real window; --help lists the options.
//   --scene NAME [--window] [--frames N] [--warmup N] [--at x,z,yaw] [--no-ui] [--no-world] [--size WxH] [--screenshot PNG]
//   --play   the play-scene figures: City, Gameplay and an empty window, headless and windowed
//   --table [--short] [--before DIR] [--repeat N]   the whole performance table, each figure in a process of its own
//   --gl-costs [--before DIR] [--repeat N]   what a draw call and a triangle cost in a window
//   --prop-fade [--at x,z,yaw]   what fading the props between the camera and the player costs
//   --soak [N] [--round-step MS]   N whole rounds in one engine, with what stays alive after each
// BENCH_LOG=1 shows the engine log (it is quiet by default so the figures read cleanly).
BenchScenes.ShowLog = Environment.GetEnvironmentVariable("BENCH_LOG") == "1";
Log.Detached.ToConsole = BenchScenes.ShowLog;
return BenchOptions.Run(args, Measure);

static int Measure(BenchOptions o)
{
    try
    {
        switch (o.Mode)
        {
            case BenchMode.Table:
                return TableRun.Run(o);
            case BenchMode.PropFade:
                return PropFadeCost.Run(o);
            case BenchMode.GlCosts:
                return GlCostRun.Run(o);
            case BenchMode.Soak:
                return Soak.Run(o.SoakRounds, o.RoundStepMs / 1000f);
            case BenchMode.Scene:
                var t = o.Window ? WindowRun.Run(o) : HeadlessRun.Run(o);
                Console.WriteLine(t.Summary($"{o.Scene} {(o.Window ? "window" : "headless")}"));
                return 0;
        }
        var scenes = new[] { SceneNames.City, SceneNames.Gameplay, BenchScenes.Empty };
        foreach (var s in scenes)
            Console.WriteLine(HeadlessRun.Run(o.ForScene(s)).Summary($"{s} headless"));
        if (!Glimmora.Engine.Raylib.RaylibWindowHost.DisplayAvailable())
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\" for the window figures");
            return 0;
        }
        foreach (var s in scenes)
            Console.WriteLine(WindowRun.Run(o.ForScene(s)).Summary($"{s} window"));
        return 0;
    }
    catch (BenchSceneException e)
    {
        Console.Error.WriteLine("bench FAILED: " + e.Message);
        return 3;
    }
}
