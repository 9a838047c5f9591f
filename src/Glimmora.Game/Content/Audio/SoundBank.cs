using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// Every clip of the game, built once per process on first use and shared by every scene (and every
/// test engine): building takes a noticeable moment and the samples never change.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip[]> LazyEffects = new(SoundEffects.BuildAll);
    private static readonly Lazy<AudioClip[]> LazyMusic = new(() => MusicTracks.All.Select(MusicRenderer.Render).ToArray());

    /// <summary>The effects by index (0 click ... 13 pet).</summary>
    public static AudioClip[] Effects => LazyEffects.Value;

    /// <summary>The music loops by index (0 city ... 4 merge).</summary>
    public static AudioClip[] Music => LazyMusic.Value;
}
