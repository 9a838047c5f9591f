/*
 * Drives the HUD and the start of the round scene through taps and typed text, then reads the
 * resulting state. The chat and equipment tests run in the City, where play is live at once, while
 * the others open Gameplay, whose HUD stays hidden until a theme is picked. MngCity.task and
 * MngCatwalk.useItem are static and outlive a scene, so what start-up does to them is checked too.
 */
using Glimmora.Game.Content;

namespace Glimmora.Game.Tests.Round;

public class RoundHudTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("    ", false)]
    [InlineData(" hi ", true)]
    public void The_send_button_works_only_for_more_than_white_space(string typed, bool sendable)
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var hud = game.Hud;
        game.Host.Tap("HUD/UIPlay/Chat/Input");
        game.Host.Type(typed);
        Assert.Equal(sendable, hud.btnChat!.IsInteractable);
        // Input that cannot be sent has nothing more to show; the rest checks that sending empties
        // the field and disables the button again.
        if (!sendable) return;
        game.Host.Tap("HUD/UIPlay/Chat/BtnChat");
        Assert.Equal("", hud.chat!.text);
        Assert.False(hud.btnChat.IsInteractable);
    }

    [Fact]
    public void The_equipment_toggle_unfolds_to_400_and_folds_back_to_81()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var hud = game.Hud;
        var view = hud.viewEquipment!;
        var rt = view.GetComponent<Glimmora.Engine.UI.RectTransform>()!;
        game.Host.Tap("HUD/UIPlay/BtnEquipment");
        Assert.True(hud.isShowEquipment);
        Assert.Equal(1f, view.Alpha);
        game.Host.Step(0.3f);
        Assert.Equal(new System.Numerics.Vector2(111, 400), rt.SizeDelta);

        // Closing clears the flag at once but leaves the panel opaque while it folds; the callback
        // has run and alpha is zero once 0.3 s have passed.
        bool closed = false;
        hud.EquipmentClose(() => closed = true);
        Assert.False(hud.isShowEquipment);
        Assert.Equal(1f, view.Alpha);
        game.Host.Step(0.3f);
        Assert.True(closed);
        Assert.Equal(0f, view.Alpha);
        Assert.Equal(81f, rt.SizeDelta.Y);
    }

    [Theory]
    [InlineData("Task9_9", false)]
    [InlineData("Task1_2", false)]
    [InlineData("Task2_3", true)]
    public void A_pending_task_is_used_once_and_cleared(string key, bool speedUp)
    {
        using var game = new RoundGame();
        // The task must be set before the scene opens, because start-up reads it and empties it.
        // Of these three keys, Task2_3 alone turns the speed-up on, and it lasts until the round
        // is live.
        MngCity.task = key;
        game.Open(SceneNames.Gameplay);
        Assert.Equal("", MngCity.task);
        Assert.Equal(speedUp, game.Hud.isNavigateSpeedup);
        game.PickFirstTheme();
        Assert.True(game.Host.RunUntil(() => game.Logic.isPlay, 2f));
        Assert.False(game.Hud.isNavigateSpeedup);
    }

    [Fact]
    public void The_round_scene_starts_with_eight_empty_records_and_the_nickname_list_as_written()
    {
        using var game = new RoundGame();
        // Holding on to the previous list makes any reuse visible: a record carried over, or the
        // same list refilled, would be found in it below.
        var old = MngCatwalk.useItem;
        old[MngCatwalk.PlayerSlot].nickanme = "left over";
        game.Open(SceneNames.Gameplay);
        Assert.Equal(MngCatwalk.RecordCount, MngCatwalk.useItem.Count);
        // New records: the contestants sign theirs at start-up, the player's stays unnamed until the round ends.
        Assert.All(MngCatwalk.useItem, r => Assert.DoesNotContain(r, old));
        Assert.Equal("", MngCatwalk.useItem[MngCatwalk.PlayerSlot].nickanme);
        // Take stops just before the player's slot, so this covers the contestants placed ahead of
        // it.
        Assert.All(MngCatwalk.useItem.Take(MngCatwalk.PlayerSlot), r => Assert.Contains(r.nickanme, game.Logic.nicknameHumans));
        var text = TextResources.Load(RoundGame.ContentDir, GameContent.NicknameResource);
        Assert.Equal(text.Split(','), game.Logic.nicknameHumans);
        Assert.False(game.Hud.GameObject.ActiveSelf);
        Assert.Equal(-1, game.Logic.indexTopic);
    }
}
