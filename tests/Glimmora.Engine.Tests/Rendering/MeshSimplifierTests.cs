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
}
