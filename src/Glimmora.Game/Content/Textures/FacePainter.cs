/*
 * Paints a face's features as vector shapes, with style names in the look choosing the shapes.
 * Draw lays down blush and brows, then calls Eye for each side and MouthShape once, and adds the
 * extras last so that they lie on top. It does not clear the picture: FaceTextures runs it once
 * over white and once over black and combines the pair, so both runs must paint the same shapes.
 * Positions are offsets from a centre with y growing downwards, and each helper scales them
 * through its own local S.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// Draws a face's eyes, mouth, blush and extras from its look, in a 256-pixel frame placed at
/// <c>center</c> and scaled by <c>k</c>. The head multiplies it by the skin tone, so skin is white here.
/// </summary>
public static class FacePainter
{
    /// <summary>
    /// Iris is not used as it stands: RoundEye blends it with the look's ink.
    /// </summary>
    private static readonly Color Iris = Color.Hex("#B07AD8"), Tongue = Color.Hex("#FF7F9A"), Mouth = Color.Hex("#7A3B55"), Tear = Color.Hex("#7FC4F5"), Gold = Color.Hex("#FFD45C");

    public static void Draw(TexturePainter p, ItemLook look, bool blink, Vector2 center, float k)
    {
        var ink = look.ColorAt(0);
        var blush = look.ColorAt(1);
        // P is for positions and S for lengths. With the centre (128, 132) and k of 1.08 that
        // FaceTextures passes, the mouth's P(0, 52) lands at about (128, 188).
        Vector2 P(float x, float y) => center + new Vector2(x, y) * k;
        float S(float v) => v * k;

        if (look.Blush)
            foreach (float side in new[] { -1f, 1f }) p.FillEllipse(P(side * 60, 40), new Vector2(S(19), S(11)), blush.WithAlpha(0.75f));

        // Soft brows give every face its expression frame, open or blinking.
        foreach (float side in new[] { -1f, 1f })
            p.Arc(P(side * 46, -14), S(17), 215, 110, S(3.5f), ink.WithAlpha(0.75f));

        // The prefix keeps shut-eye styles apart from open ones in Eye's switch. A new Blink style
        // needs its own "blink:" case there, or it falls to the default and the eye is drawn open.
        string eyes = blink ? "blink:" + look.Blink : look.Eyes;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1 : 1;
            // A wink closes the character's left eye (drawn on the right of the picture).
            string e = eyes == "wink" ? (side > 0 ? "closedHappy" : "round") : eyes;
            Eye(p, e, P(side * 44, 4), side, ink, k);
        }
        MouthShape(p, look.Mouth, P(0, 52), ink, k);

        // An unknown or null value adds nothing.
        switch (look.Extras)
        {
            case "whiskers":
                // The whiskers fan out: their inner ends are 9 units apart and their outer ends
                // 14, so the heights run from 35, 44, 53 to 24, 38, 52.
                foreach (float side in new[] { -1f, 1f })
                    for (int j = -1; j <= 1; j++) p.Line(P(side * 70, 44 + j * 9), P(side * 100, 38 + j * 14), S(3), ink);
                break;
            case "freckles":
                // The remainder makes a zigzag: x goes 50, 64, 50, 64 while y steps through 32,
                // 37, 42, 47.
                foreach (float side in new[] { -1f, 1f })
                    for (int j = 0; j < 4; j++) p.FillCircle(P(side * (50 + (j % 2) * 14), 32 + j * 5), S(2.6f), Color.Hex("#C98E64"));
                break;
            case "sparkles":
                p.FillStar(P(-78, -30), S(11), S(4), 4, Gold);
                p.FillStar(P(80, -24), S(8), S(3), 4, Gold);
                break;
            case "heart":
                p.FillHeart(P(40, 60), S(24), Color.Hex("#F26B6B"));
                break;
            case "tear":
                p.FillEllipse(P(46, 34), new Vector2(S(6), S(10)), Tear);
                break;
        }
    }

    /// <summary>
    /// The centre c arrives already scaled, so S is applied to offsets from it and not to c itself.
    /// The side, -1 or 1, mirrors the lashes so that they point away from the nose.
    /// </summary>
    private static void Eye(TexturePainter p, string style, Vector2 c, float side, Color ink, float k)
    {
        float S(float v) => v * k;
        switch (style)
        {
            case "happyArc":
            case "closedHappy":
            case "blink:arc":
                // Arc angles are a start and a sweep in degrees: 200 plus 140 ends at 340, centred
                // on 270, which is the top as y grows downwards. Arcs centred on 90 sag instead.
                p.Arc(c + new Vector2(0, S(6)), S(14), 200, 140, S(6), ink);
                break;
            case "closed":
            case "blink:line":
                p.Line(c + new Vector2(-S(14), S(2)), c + new Vector2(S(14), S(2)), S(6), ink);
                break;
            case "blink:lashes":
                // The centre moves up 6 and the radius is 15, so the lid's lowest point is 9 below
                // c, where the lashes begin.
                p.Arc(c + new Vector2(0, -S(6)), S(15), 20, 140, S(5.5f), ink);
                for (int j = -1; j <= 1; j++)
                    p.Line(c + new Vector2(side * S(10 + j * 6), S(8)), c + new Vector2(side * S(14 + j * 9), S(15)), S(3), ink);
                break;
            case "sleepy":
                p.Arc(c + new Vector2(0, -S(4)), S(13), 25, 130, S(5), ink);
                break;
            case "star":
                p.FillStar(c, S(20), S(9), 5, ink);
                p.FillCircle(c + new Vector2(-S(4), -S(5)), S(3.5f), Color.White);
                break;
            case "heart":
                p.FillHeart(c, S(36), Color.Hex("#F26B6B"));
                p.FillCircle(c + new Vector2(-S(7), -S(6)), S(3.5f), Color.White);
                break;
            case "halfLid":
                // The order matters: the whole eye first, then a white block over its top, then
                // the lid line along the block's lower edge at -6. At size 0.85 the eye reaches 17
                // above c, inside the block's 20.
                RoundEye(p, c, ink, k, 0.85f, side);
                // Heavy lids: a flat line cutting the top of the eye.
                p.FillRect(new RectF(c.X - S(15), c.Y - S(20), S(30), S(14)), Color.White);
                p.Line(c + new Vector2(-S(15), -S(6)), c + new Vector2(S(15), -S(6)), S(5), ink);
                break;
            case "lashes":
                RoundEye(p, c, ink, k, 1f, side);
                // Start points step outwards at x 8, 13, 18 and the tips at 14, 21, 28, while the
                // tips drop from -26 to -20, so the outer lashes lie flatter.
                for (int j = 0; j < 3; j++)
                    p.Line(c + new Vector2(side * S(8 + j * 5), -S(17 + j * 0.5f)), c + new Vector2(side * S(14 + j * 7), -S(26 - j * 3)), S(3.2f), ink);
                break;
            case "sparkle":
                p.FillEllipse(c, new Vector2(S(15), S(19)), ink);
                p.FillEllipse(c + new Vector2(0, S(4)), new Vector2(S(10), S(11)), Color.Hex("#9B6BB5"));
                p.FillCircle(c + new Vector2(-S(5), -S(7)), S(5.5f), Color.White);
                p.FillCircle(c + new Vector2(S(5), S(6)), S(3), Color.White);
                p.FillStar(c + new Vector2(S(6), -S(9)), S(4.5f), S(1.8f), 4, Color.White);
                break;
            // Takes "round" as well as null and any name without a case.
            default:
                RoundEye(p, c, ink, k, 1f, side);
                break;
        }
    }

    // A big chibi eye: a dark almond with a lighter iris below the pupil, two catch-lights and a
    // thick upper lash line that flicks out at the corner.
    private static void RoundEye(TexturePainter p, Vector2 c, Color ink, float k, float size, float side = 1)
    {
        // Size is folded into S, so the shape shrinks about c without moving: at 0.85 the almond's
        // half-height of 20 becomes 17.
        float S(float v) => v * k * size;
        var iris = Color.Lerp(ink, Iris, 0.6f);
        // Each ellipse covers part of the one before. Below c the almond reaches 20, the iris 17
        // and the pupil 10, which leaves a band of iris from 10 to 17 and a dark rim of 3.
        p.FillEllipse(c, new Vector2(S(15), S(20)), ink);
        p.FillEllipse(c + new Vector2(0, S(5)), new Vector2(S(11), S(12)), iris);
        p.FillEllipse(c + new Vector2(0, S(2)), new Vector2(S(6), S(8)), ink);
        // The catch-lights ignore side, so both eyes seem lit from the same direction; the lash
        // flick at the end does use it and is mirrored.
        p.FillCircle(c + new Vector2(-S(5), -S(8)), S(6), Color.White);
        p.FillCircle(c + new Vector2(S(5), S(9)), S(2.8f), Color.White);
        p.Arc(c + new Vector2(0, S(5)), S(19), 205, 130, S(4.5f), ink);
        p.Line(c + new Vector2(side * S(15), -S(9)), c + new Vector2(side * S(21), -S(15)), S(3.5f), ink);
    }

    /// <summary>
    /// As in Eye, c is already scaled and the shapes are offsets from it. Unknown or null styles
    /// draw the plain smile.
    /// </summary>
    private static void MouthShape(TexturePainter p, string style, Vector2 c, Color ink, float k)
    {
        float S(float v) => v * k;
        switch (style)
        {
            case "open":
                p.FillEllipse(c + new Vector2(0, S(2)), new Vector2(S(16), S(12)), Mouth);
                // Covers the ellipse's upper part, from -12 to -1, so dark mouth shows from -1 to
                // 14 with a flat top. The tongue, from 4 to 12, fits inside that.
                p.FillRect(new RectF(c.X - S(18), c.Y - S(12), S(36), S(11)), Color.White);
                p.FillEllipse(c + new Vector2(0, S(8)), new Vector2(S(8), S(4)), Tongue);
                break;
            case "small":
                p.Arc(c - new Vector2(0, S(4)), S(9), 30, 120, S(4.5f), ink);
                break;
            case "cat":
                // Two arcs of radius 8 centred 8 to each side, so their inner ends meet in the
                // middle.
                p.Arc(c + new Vector2(-S(8), -S(2)), S(8), 10, 160, S(4.5f), ink);
                p.Arc(c + new Vector2(S(8), -S(2)), S(8), 10, 160, S(4.5f), ink);
                break;
            case "pout":
                p.FillEllipse(c, new Vector2(S(8), S(6)), Color.Hex("#E86A8A"));
                p.Line(c - new Vector2(S(6), 0), c + new Vector2(S(6), 0), S(2.5f), Mouth);
                break;
            case "smirk":
                // Sweeping from 40 to 120 instead of evenly about 90, and shifted 4 sideways,
                // makes the mouth lopsided.
                p.Arc(c + new Vector2(S(4), -S(8)), S(14), 40, 80, S(4.5f), ink);
                break;
            case "o":
                p.StrokeEllipse(c, new Vector2(S(7), S(9)), S(4.5f), ink);
                break;
            case "tongue":
                p.Arc(c - new Vector2(0, S(8)), S(16), 25, 130, S(4.5f), ink);
                // Painted after the arc, whose lowest point is 8 below c, so the tongue covers
                // part of the lip line and hangs to 18.
                p.FillEllipse(c + new Vector2(S(4), S(10)), new Vector2(S(7), S(8)), Tongue);
                break;
            case "kiss":
                // Both arcs run from -90 to 110, bulging to the picture's right, and are stacked
                // so that they read as puckered lips.
                p.Arc(c + new Vector2(-S(1), -S(5)), S(5), -90, 200, S(4), ink);
                p.Arc(c + new Vector2(-S(1), S(5)), S(5), -90, 200, S(4), ink);
                break;
            case "grin":
                var pts = new List<Vector2>();
                // Thirteen points trace the lower half of an ellipse from x 22 to -22, at -4 at
                // the ends and 12 in the middle. The polygon closes along the straight top, where
                // the white strip from -4 to 2 is then laid.
                for (int i = 0; i <= 12; i++) { float a = MathF.PI * i / 12; pts.Add(c + new Vector2(MathF.Cos(a) * S(22), MathF.Sin(a) * S(16) - S(4))); }
                p.FillPolygon(pts, Mouth);
                p.FillRect(new RectF(c.X - S(18), c.Y - S(4), S(36), S(6)), Color.White);
                p.FillEllipse(c + new Vector2(0, S(8)), new Vector2(S(9), S(4)), Tongue);
                break;
            default: // smile
                p.Arc(c - new Vector2(0, S(10)), S(18), 25, 130, S(5), ink);
                break;
        }
    }
}
