/*
 * Supplies the hub's icons as shared sprites. Private Lazy fields hold either a drawing recipe or
 * a wrapper around a BoothIcons picture, and the public properties read their Value, so the work
 * happens on first use and later reads return the same Sprite. Crown, Speed and DoubleJump pass
 * straight through to HudIcons. Within a recipe later calls paint over earlier ones, so their
 * order matters.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The hub's icons, drawn as simple shapes once per run (pixels, y down, 128 square).</summary>
public static class HubIcons
{
    private static readonly Color White = Color.White;

    private static readonly Lazy<Sprite> LazyCoin = new(() => new Sprite(BoothIcons.Coin, name: "meta-coin"));
    private static readonly Lazy<Sprite> LazyGem = new(() => new Sprite(BoothIcons.Diamond, name: "meta-gem"));
    private static readonly Lazy<Sprite> LazyTicket = new(() => new Sprite(BoothIcons.Ticket, name: "meta-ticket"));
    private static readonly Lazy<Sprite> LazyVideo = new(() => new Sprite(BoothIcons.Video, name: "meta-video"));

    private static readonly Lazy<Sprite> LazyPlus = Make("plus", p =>
    {
        // Both bars are centred on (64, 64): this one spans y 16 to 112, the next x 16 to 112.
        p.FillRoundedRect(new RectF(52, 16, 24, 96), 12, White);
        p.FillRoundedRect(new RectF(16, 52, 96, 24), 12, White);
    });

    private static readonly Lazy<Sprite> LazyGear = Make("gear", p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth 45 degrees apart, clockwise from the top; cosine is subtracted because y
            // points down. i = 0 gives (64, 20), i = 2 gives (108, 64).
            float a = i * MathF.PI / 4;
            var c = V(64 + MathF.Sin(a) * 44, 64 - MathF.Cos(a) * 44);
            p.FillCircle(c, 14, White);
        }
        // The teeth are centred on this disc's rim, so it covers their inner halves and they stick
        // out 14 pixels.
        p.FillCircle(V(64, 64), 44, White);
        // A solid disc rather than a transparent hole, so it keeps this colour on any background.
        p.FillCircle(V(64, 64), 18, Color.Hex("#9A84E0"));
    });

    private static readonly Lazy<Sprite> LazyCalendar = Make("calendar", p =>
    {
        p.FillRoundedRect(new RectF(14, 22, 100, 94), 16, White);
        // Painted over the top 30 pixels of the page as its header; the two rings follow so that
        // they overlap it.
        p.FillRoundedRect(new RectF(14, 22, 100, 30), 14, Pastel.Coral);
        p.FillRoundedRect(new RectF(34, 8, 12, 28), 6, White);
        p.FillRoundedRect(new RectF(82, 8, 12, 28), 6, White);
        p.FillStar(V(64, 84), 24, 11, 5, Color.Hex("#FFC94D"));
    });

    private static readonly Lazy<Sprite> LazyTasks = Make("tasks", p =>
    {
        p.FillRoundedRect(new RectF(22, 14, 84, 104), 14, White);
        p.FillRoundedRect(new RectF(44, 6, 40, 20), 8, Pastel.Lavender);
        var ok = Color.Hex("#5BD17A");
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y = 46, 70 and 94, inside the sheet that ends at 118. Each tick is two
            // strokes meeting at (42, y + 7).
            float y = 46 + i * 24;
            p.Line(V(34, y), V(42, y + 7), 6, ok);
            p.Line(V(42, y + 7), V(54, y - 6), 6, ok);
            p.FillRoundedRect(new RectF(62, y - 4, 34, 8), 4, Pastel.Lavender);
        }
    });

    private static readonly Lazy<Sprite> LazyGift = Make("gift", p =>
    {
        var bow = Color.Hex("#FF6FAE");
        p.FillRoundedRect(new RectF(16, 52, 96, 64), 10, White);
        p.FillRoundedRect(new RectF(10, 36, 108, 24), 8, White);
        // Drawn after the box and lid so the ribbon crosses both, from y 36 down to the box's
        // bottom at 116.
        p.FillRect(new RectF(56, 36, 16, 80), bow);
        // The loops mirror each other about x = 64 with opposite tilts, and the knot painted last
        // covers where they meet.
        p.FillEllipse(V(48, 28), new Vector2(18, 12), bow, -25);
        p.FillEllipse(V(80, 28), new Vector2(18, 12), bow, 25);
        p.FillCircle(V(64, 34), 9, bow);
    });

    private static readonly Lazy<Sprite> LazyFruit = Make("fruit", p =>
    {
        p.FillCircle(V(46, 76), 32, Pastel.Coral);
        p.FillCircle(V(84, 70), 28, Color.Hex("#FFC94D"));
        p.FillCircle(V(38, 66), 8, White.WithAlpha(0.7f));
        p.Line(V(84, 42), V(90, 22), 6, Color.Hex("#3FA85C"));
        p.FillEllipse(V(100, 24), new Vector2(14, 7), Color.Hex("#5BD17A"), -20);
    });

    private static readonly Lazy<Sprite> LazySound = Make("sound", p =>
    {
        p.FillPolygon(new[] { V(16, 48), V(40, 48), V(70, 20), V(70, 108), V(40, 80), V(16, 80) }, White);
        // Both waves share the centre (70, 64), halfway down the cone's edge from y 20 to 108, so
        // they stay concentric.
        p.Arc(V(70, 64), 24, -50, 100, 8, White);
        p.Arc(V(70, 64), 42, -50, 100, 8, White);
    });

    private static readonly Lazy<Sprite> LazyMusic = Make("music", p =>
    {
        p.FillEllipse(V(40, 96), new Vector2(20, 15), White, -20);
        p.FillEllipse(V(94, 84), new Vector2(20, 15), White, -20);
        p.FillRect(new RectF(52, 24, 10, 72), White);
        p.FillRect(new RectF(106, 14, 10, 72), White);
        // The beam spans x 52 to 116, from the left stem's outer edge to the right stem's (106 +
        // 10), and covers both stem tops.
        p.FillPolygon(new[] { V(52, 24), V(116, 12), V(116, 34), V(52, 46) }, White);
    });

    private static readonly Lazy<Sprite> LazyPen = Make("pen", p =>
    {
        p.Line(V(30, 98), V(96, 32), 22, White);
        p.FillPolygon(new[] { V(18, 110), V(22, 88), V(40, 106) }, White);
        p.Line(V(86, 22), V(106, 42), 10, Pastel.Pink);
    });

    private static readonly Lazy<Sprite> LazyTick = Make("tick", p =>
    {
        // The lighter disc on top is 8 pixels smaller in radius, which leaves this one showing as
        // a rim.
        p.FillCircle(V(64, 64), 58, Color.Hex("#3FA85C"));
        p.FillCircle(V(64, 64), 50, Color.Hex("#5BD17A"));
        p.Line(V(38, 66), V(56, 84), 14, White);
        p.Line(V(56, 84), V(92, 44), 14, White);
    });

    private static readonly Lazy<Sprite> LazyHome = Make("home", p =>
    {
        // The roof's base at y 60 overlaps the walls, which start at 56, so no gap shows between
        // them.
        p.FillPolygon(new[] { V(64, 14), V(116, 60), V(12, 60) }, White);
        p.FillRoundedRect(new RectF(26, 56, 76, 60), 8, White);
        p.FillRoundedRect(new RectF(54, 80, 20, 36), 6, Pastel.Mint);
    });

    public static Sprite Coin => LazyCoin.Value;
    public static Sprite Gem => LazyGem.Value;
    public static Sprite Ticket => LazyTicket.Value;
    public static Sprite Video => LazyVideo.Value;
    public static Sprite Plus => LazyPlus.Value;
    public static Sprite Gear => LazyGear.Value;
    public static Sprite Calendar => LazyCalendar.Value;
    public static Sprite Tasks => LazyTasks.Value;
    public static Sprite Gift => LazyGift.Value;
    public static Sprite Fruit => LazyFruit.Value;
    public static Sprite Sound => LazySound.Value;
    public static Sprite Music => LazyMusic.Value;
    public static Sprite Pen => LazyPen.Value;
    public static Sprite Tick => LazyTick.Value;
    public static Sprite Home => LazyHome.Value;
    public static Sprite Crown => HudIcons.Crown;
    public static Sprite Speed => HudIcons.Speed;
    public static Sprite DoubleJump => HudIcons.DoubleJump;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Nothing is painted here: Message.Paint runs when Value is first read, under a prefixed name
    /// such as "meta-plus". Lazy also keeps a failure, so a recipe that throws will throw again on
    /// each later read.
    /// </summary>
    private static Lazy<Sprite> Make(string name, Action<TexturePainter> draw) => new(() => Message.Paint("meta-" + name, draw));
}
