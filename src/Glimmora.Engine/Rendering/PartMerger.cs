using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Merges the parts that ride on an animator's bones (a character's body, garments, hair, shoes)
/// into one mesh per animator and look, posed on the CPU: each bone's vertices are carried by the
/// bone's pose relative to the animator every frame the pose moves, and the whole is drawn with the
/// animator's matrix. Software GL pays far more per draw than for a few thousand vertices moved here,
/// so a dressed character is a handful of draws. A part's material colour goes into its vertex
/// colours (the shader multiplies both), so parts of one texture and shader merge whatever their
/// colour. A part that moves on its bone (a spinning badge) is drawn on its own until it has held
/// still a while. Each part is simplified where it does not show (<see cref="MeshSimplifier"/>,
/// within a fraction of a pixel at its level of detail); further away the smallest parts are left
/// out, the looks that differ only by texture draw through an atlas of their textures
/// (<see cref="PartAtlas"/>), and from <see cref="FlatLevel"/> on the textures are baked into the
/// vertex colours (pictures, <see cref="Material.Picture"/>, keep their texture).
/// </summary>
internal sealed class PartMerger
{
    /// <summary>Frames a part must keep its place on its bone before it is merged again.</summary>
    private const int StillFramesToMerge = 30;

    /// <summary>
    /// Distances from the camera (m) where a character drops to the next level of detail: each
    /// level's error is about half a pixel at its near edge (a pixel is ~1.1 mm a metre away), so the
    /// levels step about as the size on screen does.
    /// </summary>
    public static readonly float[] LodDistances = [5f, 10f, 14f, 18f, 24f, 30f, 45f];

    /// <summary>Metres past a boundary before a character goes back to the finer level: no flicker at the line.</summary>
    private const float LodHysteresis = 0.75f;

    /// <summary>Per level of detail: parts smaller than this radius (m) are left out.</summary>
    private static readonly float[] LodMinRadius = [0f, 0f, 0.025f, 0.025f, 0.05f, 0.05f, 0.09f, 0.12f];

    /// <summary>Per level of detail: the grid (m) other moving meshes' vertices are merged on, about a pixel at that distance; 0 keeps them all.</summary>
    private static readonly float[] LodCell = [0f, 0f, 0.015f, 0.015f, 0.03f, 0.03f, 0.055f, 0.08f];

    /// <summary>Per level of detail: how far (m) a simplified part may stray from its surface, under a pixel at that distance.</summary>
    private static readonly float[] LodError = [0.001f, 0.0025f, 0.0055f, 0.0077f, 0.01f, 0.013f, 0.02f, 0.04f];

    /// <summary>From this level on looks that differ only by texture draw through an atlas (the GPU samples a smaller mip there anyway).</summary>
    public const int AtlasLevel = 2;

    /// <summary>From this level on a character's textures are baked into its vertex colours.</summary>
    public const int FlatLevel = 6;

    /// <summary>How far (m) a simplified copy may stray from its surface at a level of detail.</summary>
    public static float ErrorFor(int level) => LodError[Math.Clamp(level, 0, LodError.Length - 1)];

    /// <summary>The merge grid of a level of detail (0 for full detail).</summary>
    public static float CellFor(int level) => LodCell[Math.Clamp(level, 0, LodCell.Length - 1)];

    /// <summary>The level of detail for something this far from the camera.</summary>
    public static int LevelFor(float distance)
    {
        int lod = 0;
        while (lod < LodDistances.Length && distance > LodDistances[lod]) lod++;
        return lod;
    }

    // A finer level is only taken back once well inside it.
    private static int LevelFor(float distance, int previous)
    {
        int lod = LevelFor(distance);
        if (previous > lod && previous <= LodDistances.Length && distance > LodDistances[previous - 1] - LodHysteresis) return previous;
        return lod;
    }

    internal readonly record struct LookKey(TextureBase? Texture, ShaderKind Shader, float Rim, float Emission, bool DoubleSided,
        Vector2 Offset, Vector2 Scale, int Layer, int SortingOrder);

    internal sealed class Part
    {
        public required MeshRenderer Renderer;
        public required Transform Bone;
        public required Skeleton Skeleton;
        public int BoneIndex;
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

