/*
 * Copies a mesh's triangles, transformed by a matrix, onto the end of a list of chunks with 16-bit
 * indices. Append carries on in the list's last chunk, so repeated calls with one list gather many
 * meshes; MeshCache passes a single mesh and the identity matrix. AddVertex fills the parallel
 * vertex lists, AddTriangle the indices that point into them.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Bakes meshes into world-space chunks: the static batcher merges whole props with it, and a
/// mesh too big for 16-bit indices is split with it.
/// </summary>
internal static class MeshMerger
{
    private const uint White = 0xFFFFFFFFu;

    /// <summary>Appends <paramref name="mesh"/> carried by <paramref name="world"/>, opening new chunks when one is full.</summary>
    public static void Append(List<GeometryChunk> chunks, Mesh mesh, Matrix4x4 world)
    {
        var verts = mesh.Vertices;
        var idx = mesh.Indices;
        if (verts.Length == 0 || idx.Length < 3) return;
        if (chunks.Count == 0) chunks.Add(new GeometryChunk());
        var nm = GlMath.NormalMatrix(world);
        // A mirroring matrix turns triangles inside out, so AddTriangle then swaps the last two
        // corners: (a, b, d) is stored as (a, d, b).
        bool flip = GlMath.Mirrors(world);
        var chunk = chunks[^1];
        if (verts.Length <= GeometryChunk.MaxVertices)
        {
            // A mesh that fits one chunk is not split: 300 vertices meeting room for 100 open a
            // new chunk.
            if (chunk.Room < verts.Length) { chunk = new GeometryChunk(); chunks.Add(chunk); }
            int b = chunk.VertexCount;
            for (int i = 0; i < verts.Length; i++) AddVertex(chunk, mesh, i, world, nm);
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                if (!Valid(idx, t, verts.Length)) continue;
                AddTriangle(chunk, b + idx[t], b + idx[t + 1], b + idx[t + 2], flip);
            }
            return;
        }
        // Too big for one chunk: copy triangle by triangle, remapping vertices per chunk.
        var remap = new int[verts.Length];
        Array.Fill(remap, -1);
        chunk = new GeometryChunk();
        chunks.Add(chunk);
        Span<int> tri = stackalloc int[3];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            if (!Valid(idx, t, verts.Length)) continue;
            // Room for three covers a triangle whose corners are all new. The remap holds
            // positions in the current chunk, so a new chunk must clear it; a vertex used on both
            // sides is copied into both.
            if (chunk.Room < 3) { chunk = new GeometryChunk(); chunks.Add(chunk); Array.Fill(remap, -1); }
            for (int k = 0; k < 3; k++)
            {
                int src = idx[t + k];
                if (remap[src] < 0) { remap[src] = chunk.VertexCount; AddVertex(chunk, mesh, src, world, nm); }
                tri[k] = remap[src];
            }
            AddTriangle(chunk, tri[0], tri[1], tri[2], flip);
        }
    }

    /// <summary>
    /// As uint, -1 becomes 4294967295, so one comparison rejects negative and too large indices
    /// alike.
    /// </summary>
    private static bool Valid(int[] idx, int t, int n)
        => (uint)idx[t] < (uint)n && (uint)idx[t + 1] < (uint)n && (uint)idx[t + 2] < (uint)n;

    private static void AddTriangle(GeometryChunk c, int a, int b, int d, bool flip)
    {
        c.Indices.Add((ushort)a);
        c.Indices.Add((ushort)(flip ? d : b));
        c.Indices.Add((ushort)(flip ? b : d));
    }

    private static void AddVertex(GeometryChunk c, Mesh mesh, int i, Matrix4x4 world, Matrix4x4 normalMatrix)
    {
        var p = Vector3.Transform(mesh.Vertices[i], world);
        c.Positions.Add(p);
        c.Min = Vector3.Min(c.Min, p);
        c.Max = Vector3.Max(c.Max, p);
        var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
        // A zero or NaN normal fails this comparison and points up, since Normalize cannot give it
        // a direction.
        c.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        c.Uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
        c.Colors.Add(i < mesh.Colors.Length ? GeometryChunk.Pack(mesh.Colors[i]) : White);
    }
}
