/*
 * Checks sound synthesis and note parsing on raw sample arrays, with no engine or device. Pitch is
 * measured by Crossings, which counts sign changes: a sine crosses zero twice a cycle, so f Hz
 * over t seconds gives about 2 * f * t. Levels, envelopes and mixing are compared with values
 * worked out by hand.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Equal temperament from A4 = 440: F#4 is three semitones lower, 440 * 2^(-3/12) = 369.994. A
    /// minus after the letter is the octave's sign, while a lone one is a rest and gives 0.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C5", 523.251f)]
    [InlineData("F#4", 369.994f)]
    [InlineData("Gb4", 369.994f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("B#3", 261.626f)] // sharp of B is the next octave's C
    [InlineData("Cb5", 493.883f)]
    [InlineData("C-1", 8.176f)]
    [InlineData("R", 0f)]
    [InlineData("-", 0f)]
    public void Note_frequencies(string note, float hz) => Assert.Equal(hz, Notes.Frequency(note), 2);

    /// <summary>
    /// A note needs its letter first, from A to G, and then an octave, even after a sharp.
    /// Assert.Throws wants exactly FormatException, not a subclass.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("C#")]
    [InlineData("4C")]
    public void Bad_notes_are_refused(string note) => Assert.Throws<FormatException>(() => Notes.Frequency(note));

    public static TheoryData<Envelope, float> Envelopes => new()
    {
        { Envelope.Pluck, 0.5f },
        { Envelope.Pad, 2f },
        { Envelope.Pad, 0.05f }, // shorter than the envelope itself
        { Envelope.Gate, 0.001f },
        { new Envelope(0f, 0f, 1f, 0f), 0.2f }, // no release at all still ends silent
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Shaped_sounds_end_silent_and_never_exceed_the_source(Envelope env, float seconds)
    {
        // A square wave stays at its peak level, so the envelope's own level shows in nearly every
        // sample.
        var square = Synth.Tone(Waveform.Square, 100f, seconds);
        var shaped = Synth.Shape(square, env);
        Assert.Equal(0f, shaped[^1]);
        Assert.All(shaped, s => Assert.InRange(s, -1f, 1f));
        // Just before the end the level is already tiny: the tail fades rather than steps.
        if (env.Release > 0 && shaped.Length > 100) Assert.True(MathF.Abs(shaped[^2]) < 0.05f);
    }

    [Fact]
    public void Envelope_rises_to_full_then_holds_sustain()
    {
        // Attack 0.1, decay 0.1, sustain 0.5, release 0.2, on a 1 s sound. The release starts at
        // 0.8, so at 0.9 it is half done and the level is 0.5 * 0.5 = 0.25.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.LevelAt(0f, 1f));
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.LevelAt(0.5f, 1f), 3);
        Assert.Equal(0.25f, env.LevelAt(0.9f, 1f), 3);
        Assert.Equal(0f, env.LevelAt(1f, 1f));
    }

    /// <summary>
    /// Zero counts as positive here, so silence has no crossings and a wave that touches 0 on its
    /// way up is counted once.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Fact]
    public void Sequence_keeps_time_and_pitch()
    {
        // 120 bpm: half a second a beat. A4 for a beat, a rest, then A5 for two beats.
        var s = Notes.Sequence("A4 | R:1 A5:2", 120f, Waveform.Sine, Envelope.Gate, 0.5f);
        // Four beats make 2 s. The spans below are written for 44,100 samples a second and have to
        // change if the default rate does.
        Assert.Equal(2f * Synth.DefaultSampleRate, s.Length);
        // 440 Hz for half a second is 440 crossings; the A5 below is 880 Hz for a second, so
        // 1,760. Two either way allows for the edges.
        Assert.InRange(Crossings(s.AsSpan(0, 22050)), 438, 442);
        Assert.All(s.AsSpan(22050, 22050).ToArray(), x => Assert.Equal(0f, x));
        Assert.InRange(Crossings(s.AsSpan(44100, 44100)), 1758, 1762);
        Assert.Equal(4f, Notes.Beats("A4 | R:1 A5:2"));
        // Lengths may be fractions, and a chord counts once: 1/2 + 1 = 1.5. The bar line above
        // takes no time.
        Assert.Equal(1.5f, Notes.Beats("C4:1/2 E4+G4:1"));
    }

    [Fact]
    public void Glide_lands_on_the_target_pitch()
    {
        // Two octaves in a second is 200 * 4^t. A glide in equal Hz steps would average 230 Hz in
        // the first tenth, 46 crossings, and miss the range.
        var s = Synth.Tone(Waveform.Sine, 200f, 1f, glideTo: 800f);
        // Even musical steps: the first tenth of a second averages ~214 Hz, the last ~747 Hz.
        Assert.InRange(Crossings(s.AsSpan(0, 4410)), 40, 45);
        Assert.InRange(Crossings(s.AsSpan(s.Length - 4410)), 146, 152);
    }

    [Fact]
    public void Mixing_desk()
    {
        float[] a = { 0.5f, 0.5f }, b = { 0.5f, 0.5f, 0.5f };
        Assert.Equal(new[] { 1f, 1f, 0.5f }, Synth.Mix(a, b));
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, Synth.Concat(a, b));
        // The offset is in seconds, and one sample period moves the sound along by one sample.
        Assert.Equal(new[] { 0f, 0.5f, 0.5f }, Synth.Place(new float[3], a, 1f / Synth.DefaultSampleRate));
        // The peak of 0.2 is brought to 0.9, a gain of 4.5, so 0.1 becomes 0.45. An all-zero
        // buffer has no peak to divide by and must come back as zeros, not NaN.
        var norm = Synth.Normalize(new[] { 0.1f, -0.2f });
        Assert.Equal(0.45f, norm[0], 5);
        Assert.Equal(-0.9f, norm[1], 5);
        Assert.Equal(new[] { 0f, 0f }, Synth.Normalize(new float[2]));
        // Quiet samples pass nearly unchanged, while 5 and -50 are both squeezed to just above 0.9
        // in size, with their signs kept.
        var limited = Synth.SoftLimit(new[] { 0.01f, 5f, -50f });
        Assert.Equal(0.01f, limited[0], 4);
        Assert.InRange(limited[1], 0.9f, 0.95f);
        Assert.InRange(limited[2], -0.95f, -0.9f);
    }

    [Fact]
    public void Noise_is_repeatable_and_filters_tame_it()
    {
        Assert.Equal(Synth.WhiteNoise(0.1f, seed: 3), Synth.WhiteNoise(0.1f, seed: 3));
        Assert.NotEqual(Synth.WhiteNoise(0.1f, seed: 3), Synth.WhiteNoise(0.1f, seed: 4));
        var white = Synth.WhiteNoise(0.5f);
        var low = Synth.LowPass(white, 300f);
        var high = Synth.HighPass(white, 3000f);
        // A low pass keeps neighbouring samples alike; a high pass makes them jump.
        Assert.True(Crossings(low) * 3 < Crossings(white));
        Assert.True(Crossings(high) > Crossings(low) * 5);
        Assert.All(Synth.PinkNoise(1f), s => Assert.InRange(s, -1f, 1f));
    }
}
