using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>What the executable tells the game at start-up.</summary>
public sealed record BootSettings
{
    public string ContentDirectory { get; init; } = "content";
    public string DataDirectory { get; init; } = "";
    public bool Offline { get; init; }
    public bool Headless { get; init; }
}

/// <summary>Registers the game's scenes with an engine.</summary>
public static class GameBoot
{
    /// <summary>Registers scenes and services; returns the first scene to load, or null while the game has none.</summary>
    public static string? Configure(EngineRuntime runtime, BootSettings settings)
    {
        _ = runtime;
        _ = settings;
        return null;
    }
}
