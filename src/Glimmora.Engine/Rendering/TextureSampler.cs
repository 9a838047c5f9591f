using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A texture's colour at a texture coordinate as a far view shows it: from a copy an eighth of the
/// size (what the GPU's small mip levels hold), sampled bilinearly, shaded the way the world shader
/// shades a material's colour over it (tint masks included). Far levels of detail bake it into
/// vertex colours so differently textured parts draw as one.
/// </summary>
internal static class TextureSampler
{
    /// <summary>How much smaller the sampled copy is than the texture, per side.</summary>
    private const int Shrink = 8;

    private sealed class Small
    {
        public int Version = int.MinValue;
        public int W, H;
        public Vector4[] Texels = [];
    }

    private static readonly ConditionalWeakTable<Texture2D, Small> Copies = new();

    /// <summary>The lit colour before light of <paramref name="tint"/> over the texture at <paramref name="uv"/> (already offset and scaled).</summary>
    public static Color Shade(Texture2D t, Vector2 uv, Color tint)
    {
        var c = Sample(t, uv);
        if (t.TintMask)
        {
            // As the world shader: the alpha says how much of the texel is bare surface taking the tint.
            float bare = Math.Clamp((1f - c.W) / 0.45f, 0f, 1f);
            return new Color(c.X + bare * tint.R, c.Y + bare * tint.G, c.Z + bare * tint.B, tint.A);
        }
        return new Color(c.X * tint.R, c.Y * tint.G, c.Z * tint.B, tint.A);
    }

    private static Vector4 Sample(Texture2D t, Vector2 uv)
    {
        var s = Copies.GetValue(t, static _ => new Small());
        lock (s)
        {
            if (s.Version != t.Version) Reduce(t, s);
            float x = uv.X * s.W - 0.5f, y = uv.Y * s.H - 0.5f;
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            var a = Texel(s, t.Wrap, x0, y0);
            var b = Texel(s, t.Wrap, x0 + 1, y0);
            var c = Texel(s, t.Wrap, x0, y0 + 1);
            var d = Texel(s, t.Wrap, x0 + 1, y0 + 1);
            return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
        }
    }

    private static Vector4 Texel(Small s, TextureWrap wrap, int x, int y)
    {
        if (wrap == TextureWrap.Clamp) { x = Math.Clamp(x, 0, s.W - 1); y = Math.Clamp(y, 0, s.H - 1); }
        else { x = ((x % s.W) + s.W) % s.W; y = ((y % s.H) + s.H) % s.H; }
        return s.Texels[y * s.W + x];
    }

    // Box-averages the texture down: each small texel is the mean of the block it covers.
    private static void Reduce(Texture2D t, Small s)
    {
        s.Version = t.Version;
        s.W = Math.Max(1, t.Width / Shrink);
        s.H = Math.Max(1, t.Height / Shrink);
        if (s.Texels.Length != s.W * s.H) s.Texels = new Vector4[s.W * s.H];
        var px = t.Pixels;
        for (int y = 0; y < s.H; y++)
            for (int x = 0; x < s.W; x++)
            {
                int x0 = x * t.Width / s.W, x1 = Math.Max(x0 + 1, (x + 1) * t.Width / s.W);
                int y0 = y * t.Height / s.H, y1 = Math.Max(y0 + 1, (y + 1) * t.Height / s.H);
                var sum = Vector4.Zero;
                for (int yy = y0; yy < y1; yy++)
                    for (int xx = x0; xx < x1; xx++)
                    {
                        int i = (yy * t.Width + xx) * 4;
                        sum += new Vector4(px[i], px[i + 1], px[i + 2], px[i + 3]);
                    }
                s.Texels[y * s.W + x] = sum / ((x1 - x0) * (y1 - y0) * 255f);
            }
        t.DropUnpacked();
    }
}
