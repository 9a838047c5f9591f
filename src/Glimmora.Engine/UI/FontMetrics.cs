/*
 * Turns the bytes of a TrueType file into lookup tables that answer advance and kerning queries in
 * font units. Of is the cached way in: it runs Parse for a face and keeps the result on that face,
 * or keeps the shared Fallback when the file cannot be read. Parse walks the table directory, then
 * fills the character map and kerning pairs through ReadCmap and ReadKern. Nothing changes after
 * Parse returns, so queries only read. Code points pass through the character map first, because
 * advances and kerning are keyed by glyph index.
 */
using System.Buffers.Binary;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// Metrics of a TrueType file read in managed code: units per em, ascent/descent/line gap, the
/// character map (formats 4 and 12), advances and format-0 kerning. Text layout uses only these,
/// so a headless run measures text exactly as the window does.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>
    /// Both readers skip mappings to glyph 0, so HasGlyph can decide by the presence of a key
    /// alone.
    /// </summary>
    private readonly Dictionary<int, ushort> _cmap = new();
    /// <summary>
    /// The key packs the left glyph into the high 16 bits and the right into the low: pair (3, 5)
    /// is 0x00030005.
    /// </summary>
    private readonly Dictionary<uint, short> _kern = new();
    /// <summary>
    /// Can be shorter than GlyphCount; glyphs past the end share the last entry.
    /// </summary>
    private ushort[] _advances = Array.Empty<ushort>();

    private FontMetrics() { }

    /// <summary>
    /// These defaults serve Fallback, which is never parsed: (800 - (-200) + 0) / 1000 gives a line
    /// height of 1 em.
    /// </summary>
    public int UnitsPerEm { get; private set; } = 1000;
    public int Ascent { get; private set; } = 800;
    public int Descent { get; private set; } = -200;
    public int LineGap { get; private set; }
    public int GlyphCount { get; private set; }

    /// <summary>Metrics with a flat half-em advance, used when no font file is at hand.</summary>
    public static FontMetrics Fallback { get; } = new() { _advances = new ushort[] { 500 }, GlyphCount = 1 };

    /// <summary>The metrics of a face, read from its file once and kept on it.</summary>
    public static FontMetrics Of(FontFace? face)
    {
        if (face == null) return Fallback;
        if (face.Metrics is FontMetrics m) return m;
        lock (face)
        {
            // Another thread may have stored the metrics while this one waited for the lock.
            if (face.Metrics is FontMetrics again) return again;
            try { m = Parse(File.ReadAllBytes(face.Path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
            {
                Log.Error($"font {face.Name}: {e.Message}; using flat metrics");
                m = Fallback;
            }
            // Fallback is stored too, so a broken file is logged and read once rather than on
            // every call.
            face.Metrics = m;
            return m;
        }
    }

    public static FontMetrics Parse(byte[] data)
    {
        var f = new FontMetrics();
        var span = data.AsSpan();
        int numTables = U16(span, 4);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            // Directory records are 16 bytes after a 12-byte header: tag, checksum, offset,
            // length. Record 2 starts at 44.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            tables[tag] = ((int)U32(span, rec + 8), (int)U32(span, rec + 12));
        }
        if (!tables.TryGetValue("head", out var head) || !tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx))
            throw new InvalidDataException("not a TrueType font (head/hhea/hmtx missing)");
        f.UnitsPerEm = U16(span, head.Offset + 18);
        f.Ascent = I16(span, hhea.Offset + 4);
        f.Descent = I16(span, hhea.Offset + 6);
        f.LineGap = I16(span, hhea.Offset + 8);
        int hMetrics = U16(span, hhea.Offset + 34);
        f.GlyphCount = tables.TryGetValue("maxp", out var maxp) ? U16(span, maxp.Offset + 4) : hMetrics;
        // At least one slot, so AdvanceOfGlyph has a last entry to clamp to even when the count is
        // 0.
        f._advances = new ushort[Math.Max(1, hMetrics)];
        // Each record is a 2-byte advance and a 2-byte side bearing; the step of 4 passes over the
        // bearing.
        for (int i = 0; i < hMetrics; i++) f._advances[i] = (ushort)U16(span, hmtx.Offset + i * 4);
        if (tables.TryGetValue("cmap", out var cmap)) f.ReadCmap(span, cmap.Offset);
        if (tables.TryGetValue("kern", out var kern)) f.ReadKern(span, kern.Offset);
        return f;
    }

    private void ReadCmap(ReadOnlySpan<byte> s, int at)
    {
        int n = U16(s, at + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = at + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = at + (int)U32(s, rec + 4);
            int format = U16(s, sub);
            // Prefer the full Unicode map, then the basic-plane one.
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2
                : format == 4 ? 1 : -1;
            // Strictly greater, so the first of equally ranked maps wins, and an unsupported
            // format (-1) is never chosen.
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) return;
        if (U16(s, best) == 12) ReadFormat12(s, best);
        else ReadFormat4(s, best);
    }

    private void ReadFormat4(ReadOnlySpan<byte> s, int at)
    {
        int segs = U16(s, at + 6) / 2;
        // Four parallel arrays follow one another; the extra 2 skips a padding field after the end
        // codes. With 3 segments and at = 0 they start at 14, 22, 28 and 34.
        int ends = at + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int i = 0; i < segs; i++)
        {
            int end = U16(s, ends + i * 2), start = U16(s, starts + i * 2);
            int delta = I16(s, deltas + i * 2), rangeOffset = U16(s, ranges + i * 2);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps modulo 65536, as the format requires: c = 65 with delta -36 gives
                // glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own slot in the ranges array. With the slot at
                    // 100, an offset of 8 and the third character of the segment, the address is
                    // 100 + 8 + 4 = 112.
                    int addr = ranges + i * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(s, addr);
                    // A 0 here means no glyph, so delta must not be added or it would turn into a
                    // real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _cmap[c] = (ushort)glyph;
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> s, int at)
    {
        long groups = U32(s, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int rec = at + 16 + (int)g * 12;
            long start = U32(s, rec), end = U32(s, rec + 4), glyph = U32(s, rec + 8);
            // The second bound stops at the last Unicode code point, however large an end the file
            // gives.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) _cmap[(int)c] = (ushort)(glyph + (c - start));
        }
    }

    private void ReadKern(ReadOnlySpan<byte> s, int at)
    {
        if (U16(s, at) != 0) return;
        int n = U16(s, at + 2);
        int sub = at + 4;
        for (int i = 0; i < n; i++)
        {
            int length = U16(s, sub + 2), coverage = U16(s, sub + 4);
            // The low bit marks horizontal kerning and the high byte holds the format, so a
            // coverage of 0x0001 passes both tests.
            bool horizontal = (coverage & 1) != 0, format0 = (coverage >> 8) == 0;
            if (horizontal && format0)
            {
                int pairs = U16(s, sub + 6);
                for (int p = 0; p < pairs; p++)
                {
                    // Pairs begin after a 6-byte subtable header and 8 bytes of count and search
                    // fields; each holds left glyph, right glyph and value.
                    int rec = sub + 14 + p * 6;
                    _kern[((uint)U16(s, rec) << 16) | (uint)U16(s, rec + 2)] = (short)I16(s, rec + 4);
                }
            }
            sub += length;
        }
    }

    /// <summary>The glyph of a code point, 0 when the font lacks it.</summary>
    public int GlyphOf(int codePoint) => _cmap.TryGetValue(codePoint, out var g) ? g : 0;

    /// <summary>False for characters this font cannot draw (emoji): layout skips them.</summary>
    public bool HasGlyph(int codePoint) => this == Fallback || _cmap.ContainsKey(codePoint);

    /// <summary>Advance of a glyph in font units.</summary>
    public int AdvanceOfGlyph(int glyph) => _advances[Math.Min(glyph, _advances.Length - 1)];

    /// <summary>
    /// An unmapped code point advances by 0 here, instead of taking the width of glyph 0.
    /// </summary>
    public int Advance(int codePoint) => this == Fallback ? _advances[0] : _cmap.TryGetValue(codePoint, out var g) ? AdvanceOfGlyph(g) : 0;

    /// <summary>Kerning between two code points in font units (usually negative or 0).</summary>
    public int Kerning(int left, int right)
    {
        if (_kern.Count == 0) return 0;
        int a = GlyphOf(left), b = GlyphOf(right);
        return _kern.TryGetValue(((uint)a << 16) | (uint)b, out var k) ? k : 0;
    }

    /// <summary>Line height in em: ascent - descent + line gap.</summary>
    public float LineHeightEm => (Ascent - Descent + LineGap) / (float)UnitsPerEm;
    public float AscentEm => Ascent / (float)UnitsPerEm;

    /// <summary>
    /// Slicing past the end throws ArgumentOutOfRangeException, which Of catches to fall back on a
    /// truncated file.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    private static int I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s[at..]);
    private static long U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
}