    /// <summary>The parts of one animator with one look.</summary>
    internal sealed class Group
    {
        public required Skeleton Skeleton;
        public required LookKey Look;
        public required Material Material;
        public readonly List<MeshRenderer> Members = new();
        public readonly List<Part> Parts = new();
        /// <summary>Bumped whenever a part joins, leaves or changes.</summary>
        public int Version;
        /// <summary>The material drawn one-sided, for a two-sided look whose parts are all closed.</summary>
        public Material? OneSided;
    }

    /// <summary>What rides on one animator: its bones, its groups and what they draw at each level.</summary>
    public sealed class Skeleton
    {
        public required Transform Root;
        internal readonly List<Group> Groups = new();
        // Bones are only ever added, so a batch's bone numbers stay good.
        internal readonly List<Transform> Bones = new();
        internal Matrix4x4[] Poses = [], Normals = [];
        internal int PoseFrame = -1, PoseVersion;
        internal readonly List<Batch>?[] Levels = new List<Batch>?[LodCell.Length];
        internal int Lod = -1;
        internal int Version;
        /// <summary>Drawn at full detail close up whatever its size on screen (the player's own character).</summary>
        internal bool KeepsDetail;
        internal readonly int[] LevelVersions = Enumerable.Repeat(-1, LodCell.Length).ToArray();
    }

    /// <summary>One draw: a mesh in the animator's space, posed from its bind copy.</summary>
    public sealed class Batch
    {
        public required Material Material;
        public int Layer, SortingOrder;
        public readonly Mesh Mesh = new("merged parts");
        /// <summary>Renderers this draw stands for.</summary>
        public int Parts;
        internal Vector3[] BindPositions = [], BindNormals = [];
        /// <summary>Per bone: its vertex range and how far they reach from the bone.</summary>
        internal readonly List<(int Bone, int Start, int End, float Reach)> Segments = new();
        /// <summary>The bone poses the vertices were last carried by, and how far they may lag behind.</summary>
        internal Matrix4x4[] PosedWith = [];
        internal float Slack;
        internal readonly List<(Group Group, int Version, int TextureVersion)> Sources = new();
        internal int PoseVersion = -1;
        /// <summary>Parts drawn whole for now while their simplified copies are made: baked again once all are.</summary>
        internal readonly List<(Mesh Mesh, SimplifiedCopies.Key Key)> Waiting = new();
    }

    private readonly RenderRegistry _registry;
    private readonly Dictionary<MeshRenderer, Part> _parts = new();
    private readonly Dictionary<Transform, Skeleton> _skeletons = new();
    private readonly Dictionary<(Skeleton, LookKey), Group> _groups = new();
    private readonly List<Part> _scratch = new();
    private readonly MeshWriter _batch = new();
    private readonly Dictionary<LookKey, List<Group>> _flat = new();
    private readonly List<Batch> _old = new();
    private readonly List<PartAtlas.Entry> _entries = new();
    private readonly Dictionary<string, PartAtlas> _atlases = new();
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

    public IEnumerable<Skeleton> Skeletons => _skeletons.Values;

    /// <summary>True when the renderer is drawn as part of a merged group this frame.</summary>
    public bool IsMerged(MeshRenderer r) => _parts.TryGetValue(r, out var p) && p.Group != null;

    /// <summary>
    /// Simplified copies of the parts are made on a worker thread: until a copy is made its part is
    /// drawn whole, and the levels either side of the one drawn are made ahead. Off, they are made
    /// on the frame that needs them.
    /// </summary>
    public bool SimplifiesAhead { get; set; }

    /// <summary>Batches baked so far (for the bench and tests); posing a batch is not a bake.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Once a frame: who rides on which bone, who moved, which groups changed.</summary>
    public void Refresh(int frame)
    {
        if (frame == _frame) return;
        _frame = frame;
        if (_hierarchyChanged || _registryVersion != _registry.Version) Regather();
        foreach (var p in _parts.Values) Check(p, _faded.Count > 0 && _faded.IsFaded(p.Renderer));
        Regroup();
    }

