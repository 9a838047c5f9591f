namespace Glimmora.Engine.Audio;

/// <summary>
/// Builds sounds in code: oscillators with pitch glide, noise, one-pole filters, envelopes and
/// the mixing desk (mix, place, concatenate, gain, normalise, soft limit). All functions return
/// new sample arrays, mono, -1 to 1.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A clip from samples.</summary>
    public static AudioClip Clip(string name, float[] samples, int sampleRate = DefaultSampleRate) => new(name, samples, sampleRate);

    public static int SampleCount(float seconds, int sampleRate = DefaultSampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>One cycle of a waveform at phase 0..1.</summary>
    public static float Wave(Waveform wave, float phase)
    {
        phase -= MathF.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
            Waveform.Square => phase < 0.5f ? 1f : -1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
            _ => 2f * phase - 1f,
        };
    }

    /// <summary>
    /// A tone; with <paramref name="glideTo"/> the pitch slides (evenly in musical steps) from
    /// <paramref name="frequency"/> to that frequency over the sound.
    /// </summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 1f, float? glideTo = null, int sampleRate = DefaultSampleRate)
    {
        int n = SampleCount(seconds, sampleRate);
        var s = new float[n];
        if (frequency <= 0) return s;
        double phase = 0;
        double ratio = glideTo is > 0 ? Math.Log(glideTo.Value / frequency) : 0;
        for (int i = 0; i < n; i++)
        {
            s[i] = amplitude * Wave(wave, (float)phase);
            double f = ratio == 0 ? frequency : frequency * Math.Exp(ratio * i / Math.Max(1, n - 1));
            phase += f / sampleRate;
            if (phase >= 1) phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>A tone shaped by an envelope.</summary>
    public static float[] Note(Waveform wave, float frequency, float seconds, Envelope envelope, float amplitude = 1f, int sampleRate = DefaultSampleRate)
        => Shape(Tone(wave, frequency, seconds, amplitude, null, sampleRate), envelope, sampleRate);

    /// <summary>Multiplies samples by an envelope spanning their whole length.</summary>
    public static float[] Shape(float[] samples, Envelope envelope, int sampleRate = DefaultSampleRate)
    {
        var r = new float[samples.Length];
        if (r.Length == 0) return r;
        // Measured to the last sample, so that sample is exactly at the end of the release.
        float duration = (samples.Length - 1) / (float)sampleRate;
        for (int i = 0; i < r.Length - 1; i++) r[i] = samples[i] * envelope.LevelAt(i / (float)sampleRate, duration);
        r[^1] = 0f;
        return r;
    }

    /// <summary>White noise from a seed (the same seed gives the same sound).</summary>
    public static float[] WhiteNoise(float seconds, float amplitude = 1f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var rng = new RandomSource(seed);
        var s = new float[SampleCount(seconds, sampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * (rng.Value * 2f - 1f);
        return s;
    }

    /// <summary>Pink (1/f) noise: softer, rain- and wind-like; its loudest sample is at <paramref name="amplitude"/>.</summary>
    public static float[] PinkNoise(float seconds, float amplitude = 1f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var white = WhiteNoise(seconds, 1f, seed, sampleRate);
        var s = new float[white.Length];
        // Three leaky integrators at spread-out corners approximate the -3 dB/octave slope.
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float w = white[i];
            b0 = 0.99765f * b0 + w * 0.0990460f;
            b1 = 0.96300f * b1 + w * 0.2965164f;
            b2 = 0.57000f * b2 + w * 1.0526913f;
            s[i] = b0 + b1 + b2 + w * 0.1848f;
        }
        // The filters' gain wanders with the seed; scale by the peak so levels are predictable.
        return Normalize(s, amplitude);
    }

    /// <summary>One-pole low pass; with <paramref name="endCutoff"/> the corner sweeps over the sound (whooshes).</summary>
    public static float[] LowPass(float[] samples, float cutoff, float? endCutoff = null, int sampleRate = DefaultSampleRate)
    {
        var r = new float[samples.Length];
        float y = 0;
        for (int i = 0; i < r.Length; i++)
        {
            float fc = endCutoff is { } e ? Mathf.LerpUnclamped(cutoff, e, i / (float)Math.Max(1, r.Length - 1)) : cutoff;
            float a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(1f, fc) / sampleRate);
            y += a * (samples[i] - y);
            r[i] = y;
        }
        return r;
    }

    /// <summary>One-pole high pass: what the low pass takes away.</summary>
    public static float[] HighPass(float[] samples, float cutoff, float? endCutoff = null, int sampleRate = DefaultSampleRate)
    {
        var low = LowPass(samples, cutoff, endCutoff, sampleRate);
        for (int i = 0; i < low.Length; i++) low[i] = samples[i] - low[i];
        return low;
    }

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[SampleCount(seconds, sampleRate)];

    /// <summary>Sounds one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var r = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(r, at); at += p.Length; }
        return r;
    }

    /// <summary>Sounds on top of each other; as long as the longest.</summary>
    public static float[] Mix(params float[][] tracks)
    {
        var r = new float[tracks.Length == 0 ? 0 : tracks.Max(t => t.Length)];
        foreach (var t in tracks) for (int i = 0; i < t.Length; i++) r[i] += t[i];
        return r;
    }

    /// <summary>Adds <paramref name="sound"/> into <paramref name="into"/> at a time, cut at its end; returns <paramref name="into"/>.</summary>
    public static float[] Place(float[] into, float[] sound, float atSeconds, float gain = 1f, int sampleRate = DefaultSampleRate)
    {
        int start = SampleCount(atSeconds, sampleRate);
        for (int i = 0; i < sound.Length && start + i < into.Length; i++) into[start + i] += sound[i] * gain;
        return into;
    }

    /// <summary>
    /// A drum line: <paramref name="hit"/> at every 'x' (softer) or 'X' (accent) of a step string
    /// such as "X...x...X.x.x...", one step per <paramref name="beatsPerStep"/> beats; other characters rest.
    /// </summary>
    public static float[] Pattern(float[] hit, string steps, float bpm, float beatsPerStep = 0.25f, int sampleRate = DefaultSampleRate)
    {
        float stepSeconds = 60f / bpm * beatsPerStep;
        var r = new float[SampleCount(steps.Length * stepSeconds, sampleRate)];
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == 'X') Place(r, hit, i * stepSeconds, 1f, sampleRate);
            else if (steps[i] == 'x') Place(r, hit, i * stepSeconds, 0.6f, sampleRate);
        }
        return r;
    }

    /// <summary>The sound repeated back to back.</summary>
    public static float[] Repeat(float[] samples, int times) => Concat(Enumerable.Repeat(samples, Math.Max(0, times)).ToArray());

    public static float[] Gain(float[] samples, float gain) => samples.Select(s => s * gain).ToArray();

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max < 1e-9f ? (float[])samples.Clone() : Gain(samples, peak / max);
    }

    /// <summary>Rounds off peaks smoothly so nothing passes <paramref name="ceiling"/>; quiet parts are nearly untouched.</summary>
    public static float[] SoftLimit(float[] samples, float ceiling = 0.95f)
        => samples.Select(s => ceiling * MathF.Tanh(s / ceiling)).ToArray();

    /// <summary>Linear fades at both ends (seconds), e.g. to make a loop seamless.</summary>
    public static float[] Fade(float[] samples, float fadeIn, float fadeOut, int sampleRate = DefaultSampleRate)
    {
        var r = (float[])samples.Clone();
        int fi = Math.Min(r.Length, SampleCount(fadeIn, sampleRate)), fo = Math.Min(r.Length, SampleCount(fadeOut, sampleRate));
        for (int i = 0; i < fi; i++) r[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) r[r.Length - 1 - i] *= i / (float)fo;
        return r;
    }
}
