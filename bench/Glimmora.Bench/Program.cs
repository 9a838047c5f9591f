using Glimmora.Bench;
using Glimmora.Game;

return BenchOptions.Command(Run).Parse(args).Invoke();

static int Run(BenchOptions o)
{
    // N whole rounds in one engine, with what stays alive after each.
    if (o.Soak > 0) return Soak.Run(o.Soak, o.RoundStepMs / 1000f);
    if (!o.Play)
    {
        var t = o.Window ? WindowRun.Run(o) : HeadlessRun.Run(o);
        Console.WriteLine(t.Summary($"{o.Scene} {(o.Window ? "window" : "headless")}"));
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
}
