/*
 * Decodes a PNG held wholly in memory. Read walks the chunks, takes size and colour type from the
 * header, joins the compressed data and inflates it; Unfilter then rebuilds the real bytes row by
 * row, and ToRgba widens them to four channels. Unsupported formats and damaged data the code
 * detects raise InvalidDataException, and pixel data that ends early raises EndOfStreamException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmora;

/// <summary>
/// Just enough PNG decoding for the CI's screenshot check: 8-bit grey, RGB, grey+alpha and RGBA,
/// not interlaced. Returns RGBA bytes.
/// </summary>
internal static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // The 12 is 4 bytes of length, 4 of type and 4 of checksum around the body. A length
            // above int.MaxValue reads as negative.
            if (len < 0 || pos + 12 + len > data.Length) throw new InvalidDataException("truncated chunk");
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colorType = body[9];
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images are read");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colorType} is not read") };
        // Without a header chunk both sizes are still 0, so that case ends here too.
        if (width <= 0 || height <= 0) throw new InvalidDataException("missing image header");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row carries a leading filter byte: an RGB image 3 pixels wide has a stride of 9 and
        // takes 10 bytes per row.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = Unfilter(raw, stride, height, channels);
        return (width, height, ToRgba(pixels, width * height, channels));
    }

    /// <summary>
    /// Each byte was stored as a difference from its neighbours: left (a), above (b) and above-left
    /// (c), one pixel being bpp bytes. Neighbours outside the image count as 0. Rows must go top
    /// down and bytes left to right, since predictions use bytes already rebuilt in output.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = output.AsSpan(y * stride, stride);
            var prev = y > 0 ? output.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? cur[i - bpp] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter} on row {y}"),
                };
                // The sum wraps modulo 256, as the format requires: 200 + 100 gives 44.
                cur[i] = (byte)(src[i] + predicted);
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 50, 60, 40 the
    /// estimate is 70, the distances are 20, 10, 30, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] px, int count, int channels)
    {
        var rgba = new byte[count * 4];
        for (int i = 0; i < count; i++)
        {
            int s = i * channels, d = i * 4;
            switch (channels)
            {
                case 1: rgba[d] = rgba[d + 1] = rgba[d + 2] = px[s]; rgba[d + 3] = 255; break;
                case 2: rgba[d] = rgba[d + 1] = rgba[d + 2] = px[s]; rgba[d + 3] = px[s + 1]; break;
                case 3: rgba[d] = px[s]; rgba[d + 1] = px[s + 1]; rgba[d + 2] = px[s + 2]; rgba[d + 3] = 255; break;
                default: px.AsSpan(s, 4).CopyTo(rgba.AsSpan(d)); break;
            }
        }
        return rgba;
    }
}
