/*
 * Paints the nine theme card pictures in code. Picture clamps the theme number and reads a lazy
 * slot, whose first read runs Paint and whose later reads return the same texture. Paint lays down
 * a white rounded frame, locks its alpha and hands the painter to one scene method. The scene
 * methods work from back to front, so the order of their calls decides what covers what. Small
 * helpers such as Pumpkin, Cloud and Fan draw repeated motifs, sized from a centre and a scale.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The pictures on the theme cards, one painted scene per theme (pumpkins under a moon, a snowy
/// castle, a bed with sleepy z's ...). Painted once per run in rounded frames; pixels, y down.
/// </summary>
public static class TopicsArt
{
    /// <summary>
    /// The scenes use fixed pixel positions laid out for this size, and only a few full-width
    /// strips read Width, so changing either number means moving the artwork too.
    /// </summary>
    public const int Width = 320, Height = 288;
    private const float Corner = 26f;

    /// <summary>
    /// Painting must stay deferred here: static fields initialize in textual order, so White below
    /// is not set yet while this array is built. The lambdas run only when Picture asks for a
    /// value, after both fields are ready. Each lambda keeps its own i, so slot 3 paints theme 3.
    /// </summary>
    private static readonly Lazy<Texture2D>[] Pictures = Enumerable.Range(0, 9)
        .Select(i => new Lazy<Texture2D>(() => Paint(i))).ToArray();

    private static readonly Color White = Color.White;

    /// <summary>The picture of theme <paramref name="theme"/> (0 to 8).</summary>
    public static Texture2D Picture(int theme) => Pictures[Math.Clamp(theme, 0, Pictures.Length - 1)].Value;

    /// <summary>
    /// Runs inside the lazy slot, so theme is already 0 to 8. The number also goes into the
    /// texture's name, for example "topic 4".
    /// </summary>
    private static Texture2D Paint(int theme) => TextureBuilder.Create(Width, Height, p =>
    {
        // Must come before the alpha lock: the texture starts as Color.Clear, and this fill gives
        // it the rounded shape that later strokes can only recolour.
        p.FillRoundedRect(new RectF(0, 0, Width, Height), Corner, White);
        // Everything after stays inside the rounded frame.
        p.LockAlpha = true;
        // The case order is the theme numbering, which Topics shares through card i being theme i.
        // Swapping two cases would put a picture on the wrong card. Only theme 8 reaches the
        // default.
        switch (theme)
        {
            case 0: Halloween(p); break;
            case 1: Winter(p); break;
            case 2: Sleepy(p); break;
            case 3: HighFashion(p); break;
            case 4: Costume(p); break;
            case 5: Wedding(p); break;
            case 6: KPop(p); break;
            case 7: Holiday(p); break;
            default: Beach(p); break;
        }
    }, Color.Clear, "topic " + theme);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Halloween(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#5B3A8C"), Color.Hex("#D98CC0"));
        // The soft halo goes down before the moon's solid disc, which would otherwise be veiled by
        // it.
        p.SoftDisc(V(240, 70), 70, Color.Hex("#FFF3C4").WithAlpha(0.45f));
        p.FillCircle(V(240, 70), 36, Color.Hex("#FFF3C4"));
        p.FillCircle(V(228, 60), 6, Color.Hex("#F1E2A8"));
        p.FillCircle(V(252, 84), 4, Color.Hex("#F1E2A8"));
        Sparkles(p, Color.Hex("#FFF3C4"), V(40, 40), V(120, 28), V(176, 88), V(290, 130), V(70, 110));
        Bat(p, V(150, 52), 22);
        Bat(p, V(196, 118), 14);
        // The hill's centre lies below the 288-pixel bottom edge, so only its upper part shows as
        // ground. It is painted before the pumpkins so that they stand in front.
        p.FillEllipse(V(160, 312), V(230, 80), Color.Hex("#4A2F6B"));
        Pumpkin(p, V(112, 222), 50);
        Pumpkin(p, V(222, 240), 36);
        Pumpkin(p, V(40, 252), 24);
    }

    /// <summary>
    /// All offsets and sizes are multiples of r around the centre c, so one drawing serves radii
    /// 50, 36 and 24. With y down, a negative y offset is up.
    /// </summary>
    private static void Pumpkin(TexturePainter p, Vector2 c, float r)
    {
        var dark = Color.Hex("#F07F22");
        var light = Color.Hex("#FFA548");
        p.FillEllipse(c + V(-r * 0.42f, 0), V(r * 0.62f, r * 0.78f), dark);
        p.FillEllipse(c + V(r * 0.42f, 0), V(r * 0.62f, r * 0.78f), dark);
        // The lighter middle lobe goes over the two dark side lobes, which leaves them visible as
        // ribs.
        p.FillEllipse(c, V(r * 0.6f, r * 0.84f), light);
        p.FillRoundedRect(new RectF(c.X - r * 0.09f, c.Y - r * 1.06f, r * 0.18f, r * 0.34f), r * 0.06f, Color.Hex("#6BBF59"));
        p.FillEllipse(c + V(r * 0.24f, -r * 0.86f), V(r * 0.22f, r * 0.09f), Color.Hex("#8AD46F"), -20);
        var glow = Pastel.Butter;
        p.FillPolygon(new[] { c + V(-r * 0.46f, -r * 0.08f), c + V(-r * 0.14f, -r * 0.08f), c + V(-r * 0.3f, -r * 0.36f) }, glow);
        p.FillPolygon(new[] { c + V(r * 0.14f, -r * 0.08f), c + V(r * 0.46f, -r * 0.08f), c + V(r * 0.3f, -r * 0.36f) }, glow);
        p.FillPolygon(new[] { c + V(-r * 0.5f, r * 0.14f), c + V(r * 0.5f, r * 0.14f), c + V(r * 0.3f, r * 0.42f), c + V(-r * 0.3f, r * 0.42f) }, glow);
        // The teeth are the middle lobe's colour painted over the glowing mouth. They start at
        // 0.12r, just above the mouth's top at 0.14r, so no glowing sliver is left above them: for
        // r = 50 that is 6 against 7 pixels below the centre.
        p.FillRect(new RectF(c.X - r * 0.12f, c.Y + r * 0.12f, r * 0.1f, r * 0.12f), light);
        p.FillRect(new RectF(c.X + r * 0.1f, c.Y + r * 0.12f, r * 0.1f, r * 0.12f), light);
    }

    private static void Bat(TexturePainter p, Vector2 c, float s)
    {
        var ink = Color.Hex("#3A2452");
        // The outline runs from the left wing tip along the scalloped lower edge to the right tip,
        // then back over the top. The tips lie at -s and +s, so s = 22 gives a bat 44 pixels wide.
        // The points must keep this order or the outline crosses itself.
        p.FillPolygon(new[]
        {
            c + V(-s, -s * 0.2f), c + V(-s * 0.6f, -s * 0.05f), c + V(-s * 0.35f, s * 0.3f), c + V(0, s * 0.05f),
            c + V(s * 0.35f, s * 0.3f), c + V(s * 0.6f, -s * 0.05f), c + V(s, -s * 0.2f), c + V(s * 0.2f, -s * 0.25f),
            c + V(0, -s * 0.1f), c + V(-s * 0.2f, -s * 0.25f),
        }, ink);
        // The head fills the dip that the outline leaves in the middle of its top edge.
        p.FillCircle(c + V(0, -s * 0.18f), s * 0.2f, ink);
    }

    private static void Winter(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#6FB8F0"), Color.Hex("#D9F0FF"));
        var wall = Color.Hex("#FFFFFF");
        var roof = Color.Hex("#7B9CFF");
        var trim = Color.Hex("#B8D8F5");
        // The main wall and both side towers end at y = 240, while the centre tower ends at 156,
        // inside the wall that starts at 130. All share one white, so the overlaps leave no seams.
        p.FillRect(new RectF(96, 130, 128, 110), wall);
        p.FillRect(new RectF(70, 100, 40, 140), wall);
        p.FillRect(new RectF(210, 100, 40, 140), wall);
        p.FillRect(new RectF(140, 76, 40, 80), wall);
        // Each tuple repeats a tower's left edge, width and top from the rectangles above, so the
        // two must change together. A roof overhangs by 8 on each side and rises 56: the first
        // runs from x = 62 to 118 with its peak at (90, 44).
        foreach (var (x, w, top) in new[] { (70f, 40f, 100f), (210f, 40f, 100f), (140f, 40f, 76f) })
            p.FillPolygon(new[] { V(x - 8, top), V(x + w + 8, top), V(x + w / 2, top - 56) }, roof);
        // Battlements 20 wide stand every 32 pixels and reach down to 134, four pixels into the
        // wall, which joins them to it.
        for (int i = 0; i < 4; i++) p.FillRect(new RectF(100 + i * 32, 120, 20, 14), wall);
        // A corner radius of 16 is half the door's width, which turns its top into a round arch.
        // Its foot meets the wall's at 240.
        p.FillRoundedRect(new RectF(144, 190, 32, 50), 16, Pastel.Sky);
        p.FillCircle(V(90, 140), 8, trim);
        p.FillCircle(V(230, 140), 8, trim);
        p.FillCircle(V(160, 110), 8, trim);
        // The snowdrifts come after the castle, so that they cover its foot.
        p.FillEllipse(V(60, 290), V(150, 64), White);
        p.FillEllipse(V(260, 296), V(150, 66), Color.Hex("#F2F9FF"));
        Snowflake(p, V(40, 46), 20);
        Snowflake(p, V(282, 50), 16);
        Snowflake(p, V(36, 170), 12);
        Snowflake(p, V(286, 176), 14);
        Snowflake(p, V(200, 30), 10);
        Snowflake(p, V(110, 36), 9);
    }

    /// <summary>
    /// Draws six arms 60 degrees apart, each with a pair of twigs starting 0.58r along it.
    /// </summary>
    private static void Snowflake(TexturePainter p, Vector2 c, float r)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * Mathf.Deg2Rad;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            // This is dir turned by a quarter circle, so dir + side and dir - side point 45
            // degrees to either side of the arm. Their length is the square root of 2, which makes
            // a twig about 0.4r long: roughly 8 pixels for r = 20.
            var side = V(-dir.Y, dir.X);
            p.Line(c, c + dir * r, r * 0.16f, White);
            var mid = c + dir * r * 0.58f;
            p.Line(mid, mid + (dir + side) * r * 0.28f, r * 0.12f, White);
            p.Line(mid, mid + (dir - side) * r * 0.28f, r * 0.12f, White);
        }
        p.FillCircle(c, r * 0.16f, White);
    }

    private static void Sleepy(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#8F7BE8"), Color.Hex("#E6DDFF"));
        p.FillRoundedRect(new RectF(196, 26, 96, 84), 14, Color.Hex("#4E3FA8"));
        p.FillCircle(V(246, 64), 22, Color.Hex("#FFF3C4"));
        // A disc in the window's own night colour, shifted right and up, bites the full moon into
        // a crescent. It must match the window fill or the bite shows.
        p.FillCircle(V(258, 56), 20, Color.Hex("#4E3FA8"));
        // The frame is stroked after the window's contents, so it stays unbroken on top.
        p.StrokeRoundedRect(new RectF(196, 26, 96, 84), 14, 6, White);
        Sparkles(p, Color.Hex("#FFF3C4"), V(40, 40), V(150, 30), V(214, 96));
        Zzz(p, V(62, 74), 26);
        Zzz(p, V(108, 44), 18);
        Zzz(p, V(140, 22), 12);
        p.FillRect(new RectF(0, 236, Width, 52), Color.Hex("#BBA8F2"));
        // The bed: headboard, mattress, pillow and a dotted blanket.
        p.FillRoundedRect(new RectF(34, 130, 46, 120), 20, Color.Hex("#FFFFFF"));
        p.FillRoundedRect(new RectF(40, 186, 250, 50), 18, Color.Hex("#FFF8F0"));
        p.FillRoundedRect(new RectF(280, 170, 18, 82), 9, Color.Hex("#FFFFFF"));
        p.FillEllipse(V(104, 178), V(34, 18), Color.Hex("#FFFFFF"));
        p.FillRoundedRect(new RectF(124, 170, 170, 56), 22, Pastel.Pink);
        p.PolkaDots(18, 4, Color.Hex("#FFFFFF").WithAlpha(0.8f), area: new RectF(124, 170, 170, 56));
        // The folded edge comes after the dots and hides those in the blanket's top 12 pixels.
        p.FillRoundedRect(new RectF(124, 170, 170, 12), 6, Color.Hex("#FFC2DB"));
        p.FillRect(new RectF(46, 236, 12, 30), Color.Hex("#E8D5C4"));
        p.FillRect(new RectF(272, 236, 12, 30), Color.Hex("#E8D5C4"));
    }

    private static void Zzz(TexturePainter p, Vector2 c, float s)
    {
        // One stroke through top left, top right, bottom left and bottom right makes the Z; the
        // order of the points is the letter.
        p.Polyline(new[] { c + V(-s / 2, -s / 2), c + V(s / 2, -s / 2), c + V(-s / 2, s / 2), c + V(s / 2, s / 2) }, s * 0.2f, White);
    }

    private static void HighFashion(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#FFD6EA"), Pastel.Pink);
        p.Stripes(30, 16, 34, White.WithAlpha(0.22f));
        // A pale runway, 60 pixels wide at the top and 204 at the bottom, centred on x = 160 like
        // the gown.
        p.FillPolygon(new[] { V(130, 0), V(190, 0), V(262, 288), V(58, 288) }, White.WithAlpha(0.3f));
        // A gown on a golden hanger.
        var gold = Color.Hex("#F5C84C");
        // The angles are a start and a sweep, clockwise with y down. The hook goes from the left
        // over the top and ends below its centre at (160, 56), just above the hanger's peak at
        // (160, 58).
        p.Arc(V(160, 44), 12, 180, 270, 5, gold);
        p.Polyline(new[] { V(110, 82), V(160, 58), V(210, 82) }, 6, gold);
        var gown = Color.Hex("#D94C8C");
        p.FillPolygon(new[] { V(134, 78), V(186, 78), V(180, 140), V(140, 140) }, gown);
        // The skirt starts at 138, two pixels above the bodice's end, so no gap opens at the
        // waist; the white belt from 132 to 144 then hides the joint.
        p.FillPolygon(new[] { V(140, 138), V(180, 138), V(236, 262), V(84, 262) }, gown);
        p.FillRect(new RectF(138, 132, 44, 12), White);
        p.FillHeart(V(160, 104), 18, Color.Hex("#FFC2DB"));
        p.Polyline(new[] { V(100, 230), V(130, 240), V(160, 232), V(190, 240), V(220, 230) }, 4, Color.Hex("#FFC2DB"));
        // A little handbag beside it.
        p.Arc(V(268, 196), 16, 180, 180, 5, Color.Hex("#5B3A5E"));
        p.FillRoundedRect(new RectF(244, 196, 48, 40), 10, Color.Hex("#FFFFFF"));
        p.FillRect(new RectF(244, 208, 48, 6), Color.Hex("#FF6FAE"));
        Sparkles(p, White, V(54, 60), V(270, 52), V(58, 180), V(236, 130));
    }

    private static void Costume(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#FFE9A8"), Color.Hex("#FFB79E"));
        // The string is the lowest part of a large circle centred above the picture: centre y =
        // -120 plus radius 200 puts its lowest point at y = 80.
        p.Arc(V(160, -120), 200, 60, 60, 4, Color.Hex("#B07A56"));
        Color[] flags = [Color.Hex("#FF6FAE"), Color.Hex("#5AA9FF"), Color.Hex("#5BD17A"), Pastel.Lavender, Pastel.Coral];
        for (int i = 0; i < 7; i++)
        {
            // Dividing by 6f keeps the fraction and spreads the seven flags over half a sine wave,
            // so the row sags in the middle: y is 48 at both ends and 74 at i = 3. Flags 5 and 6
            // reuse the first two colours.
            float x = 34 + i * 42, y = 48 + MathF.Sin(i / 6f * MathF.PI) * 26;
            p.FillPolygon(new[] { V(x - 16, y - 8), V(x + 16, y - 8), V(x, y + 22) }, flags[i % flags.Length]);
        }
        // A masquerade mask with a feather.
        var mask = Color.Hex("#9A6BFF");
        // The feather and its quill are painted before the mask, so their lower ends tuck behind
        // it.
        p.FillEllipse(V(208, 152), V(12, 46), Color.Hex("#FF6FAE"), 30);
        p.Line(V(196, 176), V(222, 128), 3, Color.Hex("#D94C8C"));
        p.FillEllipse(V(126, 170), V(52, 34), mask, -8);
        p.FillEllipse(V(194, 170), V(52, 34), mask, 8);
        // The eye holes are painted, not cut: they use the gradient's top colour to pass for
        // background. The gold rims below repeat the same centres, sizes and tilts.
        p.FillEllipse(V(124, 166), V(22, 13), Color.Hex("#FFE9A8"), -8);
        p.FillEllipse(V(196, 166), V(22, 13), Color.Hex("#FFE9A8"), 8);
        p.StrokeEllipse(V(124, 166), V(22, 13), 3, Color.Hex("#F5C84C"), -8);
        p.StrokeEllipse(V(196, 166), V(22, 13), 3, Color.Hex("#F5C84C"), 8);
        p.FillCircle(V(160, 186), 6, Color.Hex("#F5C84C"));
        p.Line(V(78, 186), V(60, 262), 5, Color.Hex("#B07A56"));
        // Comes last, so pieces may fall across the mask and its stick.
        Confetti(p, 26, flags, new RectF(10, 90, 300, 190));
    }

    private static void Wedding(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#E9FFF7"), Color.Hex("#A8EBD6"));
        p.Arc(V(160, 250), 140, 180, 180, 14, Color.Hex("#FFFFFF"));
        for (int i = 0; i <= 8; i++)
        {
            // Nine flowers sit on the arch's own centre and radius, 22.5 degrees apart from 180 to
            // 360. With y down those angles are the upper half, so i = 4 lands at the crown, (160,
            // 110).
            float a = (180 + i * 22.5f) * Mathf.Deg2Rad;
            var c = V(160, 250) + 140 * V(MathF.Cos(a), MathF.Sin(a));
            Flower(p, c, 11, i % 2 == 0 ? Pastel.Pink : Pastel.Butter);
        }
        // Three tiers of cake with pink icing and a heart on top.
        var cake = Color.Hex("#FFFFFF");
        var icing = Color.Hex("#FFB3D1");
        // Each upper tier starts higher and reaches 4 pixels into the one below, for example 162 +
        // 48 = 210 against 206, and the icing covers that overlap.
        p.FillRoundedRect(new RectF(92, 206, 136, 54), 12, cake);
        p.FillRoundedRect(new RectF(112, 162, 96, 48), 12, cake);
        p.FillRoundedRect(new RectF(132, 124, 56, 42), 12, cake);
        // The tuples repeat each tier's left edge, width and top, so they must follow any change
        // to the tiers.
        foreach (var (x, w, y) in new[] { (92f, 136f, 206f), (112f, 96f, 162f), (132f, 56f, 124f) })
        {
            p.FillRoundedRect(new RectF(x, y, w, 12), 6, icing);
            // Drips sit 18 apart, starting 10 in from the left and stopping before the last 4
            // pixels. The tiers get 7, 5 and 3 of them: the top one at x = 142, 160 and 178.
            for (float dx = x + 10; dx < x + w - 4; dx += 18) p.FillCircle(V(dx, y + 12), 5, icing);
        }
        p.FillRoundedRect(new RectF(76, 256, 168, 10), 5, Color.Hex("#F5C84C"));
        p.FillHeart(V(160, 106), 30, Color.Hex("#FF6FAE"));
        p.FillHeart(V(52, 120), 22, Pastel.Pink);
        p.FillHeart(V(270, 96), 18, Pastel.Pink);
        p.FillHeart(V(262, 176), 14, Color.Hex("#FFC2DB"));
        Sparkles(p, Color.Hex("#FFFFFF"), V(60, 60), V(250, 40), V(40, 190));
    }

    private static void Flower(TexturePainter p, Vector2 c, float r, Color petal)
    {
        // Five petals stand 72 degrees apart at 0.6r from the centre. The white middle comes last,
        // over their inner ends.
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * Mathf.Deg2Rad;
            p.FillCircle(c + r * 0.6f * V(MathF.Cos(a), MathF.Sin(a)), r * 0.5f, petal);
        }
        p.FillCircle(c, r * 0.4f, White);
    }

    private static void KPop(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#7A5CFF"), Color.Hex("#FF7AC8"));
        // The two beams are translucent and overlap near the bottom, where their white adds up.
        // The stage floor goes over them afterwards, so they end at y = 250.
        p.FillPolygon(new[] { V(30, 0), V(70, 0), V(170, 288), V(90, 288) }, White.WithAlpha(0.16f));
        p.FillPolygon(new[] { V(250, 0), V(290, 0), V(230, 288), V(150, 288) }, White.WithAlpha(0.16f));
        p.FillRect(new RectF(0, 250, Width, 38), Color.Hex("#5B3AB0"));
        p.FillRect(new RectF(0, 250, Width, 6), Pastel.Butter);
        // The microphone on its stand.
        p.Line(V(160, 170), V(160, 250), 6, Color.Hex("#3A2452"));
        p.Line(V(130, 252), V(190, 252), 8, Color.Hex("#3A2452"));
        p.FillRoundedRect(new RectF(146, 112, 28, 70), 12, Color.Hex("#FF6FAE"));
        p.FillCircle(V(160, 98), 30, Color.Hex("#E8E4F5"));
        p.Checker(8, Color.Hex("#D2CCE6"), Color.Hex("#E8E4F5"), new RectF(136, 74, 48, 48));
        p.StrokeCircle(V(160, 98), 30, 4, Color.Hex("#FFFFFF"));
        // The band covers the place where the microphone's head, reaching down to 98 + 30 = 128,
        // meets the handle.
        p.FillRect(new RectF(142, 124, 36, 8), Pastel.Butter);
        Note(p, V(62, 120), 16, Color.Hex("#FFFFFF"));
        Note(p, V(254, 96), 13, Pastel.Butter);
        Note(p, V(236, 196), 11, Color.Hex("#FFFFFF"));
        // A heart light stick, the fans' favourite.
        p.Line(V(72, 246), V(48, 190), 8, Color.Hex("#FFFFFF"));
        p.SoftDisc(V(44, 180), 30, Pastel.Butter.WithAlpha(0.7f));
        p.FillHeart(V(44, 178), 30, Pastel.Pink);
        Sparkles(p, Color.Hex("#FFF3C4"), V(110, 30), V(200, 40), V(290, 150), V(24, 60));
    }

    /// <summary>
    /// Here c is the centre of the note's head, not of the whole note. The stem rises 2.4s from its
    /// right side, about 38 pixels for s = 16, and the flag hangs from the stem's top.
    /// </summary>
    private static void Note(TexturePainter p, Vector2 c, float s, Color col)
    {
        p.FillEllipse(c, V(s * 0.75f, s * 0.55f), col, -20);
        p.Line(c + V(s * 0.6f, 0), c + V(s * 0.6f, -s * 2.4f), s * 0.22f, col);
        p.Polyline(new[] { c + V(s * 0.6f, -s * 2.4f), c + V(s * 1.5f, -s * 1.8f), c + V(s * 1.4f, -s * 1.2f) }, s * 0.22f, col);
    }

    private static void Holiday(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#8FD0FF"), Color.Hex("#FFF1D6"));
        p.SoftDisc(V(66, 64), 66, Pastel.Butter.WithAlpha(0.6f));
        p.FillCircle(V(66, 64), 32, Color.Hex("#FFD54F"));
        Cloud(p, V(230, 54), 26);
        Cloud(p, V(120, 110), 16);
        // A little plane with a dotted trail.
        for (int i = 0; i < 5; i++) p.FillCircle(V(150 + i * 16, 30 + i * 2), 3, White.WithAlpha(0.9f));
        // The plane sits just past the last trail dot at (214, 38), so the dots seem to come out
        // of its tail.
        p.FillEllipse(V(240, 38), V(22, 7), White, -6);
        p.FillPolygon(new[] { V(236, 38), V(250, 38), V(232, 58) }, Pastel.Coral);
        p.FillEllipse(V(160, 300), V(220, 80), Pastel.Mint);
        // The suitcase, with stickers from everywhere.
        p.Arc(V(160, 146), 22, 180, 180, 8, Color.Hex("#8A5A44"));
        p.FillRoundedRect(new RectF(90, 146, 140, 104), 18, Pastel.Coral);
        // The straps are mirrored about the case's middle at x = 160: one starts at 118, the other
        // ends at 202.
        p.FillRect(new RectF(118, 146, 12, 104), Color.Hex("#DE5A5A"));
        p.FillRect(new RectF(190, 146, 12, 104), Color.Hex("#DE5A5A"));
        p.FillCircle(V(160, 184), 16, Pastel.Butter);
        p.FillStar(V(160, 184), 10, 4, 5, Color.Hex("#FF9F43"));
        p.FillRoundedRect(new RectF(138, 212, 44, 22), 6, Pastel.Sky);
        p.FillHeart(V(212, 222), 16, White);
        p.FillCircle(V(106, 254), 6, Color.Hex("#5B3A5E"));
        p.FillCircle(V(214, 254), 6, Color.Hex("#5B3A5E"));
    }

    /// <summary>
    /// The wide ellipse is the base and the two circles are puffs above it, so the cloud reaches
    /// further up from c than down.
    /// </summary>
    private static void Cloud(TexturePainter p, Vector2 c, float s)
    {
        p.FillEllipse(c, V(s * 1.6f, s * 0.7f), White);
        p.FillCircle(c + V(-s * 0.5f, -s * 0.4f), s * 0.6f, White);
        p.FillCircle(c + V(s * 0.35f, -s * 0.55f), s * 0.75f, White);
    }

    private static void Beach(TexturePainter p)
    {
        p.VerticalGradient(Color.Hex("#7FD0FF"), Color.Hex("#E2F6FF"));
        p.FillCircle(V(250, 60), 30, Color.Hex("#FFD54F"));
        Cloud(p, V(90, 50), 18);
        p.FillRect(new RectF(0, 150, Width, 60), Color.Hex("#3FB8D8"));
        p.Polyline(new[] { V(10, 168), V(40, 162), V(70, 168), V(100, 162), V(130, 168) }, 4, White.WithAlpha(0.8f));
        p.Polyline(new[] { V(170, 186), V(200, 180), V(230, 186), V(260, 180), V(290, 186) }, 4, White.WithAlpha(0.8f));
        // The sand comes after the sea and the waves, so that its curved top forms the shoreline.
        p.FillEllipse(V(160, 290), V(240, 96), Color.Hex("#FFE3A8"));
        // A palm tree leaning in.
        var trunk = Color.Hex("#B07A56");
        for (int i = 0; i < 6; i++)
        {
            // Runs from 0 to 5/6, never 1: the segments climb from (66, 250) to about (88, 125),
            // narrowing and leaning right. The leaves gather around (94, 98), close to where t = 1
            // would fall, so moving the trunk means moving them too.
            float t = i / 6f;
            var c = V(66 + t * 26, 250 - t * 150);
            p.FillEllipse(c, V(11 - t * 2, 14), i % 2 == 0 ? trunk : Color.Hex("#C48B62"), 10);
        }
        var leaf = Color.Hex("#5BD17A");
        foreach (var (dx, dy, rot) in new[] { (-34f, 4f, 20f), (34f, 0f, -20f), (-22f, -18f, 60f), (24f, -20f, -60f), (0f, 16f, 90f) })
            p.FillEllipse(V(94 + dx, 98 + dy), V(40, 11), leaf, rot);
        p.FillCircle(V(88, 106), 7, Color.Hex("#8A5A44"));
        p.FillCircle(V(100, 110), 7, Color.Hex("#8A5A44"));
        // The umbrella and a beach ball.
        p.Line(V(234, 150), V(222, 262), 5, Color.Hex("#FFFFFF"));
        p.Arc(V(234, 150), 56, 180, 180, 2, Color.Hex("#FF6FAE"));
        // The canopy is the upper half of a disc, as 180 to 360 degrees lies above the centre with
        // y down.
        p.FillPolygon(Fan(V(234, 150), 56, 180, 360, 24), Color.Hex("#FF6FAE"));
        // Each 45 degree sector gets a white panel 22 degrees wide, 11 in from its start: 191 to
        // 213 for the first, 326 to 348 for the last.
        for (int i = 0; i < 4; i++) p.FillPolygon(Fan(V(234, 150), 56, 180 + i * 45 + 11, 180 + i * 45 + 33, 6), White);
        var ball = V(160, 244);
        p.FillCircle(ball, 22, White);
        // Three coloured slices of 60 degrees leave three equal gaps, where the white ball shows
        // through as the other stripes.
        p.FillPolygon(Fan(ball, 22, -90, -30, 8), Pastel.Coral);
        p.FillPolygon(Fan(ball, 22, 30, 90, 8), Color.Hex("#5AA9FF"));
        p.FillPolygon(Fan(ball, 22, 150, 210, 8), Pastel.Butter);
    }

    /// <summary>A pie slice, degrees clockwise from +x.</summary>
    private static List<Vector2> Fan(Vector2 c, float r, float from, float to, int steps)
    {
        // The centre comes first, then steps + 1 rim points with both ends included, so 24 steps
        // give 26 points. steps must be at least 1, since 0 would divide zero by zero and give
        // NaN.
        var list = new List<Vector2> { c };
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * Mathf.Deg2Rad;
            list.Add(c + r * V(MathF.Cos(a), MathF.Sin(a)));
        }
        return list;
    }

    private static void Sparkles(TexturePainter p, Color c, params Vector2[] at)
    {
        for (int i = 0; i < at.Length; i++)
        {
            // The remainder is taken before the multiplication, so radii cycle through 7, 10 and
            // 13 in the order of the points. Reordering the points changes which sparkle is large.
            float r = 7 + i % 3 * 3;
            p.FillStar(at[i], r, r * 0.32f, 4, c);
        }
    }

    // Scattered by a fixed hash, so the picture is the same every run and costs the game's random draws nothing.
    private static void Confetti(TexturePainter p, int count, Color[] colours, RectF area)
    {
        // The state is local and starts from the same value on each call, which is what makes the
        // scatter repeat.
        uint h = 2166136261;
        float Next()
        {
            // The product is meant to wrap at 32 bits, as C# does by default; in a checked context
            // it would throw instead.
            h = (h ^ 0x9E3779B9u) * 16777619u;
            h ^= h >> 15;
            // Takes the low 16 bits as a fraction from 0 to 1, both ends included.
            return (h & 0xFFFF) / 65535f;
        }
        for (int i = 0; i < count; i++)
        {
            // Each piece takes five draws in a fixed order: x, y, width, height, rotation. An
            // added, removed or moved draw shifts the pieces that follow.
            var c = V(area.X + Next() * area.Width, area.Y + Next() * area.Height);
            var size = V(4 + Next() * 4, 9 + Next() * 5);
            // Colours go round in turn without using a draw. An empty array would fail here with a
            // division by zero.
            var col = colours[i % colours.Length];
            float rot = Next() * 180;
            p.FillPolygon(Box(c, size, rot), col);
        }
    }

    private static Vector2[] Box(Vector2 c, Vector2 size, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        // x and y are half the box's sides, turned by the angle. Size (4, 10) at 0 degrees gives
        // (2, 0) and (0, 5), so the corners lie 2 and 5 from the centre.
        var x = V(MathF.Cos(a), MathF.Sin(a)) * size.X / 2;
        var y = V(-MathF.Sin(a), MathF.Cos(a)) * size.Y / 2;
        // The corners go round the edge in order; swapping two neighbours would make the polygon
        // cross itself like a bow tie.
        return [c - x - y, c + x - y, c + x + y, c - x + y];
    }
}
