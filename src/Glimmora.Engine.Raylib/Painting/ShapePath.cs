using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Outlines of convex UI shapes with per-point miter normals, so a shape can be grown or shrunk
/// by a distance: that is how the painter adds its half-pixel anti-aliasing fringe.
/// </summary>
internal static class ShapePath
{
    /// <summary>Corner segments for a radius seen at <paramref name="pixelRadius"/> screen pixels.</summary>
    public static int ArcSegments(float pixelRadius) => Math.Clamp((int)MathF.Ceiling(pixelRadius / 2.5f), 2, 24);

    /// <summary>Clockwise on screen (y down) outline of a rounded rectangle; radius is clamped to half the short side.</summary>
    public static void RoundedRect(List<Vector2> pts, RectF r, float radius, float pixelScale)
    {
        pts.Clear();
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad * pixelScale < 0.5f)
        {
            pts.Add(new(r.X, r.Y)); pts.Add(new(r.Right, r.Y)); pts.Add(new(r.Right, r.Bottom)); pts.Add(new(r.X, r.Bottom));
            return;
        }
        int seg = ArcSegments(rad * pixelScale);
        Arc(pts, new(r.Right - rad, r.Y + rad), rad, -90f, seg);
        Arc(pts, new(r.Right - rad, r.Bottom - rad), rad, 0f, seg);
        Arc(pts, new(r.X + rad, r.Bottom - rad), rad, 90f, seg);
        Arc(pts, new(r.X + rad, r.Y + rad), rad, 180f, seg);
        Dedupe(pts);
    }

    public static void Circle(List<Vector2> pts, Vector2 c, float radius, float pixelScale)
    {
        pts.Clear();
        int n = Math.Clamp((int)MathF.Ceiling(radius * pixelScale * 0.8f), 12, 96);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static void Arc(List<Vector2> pts, Vector2 c, float r, float startDeg, int seg)
    {
        for (int i = 0; i <= seg; i++)
        {
            float a = (startDeg + 90f * i / seg) * MathF.PI / 180f;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    private static void Dedupe(List<Vector2> pts)
    {
        for (int i = pts.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(pts[i], pts[i - 1]) < 1e-8f) pts.RemoveAt(i);
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-8f) pts.RemoveAt(pts.Count - 1);
    }

    /// <summary>
    /// Outward miter normals for a clockwise (y down) convex outline, scaled so that moving a point
    /// by d × normal moves both neighbouring edges by d.
    /// </summary>
    public static void Normals(List<Vector2> pts, List<Vector2> normals)
    {
        normals.Clear();
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var n1 = EdgeNormal(prev, cur);
            var n2 = EdgeNormal(cur, next);
            var m = n1 + n2;
            float len = m.Length();
            if (len < 1e-6f) { normals.Add(n1); continue; }
            m /= len;
            float cos = Vector2.Dot(m, n1);
            // Very sharp corners would spike; cap the miter.
            normals.Add(m / MathF.Max(cos, 0.25f));
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-9f) return Vector2.Zero;
        // Travelling clockwise on a y-down screen, outward is (dy, -dx).
        return new Vector2(d.Y, -d.X) / len;
    }
}
