/*
 * Float rectangle for painting, with edge, containment and overlap helpers.
 */
using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>An axis-aligned rectangle: top-left corner, width, height (y grows downwards on screen).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);
    /// <summary>
    /// All four edges count as inside, so adjoining rectangles both contain a point on their shared
    /// edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y), x1 = MathF.Min(Right, o.Right), y1 = MathF.Min(Bottom, o.Bottom);
        // Clamping keeps sizes from going negative: (0, 0, 10, 10) with (20, 0, 5, 5) gives (20,
        // 0, 0, 5).
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static readonly RectF Unit = new(0, 0, 1, 1);
}
