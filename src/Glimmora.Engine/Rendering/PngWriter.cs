/*
 * Encodes a captured image as a complete PNG in memory. Encode writes the signature, then the
 * IHDR, IDAT and IEND chunks in that order, Compress supplies the pixel data, and Chunk frames
 * each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmora.Engine.Rendering;

/// <summary>Writes RGBA pixels as a PNG file (8 bits a channel, no filter, zlib compressed).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(CapturedImage image)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay zero: deflate compression, the standard filter set, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits a channel
        header[9] = 6;  // RGBA
        Chunk(ms, "IHDR", header);
        Chunk(ms, "IDAT", Compress(image));
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    private static byte[] Compress(CapturedImage image)
    {
        using var raw = new MemoryStream();
        // The inner block disposes the zlib stream before raw is read, since disposal writes the
        // final block and checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type, 0 for none, so a 2 by 3 image compresses 3
                // * (1 + 8) = 27 bytes.
                z.WriteByte(0);
                z.Write(image.Rgba, y * stride, stride);
            }
        }
        return raw.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, not the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data; the inner result is carried into the second call and
        // inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
