/*
 * Checks how the stick moves and turns the player, when movement must stop, and how slowing beds
 * and speed purchases share the player's speed. The tests run in the yard and drive input either
 * through HoldStick or by setting the mouse frame by frame. Results are read from the player's
 * position, yaw, animator and speed fields. Speed has two parts: the current value, and speedTmp,
 * which keeps the full value while a bed slows the player.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class PlayerMovementTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]       // camera looks down +Z, stick up
    [InlineData(90f, 0f, 1f, 0f)]      // camera turned to +X
    [InlineData(0f, -90f, 1f, 0f)]     // stick right: a quarter clockwise of the camera's facing
    [InlineData(0f, 90f, -1f, 0f)]     // stick left
    [InlineData(180f, 0f, 0f, -1f)]
    public void The_stick_walks_relative_to_where_the_camera_looks(float cameraYaw, float stick, float dx, float dz)
    {
        using var w = RoundGame.Yard(seed: 7);
        // The camera's yaw has to be set before the stick is held, because the walking direction
        // is worked out from it. The pitch of 20 should not affect the result.
        w.Follow.Transform.Rotation = Rotation.Euler(20, cameraYaw, 0);

        w.HoldStick(stick, 1f, 2f);

        // The yard's player starts at the ground origin, so the position is also the distance
        // walked once height is dropped.
        var moved = w.PlayerPos with { Y = 0 };
        Assert.True(moved.Length() > 6f, $"moved only {moved}");
        var dir = Vector3.Normalize(moved);
        // A dot product above 0.9 allows about 25 degrees either side, which leaves room for the
        // curve walked while the player is still turning.
        Assert.True(Vector3.Dot(dir, new Vector3(dx, 0, dz)) > 0.9f, $"went {dir}");
        // Stick angles run counter-clockwise and yaw clockwise, hence the subtraction: camera 0
        // with stick -90 gives yaw 90, which is +X.
        Assert.Equal(Angles.Wrap(cameraYaw - stick), w.Player.Yaw, 1f);
    }

    [Fact]
    public void Turning_is_gradual_and_takes_the_short_way_round()
    {
        using var w = RoundGame.Yard(seed: 7);
        // With no speed the player turns on the spot, so a single frame shows the turn alone.
        w.Player.speed = 0;
        w.HoldStick(-90f, 1f, 1 / 60f);
        float first = w.Player.Yaw;
        // One frame covers about 5/60 of the quarter turn, not all of it.
        Assert.InRange(first, 3f, 20f);

        w.Player.Transform.Rotation = Rotation.Euler(0, 10, 0);
        w.HoldStick(30f, 1f, 1 / 60f); // target 330: the short way is down through 0
        // From 10 to 330 is 40 degrees downwards but 320 upwards. A small step down may land below
        // 10 or wrap to just under 360, so both ranges pass.
        Assert.True(w.Player.Yaw < 10f || w.Player.Yaw > 300f, $"turned to {w.Player.Yaw}");
    }

    [Fact]
    public void Letting_go_stops_at_once_and_nothing_can_push_the_character_away()
    {
        using var w = RoundGame.Yard(seed: 7);
        w.HoldStick(0f, 1f, 0.5f);
        var stopped = w.PlayerPos;
        w.Host.Step(0.3f);
        Assert.Equal(stopped.Z, w.PlayerPos.Z, 2);

        // Left alone, this velocity would carry the player about 6 m along each axis in 0.3 s, far
        // outside the two decimals compared below.
        w.Player.rb!.Velocity = new Vector3(20, 0, 20); // a contestant barging in
        w.Host.Step(0.3f);
        Assert.Equal(stopped.X, w.PlayerPos.X, 2);
        Assert.Equal(stopped.Z, w.PlayerPos.Z, 2);
    }

    [Fact]
    public void A_light_push_walks_slowly_and_a_firm_one_runs_with_the_feet_keeping_pace()
    {
        using var w = RoundGame.Yard(seed: 7);
        var anim = w.Player.anim!;
        w.HoldStick(0f, 0.2f, 1f);
        // During the hold: slow walk, at a fifth of the speed.
        Assert.Equal(0.2f * w.Player.speed * 1f, w.PlayerPos.Z, 0.6f);

        // The mouse is set by hand here because the animator has to be read while the stick is
        // still pushed fully forward.
        w.Host.Input.SetMouse(new Vector2(320, 360), true);
        w.Host.Frames(1);
        w.Host.Input.SetMouse(new Vector2(320, 360 - 90), true);
        w.Host.Step(0.4f);
        Assert.False(anim.GetBool("walk"));
        Assert.True(anim.GetBool("move"));
        Assert.Equal("Running", anim.GetCurrentStateName());
        Assert.InRange(anim.Speed, 0.8f, 1.2f);
        // The position stays the same and only the button changes, so this is a pure release. The
        // playback speed must then return to 1, or idling would keep the running pace.
        w.Host.Input.SetMouse(new Vector2(320, 270), false);
        w.Host.Step(0.5f);
        Assert.False(anim.GetBool("move"));
        Assert.Equal(1f, anim.Speed);
    }

    [Fact]
    public void Nothing_moves_while_the_round_is_not_live()
    {
        using var w = RoundGame.Yard(seed: 7);
        w.Mng.logic.isPlay = false;
        w.HoldStick(0f, 1f, 1f);
        Assert.Equal(0f, w.PlayerPos.Z, 2);
    }

    [Fact]
    public void A_slowing_bed_keeps_the_speed_one_frame_then_sinks_to_two_and_gives_it_back_at_once()
    {
        GameObject bed = null!;
        // The extras callback runs while the yard is being set up, so the speed of 4 and the bed
        // are in place before the first frame slows anything.
        using var w = RoundGame.Yard(seed: 7, extras: x =>
        {
            x.Player.speed = 4f;
            bed = RoundGame.Box("FlowerBed", MapLayers.Slow, new Vector3(0, 0.5f, 0.6f), new Vector3(2, 1, 1), trigger: true);
        });
        // The scene's first two frames: 4 saved and kept, then 3.4.
        var seen = new List<float> { w.Player.speed };
        for (int i = 0; i < 4; i++) { w.Host.Frames(1); seen.Add(w.Player.speed); }
        // Speed falls by 0.6 a frame and stops at the floor: 2.2 - 0.6 would be 1.6, so it is held
        // at 2. Rounding removes float drift from the repeated subtraction.
        Assert.Equal(new[] { 3.4f, 2.8f, 2.2f, 2f, 2f }, seen.Select(s => MathF.Round(s, 3)));
        Assert.Equal(4f, w.Player.speedTmp);

        // Moving the bed far away takes the player out of its trigger without destroying anything.
        bed.Transform.Position = new Vector3(50, 0.5f, 50);
        w.Host.Frames(2);
        Assert.Equal(4f, w.Player.speed);
        // -1 means that no speed is being kept, so the next bed knows it must save the current one
        // first.
        Assert.Equal(-1f, w.Player.speedTmp);
    }

    [Fact]
    public void Speed_up_is_cumulative_and_survives_a_slowing_bed()
    {
        GameObject bed = null!;
        using var w = RoundGame.Yard(seed: 7, extras: x =>
        {
            x.Player.speed = 4f;
            bed = RoundGame.Box("Puddle", MapLayers.Slow, new Vector3(0, 0.5f, 0.6f), new Vector3(2, 1, 1), trigger: true);
        });
        // The bed has already taken effect when Yard returns, so both purchases below happen while
        // the full speed sits in speedTmp.
        Assert.Equal(4f, w.Player.speedTmp);
        w.Player.SpeedUp(); // bought while slowed
        w.Player.SpeedUp();
        bed.Transform.Position = new Vector3(50, 0.5f, 50);
        w.Host.Frames(2);
        Assert.True(w.Player.isBootesSpeedUp);
        // Two purchases compound to 1.5 x 1.5 = 2.25, giving 9. The gain has to reach the saved
        // speed, or leaving the bed would bring back the old 4.
        Assert.Equal(4f * 2.25f, w.Player.speed, 3);
    }
}
