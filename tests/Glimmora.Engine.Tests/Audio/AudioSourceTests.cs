/*
 * Drives audio sources through whole engine frames and checks what reaches a recording device.
 * Setup puts a RecordingAudioBackend into a new engine and makes a source; Run then advances the
 * engine in 0.05 s frames, which is what moves playback time, since the recorder plays nothing
 * itself. Assertions compare what the source reports with the voices the device still lists. A
 * voice leaves that list only through Stop, so a clip that runs out must also be stopped on the
 * device.
 */
using Glimmora.Engine.Audio;

namespace Glimmora.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Step = 0.05f;

    private static (EngineRuntime Rt, RecordingAudioBackend Dev, AudioSource Src) Setup()
    {
        var rt = new EngineRuntime();
        var dev = new RecordingAudioBackend();
        rt.Audio.Backend = dev;
        var src = new GameObject("speaker").AddComponent<AudioSource>();
        return (rt, dev, src);
    }

    private static void Run(EngineRuntime rt, float seconds)
    {
        // Rounds because a float quotient can land just under a whole number, and a plain cast
        // would then drop a frame. 0.45 s gives 9 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) rt.Frame(Step);
    }

    [Theory]
    // loop, pitch, time scale, seconds played, still playing?
    [InlineData(false, 1f, 1f, 0.45f, true)]
    [InlineData(false, 1f, 1f, 0.55f, false)]
    [InlineData(false, 2f, 1f, 0.30f, false)]
    [InlineData(false, 0.5f, 1f, 0.90f, true)]
    [InlineData(false, 1f, 0f, 0.55f, false)] // audio runs on real time, paused game or not
    [InlineData(true, 1f, 1f, 3.00f, true)]
    [InlineData(true, 1f, 0f, 3.00f, true)]
    public void Plays_for_the_clip_length_in_real_time(bool loop, float pitch, float timeScale, float seconds, bool playing)
    {
        var (rt, dev, src) = Setup();
        using var _ = rt;
        rt.Time.TimeScale = timeScale;
        src.Clip = Synth.Clip("half", Synth.Silence(0.5f));
        src.Loop = loop;
        src.Pitch = pitch;
        src.Play();
        // Play length is 0.5 s divided by pitch: 0.25 s at pitch 2, 1 s at pitch 0.5. The sample
        // times keep at least one frame away from those ends, so rounding cannot decide a case.
        Run(rt, seconds);
        Assert.Equal(playing, src.IsPlaying);
        Assert.Equal(playing, dev.Playing.Count == 1);
        // A looping source reports its place within the clip, not the total time played.
        if (loop) Assert.InRange(src.Time, 0f, 0.5f);
    }

    [Fact]
    public void Muted_source_keeps_its_place()
    {
        var (rt, dev, src) = Setup();
        using var _ = rt;
        src.Clip = Synth.Clip("song", Synth.Silence(1f));
        src.Volume = 0.8f;
        src.Play();
        Run(rt, 0.3f);
        src.Mute = true;
        Run(rt, 0.4f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, dev.VolumeOf("song"));
        // 0.3 s audible plus 0.4 s muted puts the place at 0.7 s, with one frame of tolerance
        // either way.
        Assert.InRange(src.Time, 0.65f, 0.75f);
        src.Mute = false;
        // The device hears of the restored volume during a frame, so one has to run before it is
        // read.
        rt.Frame(Step);
        Assert.Equal(0.8f, dev.VolumeOf("song"), 4);
        // 0.7 + 0.05 + 0.3 = 1.05 s, just past the 1 s clip. Had muting held the place, the source
        // would still be playing here.
        Run(rt, 0.3f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_do_not_count_as_it()
    {
        var (rt, dev, src) = Setup();
        using var _ = rt;
        src.Clip = Synth.Clip("hum", Synth.Silence(0.2f));
        src.Loop = true;
        src.Play();
        var coin = Synth.Clip("coin", Synth.Silence(0.3f));
        src.PlayOneShot(coin);
        src.PlayOneShot(coin, 0.5f);
        Assert.True(src.IsPlaying);
        // The hum and two coins: a second one-shot of the same clip gets its own voice instead of
        // replacing the first.
        Assert.Equal(3, dev.Playing.Count);
        // Outlasts both 0.3 s coins, while the 0.2 s hum goes on because it loops.
        Run(rt, 0.5f);
        Assert.True(src.IsPlaying);
        Assert.Equal(new[] { "hum" }, dev.Playing.Values.Select(v => v.Clip));

        // Pause holds everything; Stop ends one-shots as well.
        src.PlayOneShot(coin);
        src.Pause();
        Assert.False(src.IsPlaying);
        // One second is longer than the coin, so a voice that kept running while paused would have
        // ended by now.
        Run(rt, 1f);
        Assert.All(dev.Playing.Values, v => Assert.True(v.Paused));
        src.UnPause();
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.Empty(dev.Playing);
        Assert.False(src.IsPlaying);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable source")]
    [InlineData("destroy source")]
    public void Voices_stop_when_the_source_goes_away(string how)
    {
        var (rt, dev, src) = Setup();
        using var _ = rt;
        var parent = new GameObject("room");
        src.Transform.SetParent(parent.Transform);
        // A looping 5 s clip and a 1 s one-shot both outlast the two frames run here, so nothing
        // but the teardown can silence them.
        src.Clip = Synth.Clip("music", Synth.Silence(5f));
        src.Loop = true;
        src.Play();
        src.PlayOneShot(Synth.Clip("tick", Synth.Silence(1f)));
        rt.Frame(Step);
        switch (how)
        {
            case "destroy object": GameObject.Destroy(src.GameObject); break;
            case "deactivate object": src.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable source": src.Enabled = false; break;
            case "destroy source": Component.Destroy(src); break;
        }
        // The check comes after a frame, so the voices may be stopped at once or during the next
        // frame. VoiceCount confirms that the engine has let go of them as well as the device.
        rt.Frame(Step);
        Assert.Empty(dev.Playing);
        Assert.Equal(0, rt.Audio.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_waits_for_start_so_code_can_set_the_clip()
    {
        var (rt, dev, _) = Setup();
        using var __ = rt;
        // A second source is made so that clip and flag are set after AddComponent returns and
        // before the first frame, the gap this test is about.
        var src = new GameObject("jingle").AddComponent<AudioSource>();
        src.Clip = Synth.Clip("jingle", Synth.Silence(1f));
        src.PlayOnAwake = true;
        rt.Frame(Step);
        Assert.True(src.IsPlaying);
        // Switching off and on restarts the sound with no frame in between, and leaves one voice
        // on the device, not two.
        src.GameObject.SetActive(false);
        src.GameObject.SetActive(true);
        Assert.True(src.IsPlaying);
        Assert.Single(dev.Playing);
    }

    [Fact]
    public void Failing_device_goes_silent_and_timing_carries_on()
    {
        var (rt, dev, src) = Setup();
        using var _ = rt;
        // Play must swallow the device's exception, put a silent backend in its place and dispose
        // the broken one. The source still ends on time because the engine, not the device, keeps
        // the clock.
        dev.ThrowOnPlay = true;
        src.Clip = Synth.Clip("boom", Synth.Silence(0.5f));
        src.Play();
        Assert.IsType<SilentAudioBackend>(rt.Audio.Backend);
        Assert.True(dev.Disposed);
        Assert.True(src.IsPlaying);
        Run(rt, 0.6f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Master_volume_scales_every_voice()
    {
        var (rt, dev, src) = Setup();
        using var _ = rt;
        src.Clip = Synth.Clip("a", Synth.Silence(1f));
        src.Volume = 0.5f;
        src.Play();
        rt.Audio.PlayOneShot(Synth.Clip("ui", Synth.Silence(1f)), 0.8f);
        // Set after both sounds have started, so running voices must be rescaled: 0.5 * 0.5 = 0.25
        // for the source and 0.8 * 0.5 = 0.4 for the sound played without one.
        rt.Audio.MasterVolume = 0.5f;
        rt.Frame(Step);
        Assert.Equal(0.25f, dev.VolumeOf("a"), 4);
        Assert.Equal(0.4f, dev.VolumeOf("ui"), 4);
    }
}
