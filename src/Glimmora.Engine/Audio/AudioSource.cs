namespace Glimmora.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>) plus any number of one-shots.
/// Runs on real time. Deactivating or destroying the object stops all of its voices.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _main;
    private List<AudioVoice> _oneShots = new();
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Silences the source; its clips keep running, so unmuting resumes where the sound is now.</summary>
    public bool Mute { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Mathf.Clamp01(value); }

    /// <summary>Playback rate; 2 plays an octave up and twice as fast.</summary>
    public float Pitch { get => _pitch; set => _pitch = value; }

    /// <summary>Plays <see cref="Clip"/> when the source starts and each time it is enabled again. Off by default.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is sounding (not paused, not run out; a loop until stopped). One-shots do not count.</summary>
    public bool IsPlaying => _main != null && !_main.Finished && !_paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main == null || _main.Finished ? 0f : _main.Position;

    internal float EffectivePitch => MathF.Max(0.01f, _pitch);

    private AudioSystem Audio => GameObject.Runtime.Audio;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what the main clip was playing.</summary>
    public void Play()
    {
        StopMain();
        _paused = false;
        if (Clip == null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Debug($"{this}: Play on a disabled source ignored");
            return;
        }
        _main = Audio.Add(this, Clip, Loop, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once on top of whatever the source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        _oneShots.RemoveAll(v => v.Finished);
        var v = Audio.Add(this, clip, loop: false, oneShot: true, MathF.Max(0f, volumeScale));
        if (_paused) Audio.SetPaused(v, true);
        _oneShots.Add(v);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Audio.Remove(v);
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause() => SetPaused(true);
    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        _paused = paused;
        if (_main != null) Audio.SetPaused(_main, paused);
        foreach (var v in _oneShots) Audio.SetPaused(v, paused);
    }

    private void StopMain()
    {
        if (_main != null) Audio.Remove(_main);
        _main = null;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        // The first enable comes before Start, which does the playing then.
        if (Started && PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned(Component source)
    {
        // A copy shares none of the original's voices.
        _main = null;
        _paused = false;
        _oneShots = new List<AudioVoice>();
    }
}
