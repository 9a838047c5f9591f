using System.Globalization;

namespace Glimmora.Engine.Audio;

/// <summary>
/// Note names and written melodies. A note is a letter, an optional '#' or 'b' and an octave
/// ("A4" = 440 Hz, "F#3", "Bb5"); "R", "-" or "." is a rest. A score is a list of tokens such as
/// <c>"C5:1 E5:0.5 G5:0.5 | C4+E4+G4:2 R:1/2"</c>: notes joined by '+' sound together, the number
/// after ':' is the length in beats (1 when left out), '|' bar lines are ignored.
/// </summary>
public static class Notes
{
    private static readonly char[] Separators = [' ', '\t', '\n', '\r', '|'];

    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    public static bool IsRest(string note) => note is "R" or "r" or "-" or ".";

    /// <summary>MIDI number of a note: C4 = 60, A4 = 69.</summary>
    public static int Midi(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new FormatException("empty note");
        char letter = char.ToUpperInvariant(note[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"bad note '{note}'");
        int i = 1, semitone = Semitones[letter - 'A'];
        if (i < note.Length && note[i] == '#') { semitone++; i++; }
        else if (i < note.Length && note[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"note '{note}' needs an octave");
        return 12 * (octave + 1) + semitone;
    }

    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Frequency in Hz; 0 for a rest.</summary>
    public static float Frequency(string note) => IsRest(note) ? 0f : MidiToFrequency(Midi(note));

    /// <summary>
    /// Renders a score at <paramref name="bpm"/>: each note fills its length and is shaped by the
    /// envelope (so it ends silent). Chords are scaled by 1/sqrt(notes) to keep levels even.
    /// </summary>
    public static float[] Sequence(string score, float bpm, Waveform wave, Envelope envelope, float amplitude = 0.5f, int sampleRate = Synth.DefaultSampleRate)
    {
        var tokens = Parse(score);
        float beat = 60f / bpm;
        float totalBeats = tokens.Sum(t => t.Beats);
        var r = new float[Synth.SampleCount(totalBeats * beat, sampleRate)];
        float at = 0;
        foreach (var (notes, beats) in tokens)
        {
            // Start and end on whole samples from the running beat count, so long scores do not drift.
            int start = Synth.SampleCount(at * beat, sampleRate);
            int end = Math.Min(r.Length, Synth.SampleCount((at + beats) * beat, sampleRate));
            float seconds = (end - start) / (float)sampleRate;
            float gain = amplitude / MathF.Sqrt(Math.Max(1, notes.Length));
            foreach (var n in notes)
            {
                float f = Frequency(n);
                if (f <= 0) continue;
                var s = Synth.Note(wave, f, seconds, envelope, gain, sampleRate);
                for (int i = 0; i < s.Length && start + i < r.Length; i++) r[start + i] += s[i];
            }
            at += beats;
        }
        return r;
    }

    /// <summary>Length of a score in beats.</summary>
    public static float Beats(string score) => Parse(score).Sum(t => t.Beats);

    private static List<(string[] Notes, float Beats)> Parse(string score)
    {
        var list = new List<(string[], float)>();
        foreach (var token in score.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string head = colon < 0 ? token : token[..colon];
            float beats = colon < 0 ? 1f : ParseBeats(token[(colon + 1)..], token);
            list.Add((head.Split('+', StringSplitOptions.RemoveEmptyEntries), beats));
        }
        return list;
    }

    private static float ParseBeats(string s, string token)
    {
        int slash = s.IndexOf('/');
        bool ok = slash < 0
            ? float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
            : TryFraction(s, slash, out v);
        if (!ok || v <= 0) throw new FormatException($"bad length in '{token}'");
        return v;
    }

    private static bool TryFraction(string s, int slash, out float v)
    {
        v = 0;
        if (!float.TryParse(s.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out float a)) return false;
        if (!float.TryParse(s.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float b) || b == 0) return false;
        v = a / b;
        return true;
    }
}
