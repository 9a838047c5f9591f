using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Merges the static renderers of an engine, grouped by material and layer, into world-space meshes
/// split by ground cells so culling still helps; what lies inside a room (a <see cref="VisibilityCell"/>)
/// batches apart, one set of batches per room, so the room can be left out whole. Opaque materials that
/// differ only by colour share a batch, their colours baked into the vertices. Rebuilds only when the
/// static set changes (a scene load, a static prop added or removed), one of them moved or changed its
/// mesh, or a baked colour changed.
/// </summary>
public sealed class StaticBatcher
{
    // Leaves room under 16-bit indices for the backends that use them.
    private const int MaxVerticesPerBatch = 65000;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineRuntime, float[]> CellSizes = new();
    private readonly RenderRegistry _registry;
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _statics = new();
    private readonly FadedRenderers _faded;
    private readonly RenderCells _cells;
    private readonly float[] _cullDistances;
    private int _builtCellsVersion = -1;
    // Which batch holds each static renderer, and which were left out for being faded at the last build.
    private readonly Dictionary<MeshRenderer, StaticBatch> _batchOf = new();
    private readonly HashSet<MeshRenderer> _leftOut = new();
    private int _builtFadedVersion = -1;
    private int _builtVersion = -1;
    private long _builtSignature = -1;
    private int _seenMoves = -1, _seenEdits = -1;
    // Materials whose colour went into the vertices, with the colour baked, and the one white look each draws with.
    private readonly Dictionary<Material, Color> _baked = new();
    private readonly Dictionary<LookKey, Material> _looks = new();

    private readonly record struct LookKey(ShaderKind Shader, TextureBase? Texture, Vector2 Offset, Vector2 Scale, float Rim, float Emission, bool DoubleSided);

    public StaticBatcher(EngineRuntime rt, float cellSize = 16f)
    {
        _registry = RenderRegistry.Of(rt);
        _faded = FadedRenderers.Of(rt);
        _cells = RenderCells.Of(rt);
        _cullDistances = RenderQueue.LayerCullDistances(rt);
        _layerCells = LayerCellSizes(rt);
        CellSize = cellSize;
    }

    public float CellSize { get; }

    private sealed record FarMesh(Lazy<Mesh> Mesh, float Distance);
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, FarMesh> Fars = new();

    /// <summary>
    /// Gives a static mesh a simpler stand-in, drawn by the batches holding it once the camera is more
    /// than <paramref name="distance"/> m from the batch (a batch switches when all its stand-ins may).
    /// Make it lose no more than a pixel at that distance, so the switch does not show. It is made on first need.
    /// </summary>
    public static void SetFar(Mesh near, Func<Mesh> far, float distance) => Fars.AddOrUpdate(near, new FarMesh(new Lazy<Mesh>(far), distance));

    /// <summary>The mesh to draw for a batch whose nearest point is <paramref name="distance"/> m away: itself, or its far copy.</summary>
    public Mesh MeshAt(StaticBatch b, float distance)
    {
        if (b.FarDistance <= 0 || distance <= b.FarDistance) return b.Mesh;
        if (b.Far == null || b.FarVersion != b.Mesh.Version)
        {
            var combiner = new MeshCombiner();
            foreach (var r in b.Members) Merge(combiner, r, b.Material, far: true);
            b.Far ??= new Mesh(b.Mesh.Name + " far");
            combiner.WriteTo(b.Far);
            b.FarVersion = b.Mesh.Version;
        }
        return b.Far;
    }
    private readonly float[] _layerCells;

    /// <summary>
    /// An engine's batch cell size per layer; 0 (the default) uses <see cref="CellSize"/>. Many small
    /// renderers of one layer (props that may fade) batch in coarser cells: fewer draws.
    /// </summary>
    public static float[] LayerCellSizes(EngineRuntime rt) => CellSizes.GetValue(rt, static _ => new float[32]);
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>How many times the batches were built (diagnostics and tests).</summary>
    public int BuildCount { get; private set; }

