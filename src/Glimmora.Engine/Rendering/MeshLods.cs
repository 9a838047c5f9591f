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
    private readonly Dictionary<(Mesh Mesh, int Level, int Size, bool Uvs), Entry> _simplified = new();
    private readonly MeshClusterer _clusterer = new();
    private readonly MeshSimplifier _simplifier = new();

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
    /// level and size; <paramref name="keepUvs"/> false lets texture seams close (colours baked in),
    /// <paramref name="slideEdges"/> lets hems and seams shorten along themselves.
    /// </summary>
    public Mesh Simplified(Mesh mesh, int level, float error, float scale, bool keepUvs, bool slideEdges = false)
    {
        if (error <= 0 || mesh.TriangleCount < 8 || scale <= 1e-6f) return mesh;
        int size = (int)MathF.Round(MathF.Log2(scale) * 4f);
        var key = (mesh, level, size, keepUvs);
        if (!_simplified.TryGetValue(key, out var e))
        {
            if (_simplified.Count >= MaxEntries) _simplified.Clear();
            _simplified[key] = e = new Entry();
        }
        if (e.SourceVersion != mesh.Version)
        {
            e.SourceVersion = mesh.Version;
            var simple = e.Far ?? new Mesh(mesh.Name + " simplified");
            _simplifier.Simplify(mesh, error / MathF.Pow(2f, size / 4f), keepUvs, simple, slideEdges);
            e.Far = simple.TriangleCount < mesh.TriangleCount ? simple : null;
        }
        return e.Far ?? mesh;
    }
}
