/*
 * Sorts its keys by time at construction, then finds the pair around a given time and blends
 * between them, holding the end values outside their range.
 */
namespace Glimmora.Engine.Rendering;

/// <summary>A multiplier over a 0-1 time, linear between (time, value) keys.</summary>
public sealed class LifetimeCurve
{
    public LifetimeCurve(params (float Time, float Value)[] keys)
    {
        Keys = new List<(float Time, float Value)>(keys);
        Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public static LifetimeCurve Linear(float start, float end) => new((0, start), (1, end));

    public static LifetimeCurve Constant(float value) => new((0, value));

    /// <summary>
    /// Keys added later must keep ascending time, since Evaluate scans forward without sorting.
    /// </summary>
    public List<(float Time, float Value)> Keys { get; }

    public float Evaluate(float t)
    {
        var k = Keys;
        if (k.Count == 0) return 1;
        if (t <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Count; i++)
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                // Keys (0, 2) and (1, 4) at t = 0.25 give 2.5.
                return Mathf.Lerp(k[i - 1].Value, k[i].Value, span <= 0 ? 1 : (t - k[i - 1].Time) / span);
            }
        return k[^1].Value;
    }
}
