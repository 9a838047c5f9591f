using System.Globalization;
using Glimmora.Engine.Raylib;
using Glimmora.Engine.Rendering;

namespace Glimmora.Bench;

/// <summary>What the renderer drew in its last frame: draw calls and triangles, the two costs of a software GL.</summary>
internal readonly record struct Drawn(int DrawCalls, long Triangles, string Detail)
{
    /// <summary>Counted over every camera the renderer drew (the show draws its stage and its winner through two).</summary>
    public static Drawn Of(RaylibRenderer r)
    {
        var f = r.Split;
        string more = r.Queue is { } q
            ? $", {q.Culled} culled, {q.Batcher.Batches.Count} batches of {q.Batcher.Batches.Sum(x => (long)x.Mesh.TriangleCount)} tris, {q.MergedDraws} merged draws for {q.MergedParts} character parts, {q.MergedMovers} draws saved by merging small movers"
            : "";
        var detail = string.Create(CultureInfo.InvariantCulture,
            $"static {f.StaticItems} ({f.StaticTris} tris), moving {f.MovingItems} ({f.MovingTris} tris), blended {f.BlendedItems} ({f.BlendedTris} tris){more}");
        return new Drawn(r.DrawCalls, f.StaticTris + f.MovingTris + f.BlendedTris, detail);
    }

    // The table reads "N draw calls; ... (T tris) ..." lines, the same from older builds of the bench.
    public override string ToString() => $"{DrawCalls} draw calls; {Detail}";
}
