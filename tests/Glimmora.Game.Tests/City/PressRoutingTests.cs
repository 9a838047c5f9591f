/*
 * Checks which control receives a press when a booth's buy button and the movement stick could
 * both claim it. OfferOnScreen places the player so that a real booth shows its button on the
 * chosen half of the screen, and returns the pixel to tap. The tests then send that tap, or a drag
 * on empty ground, through the host's input and look at purchases, gold and the stick's state.
 * ReadableTextTests uses the same helper to get a visible offer.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>A press belongs to what it starts on: a world button or a popup first, the stick only on nothing else.</summary>
public class PressRoutingTests
{
    private const int Gold = 5000;

    /// <summary>Stands the player beside a gold stand so its button shows on the wanted half of the screen.</summary>
    public static (ItemBooth Booth, Vector2 Pixel) OfferOnScreen(RoundGame game, bool leftHalf)
    {
        var player = game.Logic.player!;
        var from = player.Transform.Position;
        // Only a booth that shows a gold price within the test's purse and isn't a VIP item can be
        // bought by one tap. The nearest is taken, and First throws if there is none.
        var booth = GameObject.FindObjectsOfType<ItemBooth>()
            .Where(b => b.iconGold.ActiveInHierarchy && b.price > 0 && b.price <= Gold && !b.isItemVip)
            .OrderBy(b => Vector3.Distance(b.Transform.Position, from))
            .First();
        var camera = Camera.Main!;
        var at = booth.Transform.Position with { Y = from.Y };
        // back points along the ground from the booth to the camera, and side is back turned a
        // quarter: (0, 0, -1) gives (-1, 0, 0). Flipping the sign of side moves the player across
        // the booth, and so shifts the button on the screen.
        var back = Vector3.Normalize(new Vector3(camera.Transform.Position.X - at.X, 0, camera.Transform.Position.Z - at.Z));
        var side = new Vector3(back.Z, 0, -back.X);
        Vector3 pixel = default;
        // A few spots beside the stand: contestants wander, and one may stand on the first choice.
        foreach (var (sign, dist, off) in new[] { (1f, 2.5f, 1.6f), (-1f, 2.5f, 1.6f), (1f, 2f, 1.1f), (-1f, 2f, 1.1f), (1f, 3f, 2.2f), (-1f, 3f, 2.2f) })
        {
            var spot = at + back * dist + side * (off * sign);
            // The body is moved first and a frame lets the transform follow. ControlEvent then
            // looks for booths from the new place, and the wait outlasts the button's show
            // animation.
            player.rb!.Position = spot;
            game.Host.Frames(1);
            player.ControlEvent();
            game.Host.Step(ItemBooth.ShowTime + 0.2f);
            pixel = camera.WorldToScreenPoint(booth.buttonFace!.Transform.Position);
            // The ranges leave out the screen's edges and a band around the middle, so the tap is
            // clearly on one half. If no spot works, the last one tried reaches the asserts below
            // and fails there.
            if (booth.IsPromptShowing && (leftHalf ? pixel.X is > 40 and < 600 : pixel.X is > 700 and < 1240)) break;
        }
        Assert.True(booth.IsPromptShowing, $"the {booth.type} {booth.index} stand offered no button");
        Assert.InRange(pixel.X, leftHalf ? 40 : 700, leftHalf ? 600 : 1240);
        return (booth, new Vector2(pixel.X, pixel.Y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_buy_button_buys_on_either_half_of_the_screen(bool leftHalf)
    {
        using var game = RoundGame.WithVip().StartRound();
        game.Host.Prefs.SetInt(SaveKeys.Gold, Gold);
        var (booth, pixel) = OfferOnScreen(game, leftHalf);
        var stick = game.Hud.joystick!;
        bool stickTouched = false;
        // The listener is added before the tap, so even a brief touch of the stick is recorded.
        stick.callbackDown += () => stickTouched = true;

        game.Host.TapScreen(pixel);
        game.Host.Frames(2);

        Assert.True(SavedState.IsUnlocked(booth.type, booth.index), "the tap did not buy");
        Assert.Equal(Gold - booth.price, SavedState.GetInt(SaveKeys.Gold));
        Assert.False(stickTouched, "the stick took the press too");
    }

    [Fact]
    public void A_press_on_empty_left_half_holds_the_stick_and_walks()
    {
        using var game = RoundGame.WithVip().StartRound();
        var player = game.Logic.player!;
        var from = player.Transform.Position;
        // Pressing and then moving 90 px up in a later frame makes this a drag; a press that never
        // moved would give the stick no direction.
        game.Host.Input.SetMouse(new Vector2(300, 420), true);
        game.Host.Frames(1);
        game.Host.Input.SetMouse(new Vector2(300, 330), true);
        game.Host.Step(0.8f);
        Assert.True(game.Hud.joystick!.isTap);
        game.Host.Input.SetMouse(new Vector2(300, 330), false);
        game.Host.Frames(1);
        Assert.False(game.Hud.joystick.isTap);
        Assert.True(Vector3.Distance(from, player.Transform.Position) > 1f, "the player did not walk");
    }
}
