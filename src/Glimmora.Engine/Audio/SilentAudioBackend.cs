namespace Glimmora.Engine.Audio;

/// <summary>A backend with no device: everything is accepted and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsReady => false;
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Update() { }
    public void Dispose() { }
}
