namespace Glimmora.Engine.Audio;

/// <summary>
/// An output device. The engine owns the timing (what plays, for how long); a backend only makes
/// the noise, so it must never throw or block when it has no device. Voices are ids the engine
/// hands out; a voice is played at most once and stopped before its id is dropped.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsReady { get; }

    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Once per frame (stream refills and the like).</summary>
    void Update();
}
