using Glimmora.Engine.UI;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>One raylib font texture of a face at one load size, with a code point → glyph lookup.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;

    public FontAtlas(string path, int loadSize, int[] codePoints, FontMetrics metrics)
    {
        Font = RL.LoadFontEx(path, loadSize, codePoints, codePoints.Length);
        RL.SetTextureFilter(Font.Texture, Raylib_cs.TextureFilter.Bilinear);
        for (int i = 0; i < Font.GlyphCount; i++) _index[Font.Glyphs[i].Value] = i;
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
        WhiteUv = FindWhite(Font.Texture);
        // stb_truetype sizes a font by ascent - descent, not by the em square.
        EmPixels = loadSize * (float)metrics.UnitsPerEm / Math.Max(1, metrics.Ascent - metrics.Descent);
    }

    public RFont Font { get; }

    /// <summary>
    /// Texture coordinate of the solid white patch raylib leaves in a corner of the atlas, if there is
    /// one: shapes sampling it stay in the same draw call as the text.
    /// </summary>
    public System.Numerics.Vector2? WhiteUv { get; }

    private static System.Numerics.Vector2? FindWhite(Raylib_cs.Texture2D tex)
    {
        if (tex.Id == 0) return null;
        var img = RL.LoadImageFromTexture(tex);
        try
        {
            int x = img.Width - 2, y = img.Height - 2;
            var c = RL.GetImageColor(img, x, y);
            if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
            return new System.Numerics.Vector2((x + 0.5f) / img.Width, (y + 0.5f) / img.Height);
        }
        finally { RL.UnloadImage(img); }
    }

    /// <summary>Size of the em square in atlas pixels.</summary>
    public float EmPixels { get; }

    public bool IsValid => Font.Texture.Id != 0 && Font.GlyphCount > 0;

    public int GlyphIndex(int codePoint) => _index.TryGetValue(codePoint, out var i) ? i : _fallback;

    public void Dispose() => RL.UnloadFont(Font);
}
