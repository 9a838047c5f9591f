using System.Numerics;
using System.Runtime.InteropServices;
using Mesh = Glimmora.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// One or more raylib meshes holding a set of <see cref="GeometryChunk"/>s on the GPU. Dynamic ones
/// keep spare room, so geometry that changes size every frame (particles) rarely reallocates.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly List<RMesh> _parts = new();
    private readonly List<(int Vertices, int Triangles)> _capacity = new();

    // A list, not an interface: every draw walks it, and an interface's enumerator is an allocation.
    public List<RMesh> Parts => _parts;
    public int SourceVersion { get; set; } = int.MinValue;
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    /// <summary>Uploads the chunks; dynamic meshes that still fit are updated in place.</summary>
    public void Set(List<GeometryChunk> chunks, bool dynamic)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        int live = 0;
        foreach (var c in chunks)
        {
            min = Vector3.Min(min, c.Min); max = Vector3.Max(max, c.Max);
            if (Drawable(c)) live++;
        }
        Min = min; Max = max;
        if (dynamic && Fits(chunks, live))
        {
            int k = 0;
            foreach (var c in chunks)
            {
                if (!Drawable(c)) continue;
                var m = _parts[k];
                Update(m, c);
                m.VertexCount = c.VertexCount;
                m.TriangleCount = c.TriangleCount;
                _parts[k++] = m;
            }
            return;
        }
        Release();
        foreach (var c in chunks)
        {
            if (!Drawable(c)) continue;
            // Half as much again for next frame's growth, within the 16-bit index range.
            int cv = dynamic ? Math.Min(GeometryChunk.MaxVertices, c.VertexCount * 3 / 2 + 16) : c.VertexCount;
            int ct = dynamic ? c.TriangleCount * 3 / 2 + 16 : c.TriangleCount;
            _parts.Add(Upload(c, cv, ct, dynamic));
            _capacity.Add((cv, ct));
        }
    }

    private Vector3[] _normals = [];

    /// <summary>
    /// Sends only positions and normals of a mesh uploaded whole before with the same layout; false when
    /// it is not one plain chunk (split, or grown), and the caller uploads it whole.
    /// </summary>
    public bool TryMove(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        if (_parts.Count != 1 || v.Length == 0 || v.Length > GeometryChunk.MaxVertices || n.Length != v.Length || _parts[0].VertexCount != v.Length)
            return false;
        // Degenerate normals go up as the whole upload sends them.
        if (_normals.Length < n.Length) _normals = new Vector3[n.Length];
        for (int i = 0; i < n.Length; i++) _normals[i] = n[i].LengthSquared() > 1e-12f ? n[i] : Vector3.UnitY;
        var m = _parts[0];
        fixed (Vector3* p = v) RL.UpdateMeshBuffer(m, RMesh.VboIdIndexVertices, p, v.Length * sizeof(Vector3), 0);
        fixed (Vector3* p = _normals) RL.UpdateMeshBuffer(m, RMesh.VboIdIndexNormals, p, n.Length * sizeof(Vector3), 0);
        Min = mesh.BoundsMin;
        Max = mesh.BoundsMax;
        return true;
    }

    private static bool Drawable(GeometryChunk c) => c.VertexCount > 0 && c.Indices.Count >= 3;

    private bool Fits(List<GeometryChunk> chunks, int live)
    {
        if (live != _parts.Count) return false;
        int k = 0;
        foreach (var c in chunks)
        {
            if (!Drawable(c)) continue;
            if (c.VertexCount > _capacity[k].Vertices || c.TriangleCount > _capacity[k].Triangles) return false;
            k++;
        }
        return true;
    }

    private static RMesh Upload(GeometryChunk c, int vertexCapacity, int triangleCapacity, bool dynamic)
    {
        var m = new RMesh(vertexCapacity, triangleCapacity);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        Copy(c.Positions, m.Vertices);
        Copy(c.Normals, m.Normals);
        Copy(c.Uvs, m.TexCoords);
        Copy(c.Colors, m.Colors);
        Copy(c.Indices, m.Indices);
        RL.UploadMesh(ref m, dynamic);
        // GL holds its own copy now and updates go straight to the buffers: raylib's is dead weight.
        // The indices stay: raylib draws indexed only while the mesh has them.
        RL.MemFree(m.Vertices); m.Vertices = null;
        RL.MemFree(m.Normals); m.Normals = null;
        RL.MemFree(m.TexCoords); m.TexCoords = null;
        RL.MemFree(m.Colors); m.Colors = null;
        // Draw only what is filled; the rest is room to grow.
        m.VertexCount = c.VertexCount;
        m.TriangleCount = c.TriangleCount;
        return m;
    }

    private static void Update(RMesh m, GeometryChunk c)
    {
        Push(m, RMesh.VboIdIndexVertices, c.Positions);
        Push(m, RMesh.VboIdIndexTexCoords, c.Uvs);
        Push(m, RMesh.VboIdIndexNormals, c.Normals);
        Push(m, RMesh.VboIdIndexColors, c.Colors);
        Push(m, RMesh.VboIdIndexIndices, c.Indices);
    }

    private static void Push<T>(RMesh m, int slot, List<T> data) where T : unmanaged
    {
        var span = CollectionsMarshal.AsSpan(data);
        fixed (T* p = span) RL.UpdateMeshBuffer(m, slot, p, span.Length * sizeof(T), 0);
    }

    private static void Copy<T>(List<T> src, void* dst) where T : unmanaged
    {
        var span = CollectionsMarshal.AsSpan(src);
        span.CopyTo(new Span<T>(dst, span.Length));
    }

    private void Release()
    {
        foreach (var p in _parts) RL.UnloadMesh(p);
        _parts.Clear();
        _capacity.Clear();
    }

    public void Dispose() => Release();
}
