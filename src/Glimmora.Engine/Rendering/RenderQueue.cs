using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, gathered from the engine's <see cref="RenderRegistry"/>: merged
/// static batches and single renderers that pass the layer mask and the frustum, opaque ones in any
/// near to far (so software GL shades little that is hidden), blended ones (with effects) sorted by
/// sorting order, then far to near; and world texts. Layers can stop short of the far clip (see
/// <see cref="LayerCullDistances"/>). Effects that share a material are merged into one mesh (all blob
/// shadows draw at once).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "the per-frame list of what to draw, sorted; not a FIFO collection")]
public sealed class RenderQueue
{
    private static readonly Lazy<Material> Fallback = new(() => new Material("default"));
    private static readonly ConditionalWeakTable<EngineRuntime, float[]> CullDistances = new();
    private static readonly Vector3 PoseSlack = new(0.3f);
    private static readonly Comparison<RenderItem> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly RenderRegistry _registry;
    private readonly EngineRuntime _rt;
    private readonly float[] _cullDistances;
    private readonly List<RenderItem> _staticOpaque = new(), _opaque = new(), _blended = new();
    private readonly List<TextMesh> _texts = new();
    private readonly ConditionalWeakTable<IDynamicGeometry, Mesh> _effectMeshes = new();
    private readonly Dictionary<Material, List<Mesh>> _effectsByMaterial = new();
    private readonly List<Material> _effectOrder = new();
    private readonly Dictionary<Material, Mesh> _mergedEffects = new();
    private readonly MeshWriter _merge = new();
    private readonly MeshLods _lods = new();
    private readonly MovingMerger _movers = new();
    private RenderCells? _hiddenCells;
    private OcclusionMap? _occlusion;

    public RenderQueue(EngineRuntime rt)
    {
        _registry = RenderRegistry.Of(rt);
        _rt = rt;
        Merger = new PartMerger(rt);
        _cullDistances = LayerCullDistances(rt);
        Batcher = new StaticBatcher(rt);
    }

    /// <summary>
    /// An engine's draw distance per layer, in metres from the camera to the nearest point of a
    /// renderer or batch; 0 (the default) draws as far as the camera sees. Scenes set it for layers
    /// of small things that are not worth their triangles far away.
    /// </summary>
    public static float[] LayerCullDistances(EngineRuntime rt) => CullDistances.GetValue(rt, static _ => new float[32]);

    /// <summary>Drawn for renderers without a material: plain white, lit.</summary>
    public static Material DefaultMaterial => Fallback.Value;

    public StaticBatcher Batcher { get; }

    /// <summary>The parts riding on animated bones, merged per bone and look.</summary>
    internal PartMerger Merger { get; }

    /// <summary>Simplified copies of characters' parts are made on a worker, not on the frame that first needs one (see <see cref="PartMerger.SimplifiesAhead"/>).</summary>
    public bool SimplifiesAhead
    {
        get => Merger.SimplifiesAhead;
        set => Merger.SimplifiesAhead = value;
    }

    /// <summary>Draws of merged bone parts this frame, and the renderers they stand for.</summary>
    public int MergedDraws { get; private set; }
    public int MergedParts { get; private set; }

    /// <summary>Small moving meshes of one look are drawn as one (see <see cref="MovingMerger"/>); on by default.</summary>
    public bool MergeSmallMovers { get; set; } = true;

    /// <summary>Draws saved this frame by drawing small moving meshes of one look together.</summary>
    public int MergedMovers => MergeSmallMovers ? _movers.Saved : 0;
    public Frustum Frustum { get; private set; }

    /// <summary>Opaque static batches in view, nearest first.</summary>
    public IReadOnlyList<RenderItem> StaticOpaque => _staticOpaque;

    /// <summary>Opaque moving renderers (and opaque effects) in view, nearest first.</summary>
    public IReadOnlyList<RenderItem> Opaque => _opaque;

    /// <summary>Transparent and additive things in view, in drawing order.</summary>
    public IReadOnlyList<RenderItem> Transparent => _blended;

    /// <summary>World texts on the camera's layers and roughly in view.</summary>
    public IReadOnlyList<TextMesh> Texts => _texts;

    /// <summary>Renderers and batches skipped by the frustum this frame.</summary>
    public int Culled { get; private set; }

    /// <summary>Of <see cref="Culled"/>, those left out for lying in a room out of sight.</summary>
    public int CellCulled { get; private set; }

    /// <summary>Of <see cref="Culled"/>, those left out for standing behind an <see cref="Occluder"/>.</summary>
    public int OcclusionCulled { get; private set; }

