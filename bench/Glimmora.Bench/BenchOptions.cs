using System.Globalization;
using System.Numerics;
using Glimmora.Game;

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
    /// <summary>Headless but with the work that only draws kept (bone poses, layout, particles), to compare.</summary>
    public bool KeepDrawWork { get; init; }
    /// <summary>Put the player here (x, z, yaw in degrees) once the scene is up.</summary>
    public Vector3? At { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Window only: leave out the UI, or the world, to see what each costs.</summary>
    public bool NoUi { get; init; }
    public bool NoWorld { get; init; }
    /// <summary>Window size: a small window shows how much of a frame is per pixel.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions
        {
            Frames = Int(args, "--frames", 600),
            Warmup = Int(args, "--warmup", 120),
            Window = args.Contains("--window"),
            Play = args.Contains("--play"),
            KeepDrawWork = args.Contains("--keep-draw-work"),
            NoUi = args.Contains("--no-ui"),
            NoWorld = args.Contains("--no-world"),
            Screenshot = Value(args, "--screenshot"),
        };
        if (Value(args, "--scene") is { } scene) o = o with { Scene = scene };
        if (Value(args, "--size") is { } size && size.Split('x') is [var w, var h])
            o = o with { Width = int.Parse(w, CultureInfo.InvariantCulture), Height = int.Parse(h, CultureInfo.InvariantCulture) };
        if (Value(args, "--at") is { } at)
        {
            var p = at.Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            o = o with { At = new Vector3(p[0], p[1], p.Length > 2 ? p[2] : 0) };
        }
        // Timing starts once the round runs, not while the theme card flies.
        if (o.Scene == SceneNames.Gameplay) o = o with { Warmup = Math.Max(o.Warmup, BenchScenes.RoundStartedBy + 30) };
        return o;
    }

    private static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Int(string[] args, string name, int fallback)
        => int.TryParse(Value(args, name), CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
