/*
 * Paints the HUD's icons in code and keeps each as a sprite. Every icon is a static Lazy around a
 * drawing routine, so nothing is painted until its property is first read, and later reads return
 * the same sprite. Make wraps a routine in that Lazy, and Draw runs it on a square texture and
 * turns the result into a sprite. Within a routine, later shapes cover earlier ones, so the order
 * of the calls matters.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The HUD's icons, drawn as simple shapes once per run (pixels, y down).</summary>
public static class HudIcons
{
    /// <summary>
    /// Side of the square canvas. The shapes use literal coordinates centred on 64, so changing
    /// this alone would not rescale them.
    /// </summary>
    private const int S = 128;
    private static readonly Color White = Color.White;
    private static readonly Color Gold = Color.Hex("#FFC94D"), GoldDeep = Color.Hex("#E8A52A");

    private static readonly Lazy<Sprite> LazyJump = Make("jump", p =>
    {
        p.FillPolygon(new[] { V(64, 14), V(112, 66), V(84, 66), V(84, 112), V(44, 112), V(44, 66), V(16, 66) }, White);
    });

    private static readonly Lazy<Sprite> LazyStandUp = Make("standup", p =>
    {
        // A little stool and an arrow lifting off it.
        p.FillRoundedRect(new RectF(22, 84, 84, 16), 8, White);
        // The legs start at 96, inside the seat that ends at 100, so no gap shows between them.
        p.FillRect(new RectF(30, 96, 12, 22), White);
        p.FillRect(new RectF(86, 96, 12, 22), White);
        p.FillPolygon(new[] { V(64, 8), V(98, 44), V(76, 44), V(76, 72), V(52, 72), V(52, 44), V(30, 44) }, White);
    });

    private static readonly Lazy<Sprite> LazyBolt = Make("bolt", p =>
    {
        p.FillPolygon(new[] { V(76, 6), V(28, 72), V(60, 72), V(50, 122), V(100, 52), V(68, 52) }, White);
    });

    private static readonly Lazy<Sprite> LazyHanger = Make("hanger", p =>
    {
        // A dress on a hanger: the equipment view.
        p.Arc(V(64, 22), 12, 180, 270, 7, White);
        p.Line(V(64, 34), V(64, 42), 7, White);
        p.FillPolygon(new[] { V(64, 40), V(112, 64), V(16, 64) }, White);
        p.FillPolygon(new[] { V(44, 64), V(84, 64), V(108, 118), V(20, 118) }, White);
        p.FillCircle(V(64, 82), 5, Color.Hex("#9A84E0"));
    });

    private static readonly Lazy<Sprite> LazySend = Make("send", p =>
    {
        p.FillPolygon(new[] { V(12, 58), V(118, 14), V(82, 116), V(62, 74) }, White);
        // Shares the corners (62, 74) and (118, 14) with the white shape and is painted after it,
        // which gives the pale fold.
        p.FillPolygon(new[] { V(62, 74), V(118, 14), V(56, 104) }, Color.Hex("#DCEBFF"));
    });

    private static readonly Lazy<Sprite> LazyCrown = Make("crown", p =>
    {
        p.FillPolygon(new[] { V(12, 44), V(40, 70), V(64, 22), V(88, 70), V(116, 44), V(104, 108), V(24, 108) }, Gold);
        p.FillRoundedRect(new RectF(22, 96, 84, 16), 6, GoldDeep);
        // The three jewels are centred on the crown's points; move them together with the polygon.
        // The outer ones reach x = 4 and x = 124, still on the canvas.
        p.FillCircle(V(64, 22), 9, Color.Hex("#FF6FAE"));
        p.FillCircle(V(12, 44), 8, Pastel.Mint);
        p.FillCircle(V(116, 44), 8, Pastel.Mint);
    });

    private static readonly Lazy<Sprite> LazySpeed = Make("speedup", p =>
    {
        // A corner radius of 34 is half the height of 68, so the ends are full half circles.
        p.FillRoundedRect(new RectF(8, 30, 112, 68), 34, Color.Hex("#5AA9FF"));
        p.FillPolygon(new[] { V(70, 34), V(42, 68), V(62, 68), V(54, 96), V(86, 58), V(66, 58) }, White);
        p.Line(V(18, 50), V(34, 50), 6, White);
        p.Line(V(14, 66), V(32, 66), 6, White);
    });

    private static readonly Lazy<Sprite> LazyDoubleJump = Make("doublejump", p =>
    {
        var green = Color.Hex("#5BD17A");
        p.FillPolygon(new[] { V(64, 8), V(110, 52), V(88, 52), V(64, 30), V(40, 52), V(18, 52) }, green);
        // The same chevron as above, 40 pixels lower.
        p.FillPolygon(new[] { V(64, 48), V(110, 92), V(88, 92), V(64, 70), V(40, 92), V(18, 92) }, green);
        p.FillRoundedRect(new RectF(50, 92, 28, 28), 8, green);
    });

    /// <summary>
    /// All three medals are painted on the first read. Callers get the same array each time, so
    /// writing to it would change it for everyone.
    /// </summary>
    private static readonly Lazy<Sprite[]> LazyMedals = new(() =>
    [
        Medal("gold", Gold, GoldDeep), Medal("silver", Color.Hex("#E3E7F0"), Color.Hex("#AEB6C8")),
        Medal("bronze", Color.Hex("#F2B48A"), Color.Hex("#C97F52")),
    ]);

    private static readonly Lazy<Sprite> LazyDisc = Make("disc", p => p.FillCircle(V(64, 64), 62, White));

    private static readonly Lazy<Sprite> LazySpinner = Make("spinner", p =>
    {
        for (int i = 0; i < 10; i++)
        {
            // Ten dots, 36 degrees apart, run clockwise from the top because y points down. Radius
            // grows from 6 to 14.1 and alpha from 0.25 to 0.925, making a fading tail. The largest
            // dot reaches 46 + 14.1 = 60.1 from the centre, inside the half width of 64.
            float a = i * MathF.PI * 2 / 10;
            p.FillCircle(V(64 + MathF.Sin(a) * 46, 64 - MathF.Cos(a) * 46), 6 + i * 0.9f, White.WithAlpha(0.25f + i * 0.075f));
        }
    });

    public static Sprite Jump => LazyJump.Value;
    public static Sprite StandUp => LazyStandUp.Value;
    public static Sprite Bolt => LazyBolt.Value;
    public static Sprite Hanger => LazyHanger.Value;
    public static Sprite Send => LazySend.Value;
    public static Sprite Crown => LazyCrown.Value;
    public static Sprite Speed => LazySpeed.Value;
    public static Sprite DoubleJump => LazyDoubleJump.Value;
    /// <summary>Gold, silver, bronze.</summary>
    public static Sprite[] Medals => LazyMedals.Value;
    public static Sprite Disc => LazyDisc.Value;
    public static Sprite Spinner => LazySpinner.Value;

    /// <summary>
    /// Calls Draw directly, as the Lazy around the array already delays it.
    /// </summary>
    private static Sprite Medal(string name, Color face, Color rim) => Draw(name, p =>
    {
        p.FillPolygon(new[] { V(38, 4), V(58, 4), V(70, 44), V(50, 44) }, Color.Hex("#FF6FAE"));
        p.FillPolygon(new[] { V(90, 4), V(70, 4), V(58, 44), V(78, 44) }, Color.Hex("#5AA9FF"));
        // The disc's top is at 34 and the ribbons end at 44, so painting it after them hides their
        // lower ends. The smaller face then leaves an 8 pixel rim.
        p.FillCircle(V(64, 78), 44, rim);
        p.FillCircle(V(64, 78), 36, face);
        p.FillStar(V(64, 79), 22, 10, 5, White);
    });

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Lazy also remembers a failure: if the drawing throws, later reads throw the same exception
    /// and do not try again.
    /// </summary>
    private static Lazy<Sprite> Make(string name, Action<TexturePainter> draw) => new(() => Draw(name, draw));

    private static Sprite Draw(string name, Action<TexturePainter> draw)
    {
        var t = TextureBuilder.Create(S, S, draw, name: "hud-" + name);
        // Clamping keeps filtering at the border from mixing in pixels of the opposite edge.
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: name);
    }
}
