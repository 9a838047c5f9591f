using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// A sprite drawn simple, 9-sliced or filled (horizontal, vertical, radial). With no sprite it is a
/// rounded panel: fill, optional outline and soft shadow.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Panel corner radius in canvas units (no sprite only).</summary>
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
    public PanelShadow? Shadow { get; set; }

    /// <summary>Strips a radial fill is drawn with; more is smoother.</summary>
    private const int RadialStrips = 48;

    protected internal override void OnPaint(UIPaintContext ctx)
    {
        var rect = ctx.LocalRect;
        if (Sprite != null && PreserveAspect && Sprite.PixelRect.Height > 0)
            rect = FitAspect(rect, Sprite.PixelRect.Width / Sprite.PixelRect.Height);
        if (Type == ImageType.Filled)
        {
            PaintFilled(ctx, rect);
            return;
        }
        if (Sprite == null) { PaintPanel(ctx, rect); return; }
        var tint = DrawColor(ctx, Color);
        if (Type == ImageType.Sliced && Sprite.Border != default) PaintSliced(ctx, rect, tint);
        else ctx.Painter.DrawTexture(Sprite.Texture, ctx.ToScreen(rect), Sprite.Uv, tint);
    }

    private void PaintPanel(UIPaintContext ctx, RectF rect)
    {
        var p = ctx.Painter;
        var screen = ctx.ToScreen(rect);
        float radius = MathF.Min(CornerRadius * ctx.PixelScale, MathF.Min(screen.Width, screen.Height) / 2f);
        var fill = DrawColor(ctx, Color);
        if (Shadow is { } sh && sh.Color.A > 0)
        {
            var off = new Vector2(sh.Offset.X * ctx.ScaleX, -sh.Offset.Y * ctx.ScaleY);
            float blur = sh.Blur * ctx.PixelScale;
            const int layers = 4;
            // Under an opaque panel only the rim of each layer shows: the layer, inset past the
            // offset (and a pixel of the panel's soft edge), lies wholly under the panel.
            bool covered = fill.A >= 1f;
            float hidden = off.Length() + 2f;
            // Stacked, growing, fainter copies read as a soft edge without a blur shader.
            for (int i = layers; i >= 1; i--)
            {
                float grow = blur * i / layers;
                var r = new RectF(screen.X + off.X - grow / 2, screen.Y + off.Y - grow / 2, screen.Width + grow, screen.Height + grow);
                var c = ctx.Fade(sh.Color with { A = sh.Color.A / layers * 1.6f * (1f - (i - 1f) / layers) });
                if (covered) p.FillRoundedBand(r, radius + grow / 2, grow / 2 + hidden, c);
                else p.FillRoundedRect(r, radius + grow / 2, c);
            }
        }
        if (fill.A > 0)
        {
            if (radius > 0.01f) p.FillRoundedRect(screen, radius, fill);
            else p.FillRect(screen, fill);
        }
        if (OutlineWidth > 0 && OutlineColor.A > 0)
            p.StrokeRoundedRect(screen, radius, OutlineWidth * ctx.PixelScale, DrawColor(ctx, OutlineColor));
    }

    private void PaintSliced(UIPaintContext ctx, RectF rect, Color tint)
    {
        var s = Sprite!;
        var (l, t, r, b) = s.Border;
        var uv = s.Uv;
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Borders keep their pixel size in canvas units, shrunk when the rectangle is too small.
        float k = MathF.Min(1f, MathF.Min(rect.Width / MathF.Max(1e-3f, l + r), rect.Height / MathF.Max(1e-3f, t + b)));
        float[] xs = { rect.X, rect.X + l * k, rect.X + rect.Width - r * k, rect.X + rect.Width };
        float[] ys = { rect.Y + rect.Height, rect.Y + rect.Height - t * k, rect.Y + b * k, rect.Y };
        float[] us = { uv.X, uv.X + l / tw, uv.X + uv.Width - r / tw, uv.X + uv.Width };
        float[] vs = { uv.Y, uv.Y + t / th, uv.Y + uv.Height - b / th, uv.Y + uv.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row] - ys[row + 1];
                if (w <= 0 || h <= 0) continue;
                var dest = ctx.ToScreen(new RectF(xs[col], ys[row + 1], w, h));
                ctx.Painter.DrawTexture(s.Texture, dest, new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), tint);
            }
    }

    private void PaintFilled(UIPaintContext ctx, RectF rect)
    {
        float f = Mathf.Clamp01(FillAmount);
        if (f <= 0) return;
        var uv = Sprite?.Uv ?? RectF.Unit;
        if (FillMethod == FillMethod.Radial360)
        {
            PaintRadial(ctx, rect, uv, f);
            return;
        }
        RectF part, partUv;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f, uw = uv.Width * f;
            part = FillOrigin == 1 ? rect with { X = rect.X + rect.Width - w, Width = w } : rect with { Width = w };
            partUv = FillOrigin == 1 ? uv with { X = uv.X + uv.Width - uw, Width = uw } : uv with { Width = uw };
        }
        else
        {
            float h = rect.Height * f, uh = uv.Height * f;
            // Texture v runs from the top, canvas y from the bottom.
            part = FillOrigin == 1 ? rect with { Y = rect.Y + rect.Height - h, Height = h } : rect with { Height = h };
            partUv = FillOrigin == 1 ? uv with { Height = uh } : uv with { Y = uv.Y + uv.Height - uh, Height = uh };
        }
        DrawPart(ctx, part, partUv);
    }

    private void DrawPart(UIPaintContext ctx, RectF local, RectF uv)
    {
        var tint = DrawColor(ctx, Color);
        var dest = ctx.ToScreen(local);
        if (Sprite != null) ctx.Painter.DrawTexture(Sprite.Texture, dest, uv, tint);
        else if (CornerRadius > 0 && FillMethod != FillMethod.Radial360) ctx.Painter.FillRoundedRect(dest, MathF.Min(CornerRadius * ctx.PixelScale, MathF.Min(dest.Width, dest.Height) / 2), tint);
        else ctx.Painter.FillRect(dest, tint);
    }

    /// <summary>
    /// A radial fill as strips across the axis perpendicular to the origin direction: inside each
    /// strip the swept region is one interval, so rectangles draw it exactly up to the strip width.
    /// </summary>
    private void PaintRadial(UIPaintContext ctx, RectF rect, RectF uv, float f)
    {
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // b points at the origin side, a is where a clockwise sweep goes first.
        Vector2 b = (FillOrigin & 3) switch { 0 => new(0, -1), 1 => new(1, 0), 2 => new(0, 1), _ => new(-1, 0) };
        var a = new Vector2(b.Y, -b.X);
        if (!FillClockwise) a = -a;
        bool aIsX = MathF.Abs(a.X) > 0.5f;
        float ha = (aIsX ? rect.Width : rect.Height) / 2, hb = (aIsX ? rect.Height : rect.Width) / 2;
        float sweep = f * 360f;
        float cot = MathF.Abs(MathF.Sin(sweep * Mathf.Deg2Rad)) < 1e-6f ? float.PositiveInfinity : MathF.Cos(sweep * Mathf.Deg2Rad) / MathF.Sin(sweep * Mathf.Deg2Rad);
        for (int i = 0; i < RadialStrips; i++)
        {
            float a0 = -ha + 2 * ha * i / RadialStrips, a1 = -ha + 2 * ha * (i + 1) / RadialStrips;
            float am = (a0 + a1) / 2;
            float lo, hi;
            if (am > 0)
            {
                if (sweep >= 180f) { lo = -hb; hi = hb; }
                else { lo = MathF.Max(-hb, am * cot); hi = hb; }
            }
            else
            {
                if (sweep <= 180f) continue;
                if (sweep >= 360f) { lo = -hb; hi = hb; }
                else { lo = -hb; hi = MathF.Min(hb, am * cot); }
            }
            if (hi <= lo) continue;
            // Strip corners in (a, b) back to local x, y.
            var p0 = c + a * a0 + b * lo;
            var p1 = c + a * a1 + b * hi;
            var local = new RectF(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Abs(p1.X - p0.X), MathF.Abs(p1.Y - p0.Y));
            float u0 = (local.X - rect.X) / rect.Width, v0 = 1f - (local.Y + local.Height - rect.Y) / rect.Height;
            var partUv = new RectF(uv.X + u0 * uv.Width, uv.Y + v0 * uv.Height, local.Width / rect.Width * uv.Width, local.Height / rect.Height * uv.Height);
            DrawPart(ctx, local, partUv);
        }
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Height <= 0 || aspect <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return r with { X = r.X + (r.Width - w) / 2, Width = w };
        }
        float h = r.Width / aspect;
        return r with { Y = r.Y + (r.Height - h) / 2, Height = h };
    }
}
