using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// Every clip of the game, built once per process and shared by every scene (and every test
/// engine): building takes a noticeable moment and the samples never change. <see cref="Prepare"/>
/// starts the synthesis on a worker thread at boot, so it runs while the catalogue and the town are
/// built; the first scene that asks waits only for what is left.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<Task<AudioClip[]>> EffectsTask = new(() => Task.Run(SoundEffects.BuildAll));
    // One worker per loop: each is a few seconds of samples mixed on its own.
    private static readonly Lazy<Task<AudioClip[]>> MusicTask = new(() => Task.WhenAll(MusicTracks.All.Select(t => Task.Run(() => MusicRenderer.Render(t)))));

    /// <summary>Starts building every clip in the background (synthesis is pure arithmetic: no engine, no shared state).</summary>
    public static void Prepare()
    {
        _ = EffectsTask.Value;
        _ = MusicTask.Value;
    }

    /// <summary>The effects by index (0 click ... 13 pet).</summary>
    public static AudioClip[] Effects => EffectsTask.Value.GetAwaiter().GetResult();

    /// <summary>The music loops by index (0 city ... 4 merge).</summary>
    public static AudioClip[] Music => MusicTask.Value.GetAwaiter().GetResult();
}
