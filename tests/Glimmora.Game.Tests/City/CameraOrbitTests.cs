/*
 * Drags the town camera with a simulated mouse in a started round and checks its angles and its
 * position. The first test measures a single drag; the second puts the player in each shop of the
 * map layout, sweeps the view and collects every bad frame. Both hold the button still for a frame
 * before moving, so the drag has a known starting point, and release it at the end.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>The real town's camera under a player's drags: the turn a drag gives, and never a view from inside a wall, floor or roof.</summary>
public class CameraOrbitTests
{
    private const int Solid = MapLayers.WallMask | MapLayers.CeilingMask;

    [Theory]
    [InlineData(0f, -50f)]  // up: the pitch drops
    [InlineData(0f, 50f)]   // down: it rises
    [InlineData(50f, 0f)]   // sideways: the yaw turns, the pitch stays
    public void A_50_pixel_drag_turns_the_camera_by_a_quarter_degree_per_pixel(float dx, float dy)
    {
        using var game = new RoundGame().StartRound();
        var player = game.Logic.player!;
        var pivot = game.Logic.followCamera!.Transform;
        float pitch = player.angleXCamera, yaw = Angles.Yaw(pivot.LocalRotation);
        var from = new Vector2(900, 360);
        game.Host.Input.SetMouse(from, true);
        game.Host.Frames(1);
        game.Host.Input.SetMouse(from + new Vector2(dx, dy), true);
        game.Host.Step(1.5f);
        // 50 pixels make 12.5 degrees. The player's angle is compared to two decimals, the pivot,
        // after 1.5 seconds to follow, only to whole degrees.
        Assert.Equal(pitch + dy * 0.25f, player.angleXCamera, 2);
        Assert.Equal(pitch + dy * 0.25f, Angles.Pitch(pivot.LocalRotation), 0);
        // DeltaAngle takes the short way round, so a turn from 355 to 7.5 degrees still counts as
        // 12.5.
        Assert.Equal(dx * 0.25f, Mathf.DeltaAngle(yaw, Angles.Yaw(pivot.LocalRotation)), 0);
        game.Host.Input.SetMouse(from + new Vector2(dx, dy), false);
        game.Host.Frames(1);
    }

    [Fact]
    public void A_full_orbit_inside_every_shop_keeps_the_camera_above_the_floor_and_out_of_walls_and_roofs()
    {
        using var game = new RoundGame().StartRound();
        var player = game.Logic.player!;
        var follow = game.Logic.followCamera!;
        var cam = follow.camera!.Transform;
        var input = game.Host.Input;
        var problems = new List<string>();
        foreach (var shop in MapLayout.Load(RoundGame.ContentDir).Rooms)
        {
            // A step inside the door, where a player stands to look round.
            var into = Rotation.Euler(0, shop.Yaw, 0).Rotate(Vector3.UnitZ);
            // Steps back from the centre by a quarter of the shop's depth: 2 units for a depth of
            // 8. The layout is flat, so its Y becomes Z in the world.
            var spot = new Vector3(shop.Center.X, 0.05f, shop.Center.Y) - into * (shop.Size.Y * 0.25f);
            player.rb!.Position = spot;
            game.Host.Frames(3);
            // Round once sideways, then sweep the pitch to both limits.
            Vector2 at = new(700, 360);
            input.SetMouse(at, true);
            game.Host.Frames(1, 1 / 30f);
            // At a quarter degree per pixel, 60 steps of 24 give a full 360 degrees. The pitch is
            // then dragged 75 degrees one way and 150 back.
            foreach (var step in Enumerable.Repeat(new Vector2(24, 0), 60).Concat(Enumerable.Repeat(new Vector2(0, 12), 25)).Concat(Enumerable.Repeat(new Vector2(0, -12), 50)))
            {
                at += step;
                input.SetMouse(at, true);
                game.Host.Frames(1, 1 / 30f);
                var c = cam.Position;
                var p = follow.Transform.Position;
                if (c.Y < 0.1f) problems.Add($"{shop.Title}: under the floor at {c}");
                else if (PhysicsQuery.OverlapSphere(c, 0.1f, Solid, false).Length > 0) problems.Add($"{shop.Title}: inside a wall or roof at {c}");
                else if (PhysicsQuery.Linecast(p, c, Solid)) problems.Add($"{shop.Title}: behind a wall or roof at {c}");
            }
            input.SetMouse(at, false);
            game.Host.Frames(1);
        }
        // Fails only after all the shops are done, giving the total and up to six examples.
        Assert.True(problems.Count == 0, $"{problems.Count} bad frames, e.g. " + string.Join("; ", problems.Take(6)));
    }
}
