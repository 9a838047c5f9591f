using System.Diagnostics;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>
/// What fading the props in the way costs: the per-frame sight-line query with a bench in the way and
/// with nothing in it, and the draw list built with and without a prop leaving its batch.
/// </summary>
internal static class PropFadeCost
{
    public static int Run(BenchOptions o)
    {
        using var runtime = BenchScenes.Create(draws: true);
        runtime.Scenes.LoadScene(SceneNames.City);
        // The player behind the plaza's south bench, the camera across it.
        var bench = o with { At = o.At ?? new Vector3(0, -5.1f, 0) };
        for (int frame = 1; frame <= 90; frame++) { runtime.Frame(1f / 60f); BenchScenes.Script(runtime, bench, frame); }
        var follow = GameObject.FindObjectOfType<Player>()?.followCamera ?? throw new BenchSceneException("no follow camera in the City");
        var fader = follow.Fader ?? throw new BenchSceneException("no prop fader on the follow camera");
        var eye = follow.camera!.Transform.Position;
        var feet = follow.target!.Position;
        int n = Math.Max(o.Frames, 2000);
        Console.WriteLine(FormattableString.Invariant($"prop fade: in the way {fader.InTheWay.Count} props, {FadedRenderers.Of(runtime).Count} renderers faded"));
        Console.WriteLine(FormattableString.Invariant($"  sight-line query, bench in the way: {Time(n, () => fader.Step(eye, feet, 0)):F4} ms"));
        var behind = feet + (feet - eye) with { Y = 0 };
        var clearEye = new Vector3(behind.X, eye.Y, behind.Z);
        Console.WriteLine(FormattableString.Invariant($"  sight-line query, nothing in the way: {Time(n, () => fader.Step(clearEye, feet, 0)):F4} ms"));

        // The draw list: steady, then with the bench's renderers toggled out of and back into their batch each time.
        fader.ClearAll();
        var queue = new RenderQueue(runtime);
        var cam = follow.camera!;
        queue.Build(cam);
        var prop = GameObject.FindObjectsOfType<FadingProp>().First(p => p.Renderers().Count > 0 && p.GameObject.Name.EndsWith("bench", StringComparison.Ordinal));
        var faded = FadedRenderers.Of(runtime);
        Console.WriteLine(FormattableString.Invariant($"  draw list, steady: {Time(200, () => queue.Build(cam)):F3} ms"));
        bool on = false;
        Console.WriteLine(FormattableString.Invariant($"  draw list, a bench leaving or rejoining its batch: {Time(200, () =>
        {
            on = !on;
            foreach (var r in prop.Renderers()) faded.Set(r, on ? PropFader.FadedAlpha : 1f);
            queue.Build(cam);
        }):F3} ms ({queue.Batcher.FadeRebuildCount} batch rebuilds, {queue.Batcher.BuildCount} full builds)"));
        return 0;
    }

    private static double Time(int n, Action a)
    {
        for (int i = 0; i < Math.Min(n, 50); i++) a();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) a();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds / n;
    }
}
