namespace Glimmora.Engine.Audio;

/// <summary>One sound being played: where it is in its clip, and what the backend was last told.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource? Source;
    public AudioClip Clip = null!;
    public bool Loop;
    public bool OneShot;
    public float VolumeScale = 1f;
    public bool Paused;
    public bool Finished;

    /// <summary>Seconds into the clip (at pitch 1), wrapped for loops.</summary>
    public float Position;

    public float SentVolume = -1f;
    public float SentPitch = -1f;

    public float Pitch => Source == null ? 1f : Source.EffectivePitch;
}