    /// <summary>
    /// The draws of a skeleton at the level of detail its distance asks, baked when something
    /// changed (not posed yet: see <see cref="Pose"/>); empty when nothing of it is left to draw.
    /// </summary>
    public List<Batch> Prepare(Skeleton s, Vector3 eye)
    {
        int lod = LevelFor(Vector3.Distance(eye, s.Root.Position), s.Lod);
        if (s.KeepsDetail && lod < AtlasLevel) lod = 0;
        s.Lod = lod;
        var batches = s.Levels[lod] ??= new List<Batch>();
        if (s.LevelVersions[lod] != s.Version || Stale(batches) || Ripe(batches))
        {
            s.LevelVersions[lod] = s.Version;
            Bake(s, lod, batches);
        }
        return batches;
    }

    /// <summary>Carries the batch's vertices by this frame's bone poses, unless it is posed so already.</summary>
    public void Pose(Skeleton s, Batch b)
    {
        if (s.PoseFrame != _frame) UpdatePoses(s);
        if (b.PoseVersion == s.PoseVersion) return;
        b.PoseVersion = s.PoseVersion;
        // No vertex would move by more than the batch's own simplification allows: the drawn pose stays (no upload).
        if (CloseTo(s, b)) return;
        if (b.PosedWith.Length != s.Poses.Length) b.PosedWith = new Matrix4x4[s.Poses.Length];
        Array.Copy(s.Poses, b.PosedWith, s.Poses.Length);
        var v = b.Mesh.Vertices;
        var n = b.Mesh.Normals;
        var bp = b.BindPositions;
        var bn = b.BindNormals;
        foreach (var (bone, start, end, _) in b.Segments)
        {
            var m = s.Poses[bone];
            var nm = s.Normals[bone];
            for (int i = start; i < end; i++)
            {
                v[i] = Vector3.Transform(bp[i], m);
                n[i] = Vector3.Normalize(Vector3.TransformNormal(bn[i], nm));
            }
        }
        b.Mesh.MarkMoved();
    }

    // How far a vertex can have moved since the batch was posed: the bone's shift plus its turn and stretch at the vertices' reach.
    private static bool CloseTo(Skeleton s, Batch b)
    {
        if (b.Slack <= 0 || b.PosedWith.Length != s.Poses.Length) return false;
        foreach (var (bone, _, _, reach) in b.Segments)
        {
            var now = s.Poses[bone];
            var then = b.PosedWith[bone];
            float turn = new Vector3(now.M11 - then.M11, now.M12 - then.M12, now.M13 - then.M13).Length()
                + new Vector3(now.M21 - then.M21, now.M22 - then.M22, now.M23 - then.M23).Length()
                + new Vector3(now.M31 - then.M31, now.M32 - then.M32, now.M33 - then.M33).Length();
            if (Vector3.Distance(now.Translation, then.Translation) + reach * turn > b.Slack) return false;
        }
        return true;
    }

    // Every bone's pose relative to the animator, from the local poses in between (exact, so a pose
    // that did not move compares equal however the character walks).
    private void UpdatePoses(Skeleton s)
    {
        s.PoseFrame = _frame;
        if (s.Poses.Length != s.Bones.Count)
        {
            s.Poses = new Matrix4x4[s.Bones.Count];
            s.Normals = new Matrix4x4[s.Bones.Count];
            s.PoseVersion++;
        }
        bool moved = false;
        for (int i = 0; i < s.Bones.Count; i++)
        {
            var m = Relative(s.Bones[i], s.Root);
            if (m == s.Poses[i]) continue;
            moved = true;
            s.Poses[i] = m;
            s.Normals[i] = MeshCombiner.NormalMatrix(m);
        }
        if (moved) s.PoseVersion++;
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
            var s = SkeletonOf(bone);
            int index = s.Bones.IndexOf(bone);
            if (index < 0) { index = s.Bones.Count; s.Bones.Add(bone); }
            // A new part is taken to hold still until it is seen to move.
            _parts[r] = new Part { Renderer = r, Bone = bone, Skeleton = s, BoneIndex = index, StillFrames = StillFramesToMerge, OnBone = Relative(r.Transform, bone) };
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

    // The animator that drives a bone (found above it), else the parent of its topmost bone.
    private Skeleton SkeletonOf(Transform bone)
    {
        Transform? root = null;
        var top = bone;
        for (var p = bone.Parent; p != null && root == null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Animation.Animator>() != null) root = p;
            else if (p.IsBone) top = p;
        }
        root ??= top.Parent ?? top;
        if (!_skeletons.TryGetValue(root, out var s)) _skeletons[root] = s = new Skeleton { Root = root };
        s.KeepsDetail = KeepsDetail.On(root);
        return s;
    }

