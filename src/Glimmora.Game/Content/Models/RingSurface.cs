using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// A surface of rings round Y whose radius may vary with the angle: pleats, ruffles, scalloped hems.
/// Texture u runs once round (0.25 at +Z), v follows the rings from the first to the last.
/// </summary>
public static class RingSurface
{
    /// <param name="rings">Radius, height and texture row of each ring, top to bottom.</param>
    /// <param name="wobble">Radius multiplier by angle (radians, 0 at +X) and ring index; null for round rings.</param>
    public static Mesh Build(IReadOnlyList<(float R, float Y, float V)> rings, int slices, Func<float, int, float>? wobble = null, float depth = 1f, bool doubleSided = false)
    {
        int cols = slices + 1;
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int j = 0; j < rings.Count; j++)
            for (int i = 0; i <= slices; i++)
            {
                float th = MathF.Tau * i / slices;
                float r = rings[j].R * (wobble?.Invoke(th, j) ?? 1f);
                verts.Add(new Vector3(MathF.Cos(th) * r, rings[j].Y, MathF.Sin(th) * r * depth));
                uvs.Add(new Vector2((float)i / slices, rings[j].V));
            }
        var idx = new List<int>();
        for (int j = 0; j + 1 < rings.Count; j++)
            for (int i = 0; i < slices; i++)
            {
                int a = j * cols + i, b = a + cols;
                // Top ring first: (a, a+1, b) faces outwards for rings that go downwards.
                idx.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        var m = new Mesh("rings") { Vertices = verts.ToArray(), Uvs = uvs.ToArray(), Indices = idx.ToArray() };
        m.RecalculateNormals();
        if (doubleSided)
        {
            // A thin sheet seen from both sides (tutus): the back copy faces inwards.
            var back = new Mesh("rings.back")
            {
                Vertices = m.Vertices,
                Uvs = m.Uvs,
                Normals = m.Normals.Select(n => -n).ToArray(),
                Indices = Enumerable.Range(0, idx.Count / 3).SelectMany(t => new[] { idx[t * 3], idx[t * 3 + 2], idx[t * 3 + 1] }).ToArray(),
            };
            m = new MeshCombiner().Add(m, Matrix4x4.Identity).Add(back, Matrix4x4.Identity).ToMesh("rings2");
        }
        m.MarkChanged();
        return m;
    }

    /// <summary>Rings from a top radius to a hem radius with an easing bell in between.</summary>
    public static List<(float R, float Y, float V)> Flare(float topR, float topY, float hemR, float hemY, int steps, float bell = 1f)
    {
        var list = new List<(float, float, float)>();
        for (int k = 0; k <= steps; k++)
        {
            float t = (float)k / steps;
            float shape = MathF.Pow(t, bell);
            list.Add((Mathf.Lerp(topR, hemR, shape), Mathf.Lerp(topY, hemY, t), t * MeshKit.PatternV));
        }
        return list;
    }

    /// <summary>Pleats: a zigzag of <paramref name="count"/> folds.</summary>
    public static Func<float, int, float> Pleats(int count, float depth) => (th, _) =>
    {
        float x = th / MathF.Tau * count;
        float tri = MathF.Abs(x - MathF.Floor(x) - 0.5f) * 2f;
        return 1f + depth * (tri - 0.5f);
    };

    /// <summary>Soft waves that grow towards the hem.</summary>
    public static Func<float, int, float> Waves(int count, float depth, int rings) => (th, j) => 1f + depth * MathF.Sin(th * count) * j / Math.Max(1, rings - 1);
}
