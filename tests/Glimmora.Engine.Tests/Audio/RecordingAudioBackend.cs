/*
 * Stands in for an audio device by keeping a table of current voices and a log of starts and
 * stops. Play adds or replaces a voice's entry, the setters rewrite it and Stop removes it.
 * Nothing expires by itself, so a finished clip stays listed until the engine stops it.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

/// <summary>Remembers what the engine asked of the device.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly Dictionary<int, (string Clip, float Volume, bool Paused)> Playing = new();
    public readonly List<string> Calls = new();
    public bool ThrowOnPlay;
    public bool Disposed;

    public bool IsReady => true;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        // Throws before anything is recorded, so a failed start leaves no voice and no log entry.
        if (ThrowOnPlay) throw new InvalidOperationException("device unplugged");
        Playing[voice] = (clip.Name, volume, false);
        Calls.Add($"play {clip.Name}");
    }

    public void Stop(int voice) { if (Playing.Remove(voice, out var v)) Calls.Add($"stop {v.Clip}"); }
    public void SetVolume(int voice, float volume) { if (Playing.TryGetValue(voice, out var v)) Playing[voice] = v with { Volume = volume }; }
    public void SetPitch(int voice, float pitch) { }
    public void Pause(int voice) { if (Playing.TryGetValue(voice, out var v)) Playing[voice] = v with { Paused = true }; }
    public void Resume(int voice) { if (Playing.TryGetValue(voice, out var v)) Playing[voice] = v with { Paused = false }; }
    public void Update() { }
    public void Dispose() => Disposed = true;

    /// <summary>
    /// Single throws unless exactly one voice has this clip name, so use it for clips that are
    /// playing once.
    /// </summary>
    public float VolumeOf(string clip) => Playing.Values.Single(v => v.Clip == clip).Volume;
}
