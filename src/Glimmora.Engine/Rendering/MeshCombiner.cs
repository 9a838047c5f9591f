using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Merges parts into one mesh, each carried by its own matrix and tinted by its own vertex colour:
/// how content builds a hat or a shop front from primitives (one combiner per material).
/// </summary>
public sealed class MeshCombiner
{
    private readonly MeshWriter _w = new();
    private bool _anyColour;

    public int VertexCount => _w.VertexCount;
    public int TriangleCount => _w.Indices.Count / 3;

    /// <summary>Adds a part; <paramref name="color"/> multiplies the part's own vertex colours (white when it has none).</summary>
    public MeshCombiner Add(Mesh mesh, Matrix4x4 matrix, Color? color = null)
    {
        var verts = mesh.Vertices;
        if (verts.Length == 0) return this;
        int b = _w.VertexCount;
        if ((color.HasValue || mesh.Colors.Length == verts.Length) && !_anyColour)
        {
            // Earlier parts had no colour: they are white.
            _anyColour = true;
            for (int i = 0; i < b; i++) _w.Colors.Add(Color.White);
        }
        var normalMatrix = NormalMatrix(matrix);
        bool flip = matrix.GetDeterminant() < 0;
        var tint = color ?? Color.White;
        for (int i = 0; i < verts.Length; i++)
        {
            var p = Vector3.Transform(verts[i], matrix);
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix).NormalizedOrZero() : Vector3.UnitY;
            var uv = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            _w.Vertex(p, n, uv);
            if (_anyColour) _w.Colors.Add((i < mesh.Colors.Length ? mesh.Colors[i] : Color.White) * tint);
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if (flip) _w.Triangle(b + idx[t], b + idx[t + 2], b + idx[t + 1]);
            else _w.Triangle(b + idx[t], b + idx[t + 1], b + idx[t + 2]);
        }
        return this;
    }

    /// <summary>Adds a part placed by position, rotation and scale.</summary>
    public MeshCombiner Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null)
        => Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Adds a part moved by <paramref name="position"/> only.</summary>
    public MeshCombiner Add(Mesh mesh, Vector3 position, Color? color = null) => Add(mesh, Matrix4x4.CreateTranslation(position), color);

    /// <summary>Writes the merged mesh so far into <paramref name="target"/>, which keeps its identity (and its GPU copy's slot).</summary>
    public void WriteTo(Mesh target) => _w.WriteTo(target);

    /// <summary>Starts over, keeping the buffers.</summary>
    public void Clear()
    {
        _w.Clear();
        _anyColour = false;
    }

    /// <summary>The merged mesh so far (bounds computed); the combiner can keep adding afterwards.</summary>
    public Mesh ToMesh(string name = "combined") => _w.ToMesh(name);

    /// <summary>Inverse transpose of the matrix's linear part, so normals survive non-uniform scale.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        if (!Matrix4x4.Invert(m, out var inv)) return m;
        return Matrix4x4.Transpose(inv);
    }
}
