/*
 * Checks painted shapes by reading back the pixels of small textures. Most tests paint in a
 * callback given to TextureBuilder.Create, then compare alpha coverage or chosen pixels with
 * values worked out from geometry; the blending test drives a TexturePainter on its own texture
 * instead. Colours are compared with a tolerance, because the channels are stored as bytes.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class TexturePainterTests
{
    /// <summary>
    /// Sums the alpha byte of every pixel, the last of each four, as a fraction of 255. For opaque
    /// paint on a clear texture this is the covered area in pixels, a half-covered rim pixel
    /// counting 0.5.
    /// </summary>
    private static float AlphaSum(Texture2D t)
    {
        float s = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) s += t.Pixels[i] / 255f;
        return s;
    }

    /// <summary>
    /// Off the pixel grid, so the rims cut pixels unevenly and coverage cannot come out right
    /// through symmetry alone.
    /// </summary>
    private static readonly Vector2 C = new(32.3f, 31.7f);

    /// <summary>
    /// Each row pairs a drawing with its area from plane geometry. The rounded rect loses (4 - pi)
    /// * 8 * 8 at its corners. The line is 50 long (a 40 by 30 slope), and its two round ends add
    /// one circle of radius 2. The triangle is half the cross product of its edges (55, 5) and (15,
    /// 50): (2750 - 75) / 2 = 1337.5.
    /// </summary>
    public static TheoryData<string, Action<TexturePainter>, float> Shapes() => new()
    {
        { "circle r5", p => p.FillCircle(C, 5, Color.White), MathF.PI * 25 },
        { "circle r20.5", p => p.FillCircle(C, 20.5f, Color.White), MathF.PI * 20.5f * 20.5f },
        { "ring", p => p.StrokeCircle(C, 15, 3, Color.White), MathF.Tau * 15 * 3 },
        { "ellipse", p => p.FillEllipse(C, new Vector2(20, 8), Color.White, 30), MathF.PI * 20 * 8 },
        { "rounded rect", p => p.FillRoundedRect(new RectF(10.5f, 12, 40, 30), 8, Color.White), 40 * 30 - (4 - MathF.PI) * 64 },
        { "thick line", p => p.Line(new Vector2(10, 10), new Vector2(50, 40), 4, Color.White), 50 * 4 + MathF.PI * 4 },
        { "triangle", p => p.FillPolygon(new[] { new Vector2(5, 5), new Vector2(60, 10), new Vector2(20, 55) }, Color.White), 0.5f * MathF.Abs(55 * 50 - 5 * 15) },
        { "half alpha circle", p => p.FillCircle(C, 12, Color.White.WithAlpha(0.5f)), 0.5f * MathF.PI * 144 },
        { "vertical stripes half on", p => p.Stripes(0, 4, 4, Color.White), 64 * 64 / 2f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Anti_aliased_shapes_cover_their_true_area(string name, Action<TexturePainter> draw, float area)
    {
        var tex = TextureBuilder.Create(64, 64, draw);
        // The allowance is 2 percent, with a floor of 1.5 pixels that takes over below an area of
        // 75. The smallest shape here, the circle of radius 5, covers 78.5 and is allowed 1.57.
        Assert.True(MathF.Abs(AlphaSum(tex) - area) <= MathF.Max(1.5f, area * 0.02f), $"{name}: covered {AlphaSum(tex)}, expected {area}");
    }

    [Fact]
    public void Edges_are_soft_not_stair_stepped()
    {
        var tex = TextureBuilder.Create(64, 64, p => p.FillCircle(C, 20, Color.White));
        int partial = 0;
        for (int i = 3; i < tex.Pixels.Length; i += 4) if (tex.Pixels[i] is > 10 and < 245) partial++;
        Assert.InRange(partial, 60, 200); // about one pixel all round the rim (2 pi r = 126)
    }

    [Fact]
    public void Gradients_reach_their_end_colours()
    {
        Color top = Color.Hex("#BFE6FF"), bottom = Color.Hex("#FFE9F3");
        var tex = TextureBuilder.VerticalGradient(4, 128, top, bottom);
        AssertColor(top, tex.GetPixel(0, 0), 0.01f);
        AssertColor(bottom, tex.GetPixel(3, 127), 0.01f);
        // Row 64 of 128 lies just past the middle, hence the wider tolerance.
        AssertColor(Color.Lerp(top, bottom, 0.5f), tex.GetPixel(1, 64), 0.02f);

        var radial = TextureBuilder.Create(64, 64, p => p.RadialGradient(new Vector2(32, 32), 30, Color.White, Color.Black));
        AssertColor(Color.White, radial.GetPixel(32, 32), 0.03f);
        // The corner is about 45 from the centre, beyond the radius of 30, so the outer colour
        // must carry on past the rim.
        AssertColor(Color.Black, radial.GetPixel(0, 0), 0.01f);
    }

    [Fact]
    public void Blending_is_source_over_in_straight_alpha()
    {
        var tex = new Texture2D(2, 1);
        var p = new TexturePainter(tex);
        p.Clear(Color.Blue);
        p.Blend(0, 0, Color.Red.WithAlpha(0.5f));
        // The last argument scales the source alpha: 1 * 0.25 leaves a quarter red over three
        // quarters blue.
        p.Blend(1, 0, Color.Red, 0.25f);
        AssertColor(new Color(0.5f, 0, 0.5f), tex.GetPixel(0, 0), 0.01f);
        AssertColor(new Color(0.25f, 0, 0.75f), tex.GetPixel(1, 0), 0.01f);

        // Over a transparent pixel the colour is kept as drawn, not darkened.
        p.Clear(Color.Clear);
        p.Blend(0, 0, Color.White.WithAlpha(0.2f));
        AssertColor(Color.White.WithAlpha(0.2f), tex.GetPixel(0, 0), 0.01f);

        // With alpha locked a pattern lands only on what is drawn, by its alpha, and keeps the shape.
        p.Clear(Color.Clear);
        p.Blend(1, 0, Color.Blue.WithAlpha(0.5f));
        p.LockAlpha = true;
        p.Fill(Color.Red);
        Assert.Equal(Color.Clear, tex.GetPixel(0, 0));
        AssertColor(new Color(0.5f, 0, 0.5f, 0.5f), tex.GetPixel(1, 0), 0.01f);
    }

    [Fact]
    public void Soft_disc_fades_from_full_centre_to_nothing_at_the_rim()
    {
        var tex = TextureBuilder.SoftDisc(64);
        Assert.True(tex.GetPixel(32, 32).A > 0.98f);
        Assert.Equal(0f, tex.GetPixel(0, 0).A);
        Assert.True(tex.GetPixel(62, 32).A < 0.05f);
        float prev = 1;
        for (int x = 32; x < 64; x += 4)
        {
            float a = tex.GetPixel(x, 32).A;
            // The slack is smaller than one byte step (1 / 255 is about 0.004), so a rise of even
            // a single step fails.
            Assert.True(a <= prev + 1e-3f, "alpha only falls outwards");
            prev = a;
        }
        // Only alpha fades. The colour stays full white, as straight alpha needs.
        Assert.Equal(1f, tex.GetPixel(40, 32).R);
    }

    [Fact]
    public void Arc_draws_only_its_sweep_with_y_down_angles()
    {
        // 20 to 160 degrees clockwise on the image is the lower half: a smile.
        var tex = TextureBuilder.Create(64, 64, p => p.Arc(new Vector2(32, 32), 20, 20, 140, 3, Color.White));
        Assert.True(tex.GetPixel(32, 52).A > 0.9f);
        Assert.Equal(0f, tex.GetPixel(32, 12).A);
        // This point is at 0 degrees, 20 short of where the sweep starts. On a radius of 20 that
        // is about 7 pixels away, well clear of a stroke 3 wide.
        Assert.Equal(0f, tex.GetPixel(52, 32).A);
    }

    [Fact]
    public void Heart_and_star_fill_their_outline_and_stay_centred()
    {
        var heart = TextureBuilder.Create(64, 64, p => p.FillHeart(new Vector2(32, 32), 48, Color.White));
        var star = TextureBuilder.Create(64, 64, p => p.FillStar(new Vector2(32, 32), 28, 12, 5, Color.White));
        foreach (var t in new[] { heart, star })
        {
            Assert.True(t.GetPixel(32, 32).A > 0.99f);
            Assert.Equal(0f, t.GetPixel(1, 1).A);
            // Pixel centres 20.5 and 43.5 both lie 11.5 from the middle at 32, which is why 20
            // pairs with 43 and not 44. The last argument compares to one decimal.
            Assert.Equal(t.GetPixel(20, 30).A, t.GetPixel(43, 30).A, 1); // mirror-symmetric
        }
        // The outer radius of 28 puts the tip at y = 4, so this pixel is just inside it.
        Assert.True(star.GetPixel(32, 8).A > 0.9f, "the first tip points up");
        Assert.True(heart.GetPixel(32, 14).A < 0.1f, "the dip between the lobes");
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_spans_both_colours()
    {
        Texture2D Make(int seed) => TextureBuilder.Create(32, 32, p => p.ValueNoise(8, Color.Black, Color.White, seed));
        Assert.Equal(Make(3).Pixels, Make(3).Pixels);
        Assert.NotEqual(Make(3).Pixels, Make(4).Pixels);
        // Every fourth byte from 0 is red, and one channel is enough for noise between black and
        // white.
        var reds = Make(3).Pixels.Where((_, i) => i % 4 == 0).ToArray();
        Assert.True(reds.Max() - reds.Min() > 100);
    }

    private static void AssertColor(Color expected, Color actual, float tol)
        => Assert.True(MathF.Abs(expected.R - actual.R) <= tol && MathF.Abs(expected.G - actual.G) <= tol
            && MathF.Abs(expected.B - actual.B) <= tol && MathF.Abs(expected.A - actual.A) <= tol, $"expected {expected}, got {actual}");
}
