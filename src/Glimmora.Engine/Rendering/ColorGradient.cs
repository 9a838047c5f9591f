namespace Glimmora.Engine.Rendering;

/// <summary>
/// Colour over a 0-1 time, linear between keys. Alpha comes from the colour keys unless alpha keys
/// are given, so "fade out while turning pink" is two short lists.
/// </summary>
public sealed class ColorGradient
{
    public ColorGradient(params GradientKey[] keys)
    {
        ColorKeys = new List<GradientKey>(keys);
        ColorKeys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Evenly spaced colours from time 0 to 1.</summary>
    public static ColorGradient Of(params Color[] colors)
    {
        var keys = new GradientKey[colors.Length];
        for (int i = 0; i < colors.Length; i++) keys[i] = new GradientKey(colors.Length == 1 ? 0 : (float)i / (colors.Length - 1), colors[i]);
        return new ColorGradient(keys);
    }

    /// <summary>A constant colour fading from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>.</summary>
    public static ColorGradient Fade(Color color, float startAlpha = 1f, float endAlpha = 0f)
        => new(new GradientKey(0, color)) { AlphaKeys = { (0f, startAlpha), (1f, endAlpha) } };

    public List<GradientKey> ColorKeys { get; }

    /// <summary>Optional (time, alpha) keys overriding the colour keys' alpha.</summary>
    public List<(float Time, float Alpha)> AlphaKeys { get; } = new();

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        if (AlphaKeys.Count > 0) c = c with { A = EvaluateAlpha(t) };
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var k = ColorKeys;
        if (k.Count == 0) return Color.White;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Count; i++)
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                return Color.Lerp(k[i - 1].Color, k[i].Color, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
            }
        return k[^1].Color;
    }

    private float EvaluateAlpha(float t)
    {
        var k = AlphaKeys;
        if (t <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Count; i++)
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                return Mathf.Lerp(k[i - 1].Alpha, k[i].Alpha, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
            }
        return k[^1].Alpha;
    }
}
