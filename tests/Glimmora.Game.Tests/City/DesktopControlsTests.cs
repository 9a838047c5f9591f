/*
 * Drives the game through simulated keys, mouse clicks and gamepad states, and checks the result
 * in saved data, the HUD and the player. Most tests start a round from RoundGame.WithVip; the name
 * box is tested in a city opened for a new player. Buying tests borrow
 * PressRoutingTests.OfferOnScreen to bring a booth's offer into view. Input is set first and
 * frames are run after it, since the game sees it only when a frame is processed.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>The keyboard and the gamepad do what the touch controls do.</summary>
public class DesktopControlsTests
{
    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.Enter)]
    public void The_key_presses_the_offer_in_front_of_the_player(Key key)
    {
        using var game = RoundGame.WithVip().StartRound();
        game.Host.Prefs.SetInt(SaveKeys.Gold, 5000);
        var (booth, _) = PressRoutingTests.OfferOnScreen(game, leftHalf: false);
        game.Host.PressKey(key);
        game.Host.Frames(1);
        Assert.True(SavedState.IsUnlocked(booth.type, booth.index), $"{key} did not buy the {booth.type} {booth.index}");
        // The exact price must be gone, so a press that bought twice would fail too.
        Assert.Equal(5000 - booth.price, SavedState.GetInt(SaveKeys.Gold));
    }

    // xdotool's click, or a quick one on a slow frame: down and up again before the next frame looks.
    [Fact]
    public void A_click_shorter_than_a_frame_presses_the_name_box_ok_and_a_buy_button()
    {
        // The block disposes this game before the second one below is started, so the two never
        // run side by side.
        using (var fresh = new RoundGame(newPlayer: true).Open(SceneNames.City))
        {
            fresh.Host.Step(1f);
            var ok = fresh.Host.FindUI(Play.WholeGameTests.ProfileConfirm);
            Assert.True(ok.GameObject.ActiveInHierarchy, "no name box for a new player");
            // Layout is brought up to date first, because the click lands on the centre of the
            // button's ScreenRect.
            fresh.Host.Runtime.UI.ForceLayout();
            fresh.Host.Input.ClickMouse(ok.ScreenRect.Center);
            fresh.Host.Step(0.5f); // the box folds away
            Assert.False(ok.GameObject.ActiveInHierarchy, "the click on OK was lost");
        }

        using var game = RoundGame.WithVip().StartRound();
        game.Host.Prefs.SetInt(SaveKeys.Gold, 5000);
        var (booth, pixel) = PressRoutingTests.OfferOnScreen(game, leftHalf: false);
        game.Host.Input.ClickMouse(pixel);
        game.Host.Frames(2);
        Assert.True(SavedState.IsUnlocked(booth.type, booth.index), "the click on BUY was lost");
    }

    [Fact]
    public void Tab_toggles_the_equipment_view_and_enter_sends_the_chat_line()
    {
        using var game = RoundGame.WithVip().StartRound();
        var hud = game.Hud;
        bool shown = hud.isShowEquipment;
        // With nothing worn the hanger is off, and Tab with it: no empty panel.
        game.Host.PressKey(Key.Tab);
        Assert.Equal(shown, hud.isShowEquipment);
        // Wearing a hat gives the equipment view something to list, which is what lets Tab work
        // from here on.
        PlayerOutfit.Of(game.Logic.player)!.ChangeHat(7);
        game.Host.Frames(1);
        game.Host.PressKey(Key.Tab);
        Assert.NotEqual(shown, hud.isShowEquipment);
        game.Host.PressKey(Key.Tab);
        Assert.Equal(shown, hud.isShowEquipment);

        // Enter with no offer near starts typing; Enter in the field sends the line and empties it.
        game.Host.PressKey(Key.Enter);
        Assert.True(hud.chat!.IsFocused);
        game.Host.Type("hello there");
        game.Host.PressKey(Key.Enter);
        Assert.Equal("", hud.chat.text);
        Assert.False(hud.chat.IsFocused);
        // The true argument includes inactive objects, so the chat bubble is found even if it is
        // hidden.
        var bubble = game.Logic.player!.GetComponentsInChildren<Chat>(true).FirstOrDefault();
        Assert.NotNull(bubble);
        Assert.Equal("hello there", bubble.text?.Text);
    }

    [Fact]
    public void A_key_tapped_and_released_between_two_frames_is_still_seen()
    {
        using var game = RoundGame.WithVip().StartRound();
        var player = game.Logic.player!;
        game.Host.Step(0.5f);
        game.Host.Input.TapKey(Key.Space);
        game.Host.Frames(1);
        Assert.True(player.isJumping, "a quick Space did not jump");
        // Either state will do: what matters is that the press is visible during the frame after
        // it happened.
        Assert.True(game.Host.Runtime.Input.GetKeyDown(Key.Space) || game.Host.Runtime.Input.GetKey(Key.Space));
        game.Host.Frames(1);
        // One frame later the key must read as up, or a quick tap would turn into a held key.
        Assert.False(game.Host.Runtime.Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_gamepad_walks_with_the_left_stick_turns_the_camera_with_the_right_and_jumps_with_a()
    {
        using var game = RoundGame.WithVip().StartRound();
        var player = game.Logic.player!;
        var pivot = game.Logic.followCamera!.Transform;
        var input = game.Host.Input;
        var from = player.Transform.Position;
        // A gamepad state stays in force until it is replaced, so each step below sets a whole new
        // one and thereby lets go of the previous stick or button.
        input.Gamepad = new GamepadState(true, new Vector2(0, 1), Vector2.Zero, GamepadButtons.None);
        game.Host.Step(1f);
        Assert.True(Vector3.Distance(from, player.Transform.Position) > 2f, "the left stick did not walk");

        float yaw = Angles.Yaw(pivot.LocalRotation);
        input.Gamepad = new GamepadState(true, Vector2.Zero, new Vector2(1, 0), GamepadButtons.None);
        game.Host.Step(0.5f);
        // DeltaAngle takes the shortest way round, so a turn from 350 to 60 degrees counts as 70.
        // Half a second in this range means 80 to 200 degrees per second, turning toward positive
        // yaw.
        Assert.InRange(Mathf.DeltaAngle(yaw, Angles.Yaw(pivot.LocalRotation)), 40f, 100f);

        input.Gamepad = new GamepadState(true, Vector2.Zero, Vector2.Zero, GamepadButtons.A);
        game.Host.Frames(1);
        Assert.True(player.isJumping);
        input.Gamepad = GamepadState.None;
        game.Host.Frames(1);
    }
}
