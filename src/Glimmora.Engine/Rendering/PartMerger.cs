using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Merges the small parts that ride on an animated bone (a character's hair, buttons, beads, shoes)
/// into one mesh per bone and look, drawn with the bone's matrix: a dressed character is a few dozen
/// draws instead of a couple of hundred, and software GL pays per draw. A part's material colour goes
/// into its vertex colours (the shader multiplies both), so parts of one texture and shader merge
/// whatever their colour. A part that moves on its bone (a spinning badge) is drawn on its own until
/// it has held still a while. Far away the smallest parts are left out and the rest simplified on a
/// grid about a pixel wide (<see cref="LodDistances"/>).
/// </summary>
internal sealed class PartMerger
{
    /// <summary>Frames a part must keep its place on its bone before it is merged again.</summary>
    private const int StillFramesToMerge = 30;

    /// <summary>Distances from the camera (m) where a bone's group drops to the next level of detail.</summary>
    public static readonly float[] LodDistances = [12f, 28f];

    /// <summary>Per level of detail: parts smaller than this radius (m) are left out.</summary>
    private static readonly float[] LodMinRadius = [0f, 0.035f, 0.09f];

    /// <summary>Per level of detail: the grid (m) vertices are merged on, about a pixel at that distance; 0 keeps them all.</summary>
    private static readonly float[] LodCell = [0f, 0.02f, 0.045f];

    /// <summary>The merge grid of a level of detail (0 for full detail).</summary>
    public static float CellFor(int level) => LodCell[Math.Clamp(level, 0, LodCell.Length - 1)];

    /// <summary>The level of detail for something this far from the camera.</summary>
    public static int LevelFor(float distance)
    {
        int lod = 0;
        while (lod < LodDistances.Length && distance > LodDistances[lod]) lod++;
        return lod;
    }

    internal readonly record struct LookKey(TextureBase? Texture, ShaderKind Shader, float Rim, float Emission, bool DoubleSided,
        Vector2 Offset, Vector2 Scale, int Layer, int SortingOrder);

    internal sealed class Part
    {
        public required MeshRenderer Renderer;
        public required Transform Bone;
        public Matrix4x4 OnBone;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public LookKey Look;
        public Color Color;
        public float Radius;
        public int StillFrames;
        public Group? Group;
    }

    public sealed class Group
    {
        public required Transform Bone;
        public required Material Material;
        public int Layer, SortingOrder;
        public readonly Mesh Mesh = new("merged parts");
        public readonly List<MeshRenderer> Members = new();
        internal readonly List<Part> Parts = new();
        internal int Lod = -1;
        internal bool Dirty = true;
    }

    private readonly RenderRegistry _registry;
    private readonly Dictionary<MeshRenderer, Part> _parts = new();
    private readonly Dictionary<(Transform Bone, LookKey Look), Group> _groups = new();
    private readonly List<Part> _scratch = new();
    private readonly MeshCombiner _combiner = new();
    private readonly MeshClusterer _clusterer = new();
    private readonly Mesh _full = new("merged parts, full detail");
    private int _registryVersion = -1;
    private bool _hierarchyChanged = true;
    private int _frame = -1;

    // A faded part draws on its own, see-through: merged, it would stay solid with its group.
    private readonly FadedRenderers _faded;

    public PartMerger(EngineRuntime rt)
    {
        _registry = RenderRegistry.Of(rt);
        _faded = FadedRenderers.Of(rt);
        rt.HierarchyChanged += () => _hierarchyChanged = true;
    }

    public IEnumerable<Group> Groups => _groups.Values;

    /// <summary>True when the renderer is drawn as part of a merged group this frame.</summary>
    public bool IsMerged(MeshRenderer r) => _parts.TryGetValue(r, out var p) && p.Group != null;

    /// <summary>Merges built and rebuilt so far (for the bench and tests).</summary>
    public int BuildCount { get; private set; }

    /// <summary>Once a frame: who rides on which bone, who moved, which groups need building.</summary>
    public void Refresh(int frame)
    {
        if (frame == _frame) return;
        _frame = frame;
        if (_hierarchyChanged || _registryVersion != _registry.Version) Regather();
        foreach (var p in _parts.Values) Check(p, _faded.Count > 0 && _faded.IsFaded(p.Renderer));
        Regroup();
    }

    /// <summary>Builds the group's mesh for the level of detail its distance asks; false when nothing of it is left to draw.</summary>
    public bool Prepare(Group g, Vector3 eye)
    {
        int lod = LevelFor(Vector3.Distance(eye, g.Bone.Position));
        if (lod != g.Lod) { g.Lod = lod; g.Dirty = true; }
        if (g.Dirty) Build(g);
        return g.Mesh.Indices.Length > 0;
    }

    private void Regather()
    {
        _hierarchyChanged = false;
        _registryVersion = _registry.Version;
        var seen = new HashSet<MeshRenderer>();
        var renderers = _registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsStatic || BoneOf(r.Transform) is not { } bone) continue;
            seen.Add(r);
            if (_parts.TryGetValue(r, out var p) && p.Bone == bone) continue;
            if (p?.Group != null) Leave(p);
            // A new part is taken to hold still until it is seen to move.
            _parts[r] = new Part { Renderer = r, Bone = bone, StillFrames = StillFramesToMerge, OnBone = OnBone(r.Transform, bone) };
        }
        if (seen.Count == _parts.Count) return;
        foreach (var r in _parts.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            if (_parts.Remove(r, out var gone) && gone.Group != null) Leave(gone);
        }
    }

    // The nearest animated bone above the renderer; the renderer's own transform counts too.
    private static Transform? BoneOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent) if (p.IsBone) return p;
        return null;
    }

    private static void Check(Part p, bool faded)
    {
        var r = p.Renderer;
        var onBone = OnBone(r.Transform, p.Bone);
        var mesh = r.Mesh;
        var mat = r.SharedMaterial ?? RenderQueue.DefaultMaterial;
        var look = LookOf(mat, r);
        bool moved = onBone != p.OnBone;
        bool changed = mesh != p.Mesh || (mesh != null && mesh.Version != p.MeshVersion) || mat != p.Material || look != p.Look || mat.Color != p.Color;
        if (moved) p.StillFrames = 0;
        else if (p.StillFrames < StillFramesToMerge) p.StillFrames++;
        if (changed)
        {
            p.Mesh = mesh;
            p.MeshVersion = mesh?.Version ?? 0;
            p.Material = mat;
            p.Color = mat.Color;
            if (mesh != null) p.Radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(onBone);
        }
        p.OnBone = onBone;
        bool mergeable = p.StillFrames >= StillFramesToMerge && mesh != null && mesh.Indices.Length > 0 && !IsBlendedOrOdd(mat) && !faded;
        if (p.Group != null && (!mergeable || changed || moved || look != p.Look)) Leave(p);
        p.Look = look;
        if (!mergeable) p.Group = null;
    }

    private void Regroup()
    {
        _scratch.Clear();
        foreach (var p in _parts.Values) if (p.Group == null && !(_faded.Count > 0 && _faded.IsFaded(p.Renderer)) && p.StillFrames >= StillFramesToMerge && p.Mesh is { Indices.Length: > 0 } && p.Material is { } m && !IsBlendedOrOdd(m)) _scratch.Add(p);
        foreach (var p in _scratch)
        {
            var key = (p.Bone, p.Look);
            if (!_groups.TryGetValue(key, out var g))
            {
                var mat = p.Material!.Clone("merged " + p.Material.Name);
                mat.Color = Color.White;
                _groups[key] = g = new Group { Bone = p.Bone, Material = mat, Layer = p.Look.Layer, SortingOrder = p.Look.SortingOrder };
            }
            g.Parts.Add(p);
            g.Members.Add(p.Renderer);
            g.Dirty = true;
            p.Group = g;
        }
        // A group whose bone is gone, or whose parts all left, is dropped.
        if (_groups.Count == 0) return;
        List<(Transform, LookKey)>? empty = null;
        foreach (var (key, g) in _groups)
            if (g.Parts.Count == 0 || g.Bone.GameObject.IsDestroyed) (empty ??= new()).Add(key);
        if (empty != null) foreach (var k in empty) _groups.Remove(k);
    }

    private static void Leave(Part p)
    {
        var g = p.Group!;
        g.Parts.Remove(p);
        g.Members.Remove(p.Renderer);
        g.Dirty = true;
        p.Group = null;
    }

    private void Build(Group g)
    {
        g.Dirty = false;
        BuildCount++;
        _combiner.Clear();
        float minRadius = LodMinRadius[Math.Min(g.Lod, LodMinRadius.Length - 1)];
        foreach (var p in g.Parts)
        {
            if (p.Radius < minRadius) continue;
            _combiner.Add(p.Mesh!, p.OnBone, p.Color);
        }
        float cell = CellFor(g.Lod);
        if (cell <= 0) { _combiner.WriteTo(g.Mesh); return; }
        _combiner.WriteTo(_full);
        _clusterer.Simplify(_full, cell, g.Mesh);
    }

    // The part's pose in its bone's space, from the local poses in between (exact, so a part that
    // holds still compares equal frame after frame however the bone itself moves).
    private static Matrix4x4 OnBone(Transform t, Transform bone)
    {
        var m = Matrix4x4.Identity;
        for (var p = t; p != null && p != bone; p = p.Parent)
            m *= Matrix4x4.CreateScale(p.LocalScale) * Matrix4x4.CreateFromQuaternion(p.LocalRotation) * Matrix4x4.CreateTranslation(p.LocalPosition);
        return m;
    }

    private static float MaxScale(Matrix4x4 m)
        => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    internal static LookKey LookOf(Material m, MeshRenderer r)
        => new(m.MainTexture, m.Shader, m.Rim, m.Emission, m.DoubleSided, m.TextureOffset, m.TextureScale, r.GameObject.Layer, r.SortingOrder);

    // Blended parts sort one by one; a see-through colour cannot be baked into an opaque merge.
    private static bool IsBlendedOrOdd(Material m) => m.Shader is ShaderKind.Transparent or ShaderKind.Additive or ShaderKind.LitBlended || m.Color.A < 1f;
}
