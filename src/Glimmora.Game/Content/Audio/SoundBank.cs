using System.Collections;
using Glimmora.Engine.Audio;

namespace Glimmora.Game.Content.Audio;

/// <summary>
/// Every clip of the game, built once per process and shared by every scene (and every test
/// engine): building takes a noticeable moment and the samples never change. <see cref="Prepare"/>
/// starts the synthesis on worker threads at boot, so it runs while the catalogue and the town are
/// built; the first scene that asks waits only for what is left. With a data folder the clips are
/// kept on disk (<see cref="SoundCache"/>) and a returning start reads them instead.
/// </summary>
public static class SoundBank
{
    private static SoundCache _cache = new(null);

    private static readonly Lazy<Task<AudioClip[]>> EffectsTask = new(() => Task.Run(()
        => _cache.GetOrBuild("effects", $"effects {SoundEffects.Count}", SoundEffects.SampleRate, SoundEffects.BuildAll)));

    // One worker per loop: each is a few seconds of samples mixed on its own.
    private static readonly Lazy<Task<AudioClip[]>> MusicTask = new(() => Task.WhenAll(MusicTracks.All.Select(t => Task.Run(()
        => _cache.GetOrBuild("music-" + t.Name, Recipe(t), MusicRenderer.SampleRate, () => [MusicRenderer.Render(t)])[0]))));

    /// <summary>
    /// Starts building every clip in the background (synthesis is pure arithmetic: no engine, no
    /// shared state), kept under <paramref name="dataDirectory"/> when one is given. The first call
    /// decides for the whole process.
    /// </summary>
    public static void Prepare(string? dataDirectory = null)
    {
        if (!EffectsTask.IsValueCreated && !string.IsNullOrEmpty(dataDirectory)) _cache = new SoundCache(SoundCache.DirectoryIn(dataDirectory));
        _ = EffectsTask.Value;
        _ = MusicTask.Value;
    }

    /// <summary>The effects by index (0 click ... 13 pet).</summary>
    public static AudioClip[] Effects => EffectsTask.Value.GetAwaiter().GetResult();

    /// <summary>The music loops by index (0 city ... 4 merge).</summary>
    public static AudioClip[] Music => MusicTask.Value.GetAwaiter().GetResult();

    /// <summary>Everything a loop is made from, written out: two tracks that differ anywhere differ here.</summary>
    internal static string Recipe(MusicTrack t) => string.Join('|', typeof(MusicTrack).GetProperties().OrderBy(p => p.Name, StringComparer.Ordinal)
        .Select(p => $"{p.Name}={Text(p.GetValue(t))}"));

    private static string Text(object? v) => v switch
    {
        string s => s,
        IEnumerable e => string.Join(',', e.Cast<object>()),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => v?.ToString() ?? "",
    };
}
