using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// A text label: font, size in canvas units, alignment, wrapping, line spacing, best fit, rich-text
/// colour spans and an optional outline (the white-with-dark-edge button labels). Layout uses the
/// font file's own metrics, so it is the same headless and in the window.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private TextLayout? _cache;
    private (string, FontFace?, float, float, float, bool, bool, float) _cacheKey;

    public Text() { RaycastTarget = false; }

    public string Value { get => _value; set => _value = value ?? ""; }

    /// <summary>Same as <see cref="Value"/>, as game code writes it.</summary>
    public string text { get => Value; set => Value = value; }

    /// <summary>Null uses <see cref="Fonts.Default"/>.</summary>
    public FontFace? Font { get; set; }
    public float FontSize { get; set; } = 28f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wrap at the rectangle's width; off lets lines run past it.</summary>
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;

    /// <summary>
    /// Text a player wrote (chat, names): drawn exactly as typed, markup included, with a visible
    /// stand-in for each glyph the font lacks instead of a gap.
    /// </summary>
    public bool PlayerText { get; set; }

    /// <summary>A line wider than the rectangle ends in "…" instead of running past it (needs <see cref="Wrap"/> off).</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Shrink (or grow) the size within min..max so the text fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public float BestFitMinSize { get; set; } = 10f;
    public float BestFitMaxSize { get; set; } = 40f;

    public Color OutlineColor { get; set; } = new(0.3f, 0.2f, 0.3f);

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public FontFace? ResolvedFont => Font ?? Fonts.Default;
    private FontMetrics Metrics => FontMetrics.Of(ResolvedFont);

    /// <summary>Width of the longest line at <see cref="FontSize"/> without wrapping.</summary>
    public float PreferredWidth => Layout(FontSize, float.PositiveInfinity).Width;

    /// <summary>Height of the text at <see cref="FontSize"/>, wrapped at the current width when <see cref="Wrap"/> is on.</summary>
    public float PreferredHeight => Layout(FontSize, WrapWidth).Height;

    private float WrapWidth => Wrap ? MathF.Max(0, RectTransform.Size.X) : float.PositiveInfinity;

    /// <summary>The size drawn with: <see cref="FontSize"/>, or the best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            if (!BestFit) return FontSize;
            var size = RectTransform.Size;
            int lo = (int)MathF.Ceiling(BestFitMinSize), hi = (int)MathF.Floor(BestFitMaxSize);
            if (hi <= lo) return lo;
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                // Measured whole: the ellipsis is for what still does not fit at the smallest size.
                var l = Build(_value, mid, WrapWidth);
                if (l.Height <= size.Y + 0.01f && l.Width <= size.X + 0.01f) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            return best;
        }
    }

    /// <summary>The lines as they are drawn now.</summary>
    public TextLayout CurrentLayout => Layout(ResolvedFontSize, WrapWidth);

    /// <summary>Lays out at a size and wrap width; the last result is kept.</summary>
    public TextLayout Layout(float fontSize, float wrapWidth)
    {
        float fitWidth = Ellipsis && !Wrap ? MathF.Max(0, RectTransform.Size.X) : float.PositiveInfinity;
        var key = (_value, ResolvedFont, fontSize, wrapWidth, LineSpacing, RichText, PlayerText, fitWidth);
        if (_cache != null && _cacheKey == key) return _cache;
        var l = Build(_value, fontSize, wrapWidth);
        if (l.Width > fitWidth + 0.01f) l = Shortened(fontSize, wrapWidth, fitWidth);
        _cache = l;
        _cacheKey = key;
        return l;
    }

    private TextLayout Build(string value, float fontSize, float wrapWidth)
        => TextLayout.Build(value, Metrics, fontSize, wrapWidth, LineSpacing, RichText && !PlayerText, showMissing: PlayerText);

    /// <summary>The longest start of the text that fits with "…" after it (whole characters, never half a pair).</summary>
    private TextLayout Shortened(float fontSize, float wrapWidth, float fitWidth)
    {
        string dots = Metrics.HasGlyph(0x2026) ? "\u2026" : "...";
        var starts = new List<int>();
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(_value);
        while (e.MoveNext()) starts.Add(e.ElementIndex);
        string Kept(int n) => _value[..starts[n]].TrimEnd() + dots;
        int lo = 0, hi = starts.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Build(Kept(mid), fontSize, wrapWidth).Width <= fitWidth + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        return Build(Kept(lo), fontSize, wrapWidth);
    }

    /// <summary>Where line <paramref name="index"/>'s left edge and top sit, in pivot space (y up).</summary>
    public Vector2 LineOrigin(TextLayout layout, int index)
    {
        var r = RectTransform.Rect;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float blockH = layout.Height;
        float top = row switch
        {
            0 => r.Y + r.Height,
            1 => r.Y + r.Height / 2 + blockH / 2,
            _ => r.Y + blockH,
        };
        float w = layout.Lines[index].Width;
        float x = col switch
        {
            0 => r.X,
            1 => r.X + (r.Width - w) / 2,
            _ => r.X + r.Width - w,
        };
        return new Vector2(x, top - index * layout.LineAdvance);
    }

    protected internal override void OnPaint(UIPaintContext ctx)
    {
        var font = ResolvedFont;
        if (font == null || _value.Length == 0) return;
        float size = ResolvedFontSize;
        var layout = Layout(size, WrapWidth);
        float px = size * ctx.ScaleY;
        if (px < 1f) return;
        var main = DrawColor(ctx, Color);
        var edge = DrawColor(ctx, OutlineColor);
        float o = OutlineWidth * ctx.ScaleY;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var origin = LineOrigin(layout, i);
            foreach (var run in layout.Lines[i].Runs)
            {
                if (string.IsNullOrWhiteSpace(run.Text)) continue;
                var at = ctx.ToScreen(new Vector2(origin.X + run.X, origin.Y));
                var c = run.Color is { } rc ? DrawColor(ctx, rc with { A = rc.A * Color.A }) : main;
                if (o > 0)
                {
                    for (int d = 0; d < 8; d++)
                    {
                        float a = d * MathF.PI / 4f;
                        ctx.Painter.DrawText(font, run.Text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, px, edge);
                    }
                }
                ctx.Painter.DrawText(font, run.Text, at, px, c);
            }
        }
    }
}
