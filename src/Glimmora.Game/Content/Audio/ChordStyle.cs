namespace Glimmora.Game.Content.Audio;

/// <summary>How a tune plays its chords.</summary>
public enum ChordStyle
{
    /// <summary>Short stabs where the step string has an 'x'.</summary>
    Stabs,
    /// <summary>Chord tones one after another on every 'x'.</summary>
    Arpeggio,
}
