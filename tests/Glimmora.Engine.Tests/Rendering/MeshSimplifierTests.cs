using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

/// <summary>Triangles go where the surface stays within the error; creases and open edges stay put.</summary>
public class MeshSimplifierTests
{
    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.02f, true)]
    [InlineData(0.02f, false)]
    public void A_sphere_loses_triangles_and_stays_within_the_error_of_its_surface(float error, bool keepUvs)
    {
        const float r = 0.24f;
        var sphere = MeshBuilder.Sphere(r, 16, 12);
        var simple = new Mesh();
        new MeshSimplifier().Simplify(sphere, error, keepUvs, simple);

        Assert.InRange(simple.TriangleCount, 8, sphere.TriangleCount - 16);
        // Vertices stay on the sphere; a triangle's middle sinks no deeper than a few times the error.
        Assert.All(simple.Vertices, v => Assert.Equal(r, v.Length(), 3));
        float outward = Facing(sphere, 0);
        for (int t = 0; t < simple.Indices.Length; t += 3)
        {
            var (a, b, c) = (simple.Vertices[simple.Indices[t]], simple.Vertices[simple.Indices[t + 1]], simple.Vertices[simple.Indices[t + 2]]);
            Assert.InRange(r - ((a + b + c) / 3).Length(), 0, 4 * error);
            // Nothing turned over: every triangle faces the way the sphere's do.
            Assert.Equal(outward, Facing(simple, t));
        }
        Assert.Equal(simple.Vertices.Length, simple.Uvs.Length);
    }

    private static float Facing(Mesh m, int t)
    {
        var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
        return MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c));
    }

    [Fact]
    public void A_box_keeps_its_corners_and_an_open_tube_its_rims()
    {
        var s = new MeshSimplifier();
        var box = MeshBuilder.Box(new Vector3(0.3f));
        var simpleBox = new Mesh();
        s.Simplify(box, 0.05f, keepUvs: false, simpleBox);
        Assert.Equal(box.TriangleCount, simpleBox.TriangleCount);

        var tube = MeshBuilder.Cylinder(0.1f, 0.1f, 0.5f, 12, caps: false);
        var simpleTube = new Mesh();
        s.Simplify(tube, 0.05f, keepUvs: false, simpleTube);
        static (float, float) Span(Mesh m) => (m.Vertices.Min(v => v.Y), m.Vertices.Max(v => v.Y));
        Assert.Equal(Span(tube), Span(simpleTube));
        Assert.Equal(tube.Vertices.Where(v => v.Y == Span(tube).Item2).Select(v => (v.X, v.Z)).Distinct().Count(),
            simpleTube.Vertices.Where(v => v.Y == Span(tube).Item2).Select(v => (v.X, v.Z)).Distinct().Count());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sliding_edges_shorten_a_lathe_along_its_seam_and_rims_without_opening_a_crack(bool keepUvs)
    {
        // A long tube: its seam and rims hold every ring still unless they may slide.
        var tube = MeshBuilder.Lathe(Enumerable.Range(0, 11).Select(i => new Vector2(0.1f, i / 10f - 0.5f)).ToList(), 16);
        var s = new MeshSimplifier();
        var held = new Mesh();
        var slid = new Mesh();
        s.Simplify(tube, 0.004f, keepUvs, held);
        s.Simplify(tube, 0.004f, keepUvs, slid, slideEdges: true);

        Assert.True(slid.TriangleCount < held.TriangleCount, $"{slid.TriangleCount} slid vs {held.TriangleCount} held");
        // Still a tube of the same length and girth: every vertex on its wall, the rims where they were.
        Assert.All(slid.Vertices, v => Assert.Equal(0.1f, new Vector2(v.X, v.Z).Length(), 3));
        Assert.Equal((-0.5f, 0.5f), (slid.Vertices.Min(v => v.Y), slid.Vertices.Max(v => v.Y)));
        // No crack: every edge, with the seam's sides counted as one place, still joins two triangles or lies on a rim.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < slid.Indices.Length; t += 3)
            for (int k = 0; k < 3; k++)
            {
                var (a, b) = (Round(slid.Vertices[slid.Indices[t + k]]), Round(slid.Vertices[slid.Indices[t + (k + 1) % 3]]));
                var e = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        Assert.All(edges, e => Assert.True(e.Value == 2 || (MathF.Abs(e.Key.Item1.Y) == 0.5f && MathF.Abs(e.Key.Item2.Y) == 0.5f), $"open edge {e.Key}"));
        Assert.True(Enumerable.Range(0, slid.Indices.Length / 3).All(t => Outward(slid, 3 * t)), "a triangle turned over");
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    // A tube's triangle faces away from its axis.
    private static bool Outward(Mesh m, int t)
    {
        var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
        var mid = (a + b + c) / 3;
        return Vector3.Dot(Vector3.Cross(b - a, c - a), mid with { Y = 0 }) > 0;
    }
}
