namespace Glimmora.Engine.Hosting;

/// <summary>How long a host runs and what it leaves behind.</summary>
public sealed record RunLimits
{
    /// <summary>Stop after this many frames (null: no limit).</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this much game time in seconds (null: no limit).</summary>
    public float? Seconds { get; init; }

    /// <summary>Window host: save a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Feed this frame time instead of the measured one (repeatable screenshots).</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Stop after this many frames in a row that logged an error or threw (0: never).</summary>
    public int FailingFramesToStop { get; init; } = 120;
}
