/*
 * Follows the player's name and the sound switches from the UI into saved values and back after a
 * restart. A restart is played by disposing one RoundGame and opening another on the same
 * MemoryPrefsStore, so only what was saved carries the state over. Tests that rename or switch use
 * the real taps and key presses, then compare the saved value with what the running game shows,
 * such as the name over the player.
 */
using Glimmora.Engine;
using Glimmora.Engine.Storage;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Meta;

public class ProfileSettingTests
{
    [Fact]
    public void A_fresh_start_asks_for_a_name_at_half_a_second_keeps_the_suggestion_and_the_next_start_reaches_the_calendar()
    {
        // Created outside both games because it has to outlive the first one.
        var store = new MemoryPrefsStore();
        var calendar = new List<string>();
        void OnLog(LogLevel level, string line)
        {
            if (line.Contains("daily reward calendar", StringComparison.Ordinal)) calendar.Add(line);
        }
        using (var game = new RoundGame(store, newPlayer: true).Open(SceneNames.City))
        {
            var profile = game.Mng.ui.Get<Profile>()!;
            game.Host.Step(0.4f);
            // Still closed at 0.4 s and open at 0.6 s: the two checks bracket the half second.
            Assert.False(profile.GameObject.ActiveSelf);
            game.Host.Step(0.2f);
            Assert.True(profile.GameObject.ActiveSelf);
            // Saved the moment it opens: a player who quits here still has a name.
            string suggested = game.Host.Prefs.GetString(SaveKeys.Nickname, "");
            Assert.Matches("^Player[0-9]{4}$", suggested);
            Assert.Equal(suggested, game.Logic.player!.nickname!.Text);
            Assert.NotEmpty(game.Host.Prefs.GetString(SaveKeys.TimeTask, ""));

            game.Host.Tap(HubPaths.ProfileInput);
            // The field opens filled with the suggestion, so it is emptied first, one Backspace
            // per character: "Player" and four digits take ten.
            for (int i = 0; i < suggested.Length; i++) game.Host.PressKey(Glimmora.Engine.Input.Key.Backspace);
            // The spaces around the name must be trimmed, both in the saved value and over the
            // player's head.
            game.Host.Type("  Lulu  ");
            game.Host.Tap(HubPaths.ProfileConfirm);
            game.Host.Step(0.5f);
            Assert.False(profile.GameObject.ActiveSelf);
            Assert.Equal("Lulu", game.Host.Prefs.GetString(SaveKeys.Nickname, ""));
            Assert.Equal("Lulu", game.Logic.player.nickname.Text);
            // Saved before this game is disposed, so the next start sees a player past the
            // tutorial; the calendar's own opening depends on it.
            game.Host.Prefs.SetInt(SaveKeys.Tutorial, 1);
        }

        Log.Here.AddListener(OnLog);
        try
        {
            // Still opened as a new player, yet the popup stays shut, because the name found in
            // the store decides.
            using var again = new RoundGame(store, newPlayer: true).Open(SceneNames.City);
            again.Host.Step(1f);
            Assert.False(again.Mng.ui.Get<Profile>()!.GameObject.ActiveSelf);
            // A named player past the tutorial: the day's calendar opens by itself.
            Assert.True(again.Mng.ui.Get<DailyRewards>()!.GameObject.ActiveSelf);
        }
        finally { Log.Here.RemoveListener(OnLog); }
    }

