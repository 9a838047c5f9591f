using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Tests.Map;

public class MapGeometryTests : IClassFixture<MapFixture>
{
    private readonly MapFixture _town;

    public MapGeometryTests(MapFixture town) { _town = town; }

    [Fact]
    public void The_soft_box_is_closed_and_faces_out()
    {
        var m = new MapShapes().SoftCube;
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Length() > 1e-6f, $"triangle {t / 3} is degenerate");
            Assert.True(Vector3.Dot(normal, a + b + c) > 0, $"triangle {t / 3} faces in");
            for (int k = 0; k < 3; k++)
            {
                int i = m.Indices[t + k], j = m.Indices[t + (k + 1) % 3];
                var key = (Math.Min(i, j), Math.Max(i, j));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges.Values, n => Assert.Equal(2, n));
        Assert.All(m.Vertices, v => Assert.InRange(MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z))), 0.4999f, 0.5001f));
    }

    [Theory]
    // size of the part, its surface, does it go to the near-only detail layer?
    [InlineData(0.3f, "Lit", true)]
    [InlineData(2.5f, "Lit", false)]
    [InlineData(0.3f, "Glow", false)]   // lights stay lit far away
    [InlineData(0.3f, "Shadow", false)]
    public void Small_lit_parts_become_details(float size, string surfaceName, bool detail)
    {
        var surface = Enum.Parse<MapSurface>(surfaceName);
        using var rt = new EngineRuntime();
        var shapes = new MapShapes();
        var g = new MapGeometry(shapes);
        g.Add(shapes.Ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(3, 1, 3), Color.White, surface);
        var parent = new GameObject("static").Transform;
        Assert.Equal(1, g.Emit(parent, new MapMaterials()));
        Assert.Equal(detail ? MapLayers.Detail : 0, parent.GetChild(0).GameObject.Layer);
    }

    [Theory]
    // camera distance -> rung of the big globe's ladder and of the small (detail) ball's
    [InlineData(8f, 0, 0)]
    [InlineData(20f, 0, 2)]    // the ball is 30 cm across: coarse early
    [InlineData(40f, 0, 4)]
    [InlineData(80f, 2, 5)]    // the globe is 2.5 m across: only as coarse as the town always drew it past 60 m
    [InlineData(200f, 2, 5)]
    public void Far_off_each_part_takes_a_coarser_shape_as_soon_as_its_size_allows(float distance, int globeRung, int ballRung)
    {
        using var rt = new EngineRuntime();
        var shapes = new MapShapes();
        var g = new MapGeometry(shapes);
        g.Add(shapes.Globe, Matrix4x4.CreateScale(2.5f) * Matrix4x4.CreateTranslation(0, 2.6f, 0), Color.White);
        g.Add(shapes.Cube, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3, 1, 0), Color.White);
        g.Add(shapes.Ball, Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(-2, 0.2f, 0), Color.White);
        g.Emit(new GameObject("static").Transform, new MapMaterials());
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.FarClip = 500;
        var q = new RenderQueue(rt);
        int Drawn(bool detail) => q.StaticOpaque.Where(i => q.Batcher.Batches.Single(b => b.Min == i.Min).Layer == (detail ? MapLayers.Detail : 0)).Sum(i => i.Mesh.TriangleCount);
        // Walked out to the spot, as a player would: levels only step up on the way.
        for (float d = 5; d <= distance; d += 5)
        {
            cam.Transform.Position = new Vector3(0, 2, -MathF.Min(d, distance));
            q.Build(cam);
        }
        cam.Transform.Position = new Vector3(0, 2, -distance);
        q.Build(cam);

        // The box stands on the ground: its underside is never sent.
        int box = shapes.CubeFaces(MeshBuilder.AllBoxFaces & ~(1 << 3)).TriangleCount;
        Assert.Equal(shapes.Ladder(shapes.Globe)[globeRung].Shape.TriangleCount + box, Drawn(detail: false));
        Assert.Equal(shapes.Ladder(shapes.Ball)[ballRung].Shape.TriangleCount, Drawn(detail: true));
        Assert.True(shapes.Far(shapes.Globe).TriangleCount < shapes.Globe.TriangleCount);
    }

    [Fact]
    public void The_town_keeps_to_its_triangle_budget_and_sets_its_detail_distance()
    {
        // Software GL pays for every triangle each frame; the plaza view must stay near 30 ms.
        Assert.InRange(_town.Map.StaticTriangles, 50_000, 150_000);
        Assert.Equal(MapGeometry.DetailDistance, RenderQueue.LayerCullDistances(_town.Runtime)[MapLayers.Detail]);
        var details = _town.Map.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Layer == MapLayers.Detail).ToList();
        Assert.NotEmpty(details);
        Assert.All(details, r => Assert.True(r.IsStatic));
    }
}