    private static void Check(Part p, bool faded)
    {
        var r = p.Renderer;
        var onBone = Relative(r.Transform, p.Bone);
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
            var key = (p.Skeleton, p.Look);
            if (!_groups.TryGetValue(key, out var g))
            {
                var mat = p.Material!.Clone("merged " + p.Material.Name);
                mat.Color = Color.White;
                _groups[key] = g = new Group { Skeleton = p.Skeleton, Look = p.Look, Material = mat };
                p.Skeleton.Groups.Add(g);
            }
            g.Parts.Add(p);
            g.Members.Add(p.Renderer);
            Changed(g);
            p.Group = g;
        }
        if (_groups.Count == 0) return;
        // A group whose parts all left, or a skeleton whose animator is gone, is dropped.
        List<(Skeleton, LookKey)>? empty = null;
        foreach (var (key, g) in _groups)
            if (g.Parts.Count == 0 || g.Skeleton.Root.GameObject.IsDestroyed) (empty ??= new()).Add(key);
        if (empty == null) return;
        foreach (var k in empty)
        {
            if (!_groups.Remove(k, out var g)) continue;
            g.Skeleton.Groups.Remove(g);
            g.Skeleton.Version++;
            if (g.Skeleton.Groups.Count == 0 && _skeletons.GetValueOrDefault(g.Skeleton.Root) == g.Skeleton && !_parts.Values.Any(p => p.Skeleton == g.Skeleton))
                _skeletons.Remove(g.Skeleton.Root);
        }
    }

    private static void Changed(Group g)
    {
        g.Version++;
        g.Skeleton.Version++;
    }

    private static void Leave(Part p)
    {
        var g = p.Group!;
        g.Parts.Remove(p);
        g.Members.Remove(p.Renderer);
        Changed(g);
        p.Group = null;
    }

    // A batch baked from groups that changed since, or a texture repainted since it was baked into colours.
    private static bool Stale(List<Batch> batches)
    {
        foreach (var b in batches)
            foreach (var (g, version, texture) in b.Sources)
                if (g.Version != version || TextureVersion(g) != texture) return true;
        return false;
    }

    // A batch drawn with whole parts whose simplified copies are all made now.
    private static bool Ripe(List<Batch> batches)
    {
        foreach (var b in batches)
        {
            if (b.Waiting.Count == 0) continue;
            bool all = true;
            foreach (var (mesh, key) in b.Waiting) all &= SimplifiedCopies.Ready(mesh, key);
            if (all) return true;
        }
        return false;
    }

    private static bool Same(Batch b, List<Group> groups)
    {
        if (b.Sources.Count != groups.Count || b.Waiting.Count > 0) return false;
        for (int i = 0; i < groups.Count; i++)
        {
            var (g, version, texture) = b.Sources[i];
            if (g != groups[i] || version != g.Version || texture != TextureVersion(g)) return false;
        }
        return true;
    }

    private static int TextureVersion(Group g) => g.Look.Texture?.Version ?? 0;

    // Textured looks merge far away when their texture can be read back into vertex colours.
    private static bool Flattens(Group g) => g.Look.Texture is null or Texture2D && !g.Material.Picture;

