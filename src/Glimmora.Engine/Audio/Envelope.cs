namespace Glimmora.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness curve over a sound of known length, in seconds; the
/// release ends exactly at the last sample, so every shaped sound ends in silence (no click).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short percussive pluck: instant attack, quick fall.</summary>
    public static Envelope Pluck => new(0.002f, 0.08f, 0.35f, 0.12f);

    /// <summary>Soft in and out, for pads and chords.</summary>
    public static Envelope Pad => new(0.08f, 0.2f, 0.8f, 0.25f);

    /// <summary>Near-square gate with just enough ramp to avoid clicks.</summary>
    public static Envelope Gate => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>Loudness (0 to 1) at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (duration <= 0 || t >= duration) return 0f;
        if (t < 0) return 0f;
        float a = MathF.Max(0, Attack), d = MathF.Max(0, Decay), r = MathF.Max(0, Release);
        // A note shorter than its envelope gets the whole curve squeezed into it.
        float total = a + d + r;
        if (total > duration)
        {
            float k = duration / total;
            a *= k; d *= k; r *= k;
        }
        float releaseStart = duration - r;
        if (t < releaseStart) return Held(t, a, d);
        float from = Held(releaseStart, a, d);
        return r <= 0 ? 0f : from * (1f - (t - releaseStart) / r);
    }

    private float Held(float t, float a, float d)
    {
        float s = Mathf.Clamp01(Sustain);
        if (t < a) return t / a;
        if (t < a + d) return 1f - (1f - s) * (t - a) / d;
        return s;
    }
}
