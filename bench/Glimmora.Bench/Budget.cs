using System.Globalization;
using Glimmora.Engine.Raylib;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>
/// What each scene may draw in a frame and still hold its frame time on a software GL (about 25 us
/// a draw call and 100 ns a triangle on the main thread), and where a frame's main-thread time went.
/// </summary>
internal static class Budget
{
    /// <summary>
    /// Draw calls and triangles a scene may spend: at the costs above they are about 10 ms of the
    /// main thread, which with the game's step, the UI and the swap keeps a frame within six empty ones.
    /// </summary>
    public static (int Calls, long Triangles)? For(string scene) => scene switch
    {
        SceneNames.City => (300, 90_000),
        SceneNames.Gameplay => (250, 80_000),
        SceneNames.Catwalk => (200, 60_000),
        _ => null,
    };

    /// <summary>"within budget" or what is over it, for one drawn frame.</summary>
    public static string Verdict(string scene, int calls, long triangles)
    {
        if (For(scene) is not var (maxCalls, maxTris)) return "no budget";
        var over = new List<string>();
        if (calls > maxCalls) over.Add(string.Create(CultureInfo.InvariantCulture, $"{calls - maxCalls} calls"));
        if (triangles > maxTris) over.Add(string.Create(CultureInfo.InvariantCulture, $"{(triangles - maxTris) / 1000.0:0.0}k tris"));
        string budget = string.Create(CultureInfo.InvariantCulture, $"budget {maxCalls} calls, {maxTris / 1000}k tris");
        return over.Count == 0 ? budget + ": within" : budget + ": over by " + string.Join(" and ", over);
    }

    public static string Split(string scene, FrameSplit s, int frames)
    {
        double n = Math.Max(frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {scene} main thread a frame: world {s.World / n:0.00} ms (static {s.Static / n:0.00}, moving {s.Moving / n:0.00}, blended {s.Blended / n:0.00}, texts {s.Texts / n:0.00}), text prepare {s.Prepare / n:0.00}, UI {s.Ui / n:0.00}");
    }
}
