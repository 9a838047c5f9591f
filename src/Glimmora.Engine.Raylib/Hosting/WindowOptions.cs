namespace Glimmora.Engine.Raylib;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public string Title { get; init; } = "Glimmora";
    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Ask for a 4x multisampled window; null decides by the machine: on with a GPU, off on software
    /// GL, where it costs a third of a town frame.
    /// </summary>
    public bool? Multisample { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; init; } = 60;
}
