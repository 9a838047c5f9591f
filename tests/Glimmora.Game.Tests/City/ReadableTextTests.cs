/*
 * Measures the on-screen line height of the town's text from the game camera, after a round has
 * started and a booth has been brought into view. The price plate, the buy button and nearby name
 * tags must each reach ReadableLabel.MinLinePixels, less half a pixel for rounding and small
 * camera movement.
 */
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>The words a player reads in the town are at least 18 px high at 1280x720 where they are read.</summary>
public class ReadableTextTests
{
    [Fact]
    public void The_offered_booths_price_and_button_and_the_name_tags_near_the_player_read_at_18_px_or_more()
    {
        using var game = RoundGame.WithVip().StartRound();
        var (booth, _) = PressRoutingTests.OfferOnScreen(game, leftHalf: false);
        game.Host.Frames(2);
        float signPx = ReadableLabel.ScreenLinePixels(booth.sign!, BoothTemplate.MarkText);
        Assert.True(signPx >= ReadableLabel.MinLinePixels - 0.5f, $"the price plate reads at {signPx:0.0} px, scale {booth.sign!.LossyScale.Y}, {System.Numerics.Vector3.Distance(Camera.Main!.Transform.Position, booth.sign.Position):0.0} m away");
        Assert.True(ReadableLabel.ScreenLinePixels(booth.buttonFace!.Transform, BoothTemplate.ButtonText) >= ReadableLabel.MinLinePixels - 0.5f);
        var cam = Camera.Main!.Transform.Position;
        foreach (var tag in GameObject.FindObjectsOfType<ReadableLabel>().Where(l => l.GameObject.Name == "nickname"))
        {
            // Tags more than 15 m from the camera are not held to the minimum. The distance is
            // taken from the camera, not the player, because that is what sets the size on screen.
            if (System.Numerics.Vector3.Distance(cam, tag.Transform.Position) > 15f) continue;
            Assert.True(ReadableLabel.ScreenLinePixels(tag.Transform, tag.lineHeight) >= ReadableLabel.MinLinePixels - 0.5f, $"{tag.GameObject.Name} of {tag.Transform.Parent?.GameObject.Name} is small");
        }
    }
}