    /// <summary>Forces a rebuild at the next <see cref="Refresh"/>.</summary>
    public void Invalidate() => _builtVersion = -1;

    /// <summary>Rebuilds if anything static changed; true when it did.</summary>
    public bool Refresh()
    {
        if (_registry.StaticVersion == _builtVersion && _cells.Version == _builtCellsVersion && Unchanged() && BakedColoursHold())
        {
            if (_faded.Version != _builtFadedVersion) RefreshFaded();
            return false;
        }
        Rebuild();
        return true;
    }

    /// <summary>Batches rebuilt alone because a renderer of theirs faded or came back (diagnostics and tests).</summary>
    public int FadeRebuildCount { get; private set; }

    // Only the batches whose renderers started or stopped fading are merged again, into their own mesh.
    private void RefreshFaded()
    {
        _builtFadedVersion = _faded.Version;
        var dirty = new HashSet<StaticBatch>();
        foreach (var r in _leftOut) if (!_faded.IsFaded(r) && _batchOf.TryGetValue(r, out var b)) dirty.Add(b);
        foreach (var r in _faded.Materials.Keys) if (!_leftOut.Contains(r) && _batchOf.TryGetValue(r, out var b)) dirty.Add(b);
        foreach (var b in dirty)
        {
            var combiner = new MeshCombiner();
            foreach (var r in b.Members) Merge(combiner, r, b.Material);
            combiner.WriteTo(b.Mesh);
            FadeRebuildCount++;
        }
    }

    // A batch drawn with a shared look, not the renderer's own material, carries the renderer's colour in its vertices.
    private void Merge(MeshCombiner combiner, MeshRenderer r, Material drawnWith, bool far = false)
    {
        if (_faded.IsFaded(r)) { _leftOut.Add(r); return; }
        _leftOut.Remove(r);
        var own = MaterialOf(r);
        var mesh = far && Fars.TryGetValue(r.Mesh!, out var stand) ? stand.Mesh.Value : r.Mesh!;
        combiner.Add(mesh, r.Transform.LocalToWorld, own != drawnWith ? own.Color : null);
    }

    private static Material MaterialOf(MeshRenderer r) => r.SharedMaterial ?? RenderQueue.DefaultMaterial;

    private bool BakedColoursHold()
    {
        foreach (var (mat, c) in _baked) if (mat.Color != c) return false;
        return true;
    }

    // Opaque materials alike but for their colour share one white look per shader, texture and light settings.
    private Material LookOf(Material mat)
    {
        if (mat.Shader is not (ShaderKind.Lit or ShaderKind.Unlit)) return mat;
        var key = new LookKey(mat.Shader, mat.MainTexture, mat.TextureOffset, mat.TextureScale, mat.Rim, mat.Emission, mat.DoubleSided);
        if (!_looks.TryGetValue(key, out var look))
        {
            look = mat.Clone($"tinted {mat.Shader.ToString().ToLowerInvariant()} rim {mat.Rim:0.##} glow {mat.Emission:0.##}");
            look.Color = Color.White;
            _looks[key] = look;
        }
        return look;
    }

    // A group of one material keeps it (and its pixels); a group of several draws with their look, colours baked.
    private Material DrawnWith(Material look, List<MeshRenderer> group)
    {
        var first = MaterialOf(group[0]);
        bool one = true;
        foreach (var r in group) if (MaterialOf(r) != first) { one = false; break; }
        if (one) return first;
        foreach (var r in group) _baked[MaterialOf(r)] = MaterialOf(r).Color;
        return look;
    }

    /// <summary>True if the renderer is drawn through a batch rather than on its own.</summary>
    public static bool IsBatched(MeshRenderer r) => r.IsStatic && r.Mesh != null && r.Mesh.Vertices.Length > 0;

