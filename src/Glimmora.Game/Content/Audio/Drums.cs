using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>The drum kit of the music: soft, round hits that sit under the tunes.</summary>
internal static class Drums
{
    public static float[] Kick(int sr)
    {
        var body = Synth.Tone(Waveform.Sine, 140f, 0.28f, 1f, 45f, sr);
        return ToneKit.Strike(body, 0.09f, sr);
    }

    public static float[] Snare(int sr)
    {
        var noise = Synth.HighPass(Synth.WhiteNoise(0.16f, 0.7f, 11, sr), 1800f, null, sr);
        var tone = Synth.Tone(Waveform.Triangle, 210f, 0.16f, 0.5f, 170f, sr);
        return ToneKit.Strike(Synth.Mix(noise, tone), 0.045f, sr);
    }

    /// <summary>A clap: three quick noise bursts and a tail, for the catwalk's strut.</summary>
    public static float[] Clap(int sr)
    {
        var burst = ToneKit.Strike(Synth.HighPass(Synth.WhiteNoise(0.02f, 0.8f, 5, sr), 1200f, null, sr), 0.006f, sr);
        var r = new float[Synth.SampleCount(0.2f, sr)];
        for (int k = 0; k < 3; k++) ToneKit.PlaceLooped(r, burst, Synth.SampleCount(0.011f * k, sr), 1f);
        var tail = ToneKit.Strike(Synth.HighPass(Synth.WhiteNoise(0.17f, 0.6f, 6, sr), 1000f, null, sr), 0.05f, sr);
        ToneKit.PlaceLooped(r, tail, Synth.SampleCount(0.03f, sr), 1f);
        return r;
    }

    public static float[] Hat(int sr)
        => ToneKit.Strike(Synth.HighPass(Synth.WhiteNoise(0.05f, 0.6f, 3, sr), 7000f, null, sr), 0.012f, sr);

    /// <summary>A softer, longer hat: shaker on the off-beats.</summary>
    public static float[] Shaker(int sr)
        => ToneKit.Strike(Synth.HighPass(Synth.WhiteNoise(0.09f, 0.5f, 9, sr), 5000f, null, sr), 0.03f, sr, 0.015f);
}