    public void Build(Camera camera)
    {
        _staticOpaque.Clear(); _opaque.Clear(); _blended.Clear(); _texts.Clear();
        Culled = CellCulled = OcclusionCulled = 0;
        MergedDraws = MergedParts = 0;
        Batcher.Refresh();
        Merger.Refresh(_rt.Time.FrameCount);
        var frustum = Frustum.FromCamera(camera);
        Frustum = frustum;
        int mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        var cells = RenderCells.Of(_rt);
        cells.See(frustum, eye);
        _hiddenCells = cells.Cells.Count > 0 ? cells : null;
        var occlusion = OcclusionMap.Of(_rt);
        occlusion.Draw(camera);
        _occlusion = occlusion.Occluders.Count > 0 ? occlusion : null;

        foreach (var b in Batcher.Batches)
        {
            if (!OnLayer(mask, b.Layer)) continue;
            if (b.Cell != null && !b.Cell.ShowsThroughDoor(b.Min, b.Max)) { Culled++; CellCulled++; continue; }
            if (!frustum.Intersects(b.Min, b.Max) || TooFar(b.Layer, eye, b.Min, b.Max) || Occluded(b.Min, b.Max)) { Culled++; continue; }
            Add(new RenderItem(Batcher.MeshAt(b, eye), b.Material, Matrix4x4.Identity, b.Min, b.Max, 0, b.SortingOrder), _staticOpaque, eye);
        }

        var renderers = _registry.Unbatched;
        var faded = FadedRenderers.Of(_rt);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || mesh.Indices.Length == 0 || StaticBatcher.IsBatched(r) || Merger.IsMerged(r)) continue;
            if (faded.Count > 0 && faded.IsFaded(r)) continue;
            if (!OnLayer(mask, r.GameObject.Layer)) continue;
            var (mn, mx) = r.WorldBounds;
            if (!frustum.Intersects(mn, mx) || TooFar(r.GameObject.Layer, eye, mn, mx) || InHiddenRoom(mn, mx) || Occluded(mn, mx)) { Culled++; continue; }
            // Far moving things draw a simplified copy: they are a few pixels, and each triangle costs.
            int lod = PartMerger.LevelFor(Nearest(eye, mn, mx));
            var world = r.Transform.LocalToWorld;
            var mat = r.SharedMaterial ?? DefaultMaterial;
            var source = mesh;
            if (lod > 0)
            {
                float scale = MathF.Max((mx - mn).Length() / MathF.Max((mesh.BoundsMax - mesh.BoundsMin).Length(), 1e-6f), 1e-6f);
                var clustered = _lods.For(mesh, lod, scale);
                // The simplified copy keeps the outline within half a pixel; the grid's stands in until it is made.
                var simplified = MeshLods.Simplified(mesh, lod, PartMerger.ErrorFor(lod), scale, keepUvs: true, slideEdges: true, SimplifiesAhead, out _);
                mesh = simplified != null && simplified.TriangleCount < clustered.TriangleCount ? simplified : clustered;
            }
            // Far off a texture is a few texels a pixel: in the vertex colours, movers of every look draw as one.
            if (lod >= PartMerger.FlatLevel && _lods.Flat(mesh, mat, mat.DoubleSided && ClosedSurface.IsClosed(source)) is { } flat) (mesh, mat) = flat;
            Add(new RenderItem(mesh, mat, world, mn, mx, 0, r.SortingOrder, r), _opaque, eye);
        }

        if (faded.Count > 0) AddFaded(faded, frustum, mask, eye);

        foreach (var s in Merger.Skeletons)
        {
            if (s.Groups.Count == 0) continue;
            var world = s.Root.LocalToWorld;
            foreach (var b in Merger.Prepare(s, eye))
            {
                if (!OnLayer(mask, b.Layer)) continue;
                // Culled by last frame's pose, grown a little: a batch out of view is not posed at all.
                var (mn, mx) = AabbMath.Transform(b.Mesh.BoundsMin - PoseSlack, b.Mesh.BoundsMax + PoseSlack, world);
                if (!frustum.Intersects(mn, mx) || TooFar(b.Layer, eye, mn, mx) || InHiddenRoom(mn, mx) || Occluded(mn, mx)) { Culled++; continue; }
                Merger.Pose(s, b);
                (mn, mx) = AabbMath.Transform(b.Mesh.BoundsMin, b.Mesh.BoundsMax, world);
                Add(new RenderItem(b.Mesh, b.Material, world, mn, mx, 0, b.SortingOrder), _opaque, eye);
                MergedDraws++;
                MergedParts += b.Parts;
            }
        }

        _movers.Begin();
        if (MergeSmallMovers) _movers.Merge(_opaque, eye);
        GatherEffects(camera, frustum, mask, eye);

        foreach (var t in _registry.Texts)
        {
            if (!OnLayer(mask, t.GameObject.Layer) || t.Text.Length == 0) continue;
            float reach = t.CharacterSize * (t.Text.Length + 2) * t.Transform.LossyScale.Length();
            var at = t.Transform.Position;
            if (frustum.Intersects(at, reach) && !InHiddenRoom(at - new Vector3(reach), at + new Vector3(reach))) _texts.Add(t);
        }

        _blended.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : b.Distance.CompareTo(a.Distance));
        if (MergeSmallMovers) _movers.MergeRuns(_blended);
        _staticOpaque.Sort(NearFirst);
        _opaque.Sort(NearFirst);
    }

    // Faded renderers draw whole, with their see-through copy of the material, among the blended things.
    private void AddFaded(FadedRenderers faded, Frustum frustum, int mask, Vector3 eye)
    {
        foreach (var (r, mat) in faded.Materials)
        {
            var mesh = r.Mesh;
            // A part merged with its bone's neighbours draws with them, solid.
            if (mesh == null || mesh.Indices.Length == 0 || !r.IsActiveAndEnabled || Merger.IsMerged(r) || !OnLayer(mask, r.GameObject.Layer)) continue;
            var (mn, mx) = r.WorldBounds;
            if (!frustum.Intersects(mn, mx) || TooFar(r.GameObject.Layer, eye, mn, mx) || InHiddenRoom(mn, mx)) { Culled++; continue; }
            Add(new RenderItem(mesh, mat, r.Transform.LocalToWorld, mn, mx, 0, r.SortingOrder, r), _opaque, eye);
        }
    }

    // Blended things sort by their centres, as painters do; opaque ones by their nearest point, so the
    // big ground cell under the camera goes first with whatever stands on it.
    private void Add(RenderItem item, List<RenderItem> opaque, Vector3 eye)
    {
        if (item.IsBlended) _blended.Add(item with { Distance = Distance(eye, item.Min, item.Max) });
        else opaque.Add(item with { Distance = Nearest(eye, item.Min, item.Max) });
    }

    // Wholly inside a room the camera cannot see into (see VisibilityCell).
    private bool InHiddenRoom(Vector3 min, Vector3 max)
    {
        if (_hiddenCells == null || !_hiddenCells.HidesThroughDoors(min, max)) return false;
        CellCulled++;
        return true;
    }

    private bool Occluded(Vector3 min, Vector3 max)
    {
        if (_occlusion == null || !_occlusion.Hides(min, max)) return false;
        OcclusionCulled++;
        return true;
    }

    private bool TooFar(int layer, Vector3 eye, Vector3 min, Vector3 max)
    {
        float limit = (uint)layer < 32u ? _cullDistances[layer] : 0;
        return limit > 0 && Nearest(eye, min, max) > limit;
    }

    private void GatherEffects(Camera camera, Frustum frustum, int mask, Vector3 eye)
    {
        foreach (var list in _effectsByMaterial.Values) list.Clear();
        _effectOrder.Clear();
        foreach (var g in _registry.Dynamic)
        {
            if (!OnLayer(mask, g.Layer)) continue;
            var mesh = _effectMeshes.GetValue(g, _ => new Mesh("effect"));
            if (!g.BuildGeometry(camera, mesh) || mesh.Indices.Length == 0) continue;
            if (!frustum.Intersects(mesh.BoundsMin, mesh.BoundsMax) || InHiddenRoom(mesh.BoundsMin, mesh.BoundsMax)) { Culled++; continue; }
            var mat = g.Material;
            if (!_effectsByMaterial.TryGetValue(mat, out var same)) _effectsByMaterial[mat] = same = new List<Mesh>();
            if (same.Count == 0) _effectOrder.Add(mat);
            same.Add(mesh);
        }
        foreach (var mat in _effectOrder)
        {
            var meshes = _effectsByMaterial[mat];
            var mesh = meshes.Count == 1 ? meshes[0] : Merge(mat, meshes);
            Add(new RenderItem(mesh, mat, Matrix4x4.Identity, mesh.BoundsMin, mesh.BoundsMax, 0, 0), _opaque, eye);
        }
        // Materials no longer used by any effect let go of their merged mesh.
        if (_effectsByMaterial.Count > 64)
            foreach (var key in _effectsByMaterial.Where(kv => kv.Value.Count == 0).Select(kv => kv.Key).ToList())
            {
                _effectsByMaterial.Remove(key);
                _mergedEffects.Remove(key);
            }
    }

    private Mesh Merge(Material mat, List<Mesh> meshes)
    {
        _merge.Clear();
        foreach (var m in meshes)
        {
            int b = _merge.VertexCount;
            bool colours = m.Colors.Length == m.Vertices.Length;
            for (int i = 0; i < m.Vertices.Length; i++)
                _merge.Vertex(m.Vertices[i], m.Normals[i], m.Uvs[i], colours ? m.Colors[i] : Color.White);
            foreach (int k in m.Indices) _merge.Indices.Add(b + k);
        }
        if (!_mergedEffects.TryGetValue(mat, out var target)) _mergedEffects[mat] = target = new Mesh("effects " + mat.Name);
        _merge.WriteTo(target);
        return target;
    }

    private static bool OnLayer(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static float Distance(Vector3 eye, Vector3 min, Vector3 max) => Vector3.Distance(eye, (min + max) * 0.5f);

    private static float Nearest(Vector3 eye, Vector3 min, Vector3 max) => Vector3.Distance(eye, Vector3.Clamp(eye, min, max));
}
