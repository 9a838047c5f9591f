using Glimmora.Demo;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>An engine with the game's scenes, the demo scenes and an empty one, ready to measure.</summary>
internal static class BenchScenes
{
    /// <summary>A camera on the sky and nothing else: what a frame costs before there is anything in it.</summary>
    public const string Empty = "BenchEmpty";

    public static EngineRuntime Create(int width = 1280, int height = 720)
    {
        var runtime = new EngineRuntime(new EngineOptions { Seed = 1, PrefsStore = new MemoryPrefsStore(), ScreenWidth = width, ScreenHeight = height });
        // A returning player: the frames measure play, not the first start's name prompt.
        runtime.Prefs.SetString(Glimmora.Game.SaveKeys.Nickname, "Bench");
        runtime.Logs.ToConsole = false;
        DemoScenes.Register(runtime);
        var data = Path.Combine(Path.GetTempPath(), "glimmora-bench");
        Directory.CreateDirectory(data);
        var error = GameBoot.TryConfigure(runtime, new BootSettings
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = data,
        });
        if (error != null) throw new InvalidOperationException("content: " + error);
        runtime.Scenes.Register(Empty, _ => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>());
        return runtime;
    }

    /// <summary>A run that logged errors measured a broken path: say so beside its figures.</summary>
    public static void ReportErrors(EngineRuntime runtime, string scene)
    {
        if (runtime.Logs.ErrorCount == 0) return;
        Console.WriteLine($"  warning: {scene} logged {runtime.Logs.ErrorCount} errors; the first: {runtime.Logs.Errors[0].Split('\n')[0]}");
    }

    private static bool _fellReported;

    /// <summary>Per-frame nudges so a scene shows what a player sees: the round started, the player placed.</summary>
    public static void Script(BenchOptions o, int frame)
    {
        // Frames with the player fallen out of the town draw nothing but the sky: say so, they are no real figure.
        if (!_fellReported && frame % 30 == 0 && GameObject.FindObjectOfType<Player>() is { } fallen && fallen.Transform.Position.Y < -10)
        {
            _fellReported = true;
            Console.WriteLine($"  warning: the player fell out of the town at frame {frame}; later frames show only the sky");
        }
        // The start panel waits for its button; a player taps it within the first second.
        if (frame == 30 && o.Scene == SceneNames.Gameplay) GameObject.FindObjectOfType<ThemeStart>()?.Begin();
        if (frame == 2 && o.At is { } at && GameObject.FindObjectOfType<Player>() is { } p)
        {
            var pos = new System.Numerics.Vector3(at.X, p.Transform.Position.Y, at.Y);
            var rot = Rotation.Euler(0, at.Z, 0);
            p.Transform.Position = pos;
            p.Transform.Rotation = rot;
            if (p.rb != null) { p.rb.Position = pos; p.rb.Rotation = rot; }
            if (p.followCamera != null) p.followCamera.Transform.Rotation = Rotation.Euler(20, at.Z, 0);
        }
    }
}
