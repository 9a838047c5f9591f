using System.Text;

namespace Glimmora.Engine.UI;

/// <summary>
/// Lays text out in lines: rich-text colour spans, greedy wrapping at spaces (a word wider than
/// the line breaks between characters), control characters dropped, glyphs the font lacks dropped
/// or (for player text) drawn as a visible stand-in. Units are those of <c>fontSize</c> (canvas units).
/// </summary>
public sealed class TextLayout
{
    private readonly record struct Item(int CodePoint, int ColorIndex, float Advance);

    private TextLayout(float lineHeight) { LineHeight = lineHeight; }

    public List<TextLine> Lines { get; } = new();

    /// <summary>Distance from one line's top to the next (line height times spacing).</summary>
    public float LineHeight { get; }
    public float LineAdvance { get; private set; }
    public float Width { get; private set; }
    public float Height => Lines.Count == 0 ? 0 : LineHeight + (Lines.Count - 1) * LineAdvance;

    public static TextLayout Build(string text, FontMetrics font, float fontSize, float wrapWidth = float.PositiveInfinity, float lineSpacing = 1f,
        bool richText = true, bool showMissing = false)
    {
        var layout = new TextLayout(font.LineHeightEm * fontSize);
        layout.LineAdvance = layout.LineHeight * lineSpacing;
        var colors = new List<Color?> { null };
        var items = Parse(text ?? "", richText, showMissing ? MissingGlyph(font) : -1, colors, font, fontSize / font.UnitsPerEm);
        layout.Wrap(items, colors, font, fontSize / font.UnitsPerEm, wrapWidth);
        layout.Width = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Width);
        return layout;
    }

    /// <summary>The stand-in drawn for a glyph the font lacks: a box, or a question mark; -1 when it has neither.</summary>
    public static int MissingGlyph(FontMetrics font)
    {
        foreach (int cp in (ReadOnlySpan<int>)[0x25A1, '?']) if (font.HasGlyph(cp)) return cp;
        return -1;
    }

    /// <summary>
    /// What of <paramref name="text"/> the font can draw, on one line: control characters and glyphs
    /// it lacks removed, runs of spaces made one, trimmed. Player text is sent through this.
    /// </summary>
    public static string Drawable(string? text, FontMetrics font)
    {
        var sb = new StringBuilder();
        foreach (var rune in (text ?? "").EnumerateRunes())
        {
            int cp = rune.Value;
            bool space = Rune.IsWhiteSpace(rune);
            if (space) { if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' '); continue; }
            if (IsInvisible(rune) || !font.HasGlyph(cp)) continue;
            sb.Append(rune.ToString());
        }
        return sb.ToString().Trim();
    }

    /// <summary>Controls and format marks (bidi overrides, zero-width joiners): never drawn, never a stand-in.</summary>
    private static bool IsInvisible(Rune r)
        => Rune.GetUnicodeCategory(r) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format;

    private static List<Item> Parse(string text, bool rich, int missing, List<Color?> colors, FontMetrics font, float k)
    {
        var items = new List<Item>(text.Length);
        var stack = new Stack<int>();
        int color = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (rich && text[i] == '<' && TryTag(text, i, out int end, out string tag))
            {
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    stack.Push(color);
                    colors.Add(ParseColor(tag[6..].Trim('"', '\'')));
                    color = colors.Count - 1;
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) color = stack.Count > 0 ? stack.Pop() : 0;
                i = end;
                continue;
            }
            if (!Rune.TryGetRuneAt(text, i, out var rune)) { i++; continue; }
            i += rune.Utf16SequenceLength;
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            if (cp != '\n' && IsInvisible(rune)) continue;
            if (cp != '\n' && !font.HasGlyph(cp))
            {
                if (missing < 0) continue;
                cp = missing;
            }
            items.Add(new Item(cp, color, cp == '\n' ? 0 : font.Advance(cp) * k));
        }
        return items;
    }

    private static readonly string[] Ignored = { "b", "/b", "i", "/i", "/size" };

    private static bool TryTag(string s, int at, out int end, out string tag)
    {
        end = s.IndexOf('>', at + 1);
        tag = "";
        if (end < 0) return false;
        tag = s[(at + 1)..end];
        end++;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) || tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var t in Ignored) if (tag.Equals(t, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static Color? ParseColor(string v)
    {
        if (Color.TryParseHex(v, out var c)) return c;
        return v.ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            _ => null,
        };
    }

    private void Wrap(List<Item> items, List<Color?> colors, FontMetrics font, float k, float maxWidth)
    {
        var line = new List<Item>();
        float lineW = 0;
        bool wrapped = false;
        int i = 0;
        void Break(bool byWrap)
        {
            Emit(line, colors, font, k);
            line.Clear();
            lineW = 0;
            wrapped = byWrap;
        }
        while (i < items.Count)
        {
            var it = items[i];
            if (it.CodePoint == '\n') { Break(false); i++; continue; }
            if (it.CodePoint == ' ')
            {
                // Spaces where a wrap broke the line would indent the next one.
                if (!(wrapped && line.Count == 0)) { line.Add(it); lineW += it.Advance; }
                i++;
                continue;
            }
            int j = i;
            float wordW = 0;
            while (j < items.Count && items[j].CodePoint != ' ' && items[j].CodePoint != '\n') { wordW += items[j].Advance; j++; }
            if (lineW + wordW <= maxWidth)
            {
                for (int x = i; x < j; x++) line.Add(items[x]);
                lineW += wordW;
                i = j;
                continue;
            }
            if (HasInk(line)) { Break(true); continue; }
            // The word alone is wider than the line: break it between characters.
            line.Clear();
            lineW = 0;
            for (; i < j; i++)
            {
                var c = items[i];
                if (line.Count > 0 && lineW + c.Advance > maxWidth) Break(true);
                line.Add(c);
                lineW += c.Advance;
            }
        }
        Emit(line, colors, font, k);
    }

    private static bool HasInk(List<Item> line)
    {
        foreach (var it in line) if (it.CodePoint != ' ') return true;
        return false;
    }

    private void Emit(List<Item> line, List<Color?> colors, FontMetrics font, float k)
    {
        var l = new TextLine();
        float x = 0, ink = 0, runX = 0;
        var sb = new StringBuilder();
        int runColor = 0, prev = -1;
        bool prevSpace = false;
        foreach (var it in line)
        {
            bool space = it.CodePoint == ' ';
            if (prev >= 0) x += font.Kerning(prev, it.CodePoint) * k;
            // Runs break at colour changes and after each word, so one font's drift cannot pile up.
            if (sb.Length > 0 && (it.ColorIndex != runColor || prevSpace && !space))
            {
                l.Runs.Add(new TextRun(sb.ToString(), runX, x - runX, colors[runColor]));
                sb.Clear();
            }
            if (sb.Length == 0) { runColor = it.ColorIndex; runX = x; }
            sb.Append(char.ConvertFromUtf32(it.CodePoint));
            x += it.Advance;
            if (!space) ink = x;
            prevSpace = space;
            prev = it.CodePoint;
        }
        if (sb.Length > 0) l.Runs.Add(new TextRun(sb.ToString(), runX, x - runX, colors[runColor]));
        l.Width = ink;
        Lines.Add(l);
    }
}
