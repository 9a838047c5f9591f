using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The colour picker's pictures, drawn once per run: the drifting background, the glossy swatch, the tab icons, the tick and the close cross.</summary>
public static class ChooseColorArt
{
    private const int S = 128;
    private static readonly Color White = Color.White;
    public static readonly Color Pink = Color.Hex("#FF6FAE"), PinkDeep = Color.Hex("#D94C8C");
    public static readonly Color Blush = Color.Hex("#FFE6F1"), Lilac = Color.Hex("#EFE7FF");
    public static readonly Color Ink = Color.Hex("#5B3A5E");

    /// <summary>Tile of the background: hearts and dots on blush, seamless both ways.</summary>
    public static Texture2D Background => LazyBackground.Value;

    /// <summary>A grey-shaded disc that takes the swatch's tint and keeps a shine.</summary>
    public static Sprite Swatch => LazySwatch.Value;

    public static Sprite TabColor => LazyTabColor.Value;
    public static Sprite TabFace => LazyTabFace.Value;
    public static Sprite Tick => LazyTick.Value;
    public static Sprite Cross => LazyCross.Value;

    private static readonly Lazy<Texture2D> LazyBackground = new(() =>
    {
        var t = TextureBuilder.Create(S, S, p =>
        {
            p.Fill(Blush);
            p.PolkaDots(32, 3.5f, White.WithAlpha(0.8f));
            // Hearts on a grid that repeats with the tile.
            foreach (var c in new[] { V(32, 32), V(96, 96) }) p.FillHeart(c, 15, Color.Hex("#FFC9E0"));
            foreach (var c in new[] { V(96, 32), V(32, 96) }) p.FillStar(c, 9, 3.5f, 4, White);
        }, name: "picker-bg");
        t.Wrap = TextureWrap.Repeat;
        return t;
    });

    private static readonly Lazy<Sprite> LazySwatch = Draw("swatch", p =>
    {
        // Rings from a darker rim to a light centre up-left: the tint reads as a glossy bead.
        for (int r = 61; r >= 2; r--)
        {
            float k = r / 61f;
            float g = 1f - 0.22f * k * k;
            var shift = V(-10, -12) * (1f - k);
            p.FillCircle(V(64, 64) + shift, r, new Color(g, g, g, 1f));
        }
        p.FillEllipse(V(46, 40), new Vector2(20, 11), White.WithAlpha(0.75f), -30);
        p.FillCircle(V(30, 58), 4, White.WithAlpha(0.6f));
    });

    private static readonly Lazy<Sprite> LazyTabColor = Draw("tab-color", p =>
    {
        // Three overlapping paint dots.
        p.FillCircle(V(46, 52), 26, Color.Hex("#FF8FC0"));
        p.FillCircle(V(82, 52), 26, Color.Hex("#FFD36E"));
        p.FillCircle(V(64, 84), 26, Color.Hex("#8FD4FF"));
        p.StrokeCircle(V(46, 52), 26, 4, White);
        p.StrokeCircle(V(82, 52), 26, 4, White);
        p.StrokeCircle(V(64, 84), 26, 4, White);
    });

    private static readonly Lazy<Sprite> LazyTabFace = Draw("tab-face", p =>
    {
        p.FillCircle(V(64, 64), 48, Color.Hex("#FFD36E"));
        p.StrokeCircle(V(64, 64), 48, 5, Color.Hex("#E8A52A"));
        p.FillCircle(V(46, 56), 7, Ink);
        p.FillCircle(V(82, 56), 7, Ink);
        p.Arc(V(64, 70), 20, 20, 140, 6, Ink);
        p.FillCircle(V(38, 78), 7, Pastel.Pink);
        p.FillCircle(V(90, 78), 7, Pastel.Pink);
    });

    private static readonly Lazy<Sprite> LazyTick = Draw("tick", p =>
    {
        p.FillCircle(V(64, 64), 60, White);
        p.FillCircle(V(64, 64), 52, Color.Hex("#5BD17A"));
        p.Polyline(new[] { V(38, 66), V(56, 84), V(92, 46) }, 14, White);
    });

    private static readonly Lazy<Sprite> LazyCross = Draw("cross", p =>
    {
        p.Line(V(36, 36), V(92, 92), 16, White);
        p.Line(V(92, 36), V(36, 92), 16, White);
    });

    private static Vector2 V(float x, float y) => new(x, y);

    private static Lazy<Sprite> Draw(string name, Action<TexturePainter> draw) => new(() =>
    {
        var t = TextureBuilder.Create(S, S, draw, name: "picker-" + name);
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: name);
    });
}
