using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>What a bench run measures.</summary>
internal enum BenchMode
{
    /// <summary>One scene, headless or in a window.</summary>
    Scene,
    /// <summary>Headless and window figures for City, Gameplay and an empty window.</summary>
    Play,
    /// <summary>The whole performance table, each figure in a process of its own.</summary>
    Table,
    /// <summary>Whole rounds one after another in one engine, watching what stays alive.</summary>
    Soak,
    /// <summary>What fading the props between the camera and the player costs.</summary>
    PropFade,
    /// <summary>What a draw call and a triangle cost in a window, from small synthetic scenes.</summary>
    GlCosts,
}

/// <summary>The bench's command line: one scene, the play-scene figures, the table or a soak.</summary>
internal sealed record BenchOptions
{
    /// <summary>Exit code for a command line the bench cannot act on (the game's launcher uses the same).</summary>
    public const int UsageError = 2;

    public BenchMode Mode { get; init; } = BenchMode.Scene;
    public string Scene { get; init; } = Demo.DemoScenes.EngineDemoBench;
    public int Frames { get; init; } = 600;
    public int Warmup { get; init; } = 120;
    /// <summary>Open a real window (run under xvfb-run) instead of stepping headless.</summary>
    public bool Window { get; init; }
    /// <summary>Headless but with the work that only draws kept (bone poses, layout, particles), to compare.</summary>
    public bool KeepDrawWork { get; init; }
    /// <summary>Headless: print where the timed frames' time went, by phase and component type.</summary>
    public bool Phases { get; init; }
    /// <summary>Put the player here (x, z, yaw in degrees) once the scene is up.</summary>
    public Vector3? At { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Window only: leave out the UI, or the world, to see what each costs.</summary>
    public bool NoUi { get; init; }
    public bool NoWorld { get; init; }
    /// <summary>Window size: a small window shows how much of a frame is per pixel.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Table: CI's quick version, a second build to take turns with, turns per figure.</summary>
    public bool Short { get; init; }
    public string? Before { get; init; }
    public int Repeat { get; init; } = 1;
    /// <summary>Soak: rounds to play and the round clock's step.</summary>
    public int SoakRounds { get; init; } = 100;
    public float RoundStepMs { get; init; } = 1000f / 60f;

    private static readonly string[] BuildExes = ["Glimmora.Bench", "Glimmora"];

    private static readonly Option<bool> TableOpt = Flag("--table", "The whole performance table, each figure in a process of its own");
    private static readonly Option<bool> ShortOpt = Flag("--short", "Table: the quick version CI runs");
    private static readonly Option<string?> BeforeOpt = Text("--before", "Table: a second build's folder (Glimmora.Bench and Glimmora); the builds take turns on every line", "DIR");
    private static readonly Option<int?> RepeatOpt = Whole("--repeat", "Table: turns per window figure, the median taken", 1, 100);
    private static readonly Option<int?> SoakOpt = SoakRoundsOption();
    private static readonly Option<float?> RoundStepOpt = Positive("--round-step", "Soak: the round clock's step in milliseconds (default one 60th of a second)", "MS", 60_000f);
    private static readonly Option<bool> PropFadeOpt = Flag("--prop-fade", "What fading the props between the camera and the player costs (with --at to stand the player)");
    private static readonly Option<bool> GlCostsOpt = Flag("--gl-costs", "What one draw call and one triangle cost in a window (with --before to take turns with another build)");
    private static readonly Option<bool> PlayOpt = Flag("--play", "City, Gameplay and an empty window, headless then in a window");
    private static readonly Option<string?> SceneOpt = Text("--scene", "The scene to measure (default the engine demo)", "NAME");
    private static readonly Option<bool> WindowOpt = Flag("--window", "Measure whole frames in a real window (run under xvfb-run)");
    private static readonly Option<int?> FramesOpt = Whole("--frames", "Frames timed (default 600)", 1, 10_000_000);
    private static readonly Option<int?> WarmupOpt = Whole("--warmup", "Frames run before timing starts (default 120)", 1, 10_000_000);
    private static readonly Option<Vector3?> AtOpt = new("--at") { Description = "Put the player at x,z facing yaw degrees once the scene is up", HelpName = "X,Z[,YAW]", CustomParser = ParseAt };
    private static readonly Option<bool> KeepDrawWorkOpt = Flag("--keep-draw-work", "Headless: keep the work that only draws (bone poses, layout, particles)");
    private static readonly Option<bool> PhasesOpt = Flag("--phases", "Headless: where the timed frames' time went, by phase and by component type");
    private static readonly Option<bool> NoUiOpt = Flag("--no-ui", "Window: leave out the UI");
    private static readonly Option<bool> NoWorldOpt = Flag("--no-world", "Window: leave out the world");
    private static readonly Option<(int W, int H)?> SizeOpt = new("--size") { Description = "Window: its size (default 1280x720)", HelpName = "WxH", CustomParser = ParseSize };
    private static readonly Option<string?> ScreenshotOpt = Text("--screenshot", "Window: save a PNG of the last frame here", "PATH");

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the result; help and errors exit early.</summary>
    public static int Run(string[] args, Func<BenchOptions, int> run, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var root = Command();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            errors.WriteLine($"bench: {result.Errors[0].Message} (see --help)");
            return UsageError;
        }
        root.SetAction(r => run(Read(r)));
        return result.Invoke();
    }