    private void Bake(Skeleton s, int lod, List<Batch> batches)
    {
        // Batches whose groups did not change are kept: a blink rebuilds the face, not the character.
        _old.Clear();
        _old.AddRange(batches);
        batches.Clear();
        if (lod < AtlasLevel)
        {
            foreach (var g in s.Groups) Add(s, lod, batches, [g], MaterialOf(g), Texturing.Own);
            return;
        }
        // Further away looks that differ only by texture merge: through an atlas, then into vertex colours.
        bool flat = lod >= FlatLevel;
        foreach (var list in _flat.Values) list.Clear();
        foreach (var g in s.Groups)
        {
            if (!(flat ? Flattens(g) : Atlases(g))) { Add(s, lod, batches, [g], MaterialOf(g), Texturing.Own); continue; }
            // Closed parts draw one-sided whatever their look; only open ones (a skirt, a wing) need their backs.
            var key = g.Look with { Texture = null, Offset = Vector2.Zero, Scale = Vector2.One, DoubleSided = TwoSided(g) };
            if (!_flat.TryGetValue(key, out var same)) _flat[key] = same = new List<Group>();
            same.Add(g);
        }
        foreach (var same in _flat.Values)
        {
            if (same.Count == 0) continue;
            if (same.Count == 1 && !flat) { Add(s, lod, batches, same, MaterialOf(same[0]), Texturing.Own); continue; }
            var mat = same[0].Material.Clone("merged " + (flat ? "flat " : "atlas ") + same[0].Material.Name);
            mat.MainTexture = null;
            mat.TextureOffset = Vector2.Zero;
            mat.TextureScale = Vector2.One;
            mat.DoubleSided = TwoSided(same[0]);
            Add(s, lod, batches, same, mat, flat ? Texturing.Flat : Texturing.Atlas);
        }
        if (_flat.Count > 64) _flat.Clear();
    }

    private enum Texturing { Own, Atlas, Flat }

    // A two-sided look needs its backs only where a part is open: a closed one never shows its inside.
    private static bool TwoSided(Group g)
    {
        if (!g.Look.DoubleSided) return false;
        foreach (var p in g.Parts) if (!ClosedSurface.IsClosed(p.Mesh!)) return true;
        return false;
    }

    // Turned-away faces of a one-sided draw are dropped early by GL, for a fraction of a drawn one's cost.
    private static Material MaterialOf(Group g)
    {
        if (!g.Look.DoubleSided || TwoSided(g)) return g.Material;
        if (g.OneSided == null)
        {
            g.OneSided = g.Material.Clone(g.Material.Name + " one-sided");
            g.OneSided.DoubleSided = false;
        }
        return g.OneSided;
    }

    // A look can go into an atlas when its texture is a plain one read as it is within its edges.
    private static bool Atlases(Group g)
    {
        if (g.Look.Texture is not Texture2D t || g.Material.Picture || !PartAtlas.Fits(t)) return false;
        foreach (var p in g.Parts)
        {
            var m = p.Mesh!;
            // A tint mask goes in shaded with its part's colour: per-vertex colours would not survive that.
            if (t.TintMask && m.Colors.Length > 0) return false;
            foreach (var uv in m.Uvs)
            {
                var at = uv * g.Look.Scale + g.Look.Offset;
                if (at.X < -1e-3f || at.Y < -1e-3f || at.X > 1.001f || at.Y > 1.001f) return false;
            }
        }
        return true;
    }

    private PartAtlas AtlasOf(List<Group> groups)
    {
        _entries.Clear();
        foreach (var g in groups)
        {
            var t = (Texture2D)g.Look.Texture!;
            foreach (var p in g.Parts)
            {
                var e = EntryOf(t, p);
                if (!_entries.Contains(e)) _entries.Add(e);
            }
        }
        var key = string.Join("|", _entries.Select(e => $"{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(e.Texture)}:{e.Version}:{e.Tint}"));
        if (_atlases.TryGetValue(key, out var a) && a.Cells.Count == _entries.Count && _entries.All(a.Cells.ContainsKey)) return a;
        // Atlases are kept for characters crossing the distance back and forth; they come and go with scenes.
        if (_atlases.Count >= 12) _atlases.Clear();
        return _atlases[key] = PartAtlas.Of(_entries);
    }

    private static PartAtlas.Entry EntryOf(Texture2D t, Part p) => new(t, t.Version, t.TintMask ? p.Color : null);

