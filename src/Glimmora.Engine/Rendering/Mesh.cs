using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Triangle geometry on the CPU: positions, normals, texture coordinates, vertex colours, indices.</summary>
public sealed class Mesh
{
    public Mesh(string name = "mesh") { Name = name; }

    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Optional per-vertex colours (multiplied with the material); empty means white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();
    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Slot for the render backend's GPU object.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public int TriangleCount => _releasedTriangles >= 0 ? _releasedTriangles : Indices.Length / 3;

    // The triangle count of a mesh whose arrays were let go, or -1 while it has them.
    private int _releasedTriangles = -1;

    /// <summary>True after <see cref="ReleaseArrays"/>, until new arrays come with <see cref="MarkChanged"/>.</summary>
    public bool ArraysReleased => _releasedTriangles >= 0;

    /// <summary>
    /// Lets the arrays go once the GPU holds the mesh and nothing reads them again (a static batch,
    /// rebuilt from its members when it changes): the triangle count, bounds and versions stay, so it
    /// still draws and culls. New arrays followed by <see cref="MarkChanged"/> make it whole again.
    /// </summary>
    public void ReleaseArrays()
    {
        if (ArraysReleased) return;
        _releasedTriangles = Indices.Length / 3;
        Vertices = Array.Empty<Vector3>();
        Normals = Array.Empty<Vector3>();
        Uvs = Array.Empty<Vector2>();
        Colors = Array.Empty<Color>();
        Indices = Array.Empty<int>();
    }

    /// <summary>
    /// Bumped by <see cref="MarkChanged"/> only: the layout (vertex count, indices, texture coordinates,
    /// colours) changed, not just where the vertices are.
    /// </summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Recomputes bounds and asks the backend to upload again.</summary>
    public void MarkChanged()
    {
        _releasedTriangles = -1;
        Bound();
        Version++;
        ShapeVersion++;
        if (WatchedByBatches) StaticEdits++;
    }

    /// <summary>Set once a static batch holds this mesh: an edit then bumps <see cref="StaticEdits"/>.</summary>
    internal bool WatchedByBatches;

    /// <summary>
    /// Bumped when a mesh some static batch holds is edited (in any engine): the batcher looks closer
    /// only then, instead of summing every static renderer's versions each frame.
    /// </summary>
    internal static int StaticEdits;

    /// <summary>
    /// Only positions and normals moved (a character re-posed on the CPU): bounds again, and the backend
    /// may send just those two instead of the whole mesh.
    /// </summary>
    public void MarkMoved()
    {
        // Without its arrays a mesh has no new bounds to find.
        if (!ArraysReleased) Bound();
        Version++;
        if (WatchedByBatches) StaticEdits++;
    }

    private void Bound()
    {
        if (Vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        foreach (var v in Vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        BoundsMin = mn; BoundsMax = mx;
    }

    /// <summary>Smooth normals from the triangles, for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var f = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }
}