    private void Rebuild()
    {
        _statics.Clear();
        foreach (var r in _registry.Renderers) if (IsBatched(r)) _statics.Add(r);
        _builtVersion = _registry.StaticVersion;
        _builtCellsVersion = _cells.Version;
        _builtSignature = Signature(_statics);
        _seenMoves = Transform.StaticMoves;
        _seenEdits = Mesh.StaticEdits;
        BuildCount++;
        _batches.Clear();
        _batchOf.Clear();
        _leftOut.Clear();
        _baked.Clear();
        _builtFadedVersion = _faded.Version;

        var groups = new Dictionary<(Material, int, int, int, int, VisibilityCell?), List<MeshRenderer>>();
        var order = new List<(Material, int, int, int, int, VisibilityCell?)>();
        foreach (var r in _statics)
        {
            var (mn, mx) = r.WorldBounds;
            var c = (mn + mx) * 0.5f;
            int layer = r.GameObject.Layer;
            float cell = (uint)layer < 32u && _layerCells[layer] > 0 ? _layerCells[layer] : CellSize;
            // A room's renderers batch apart from the town's, one batch per look; layers that stop at
            // a distance keep the ground cells, so they stop where they did.
            var room = _cells.CellOf(mn, mx);
            bool whole = room != null && !((uint)layer < 32u && _cullDistances[layer] > 0);
            var key = (LookOf(MaterialOf(r)), layer, r.SortingOrder,
                whole ? 0 : (int)MathF.Floor(c.X / cell), whole ? 0 : (int)MathF.Floor(c.Z / cell), room);
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new List<MeshRenderer>(); order.Add(key); }
            list.Add(r);
        }
        foreach (var key in order)
        {
            var combiner = new MeshCombiner();
            var members = new List<MeshRenderer>();
            var drawnWith = DrawnWith(key.Item1, groups[key]);
            int vertices = 0;
            foreach (var r in groups[key])
            {
                var mesh = r.Mesh!;
                if (members.Count > 0 && vertices + mesh.Vertices.Length > MaxVerticesPerBatch)
                {
                    Emit(key, drawnWith, combiner, members);
                    combiner = new MeshCombiner();
                    members = new List<MeshRenderer>();
                    vertices = 0;
                }
                Merge(combiner, r, drawnWith);
                members.Add(r);
                vertices += mesh.Vertices.Length;
            }
            if (members.Count > 0) Emit(key, drawnWith, combiner, members);
        }
    }

    private void Emit((Material Look, int Layer, int Order, int X, int Z, VisibilityCell? Cell) key, Material mat, MeshCombiner combiner, List<MeshRenderer> members)
    {
        var batch = new StaticBatch(mat, key.Layer, key.Order, combiner.ToMesh(key.Cell != null ? $"static {mat.Name} in {key.Cell.GameObject.Name} {key.X},{key.Z}" : $"static {mat.Name} {key.X},{key.Z}"), members, key.Cell);
        foreach (var r in members)
            if (Fars.TryGetValue(r.Mesh!, out var stand)) batch.FarDistance = MathF.Max(batch.FarDistance, stand.Distance);
        _batches.Add(batch);
        foreach (var r in members) _batchOf[r] = batch;
    }

    // Versions only grow, so a moved or edited static renderer always changes the sum.
    private static long Signature(List<MeshRenderer> statics)
    {
        long s = statics.Count;
        foreach (var r in statics)
        {
            s += r.Transform.Version + (long)(r.Mesh?.Version ?? 0);
            r.Transform.WatchedByBatches = true;
            if (r.Mesh != null) r.Mesh.WatchedByBatches = true;
        }
        return s;
    }

    // Summing thousands of versions a frame only when a watched transform moved or a watched mesh was
    // edited somewhere; the flags are never cleared, so a renderer that stops being static only costs a look.
    private bool Unchanged()
    {
        if (Transform.StaticMoves == _seenMoves && Mesh.StaticEdits == _seenEdits) return true;
        _seenMoves = Transform.StaticMoves;
        _seenEdits = Mesh.StaticEdits;
        return Signature(_statics) == _builtSignature;
    }
}
