namespace Glimmora.Engine.Rendering;

/// <summary>
/// A texture's smaller levels, made on the CPU: each texel of a level is the rounded average of the
/// 2x2 block under it (an odd last row or column is dropped, as GL's halving does). Software GL
/// generates mipmaps through a blit that first rasterises everything drawn so far, which cost the
/// first City frame most of a second over its seventy textures.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1x1, the top one included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of every RGBA8 level one after another, top first.</summary>
    public static int ByteCount(int width, int height)
    {
        int total = 0;
        for (int i = 0, w = width, h = height; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    /// <summary>
    /// Writes every level of the RGBA8 picture <paramref name="top"/> into <paramref name="into"/>
    /// (<see cref="ByteCount"/> bytes), the top level first as it is.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, Span<byte> into)
    {
        int size = width * height * 4;
        if (top.Length < size) throw new ArgumentException("fewer pixels than the size says", nameof(top));
        if (into.Length < ByteCount(width, height)) throw new ArgumentException("too small for every level", nameof(into));
        top[..size].CopyTo(into);
        int src = 0, w = width, h = height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dst = src + w * h * 4;
            Halve(into.Slice(src, w * h * 4), w, h, into.Slice(dst, nw * nh * 4), nw, nh);
            src = dst; w = nw; h = nh;
        }
    }

    private static void Halve(ReadOnlySpan<byte> s, int w, int h, Span<byte> d, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int r0 = Math.Min(2 * y, h - 1) * w * 4, r1 = Math.Min(2 * y + 1, h - 1) * w * 4;
            int o = y * nw * 4;
            for (int x = 0; x < nw; x++)
            {
                int c0 = Math.Min(2 * x, w - 1) * 4, c1 = Math.Min(2 * x + 1, w - 1) * 4;
                for (int k = 0; k < 4; k++)
                    d[o + x * 4 + k] = (byte)((s[r0 + c0 + k] + s[r0 + c1 + k] + s[r1 + c0 + k] + s[r1 + c1 + k] + 2) >> 2);
            }
        }
    }
}
