namespace Glimmora.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public string Title { get; init; } = "Glimmora";
    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;
}
