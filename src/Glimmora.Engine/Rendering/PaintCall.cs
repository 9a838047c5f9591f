using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// One recorded drawing call with the transform and clip in force. <see cref="Rect"/> is in the
/// caller's coordinates (for circles: centre minus radius to centre plus radius); <see cref="ScreenRect"/>
/// is its bounding box after the transform.
/// </summary>
public sealed record PaintCall(
    PaintKind Kind,
    RectF Rect,
    Color Color,
    Matrix3x2 Transform,
    RectF? Clip,
    string? Text = null,
    float Size = 0,
    float Radius = 0,
    float Thickness = 0,
    TextureBase? Texture = null,
    RectF Uv = default,
    FontFace? Font = null)
{
    public RectF ScreenRect
    {
        get
        {
            var a = Vector2.Transform(new Vector2(Rect.X, Rect.Y), Transform);
            var b = Vector2.Transform(new Vector2(Rect.Right, Rect.Y), Transform);
            var c = Vector2.Transform(new Vector2(Rect.X, Rect.Bottom), Transform);
            var d = Vector2.Transform(new Vector2(Rect.Right, Rect.Bottom), Transform);
            var mn = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var mx = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(mn.X, mn.Y, mx.X - mn.X, mx.Y - mn.Y);
        }
    }
}
