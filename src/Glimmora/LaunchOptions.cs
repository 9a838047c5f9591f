using System.CommandLine;
using System.CommandLine.Parsing;
using Glimmora.Engine.Hosting;

namespace Glimmora;

/// <summary>The command line: options, help, and the one-line errors players see.</summary>
internal sealed class LaunchOptions
{
    /// <summary>Exit code for a command line we cannot act on.</summary>
    public const int UsageError = 2;

    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window: fixed 1/60 s frames, nothing drawn" };
    private readonly Option<int?> _frames = new("--frames") { Description = "Stop after N frames", HelpName = "N" };
    private readonly Option<float?> _seconds = new("--seconds") { Description = "Stop after N seconds of game time", HelpName = "N" };
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene instead of the game's first one", HelpName = "NAME" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Window: save a PNG of the last frame here", HelpName = "PATH" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder of the save file (default $XDG_DATA_HOME/glimmora)", HelpName = "DIR" };
    private readonly Option<int?> _seed = new("--seed") { Description = "Seed of the game's randomness, for repeatable runs", HelpName = "N" };
    private readonly Option<bool> _offline = new("--offline") { Description = "Behave as if there were no network connection" };
    private readonly Option<bool> _noAds = new("--no-ads") { Description = "Turn ads off (for testing): rewards pay at once, no ad shows" };
    private readonly Option<WindowSize> _window = new("--window") { Description = "Window size, e.g. 1600x900", HelpName = "WxH" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start full screen (F11 toggles)" };
    private readonly Option<string?> _checkImage = new("--check-image") { Hidden = true };
    private readonly RootCommand _root;

    public LaunchOptions()
    {
        _window.CustomParser = ParseWindow;
        _window.DefaultValueFactory = _ => WindowSize.Default;
        _frames.Validators.Add(r => { if (r.GetValueOrDefault<int?>() < 1) r.AddError("--frames must be at least 1"); });
        _seconds.Validators.Add(r => { if (!(r.GetValueOrDefault<float?>() > 0f)) r.AddError("--seconds must be more than 0"); });
        _root = new RootCommand("Glimmora: a cute 3D dress-up and fashion-competition game.")
        {
            _headless, _frames, _seconds, _scene, _screenshot, _dataDir, _seed, _offline, _noAds, _window, _fullscreen, _checkImage,
        };
    }

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the result; help and errors exit early.</summary>
    public int Run(string[] args, Func<LaunchSettings, int> run)
    {
        var result = _root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) Console.Error.WriteLine($"glimmora: {e.Message}");
            Console.Error.WriteLine("glimmora: see --help");
            return UsageError;
        }
        _root.SetAction(r => run(Read(r)));
        return result.Invoke();
    }

    /// <summary>The settings an argument line stands for, or its first error.</summary>
    public (LaunchSettings? Settings, string? Error) Parse(params string[] args)
    {
        var result = _root.Parse(args);
        return result.Errors.Count > 0 ? (null, result.Errors[0].Message) : (Read(result), null);
    }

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
        NoAds = r.GetValue(_noAds),
        Window = r.GetValue(_window),
        Fullscreen = r.GetValue(_fullscreen),
        CheckImagePath = r.GetValue(_checkImage),
    };

    private static WindowSize ParseWindow(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        r.AddError($"--window: {error}");
        return WindowSize.Default;
    }
}
