/*
 * Turns a track's data into one float buffer that spans its bars. RenderSamples allocates the mix
 * and walks the bars: Hits adds the drums, while PlayBass, PlayChords and PlayPad add the pitched
 * parts. The melody is rendered whole and added after them, just before the final levelling. The
 * parts share that buffer, a beats-to-samples function and a note cache that lives for one render,
 * so a repeated note is synthesised once and placed many times.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// Plays a <see cref="MusicTrack"/> into samples: drums, bass, chords, pad and melody. Every tail that
/// runs past the last bar comes round to the start, so the loop has no seam.
/// </summary>
public static class MusicRenderer
{
    // Music is most of the audio memory and build time; half rate is plenty for soft tunes.
    public const int SampleRate = 22050;

    public static AudioClip Render(MusicTrack track) => Synth.Clip(track.Name, RenderSamples(track), SampleRate);

    internal static float[] RenderSamples(MusicTrack t, int sr = SampleRate)
    {
        float beat = 60f / t.Bpm;
        var mix = new float[Synth.SampleCount(t.Beats * beat, sr)];
        // Each position is worked out from the start of the loop, not by adding up rounded steps,
        // so rounding does not build up over the bars. At 120 BPM and 22050 Hz, At(1) covers 0.5
        // s, or 11025 samples.
        int At(float beats) => Synth.SampleCount(beats * beat, sr);

        // Bars repeat their chords and bass notes: render each distinct note once.
        var notes = new Dictionary<string, float[]>();
        var snare = t.Clap ? Drums.Clap(sr) : Drums.Snare(sr);
        var hat = t.Shaker ? Drums.Shaker(sr) : Drums.Hat(sr);
        var kick = Drums.Kick(sr);
        // Bars counts the chords alone, so Bass needs an entry for each chord; a shorter array
        // throws in PlayBass.
        for (int bar = 0; bar < t.Bars; bar++)
        {
            float b0 = bar * t.BeatsPerBar;
            Hits(mix, kick, t.Kick, b0, 0.5f, At);
            Hits(mix, snare, t.Snare, b0, t.Clap ? 0.3f : 0.26f, At);
            Hits(mix, hat, t.Hat, b0, t.Shaker ? 0.16f : 0.11f, At);
            PlayBass(mix, t, bar, At, sr, notes);
            PlayChords(mix, t, bar, At, sr, notes);
            if (t.Pad) PlayPad(mix, t, bar, At, sr, notes);
        }

        var lead = Notes.Sequence(t.Melody, t.Bpm, t.Lead, new Envelope(0.006f, 0.12f, 0.55f, 0.07f), 0.3f, sr);
        lead = Synth.LowPass(lead, t.LeadTone, null, sr);
        // The echo delay is given in beats so that it follows the tempo: 0.75 beat is three
        // sixteenths, about 0.49 s at 92 BPM.
        ToneKit.AddInto(mix, ToneKit.EchoLooped(lead, At(0.75f), 0.28f, 2), t.Lead == Waveform.Sine ? 1.1f : 0.8f);

        // The part gains decide how hard the mix drives the limiter; normalising comes last, so it
        // sets the final level.
        return Synth.Normalize(Synth.SoftLimit(mix, 1f), 0.68f);
    }

    /// <summary>
    /// A step is a sixteenth, or 0.25 beat. 'X' plays at full gain and 'x' at 60 percent, so a
    /// plain snare drops from 0.26 to 0.156. An empty string adds nothing, which is how a track
    /// leaves a drum out.
    /// </summary>
    private static void Hits(float[] mix, float[] hit, string steps, float barStart, float gain, Func<float, int> at)
    {
        for (int i = 0; i < steps.Length; i++)
            if (steps[i] is 'x' or 'X')
                ToneKit.PlaceLooped(mix, hit, at(barStart + i * 0.25f), steps[i] == 'X' ? gain : gain * 0.6f);
    }

    /// <summary>
    /// The factory runs only on a miss and later callers get the same array, so a key must name
    /// whatever changes the sound within one render, and callers must not write into the result.
    /// </summary>
    private static float[] Once(Dictionary<string, float[]> cache, string key, Func<float[]> make)
    {
        if (!cache.TryGetValue(key, out var s)) cache[key] = s = make();
        return s;
    }

    private static void PlayBass(float[] mix, MusicTrack t, int bar, Func<float, int> at, int sr, Dictionary<string, float[]> cache)
    {
        int root = Notes.Midi(t.Bass[bar]);
        var env = new Envelope(0.005f, 0.1f, 0.6f, 0.06f);
        for (int i = 0; i < t.BassSteps.Length; i++)
        {
            int offset = t.BassSteps[i] switch { 'R' => 0, 'F' => 7, 'O' => 12, _ => -1 };
            if (offset < 0) continue;
            // A note is held through the rests after it: "R...F.R." gives 4, 2 and 2 steps, or 2,
            // 1 and 1 beats.
            float beats = StepLength(t.BassSteps, i) * 0.5f;
            float seconds = (at(beats) - 1) / (float)sr;
            float hz = Notes.MidiToFrequency(root + offset);
            // The length is part of the key because one pitch can be held for different lengths.
            var note = Once(cache, $"bass {root + offset} {seconds}", () => Synth.Mix(
                Synth.Note(Waveform.Triangle, hz, seconds, env, 0.8f, sr),
                Synth.Note(Waveform.Sine, hz, seconds, env, 0.5f, sr)));
            ToneKit.PlaceLooped(mix, note, at(bar * t.BeatsPerBar + i * 0.5f), 0.34f);
        }
    }

    private static void PlayChords(float[] mix, MusicTrack t, int bar, Func<float, int> at, int sr, Dictionary<string, float[]> cache)
    {
        var tones = t.Chords[bar].Split('+').Select(Notes.Frequency).ToList();
        var env = new Envelope(0.004f, 0.07f, 0.45f, 0.05f);
        float seconds = (at(0.5f) - 1) / (float)sr * 0.85f;
        // Local to the call, so the arpeggio starts from the first tone again in each bar.
        int arp = 0;
        for (int i = 0; i < t.ChordSteps.Length; i++)
        {
            if (t.ChordSteps[i] != 'x') continue;
            int start = at(bar * t.BeatsPerBar + i * 0.5f);
            if (t.Style == ChordStyle.Arpeggio)
            {
                // Up through the chord and its top note an octave higher, then round again.
                int k = arp++ % (tones.Count + 1);
                // The extra step is the first listed tone doubled in frequency: C4+E4+G4 plays C4,
                // E4, G4, C5, so eight hits make two rounds.
                float hz = k < tones.Count ? tones[k] : tones[0] * 2f;
                var pluck = Once(cache, $"arp {hz}", () => Synth.Note(Waveform.Triangle, hz, seconds, env, 1f, sr));
                ToneKit.PlaceLooped(mix, pluck, start, 0.11f);
                continue;
            }
            // The chord text is enough as a key, since tempo, length and envelope stay the same
            // for the whole render.
            var stab = Once(cache, "stab " + t.Chords[bar], () =>
            {
                var s = new float[Synth.SampleCount(seconds, sr)];
                foreach (var hz in tones) ToneKit.AddInto(s, Synth.Note(Waveform.Triangle, hz, seconds, env, 1f, sr));
                return Synth.LowPass(s, 2500f, null, sr);
            });
            // Dividing by the root of the tone count keeps bigger chords from getting much louder;
            // three tones give about 0.075.
            ToneKit.PlaceLooped(mix, stab, start, 0.13f / MathF.Sqrt(tones.Count));
        }
    }

    private static void PlayPad(float[] mix, MusicTrack t, int bar, Func<float, int> at, int sr, Dictionary<string, float[]> cache)
    {
        float seconds = (at(t.BeatsPerBar) - 1) / (float)sr;
        var pad = Once(cache, "pad " + t.Chords[bar], () =>
        {
            var s = new float[Synth.SampleCount(seconds, sr)];
            foreach (var n in t.Chords[bar].Split('+'))
            {
                float hz = Notes.Frequency(n);
                ToneKit.AddInto(s, Synth.Note(Waveform.Sine, hz, seconds, Envelope.Pad, 1f, sr));
                // A hair sharp: the slow beating keeps the pad from sounding like an organ.
                ToneKit.AddInto(s, Synth.Note(Waveform.Triangle, hz * 1.003f, seconds, Envelope.Pad, 0.35f, sr));
            }
            return s;
        });
        ToneKit.PlaceLooped(mix, pad, at(bar * t.BeatsPerBar), 0.07f);
    }

    // Steps from i to the next event (or the end of the bar).
    private static int StepLength(string steps, int i)
    {
        // Stops at the end of the string, so a note is never tied into the next bar.
        int j = i + 1;
        while (j < steps.Length && steps[j] == '.') j++;
        return j - i;
    }
}
