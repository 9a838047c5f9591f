/*
 * Keeps two layers of raylib sounds: a base sound per clip, converted on first use and cached in
 * the clip's BackendHandle, and an alias per voice id, held in _voices. Play creates the alias,
 * Stop releases it, and Update restarts loops that ran out. Aliases borrow the base sound's
 * samples, so they must be gone before the base is unloaded.
 */
using Glimmora.Engine.Audio;
using RL = Raylib_cs.Raylib;
using RSound = Raylib_cs.Sound;
using RWave = Raylib_cs.Wave;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Sound through raylib's device. Each clip is loaded once; every voice plays an alias of it, so
/// the same one-shot can overlap itself. With no device everything is a silent no-op.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public RSound Sound;
        public bool Loop;
        /// <summary>
        /// A paused sound also counts as not playing, so without this flag Update would restart a
        /// paused loop.
        /// </summary>
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<(AudioClip Clip, RSound Sound)> _clips = new();
    private bool _disposed;

    public RaylibAudioBackend()
    {
        RL.InitAudioDevice();
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("no audio device: the game runs silent");
    }

    public bool IsReady { get; private set; }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsReady || clip.Samples.Length == 0) return;
        // Frees any alias already under this id; overwriting the entry would lose the only handle
        // to it.
        Stop(voice);
        var alias = RL.LoadSoundAlias(Base(clip));
        var v = new Voice { Sound = alias, Loop = loop };
        _voices[voice] = v;
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
    }

    public void Stop(int voice)
    {
        // Unknown ids are ignored, so callers need not check whether a voice exists.
        if (!_voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Sound);
        RL.UnloadSoundAlias(v.Sound);
    }

    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) RL.SetSoundVolume(v.Sound, volume); }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) RL.SetSoundPitch(v.Sound, pitch); }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        RL.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        RL.ResumeSound(v.Sound);
    }

    public void Update()
    {
        if (!IsReady) return;
        // The engine keeps time; a loop that ran off its end just starts again.
        foreach (var v in _voices.Values)
            if (v.Loop && !v.Paused && !RL.IsSoundPlaying(v.Sound)) RL.PlaySound(v.Sound);
    }

    private RSound Base(AudioClip clip)
    {
        if (clip.BackendHandle is RSound s) return s;
        var pcm = new short[clip.Samples.Length];
        // Clamping first stops loud samples from wrapping round in the cast: 1.5 becomes 32767,
        // and -1 becomes -32767.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        // The array is pinned only for the load, which copies the samples into raylib's own
        // buffer.
        fixed (short* p = pcm)
        {
            var wave = new RWave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = RL.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = s;
        _clips.Add((clip, s));
        return s;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Voices go first, then base sounds, then the device. The ids are copied because Stop
        // removes entries.
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var (clip, sound) in _clips)
        {
            RL.UnloadSound(sound);
            // Clearing the handle makes a later Play load the clip afresh instead of using a freed
            // sound.
            clip.BackendHandle = null;
        }
        _clips.Clear();
        if (IsReady) RL.CloseAudioDevice();
        IsReady = false;
    }
}
