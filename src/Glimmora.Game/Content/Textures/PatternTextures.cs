using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// The cloth of every garment and accessory: a 256 x 136 texture whose top 128 rows are the look's
/// colour and pattern (u runs once round the body, the front at u = 0.25) and whose last 8 rows are
/// white, for vertex-coloured trims. One texture per look, shared.
/// </summary>
public static class PatternTextures
{
    public const int Width = 256, Height = 136, PatternRows = 128;
    private static readonly OnceCache<string, Texture2D> Cache = new();

    /// <summary>The texture of a look; with <paramref name="frontMotif"/> a "print" look also gets one big picture on the chest.</summary>
    public static Texture2D For(string style, IReadOnlyList<string> colors, string pattern, string motif, bool frontMotif, float motifRow = 0.42f)
    {
        string key = $"{style}|{string.Join(",", colors)}|{pattern}|{motif}|{frontMotif}|{motifRow}";
        return Cache.Get(key, () =>
        {
            var main = Col(colors, 0);
            var second = Col(colors, 1);
            var accent = Col(colors, 2);
            return PaintJobs.Start(new Texture2D(Width, Height, "cloth " + style), p =>
            {
                var area = new RectF(0, 0, Width, PatternRows);
                p.Clear(main);
                Paint(p, pattern, area, main, second, accent, motif);
                if (frontMotif && motif.Length > 0)
                {
                    var c = new Vector2(Width * 0.25f, PatternRows * motifRow);
                    p.FillCircle(c, 30, Color.Lerp(main, Color.White, 0.5f));
                    MotifPainter.Draw(p, motif, c, 52, second, accent);
                }
                p.FillRect(new RectF(0, PatternRows, Width, Height - PatternRows), Color.White);
            });
        });
    }

    /// <summary>A pattern over an area, in the look's second (and accent) colour.</summary>
    public static void Paint(TexturePainter p, string pattern, RectF area, Color main, Color second, Color accent, string motif, float scale = 1f)
    {
        switch (pattern)
        {
            case "stripes":
                p.Stripes(90, 9 * scale, 11 * scale, second, area);
                break;
            case "checker":
                p.Checker(Math.Max(2, (int)(16 * scale)), main, Color.Lerp(main, second, 0.75f), area);
                break;
            case "dots":
                Tiled(p, area, 32 * scale, main, (t, c, s) => t.FillCircle(c, 5.5f * scale, second));
                break;
            case "hearts":
                Tiled(p, area, 32 * scale, main, (t, c, s) => t.FillHeart(c, s * 0.42f, second));
                break;
            case "stars":
                Tiled(p, area, 32 * scale, main, (t, c, s) => t.FillStar(c, s * 0.22f, s * 0.1f, 5, accent == main ? second : accent));
                break;
            case "print":
                Tiled(p, area, 32 * scale, main, (t, c, s) => MotifPainter.Draw(t, motif.Length > 0 ? motif : "flower", c, s * 0.62f, second, accent));
                break;
        }
    }

    /// <summary>
    /// A staggered repeat drawn once into a small tile (two rows of one cell) and copied over the area:
    /// far cheaper than drawing every copy, and seamless when the spacing divides the width.
    /// </summary>
    private static void Tiled(TexturePainter p, RectF area, float spacing, Color main, Action<TexturePainter, Vector2, float> draw)
    {
        int tw = Math.Max(2, (int)MathF.Round(spacing)), th = tw * 2;
        var tile = new Texture2D(tw, th, "tile");
        var t = new TexturePainter(tile);
        t.Clear(main);
        // Each mark and its wrapped neighbours, so marks crossing the tile's edge continue on the other side.
        foreach (var c in new[] { new Vector2(tw / 2f, tw / 2f), new Vector2(0, tw * 1.5f), new Vector2(tw, tw * 1.5f) })
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    draw(t, c + new Vector2(dx * tw, dy * th), tw);
        var dst = p.Texture;
        int x0 = Math.Max(0, (int)area.X), y0 = Math.Max(0, (int)area.Y);
        int x1 = Math.Min(dst.Width, (int)MathF.Ceiling(area.Right)), y1 = Math.Min(dst.Height, (int)MathF.Ceiling(area.Bottom));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int si = (((y - y0) % th) * tw + (x - x0) % tw) * 4, di = (y * dst.Width + x) * 4;
                Buffer.BlockCopy(tile.Pixels, si, dst.Pixels, di, 4);
            }
    }

    public static Color Col(IReadOnlyList<string> colors, int i)
        => colors.Count == 0 ? Color.White : Color.Hex(colors[Math.Clamp(i, 0, colors.Count - 1)]);
}
