/*
 * Checks the geometry that MeshBuilder, MeshCombiner and Triangulator produce: which way faces
 * point, whether surfaces close, and their size, area and triangle count. The general properties
 * are left to MeshChecks, and each test adds what is particular to its shape. To decide what
 * counts as outward, a test compares a triangle's face normal with the direction from a point
 * known to be inside: the centre for convex shapes, the nearest point of the tube's centre circle
 * for a torus.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// A lathe profile as radius and height. It begins and ends at radius 0, so the turned shape
    /// closes itself at the bottom and the top.
    /// </summary>
    private static readonly Vector2[] Dome = { new(0, 0), new(0.5f, 0), new(0.6f, 0.5f), new(0.4f, 1f), new(0, 1.1f) };

    // name, mesh, expected bounds min/max (null: skip)
    public static TheoryData<string, Func<Mesh>, Vector3, Vector3> ClosedConvex() => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(2, 1, 0.5f)), new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f) },
        { "rounded box", () => MeshBuilder.RoundedBox(new Vector3(2, 1, 0.6f), 0.2f, 3), new(-1, -0.5f, -0.3f), new(1, 0.5f, 0.3f) },
        { "rounded box, radius = half the thinnest side", () => MeshBuilder.RoundedBox(new Vector3(1, 1, 0.4f), 0.2f, 2), new(-0.5f, -0.5f, -0.2f), new(0.5f, 0.5f, 0.2f) },
        { "sphere", () => MeshBuilder.Sphere(0.7f, 16, 10), new(-0.7f), new(0.7f) },
        { "capsule", () => MeshBuilder.Capsule(0.3f, 2f, 12, 8), new(-0.3f, -1, -0.3f), new(0.3f, 1, 0.3f) },
        { "capsule shorter than its width", () => MeshBuilder.Capsule(0.5f, 0.2f, 12, 8), new(-0.5f), new(0.5f) },
        { "cylinder", () => MeshBuilder.Cylinder(0.5f, 0.5f, 2, 12, true), new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f) },
        { "frustum", () => MeshBuilder.Cylinder(0.6f, 0.2f, 1, 12, true), new(-0.6f, -0.5f, -0.6f), new(0.6f, 0.5f, 0.6f) },
        { "cone", () => MeshBuilder.Cone(0.5f, 1, 12), new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "lathe dome", () => MeshBuilder.Lathe(Dome, 14), new(-0.6f, 0, -0.6f), new(0.6f, 1.1f, 0.6f) },
        { "lathe dome drawn top down", () => MeshBuilder.Lathe(Dome.Reverse().ToArray(), 14), new(-0.6f, 0, -0.6f), new(0.6f, 1.1f, 0.6f) },
    };

    /// <summary>
    /// This holds only for convex shapes, where the centre of the bounds lies behind every face.
    /// Rows with a short capsule, a radius of half the thinnest side or a profile listed top down
    /// cover limits at which parts vanish or the winding could flip.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedConvex))]
    public void Closed_convex_shapes_face_outwards_and_fill_their_bounds(string name, Func<Mesh> make, Vector3 min, Vector3 max)
    {
        var m = make();
        MeshChecks.WellFormed(m);
        MeshChecks.WindingMatchesNormals(m);
        MeshChecks.ClosedAndConsistent(m);
        var center = (min + max) / 2;
        for (int t = 0; t < m.Indices.Length; t += 3)
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(m, t), MeshChecks.Centroid(m, t) - center) > 0, $"{name}: triangle {t / 3} faces inwards");
        // The small negative limit allows for rounding where a normal is almost at right angles to
        // the line from the centre.
        for (int i = 0; i < m.Normals.Length; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Vertices[i] - center) >= -1e-4f, $"{name}: normal {i} points inwards");
        // Round shapes are made of flat facets and may fall short of the ideal radius: a 14-sided
        // ring of radius 0.6 can miss it along an axis by 0.6 x (1 - cos(pi/14)), about 0.015,
        // which 0.02 still accepts.
        AssertNear(min, m.BoundsMin, 0.02f);
        AssertNear(max, m.BoundsMax, 0.02f);
    }

    [Fact]
    public void Torus_faces_away_from_its_tube_and_closes()
    {
        var m = MeshBuilder.Torus(1f, 0.25f, 20, 12);
        MeshChecks.WellFormed(m);
        MeshChecks.WindingMatchesNormals(m);
        MeshChecks.ClosedAndConsistent(m);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var c = MeshChecks.Centroid(m, t);
            // Flattening the centroid and scaling it to length 1 gives the nearest point on the
            // tube's centre circle, because the ring radius is 1. The hole makes the torus's own
            // centre useless as an inside point.
            var tube = Vector3.Normalize(new Vector3(c.X, 0, c.Z));
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(m, t), c - tube) > 0);
        }
        AssertNear(new Vector3(-1.25f, -0.25f, -1.25f), m.BoundsMin, 0.01f);
    }

    [Fact]
    public void Torus_arc_keeps_the_faces_asked_for_on_the_whole_ring()
    {
        var whole = MeshBuilder.Torus(1f, 0.25f, 12, 5);
        // The last two arguments pick tube faces from the first up to but not including the
        // second, so 0 to 5 is the whole ring and must match it vertex for vertex. A start of -1
        // counts back past face 0.
        Assert.Equal(whole.Vertices, MeshBuilder.TorusArc(1f, 0.25f, 12, 5, 0, 5).Vertices);
        // From below the outside to over the top: three of five faces, each still on the tube and facing out of it.
        var arc = MeshBuilder.TorusArc(1f, 0.25f, 12, 5, -1, 2);
        MeshChecks.WellFormed(arc);
        MeshChecks.WindingMatchesNormals(arc);
        // Three faces, 12 steps around the ring, two triangles for each patch: 72.
        Assert.Equal(3 * 12 * 2, arc.TriangleCount);
        for (int t = 0; t < arc.Indices.Length; t += 3)
        {
            var c = MeshChecks.Centroid(arc, t);
            var tube = Vector3.Normalize(new Vector3(c.X, 0, c.Z));
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(arc, t), c - tube) > 0);
        }
        // Measured in the plane of radius and height, where the tube's centre is the point (1, 0):
        // each vertex must lie 0.25 from it.
        foreach (var v in arc.Vertices)
            Assert.Equal(0.25f, Vector2.Distance(new Vector2(new Vector2(v.X, v.Z).Length(), v.Y), Vector2.UnitX), 4);
        // The inner face is the one left out: nothing reaches the inside of the tube's centre line but the face ends.
        Assert.True(arc.Vertices.Min(v => new Vector2(v.X, v.Z).Length()) > 1f - 0.25f * 0.81f - 1e-3f);
    }

    [Theory]
    [InlineData(0b111111)]
    [InlineData(0b110111)] // no underside
    [InlineData(0b000001)]
    public void Box_faces_keeps_exactly_the_whole_boxs_faces_asked_for(int faces)
    {
        var size = new Vector3(2, 1, 0.5f);
        var whole = MeshBuilder.Box(size);
        var part = MeshBuilder.BoxFaces(size, faces);
        MeshChecks.WellFormed(part);
        MeshChecks.WindingMatchesNormals(part);
        // Bit k of the mask stands for face k. The mask 0b110111 lacks bit 3 and keeps faces 0, 1,
        // 2, 4 and 5, which makes 10 triangles.
        var kept = Enumerable.Range(0, 6).Where(k => (faces & (1 << k)) != 0).ToList();
        Assert.Equal(kept.Count * 2, part.TriangleCount);
        // Vertex for vertex the whole box's faces, in its order.
        Assert.Equal(kept.SelectMany(k => whole.Vertices.Skip(4 * k).Take(4)), part.Vertices);
        Assert.Equal(kept.SelectMany(k => whole.Uvs.Skip(4 * k).Take(4)), part.Uvs);
        // Vertices come four to a face, so i / 4 is the position among the kept faces and kept[]
        // turns that into the face's number in the whole box. With face 3 left out, vertex 13
        // gives kept[3], which is face 4.
        Assert.All(part.Normals.Select((n, i) => (n, i)), x => Assert.Equal(MeshBuilder.BoxFaceNormals[kept[x.i / 4]], x.n));
    }

    // An L: 2 x 2 with the top-right 1 x 1 cut away, area 3.
    private static readonly Vector2[] L = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };

    /// <summary>
    /// The reversed outline must give the same solid as the other, so the direction in which the
    /// points are listed may not matter.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.1f)]
    public void Extruded_L_is_closed_faces_out_and_keeps_its_area(bool clockwise, float bevel)
    {
        var outline = clockwise ? L.Reverse().ToArray() : L;
        // The depth of 0.5 is centred on z=0, which is why the front is expected at -0.25.
        var m = MeshBuilder.Extrude(outline, 0.5f, bevel);
        MeshChecks.WellFormed(m);
        MeshChecks.WindingMatchesNormals(m);
        MeshChecks.ClosedAndConsistent(m);
        // Caps: 4 triangles each; walls: 2 per edge, three bands of them with a bevel.
        Assert.Equal(bevel > 0 ? 4 + 4 + 6 * 2 * 3 : 4 + 4 + 12, m.TriangleCount);
        // The strict limit on the normal picks only the flat front cap and leaves out sloping
        // bevel faces.
        float front = MeshChecks.Area(m, n => n.Z < -0.999f);
        // Moving the outline in by b takes away perimeter times b, 8b, and gives back b squared
        // for each of the five outer corners less one for the inner corner. With b = 0.1 that is 3
        // - 0.8 + 0.04 = 2.24.
        float expected = bevel > 0 ? 3 - 8 * bevel + 4 * bevel * bevel : 3; // the L inset by the bevel
        Assert.Equal(expected, front, 3);
        Assert.Equal(-0.25f, m.BoundsMin.Z, 4);
    }

    [Fact]
    public void Triangulator_handles_a_reflex_comb_and_collinear_points()
    {
        // Teeth down from a straight top edge that has a redundant midpoint.
        var comb = new Vector2[] { new(0, 0), new(1, 0), new(1, 2), new(2, 2), new(2, 0), new(3, 0), new(3, 3), new(1.5f, 3), new(0, 3) };
        var tris = Triangulator.Triangulate(comb);
        float area = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = comb[tris[i]], b = comb[tris[i + 1]], c = comb[tris[i + 2]];
            // The cross product is twice the signed area: positive for a counter-clockwise
            // triangle and zero for a flat one, so a sliver made from the redundant midpoint would
            // fail too.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "triangles come counter-clockwise");
            area += cross / 2;
        }
        // The 3 x 3 square less the 1 x 2 slot leaves 7; filling the slot would give a larger sum.
        Assert.Equal(3 * 3 - 1 * 2, area, 4);
    }

    [Theory]
    [InlineData("plane", 0, 1, 0)]
    [InlineData("quad", 0, 0, -1)]
    public void Flat_shapes_face_their_way_with_the_texture_top_at_v0(string name, float nx, float ny, float nz)
    {
        var m = name == "plane" ? MeshBuilder.Plane(new Vector2(4, 2), 3) : MeshBuilder.Quad(new Vector2(2, 1));
        var n = new Vector3(nx, ny, nz);
        MeshChecks.WellFormed(m);
        for (int t = 0; t < m.Indices.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Normalize(MeshChecks.FaceNormal(m, t)), n) > 0.999f);
        // Up on the texture: +Y for the quad, far (+Z) for the plane.
        var up = name == "plane" ? Vector3.UnitZ : Vector3.UnitY;
        float top = m.Vertices.Max(v => Vector3.Dot(v, up));
        // Exact comparison works because top came from the same calculation on the same vertices.
        for (int i = 0; i < m.Vertices.Length; i++)
            if (Vector3.Dot(m.Vertices[i], up) == top) Assert.Equal(0f, m.Uvs[i].Y);
        // The plane is split into 3 x 3 cells of two triangles each, 18 in total; the quad is a
        // single cell.
        Assert.Equal(name == "plane" ? 18 : 2, m.TriangleCount);
    }

    [Fact]
    public void Combiner_keeps_mirrored_parts_outward_and_tints_only_what_it_is_told()
    {
        var box = MeshBuilder.Box(Vector3.One);
        // The negative scale mirrors the first box, which turns its winding round, so the combiner
        // has to reverse those triangles to keep them facing out. Scaling comes before the shift
        // in this product, leaving the box centred at x=-2.
        var combined = new MeshCombiner()
            .Add(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-2, 0, 0))
            .Add(box, new Vector3(2, 0, 0), Color.Red)
            .ToMesh();
        MeshChecks.WindingMatchesNormals(combined);
        MeshChecks.ClosedAndConsistent(combined);
        for (int t = 0; t < combined.Indices.Length; t += 3)
        {
            var c = MeshChecks.Centroid(combined, t);
            // The boxes reach from -2.5 to -1.5 and from 1.5 to 2.5, so the sign of x is enough to
            // tell which part a triangle belongs to.
            var partCenter = new Vector3(c.X < 0 ? -2 : 2, 0, 0);
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(combined, t), c - partCenter) > 0);
        }
        Assert.Equal(combined.Vertices.Length, combined.Colors.Length);
        // Once one part has a colour, the whole mesh needs one for every vertex; the part added
        // without a tint is filled with white.
        Assert.All(combined.Vertices.Zip(combined.Colors), p => Assert.Equal(p.First.X < 0 ? Color.White : Color.Red, p.Second));

        // Tinting multiplies the colours already there. The last vertex belongs to the red box, so
        // it becomes (0.5, 0, 0); its alpha is overwritten before comparing and is not checked.
        var tinted = MeshBuilder.Tint(combined, new Color(0.5f, 0.5f, 0.5f));
        Assert.Equal(new Color(0.5f, 0, 0, 1), tinted.Colors[^1] with { A = 1 });
        Assert.Equal(box.TriangleCount * 2, combined.TriangleCount);
    }

    [Fact]
    public void A_chibi_made_of_primitives_stays_within_the_triangle_budget()
    {
        var parts = new[]
        {
            MeshBuilder.Sphere(0.5f, 20, 14), MeshBuilder.Capsule(0.3f, 0.8f, 16, 10),
            MeshBuilder.Capsule(0.08f, 0.5f, 10, 6), MeshBuilder.Capsule(0.08f, 0.5f, 10, 6),
            MeshBuilder.Capsule(0.1f, 0.5f, 10, 6), MeshBuilder.Capsule(0.1f, 0.5f, 10, 6),
            MeshBuilder.Sphere(0.07f, 10, 6), MeshBuilder.Sphere(0.07f, 10, 6),
            MeshBuilder.RoundedBox(new Vector3(0.15f, 0.1f, 0.25f), 0.04f, 2), MeshBuilder.RoundedBox(new Vector3(0.15f, 0.1f, 0.25f), 0.04f, 2),
            MeshBuilder.Lathe(Dome, 16), MeshBuilder.Torus(0.3f, 0.05f, 16, 8),
        };
        // The upper bound is the budget, and the lower one catches builders that return next to
        // nothing.
        Assert.InRange(parts.Sum(p => p.TriangleCount), 500, 4000);
    }

    /// <summary>
    /// Compares the length of the whole difference, so small errors on several axes add up against
    /// one tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol)
        => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
}
