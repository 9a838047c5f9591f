/*
 * Asserts geometric properties of an indexed triangle mesh and measures it for tests. The loops
 * step through Indices three at a time and pass that offset, not a triangle number, to FaceNormal,
 * whose unnormalised cross product serves the area, winding and degeneracy checks alike.
 * WellFormed is the one that checks index ranges, so the other checks expect a mesh that would
 * pass it.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

/// <summary>Geometric checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// The length is twice the triangle's area: corners (0,0,0), (1,0,0), (0,1,0) give (0,0,1), so
    /// area 0.5. Swapping two corners flips the sign.
    /// </summary>
    public static Vector3 FaceNormal(Mesh m, int t)
    {
        var v = m.Vertices;
        int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
        return Vector3.Cross(v[b] - v[a], v[c] - v[a]);
    }

    public static Vector3 Centroid(Mesh m, int t)
        => (m.Vertices[m.Indices[t]] + m.Vertices[m.Indices[t + 1]] + m.Vertices[m.Indices[t + 2]]) / 3f;

    /// <summary>Every index in range and every triangle with some area.</summary>
    public static void WellFormed(Mesh m)
    {
        Assert.True(m.Indices.Length > 0 && m.Indices.Length % 3 == 0);
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.Uvs.Length);
        // Runs before the area loop, so a bad index fails here instead of throwing inside
        // FaceNormal.
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        for (int t = 0; t < m.Indices.Length; t += 3)
            Assert.True(FaceNormal(m, t).Length() > 1e-9f, $"triangle {t / 3} has no area");
    }

    /// <summary>The winding agrees with the vertex normals it was built with.</summary>
    public static void WindingMatchesNormals(Mesh m)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            Assert.True(Vector3.Dot(FaceNormal(m, t), n) > 0, $"triangle {t / 3} of {m.Name} winds against its normals");
        }
    }

    /// <summary>Welded by position, every edge is shared by exactly two triangles running it opposite ways.</summary>
    public static void ClosedAndConsistent(Mesh m)
    {
        var ids = new Dictionary<(long, long, long), int>();
        int Id(Vector3 p)
        {
            // Snaps to a 0.0001 grid so seam duplicates share an id; 0.25 becomes 2500.
            var k = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(k, out int id)) ids[k] = id = ids.Count;
            return id;
        }
        var directed = new Dictionary<(int, int), int>();
        for (int t = 0; t < m.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                // The modulo closes the triangle: e = 2 pairs the third corner with the first.
                var key = (Id(m.Vertices[m.Indices[t + e]]), Id(m.Vertices[m.Indices[t + (e + 1) % 3]]));
                directed[key] = directed.GetValueOrDefault(key) + 1;
            }
        foreach (var ((a, b), count) in directed)
        {
            Assert.True(count == 1, $"edge {a}-{b} of {m.Name} runs the same way {count} times");
            Assert.True(directed.ContainsKey((b, a)), $"edge {a}-{b} of {m.Name} is open");
        }
    }

    public static float Area(Mesh m, Func<Vector3, bool> faceFilter)
    {
        float area = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var n = FaceNormal(m, t);
            // The filter gets a unit normal; a zero-area triangle hands it NaN but could only add
            // zero.
            if (faceFilter(Vector3.Normalize(n))) area += n.Length() / 2;
        }
        return area;
    }
}
