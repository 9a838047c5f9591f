using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib.Dev;

/// <summary>
/// Headless checks of the backend's pure math (the test project may not load this assembly):
/// handedness, culling, winding, chunking and outline normals. Prints one line per failure.
/// </summary>
internal static class DevChecks
{
    public static int Run()
    {
        int failures = 0;
        void Check(bool ok, string what)
        {
            if (ok) return;
            failures++;
            Console.Error.WriteLine($"FAIL {what}");
        }

        using var rt = new EngineRuntime();
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, 0, -10);
        var view = new CameraView(cam, 1280, 720);

        // Handedness: +X right, +Y up for a camera at z = -10 looking along +Z; agrees with Camera.WorldToScreenPoint.
        foreach (var (p, name) in new[] { (new Vector3(2, 0, 0), "+X"), (new Vector3(0, 2, 0), "+Y"), (new Vector3(-3, -1, 5), "mixed") })
        {
            var gl = GlMath.ToPixels(p, view.ViewProjection, 1280, 720);
            var eng = cam.WorldToScreenPoint(p);
            Check(Vector2.Distance(new(gl.X, gl.Y), new(eng.X, eng.Y)) < 0.5f, $"{name} lands at {gl.X:0.0},{gl.Y:0.0} in GL but {eng.X:0.0},{eng.Y:0.0} in the engine");
        }
        Check(GlMath.ToPixels(new Vector3(2, 0, 0), view.ViewProjection, 1280, 720).X > 640, "+X is on the right");
        Check(GlMath.ToPixels(new Vector3(0, 2, 0), view.ViewProjection, 1280, 720).Y < 360, "+Y is up");

        // Depth: nearer points get smaller GL depth.
        var near = Vector4.Transform(new Vector4(0, 0, 0, 1), view.ViewProjection);
        var far = Vector4.Transform(new Vector4(0, 0, 50, 1), view.ViewProjection);
        Check(near.Z / near.W < far.Z / far.W, "depth grows away from the camera");

        // Winding: a triangle the engine calls front-facing (Cross(b-a, c-a) towards the camera) is
        // clockwise on screen, in GL too (the Z mirror does not mirror the picture): the pass culls GL's "front" faces.
        var ta = new Vector3(0, 0, 0); var tb = new Vector3(0, 1, 0); var tc = new Vector3(1, 0, 0);
        Check(Vector3.Dot(Vector3.Cross(tb - ta, tc - ta), new Vector3(0, 0, -1)) > 0, "fixture triangle faces the camera");
        Check(SignedAreaNdc(ta, tb, tc, view.ViewProjection) < 0, "front face is clockwise in GL window space");

        // Raylib's Matrix struct is our matrix transposed: translation lands in m12..m14 either way.
        var t = Matrix4x4.CreateTranslation(1, 2, 3);
        var rl = GlMath.ToRaylib(t);
        Check(rl.M14 == 1 && rl.M24 == 2 && rl.M34 == 3, "raylib matrix keeps the translation in its last column");

        // Chunking: a mesh too big for 16-bit indices splits, keeping every triangle.
        var big = Strip(40000);
        var chunks = new List<GeometryChunk>();
        MeshMerger.Append(chunks, big, Matrix4x4.Identity);
        Check(chunks.Count >= 2 && chunks.All(c => c.VertexCount <= GeometryChunk.MaxVertices), "big mesh splits into 16-bit chunks");
        Check(chunks.Sum(c => c.TriangleCount) == big.TriangleCount, "no triangle lost when splitting");
        // Small meshes share a chunk until it is full.
        var small = new List<GeometryChunk>();
        for (int i = 0; i < 3; i++) MeshMerger.Append(small, Strip(10), Matrix4x4.CreateTranslation(i, 0, 0));
        Check(small.Count == 1 && small[0].VertexCount == 3 * 22, "small meshes merge into one chunk");

        // A mirrored prop keeps its faces outward after merging.
        var quad = MeshBuilder.Quad(new Vector2(1, 1));
        var mirrored = new List<GeometryChunk>();
        MeshMerger.Append(mirrored, quad, Matrix4x4.CreateScale(-1, 1, 1));
        var m = mirrored[0];
        var p0 = m.Positions[m.Indices[0]]; var p1 = m.Positions[m.Indices[1]]; var p2 = m.Positions[m.Indices[2]];
        Check(Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), m.Normals[m.Indices[0]]) > 0, "mirrored triangle still winds with its normal");

        // Outline normals point out of the shape, for rounded and sharp rectangles and circles.
        var pts = new List<Vector2>(); var nrm = new List<Vector2>();
        foreach (float radius in new[] { 0f, 12f, 50f })
        {
            ShapePath.RoundedRect(pts, new RectF(10, 20, 100, 60), radius, 1f);
            ShapePath.Normals(pts, nrm);
            var center = new Vector2(60, 50);
            Check(pts.Zip(nrm).All(x => Vector2.Dot(x.Second, x.First - center) > 0), $"rounded rect r={radius} normals point out");
            Check(pts.All(p => p.X >= 10 - 1e-3f && p.X <= 110 + 1e-3f && p.Y >= 20 - 1e-3f && p.Y <= 80 + 1e-3f), $"rounded rect r={radius} stays in its rect");
        }

        Console.Error.WriteLine(failures == 0 ? "raylib backend checks: all passed" : $"raylib backend checks: {failures} failed");
        return failures == 0 ? 0 : 1;
    }

    private static float SignedAreaNdc(Vector3 a, Vector3 b, Vector3 c, Matrix4x4 vp)
    {
        Vector2 P(Vector3 p) { var v = Vector4.Transform(new Vector4(p, 1), vp); return new Vector2(v.X / v.W, v.Y / v.W); }
        var (pa, pb, pc) = (P(a), P(b), P(c));
        return (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
    }

    /// <summary>A strip of quads with 2 × (n + 1) vertices.</summary>
    private static Mesh Strip(int n)
    {
        var v = new Vector3[2 * (n + 1)];
        var idx = new List<int>();
        for (int i = 0; i <= n; i++) { v[2 * i] = new Vector3(i, 0, 0); v[2 * i + 1] = new Vector3(i, 1, 0); }
        for (int i = 0; i < n; i++) { int a = 2 * i; idx.AddRange(new[] { a, a + 1, a + 3, a, a + 3, a + 2 }); }
        var mesh = new Mesh("strip") { Vertices = v, Indices = idx.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }
}
