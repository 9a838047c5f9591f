using Glimmora.Engine.Audio;

namespace Glimmora.Game.Tests.Audio;

/// <summary>An audio device that remembers what it was asked to play, and how loud.</summary>
public sealed class HeardSounds : IAudioBackend
{
    private readonly Dictionary<int, (string Clip, float Volume)> _playing = new();

    /// <summary>Every clip started, in order, with its starting volume.</summary>
    public List<(string Clip, float Volume)> Started { get; } = new();

    public bool IsReady => true;

    /// <summary>Clips sounding right now at a volume above zero.</summary>
    public IEnumerable<string> Audible => _playing.Values.Where(v => v.Volume > 0).Select(v => v.Clip);

    public IEnumerable<string> Playing => _playing.Values.Select(v => v.Clip);

    public int Count(string clip) => Started.Count(s => s.Clip == clip);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        _playing[voice] = (clip.Name, volume);
        Started.Add((clip.Name, volume));
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var v)) _playing[voice] = v with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Update() { }
    public void Dispose() { }
}
