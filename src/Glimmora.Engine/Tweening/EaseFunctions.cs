/*
 * Maps linear progress to eased progress through Evaluate, which settles both ends first and then
 * picks a curve by Ease. Many Out forms are the In form turned round, 1 - f(1 - t), and the InOut
 * forms join two half-size curves that meet at 0.5. Back and Elastic results can leave 0..1 on the
 * way, so callers must accept such values.
 */
namespace Glimmora.Engine.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 and 1 map exactly to 0 and 1).</summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress at <paramref name="t"/>. <paramref name="overshoot"/> shapes the Back curves;
    /// <paramref name="period"/> the Elastic ones (0 = the usual 0.3 of the duration, 0.45 for in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // Exact ends whatever the curve's float error, so tweens land on their values.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // A period of zero or less picks the default, and an Ease value without a case runs as
        // linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1f - InBack(1f - t, overshoot),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => InElastic(t, period > 0f ? period : 0.3f),
            Ease.OutElastic => 1f - InElastic(1f - t, period > 0f ? period : 0.3f),
            Ease.InOutElastic => InOutElastic(t, period > 0f ? period : 0.45f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Pow(float x, int n)
    {
        // Starts at x and multiplies n - 1 times, so n must be at least 1.
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float In(float t, int n) => Pow(t, n);
    private static float Out(float t, int n) => 1f - Pow(1f - t, n);

    /// <summary>
    /// The factor 2^(n - 1) brings the first half to 0.5, where the second begins: for n = 2, t =
    /// 0.25 gives 2 * 0.0625 = 0.125 and t = 0.75 gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float InOut(float t, int n)
        => t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(2f - 2f * t, n) / 2f;

    /// <summary>
    /// Reaches (s + 1) - s = 1 at t = 1, but is negative while t &lt; s / (s + 1), about 0.63 at
    /// the default overshoot.
    /// </summary>
    private static float InBack(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    private static float InOutBack(float t, float s)
    {
        if (t < 0.5f)
        {
            float u = 2f * t;
            return u * u * ((s + 1f) * u - s) / 2f;
        }
        // v runs from -1 to 0, so this half starts at (-1 + 2) / 2 = 0.5, where the first ended.
        float v = 2f * t - 2f;
        return (v * v * ((s + 1f) * v + s) + 2f) / 2f;
    }

    // Amplitude 1, so the phase shift is a quarter period.
    private static float InElastic(float t, float p)
    {
        float s = p / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * TwoPi / p);
    }

    private static float InOutElastic(float t, float p)
    {
        float s = p / 4f;
        // At t = 1 the shift puts the sine at -1, so the leading minus lands the curve on 1.
        float u = 2f * t - 1f;
        float wave = MathF.Sin((u - s) * TwoPi / p);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1/d; each later arc is centred on its
        // low point. For t = 0.5 the second arc gives about 0.0156 + 0.75 = 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
