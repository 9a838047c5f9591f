using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>A whole texture (or a render target) in the rectangle; <see cref="UvRect"/> scrolls or crops it.</summary>
public sealed class RawImage : Graphic
{
    public TextureBase? Texture { get; set; }
    public RectF UvRect { get; set; } = RectF.Unit;

    protected internal override void OnPaint(UIPaintContext ctx)
    {
        if (Texture == null) return;
        ctx.Painter.DrawTexture(Texture, ctx.ToScreen(ctx.LocalRect), UvRect, DrawColor(ctx, Color));
    }
}
