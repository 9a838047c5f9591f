using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// Head and body pictures whose alpha marks the bare skin (<see cref="Texture2D.TintMask"/>): the
/// skin tone of the material tints only that share, so a dark or mint skin leaves the swimsuit, the
/// eyes and the mouth their own colours. The world shader and the icon painter read them the same way.
/// </summary>
public static class SkinMask
{
    /// <summary>Alpha of a texel that is all skin (1 is all paint); above the lit materials' alpha cut.</summary>
    public const float SkinAlpha = 0.55f;

    /// <summary>A texel of <paramref name="paint"/> covering <paramref name="cover"/> (0-1) of the skin under it.</summary>
    public static Color Encode(Color paint, float cover)
    {
        cover = Math.Clamp(cover, 0f, 1f);
        return new Color(paint.R * cover, paint.G * cover, paint.B * cover, 1f - (1f - SkinAlpha) * (1f - cover));
    }

    /// <summary>How much of a texel with this alpha is bare skin.</summary>
    public static float SkinOf(float alpha) => Math.Clamp((1f - alpha) / (1f - SkinAlpha), 0f, 1f);

    /// <summary>The colour a masked texel shows on a skin of <paramref name="tone"/>, before light.</summary>
    public static Color Shade(Color texel, Color tone)
    {
        float s = SkinOf(texel.A);
        return new Color(texel.R + s * tone.R, texel.G + s * tone.G, texel.B + s * tone.B, tone.A);
    }

    /// <summary>
    /// Fills <paramref name="into"/> from one picture painted twice, over white and over black: where
    /// the two differ the skin shows through, and what is left over black is the paint.
    /// </summary>
    public static void FromPair(Texture2D onWhite, Texture2D onBlack, Texture2D into)
    {
        var w = onWhite.Pixels;
        var k = onBlack.Pixels;
        var o = into.Pixels;
        for (int i = 0; i < o.Length; i += 4)
        {
            float through = (w[i] - k[i] + w[i + 1] - k[i + 1] + w[i + 2] - k[i + 2]) / (3f * 255f);
            float cover = Math.Clamp(1f - through, 0f, 1f);
            o[i] = k[i];
            o[i + 1] = k[i + 1];
            o[i + 2] = k[i + 2];
            o[i + 3] = (byte)MathF.Round(255f * (1f - (1f - SkinAlpha) * (1f - cover)));
        }
        into.TintMask = true;
    }
}
