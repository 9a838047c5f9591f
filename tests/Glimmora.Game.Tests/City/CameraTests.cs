using System.Numerics;
using Glimmora.Engine;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class CameraTests
{
    private static float Distance(RoundGame w) => -w.Camera.Transform.LocalPosition.Z;
    private static float Farthest(RoundGame w) => -w.Follow.maxPos!.LocalPosition.Z;

    [Theory]
    [InlineData(-5f, 2.5f, 5.3f)]  // a wall 5 behind: pulled in until the view is clear
    [InlineData(-0.9f, 1.1f, 1.1f)] // a wall right behind the player: never closer than 1.1
    public void A_wall_behind_the_player_pulls_the_camera_in(float wallZ, float nearest, float farthest)
    {
        GameObject wall = null!;
        using var w = RoundGame.Yard(seed: 7, extras: _ => wall = RoundGame.Box("Wall", MapLayers.Wall, new Vector3(0, 2, wallZ), new Vector3(10, 8, 0.4f)));
        w.Host.Step(1.5f);
        Assert.InRange(Distance(w), nearest, farthest);
        Assert.Equal(Vector2.Zero, new Vector2(w.Camera.Transform.LocalPosition.X, w.Camera.Transform.LocalPosition.Y));

        // Gone: it drifts back out, at 15 per second, to the farthest spot.
        wall.Transform.Position = new Vector3(50, 2, 50);
        w.Host.Frames(2);
        float d = Distance(w);
        Assert.InRange(d, 1.1f, Farthest(w) - 0.1f);
        w.Host.Step(1f);
        Assert.Equal(Farthest(w), Distance(w), 2);
    }

    // Moving in over several frames would show the inside of the wall: the camera is in front of it at once.
    [Fact]
    public void A_wall_swung_behind_the_player_brings_the_camera_in_front_of_it_within_the_frame()
    {
        using var w = RoundGame.Yard(seed: 7, extras: _ => RoundGame.Box("Wall", MapLayers.Wall, new Vector3(0, 2, 4f), new Vector3(10, 8, 0.4f)));
        w.Host.Step(1f);
        Assert.Equal(Farthest(w), Distance(w), 2);
        w.Follow.Transform.Rotation = Rotation.Euler(20, 180, 0);
        w.Host.Frames(1);
        Assert.InRange(Distance(w), 1.1f, 3.8f / MathF.Cos(20 * Mathf.Deg2Rad) - FollowCamera.CameraRadius);
    }

    // Backed against a wall the camera sits at the back of the head: the player goes see-through, and solid again in the open.
    [Theory]
    [InlineData(-0.9f, true)]
    [InlineData(-5f, false)]
    public void A_camera_pressed_to_the_head_fades_the_players_own_model(float wallZ, bool faded)
    {
        GameObject wall = null!;
        using var w = RoundGame.Yard(seed: 7, extras: _ => wall = RoundGame.Box("Wall", MapLayers.Wall, new Vector3(0, 2, wallZ), new Vector3(10, 8, 0.4f)));
        w.Host.Step(1.5f);
        var set = Glimmora.Engine.Rendering.FadedRenderers.Of(w.Host.Runtime);
        var body = w.Follow.target!.GameObject.GetComponentsInChildren<Glimmora.Engine.Rendering.MeshRenderer>();
        Assert.NotEmpty(body);
        Assert.All(body, r => Assert.Equal(faded ? FollowCamera.SelfFadedAlpha : 1f, set.AlphaOf(r), 2));
        // The name tag at the back of the head would fill the view: it goes while the model is see-through.
        var tag = w.Follow.target!.GameObject.GetComponent<Player>()!.nickname!;
        Assert.Equal(!faded, tag.Enabled);

        wall.Transform.Position = new Vector3(50, 2, 50);
        w.Host.Step(1f);
        Assert.All(body, r => Assert.False(set.IsFaded(r)));
        Assert.True(tag.Enabled);
    }
}
