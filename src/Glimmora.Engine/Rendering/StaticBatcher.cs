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

    internal sealed record StandIn(Lazy<Mesh> Mesh, float Distance);
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, StandIn[]> Fars = new();

    // A renderer back inside a level's distance by this share of it steps back: no flicker at the edge.
    private const float StepBack = 0.9f;

    /// <summary>
    /// Gives a static mesh a simpler stand-in, drawn by the batches holding it once the camera is more
    /// than <paramref name="distance"/> m from the renderer. Make it lose no more than a pixel at that
    /// distance, so the switch does not show. It is made on first need.
    /// </summary>
    public static void SetFar(Mesh near, Func<Mesh> far, float distance) => SetLevels(near, (far, distance));

    /// <summary>
    /// Gives a static mesh a row of ever simpler stand-ins, each drawn once the camera is past its
    /// distance from the renderer (see <see cref="SetFar"/>). Each renderer of a batch takes its own
    /// level, so a batch reaching from the camera into the distance is coarse only where it is far.
    /// </summary>
    public static void SetLevels(Mesh near, params (Func<Mesh> Mesh, float Distance)[] levels)
        => Fars.AddOrUpdate(near, levels.OrderBy(l => l.Distance).Select(l => new StandIn(new Lazy<Mesh>(l.Mesh), l.Distance)).ToArray());

    /// <summary>Batch copies merged again because a renderer of theirs changed level (diagnostics and tests).</summary>
    public int LevelMergeCount { get; private set; }

    /// <summary>
    /// The mesh to draw for a batch seen from <paramref name="eye"/>: itself while every renderer in it
    /// is near, else a copy with each renderer at the level its own distance asks for.
    /// </summary>
    public Mesh MeshAt(StaticBatch b, Vector3 eye)
    {
        var stands = b.Stands;
        if (stands == null) return b.Mesh;
        bool changed = false;
        var levels = b.Levels!;
        // Wholly inside the nearest stand-in's distance: every renderer draws as it is.
        if (Farthest(eye, b.Min, b.Max) < b.FarDistance * StepBack)
        {
            if (b.FarLevels == 0) return b.Mesh;
            Array.Clear(levels);
            b.FarLevels = 0;
            return b.Mesh;
        }
        int far = 0;
        for (int i = 0; i < stands.Length; i++)
        {
            var row = stands[i];
            if (row == null) continue;
            var (mn, mx) = b.Members[i].WorldBounds;
            float d = Vector3.Distance(eye, Vector3.Clamp(eye, mn, mx));
            int cur = levels[i], next = cur;
            while (next < row.Length && d > row[next].Distance) next++;
            while (next > 0 && d < row[next - 1].Distance * StepBack) next--;
            if (next != cur) { levels[i] = (byte)next; changed = true; }
            if (next > 0) far++;
        }
        b.FarLevels = far;
        if (far == 0) return b.Mesh;
        if (changed || b.Far == null || b.FarVersion != b.Mesh.Version)
        {
            var combiner = new MeshCombiner();
            for (int i = 0; i < b.Members.Count; i++) Merge(combiner, b.Members[i], b.Material, levels[i]);
            b.Far ??= new Mesh(b.Mesh.Name + " far");
            combiner.WriteTo(b.Far);
            b.FarVersion = b.Mesh.Version;
            LevelMergeCount++;
        }
        return b.Far;
    }

    private static float Farthest(Vector3 eye, Vector3 min, Vector3 max)
        => Vector3.Max(Vector3.Abs(eye - min), Vector3.Abs(max - eye)).Length();

    private readonly float[] _layerCells;

    /// <summary>
    /// An engine's batch cell size per layer; 0 (the default) uses <see cref="CellSize"/>. Many small
    /// renderers of one layer (props that may fade) batch in coarser cells: fewer draws.
    /// </summary>
    public static float[] LayerCellSizes(EngineRuntime rt) => CellSizes.GetValue(rt, static _ => new float[32]);
    public IReadOnlyList<StaticBatch> Batches => _batches;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material, System.Runtime.CompilerServices.StrongBox<float>> MaterialCells = new();

    /// <summary>
    /// The batch cell size for renderers of <paramref name="material"/> on layers with no cell of their
    /// own (see <see cref="LayerCellSizes"/>): content cut into small renderers, so each can take its own
    /// level, can still batch in large cells.
    /// </summary>
    public static void SetBatchCell(Material material, float cell) => MaterialCells.AddOrUpdate(material, new(cell));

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
    private void Merge(MeshCombiner combiner, MeshRenderer r, Material drawnWith, int level = 0)
    {
        if (_faded.IsFaded(r)) { _leftOut.Add(r); return; }
        _leftOut.Remove(r);
        var own = MaterialOf(r);
        var mesh = level > 0 && Fars.TryGetValue(r.Mesh!, out var row) ? row[level - 1].Mesh.Value : r.Mesh!;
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

        var groups = new Dictionary<(Material, int, int, int, int, VisibilityCell?, float), List<MeshRenderer>>();
        var order = new List<(Material, int, int, int, int, VisibilityCell?, float)>();
        foreach (var r in _statics)
        {
            var (mn, mx) = r.WorldBounds;
            var c = (mn + mx) * 0.5f;
            int layer = r.GameObject.Layer;
            var own = MaterialOf(r);
            float cell = (uint)layer < 32u && _layerCells[layer] > 0 ? _layerCells[layer] : MaterialCells.TryGetValue(own, out var m) ? m.Value : CellSize;
            // A room's renderers batch apart from the town's, one batch per look; layers that stop at
            // a distance keep the ground cells, so they stop where they did.
            var room = _cells.CellOf(mn, mx);
            bool whole = room != null && !((uint)layer < 32u && _cullDistances[layer] > 0);
            var key = (LookOf(own), layer, r.SortingOrder,
                whole ? 0 : (int)MathF.Floor(c.X / cell), whole ? 0 : (int)MathF.Floor(c.Z / cell), room, whole ? 0 : cell);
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

    private void Emit((Material Look, int Layer, int Order, int X, int Z, VisibilityCell? Cell, float Size) key, Material mat, MeshCombiner combiner, List<MeshRenderer> members)
    {
        var batch = new StaticBatch(mat, key.Layer, key.Order, combiner.ToMesh(key.Cell != null ? $"static {mat.Name} in {key.Cell.GameObject.Name} {key.X},{key.Z}" : $"static {mat.Name} {key.X},{key.Z}"), members, key.Cell);
        for (int i = 0; i < members.Count; i++)
        {
            if (!Fars.TryGetValue(members[i].Mesh!, out var row) || row.Length == 0) continue;
            if (batch.Stands == null)
            {
                batch.Stands = new StandIn[]?[members.Count];
                batch.Levels = new byte[members.Count];
            }
            batch.Stands[i] = row;
            batch.FarDistance = batch.FarDistance > 0 ? MathF.Min(batch.FarDistance, row[0].Distance) : row[0].Distance;
        }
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