    private static RootCommand Command()
    {
        var root = new RootCommand("Glimmora's bench: frame costs headless and in a window, the performance table, long soaks.")
        {
            TableOpt, ShortOpt, BeforeOpt, RepeatOpt, SoakOpt, RoundStepOpt, PlayOpt, PropFadeOpt, GlCostsOpt,
            SceneOpt, WindowOpt, FramesOpt, WarmupOpt, AtOpt, KeepDrawWorkOpt, PhasesOpt, NoUiOpt, NoWorldOpt, SizeOpt, ScreenshotOpt,
        };
        root.Validators.Add(Validate);
        return root;
    }

    /// <summary>Options that belong to another way of running are refused rather than quietly ignored.</summary>
    private static void Validate(CommandResult r)
    {
        // A bad value is the error to report, not the combination it spoiled (reading it throws then).
        try
        {
            _ = (r.GetValue(BeforeOpt), r.GetValue(RepeatOpt), r.GetValue(SoakOpt), r.GetValue(RoundStepOpt), r.GetValue(SceneOpt),
                r.GetValue(FramesOpt), r.GetValue(WarmupOpt), r.GetValue(AtOpt), r.GetValue(SizeOpt), r.GetValue(ScreenshotOpt));
        }
        catch (InvalidOperationException) { return; }
        bool table = r.GetValue(TableOpt), play = r.GetValue(PlayOpt), soak = r.GetResult(SoakOpt) != null, fade = r.GetValue(PropFadeOpt), costs = r.GetValue(GlCostsOpt);
        var modes = new[] { (table, "--table"), (play, "--play"), (soak, "--soak"), (fade, "--prop-fade"), (costs, "--gl-costs") }.Where(m => m.Item1).Select(m => m.Item2).ToArray();
        if (modes.Length > 1)
        {
            r.AddError($"{string.Join(" and ", modes)} are separate runs: pick one");
            return;
        }
        bool scene = modes.Length == 0, window = r.GetValue(WindowOpt);
        void Needs(Option o, bool allowed, string what)
        {
            if (!allowed && r.GetResult(o) != null) r.AddError($"{o.Name} {what}");
        }
        Needs(ShortOpt, table, "goes with --table");
        Needs(BeforeOpt, table || costs, "goes with --table or --gl-costs");
        Needs(RepeatOpt, table || costs, "goes with --table or --gl-costs");
        Needs(RoundStepOpt, soak, "goes with --soak");
        string notBy = "is not used by " + string.Concat(modes);
        Needs(SceneOpt, scene, notBy);
        Needs(WindowOpt, scene, notBy);
        Needs(FramesOpt, scene || play || fade, notBy);
        Needs(WarmupOpt, scene || play, notBy);
        Needs(AtOpt, scene || play || fade, notBy);
        Needs(KeepDrawWorkOpt, (scene && !window) || play, "is for headless runs");
        Needs(PhasesOpt, scene && !window, "is for a headless run of one scene");
        foreach (var o in new Option[] { NoUiOpt, NoWorldOpt, SizeOpt, ScreenshotOpt })
            Needs(o, (scene && window) || play, "needs --window (or --play)");
        if (r.GetValue(BeforeOpt) is { } dir)
        {
            var missing = BuildExes.Where(exe => !File.Exists(Path.Combine(dir, exe))).ToArray();
            if (missing.Length > 0) r.AddError($"--before: '{dir}' has no {string.Join(" or ", missing)}: build both the bench and the game into it");
        }
    }

