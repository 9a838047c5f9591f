using System.Globalization;
using Glimmora.Engine.Raylib;
using Glimmora.Engine.Rendering;

namespace Glimmora.Bench;

/// <summary>What the renderer drew in its last frame: draw calls and triangles, the two costs of a software GL.</summary>
internal readonly record struct Drawn(int DrawCalls, long Triangles, string Detail)
{
    public static Drawn Of(RaylibRenderer r)
    {
        if (r.Queue is not { } q) return new Drawn(r.DrawCalls, 0, "");
        static long Tris(IReadOnlyList<RenderItem> items) => items.Sum(i => (long)i.Mesh.TriangleCount);
        long s = Tris(q.StaticOpaque), m = Tris(q.Opaque), b = Tris(q.Transparent);
        var detail = string.Create(CultureInfo.InvariantCulture,
            $"static {q.StaticOpaque.Count} ({s} tris), moving {q.Opaque.Count} ({m} tris), blended {q.Transparent.Count} ({b} tris), {q.Culled} culled, {q.Batcher.Batches.Count} batches of {q.Batcher.Batches.Sum(x => (long)x.Mesh.TriangleCount)} tris, {q.MergedDraws} merged draws for {q.MergedParts} character parts");
        return new Drawn(r.DrawCalls, s + m + b, detail);
    }

    // The table reads "N draw calls; ... (T tris) ..." lines, the same from older builds of the bench.
    public override string ToString() => $"{DrawCalls} draw calls; {Detail}";
}
