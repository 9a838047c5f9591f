using System.Diagnostics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// What each drawn item costs the drawing thread, summed by renderer and mesh name while on. Software
/// GL shades, sets up and bins inside the draw call, so the call's wall time is its whole cost there.
/// </summary>
public static class DrawProbe
{
    private static readonly Dictionary<string, Cost> Costs = new();

    /// <summary>Summed time (stopwatch ticks), triangles and draws of one item kind.</summary>
    public record struct Cost(long Ticks, long Triangles, int Draws);

    public static bool On { get; set; }

    public static IReadOnlyDictionary<string, Cost> Sums => Costs;

    public static void Clear() => Costs.Clear();

    internal static void Add(RenderItem item, bool plain, long ticks)
    {
        string key = $"{item.Renderer?.GameObject.Name ?? "-"} | {item.Mesh.Name} | {(plain ? "plain" : "full")}";
        Costs.TryGetValue(key, out var c);
        Costs[key] = new Cost(c.Ticks + ticks, c.Triangles + item.Mesh.TriangleCount, c.Draws + 1);
    }

    /// <summary>Microseconds a frame over <paramref name="frames"/> frames.</summary>
    public static double Micros(Cost c, int frames) => c.Ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, frames);
}
