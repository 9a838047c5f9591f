using Glimmora.Engine.Hosting;

namespace Glimmora;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchSettings
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    public bool NoAds { get; init; }
    public WindowSize Window { get; init; } = WindowSize.Default;
    public bool Fullscreen { get; init; }

    /// <summary>CI helper: check that a PNG is not one flat colour, then exit.</summary>
    public string? CheckImagePath { get; init; }
}
