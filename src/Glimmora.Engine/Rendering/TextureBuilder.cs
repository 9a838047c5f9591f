namespace Glimmora.Engine.Rendering;

/// <summary>Makes textures with a <see cref="TexturePainter"/>, plus the few stock ones effects use.</summary>
public static class TextureBuilder
{
    private static readonly Lazy<Texture2D> SharedSoftDisc = new(() => SoftDisc(64));
    private static readonly Lazy<Texture2D> SharedStar = new(() => Star(64));

    /// <summary>A new texture, cleared to <paramref name="background"/> (transparent by default), drawn by <paramref name="draw"/>.</summary>
    public static Texture2D Create(int width, int height, Action<TexturePainter> draw, Color? background = null, string name = "texture")
    {
        var t = new Texture2D(width, height, name);
        var p = new TexturePainter(t);
        p.Clear(background ?? Color.Clear);
        draw(p);
        t.Apply();
        t.Pack();
        return t;
    }

    /// <summary>A white disc fading to transparent at its rim: particles, glows, blob shadows.</summary>
    public static Texture2D SoftDisc(int size = 64) => Sprite(size, "softdisc", p => p.SoftDisc(new(size / 2f, size / 2f), size / 2f, Color.White));

    /// <summary>A white five-pointed star with a soft glow behind it.</summary>
    public static Texture2D Star(int size = 64) => Sprite(size, "star", p =>
    {
        var c = new System.Numerics.Vector2(size / 2f, size / 2f);
        p.SoftDisc(c, size * 0.5f, Color.White.WithAlpha(0.35f));
        p.FillStar(c, size * 0.46f, size * 0.2f, 5, Color.White);
    });

    /// <summary>A white anti-aliased disc filling the texture.</summary>
    public static Texture2D Circle(int size = 64) => Sprite(size, "circle", p => p.FillCircle(new(size / 2f, size / 2f), size / 2f - 1, Color.White));

    /// <summary>A gradient from <paramref name="top"/> (row 0) to <paramref name="bottom"/>.</summary>
    public static Texture2D VerticalGradient(int width, int height, Color top, Color bottom)
    {
        var t = Create(width, height, p => p.VerticalGradient(top, bottom), name: "gradient");
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    /// <summary>One soft disc shared by every effect that does not bring its own texture.</summary>
    public static Texture2D DefaultSoftDisc => SharedSoftDisc.Value;

    /// <summary>One star shared by sparkle effects.</summary>
    public static Texture2D DefaultStar => SharedStar.Value;

    private static Texture2D Sprite(int size, string name, Action<TexturePainter> draw)
    {
        var t = Create(size, size, draw, name: name);
        // Clamped so bilinear sampling does not wrap the opposite rim into the edge.
        t.Wrap = TextureWrap.Clamp;
        t.Mipmaps = true;
        return t;
    }
}
