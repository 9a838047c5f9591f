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

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "a voice loops: the word the audio layer uses; no Visual Basic callers")]
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "what a voice does; no Visual Basic callers")]
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void Pause(int voice);
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "what a voice does; no Visual Basic callers")]
    void Resume(int voice);

    /// <summary>Once per frame (stream refills and the like).</summary>
    void Update();
}
