/*
 * Stores a colour as four floats and converts it to and from hex text, bytes, a packed uint and
 * hue-saturation-value. Construction, multiplication and LerpUnclamped do not clamp, so components
 * may lie outside 0 to 1 until B8 clamps them for ToHex and ToRgba32. Hex parsing and ToRgba32
 * share one byte order: red highest, alpha lowest.
 */
using System.Globalization;

namespace Glimmora.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (leading # optional).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves white in the out value.
        color = White;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so the value moves up a byte and gets 255: FF8000 becomes
        // FF8000FF, giving red 1, green 128/255, blue 0, alpha 1.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Color Hex(string text) => TryParseHex(text, out var c) ? c : throw new FormatException($"bad colour '{text}'");

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Alpha is dropped, so parsing the result back gives alpha 1.
    /// </summary>
    public string ToHex() => $"#{B8(R):X2}{B8(G):X2}{B8(B):X2}";

    public uint ToRgba32() => ((uint)B8(R) << 24) | ((uint)B8(G) << 16) | ((uint)B8(B) << 8) | B8(A);

    /// <summary>
    /// Clamping before the cast keeps 1.2 (306) at 255 instead of wrapping to 50.
    /// </summary>
    private static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Hue, saturation, value (all 0-1) to colour.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        h = Mathf.Repeat(h, 1f) * 6f;
        // The sector of the colour wheel; the remainder folds 6 back to 0. Hue 0.5 with s = v = 1
        // gives i = 3, f = 0, p = 0, q = 1, so cyan (0, 1, 1).
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