    /// <summary>
    /// The button and the save apply different limits. One letter leaves the button off; 14 letters
    /// pass; 15 leave it on, but the save refuses them. The current name also leaves it off, as
    /// there is nothing to change.
    /// </summary>
    [Theory]
    // typed name -> save button after the edit, accepted
    [InlineData("A", false, false)]
    [InlineData("Al", true, true)]
    [InlineData("Abcdefghijklmn", true, true)]
    [InlineData("Abcdefghijklmno", true, false)]
    [InlineData(RoundGame.ReturningName, false, false)]
    public void Renaming_takes_2_to_14_characters_and_not_the_same_name(string typed, bool saveClickable, bool accepted)
    {
        using var game = new RoundGame().Open(SceneNames.City);
        game.Host.Step(0.6f);
        game.Host.Tap(HubPaths.Setting);
        game.Host.Step(0.4f);
        var setting = game.Mng.ui.Get<Setting>()!;
        Assert.Equal(Setting.NoteHint, setting.noteNickname.text);
        Assert.False(setting.saveNicknameBtn.Interactable);

        game.Host.Tap(HubPaths.NameInput);
        game.Host.Type(typed);
        // Enter ends the edit; the button's state is read after that.
        game.Host.PressKey(Glimmora.Engine.Input.Key.Enter);
        Assert.Equal(saveClickable, setting.saveNicknameBtn.Interactable);

        // The button is pressed when it can be; a refused length is also asked for straight away.
        if (saveClickable) game.Host.Tap(HubPaths.SaveName);
        else if (typed != RoundGame.ReturningName) setting.SaveNickname();
        string expected = accepted ? typed : RoundGame.ReturningName;
        Assert.Equal(expected, game.Host.Prefs.GetString(SaveKeys.Nickname, ""));
        Assert.Equal(expected, game.Logic.player!.nickname!.Text);
        if (accepted)
        {
            Assert.Equal(Setting.NoteSaved, setting.noteNickname.text);
            // A new name has to reach the catwalk's player slot too, not only the saved value and
            // the label.
            Assert.Equal(typed, MngCatwalk.useItem[MngCatwalk.PlayerSlot].nickanme);
            Assert.False(setting.saveNicknameBtn.Interactable);
        }
        else if (typed != RoundGame.ReturningName) Assert.Equal(Setting.NoteTooLong, setting.noteNickname.text);
    }

    [Fact]
    public void Sound_and_music_switches_survive_a_restart()
    {
        var store = new MemoryPrefsStore();
        // The block disposes the first game before the second opens on the same store.
        using (var game = new RoundGame(store).Open(SceneNames.City))
        {
            game.Host.Step(0.6f);
            game.Host.Tap(HubPaths.Setting);
            game.Host.Step(0.4f);
            game.Host.Tap(HubPaths.SoundSwitch);
            game.Host.Tap(HubPaths.MusicSwitch);
            game.Host.Step(0.3f);
            var setting = game.Mng.ui.Get<Setting>()!;
            // The knob slides, so its position is read after 0.3 s and compared to two decimals.
            Assert.Equal(Setting.KnobOff, setting.circleSound.AnchoredPosition.X, 2);
            Assert.Equal(Setting.KnobOff, setting.circleMusic.AnchoredPosition.X, 2);
            Assert.False(MngSound.checkSound);
            Assert.True(MngSound.ins!.music.Mute);
        }

        using var again = new RoundGame(store).Open(SceneNames.City);
        // Checked before the settings popup is opened: the saved switches must take effect at
        // start, not when the popup first draws them.
        Assert.False(MngSound.checkSound);
        Assert.True(MngSound.ins!.music.Mute);
        again.Host.Step(0.6f);
        again.Host.Tap(HubPaths.Setting);
        again.Host.Step(0.4f);
        var s = again.Mng.ui.Get<Setting>()!;
        Assert.Equal(Setting.KnobOff, s.circleSound.AnchoredPosition.X, 2);
        Assert.Equal(Setting.KnobOff, s.circleMusic.AnchoredPosition.X, 2);
        again.Host.Tap(HubPaths.SoundSwitch);
        again.Host.Tap(HubPaths.MusicSwitch);
        // On is saved as 1. The default of 0 means a missing key would fail here instead of
        // passing as on.
        Assert.Equal(1, again.Host.Prefs.GetInt(SaveKeys.Sound, 0));
        Assert.Equal(1, again.Host.Prefs.GetInt(SaveKeys.Music, 0));
        Assert.True(MngSound.checkSound);
        Assert.False(MngSound.ins.music.Mute);
    }
}
