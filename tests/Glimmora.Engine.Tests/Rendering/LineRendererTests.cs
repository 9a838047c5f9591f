/*
 * Checks the ribbon that LineRenderer.BuildGeometry writes into a mesh for a given camera. One
 * test counts triangles and makes sure they face the eye; the other follows width, colour and
 * texture coordinates along an uneven line. Vertices come in pairs, one pair per point, so indices
 * 0 and 1 belong to the first point, 2 and 3 to the second.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class LineRendererTests
{
    /// <summary>
    /// An open line has one segment fewer than points, so 5 points give 4 x 2 = 8 triangles; a loop
    /// adds the closing segment, so 4 points also give 8. A single point has no segment, and
    /// BuildGeometry returns false.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2)]
    [InlineData(5, false, 8)]
    [InlineData(4, true, 8)]
    [InlineData(1, false, 0)]
    public void Ribbon_has_two_triangles_per_segment_facing_the_camera(int points, bool loop, int triangles)
    {
        using var rt = new EngineRuntime();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -6);
        cam.Transform.LookAt(Vector3.Zero);
        var line = new GameObject("guide").AddComponent<LineRenderer>();
        line.Loop = loop;
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / Math.Max(points, 1);
            line.Positions.Add(new Vector3(MathF.Cos(a) * 2, 0, MathF.Sin(a) * 2));
        }
        var mesh = new Mesh();
        Assert.Equal(triangles > 0, line.BuildGeometry(cam, mesh));
        if (triangles == 0) return;
        Assert.Equal(triangles, mesh.TriangleCount);
        var eye = cam.Transform.Position;
        // A positive dot product means the triangle's front is turned towards the eye.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            Assert.True(Vector3.Dot(MeshChecks.FaceNormal(mesh, t), eye - MeshChecks.Centroid(mesh, t)) > 0);
    }

    [Fact]
    public void Width_colour_and_tiled_texture_run_along_the_line()
    {
        using var rt = new EngineRuntime();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var go = new GameObject("trail");
        go.Transform.Position = new Vector3(0, 1, 0);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // The segments are 3 and 1 long, so the middle point lies at 3/4 of the length, not
        // halfway. There the width is 0.4 x 1/4 = 0.1 and the alpha 0.25; with tiles of 0.5 the
        // texture has repeated 3 / 0.5 = 6 times, and 8 at the end.
        line.SetPositions(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(4, 0, 0) });
        line.StartWidth = 0.4f;
        line.EndWidth = 0;
        line.StartColor = Color.White;
        line.EndColor = Color.White.WithAlpha(0);
        line.TextureMode = LineTextureMode.Tile;
        line.TileLength = 0.5f;
        var mesh = new Mesh();
        Assert.True(line.BuildGeometry(cam, mesh));
        Assert.Equal(0.4f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(0.1f, Vector3.Distance(mesh.Vertices[2], mesh.Vertices[3]), 4); // 3/4 of the way
        Assert.Equal(1f, mesh.Vertices[0].Y + mesh.Vertices[1].Y - 1, 4);             // local space, lifted by the object
        Assert.Equal(6f, mesh.Uvs[2].X, 4);
        Assert.Equal(8f, mesh.Uvs[4].X, 4);
        Assert.Equal(0.25f, mesh.Colors[2].A, 4);
    }
}
