namespace Glimmora.Engine.Audio;

/// <summary>
/// The voices of one engine and the backend that sounds them. Timing runs on real time, so
/// sounds go on while the game is paused with a time scale of 0.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly EngineRuntime _rt;
    private readonly List<AudioVoice> _voices = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private double _lastRealtime;
    private int _nextVoice = 1;
    private float _masterVolume = 1f;
    private bool _disposed;

    internal AudioSystem(EngineRuntime rt) { _rt = rt; }

    /// <summary>The output. The system owns it: a replaced or final backend is disposed.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            var old = _backend;
            foreach (var v in _voices) Guard(() => old.Stop(v.Id));
            Guard(old.Dispose);
            _backend = value;
            // The new device picks up what is playing, from the start of each clip.
            foreach (var v in _voices) Start(v);
        }
    }

    /// <summary>Volume over every voice, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Mathf.Clamp01(value);
    }

    /// <summary>Voices currently playing or paused.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Plays a clip once with no source (UI clicks and the like).</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Add(null, clip, loop: false, oneShot: true, volume);
    }

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        foreach (var v in _voices.ToArray()) Remove(v);
    }

    internal AudioVoice Add(AudioSource? source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var v = new AudioVoice { Id = _nextVoice++, Source = source, Clip = clip, Loop = loop, OneShot = oneShot, VolumeScale = volumeScale };
        _voices.Add(v);
        Start(v);
        return v;
    }

    internal void Remove(AudioVoice v)
    {
        if (v.Finished) return;
        v.Finished = true;
        _voices.Remove(v);
        Guard(() => _backend.Stop(v.Id));
    }

    internal void SetPaused(AudioVoice v, bool paused)
    {
        if (v.Finished || v.Paused == paused) return;
        v.Paused = paused;
        Guard(() => { if (paused) _backend.Pause(v.Id); else _backend.Resume(v.Id); });
    }

    private void Start(AudioVoice v)
    {
        v.SentVolume = VolumeOf(v);
        v.SentPitch = v.Pitch;
        Guard(() => _backend.Play(v.Id, v.Clip, v.SentVolume, v.SentPitch, v.Loop));
        if (v.Paused) Guard(() => _backend.Pause(v.Id));
    }

    private float VolumeOf(AudioVoice v)
    {
        float vol = _masterVolume * v.VolumeScale;
        if (v.Source != null) vol *= v.Source.Mute ? 0f : v.Source.Volume;
        return Mathf.Clamp01(vol);
    }

    internal void Update()
    {
        double now = _rt.Time.RealtimeSinceStartup;
        float dt = (float)(now - _lastRealtime);
        _lastRealtime = now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Paused) Advance(v, dt);
            if (v.Finished) continue;
            float vol = VolumeOf(v);
            if (vol != v.SentVolume) { v.SentVolume = vol; Guard(() => _backend.SetVolume(v.Id, vol)); }
            float pitch = v.Pitch;
            if (pitch != v.SentPitch) { v.SentPitch = pitch; Guard(() => _backend.SetPitch(v.Id, pitch)); }
        }
        Guard(_backend.Update);
    }

    private void Advance(AudioVoice v, float dt)
    {
        float len = v.Clip.Length;
        v.Position += dt * v.Pitch;
        if (v.Position < len) return;
        if (v.Loop && len > 0) v.Position %= len;
        else Remove(v);
    }

    private void Guard(Action call)
    {
        try { call(); }
        catch (Exception e)
        {
            // A broken device must not take the game down: carry on in silence.
            Log.Error($"audio backend {_backend.GetType().Name} failed, going silent: {e.Message}");
            if (_backend is not SilentAudioBackend)
            {
                var broken = _backend;
                _backend = new SilentAudioBackend();
                try { broken.Dispose(); }
                catch (Exception) { /* already reported above */ }
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAll();
        Guard(_backend.Dispose);
        _backend = new SilentAudioBackend();
    }
}
