/*
 * Walks the player into the city's door and checks that the loading screen and then the round
 * open, in that order. The joystick does the walking, and a SceneLoaded handler, attached once the
 * city is open, records the scenes passed.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Round;

public class DoorTests
{
    [Fact]
    public void Walking_into_the_door_goes_through_the_loading_screen_to_the_round()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var door = GameObject.FindWithTag(MapLayers.TagDoor)!;
        var player = game.Logic.player!;
        // A few steps in front of the door, facing it, the camera behind.
        var at = door.Transform.Position with { Y = 0.05f } + new Vector3(0, 0, 5f);
        player.Transform.Position = at;
        // Body and transform are set together, so physics does not start from the old place.
        player.rb!.Position = at;
        player.Transform.Rotation = Rotation.Euler(0, 180, 0);
        game.Logic.followCamera!.Transform.Rotation = Rotation.Euler(20, 180, 0);
        game.Host.Frames(2);

        var seen = new List<string>();
        game.Host.Runtime.Scenes.SceneLoaded += s => seen.Add(s.Name);
        // Marks the first load as already done; its seven-second stretch would overrun the
        // three-second limit below.
        Loading.begin = true;
        game.Host.HoldJoystick(0f, 1f, 2f);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Gameplay, 3f));
        Assert.Equal([SceneNames.Loading, SceneNames.Gameplay], seen);
        Assert.Equal(SceneNames.Gameplay, Loading.sceneToLoad);
    }
}