    private void Add(Skeleton s, int lod, List<Batch> batches, List<Group> groups, Material mat, Texturing texturing)
    {
        foreach (var old in _old)
            if (Same(old, groups))
            {
                batches.Add(old);
                return;
            }
        BuildCount++;
        var atlas = texturing == Texturing.Atlas ? AtlasOf(groups) : null;
        if (atlas != null) mat.MainTexture = atlas.Texture;
        var b = new Batch { Material = mat, Layer = groups[0].Look.Layer, SortingOrder = groups[0].Look.SortingOrder, Slack = LodError[Math.Min(lod, LodError.Length - 1)] };
        foreach (var g in groups)
        {
            b.Sources.Add((g, g.Version, TextureVersion(g)));
            b.Parts += g.Parts.Count;
        }
        float minRadius = LodMinRadius[Math.Min(lod, LodMinRadius.Length - 1)];
        float error = LodError[Math.Min(lod, LodError.Length - 1)];
        _batch.Clear();
        for (int bone = 0; bone < s.Bones.Count; bone++)
        {
            int start = _batch.VertexCount;
            foreach (var g in groups)
                foreach (var p in g.Parts)
                {
                    if (p.BoneIndex != bone || p.Radius < minRadius) continue;
                    float scale = MaxScale(p.OnBone);
                    var mesh = MeshLods.Simplified(p.Mesh!, lod, error, scale, keepUvs: texturing != Texturing.Flat, slideEdges: lod > 0, SimplifiesAhead, out var key);
                    if (mesh == null) b.Waiting.Add((p.Mesh!, key));
                    Append(_batch, p, mesh ?? p.Mesh!, g.Look, texturing, atlas);
                    // The levels either side are made ahead, so a character crossing a line finds them ready.
                    if (SimplifiesAhead && lod > 0) Ahead(p, g, lod - 1, scale);
                    if (SimplifiesAhead && lod + 1 < LodError.Length) Ahead(p, g, lod + 1, scale);
                }
            if (_batch.VertexCount > start) b.Segments.Add((bone, start, _batch.VertexCount, Reach(start, _batch.VertexCount)));
        }
        if (_batch.Indices.Count == 0) return;
        _batch.WriteTo(b.Mesh);
        b.BindPositions = (Vector3[])b.Mesh.Vertices.Clone();
        b.BindNormals = (Vector3[])b.Mesh.Normals.Clone();
        // Posed at once: its bounds are what the next frames cull by.
        Pose(s, b);
        batches.Add(b);
    }

    private static void Ahead(Part p, Group g, int lod, float scale)
    {
        if (p.Radius < LodMinRadius[lod]) return;
        bool flat = lod >= FlatLevel && Flattens(g);
        MeshLods.Ahead(p.Mesh!, lod, LodError[lod], scale, keepUvs: !flat, slideEdges: lod > 0);
    }

    private float Reach(int start, int end)
    {
        float r = 0;
        for (int i = start; i < end; i++) r = MathF.Max(r, _batch.Positions[i].Length());
        return r;
    }

    // A part in its bone's space, coloured by its material; further away its texture goes into an atlas or the colour.
    private static void Append(MeshWriter w, Part p, Mesh mesh, LookKey look, Texturing texturing, PartAtlas? atlas)
    {
        var m = p.OnBone;
        var nm = MeshCombiner.NormalMatrix(m);
        bool flip = m.GetDeterminant() < 0;
        var texture = texturing == Texturing.Own ? null : look.Texture as Texture2D;
        var cell = (Offset: Vector2.Zero, Scale: Vector2.One);
        if (atlas != null) cell = atlas.Cells[EntryOf(texture!, p)];
        // A tint mask in the atlas is tinted already.
        var partColour = atlas != null && texture!.TintMask ? Color.White : p.Color;
        bool colours = mesh.Colors.Length == mesh.Vertices.Length;
        int b = w.VertexCount;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            var tint = (colours ? mesh.Colors[i] : Color.White) * partColour;
            if (texture != null)
            {
                var at = uv * look.Scale + look.Offset;
                if (atlas != null) uv = cell.Offset + Vector2.Clamp(at, Vector2.Zero, Vector2.One) * cell.Scale;
                else tint = TextureSampler.Shade(texture, at, tint);
            }
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], nm).NormalizedOrZero() : Vector3.UnitY;
            w.Vertex(Vector3.Transform(mesh.Vertices[i], m), n, uv, tint);
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if (flip) w.Triangle(b + idx[t], b + idx[t + 2], b + idx[t + 1]);
            else w.Triangle(b + idx[t], b + idx[t + 1], b + idx[t + 2]);
        }
    }

    // The pose of t in an ancestor's space, from the local poses in between.
    private static Matrix4x4 Relative(Transform t, Transform ancestor)
    {
        var m = Matrix4x4.Identity;
        for (var p = t; p != null && p != ancestor; p = p.Parent)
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
