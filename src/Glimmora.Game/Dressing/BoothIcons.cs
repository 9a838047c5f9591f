/*
 * Paints the small textures that BoothTemplate puts on a booth's sign and buy button. Each picture
 * is a lazy field holding a drawing routine, and the matching property runs it on first read and
 * hands back the same texture afterwards. Icon wraps the square pictures and Pill the wide
 * backgrounds, both through TextureBuilder. Shapes are painted back to front with y growing
 * downward, so the order of calls inside a routine decides what stays visible.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The pictures on a booth's price plate, its marks and its buy button, drawn once per run as simple shapes.</summary>
public static class BoothIcons
{
    /// <summary>
    /// Side of the square icons in pixels. The drawing routines use literal coordinates centred on
    /// 64, so changing this alone would leave the shapes off centre.
    /// </summary>
    private const int S = 128;
    /// <summary>
    /// The colours must stay above the Lazy fields: static initialisers run in textual order, and
    /// the Pill calls read their colours at once, while the Icon lambdas read them only when drawn.
    /// </summary>
    private static readonly Color White = Color.White;
    public static readonly Color Gold = Color.Hex("#FFC94D"), GoldDeep = Color.Hex("#E8A52A");
    public static readonly Color Cyan = Color.Hex("#6FE3F2"), CyanDeep = Color.Hex("#2FB5CF");
    public static readonly Color Orange = Color.Hex("#FFA65A"), OrangeDeep = Color.Hex("#E07B2E");
    public static readonly Color Sky = Color.Hex("#5AA9FF"), SkyDeep = Color.Hex("#3C82D6");
    public static readonly Color Pink = Color.Hex("#FF6FAE"), PinkDeep = Color.Hex("#D94C8C");
    public static readonly Color Green = Color.Hex("#5BD17A"), GreenDeep = Color.Hex("#3FA85C");
    public static readonly Color Lavender = Pastel.Lavender, LavenderDeep = Color.Hex("#9A84E0");
    public static readonly Color Ink = Color.Hex("#5B3A5E");

    private static readonly Lazy<Texture2D> LazyCoin = Icon("coin", p =>
    {
        p.FillCircle(V(64, 64), 58, GoldDeep);
        // Sits 2 higher than the disc behind it, so the dark rim is 6 wide at the top and 10 at
        // the bottom, which reads as thickness.
        p.FillCircle(V(64, 62), 50, Gold);
        p.StrokeCircle(V(64, 62), 40, 4, Color.Hex("#FFE7A3"));
        p.FillStar(V(64, 63), 28, 12, 5, White);
    });

    private static readonly Lazy<Texture2D> LazyDiamond = Icon("diamond", p =>
    {
        var outline = new[] { V(34, 18), V(94, 18), V(122, 50), V(64, 120), V(6, 50) };
        p.FillPolygon(outline, CyanDeep);
        p.FillPolygon(new[] { V(38, 26), V(90, 26), V(112, 50), V(64, 108), V(16, 50) }, Cyan);
        p.FillPolygon(new[] { V(38, 26), V(64, 26), V(50, 50), V(16, 50) }, Color.Hex("#C9F7FF"));
        // Drawn after the light facet, whose lower edge also lies at y 50, so the line stays whole
        // across the stone.
        p.Line(V(16, 50), V(112, 50), 3, CyanDeep);
        p.Line(V(50, 50), V(64, 108), 3, CyanDeep.WithAlpha(0.6f));
        p.Line(V(78, 50), V(64, 108), 3, CyanDeep.WithAlpha(0.6f));
    });

    private static readonly Lazy<Texture2D> LazyTicket = Icon("ticket", p =>
    {
        // Outer shape first, then a face inset by 6 on each side, leaving an even border. The
        // loop's five dots (y 40 to 88) stay inside that face, which spans 36 to 92.
        p.FillRoundedRect(new RectF(6, 30, 116, 68), 14, OrangeDeep);
        p.FillRoundedRect(new RectF(12, 36, 104, 56), 10, Orange);
        // The stub's dotted tear line.
        for (int y = 40; y <= 88; y += 12) p.FillCircle(V(88, y), 3, White);
        p.FillStar(V(48, 64), 18, 8, 5, White);
    });

    private static readonly Lazy<Texture2D> LazyVideo = Icon("video", p =>
    {
        p.FillRoundedRect(new RectF(8, 24, 112, 80), 20, SkyDeep);
        p.FillRoundedRect(new RectF(14, 30, 100, 68), 16, Sky);
        // The corners average to x 64, so the triangle looks centred although its box spans 52 to
        // 88.
        p.FillPolygon(new[] { V(52, 44), V(88, 64), V(52, 84) }, White);
    });

    private static readonly Lazy<Texture2D> LazyDaily = Icon("daily", p =>
    {
        p.FillRoundedRect(new RectF(12, 20, 104, 96), 16, LavenderDeep);
        p.FillRoundedRect(new RectF(18, 44, 92, 66), 10, White);
        // The two rings start at y 8, 12 above the calendar's top edge, and must follow the body
        // to overlap it.
        p.FillRoundedRect(new RectF(32, 8, 12, 26), 6, Ink);
        p.FillRoundedRect(new RectF(84, 8, 12, 26), 6, Ink);
        p.FillStar(V(64, 77), 24, 10, 5, Pink);
    });

    private static readonly Lazy<Texture2D> LazyGift = Icon("gift", p =>
    {
        p.FillRoundedRect(new RectF(14, 50, 100, 68), 12, Pink);
        p.FillRoundedRect(new RectF(8, 36, 112, 26), 10, PinkDeep);
        // Painted after box and lid so the ribbon crosses both; the knot comes last to cover where
        // the loops meet.
        p.FillRect(new RectF(56, 36, 16, 82), Gold);
        p.FillEllipse(V(46, 28), V(20, 12), Gold, -25);
        p.FillEllipse(V(82, 28), V(20, 12), Gold, 25);
        p.FillCircle(V(64, 34), 9, GoldDeep);
    });

    private static readonly Lazy<Texture2D> LazyOwned = Icon("owned", p =>
    {
        p.FillCircle(V(64, 64), 58, GreenDeep);
        p.FillCircle(V(64, 62), 50, Green);
        p.Polyline(new[] { V(38, 64), V(56, 82), V(92, 44) }, 14, White);
    });

    private static readonly Lazy<Texture2D> LazyPlate = Pill("plate", White, Color.Hex("#F1D9C4"));
    private static readonly Lazy<Texture2D> LazyBuy = Pill("buy", Pink, PinkDeep);
    private static readonly Lazy<Texture2D> LazyWear = Pill("wear", Green, GreenDeep);

    public static Texture2D Coin => LazyCoin.Value;
    public static Texture2D Diamond => LazyDiamond.Value;
    public static Texture2D Ticket => LazyTicket.Value;
    public static Texture2D Video => LazyVideo.Value;
    public static Texture2D Daily => LazyDaily.Value;
    public static Texture2D Gift => LazyGift.Value;
    public static Texture2D Owned => LazyOwned.Value;
    /// <summary>The cream pill behind a price or a mark.</summary>
    public static Texture2D Plate => LazyPlate.Value;
    /// <summary>The buy button: pink while the item still costs something.</summary>
    public static Texture2D Buy => LazyBuy.Value;
    /// <summary>The buy button of a free or owned item.</summary>
    public static Texture2D Wear => LazyWear.Value;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Lazy also keeps an exception thrown by the factory, so a failed drawing fails again on each
    /// later read.
    /// </summary>
    private static Lazy<Texture2D> Icon(string name, Action<TexturePainter> draw) => new(() =>
    {
        var t = TextureBuilder.Create(S, S, draw, name: "booth-" + name);
        t.Wrap = TextureWrap.Clamp;
        return t;
    });

    // 2.5 : 1, the shape of the quads that show them.
    private static Lazy<Texture2D> Pill(string name, Color fill, Color edge) => new(() =>
    {
        var t = TextureBuilder.Create(320, 128, p =>
        {
            p.FillRoundedRect(new RectF(4, 10, 312, 112), 56, edge.WithAlpha(0.35f));
            // Covers the faint copy 6 lower except for a strip along the bottom, which acts as a
            // shadow. Radius 56 is half the height of 112, giving fully round ends.
            p.FillRoundedRect(new RectF(4, 4, 312, 112), 56, edge);
            p.FillRoundedRect(new RectF(12, 12, 296, 96), 48, fill);
            p.FillRoundedRect(new RectF(40, 20, 240, 20), 10, Color.White.WithAlpha(0.35f));
        }, name: "booth-" + name);
        // Clamping keeps filtering at the border from blending in pixels of the opposite edge.
        t.Wrap = TextureWrap.Clamp;
        return t;
    });
}