    private static BenchOptions Read(ParseResult r)
    {
        var mode = r.GetValue(TableOpt) ? BenchMode.Table : r.GetValue(PlayOpt) ? BenchMode.Play : r.GetResult(SoakOpt) != null ? BenchMode.Soak
            : r.GetValue(PropFadeOpt) ? BenchMode.PropFade : r.GetValue(GlCostsOpt) ? BenchMode.GlCosts : BenchMode.Scene;
        var o = new BenchOptions
        {
            Mode = mode,
            Window = r.GetValue(WindowOpt),
            KeepDrawWork = r.GetValue(KeepDrawWorkOpt),
            Phases = r.GetValue(PhasesOpt),
            NoUi = r.GetValue(NoUiOpt),
            NoWorld = r.GetValue(NoWorldOpt),
            Screenshot = r.GetValue(ScreenshotOpt),
            At = r.GetValue(AtOpt),
            Short = r.GetValue(ShortOpt),
            Before = r.GetValue(BeforeOpt) is { } before ? Path.GetFullPath(before) : null,
        };
        if (r.GetValue(SceneOpt) is { } scene) o = o with { Scene = scene };
        if (r.GetValue(FramesOpt) is { } frames) o = o with { Frames = frames };
        if (r.GetValue(WarmupOpt) is { } warmup) o = o with { Warmup = warmup };
        if (r.GetValue(SizeOpt) is { } size) o = o with { Width = size.W, Height = size.H };
        if (r.GetValue(RepeatOpt) is { } repeat) o = o with { Repeat = repeat };
        if (r.GetValue(SoakOpt) is { } rounds) o = o with { SoakRounds = rounds };
        if (r.GetValue(RoundStepOpt) is { } step) o = o with { RoundStepMs = step };
        return o.ForScene(o.Scene);
    }

    /// <summary>These options for <paramref name="scene"/>: in Gameplay timing starts once the round runs, not while the theme card flies.</summary>
    public BenchOptions ForScene(string scene)
        => scene == SceneNames.Gameplay ? this with { Scene = scene, Warmup = Math.Max(Warmup, BenchScenes.RoundStartedBy + 30) } : this with { Scene = scene };

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string?> Text(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => Checked<string>(r, name, "a value (" + helpName + ")", t => t.Length > 0 ? t : null),
    };

    private static Option<int?> Whole(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => Checked(r, name, $"a whole number from {min} to {max}", t => WholeIn(t, min, max)),
    };

    // "--soak" alone plays 100 rounds, as it always has.
    private static Option<int?> SoakRoundsOption() => new("--soak")
    {
        Description = "Play N whole rounds in one engine (default 100), printing what stays alive after each",
        HelpName = "N",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r => r.Tokens.Count == 0 ? 100 : Checked(r, "--soak", "a whole number from 1 to 1000000", t => WholeIn(t, 1, 1_000_000)),
    };

    private static int? WholeIn(string t, int min, int max)
        => int.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;

    private static Option<float?> Positive(string name, string description, string helpName, float max) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r => Checked(r, name, $"a number above 0 and up to {max:0}", t =>
            float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v > 0 && v <= max ? (float?)v : null),
    };

    private static Vector3? ParseAt(ArgumentResult r) => Checked(r, "--at", "x,z or x,z,yaw (numbers)", t =>
    {
        var parts = t.Split(',');
        var p = new float[3];
        bool ok = parts.Length is 2 or 3;
        for (int i = 0; ok && i < parts.Length; i++)
            ok = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out p[i]) && float.IsFinite(p[i]);
        return ok ? new Vector3(p[0], p[1], p[2]) : (Vector3?)null;
    });

    private static (int W, int H)? ParseSize(ArgumentResult r) => Checked(r, "--size", "WxH with each side from 64 to 8192, e.g. 320x180", t =>
        t.Split('x') is [var w, var h]
            && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out int width) && width is >= 64 and <= 8192
            && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out int height) && height is >= 64 and <= 8192
            ? (width, height)
            : ((int, int)?)null);

    /// <summary>
    /// The option's value read by <paramref name="parse"/>. A missing value the library refuses itself;
    /// the next option taken for one, or a value <paramref name="parse"/> turns down, is an error line
    /// saying what <paramref name="name"/> takes.
    /// </summary>
    private static T? Checked<T>(ArgumentResult r, string name, string takes, Func<string, T?> parse)
    {
        if (r.Tokens.Count == 0) return default;
        string t = r.Tokens[0].Value;
        var value = t.StartsWith("--", StringComparison.Ordinal) ? default : parse(t);
        if (value is null) r.AddError($"{name} takes {takes}, not '{t}'");
        return value;
    }
}
