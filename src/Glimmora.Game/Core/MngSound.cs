using Glimmora.Engine;
using Glimmora.Engine.Audio;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The one audio player: effects by index, the running footsteps, the claw motor and the music. The
/// first one made lives for the whole run; one found in a later scene removes itself.
/// </summary>
public class MngSound : Component
{
    private sealed class RunState
    {
        public MngSound? ins;
        public bool checkSound = true;
    }

    private static RunState Run => PerEngine<RunState>.Current;

    public static MngSound? ins => Singleton.IsLive(Run.ins) ? Run.ins : null;

    /// <summary>Sound effects on; the settings popup writes it together with "Sound".</summary>
    public static bool checkSound { get => Run.checkSound; set => Run.checkSound = value; }

    public AudioSource source = null!;
    public AudioSource sourceLong = null!;
    public AudioSource music = null!;
    /// <summary>Effects by index; the synthesised set when left empty.</summary>
    public AudioClip[] clip = [];
    /// <summary>Music by index; the synthesised loops when left empty.</summary>
    public AudioClip[] clipMusic = [];

    private const float QuietStep = 0.25f, SlowStick = 0.3f;

    protected override void Awake()
    {
        if (ins != null && !ReferenceEquals(ins, this))
        {
            Destroy(GameObject);
            return;
        }
        Run.ins = this;
        Singleton.Keep(this);
        BuildSources();
        checkSound = SavedState.GetInt(SaveKeys.Sound) == 1;
        if (SavedState.GetInt(SaveKeys.Music) == 0) music.Mute = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }

    private void BuildSources()
    {
        if (clip.Length == 0) clip = SoundBank.Effects;
        if (clipMusic.Length == 0) clipMusic = SoundBank.Music;
        source ??= Child("Source", 1f, loop: false);
        sourceLong ??= Child("SourceLong", 0.5f, loop: true);
        music ??= Child("Music", 0.55f, loop: true);
    }

    private AudioSource Child(string name, float volume, bool loop)
    {
        var s = new GameObject(name, Transform).AddComponent<AudioSource>();
        s.Volume = volume;
        s.Loop = loop;
        return s;
    }

    public void PlaySound(int index)
    {
        if (!checkSound) return;
        var c = Clip(clip, index, "sound");
        if (c != null) source.PlayOneShot(c, 1f);
    }

    public void PlaySoundRun()
    {
        if (!checkSound) return;
        // A second start while already running would double the steps.
        CancelInvoke(SoundRun);
        Invoke(SoundRun, StickSpeed() < SlowStick ? 0.5f : 0.3f);
    }

    public void SoundRun()
    {
        if (!checkSound || Mng.ins == null) return;
        if (StickSpeed() < SlowStick)
        {
            source.PlayOneShot(Clip(clip, SoundEffects.Footstep, "sound"), QuietStep);
            Invoke(SoundRun, 0.5f);
        }
        else
        {
            Invoke(SoundRun, 0.3f);
            source.PlayOneShot(Clip(clip, SoundEffects.Footstep, "sound"), 1f);
        }
    }

    public void StopSoundRun() => CancelInvoke(SoundRun);

    public void PlayMoveGoPick()
    {
        var motor = Clip(clip, SoundEffects.MotorLoop, "sound");
        if (!checkSound || motor == null || ReferenceEquals(sourceLong.Clip, motor)) return;
        PlaySound(SoundEffects.MotorStart);
        sourceLong.Clip = motor;
        sourceLong.Loop = true;
        sourceLong.Play();
    }

    public void StopMoveGoPick()
    {
        sourceLong.Stop();
        sourceLong.Clip = null;
    }

    /// <summary>Starts a track from its beginning; with music off it starts muted, so switching music on plays this scene's track.</summary>
    public void PlayMusic(int index)
    {
        var c = Clip(clipMusic, index, "music");
        if (c == null) return;
        if (!ReferenceEquals(music.Clip, c)) music.Clip = c;
        music.Mute = SavedState.GetInt(SaveKeys.Music) != 1;
        music.Play();
    }

    public void PlayMusic()
    {
        music.Mute = false;
        music.Play();
    }

    public void StopMusic()
    {
        music.Mute = true;
        music.Stop();
    }

    private static float StickSpeed() => Mng.ins?.ui?.uiPlay?.joystick?.speed ?? 0f;

    // A bad index is a content mistake: say so once per call and play nothing.
    private AudioClip? Clip(AudioClip[] clips, int index, string kind)
    {
        if (index >= 0 && index < clips.Length) return clips[index];
        Log.Warning($"{this}: no {kind} clip {index} (of {clips.Length})");
        return null;
    }
}
