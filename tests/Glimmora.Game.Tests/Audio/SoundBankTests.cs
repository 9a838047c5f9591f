/*
 * Checks the game's sound effects and music loops as raw samples: loudness, clean starts and
 * stops, and the joint where a loop repeats. Both tests read the shared arrays in SoundBank. The
 * loop checks compare Seam, the step from the last sample back to the first, with MaxStep, the
 * largest step inside the clip. The music test checks a track's written patterns before it
 * measures the clip at the same index.
 */
using Glimmora.Engine.Audio;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Every_effect_the_game_plays_is_there_audible_and_ends_without_a_click()
    {
        var fx = SoundBank.Effects;
        // A second read must return the very same array, so building the effects again on each
        // access would fail here.
        Assert.Same(fx, SoundBank.Effects);
        Assert.True(fx.Length >= 14);
        for (int i = 0; i < fx.Length; i++)
        {
            var s = fx[i].Samples;
            float peak = s.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 0.9f);
            // A loop need not end in silence, so its joint may be as large as a step it already
            // makes; a one-shot effect has to end within 0.001 of zero.
            if (i == SoundEffects.MotorLoop) Assert.True(Seam(s) <= MaxStep(s), "the motor loop jumps where it repeats");
            else Assert.True(MathF.Abs(s[^1]) < 1e-3f && MathF.Abs(s[0]) < 0.05f, $"effect {i} starts or stops with a click");
        }
        // Three plush toys, three different voices.
        Assert.Equal(3, new[] { 10, 11, 12 }.Select(i => fx[i].Samples.Length).Distinct().Count());
    }

    [Theory]
    [InlineData(MusicTracks.City)]
    [InlineData(MusicTracks.Round)]
    [InlineData(MusicTracks.Catwalk)]
    [InlineData(MusicTracks.ClawMachine)]
    [InlineData(MusicTracks.Merge)]
    public void A_music_loop_fills_whole_bars_and_joins_without_a_seam(int index)
    {
        var t = MusicTracks.All[index];
        Assert.InRange(t.Bars, 8, 16);
        Assert.Equal(t.Bars, t.Bass.Length);
        Assert.Equal(8, t.BassSteps.Length);
        Assert.Equal(8, t.ChordSteps.Length);
        Assert.All(new[] { t.Kick, t.Snare, t.Hat }.Where(p => p.Length > 0), p => Assert.Equal(16, p.Length));
        var bars = t.Melody.Split('|');
        Assert.Equal(t.Bars, bars.Length);
        for (int b = 0; b < bars.Length; b++) Assert.True(Notes.Beats(bars[b]) == t.BeatsPerBar, $"{t.Name} bar {b + 1} has {Notes.Beats(bars[b])} beats");

        var clip = SoundBank.Music[index];
        Assert.Equal(MusicRenderer.SampleRate, clip.SampleRate);
        // For example, 32 beats at 120 BPM must last 16 seconds, to three decimals.
        Assert.Equal(t.Beats * 60f / t.Bpm, clip.Length, 3);
        var s = clip.Samples;
        Assert.True(Seam(s) <= MaxStep(s) * 0.5f, $"{t.Name} jumps by {Seam(s)} where it repeats");
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.InRange(rms, 0.08, 0.3);
        Assert.True(s.Max(MathF.Abs) <= 0.7f);
    }

    private static float Seam(float[] s) => MathF.Abs(s[0] - s[^1]);

    private static float MaxStep(float[] s)
    {
        float max = 0;
        // Starts at the second sample, so a clip of one sample or none gives 0.
        for (int i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }
}
