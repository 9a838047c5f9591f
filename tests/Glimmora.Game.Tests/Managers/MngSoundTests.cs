/*
 * Checks which clips the sound manager starts and leaves audible under different settings, stick
 * readings and scene changes. Each test opens a yard round, drives the MngSound singleton, steps
 * simulated time and then reads the recorded clips from game.Heard. Saved settings have to be in
 * the preference store before the round is built, which is why Settings prepares one first.
 */
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Storage;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Managers;

public class MngSoundTests
{
    /// <summary>
    /// Writes the two switches through a short-lived runtime and flushes them, so the returned
    /// store already holds them when the round's own runtime reads it.
    /// </summary>
    private static MemoryPrefsStore Settings(int sound, int music)
    {
        var store = new MemoryPrefsStore();
        using var rt = new EngineRuntime(new EngineOptions { PrefsStore = store });
        rt.Prefs.SetInt(SaveKeys.Sound, sound);
        rt.Prefs.SetInt(SaveKeys.Music, music);
        rt.Prefs.Flush();
        return store;
    }

    [Fact]
    public void With_sound_off_no_effect_footstep_or_motor_plays_but_music_does()
    {
        using var game = RoundGame.Yard(live: false, prefs: Settings(sound: 0, music: 1));
        var sound = MngSound.ins!;
        Assert.False(MngSound.checkSound);

        sound.PlaySound(0);
        sound.PlaySoundRun();
        sound.PlayMoveGoPick();
        sound.PlayMusic(1);
        game.Host.Step(2);

        // The scene's own track, then the one asked for: nothing else.
        Assert.Equal(["city", "round"], game.Heard.Started.Select(s => s.Clip));
        Assert.Equal(["round"], game.Heard.Audible);
    }

    [Fact]
    public void Footsteps_are_quiet_and_slow_without_a_stick_and_stop_when_asked_or_outside_a_play_scene()
    {
        using var game = RoundGame.Yard(live: false);
        var sound = MngSound.ins!;
        // The second call must not start a second timer, or eight steps would be heard instead of
        // four.
        sound.PlaySoundRun();
        sound.PlaySoundRun();
        game.Host.Step(2.1f);
        var steps = game.Heard.Started.Where(s => s.Clip == "footstep").ToList();
        // Due at 0.5, 1.0, 1.5 and 2.0 s: a second start does not double them.
        Assert.Equal(4, steps.Count);
        Assert.All(steps, s => Assert.Equal(0.25f, s.Volume, 3));

        sound.StopSoundRun();
        game.Host.Step(2);
        Assert.Equal(4, game.Heard.Count("footstep"));

        // Footsteps are requested again before leaving, so the unchanged count shows that the
        // empty scene silences a run nobody stopped.
        sound.PlaySoundRun();
        game.Open(RoundGame.Empty).Host.Step(2);
        Assert.Equal(4, game.Heard.Count("footstep"));
    }

    [Fact]
    public void A_stick_pushed_far_runs_the_footsteps_fast_and_full()
    {
        using var game = RoundGame.Yard(live: false);
        // The round's HUD is still hidden before the theme: only its stick's reading matters here.
        game.Hud.joystick.speed = 0.8f;

        MngSound.ins!.PlaySoundRun();
        game.Host.Step(1.25f);
        var steps = game.Heard.Started.Where(s => s.Clip == "footstep").ToList();
        // Due at 0.3, 0.6, 0.9 and 1.2 s.
        Assert.Equal(4, steps.Count);
        Assert.All(steps, s => Assert.Equal(1f, s.Volume, 3));
    }

    [Fact]
    public void The_claw_motor_starts_once_loops_and_starts_afresh_after_a_stop()
    {
        using var game = RoundGame.Yard(live: false);
        var sound = MngSound.ins!;
        sound.PlayMoveGoPick();
        sound.PlayMoveGoPick();
        // Three seconds let the start clip give way to the loop, while the repeated call adds no
        // second start.
        game.Host.Step(3);
        Assert.Equal(1, game.Heard.Count("motor_start"));
        Assert.Contains("motor_loop", game.Heard.Playing);

        sound.StopMoveGoPick();
        game.Host.Frames(1);
        Assert.DoesNotContain("motor_loop", game.Heard.Playing);
        sound.PlayMoveGoPick();
        Assert.Equal(2, game.Heard.Count("motor_start"));
    }

    [Fact]
    public void With_music_off_a_new_scene_stays_silent_and_switching_on_plays_its_track()
    {
        using var game = RoundGame.Yard(live: false, prefs: Settings(sound: 1, music: 0));
        MngSound.ins!.PlayMusic(0);
        game.Open(SceneNames.City);
        // Nothing sounds while music is off, but the track asked for is kept: the later PlayMusic
        // without an index plays "catwalk", not the "city" of index 0.
        MngSound.ins!.PlayMusic(2);
        game.Host.Step(1);
        Assert.Empty(game.Heard.Audible);

        game.Host.Prefs.SetInt(SaveKeys.Music, 1);
        MngSound.ins!.PlayMusic();
        game.Host.Frames(1);
        Assert.Equal(["catwalk"], game.Heard.Audible);
    }

    [Fact]
    public void A_later_scene_keeps_the_first_sound_manager_and_its_music_playing()
    {
        using var game = RoundGame.Yard(live: false);
        var first = MngSound.ins!;
        first.PlayMusic(0);
        game.Open(SceneNames.City).Host.Frames(2);

        Assert.Same(first, MngSound.ins);
        // The City scene must not leave a second manager behind, or two tracks could play
        // together.
        Assert.Single(GameObject.FindObjectsOfType<MngSound>());
        Assert.True(first.music.IsPlaying);
        Assert.Equal(["city"], game.Heard.Audible);
    }
}
