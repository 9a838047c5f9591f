using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Small moving meshes in view that share a look (a shop's turning displays, its signs, props on a
/// stand) are drawn as one mesh, put together in world space with their material colours in the
/// vertex colours, as <see cref="PartMerger"/> does for a character's parts. Software GL pays far more
/// for a draw than for a few hundred vertices moved on the CPU. Rebuilt only when one of them moved,
/// changed or left the view.
/// </summary>
internal sealed class MovingMerger
{
    /// <summary>Meshes up to this many triangles are merged; bigger ones are worth their own draw.</summary>
    public const int MaxTriangles = 600;

    /// <summary>Room in one merged mesh, within 16-bit indices.</summary>
    private const int MaxVertices = 60000;

    private sealed class Bucket
    {
        public required Material Material;
        public readonly Mesh Mesh = new("merged movers");
        public readonly List<RenderItem> Items = new();
        public long Signature = -1;
    }

    private sealed class Run
    {
        public readonly Mesh Mesh = new("merged blended run");
        public long Signature = -1;
    }

    private readonly List<Run> _runs = new();
    private readonly List<RenderItem> _scratch = new();
    private readonly Dictionary<PartMerger.LookKey, Bucket> _buckets = new();
    private readonly List<Bucket> _used = new();
    private readonly MeshCombiner _combiner = new();

    /// <summary>Draws saved this frame.</summary>
    public int Saved { get; private set; }

    /// <summary>Call once per queue build, before the merges.</summary>
    public void Begin() => Saved = 0;

    /// <summary>Takes the small movers out of <paramref name="opaque"/> and puts back one item per look.</summary>
    public void Merge(List<RenderItem> opaque, Vector3 eye)
    {
        _used.Clear();
        int keep = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (item.Renderer is not { } r || !Mergeable(item))
            {
                opaque[keep++] = item;
                continue;
            }
            var key = PartMerger.LookOf(item.Material, r);
            if (!_buckets.TryGetValue(key, out var b))
            {
                var mat = item.Material.Clone("merged " + item.Material.Name);
                mat.Color = Color.White;
                _buckets[key] = b = new Bucket { Material = mat };
            }
            if (b.Items.Count == 0) _used.Add(b);
            b.Items.Add(item);
        }
        opaque.RemoveRange(keep, opaque.Count - keep);
        foreach (var b in _used)
        {
            if (b.Items.Count == 1) opaque.Add(b.Items[0]);
            else Build(b, opaque, eye);
            b.Items.Clear();
        }
        if (_buckets.Count > 256) Forget();
    }

    /// <summary>
    /// Blended things in drawing order: a run of small ones in a row with one material (the price
    /// plates of every shop) becomes one mesh, drawn in the same order, so the picture is the same.
    /// </summary>
    public void MergeRuns(List<RenderItem> blended)
    {
        _scratch.Clear();
        int runs = 0;
        for (int i = 0; i < blended.Count;)
        {
            int j = i + 1;
            if (Small(blended[i]))
                while (j < blended.Count && Small(blended[j]) && ReferenceEquals(blended[j].Material, blended[i].Material)) j++;
            if (j - i < 2) { _scratch.Add(blended[i]); i = j; continue; }
            if (runs == _runs.Count) _runs.Add(new Run());
            var run = _runs[runs++];
            long sig = j - i;
            int vertices = 0, end = i;
            for (int k = i; k < j && vertices + blended[k].Mesh.Vertices.Length <= MaxVertices; k++, end++)
            {
                vertices += blended[k].Mesh.Vertices.Length;
                sig = (sig * 31 + blended[k].World.GetHashCode()) * 31 + blended[k].Mesh.Version + blended[k].Mesh.GetHashCode();
            }
            if (sig != run.Signature)
            {
                run.Signature = sig;
                _combiner.Clear();
                for (int k = i; k < end; k++) _combiner.Add(blended[k].Mesh, blended[k].World);
                _combiner.WriteTo(run.Mesh);
            }
            var first = blended[i];
            _scratch.Add(first with { Mesh = run.Mesh, World = Matrix4x4.Identity, Min = run.Mesh.BoundsMin, Max = run.Mesh.BoundsMax, Renderer = null });
            for (int k = end; k < j; k++) _scratch.Add(blended[k]);
            Saved += end - i - 1;
            i = j;
        }
        if (_scratch.Count == blended.Count) return;
        blended.Clear();
        blended.AddRange(_scratch);
    }

    private static bool Small(RenderItem item) => item.Renderer != null && item.Mesh.TriangleCount <= MaxTriangles;

    private static bool Mergeable(RenderItem item)
        => item.Mesh.TriangleCount <= MaxTriangles && !item.IsBlended && item.Material.Color.A >= 1f
        && Outline.Of(item.Renderer!) == null;

    private void Build(Bucket b, List<RenderItem> opaque, Vector3 eye)
    {
        long sig = b.Items.Count;
        int vertices = 0, merged = 0;
        foreach (var it in b.Items)
        {
            if (vertices + it.Mesh.Vertices.Length > MaxVertices) break;
            vertices += it.Mesh.Vertices.Length;
            merged++;
            sig = sig * 31 + it.World.GetHashCode();
            sig = sig * 31 + it.Mesh.Version + it.Mesh.GetHashCode();
            sig = sig * 31 + it.Material.Color.GetHashCode();
        }
        if (sig != b.Signature)
        {
            b.Signature = sig;
            _combiner.Clear();
            for (int i = 0; i < merged; i++) _combiner.Add(b.Items[i].Mesh, b.Items[i].World, b.Items[i].Material.Color);
            _combiner.WriteTo(b.Mesh);
        }
        var (mn, mx) = (b.Mesh.BoundsMin, b.Mesh.BoundsMax);
        opaque.Add(new RenderItem(b.Mesh, b.Material, Matrix4x4.Identity, mn, mx, Vector3.Distance(eye, Vector3.Clamp(eye, mn, mx)), b.Items[0].SortingOrder));
        for (int i = merged; i < b.Items.Count; i++) opaque.Add(b.Items[i]);
        Saved += merged - 1;
    }

    // Looks come and go with scenes; the ones not used this frame let go of their meshes.
    private void Forget()
    {
        foreach (var key in _buckets.Where(kv => !_used.Contains(kv.Value)).Select(kv => kv.Key).ToList()) _buckets.Remove(key);
    }
}
