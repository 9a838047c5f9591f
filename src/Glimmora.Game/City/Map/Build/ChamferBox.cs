using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// A unit box with its edges cut at 45 degrees: six flat faces, twelve bevels and eight corner
/// triangles. The bevels blend the normals of the faces they join, so lit edges look rounded.
/// </summary>
internal static class ChamferBox
{
    public static Mesh Build(float bevel)
    {
        float inner = 0.5f - bevel;
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        // One vertex per (face, box corner on that face), pulled in from the corner along the face.
        var index = new Dictionary<(int Face, int Corner), int>();
        for (int face = 0; face < 6; face++)
        {
            var n = axes[face / 2] * (face % 2 == 0 ? 1 : -1);
            for (int corner = 0; corner < 8; corner++)
            {
                var s = Corner(corner);
                if (Vector3.Dot(s, n) <= 0) continue;
                index[(face, corner)] = verts.Count;
                verts.Add(s * inner + n * bevel);
                normals.Add(n);
            }
        }
        var tris = new List<int>();
        void Add(params int[] ring)
        {
            for (int k = 1; k + 1 < ring.Length; k++) Outward(verts, tris, ring[0], ring[k], ring[k + 1]);
        }
        for (int face = 0; face < 6; face++)
        {
            var corners = Enumerable.Range(0, 8).Where(c => index.ContainsKey((face, c))).ToArray();
            // Corners of a face in order round it: ordered by angle about the face normal.
            var n = normals[index[(face, corners[0])]];
            var u = MathF.Abs(n.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
            var v = Vector3.Cross(n, u);
            var ring = corners.OrderBy(c => MathF.Atan2(Vector3.Dot(Corner(c), v), Vector3.Dot(Corner(c), u))).Select(c => index[(face, c)]).ToArray();
            Add(ring);
        }
        for (int f1 = 0; f1 < 6; f1++)
            for (int f2 = f1 + 1; f2 < 6; f2++)
            {
                if (f1 / 2 == f2 / 2) continue;
                var shared = Enumerable.Range(0, 8).Where(c => index.ContainsKey((f1, c)) && index.ContainsKey((f2, c))).ToArray();
                Add(index[(f1, shared[0])], index[(f1, shared[1])], index[(f2, shared[1])], index[(f2, shared[0])]);
            }
        for (int corner = 0; corner < 8; corner++)
        {
            var at = Enumerable.Range(0, 6).Where(f => index.ContainsKey((f, corner))).Select(f => index[(f, corner)]).ToArray();
            Add(at);
        }
        var mesh = new Mesh("chamfer box")
        {
            Vertices = verts.ToArray(),
            Normals = normals.ToArray(),
            Uvs = new Vector2[verts.Count],
            Indices = tris.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Half the side of the largest centred cube inside a chamfered unit box: the edge bevels cut
    /// x + y at 1 - bevel, the corner triangles x + y + z at 1.5 - 2 bevel.
    /// </summary>
    public static float SolidHalf(float bevel) => MathF.Min((1 - bevel) / 2, 0.5f - 2 * bevel / 3);

    private static Vector3 Corner(int i) => new((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);

    // The box is convex and centred, so a face points out when its normal points away from the centre.
    private static void Outward(List<Vector3> v, List<int> tris, int a, int b, int c)
    {
        var normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        bool flip = Vector3.Dot(normal, v[a] + v[b] + v[c]) < 0;
        tris.Add(a);
        tris.Add(flip ? c : b);
        tris.Add(flip ? b : c);
    }
}
