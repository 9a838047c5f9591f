using Glimmora.Engine;

namespace Glimmora.Game.Tests.Map;

/// <summary>One City map for the whole class: building the town and its nav grid takes a moment.</summary>
public sealed class MapFixture : IDisposable
{
    public MapFixture()
    {
        Runtime = new EngineRuntime();
        Map = CityMap.Build(Runtime.Scenes.ActiveScene, gameplay: false, ContentDir);
        Runtime.Physics.SyncTransforms();
    }

    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    public EngineRuntime Runtime { get; }
    public CityMap Map { get; }

    public void Dispose() => Runtime.Dispose();
}
