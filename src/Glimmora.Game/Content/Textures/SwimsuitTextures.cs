/*
 * Paints body textures by cutting a swimsuit shape out of a cloth pattern. For caches one texture
 * per look and starts a paint job whose callback, Cut, waits for the cloth, then asks Covers
 * whether each pixel is skin, cloth or trim. SkinMask.Encode stores that answer with the colour,
 * so the skin tone can tint just the bare parts.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// Base body textures: the swimsuit in its colours over bare skin (a <see cref="SkinMask"/>: the skin
/// tone tints only the skin). Rows follow the torso from the neck (row 0) to the crotch (row 128); u = 0.25 is the front.
/// The last rows are white for the arms, legs and neck.
/// </summary>
public static class SwimsuitTextures
{
    private static readonly OnceCache<string, Texture2D> Cache = new();

    public static Texture2D For(SwimsuitLook look)
    {
        // The look's Name is left out of the key, so looks that differ only in name share one
        // texture.
        string key = $"{look.Style}|{string.Join(",", look.Colors)}|{look.Pattern}|{look.Motif}";
        return Cache.Get(key, () =>
        {
            var cloth = PatternTextures.For("swim", look.Colors, look.Pattern, look.Motif, frontMotif: false);
            var trim = MeshTrim(look);
            var t = new Texture2D(PatternTextures.Width, PatternTextures.Height, "swimsuit " + look.Name) { TintMask = true };
            return PaintJobs.Start(t, p => Cut(p.Texture, look, cloth, trim));
        });
    }

    private static void Cut(Texture2D t, SwimsuitLook look, Texture2D cloth, Color trim)
    {
        // The cloth has to be finished before GetPixel reads it, or unpainted pixels would be
        // copied.
        PaintJobs.Wait(cloth);
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float u = (x + 0.5f) / t.Width;
                // Facing: 1 at the front (u = 0.25), 0 at the sides (0 and 0.5), -1 at the back
                // (0.75).
                float f = MathF.Cos((u - 0.25f) * MathF.Tau);
                var cover = y < PatternTextures.PatternRows ? Covers(look.Style, y + 0.5f, u, f) : Cover.Skin;
                var paint = cover switch
                {
                    Cover.Cloth => cloth.GetPixel(x, y),
                    Cover.Trim => trim,
                    _ => Color.Black,
                };
                t.SetPixel(x, y, SkinMask.Encode(paint, cover == Cover.Skin ? 0f : 1f));
            }
        cloth.DropUnpacked();
    }

    private enum Cover { Skin, Cloth, Trim }

    private static Color MeshTrim(SwimsuitLook look) => PatternTextures.Col(look.Colors, look.Colors.Length > 2 ? 2 : 1);

    private static Cover Covers(string style, float row, float u, float f)
    {
        float af = MathF.Abs(f);
        // Two straps in front and two behind, each centred 0.06 of a turn from the middle.
        bool strap = row < 30 && (MathF.Abs(u - 0.19f) < 0.016f || MathF.Abs(u - 0.31f) < 0.016f || MathF.Abs(u - 0.69f) < 0.016f || MathF.Abs(u - 0.81f) < 0.016f);
        switch (style)
        {
            case "bikini":
                if (strap && row > 6) return Cover.Cloth;
                if (row >= 26 && row <= 48 && (f > 0.3f || row >= 41)) return row >= 45 ? Cover.Trim : Cover.Cloth;
                // Below row 105 only |f| > 0.35 stays covered, which opens the sides for the legs.
                if (row >= 100 && row <= 126 && (af > 0.35f || row <= 105)) return row <= 103 ? Cover.Trim : Cover.Cloth;
                return Cover.Skin;
            case "tankini":
                if (strap && row > 6) return Cover.Cloth;
                if (row >= 24 + 6 * MathF.Max(0, f) && row <= 82) return row >= 79 ? Cover.Trim : Cover.Cloth;
                if (row >= 100 && row <= 126 && (af > 0.3f || row <= 107)) return Cover.Cloth;
                return Cover.Skin;
            case "sporty":
                if (row >= 24 && row <= 58) return row <= 27 || row >= 55 ? Cover.Trim : Cover.Cloth;
                // Side seams; u wraps, so the seam at 0 also needs the test at 1.
                if (row >= 90) return MathF.Abs(u - 0.0f) < 0.02f || MathF.Abs(u - 0.5f) < 0.02f || MathF.Abs(u - 1f) < 0.02f ? Cover.Trim : Cover.Cloth;
                return Cover.Skin;
            default: // onePiece, frill
                float top = 22 + 9 * MathF.Max(0, f);
                // Leg cut: cloth reaches row 125 at the front and back centre but only row 100 at
                // the sides.
                float bottom = 100 + 25 * af;
                if (strap && row < top) return Cover.Cloth;
                if (row < top || row > bottom) return Cover.Skin;
                if (style == "frill")
                {
                    // A scalloped frill round the hips.
                    float scallop = 90 + 4 * MathF.Abs(MathF.Sin(u * MathF.PI * 24));
                    // |sin| makes 24 scallops a turn, with the lower edge moving between rows 90
                    // and 94.
                    if (row >= 84 && row <= scallop) return Cover.Trim;
                }
                return Cover.Cloth;
        }
    }
}
