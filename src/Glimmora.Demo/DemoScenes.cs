using Glimmora.Engine;

namespace Glimmora.Demo;

/// <summary>The engine's show-case scenes, registered next to the game's.</summary>
public static class DemoScenes
{
    public const string EngineDemo = "EngineDemo";

    /// <summary>The same playground with a crowd, for measuring.</summary>
    public const string EngineDemoBench = "EngineDemoBench";

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(EngineDemo, _ => EngineDemoScene.Build(DemoSize.Normal));
        runtime.Scenes.Register(EngineDemoBench, _ => EngineDemoScene.Build(DemoSize.Bench));
    }
}
