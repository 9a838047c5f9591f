using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// One music loop written as data. Per bar: a chord (notes joined by '+') and a bass root. Step
/// strings have 8 eighths per bar for chords and bass, 16 sixteenths per bar for drums; they repeat
/// every bar. Bass steps: 'R' root, 'F' fifth, 'O' octave, '.' rest. The melody is a score in the
/// engine's note syntax and must fill every bar exactly.
/// </summary>
public sealed record MusicTrack
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    public required string[] Chords { get; init; }
    public required string[] Bass { get; init; }
    public required string BassSteps { get; init; }
    public required ChordStyle Style { get; init; }
    public required string ChordSteps { get; init; }
    /// <summary>A soft pad holding each bar's chord under everything.</summary>
    public bool Pad { get; init; }
    public required string Melody { get; init; }
    public Waveform Lead { get; init; } = Waveform.Triangle;
    /// <summary>Corner of the lead's low pass: lower is rounder.</summary>
    public float LeadTone { get; init; } = 4000f;
    public string Kick { get; init; } = "";
    public string Snare { get; init; } = "";
    public string Hat { get; init; } = "";
    /// <summary>A clap on the snare line instead of a snare.</summary>
    public bool Clap { get; init; }
    /// <summary>A soft shaker on the hat line instead of a closed hat.</summary>
    public bool Shaker { get; init; }

    public int Bars => Chords.Length;
    public float BeatsPerBar => 4f;
    public float Beats => Bars * BeatsPerBar;
}
