/*
 * Collects vertices and triangles in parallel lists, then turns them into mesh arrays. Builders
 * call Vertex, keep the index it returns and pass it to Triangle or Quad. ToMesh then allocates a
 * new mesh, while WriteTo refills an existing one. The lists keep their contents after either
 * call, so Clear must come before the next shape.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Glimmora.Engine.Rendering;

/// <summary>Growable vertex and index lists the builders write into before making a <see cref="Mesh"/>.</summary>
internal sealed class MeshWriter
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    /// <summary>
    /// Filled only by the coloured Vertex overload; one uncoloured vertex makes the counts differ,
    /// and the mesh then gets no colours at all.
    /// </summary>
    public readonly List<Color> Colors = new();
    public readonly List<int> Indices = new();

    public int VertexCount => Positions.Count;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        Positions.Add(p);
        Normals.Add(n);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        // The corners go in order round the edge: Quad(0, 1, 2, 3) stores 0,1,2 and 0,2,3, sharing
        // the diagonal 0-2.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        Colors.Add(c);
        return Vertex(p, n, uv);
    }

    public void Clear()
    {
        Positions.Clear(); Normals.Clear(); Uvs.Clear(); Colors.Clear(); Indices.Clear();
    }

    /// <summary>Copies into an existing mesh, reusing its arrays when the sizes match (per-frame effects).</summary>
    public void WriteTo(Mesh target)
    {
        target.Vertices = Copy(Positions, target.Vertices);
        target.Normals = Copy(Normals, target.Normals);
        target.Uvs = Copy(Uvs, target.Uvs);
        target.Colors = Colors.Count == Positions.Count ? Copy(Colors, target.Colors) : Array.Empty<Color>();
        target.Indices = Copy(Indices, target.Indices);
        target.MarkChanged();
    }

    private static T[] Copy<T>(List<T> src, T[] dst)
    {
        // An equal length is overwritten in place; otherwise a new array is returned, so the
        // caller must store the result.
        if (dst.Length != src.Count) dst = new T[src.Count];
        CollectionsMarshal.AsSpan(src).CopyTo(dst);
        return dst;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = Positions.ToArray(),
            Normals = Normals.ToArray(),
            Uvs = Uvs.ToArray(),
            Colors = Colors.Count == Positions.Count ? Colors.ToArray() : Array.Empty<Color>(),
            Indices = Indices.ToArray(),
        };
        m.MarkChanged();
        return m;
    }
}
