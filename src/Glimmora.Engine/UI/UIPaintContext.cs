using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// What a graphic paints with: the painter, its rectangle (pivot space, y up) and the mapping to
/// pixels. Rotation is already pushed on the painter, so <see cref="ToScreen(RectF)"/> gives an
/// upright pixel rectangle.
/// </summary>
public sealed class UIPaintContext
{
    internal UIPaintContext(IPainter2D painter) { Painter = painter; }

    public IPainter2D Painter { get; }
    public RectF LocalRect { get; internal set; }
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Pixel position of the pivot.</summary>
    public Vector2 Pivot { get; internal set; }
    public float ScaleX { get; internal set; } = 1f;
    public float ScaleY { get; internal set; } = 1f;

    /// <summary>Pixels per canvas unit for sizes that must stay round (radii, fonts).</summary>
    public float PixelScale => MathF.Min(MathF.Abs(ScaleX), MathF.Abs(ScaleY));

    /// <summary>Clockwise screen rotation in radians around <see cref="Pivot"/>.</summary>
    internal float Rotation { get; set; }

    public RectF ToScreen(RectF local)
    {
        float x0 = Pivot.X + local.X * ScaleX, x1 = Pivot.X + (local.X + local.Width) * ScaleX;
        float y0 = Pivot.Y - (local.Y + local.Height) * ScaleY, y1 = Pivot.Y - local.Y * ScaleY;
        return new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    public Vector2 ToScreen(Vector2 local) => new(Pivot.X + local.X * ScaleX, Pivot.Y - local.Y * ScaleY);

    public Color Fade(Color c) => c with { A = c.A * Alpha };

    /// <summary>Splits a pivot-space-to-pixels matrix into pivot, scales and rotation.</summary>
    internal void Set(Matrix3x2 m, RectF local, float alpha)
    {
        LocalRect = local;
        Alpha = alpha;
        Pivot = m.Translation;
        ScaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        ScaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        Rotation = MathF.Atan2(m.M12, m.M11);
        // A mirrored x axis (negative scale) shows up as a half turn; keep it as a flip instead.
        if (MathF.Abs(MathF.Abs(Rotation) - MathF.PI) < 1e-4f && m.M22 < 0) { ScaleX = -ScaleX; Rotation = 0; }
        if (MathF.Abs(Rotation) < 1e-5f) Rotation = 0;
    }

    internal static RectF Bounds(IReadOnlyList<Vector2> pts)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
