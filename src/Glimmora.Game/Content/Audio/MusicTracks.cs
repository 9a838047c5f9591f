/*
 * Holds the game's music as plain data; nothing here makes sound. The static initialiser calls
 * each builder once to fill All, SoundBank then starts one worker per entry, and MusicRenderer
 * reads the fields when no cached clip is found. Every loop has eight chords and eight bass roots,
 * so it lasts 32 beats: about 20.9 s at 92 BPM and 13.7 s at 140. The step strings repeat in each
 * bar, so the changes within a loop come from the chords, the bass roots and the melody.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>The five loops, in the order the game plays them by index (see <see cref="MngSound.PlayMusic(int)"/>).</summary>
public static class MusicTracks
{
    /// <summary>
    /// Each number is a position in All, and SoundBank.Music keeps that order because Task.WhenAll
    /// returns results in the order of its tasks, not in the order they finish. Moving an entry in
    /// All without changing its constant would make the game play another tune; a new loop is
    /// simplest to add at the end of both.
    /// </summary>
    public const int City = 0, Round = 1, Catwalk = 2, ClawMachine = 3, Merge = 4;

    /// <summary>
    /// Name is also the label of the cache file, and SoundCache deletes other files matching that
    /// label and a hyphen after it writes a new one. Names must therefore differ, and none may be
    /// another name followed by a hyphen and more text, or the loops would remove each other's
    /// files. Any edit to a track's data changes its recipe and so its cache key, which means the
    /// loop is rendered again without further steps. When writing a melody, count four beats
    /// between bar lines: the first bar of "city" is 1 + 0.5 + 0.5 + 1 + 1.
    /// </summary>
    public static readonly MusicTrack[] All = [BuildCity(), BuildRound(), BuildCatwalk(), BuildClaw(), BuildMerge()];

    // A stroll in F: shaker on the off-beats, a held pad, a tune that takes its time.
    private static MusicTrack BuildCity() => new()
    {
        Name = "city",
        Bpm = 92,
        Chords = ["A3+C4+F4", "A3+D4+F4", "Bb3+D4+F4", "G3+C4+E4", "A3+C4+F4", "A3+D4+F4", "Bb3+D4+G4", "G3+C4+E4"],
        Bass = ["F2", "D2", "Bb1", "C2", "F2", "D2", "G2", "C2"],
        BassSteps = "R...F.R.",
        Style = ChordStyle.Stabs,
        ChordSteps = "...x..x.",
        Pad = true,
        Melody = "C5:1 A4:0.5 C5:0.5 F5:1 E5:1 | D5:1.5 C5:0.5 A4:2 | Bb4:1 D5:0.5 F5:0.5 F5:1 D5:1 | C5:1.5 D5:0.5 E5:2 |"
               + "F5:1 A5:0.5 G5:0.5 F5:1 C5:1 | D5:1 F5:1 A5:1.5 G5:0.5 | G5:1 F5:0.5 D5:0.5 Bb4:1 D5:1 | E5:1.5 D5:0.5 C5:1 R:1",
        LeadTone = 3000f,
        Kick = "X.......x.......",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        Shaker = true,
    };

    // The round in G: driving eighths in the bass, off-beat stabs, a busy bright tune.
    private static MusicTrack BuildRound() => new()
    {
        Name = "round",
        Bpm = 128,
        Chords = ["G3+B3+D4", "F#3+A3+D4", "G3+B3+E4", "G3+C4+E4", "G3+B3+D4", "F#3+A3+D4", "G3+B3+E4", "G3+C4+E4"],
        Bass = ["G2", "D2", "E2", "C2", "G2", "D2", "E2", "C2"],
        BassSteps = "R.ROR.RF",
        Style = ChordStyle.Stabs,
        ChordSteps = ".x.x.x.x",
        Melody = "D5:0.5 D5:0.5 B4:0.5 D5:0.5 G5:1 F#5:0.5 G5:0.5 | A5:1 F#5:0.5 D5:0.5 E5:0.5 F#5:0.5 A5:1 |"
               + "G5:0.5 F#5:0.5 E5:0.5 B4:0.5 E5:1 G5:1 | E5:1.5 D5:0.5 C5:1 R:1 |"
               + "B5:0.5 A5:0.5 G5:0.5 D5:0.5 G5:1 B5:1 | A5:0.5 G5:0.5 F#5:0.5 D5:0.5 F#5:1 A5:1 |"
               + "G5:1 E5:0.5 G5:0.5 B5:1 G5:1 | E5:0.5 G5:0.5 C6:1 B5:0.5 A5:0.5 D5:1",
        Lead = Waveform.Square,
        LeadTone = 2400f,
        Kick = "X...x...X...x...",
        Snare = "....X.......X...",
        Hat = "x.x.x.x.x.x.x.x.",
    };

    // The runway in A: four on the floor, claps on two and four, a sassy tune that leaves room to strut.
    private static MusicTrack BuildCatwalk() => new()
    {
        Name = "catwalk",
        Bpm = 118,
        Chords = ["A3+C#4+E4", "A3+C#4+F#4", "A3+D4+F#4", "G#3+B3+E4", "A3+C#4+E4", "A3+C#4+F#4", "A3+D4+F#4", "G#3+B3+E4"],
        Bass = ["A2", "F#2", "D2", "E2", "A2", "F#2", "D2", "E2"],
        BassSteps = "R.O.R.O.",
        Style = ChordStyle.Stabs,
        ChordSteps = ".x.x..x.",
        Melody = "A4:0.5 R:0.5 C#5:0.5 E5:0.5 R:1 E5:0.5 F#5:0.5 | E5:1 C#5:0.5 A4:0.5 R:2 |"
               + "F#5:0.5 R:0.5 F#5:0.5 A5:0.5 R:1 F#5:0.5 E5:0.5 | E5:1 B4:0.5 G#4:0.5 R:2 |"
               + "A5:0.5 R:0.5 A5:0.5 E5:0.5 R:1 C#5:0.5 E5:0.5 | F#5:1 E5:0.5 C#5:0.5 R:2 |"
               + "D5:0.5 F#5:0.5 A5:0.5 F#5:0.5 D5:1 F#5:1 | E5:1.5 G#5:0.5 B5:1 R:1",
        Lead = Waveform.Saw,
        LeadTone = 2200f,
        Kick = "X...X...X...X...",
        Snare = "....X.......X...",
        Hat = "..x...x...x...x.",
        Clap = true,
    };

    // The claw machine in C: oom-pah bass, a bubbling arpeggio, a bouncy chip tune.
    private static MusicTrack BuildClaw() => new()
    {
        Name = "claw_machine",
        Bpm = 140,
        Chords = ["C4+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4", "C4+E4+G4", "C4+E4+A4", "C4+F4+A4", "B3+D4+G4"],
        Bass = ["C3", "A2", "F2", "G2", "C3", "A2", "F2", "G2"],
        BassSteps = "R.F.R.F.",
        Style = ChordStyle.Arpeggio,
        ChordSteps = "xxxxxxxx",
        Melody = "C5:0.5 E5:0.5 G5:0.5 E5:0.5 C6:1 G5:1 | A5:0.5 G5:0.5 E5:0.5 C5:0.5 A4:1 R:1 |"
               + "F5:0.5 A5:0.5 C6:0.5 A5:0.5 F5:1 A5:1 | G5:0.5 F5:0.5 E5:0.5 D5:0.5 B4:1 D5:1 |"
               + "E5:0.5 G5:0.5 C6:0.5 G5:0.5 E5:0.5 G5:0.5 C6:1 | C6:0.5 B5:0.5 A5:0.5 E5:0.5 C5:1 E5:1 |"
               + "A5:0.5 G5:0.5 F5:0.5 C5:0.5 F5:0.5 A5:0.5 C6:1 | B5:0.5 G5:0.5 D5:0.5 B4:0.5 G4:1 R:1",
        Lead = Waveform.Square,
        LeadTone = 3200f,
        Kick = "X.......X.......",
        Snare = "....x.......x..x",
        Hat = "x.x.x.x.x.x.x.x.",
    };

    // Merge mode in D: bells over a pad, barely any drums.
    private static MusicTrack BuildMerge() => new()
    {
        Name = "merge",
        Bpm = 104,
        Chords = ["A3+D4+F#4", "A3+C#4+E4", "B3+D4+F#4", "B3+D4+G4", "A3+D4+F#4", "A3+C#4+E4", "B3+D4+F#4", "B3+D4+G4"],
        Bass = ["D3", "A2", "B2", "G2", "D3", "A2", "B2", "G2"],
        BassSteps = "R...R...",
        Style = ChordStyle.Arpeggio,
        ChordSteps = "x.x.x.x.",
        Pad = true,
        Melody = "F#5:1 A5:1 D6:1.5 C#6:0.5 | C#6:1 B5:0.5 A5:0.5 E5:2 | D6:1 B5:1 F#5:1.5 A5:0.5 | B5:1 A5:0.5 G5:0.5 D5:2 |"
               + "A5:1 F#5:0.5 A5:0.5 D6:1 E6:1 | C#6:1.5 A5:0.5 E5:1 A5:1 | B5:1 D6:0.5 B5:0.5 F#5:1 G5:1 | A5:1.5 G5:0.5 E5:1 R:1",
        Lead = Waveform.Sine,
        LeadTone = 6000f,
        Kick = "X.......X.......",
        Hat = "..x...x...x...x.",
        Shaker = true,
    };
}
