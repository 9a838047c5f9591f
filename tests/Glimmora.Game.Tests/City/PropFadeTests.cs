using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>Props between the camera and the player fade and come back, in the real town.</summary>
public class PropFadeTests
{
    private const string Booth = "booth";

    /// <summary>
    /// Stands the player just behind a prop whose name ends so with open ground around, and turns the camera
    /// to look at the player across it; returns the prop.
    /// </summary>
    private static FadingProp StandBehind(RoundGame game, string name)
    {
        var follow = game.Logic.followCamera!;
        foreach (var prop in GameObject.FindObjectsOfType<FadingProp>())
        {
            if (name == Booth ? prop.GetComponent<ItemBooth>() == null : !prop.GameObject.Name.EndsWith(name, StringComparison.Ordinal)) continue;
            var box = prop.GetComponent<BoxCollider>()!;
            var centre = box.Bounds.Center;
            // Across the prop's thin side.
            var across = prop.Transform.Rotation.Rotate(box.Size.X < box.Size.Z ? Vector3.UnitX : Vector3.UnitZ);
            across = Vector3.Normalize(new Vector3(across.X, 0, across.Z));
            var spot = new Vector3(centre.X, 0.05f, centre.Z) + across * 1.4f;
            float yaw = MathF.Atan2(across.X, across.Z) * Mathf.Rad2Deg;
            if (PhysicsQuery.OverlapSphere(spot + Vector3.UnitY, 0.6f, MapLayers.WallMask | PropFader.Mask, false).Length > 0) continue;
            if (FollowCamera.ClearDistance(spot + Vector3.UnitY * follow.offsetY, -across, 8f, MapLayers.CameraObstacleMask) < 6f) continue;
            game.Logic.player!.rb!.Position = spot;
            follow.Transform.LocalRotation = Rotation.Euler(20, yaw, 0);
            return prop;
        }
        throw new InvalidOperationException($"no open {name} in the town");
    }

    [Theory]
    [InlineData("bench")] // the plaza's seats
    [InlineData("Lamp")]
    [InlineData("Tree")]
    [InlineData(Booth)] // a pedestal with its item, in a shop
    public void A_prop_between_the_camera_and_the_player_fades_in_a_quarter_second_and_comes_back_when_clear(string name)
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var fader = game.Logic.followCamera!.Fader!;
        var faded = FadedRenderers.Of(game.Host.Runtime);
        var prop = StandBehind(game, name);
        game.Host.Frames(6); // 0.1 s: on its way, not there yet
        float midway = fader.Alphas[prop];
        Assert.InRange(midway, PropFader.FadedAlpha + 0.05f, 0.95f);
        game.Host.Step(0.3f);
        Assert.Contains(prop, fader.InTheWay);
        Assert.Equal(PropFader.FadedAlpha, fader.Alphas[prop], 3);
        var drawn = prop.Renderers().ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.Equal(PropFader.FadedAlpha, faded.AlphaOf(r), 3));
        // Only what is in the way fades.
        Assert.Equal(fader.InTheWay.SelectMany(p => p.Renderers()).Count(), faded.Count);

        // The camera swings round to the player's side: the prop is behind the player now.
        var pivot = game.Logic.followCamera!.Transform;
        pivot.LocalRotation = Rotation.Euler(20, Angles.Yaw(pivot.LocalRotation) + 180, 0);
        game.Host.Frames(6);
        Assert.InRange(fader.Alphas[prop], 0.4f, 0.95f);
        game.Host.Step(0.3f);
        Assert.DoesNotContain(prop, fader.InTheWay);
        Assert.False(fader.Alphas.ContainsKey(prop));
        Assert.All(drawn, r => Assert.False(faded.IsFaded(r)));
    }

    // Walking away from a house's door, the camera backs against its front under the door's canopy.
    [Fact]
    public void A_house_door_canopy_over_the_backed_up_camera_fades()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var fader = game.Logic.followCamera!.Fader!;
        game.Logic.player!.rb!.Position = new Vector3(54f, 0.05f, 30f);
        game.Logic.followCamera!.Transform.LocalRotation = Rotation.Euler(20, 90, 0);
        game.Host.Step(0.5f);
        Assert.Contains(fader.InTheWay, p => p.GameObject.Name == "Canopy");
    }

    // The item on a faded booth changes (the stand restocks): the new item fades, the old one leaves the set.
    [Fact]
    public void A_faded_booth_that_changes_its_item_keeps_only_its_new_item_faded()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var faded = FadedRenderers.Of(game.Host.Runtime);
        var prop = StandBehind(game, Booth);
        game.Host.Step(0.4f);
        var booth = prop.GetComponent<ItemBooth>()!;
        var before = prop.Renderers().ToList();
        Assert.All(before, r => Assert.True(faded.IsFaded(r)));

        GameObject.Destroy(booth.item!.GameObject);
        booth.Init(booth.type, booth.index == 0 ? 1 : 0, booth.dressing.Transform.LocalPosition.Y);
        game.Host.Frames(2);
        var after = prop.Renderers().ToList();
        Assert.Contains(before, r => !after.Contains(r));
        Assert.Contains(after, r => !before.Contains(r));
        Assert.All(after, r => Assert.Equal(PropFader.FadedAlpha, faded.AlphaOf(r), 3));
        Assert.All(before.Except(after), r => Assert.False(faded.IsFaded(r)));
        Assert.Equal(game.Logic.followCamera!.Fader!.InTheWay.SelectMany(p => p.Renderers()).Count(), faded.Count);
    }

    // Walking on from the spawn past the plaza's south bench: the bench's SIT badge floats at head height
    // between the camera and the player, and drawn solid it hid the whole player.
    [Fact]
    public void A_sit_badge_between_the_camera_and_the_player_is_drawn_see_through()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var player = game.Logic.player!;
        game.Host.Input.KeyDown(Key.W);
        game.Host.Step(2f);
        game.Host.Input.KeyUp(Key.W);
        game.Host.Step(1f);
        var chair = GameObject.FindObjectsOfType<Chair>().Single(c => c.IsPromptShowing);
        Assert.True(chair.Transform.Position.Z < player.Transform.Position.Z - 1f, "the player did not walk past the bench");
        var badge = chair.dressing!.GetComponentsInChildren<MeshRenderer>().Single();

        var queue = new RenderQueue(game.Host.Runtime);
        queue.Build(Camera.Main!);
        var drawn = queue.Opaque.Concat(queue.Transparent).Where(i => i.Renderer == badge).ToList();
        var item = Assert.Single(drawn);
        Assert.True(item.IsBlended);
        Assert.Equal(PropFader.FadedAlpha, item.Material.Color.A, 3);
        Assert.True(queue.MergedParts >= player.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsActiveAndEnabled), "the player is not drawn whole");

        // From the seat's side the badge is solid again.
        player.rb!.Position = chair.Transform.Position + new Vector3(0, 0.05f, -2.5f);
        game.Host.Step(0.5f);
        queue.Build(Camera.Main!);
        Assert.False(FadedRenderers.Of(game.Host.Runtime).IsFaded(badge));
        Assert.Equal(1f, queue.Transparent.Single(i => i.Renderer == badge).Material.Color.A, 3);
    }

    [Fact]
    public void Nothing_fades_when_nothing_draws()
    {
        using var game = new RoundGame(draws: false).Open(SceneNames.City);
        StandBehind(game, "bench");
        game.Host.Step(0.5f);
        Assert.Empty(game.Logic.followCamera!.Fader!.Alphas);
        Assert.Equal(0, FadedRenderers.Of(game.Host.Runtime).Count);
    }
}
