using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Sweeps rings around the Y axis; pole rings become fans so no triangle has zero area.</summary>
internal static class Revolver
{
    private const float Tiny = 1e-6f;

    public static void Revolve(MeshWriter w, IReadOnlyList<Ring> rings, int slices)
    {
        slices = Math.Max(3, slices);
        int start = w.VertexCount;
        int cols = slices + 1; // the seam column is doubled so u runs 0..1
        foreach (var ring in rings)
        {
            for (int i = 0; i <= slices; i++)
            {
                float th = MathF.Tau * i / slices;
                float c = MathF.Cos(th), s = MathF.Sin(th);
                if (i == slices) { c = 1; s = 0; }
                var n = new Vector3(ring.Normal.X * c, ring.Normal.Y, ring.Normal.X * s);
                w.Vertex(new Vector3(ring.Radius * c, ring.Y, ring.Radius * s), n.NormalizedOrZero(), new Vector2((float)i / slices, ring.V));
            }
        }
        for (int j = 0; j + 1 < rings.Count; j++)
        {
            var r0 = rings[j];
            var r1 = rings[j + 1];
            if (MathF.Abs(r0.Radius - r1.Radius) < Tiny && MathF.Abs(r0.Y - r1.Y) < Tiny) continue;
            bool pole0 = MathF.Abs(r0.Radius) < Tiny, pole1 = MathF.Abs(r1.Radius) < Tiny;
            if (pole0 && pole1) continue;
            for (int i = 0; i < slices; i++)
            {
                int a = start + j * cols + i, d = a + 1;
                int b = a + cols, c = b + 1;
                // Profile tangent x around-tangent points outward for this order.
                if (!pole1) w.Triangle(a, b, c);
                if (!pole0) w.Triangle(a, c, d);
            }
        }
    }

    /// <summary>Rings for a profile (x = radius, y = height) with smooth normals; a repeated point makes a crease.</summary>
    public static List<Ring> FromProfile(IReadOnlyList<Vector2> profile)
    {
        var pts = new List<Vector2>(profile);
        if (OutlineArea(pts) < 0) pts.Reverse();
        float total = 0;
        var along = new float[pts.Count];
        for (int k = 1; k < pts.Count; k++) { total += Vector2.Distance(pts[k], pts[k - 1]); along[k] = total; }
        var rings = new List<Ring>(pts.Count);
        for (int k = 0; k < pts.Count; k++)
        {
            var prev = k > 0 ? pts[k - 1] : pts[k];
            var next = k + 1 < pts.Count ? pts[k + 1] : pts[k];
            if (k > 0 && Same(pts[k], pts[k - 1])) prev = pts[k];
            if (k + 1 < pts.Count && Same(pts[k], pts[k + 1])) next = pts[k];
            var t = next - prev;
            var n = t.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(t.Y, -t.X)) : Vector2.UnitX;
            rings.Add(new Ring(pts[k].X, pts[k].Y, n, total > 0 ? 1f - along[k] / total : 0f));
        }
        return rings;
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-12f;

    // The profile closed along the axis: positive when it runs upwards on the +x side, which faces out.
    private static float OutlineArea(List<Vector2> pts)
    {
        if (pts.Count < 2) return 0;
        var loop = new List<Vector2>(pts.Count + 2) { new(0, pts[0].Y) };
        loop.AddRange(pts);
        loop.Add(new Vector2(0, pts[^1].Y));
        float a = Triangulator.SignedArea2(loop);
        // A straight vertical profile encloses area only with the axis; fall back to its direction.
        return MathF.Abs(a) > 1e-9f ? a : pts[^1].Y - pts[0].Y;
    }
}
