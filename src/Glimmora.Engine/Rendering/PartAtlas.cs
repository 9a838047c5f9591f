using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// One texture holding a character's textures at half size, so parts that differ only by texture
/// draw as one from the middle distance on (where the GPU samples a smaller mip level anyway). Each
/// texture sits in its own cell with a border filled as its wrap mode would (a repeating pattern's
/// seam filters as before). A tint mask goes in already tinted with its part's colour: the atlas is
/// a plain texture.
/// </summary>
internal sealed class PartAtlas
{
    /// <summary>A texture in the atlas; <see cref="Tint"/> is set when it is a tint mask shaded with that colour.</summary>
    public readonly record struct Entry(Texture2D Texture, int Version, Color? Tint);

    /// <summary>Texels of border round each cell, at the atlas's size: enough for the first mip levels.</summary>
    private const int Border = 4;

    private const int Width = 512;

    public Texture2D Texture { get; private set; } = null!;

    /// <summary>Where each entry's texture coordinates land: atlas uv = Offset + uv * Scale.</summary>
    public IReadOnlyDictionary<Entry, (Vector2 Offset, Vector2 Scale)> Cells => _cells;

    private readonly Dictionary<Entry, (Vector2, Vector2)> _cells = new();

    /// <summary>True when a texture this wide fits a cell.</summary>
    public static bool Fits(Texture2D t) => Half(t.Width) + 2 * Border <= Width;

    /// <summary>A new atlas of the entries.</summary>
    public static PartAtlas Of(IReadOnlyList<Entry> entries)
    {
        var a = new PartAtlas();
        a.Build(entries);
        return a;
    }

    private void Build(IReadOnlyList<Entry> entries)
    {
        // Shelves, tallest first.
        var order = entries.Select((e, i) => (e, w: Half(e.Texture.Width), h: Half(e.Texture.Height))).OrderByDescending(x => x.h).ToList();
        var at = new List<(Entry E, int X, int Y, int W, int H)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (e, w, h) in order)
        {
            int cw = w + 2 * Border, ch = h + 2 * Border;
            if (x + cw > Width && x > 0) { x = 0; y += shelf; shelf = 0; }
            at.Add((e, x + Border, y + Border, w, h));
            x += cw;
            shelf = Math.Max(shelf, ch);
        }
        int height = Math.Max(8, (y + shelf + 7) / 8 * 8);
        var t = new Texture2D(Width, height, "part atlas") { Wrap = TextureWrap.Clamp };
        foreach (var c in at)
        {
            Fill(t, c.E, c.X, c.Y, c.W, c.H);
            _cells[c.E] = (new Vector2((float)c.X / Width, (float)c.Y / height), new Vector2((float)c.W / Width, (float)c.H / height));
        }
        // Not packed: the upload right after would inflate it again on the frame a character crosses
        // a level, for a few hundred kilobytes saved.
        t.Apply();
        Texture = t;
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    // The texture at half size (each texel the mean of four) into its cell, the border as its wrap mode repeats or clamps it.
    private static void Fill(Texture2D atlas, Entry e, int x0, int y0, int w, int h)
    {
        var src = e.Texture;
        var sp = src.Pixels;
        var small = new Vector4[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var sum = Vector4.Zero;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int sx = Math.Min(src.Width - 1, x * 2 + dx), sy = Math.Min(src.Height - 1, y * 2 + dy);
                        int i = (sy * src.Width + sx) * 4;
                        sum += new Vector4(sp[i], sp[i + 1], sp[i + 2], sp[i + 3]);
                    }
                var c = sum / (4f * 255f);
                if (e.Tint is { } tint)
                {
                    float bare = Math.Clamp((1f - c.W) / 0.45f, 0f, 1f);
                    c = new Vector4(c.X + bare * tint.R, c.Y + bare * tint.G, c.Z + bare * tint.B, 1f);
                }
                small[y * w + x] = Vector4.Clamp(c, Vector4.Zero, Vector4.One);
            }
        // Sampled: the cloth's own picture goes back to its packed form.
        src.DropUnpacked();
        bool repeat = src.Wrap == TextureWrap.Repeat;
        var ap = atlas.Pixels;
        for (int y = -Border; y < h + Border; y++)
            for (int x = -Border; x < w + Border; x++)
            {
                int sx = repeat ? ((x % w) + w) % w : Math.Clamp(x, 0, w - 1);
                int sy = repeat ? ((y % h) + h) % h : Math.Clamp(y, 0, h - 1);
                var c = small[sy * w + sx];
                int i = ((y0 + y) * atlas.Width + x0 + x) * 4;
                ap[i] = (byte)MathF.Round(c.X * 255f);
                ap[i + 1] = (byte)MathF.Round(c.Y * 255f);
                ap[i + 2] = (byte)MathF.Round(c.Z * 255f);
                ap[i + 3] = (byte)MathF.Round(c.W * 255f);
            }
    }
}
