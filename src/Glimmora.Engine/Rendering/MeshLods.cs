namespace Glimmora.Engine.Rendering;

/// <summary>
/// Far copies of moving meshes (a shop's turning display, a character's parts drawn on their own):
/// simplified once per mesh, level and size by <see cref="MeshClusterer"/>, rebuilt when the mesh
/// changes, and only kept when they save a good share of the triangles.
/// </summary>
internal sealed class MeshLods
{
    /// <summary>Meshes smaller than this are cheap already.</summary>
    private const int MinTriangles = 96;

    /// <summary>Copies kept at most; past it they are all dropped and made again as needed (meshes come and go with scenes).</summary>
    private const int MaxEntries = 4096;

    private sealed class Entry
    {
        public Mesh? Far;
        public int SourceVersion = int.MinValue;
    }

    private readonly Dictionary<(Mesh Mesh, int Level, int Size), Entry> _entries = new();
    private sealed class FlatEntry
    {
        public readonly Mesh Mesh = new("flat");
        public required Material Material;
        public int MeshVersion = int.MinValue, TextureVersion;
        public Texture2D? Texture;
        public Color Colour;
        public System.Numerics.Vector2 Offset, Scale;
    }

    private readonly Dictionary<(Mesh Mesh, Material Material), FlatEntry> _flat = new();
    private readonly MeshClusterer _clusterer = new();

    /// <summary>The mesh to draw for a renderer of world size <paramref name="scale"/> at <paramref name="level"/> (0: the mesh itself).</summary>
    public Mesh For(Mesh mesh, int level, float scale)
    {
        float cell = PartMerger.CellFor(level);
        if (cell <= 0 || mesh.TriangleCount < MinTriangles || scale <= 1e-6f) return mesh;
        // Sizes in steps of about 19 %, so renderers of one mesh at near sizes share a copy.
        int size = (int)MathF.Round(MathF.Log2(scale) * 4f);
        if (!_entries.TryGetValue((mesh, level, size), out var e))
        {
            if (_entries.Count >= MaxEntries) _entries.Clear();
            _entries[(mesh, level, size)] = e = new Entry();
        }
        if (e.SourceVersion != mesh.Version)
        {
            e.SourceVersion = mesh.Version;
            var far = e.Far ?? new Mesh(mesh.Name + " far");
            _clusterer.Simplify(mesh, cell / MathF.Pow(2f, size / 4f), far);
            e.Far = far.TriangleCount <= mesh.TriangleCount * 0.8f ? far : null;
        }
        return e.Far ?? mesh;
    }

    /// <summary>
    /// The mesh with the triangles that move its surface less than <paramref name="error"/> (world
    /// metres, for a renderer of world size <paramref name="scale"/>) collapsed, made once per mesh,
    /// level and size for the whole run (<see cref="SimplifiedCopies"/>); <paramref name="keepUvs"/>
    /// false lets texture seams close (colours baked in), <paramref name="slideEdges"/> lets hems and
    /// seams shorten along themselves. Null while the copy is being made on the worker
    /// (<paramref name="onWorker"/>; else it is made on the spot).
    /// </summary>
    public static Mesh? Simplified(Mesh mesh, int level, float error, float scale, bool keepUvs, bool slideEdges, bool onWorker, out SimplifiedCopies.Key key)
    {
        key = default;
        if (error <= 0 || mesh.TriangleCount < 8 || scale <= 1e-6f) return mesh;
        (key, float own) = KeyOf(level, error, scale, keepUvs, slideEdges);
        return SimplifiedCopies.Get(mesh, key, own, onWorker);
    }

    /// <summary>Has the worker make the copy <see cref="Simplified"/> will ask for soon.</summary>
    public static void Ahead(Mesh mesh, int level, float error, float scale, bool keepUvs, bool slideEdges)
    {
        if (error <= 0 || mesh.TriangleCount < 8 || scale <= 1e-6f) return;
        var (key, own) = KeyOf(level, error, scale, keepUvs, slideEdges);
        SimplifiedCopies.Ahead(mesh, key, own);
    }

    // Sizes in steps of about 19 %, so renderers of one mesh at near sizes share a copy.
    private static (SimplifiedCopies.Key Key, float Error) KeyOf(int level, float error, float scale, bool keepUvs, bool slideEdges)
    {
        int size = (int)MathF.Round(MathF.Log2(scale) * 4f);
        return (new SimplifiedCopies.Key(level, size, keepUvs, slideEdges), error / MathF.Pow(2f, size / 4f));
    }

    /// <summary>
    /// Far away: <paramref name="mesh"/> with <paramref name="material"/>'s texture and colour baked into
    /// its vertex colours, and a material without the texture, so far movers of every texture merge
    /// into one draw (as far characters do). <paramref name="closed"/> says the source mesh never shows
    /// its inside: the copy then draws one-sided. Null for what must keep its texture (a picture, a
    /// see-through or glowing look).
    /// </summary>
    public (Mesh Mesh, Material Material)? Flat(Mesh mesh, Material material, bool closed)
    {
        if (material.MainTexture is not Texture2D t || material.Picture || material.Color.A < 1f
            || material.Shader is ShaderKind.Transparent or ShaderKind.Additive or ShaderKind.LitBlended) return null;
        if (!_flat.TryGetValue((mesh, material), out var e))
        {
            if (_flat.Count >= MaxEntries) _flat.Clear();
            var mat = material.Clone("flat " + material.Name);
            mat.MainTexture = null;
            mat.TextureOffset = System.Numerics.Vector2.Zero;
            mat.TextureScale = System.Numerics.Vector2.One;
            mat.Color = Color.White;
            mat.DoubleSided = material.DoubleSided && !closed;
            _flat[(mesh, material)] = e = new FlatEntry { Material = mat };
        }
        if (e.MeshVersion != mesh.Version || e.Texture != t || e.TextureVersion != t.Version || e.Colour != material.Color
            || e.Offset != material.TextureOffset || e.Scale != material.TextureScale)
        {
            (e.MeshVersion, e.Texture, e.TextureVersion, e.Colour, e.Offset, e.Scale) = (mesh.Version, t, t.Version, material.Color, material.TextureOffset, material.TextureScale);
            var colours = new Color[mesh.Vertices.Length];
            bool own = mesh.Colors.Length == colours.Length;
            for (int i = 0; i < colours.Length; i++)
            {
                var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : System.Numerics.Vector2.Zero;
                colours[i] = TextureSampler.Shade(t, uv * material.TextureScale + material.TextureOffset, (own ? mesh.Colors[i] : Color.White) * material.Color);
            }
            var m = e.Mesh;
            m.Vertices = mesh.Vertices;
            m.Normals = mesh.Normals;
            m.Uvs = mesh.Uvs;
            m.Indices = mesh.Indices;
            m.Colors = colours;
            m.Name = mesh.Name + " flat";
            m.MarkChanged();
        }
        return (e.Mesh, e.Material);
    }
}
