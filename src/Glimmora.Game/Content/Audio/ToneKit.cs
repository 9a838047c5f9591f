using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>The little shapes our sounds are made of, on top of the engine's synth.</summary>
internal static class ToneKit
{
    /// <summary>
    /// Sine partials (1x, 2x, 3x ... weighted) whose pitch follows <paramref name="hzAt"/> (seconds in,
    /// Hz out), so squeaks, mews and motors can bend.
    /// </summary>
    public static float[] Sweep(Func<float, float> hzAt, float seconds, int sampleRate, params float[] partials)
    {
        var s = new float[Synth.SampleCount(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float v = 0, p = (float)phase * 2f * MathF.PI;
            for (int k = 0; k < partials.Length; k++)
                if (partials[k] != 0) v += partials[k] * MathF.Sin(p * (k + 1));
            s[i] = v;
            phase += hzAt(i / (float)sampleRate) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>Fixed pitch version of <see cref="Sweep"/>.</summary>
    public static float[] Partials(float hz, float seconds, int sampleRate, params float[] partials)
        => Sweep(_ => hz, seconds, sampleRate, partials);

    /// <summary>Struck-object loudness: a short linear attack, then falls by 1/e every <paramref name="tau"/> s, ending at zero.</summary>
    public static float[] Strike(float[] s, float tau, int sampleRate, float attack = 0.001f)
    {
        var r = new float[s.Length];
        int a = Math.Max(1, Synth.SampleCount(attack, sampleRate));
        int tail = Math.Min(s.Length, Synth.SampleCount(0.004f, sampleRate));
        for (int i = 0; i < r.Length; i++)
        {
            float t = i / (float)sampleRate;
            float level = (i < a ? i / (float)a : 1f) * MathF.Exp(-t / tau);
            // The last few ms ramp to silence so a cut tail never clicks.
            int fromEnd = r.Length - 1 - i;
            if (fromEnd < tail) level *= fromEnd / (float)tail;
            r[i] = s[i] * level;
        }
        return r;
    }

    /// <summary>A bell: inharmonic partials (ratio, gain), the higher ones dying faster.</summary>
    public static float[] Bell(float hz, float seconds, float tau, int sampleRate, params (float Ratio, float Gain)[] partials)
    {
        var r = new float[Synth.SampleCount(seconds, sampleRate)];
        foreach (var (ratio, gain) in partials)
        {
            var p = Strike(Synth.Tone(Waveform.Sine, hz * ratio, seconds, gain, null, sampleRate), tau / MathF.Sqrt(ratio), sampleRate, 0.002f);
            for (int i = 0; i < r.Length; i++) r[i] += p[i];
        }
        return r;
    }

    /// <summary>Adds a sound into a loop at a sample; what runs past the end comes round to the start, so loops stay seamless.</summary>
    public static void PlaceLooped(float[] loop, float[] sound, int at, float gain)
    {
        if (loop.Length == 0) return;
        for (int i = 0; i < sound.Length; i++) loop[(at + i) % loop.Length] += sound[i] * gain;
    }

    /// <summary>Adds <paramref name="from"/> into <paramref name="into"/> (same length or shorter).</summary>
    public static void AddInto(float[] into, float[] from, float gain = 1f)
    {
        int n = Math.Min(into.Length, from.Length);
        for (int i = 0; i < n; i++) into[i] += from[i] * gain;
    }

    /// <summary>A copy of the sound layered under itself later on, wrapping at the loop's end: a simple echo.</summary>
    public static float[] EchoLooped(float[] s, int delaySamples, float feedback, int repeats)
    {
        var r = (float[])s.Clone();
        float g = feedback;
        for (int k = 1; k <= repeats; k++, g *= feedback) PlaceLooped(r, s, delaySamples * k, g);
        return r;
    }
}
