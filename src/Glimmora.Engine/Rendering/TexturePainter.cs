using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Draws into a <see cref="Texture2D"/> on the CPU with anti-aliased edges. Coordinates are pixels
/// from the top-left, y down; angles are degrees from +x turning clockwise on the image. Everything
/// is blended over what is already there using the colour's alpha. Call <see cref="Apply"/> when done.
/// </summary>
public sealed class TexturePainter
{
    private readonly byte[] _px;

    public TexturePainter(Texture2D texture)
    {
        Texture = texture;
        _px = texture.Pixels;
    }

    public Texture2D Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    /// <summary>
    /// While set, drawing keeps every pixel's alpha and paints only where something is already drawn,
    /// in proportion to its alpha: patterns stay inside a swimsuit or a rounded panel.
    /// </summary>
    public bool LockAlpha { get; set; }

    /// <summary>Marks the texture changed so the backend uploads it again.</summary>
    public TexturePainter Apply() { Texture.Apply(); return this; }

    /// <summary>Replaces every pixel (no blending), e.g. with <see cref="Color.Clear"/>.</summary>
    public TexturePainter Clear(Color c)
    {
        byte r = B(c.R), g = B(c.G), b = B(c.B), a = B(c.A);
        for (int i = 0; i < _px.Length; i += 4) { _px[i] = r; _px[i + 1] = g; _px[i + 2] = b; _px[i + 3] = a; }
        return this;
    }

    /// <summary>Blends a colour over the whole texture.</summary>
    public TexturePainter Fill(Color c) => FillRect(new RectF(0, 0, Width, Height), c);

    public TexturePainter FillRect(RectF r, Color c)
        => Shape(r, p => BoxDistance(p - r.Center, r.Size / 2), c);

    public TexturePainter VerticalGradient(Color top, Color bottom, RectF? area = null)
    {
        var r = area ?? new RectF(0, 0, Width, Height);
        Each(r, (x, y) => (Color.Lerp(top, bottom, r.Height <= 1 ? 0 : (y + 0.5f - r.Y) / r.Height), 1f));
        return this;
    }

    public TexturePainter HorizontalGradient(Color left, Color right, RectF? area = null)
    {
        var r = area ?? new RectF(0, 0, Width, Height);
        Each(r, (x, y) => (Color.Lerp(left, right, r.Width <= 1 ? 0 : (x + 0.5f - r.X) / r.Width), 1f));
        return this;
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond, over the area.</summary>
    public TexturePainter RadialGradient(Vector2 center, float radius, Color inner, Color outer, RectF? area = null)
    {
        Each(area ?? new RectF(0, 0, Width, Height), (x, y) => (Color.Lerp(inner, outer, Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) / MathF.Max(radius, 1e-3f)), 1f));
        return this;
    }

    public TexturePainter FillCircle(Vector2 center, float radius, Color c)
        => Shape(Around(center, radius), p => Vector2.Distance(p, center) - radius, c);

    public TexturePainter StrokeCircle(Vector2 center, float radius, float thickness, Color c)
        => Shape(Around(center, radius + thickness), p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2, c);

    public TexturePainter FillEllipse(Vector2 center, Vector2 radii, Color c, float rotationDegrees = 0)
        => Shape(Around(center, MathF.Max(radii.X, radii.Y)), p => EllipseDistance(Local(p, center, rotationDegrees), radii), c);

    public TexturePainter StrokeEllipse(Vector2 center, Vector2 radii, float thickness, Color c, float rotationDegrees = 0)
        => Shape(Around(center, MathF.Max(radii.X, radii.Y) + thickness), p => MathF.Abs(EllipseDistance(Local(p, center, rotationDegrees), radii)) - thickness / 2, c);

    public TexturePainter FillRoundedRect(RectF r, float radius, Color c)
    {
        radius = Mathf.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        return Shape(r, p => BoxDistance(p - r.Center, r.Size / 2 - new Vector2(radius)) - radius, c);
    }

