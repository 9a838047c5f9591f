/*
 * Draws a catalogue word as a small flat picture made of circles, ellipses, polygons and lines.
 * Draw lowercases the word, tests it for known substrings in a fixed order and hands the first
 * match to a shape helper, with the five-petal bloom as the fallback. Helpers measure in fractions
 * of the size s from the centre c, with y growing downward, so negative y offsets lie above the
 * centre. Each helper paints back to front, so the order of its calls decides what covers what.
 * PatternTextures uses this both for small repeated tiles and for the one big chest picture.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>Small flat pictures printed on clothes and icons: a motif word from the catalogue, drawn in a square.</summary>
public static class MotifPainter
{
    /// <summary>
    /// Shared by the cat, bear and bunny faces and the butterfly's body, so a change here recolours
    /// them together.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#4A3F5C");

    /// <summary>Draws the motif centred on <paramref name="c"/>, about <paramref name="s"/> pixels across.</summary>
    public static void Draw(TexturePainter p, string motif, Vector2 c, float s, Color main, Color accent)
    {
        // The tests below are substring matches and the first hit returns, so their order is part
        // of the behaviour: "astronaut cat" must meet the astronaut test before the cat test, or
        // it would lose its helmet.
        var m = motif.ToLowerInvariant();
        // The helmet goes first because the cat is painted over its visor. At 0.62 of the size,
        // the ears end about 0.25 s above the centre, well inside the visor's 0.42 s radius.
        if (m.Contains("astronaut")) { Helmet(p, c, s); Cat(p, c + new Vector2(0, s * 0.04f), s * 0.62f, Color.Hex("#F2C48D")); return; }
        if (m.Contains("cat")) { Cat(p, c, s, accent); if (m.Contains("space")) p.FillStar(c + new Vector2(s * 0.42f, -s * 0.4f), s * 0.12f, s * 0.05f, 5, Pastel.Butter); return; }
        if (m.Contains("strawberry")) { Strawberry(p, c, s); return; }
        if (m.Contains("palm")) { Palm(p, c, s); return; }
        if (m.Contains("rocket")) { Rocket(p, c, s, accent); return; }
        // An accent equal to white is replaced by sky, because the flake has no outline or second
        // colour to set it off from pale cloth.
        if (m.Contains("snowflake")) { Snowflake(p, c, s, accent == Color.White ? Pastel.Sky : accent); return; }
        if (m.Contains("crane")) { Crane(p, c, s); return; }
        if (m.Contains("moon")) { Moon(p, c, s); return; }
        if (m.Contains("heart")) { p.FillHeart(c, s * 0.8f, Color.Hex("#F26B6B")); p.FillCircle(c + new Vector2(-s * 0.16f, -s * 0.12f), s * 0.07f, Color.White.WithAlpha(0.7f)); return; }
        if (m.Contains("star")) { p.FillStar(c, s * 0.45f, s * 0.2f, 5, Color.Hex("#FFD45C")); return; }
        if (m.Contains("scales")) { Scales(p, c, s, accent); return; }
        if (m.Contains("bear")) { Bear(p, c, s, Color.Hex("#B07A56")); return; }
        if (m.Contains("bunny")) { Bunny(p, c, s); return; }
        if (m.Contains("pumpkin")) { Pumpkin(p, c, s); return; }
        if (m.Contains("shell")) { Shell(p, c, s); return; }
        // The one motif that uses main. PatternTextures passes the look's second colour in that
        // place, so the upper wings take that colour rather than the cloth's own.
        if (m.Contains("butterfly")) { Butterfly(p, c, s, main, accent); return; }
        // Every flower word (blossom, hibiscus, daisy, peony, rose, flower) is a five-petal bloom in its own colours.
        var petal = m.Contains("cherry") ? Color.Hex("#FFC2DA") : m.Contains("hibiscus") ? Color.Hex("#FF6F7F") : m.Contains("daisy") ? Color.White
            : m.Contains("rose") ? Color.Hex("#F0506A") : m.Contains("peony") ? Pastel.Pink : accent;
        // Unknown words and an empty motif also end here, with petals in the accent colour. The
        // colour tests run in order too: "cherry rose" gets the cherry pink, not the rose red.
        Flower(p, c, s, petal, Color.Hex("#FFD45C"));
    }

    public static void Flower(TexturePainter p, Vector2 c, float s, Color petal, Color heart)
    {
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart, and the -90 turns the first one straight up. The same
            // angle is passed in degrees as the ellipse's tilt, so each long axis points outward
            // and its tip reaches 0.24 + 0.2 = 0.44 s.
            float a = (i * 72 - 90) * Mathf.Deg2Rad;
            p.FillEllipse(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.24f, new Vector2(s * 0.2f, s * 0.15f), petal, i * 72 - 90);
        }
        // Painted last to cover the petals' inner ends, which start 0.04 s from the centre.
        p.FillCircle(c, s * 0.13f, heart);
    }

    public static void Cat(TexturePainter p, Vector2 c, float s, Color fur)
    {
        var ear = new[] { c + new Vector2(-s * 0.36f, -s * 0.05f), c + new Vector2(-s * 0.3f, -s * 0.46f), c + new Vector2(-s * 0.06f, -s * 0.24f) };
        p.FillPolygon(ear, fur);
        // Mirrors the left ear about the vertical line through c: with c.X = 64, a corner at x =
        // 34 lands at 94. The face ellipse that follows hides the base of both ears.
        p.FillPolygon(ear.Select(v => new Vector2(2 * c.X - v.X, v.Y)).ToArray(), fur);
        p.FillEllipse(c + new Vector2(0, s * 0.06f), new Vector2(s * 0.38f, s * 0.32f), fur);
        foreach (float side in new[] { -1f, 1f })
        {
            p.FillEllipse(c + new Vector2(side * s * 0.15f, 0), new Vector2(s * 0.05f, s * 0.07f), Ink);
            // The small shift to the left is not multiplied by side, so both eyes catch the light
            // from the same direction instead of mirroring each other.
            p.FillCircle(c + new Vector2(side * s * 0.15f - s * 0.015f, -s * 0.025f), s * 0.018f, Color.White);
            p.Line(c + new Vector2(side * s * 0.2f, s * 0.12f), c + new Vector2(side * s * 0.42f, s * 0.08f), s * 0.018f, Ink);
            p.Line(c + new Vector2(side * s * 0.2f, s * 0.16f), c + new Vector2(side * s * 0.42f, s * 0.2f), s * 0.018f, Ink);
        }
        p.FillCircle(c + new Vector2(0, s * 0.1f), s * 0.035f, Color.Hex("#FF8FB1"));
        // The two mouth arcs have centres 0.08 s apart and radii of 0.04 s, so their circles touch
        // exactly below the nose.
        p.Arc(c + new Vector2(-s * 0.04f, s * 0.14f), s * 0.04f, 10, 150, s * 0.018f, Ink);
        p.Arc(c + new Vector2(s * 0.04f, s * 0.14f), s * 0.04f, 20, 150, s * 0.018f, Ink);
    }

    private static void Helmet(TexturePainter p, Vector2 c, float s)
    {
        p.FillCircle(c, s * 0.5f, Color.Hex("#E8F4FF"));
        p.FillCircle(c, s * 0.42f, Color.Hex("#5A6FB8"));
        p.StrokeCircle(c, s * 0.46f, s * 0.05f, Color.Hex("#C8D2E8"));
        p.FillEllipse(c + new Vector2(-s * 0.2f, -s * 0.24f), new Vector2(s * 0.1f, s * 0.05f), Color.White.WithAlpha(0.8f), -30);
        p.FillStar(c + new Vector2(s * 0.26f, s * 0.22f), s * 0.05f, s * 0.02f, 5, Pastel.Butter);
    }

    private static void Strawberry(TexturePainter p, Vector2 c, float s)
    {
        var body = new List<Vector2>();
        for (int i = 0; i < 24; i++)
        {
            float t = MathF.Tau * i / 24;
            // Narrows the outline downward: the factor is 0.36 at the top (sin = -1), 0.279
            // halfway and 0.198 at the bottom (sin = 1).
            float w = 0.36f * (1 - 0.45f * (MathF.Sin(t) * 0.5f + 0.5f));
            body.Add(c + new Vector2(MathF.Cos(t) * s * w, MathF.Sin(t) * s * 0.38f + s * 0.06f));
        }
        p.FillPolygon(body, Color.Hex("#F26B6B"));
        // The seeds look scattered but are fixed arithmetic, so repeated tiles match. The columns
        // for i = 0 to 6 are -2, 0, 2, -1, 1, -2, 0, while the rows cycle through four heights,
        // and no two seeds share a spot.
        for (int i = 0; i < 7; i++)
            p.FillEllipse(c + new Vector2(((i * 37) % 5 - 2) * s * 0.09f, s * (-0.1f + 0.08f * (i % 4))), new Vector2(s * 0.02f, s * 0.03f), Pastel.Butter);
        for (int i = 0; i < 4; i++)
            p.FillEllipse(c + new Vector2((i - 1.5f) * s * 0.1f, -s * 0.28f), new Vector2(s * 0.08f, s * 0.04f), Color.Hex("#7CCB8E"), (i - 1.5f) * 30);
    }

    private static void Palm(TexturePainter p, Vector2 c, float s)
    {
        p.Polyline(new[] { c + new Vector2(0, s * 0.45f), c + new Vector2(s * 0.04f, s * 0.1f), c + new Vector2(0, -s * 0.2f) }, s * 0.08f, Color.Hex("#B07A56"));
        var green = Color.Hex("#5CC38A");
        for (int i = 0; i < 5; i++)
        {
            // Gives -170, -130, -90, -50 and -10 degrees, a fan symmetric about straight up. Each
            // frond's half length (0.22 s) slightly exceeds its distance from the crown (0.2 s),
            // so the fronds meet over the trunk's top.
            float a = (-170 + i * 40) * Mathf.Deg2Rad;
            p.FillEllipse(c + new Vector2(0, -s * 0.22f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.2f, new Vector2(s * 0.22f, s * 0.06f), green, -170 + i * 40);
        }
        p.FillCircle(c + new Vector2(-s * 0.05f, -s * 0.14f), s * 0.05f, Color.Hex("#8A5A44"));
    }

    private static void Rocket(TexturePainter p, Vector2 c, float s, Color accent)
    {
        p.FillPolygon(new[] { c + new Vector2(-s * 0.2f, s * 0.25f), c + new Vector2(-s * 0.34f, s * 0.42f), c + new Vector2(-s * 0.14f, s * 0.38f) }, Color.Hex("#F26B6B"));
        p.FillPolygon(new[] { c + new Vector2(s * 0.2f, s * 0.25f), c + new Vector2(s * 0.34f, s * 0.42f), c + new Vector2(s * 0.14f, s * 0.38f) }, Color.Hex("#F26B6B"));
        p.FillEllipse(c, new Vector2(s * 0.2f, s * 0.42f), Color.Hex("#F4F4FA"));
        // The base of the nose is 0.16 s to each side, close to the hull's half width at that
        // height (about 0.164 s), so the cone continues the hull's curve. Change the two together.
        p.FillPolygon(new[] { c + new Vector2(-s * 0.16f, -s * 0.24f), c + new Vector2(0, -s * 0.47f), c + new Vector2(s * 0.16f, -s * 0.24f) }, Color.Hex("#F26B6B"));
        p.FillCircle(c + new Vector2(0, -s * 0.05f), s * 0.09f, accent == Color.White ? Pastel.Sky : accent);
        p.StrokeCircle(c + new Vector2(0, -s * 0.05f), s * 0.09f, s * 0.03f, Color.Hex("#C8D2E8"));
        // The flame reaches 0.57 s below the centre, past the nominal half size, so leave room for
        // it when placing a rocket near an edge.
        p.FillEllipse(c + new Vector2(0, s * 0.47f), new Vector2(s * 0.08f, s * 0.1f), Color.Hex("#FFB26B"));
    }

    private static void Snowflake(TexturePainter p, Vector2 c, float s, Color col)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60 * Mathf.Deg2Rad;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Perpendicular to the arm. The barbs go 0.1 s outward and 0.1 s sideways, which makes
            // 45 degrees on either side whatever the arm's direction.
            var n = new Vector2(-d.Y, d.X);
            p.Line(c, c + d * s * 0.44f, s * 0.05f, col);
            p.Line(c + d * s * 0.26f, c + d * s * 0.36f + n * s * 0.1f, s * 0.04f, col);
            p.Line(c + d * s * 0.26f, c + d * s * 0.36f - n * s * 0.1f, s * 0.04f, col);
        }
    }

    private static void Crane(TexturePainter p, Vector2 c, float s)
    {
        p.FillPolygon(new[] { c + new Vector2(-s * 0.45f, -s * 0.05f), c + new Vector2(0, -s * 0.42f), c + new Vector2(s * 0.05f, 0) }, Color.White);
        p.FillPolygon(new[] { c + new Vector2(-s * 0.1f, 0), c + new Vector2(s * 0.4f, -s * 0.35f), c + new Vector2(s * 0.2f, s * 0.05f) }, Pastel.Cream);
        // Painted after both wings so that it covers their roots.
        p.FillEllipse(c + new Vector2(0, s * 0.05f), new Vector2(s * 0.22f, s * 0.1f), Color.White);
        p.Line(c + new Vector2(s * 0.18f, s * 0.02f), c + new Vector2(s * 0.42f, s * 0.2f), s * 0.05f, Color.White);
        p.FillCircle(c + new Vector2(s * 0.43f, s * 0.2f), s * 0.04f, Color.Hex("#F26B6B"));
    }

    private static void Moon(TexturePainter p, Vector2 c, float s)
    {
        // The crescent is cut in a scratch texture because clearing pixels directly on p would
        // also erase the cloth under the moon. The two extra pixels leave a margin around the
        // disc.
        var tex = new Texture2D((int)MathF.Ceiling(s) + 2, (int)MathF.Ceiling(s) + 2);
        var q = new TexturePainter(tex);
        var mc = new Vector2(tex.Width / 2f, tex.Height / 2f);
        q.FillCircle(mc, s * 0.4f, Pastel.Butter);
        // Cut the crescent by clearing an offset disc.
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), mc + new Vector2(s * 0.18f, -s * 0.1f)) < s * 0.32f) tex.SetPixel(x, y, Color.Clear);
        // The corner is cut to whole pixels, so the moon can sit a fraction of a pixel off c. It
        // may be negative for the wrapped copies that PatternTextures draws across a tile's edge.
        p.DrawImage(tex, (int)(c.X - tex.Width / 2f), (int)(c.Y - tex.Height / 2f));
    }

    private static void Scales(TexturePainter p, Vector2 c, float s, Color col)
    {
        // Neighbours are 0.18 s apart, twice the arc radius, so the arcs join into a continuous
        // row. The middle row shifts by half a scale, 0.09 s, to give the staggered look.
        for (int row = 0; row < 3; row++)
            for (int i = -2; i <= 2; i++)
                p.Arc(c + new Vector2(i * s * 0.18f + (row % 2) * s * 0.09f, (row - 1) * s * 0.16f), s * 0.09f, 0, 180, s * 0.03f, col);
    }

    private static void Bear(TexturePainter p, Vector2 c, float s, Color fur)
    {
        p.FillCircle(c + new Vector2(-s * 0.28f, -s * 0.26f), s * 0.13f, fur);
        p.FillCircle(c + new Vector2(s * 0.28f, -s * 0.26f), s * 0.13f, fur);
        // Covers the inner part of the ears, so it has to follow them.
        p.FillCircle(c, s * 0.36f, fur);
        p.FillEllipse(c + new Vector2(0, s * 0.12f), new Vector2(s * 0.16f, s * 0.12f), Color.Hex("#EBD3A7"));
        p.FillCircle(c + new Vector2(-s * 0.13f, -s * 0.04f), s * 0.045f, Ink);
        p.FillCircle(c + new Vector2(s * 0.13f, -s * 0.04f), s * 0.045f, Ink);
        p.FillEllipse(c + new Vector2(0, s * 0.08f), new Vector2(s * 0.06f, s * 0.04f), Ink);
    }

    private static void Bunny(TexturePainter p, Vector2 c, float s)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            p.FillEllipse(c + new Vector2(side * s * 0.14f, -s * 0.3f), new Vector2(s * 0.09f, s * 0.22f), Color.White, side * 8);
            p.FillEllipse(c + new Vector2(side * s * 0.14f, -s * 0.3f), new Vector2(s * 0.04f, s * 0.15f), Color.Hex("#FFB3C6"), side * 8);
        }
        // The head's top (-0.2 s) lies above the ears' lower ends (-0.08 s) and hides them, so the
        // ears must be painted first.
        p.FillCircle(c + new Vector2(0, s * 0.1f), s * 0.3f, Color.White);
        p.FillCircle(c + new Vector2(-s * 0.1f, s * 0.06f), s * 0.035f, Ink);
        p.FillCircle(c + new Vector2(s * 0.1f, s * 0.06f), s * 0.035f, Ink);
        p.FillCircle(c + new Vector2(0, s * 0.15f), s * 0.03f, Color.Hex("#FF8FB1"));
    }

    private static void Pumpkin(TexturePainter p, Vector2 c, float s)
    {
        // Lobes are painted left to right and overlap by 0.26 s, so each later one lies over the
        // one before.
        for (int i = -1; i <= 1; i++) p.FillEllipse(c + new Vector2(i * s * 0.18f, s * 0.05f), new Vector2(s * 0.22f, s * 0.3f), i == 0 ? Color.Hex("#FFB26B") : Color.Hex("#F29A4A"));
        p.Line(c + new Vector2(0, -s * 0.24f), c + new Vector2(s * 0.05f, -s * 0.4f), s * 0.07f, Color.Hex("#7CCB8E"));
    }

    private static void Shell(TexturePainter p, Vector2 c, float s)
    {
        // The outline starts at the hinge below, then follows eleven points from 200 to 340
        // degrees, an arch centred on straight up (270).
        var pts = new List<Vector2> { c + new Vector2(0, s * 0.36f) };
        for (int i = 0; i <= 10; i++)
        {
            float a = (200 + i * 14) * Mathf.Deg2Rad;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.42f + new Vector2(0, s * 0.05f));
        }
        p.FillPolygon(pts, Color.Hex("#FFC8A8"));
        for (int i = 1; i < 10; i += 2)
        {
            // Repeats the outline's angle formula so that ribs run towards its odd points, with i
            // = 5 as the upright middle one. Their 0.38 s radius stops short of the 0.42 s rim.
            // Keep both formulas in step.
            float a = (200 + i * 14) * Mathf.Deg2Rad;
            p.Line(c + new Vector2(0, s * 0.34f), c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.38f + new Vector2(0, s * 0.05f), s * 0.025f, Color.Hex("#E89A7A"));
        }
    }

    private static void Butterfly(TexturePainter p, Vector2 c, float s, Color a, Color b)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            p.FillEllipse(c + new Vector2(side * s * 0.2f, -s * 0.12f), new Vector2(s * 0.2f, s * 0.16f), a, side * 20);
            p.FillEllipse(c + new Vector2(side * s * 0.16f, s * 0.16f), new Vector2(s * 0.13f, s * 0.11f), b, -side * 20);
        }
        // Painted last to cover the line where the left and right wings meet.
        p.FillEllipse(c, new Vector2(s * 0.04f, s * 0.22f), Ink);
    }
}
