using Glimmora.Demo;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>An engine with the game's scenes, the demo scenes and an empty one, ready to measure.</summary>
internal static class BenchScenes
{
    /// <summary>Echo the engines' logs (BENCH_LOG=1); quiet by default so the figures read cleanly.</summary>
    public static bool ShowLog { get; set; }

    /// <summary>A camera on the sky and nothing else: what a frame costs before there is anything in it.</summary>
    public const string Empty = "BenchEmpty";

    public static EngineRuntime Create(int width = 1280, int height = 720, bool draws = true)
    {
        var runtime = new EngineRuntime(new EngineOptions { Seed = 1, PrefsStore = new MemoryPrefsStore(), ScreenWidth = width, ScreenHeight = height, Draws = draws, CompactAfterSceneLoad = true });
        runtime.Logs.ToConsole = ShowLog;
        // Measure play, not the once-a-run opening fly-over.
        runtime.MakeCurrent();
        Glimmora.Game.ShowView.isNewOpen = true;
        // A returning player who has seen today's calendar: the frames measure play, not first-start popups.
        runtime.Prefs.SetString(Glimmora.Game.SaveKeys.Nickname, "Bench");
        runtime.Prefs.SetInt(Glimmora.Game.SaveKeys.Tutorial, 1);
        runtime.Prefs.SetInt(Glimmora.Game.SaveKeys.CurrentDay, 0);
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
        GlCostScenes.Register(runtime);
        return runtime;
    }

    /// <summary>Opens <paramref name="scene"/>, or fails with the names there are.</summary>
    public static void Load(EngineRuntime runtime, string scene)
    {
        if (!runtime.Scenes.IsRegistered(scene))
            throw new BenchSceneException($"no scene named '{scene}'; registered scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}");
        runtime.Scenes.LoadScene(scene);
    }

    /// <summary>Frames by which the Gameplay round must be running (Start tapped, a card picked, its two-second reveal over).</summary>
    public const int RoundStartedBy = 200;

    /// <summary>Per-frame nudges so a scene shows what a player sees: the round started, the player placed.</summary>
    public static void Script(EngineRuntime rt, BenchOptions o, int frame)
    {
        // A player taps Start within the first second, then the left-most theme card.
        if (o.Scene == SceneNames.Gameplay && frame == 30 && !UiTaps.Click(rt, Glimmora.Game.HomeBuilder.StartPath))
            throw new BenchSceneException("the Gameplay start button is not on screen");
        if (o.Scene == SceneNames.Gameplay && frame == 60 && !PickFirstCard(rt))
            throw new BenchSceneException("no theme card to pick after Start");
        if (frame % 30 == 0 && frame >= RoundStartedBy) SceneCheck.Verify(rt, o.Scene, frame);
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

    private static bool PickFirstCard(EngineRuntime rt)
    {
        if (Mng.ins?.ui.Get<Topics>() is not { } topics || topics.topics.Count == 0) return false;
        rt.UI.ForceLayout();
        var first = topics.topics.OrderBy(c => c.RectTransform.LocalPosition.X).First();
        return UiTaps.Click(rt, TopicsBuilder.CardPath(first.index));
    }
}
