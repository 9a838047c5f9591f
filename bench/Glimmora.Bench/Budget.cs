using System.Globalization;
using Glimmora.Engine.Raylib;

namespace Glimmora.Bench;

/// <summary>
/// What each scene may draw in a frame and still hold its frame time on a software GL (about 25 us
/// a draw call and 100 ns a triangle on the main thread), and where a frame's main-thread time went.
/// </summary>
internal static class Budget
{
    public static string Split(string scene, FrameSplit s, int frames)
    {
        double n = Math.Max(frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {scene} main thread a frame: world {s.World / n:0.00} ms (static {s.Static / n:0.00}, moving {s.Moving / n:0.00}, blended {s.Blended / n:0.00}, texts {s.Texts / n:0.00}), text prepare {s.Prepare / n:0.00}, UI {s.Ui / n:0.00}");
    }
}
