/*
 * Checks that a Texture2D keeps its painted pixels in a packed form and unpacks them on demand, as
 * seen through HeldBytes and pixel reads. Most tests start from the same 96 by 40 picture, and
 * clone its pixels where they need a reference that later drops and unpacking cannot touch.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class Texture2DPackTests
{
    private static Texture2D Painted()
    {
        var t = TextureBuilder.Create(96, 40, p =>
        {
            p.FillCircle(new Vector2(30, 20), 14, Color.Hex("#FF7FAA"));
            p.Stripes(30, 3, 5, Color.Hex("#3B3546").WithAlpha(0.6f));
        }, Color.Hex("#FFF4E0"));
        return t;
    }

    private static byte[] Copy(Texture2D t) => (byte[])t.Pixels.Clone();

    [Fact]
    public void A_packed_picture_reads_back_byte_for_byte_and_holds_far_less()
    {
        var t = Painted();
        var raw = 96 * 40 * 4;
        long packed = t.HeldBytes;
        // Raw is 96 * 40 * 4 = 15360 bytes, so at most 3840 may be held; the lower bound rules out
        // an empty texture.
        Assert.InRange(packed, 1, raw / 4);
        var first = Copy(t);
        // Copy read Pixels, which unpacked the picture, so both forms are held now.
        Assert.Equal(raw + packed, t.HeldBytes);
        t.DropUnpacked();
        Assert.Equal(packed, t.HeldBytes);
        Assert.Equal(first, t.Pixels);
    }

    [Fact]
    public void Dropping_keeps_a_change_made_since_the_packing()
    {
        var t = Painted();
        t.SetPixel(3, 4, Color.Black);
        t.Apply();
        t.DropUnpacked();
        Assert.Equal(Color.Black, t.GetPixel(3, 4));

        // Packed again, the change is in the packed picture too.
        t.Pack();
        t.DropUnpacked();
        Assert.Equal(Color.Black, t.GetPixel(3, 4));
    }

    [Fact]
    public void A_texture_nobody_painted_holds_nothing_and_reads_blank()
    {
        var t = new Texture2D(512, 512);
        Assert.Equal(0, t.HeldBytes);
        t.Pack();
        Assert.Equal(0, t.HeldBytes);
        Assert.Equal(Color.Clear, t.GetPixel(100, 100));
    }

    [Fact]
    public void Readers_on_many_threads_see_the_picture_while_it_is_dropped_and_unpacked()
    {
        var t = Painted();
        var expected = Copy(t);
        Parallel.For(0, 64, i =>
        {
            if (i % 4 == 0) t.DropUnpacked();
            for (int y = 0; y < 40; y += 7)
                for (int x = 0; x < 96; x += 5)
                {
                    // Four bytes a pixel and 96 pixels a row: (5, 7) starts at (7 * 96 + 5) * 4 =
                    // 2708.
                    int k = (y * 96 + x) * 4;
                    Assert.Equal(Color.FromBytes(expected[k], expected[k + 1], expected[k + 2], expected[k + 3]), t.GetPixel(x, y));
                }
        });
    }
}