    /// <summary>An outline whose stroke is centred on the rectangle's edge.</summary>
    public TexturePainter StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
        radius = Mathf.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        var grown = new RectF(r.X - thickness, r.Y - thickness, r.Width + 2 * thickness, r.Height + 2 * thickness);
        return Shape(grown, p => MathF.Abs(BoxDistance(p - r.Center, r.Size / 2 - new Vector2(radius)) - radius) - thickness / 2, c);
    }

    /// <summary>A line with round ends.</summary>
    public TexturePainter Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var box = Bounds(new[] { a, b }, thickness);
        return Shape(box, p => SegmentDistance(p, a, b) - thickness / 2, c);
    }

    /// <summary>Joined segments, drawn as one shape so the joints do not double up.</summary>
    public TexturePainter Polyline(IReadOnlyList<Vector2> points, float thickness, Color c, bool closed = false)
    {
        if (points.Count < 2) return points.Count == 1 ? FillCircle(points[0], thickness / 2, c) : this;
        int segs = closed ? points.Count : points.Count - 1;
        return Shape(Bounds(points, thickness), p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < segs; i++) d = MathF.Min(d, SegmentDistance(p, points[i], points[(i + 1) % points.Count]));
            return d - thickness / 2;
        }, c);
    }

    /// <summary>Part of a circle from <paramref name="startDegrees"/> turning <paramref name="sweepDegrees"/> clockwise, round ends (a smile is 20 to 160).</summary>
    public TexturePainter Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float thickness, Color c)
    {
        if (MathF.Abs(sweepDegrees) >= 360) return StrokeCircle(center, radius, thickness, c);
        if (sweepDegrees < 0) { startDegrees += sweepDegrees; sweepDegrees = -sweepDegrees; }
        float a0 = startDegrees * Mathf.Deg2Rad, sweep = sweepDegrees * Mathf.Deg2Rad;
        var e0 = center + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = center + radius * new Vector2(MathF.Cos(a0 + sweep), MathF.Sin(a0 + sweep));
        return Shape(Around(center, radius + thickness), p =>
        {
            var d = p - center;
            float ang = MathF.Atan2(d.Y, d.X) - a0;
            ang -= MathF.Floor(ang / MathF.Tau) * MathF.Tau;
            float dist = ang <= sweep ? MathF.Abs(d.Length() - radius) : MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1));
            return dist - thickness / 2;
        }, c);
    }

    /// <summary>Fills any simple polygon (even-odd rule for self-crossing ones).</summary>
    public TexturePainter FillPolygon(IReadOnlyList<Vector2> points, Color c)
    {
        if (points.Count < 3) return this;
        return Shape(Bounds(points, 2), p => PolygonDistance(p, points), c);
    }

    /// <summary>Parallel bands of <paramref name="width"/> pixels every <paramref name="width"/> + <paramref name="gap"/>, tilted by <paramref name="angleDegrees"/> (0 = vertical bands).</summary>
    public TexturePainter Stripes(float angleDegrees, float width, float gap, Color c, RectF? area = null)
    {
        float a = angleDegrees * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float period = MathF.Max(width + gap, 1e-3f);
        return Shape(area ?? new RectF(0, 0, Width, Height), p =>
        {
            // Offset from the nearest band's centre line.
            float m = Mathf.Repeat(Vector2.Dot(p, dir) - width / 2 + period / 2, period) - period / 2;
            return MathF.Abs(m) - width / 2;
        }, c, clipTo: area);
    }

    /// <summary>Dots on a grid of <paramref name="spacing"/> pixels; staggered rows shift by half a cell.</summary>
    public TexturePainter PolkaDots(float spacing, float radius, Color c, bool staggered = true, RectF? area = null)
    {
        spacing = MathF.Max(spacing, 1);
        return Shape(area ?? new RectF(0, 0, Width, Height), p =>
        {
            float row = MathF.Floor(p.Y / spacing);
            float shift = staggered && ((int)row & 1) == 1 ? spacing / 2 : 0;
            var cell = new Vector2(Mathf.Repeat(p.X - shift, spacing), Mathf.Repeat(p.Y, spacing)) - new Vector2(spacing / 2);
            return cell.Length() - radius;
        }, c, clipTo: area);
    }

    public TexturePainter Checker(int cell, Color a, Color b, RectF? area = null)
    {
        cell = Math.Max(1, cell);
        Each(area ?? new RectF(0, 0, Width, Height), (x, y) => (((x / cell) + (y / cell)) % 2 == 0 ? a : b, 1f));
        return this;
    }

    /// <summary>A heart <paramref name="size"/> pixels wide centred on <paramref name="center"/>.</summary>
    public TexturePainter FillHeart(Vector2 center, float size, Color c)
        => FillPolygon(HeartOutline(center, size, 64), c);

    /// <summary>A star with <paramref name="points"/> tips; the first points up at rotation 0.</summary>
    public TexturePainter FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Color c, float rotationDegrees = 0)
        => FillPolygon(StarOutline(center, outerRadius, innerRadius, points, rotationDegrees), c);

    /// <summary>
    /// A disc fading smoothly to nothing at its radius (shadows, glows); <paramref name="hardness"/> is the
    /// solid share of the radius (0 = soft all the way, 1 = hard edge).
    /// </summary>
    public TexturePainter SoftDisc(Vector2 center, float radius, Color c, float hardness = 0f)
    {
        hardness = Mathf.Clamp(hardness, 0, 0.999f);
        Each(Around(center, radius), (x, y) =>
        {
            float t = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) / MathF.Max(radius, 1e-3f);
            if (t >= 1) return (c, 0f);
            float k = Mathf.Clamp01((t - hardness) / (1 - hardness));
            float f = 1 - k * k;
            return (c, f * f);
        });
        return this;
    }

    /// <summary>Smooth value noise between two colours; <paramref name="cellSize"/> is the largest feature in pixels.</summary>
    public TexturePainter ValueNoise(float cellSize, Color a, Color b, int seed, int octaves = 3, RectF? area = null)
    {
        cellSize = MathF.Max(cellSize, 1);
        octaves = Math.Clamp(octaves, 1, 8);
        Each(area ?? new RectF(0, 0, Width, Height), (x, y) =>
        {
            float sum = 0, amp = 1, norm = 0, f = 1f / cellSize;
            for (int o = 0; o < octaves; o++)
            {
                sum += amp * Noise((x + 0.5f) * f, (y + 0.5f) * f, seed + o * 1013);
                norm += amp;
                amp *= 0.5f;
                f *= 2;
            }
            return (Color.Lerp(a, b, sum / norm), 1f);
        });
        return this;
    }

    /// <summary>Blends another texture over this one with its top-left at (x, y).</summary>
    public TexturePainter DrawImage(Texture2D source, int x, int y, float opacity = 1f)
    {
        for (int sy = 0; sy < source.Height; sy++)
            for (int sx = 0; sx < source.Width; sx++)
                Blend(x + sx, y + sy, source.GetPixel(sx, sy), opacity);
        return this;
    }

    /// <summary>Blends one pixel over the existing one (straight alpha, source over), scaled by <paramref name="coverage"/>.</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float sa = Mathf.Clamp01(c.A * coverage);
        if (sa <= 0) return;
        int i = (y * Width + x) * 4;
        float da = _px[i + 3] / 255f;
        if (LockAlpha)
        {
            sa *= da;
            _px[i] = B(Mathf.LerpUnclamped(_px[i] / 255f, c.R, sa));
            _px[i + 1] = B(Mathf.LerpUnclamped(_px[i + 1] / 255f, c.G, sa));
            _px[i + 2] = B(Mathf.LerpUnclamped(_px[i + 2] / 255f, c.B, sa));
            return;
        }
        float oa = sa + da * (1 - sa);
        float k = da * (1 - sa);
        _px[i] = B((c.R * sa + _px[i] / 255f * k) / oa);
        _px[i + 1] = B((c.G * sa + _px[i + 1] / 255f * k) / oa);
        _px[i + 2] = B((c.B * sa + _px[i + 2] / 255f * k) / oa);
        _px[i + 3] = B(oa);
    }

    /// <summary>Outline of a heart (pixels, y down), for polygons and meshes alike.</summary>
    public static List<Vector2> HeartOutline(Vector2 center, float size, int steps)
    {
        var pts = new List<Vector2>(steps);
        float s = size / 34f;
        for (int i = 0; i < steps; i++)
        {
            float t = MathF.Tau * i / steps;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts.Add(center + new Vector2(x * s, -(y + 2.5f) * s));
        }
        return pts;
    }

    /// <summary>Outline of a star (pixels, y down); tip 0 points up at rotation 0.</summary>
    public static List<Vector2> StarOutline(Vector2 center, float outer, float inner, int points, float rotationDegrees = 0)
    {
        points = Math.Max(2, points);
        var pts = new List<Vector2>(points * 2);
        for (int i = 0; i < points * 2; i++)
        {
            float a = (rotationDegrees - 90) * Mathf.Deg2Rad + MathF.PI * i / points;
            float r = (i & 1) == 0 ? outer : inner;
            pts.Add(center + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return pts;
    }

    // ---- rasterising ----

    private TexturePainter Shape(RectF bounds, Func<Vector2, float> distance, Color c, RectF? clipTo = null)
    {
        Each(bounds, (x, y) =>
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            return (c, Mathf.Clamp01(0.5f - d));
        }, pad: clipTo == null ? 1 : 0);
        return this;
    }

    private void Each(RectF r, Func<int, int, (Color C, float Coverage)> pixel, int pad = 0)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(r.X) - pad), y0 = Math.Max(0, (int)MathF.Floor(r.Y) - pad);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(r.Right) + pad), y1 = Math.Min(Height, (int)MathF.Ceiling(r.Bottom) + pad);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (c, cov) = pixel(x, y);
                if (cov > 0) Blend(x, y, c, cov);
            }
    }

    private static RectF Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private static RectF Bounds(IReadOnlyList<Vector2> pts, float pad)
    {
        var mn = new Vector2(float.MaxValue); var mx = new Vector2(float.MinValue);
        foreach (var p in pts) { mn = Vector2.Min(mn, p); mx = Vector2.Max(mx, p); }
        return new RectF(mn.X - pad, mn.Y - pad, mx.X - mn.X + 2 * pad, mx.Y - mn.Y + 2 * pad);
    }

    private static Vector2 Local(Vector2 p, Vector2 center, float rotationDegrees)
    {
        var d = p - center;
        if (rotationDegrees == 0) return d;
        float a = -rotationDegrees * Mathf.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
        return new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
    }

    private static float BoxDistance(Vector2 p, Vector2 half)
    {
        var q = Vector2.Abs(p) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0);
    }

    // First-order distance to an ellipse: good to a fraction of a pixel near the edge, which is all AA needs.
    private static float EllipseDistance(Vector2 p, Vector2 r)
    {
        r = Vector2.Max(r, new Vector2(1e-3f));
        float k0 = (p / r).Length();
        float k1 = (p / (r * r)).Length();
        return k1 < 1e-9f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1) / k1;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0 : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            Vector2 a = pts[j], b = pts[i];
            d = MathF.Min(d, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -d : d;
    }

    private static float Noise(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(a, b, fx), Mathf.LerpUnclamped(c, d, fx), fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
