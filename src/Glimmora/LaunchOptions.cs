/*
 * Turns the argument array into a LaunchSettings, or into one error line. The static factory
 * methods build each option with a parser that records a bad value on the parse result, and the
 * constructor gathers the options under one root command and adds a rule that spans two of them.
 * Run then parses, stops at the first error with code 2, and otherwise invokes the library, which
 * calls back with the settings. Parse gives the same answer without running anything.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Glimmora.Engine.Hosting;

namespace Glimmora;

/// <summary>The command line: options, help, and the one-line errors players see.</summary>
internal sealed class LaunchOptions
{
    /// <summary>Exit code for a command line we cannot act on.</summary>
    public const int UsageError = 2;

    /// <summary>Longest run a command line may ask for: about 115 days, far past any soak.</summary>
    public const float MaxSeconds = 10_000_000f;

    // One line per option; the parsers below turn every bad value into an error line, never an exception.
    private readonly Option<bool> _headless = Flag("--headless", "Run without a window: fixed 1/60 s frames, nothing drawn");
    /// <summary>
    /// The bounds are inclusive, so 0 frames is refused, while --seed takes the whole int range,
    /// negatives included.
    /// </summary>
    private readonly Option<int?> _frames = Whole("--frames", "Stop after N frames", 1, int.MaxValue);
    private readonly Option<float?> _seconds = Seconds("--seconds", "Stop after N seconds of game time");
    private readonly Option<string?> _scene = Text("--scene", "Start in this scene instead of the game's first one", "NAME");
    private readonly Option<string?> _screenshot = Text("--screenshot", "Window: save a PNG of the last frame here", "PATH");
    private readonly Option<string?> _dataDir = Text("--data-dir", "Folder of the save file (default $XDG_DATA_HOME/glimmora)", "DIR");
    private readonly Option<int?> _seed = Whole("--seed", "Seed of the game's randomness, for repeatable runs", int.MinValue, int.MaxValue);
    private readonly Option<bool> _offline = Flag("--offline", "Behave as if there were no network connection");
    private readonly Option<WindowSize> _window = new("--window") { Description = "Window size, e.g. 1600x900", HelpName = "WxH" };
    private readonly Option<bool> _fullscreen = Flag("--fullscreen", "Start full screen (F11 toggles)");
    private readonly Option<string?> _checkImage = Text("--check-image", "", "PATH", hidden: true);
    private readonly RootCommand _root;

    public LaunchOptions()
    {
        // Set here because this option is not built by a factory. The default factory supplies the
        // size when --window is absent; the parser handles a size that was given.
        _window.CustomParser = ParseWindow;
        _window.DefaultValueFactory = _ => WindowSize.Default;
        _root = new RootCommand("Glimmora: a cute 3D dress-up and fashion-competition game.")
        {
            _headless, _frames, _seconds, _scene, _screenshot, _dataDir, _seed, _offline, _window, _fullscreen, _checkImage,
        };
        // A rule over two options cannot live in either one's parser, so it is checked on the
        // whole command. Its message joins the same error list, and Run reports it like any bad
        // value.
        _root.Validators.Add(r =>
        {
            if (r.GetValue(_screenshot) != null && r.GetValue(_headless))
                r.AddError("--screenshot needs the window: a --headless run draws nothing to save");
        });
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the result; help and errors exit early.</summary>
    public int Run(string[] args, Func<LaunchSettings, int> run, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var result = _root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // The first problem is the one to fix; the rest usually follow from it.
            errors.WriteLine($"glimmora: {result.Errors[0].Message} (see --help)");
            return UsageError;
        }
        // Attached after the error check, so the callback sees settings from a clean parse. Invoke
        // also serves --help, which prints and returns without reaching the callback.
        _root.SetAction(r => run(Read(r)));
        return result.Invoke();
    }

    /// <summary>The settings an argument line stands for, or its first error.</summary>
    public (LaunchSettings? Settings, string? Error) Parse(params string[] args)
    {
        // Nothing is invoked here, so no action runs. Exactly one half of the tuple is non-null.
        var result = _root.Parse(args);
        return result.Errors.Count > 0 ? (null, result.Errors[0].Message) : (Read(result), null);
    }

    /// <summary>
    /// Call this on a result without errors. Options left out come back as null or false, except
    /// the window, which has its default.
    /// </summary>
    private LaunchSettings Read(ParseResult r) => new()
    {
        Headless = r.GetValue(_headless),
        Frames = r.GetValue(_frames),
        Seconds = r.GetValue(_seconds),
        Scene = r.GetValue(_scene),
        ScreenshotPath = r.GetValue(_screenshot),
        DataDirectory = r.GetValue(_dataDir),
        Seed = r.GetValue(_seed),
        Offline = r.GetValue(_offline),
        Window = r.GetValue(_window),
        Fullscreen = r.GetValue(_fullscreen),
        CheckImagePath = r.GetValue(_checkImage),
    };

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// An empty string passes Token and is refused here. When Token returns null it has already
    /// added its own, more exact message, ahead of the one from Fail.
    /// </summary>
    private static Option<string?> Text(string name, string description, string helpName, bool hidden = false) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Hidden = hidden,
        CustomParser = r => Token(r, name, helpName) is { } t && t.Length > 0 ? t : Fail<string?>(r, $"{name} needs a value ({helpName}) after it, not an empty one"),
    };

    private static Option<int?> Whole(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            if (Token(r, name, "N") is not { } t) return null;
            // Parsing as long lets a value beyond int reach the range test: 3000000000 parses,
            // exceeds max and is refused, so the cast cannot wrap. The style allows a sign but no
            // spaces, decimals or exponents.
            if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) && v >= min && v <= max) return (int)v;
            return Fail<int?>(r, $"{name} takes a whole number from {min} to {max}, not '{t}'");
        },
    };

    private static Option<float?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            if (Token(r, name, "N") is not { } t) return null;
            // This style accepts exponents, so 1e3 means 1000, and it can also yield NaN or
            // infinity, which IsFinite turns away.
            if (float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v > 0 && v <= MaxSeconds) return v;
            return Fail<float?>(r, $"{name} takes a number of seconds above 0 and up to {MaxSeconds:0}, not '{t}'");
        },
    };

    /// <summary>The option's value, or null with an error when it is missing or is the next option.</summary>
    private static string? Token(ArgumentResult r, string name, string helpName)
    {
        var t = r.Tokens.Count > 0 ? r.Tokens[0].Value : null;
        // Just a double dash marks an option, so a negative number such as -5 gets through to the
        // number parsers.
        if (t != null && !t.StartsWith("--", StringComparison.Ordinal)) return t;
        r.AddError(t == null ? $"{name} needs a value ({helpName}) after it" : $"{name} needs a value ({helpName}) after it, not the option {t}");
        return null;
    }

    private static T? Fail<T>(ArgumentResult r, string message)
    {
        r.AddError(message);
        return default;
    }

    /// <summary>
    /// The default size returned beside an error never becomes a setting, because both callers stop
    /// at the error before Read.
    /// </summary>
    private static WindowSize ParseWindow(ArgumentResult r)
    {
        var text = Token(r, "--window", "WxH");
        if (text == null) return WindowSize.Default;
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        r.AddError($"--window: {error}");
        return WindowSize.Default;
    }
}
