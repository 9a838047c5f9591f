using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Hosting;

namespace Glimmora.Bench;

/// <summary>The bench's command line: one scene, or the set of play-scene figures.</summary>
internal sealed record BenchOptions
{
    public string Scene { get; init; } = Demo.DemoScenes.EngineDemoBench;
    public int Frames { get; init; } = 600;
    public int Warmup { get; init; } = 120;
    /// <summary>Open a real window (run under xvfb-run) instead of stepping headless.</summary>
    public bool Window { get; init; }
    /// <summary>Headless and window figures for City, Gameplay and an empty window.</summary>
    public bool Play { get; init; }
    /// <summary>Put the player here (x, z, yaw in degrees) once the scene is up.</summary>
    public Vector3? At { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Window only: leave out the UI, or the world, to see what each costs.</summary>
    public bool NoUi { get; init; }
    public bool NoWorld { get; init; }
    /// <summary>Window size: a small window shows how much of a frame is per pixel.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Play this many whole rounds in one engine and print what stays alive after each (0: off).</summary>
    public int Soak { get; init; }
    /// <summary>Frame step of the soak, milliseconds.</summary>
    public float RoundStepMs { get; init; } = 1000f / 60f;

    /// <summary>The command: its options, and <paramref name="run"/> given what they say.</summary>
    public static RootCommand Command(Func<BenchOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to measure", HelpName = "NAME" };
        var frames = new Option<int>("--frames") { Description = "Frames measured", HelpName = "N", DefaultValueFactory = _ => 600 };
        var warmup = new Option<int>("--warmup") { Description = "Frames run before measuring", HelpName = "N", DefaultValueFactory = _ => 120 };
        var window = new Option<bool>("--window") { Description = "Whole frames in a real window (run under xvfb-run)" };
        var play = new Option<bool>("--play") { Description = "The play-scene figures: City, Gameplay and an empty scene, headless and windowed" };
        var at = new Option<Vector3?>("--at") { Description = "Put the player at x,z,yaw once the scene is up", HelpName = "X,Z,YAW", CustomParser = ParseAt };
        var noUi = new Option<bool>("--no-ui") { Description = "Window: leave out the UI" };
        var noWorld = new Option<bool>("--no-world") { Description = "Window: leave out the world" };
        var size = new Option<WindowSize>("--size") { Description = "Window size, e.g. 640x360 (default 1280x720)", HelpName = "WxH", CustomParser = ParseSize, DefaultValueFactory = _ => WindowSize.Default };
        var screenshot = new Option<string?>("--screenshot") { Description = "Window: save a PNG of the last frame", HelpName = "PATH" };
        var soak = new Option<int>("--soak") { Description = "Play N whole rounds (City, round, show, City) and print what stays alive after each", HelpName = "N" };
        var roundStep = new Option<float>("--round-step") { Description = "Soak: frame step in milliseconds", HelpName = "MS", DefaultValueFactory = _ => 1000f / 60f };
        foreach (var o in new[] { frames, warmup })
            o.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError($"{o.Name} must be at least 1"); });

        var root = new RootCommand("Frame costs: headless CPU (every system but drawing) and whole frames in a real window.")
        {
            scene, frames, warmup, window, play, at, noUi, noWorld, size, screenshot, soak, roundStep,
        };
        root.SetAction(r =>
        {
            var area = r.GetValue(size);
            var o = new BenchOptions
            {
                Frames = r.GetValue(frames),
                Warmup = r.GetValue(warmup),
                Window = r.GetValue(window),
                Play = r.GetValue(play),
                At = r.GetValue(at),
                NoUi = r.GetValue(noUi),
                NoWorld = r.GetValue(noWorld),
                Width = area.Width,
                Height = area.Height,
                Screenshot = r.GetValue(screenshot),
                Soak = r.GetValue(soak),
                RoundStepMs = r.GetValue(roundStep),
            };
            if (r.GetValue(scene) is { } s) o = o with { Scene = s };
            return run(o);
        });
        return root;
    }

    private static Vector3? ParseAt(ArgumentResult r)
    {
        var parts = r.Tokens.Count > 0 ? r.Tokens[0].Value.Split(',') : [];
        var values = new float[3];
        if (parts.Length is < 2 or > 3) { r.AddError("--at takes x,z or x,z,yaw"); return null; }
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])) { r.AddError($"--at: '{parts[i]}' is not a number"); return null; }
        return new Vector3(values[0], values[1], values[2]);
    }

    private static WindowSize ParseSize(ArgumentResult r)
    {
        if (WindowSize.TryParse(r.Tokens.Count > 0 ? r.Tokens[0].Value : "", out var size, out var error)) return size;
        r.AddError($"--size: {error}");
        return WindowSize.Default;
    }
}
