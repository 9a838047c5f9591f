/*
 * Covers the on-screen joystick: its angle convention, the floating base under a finger, keyboard
 * control, and the cases where it must stay silent. Stick builds a joystick over the left half of
 * the screen and logs its callbacks by name. The tests then drive it through host input and read
 * isTap, angle and speed after a frame. Input that is still held carries on across frames, which
 * the Enable and text box tests depend on.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.Input;

public class VirtualJoystickTests
{
    [Theory]
    [InlineData(0f, 1f, 0f)]        // up
    [InlineData(-1f, 0f, 90f)]      // left
    [InlineData(1f, 0f, -90f)]      // right
    [InlineData(0f, -1f, -180f)]    // down, exactly
    [InlineData(-1e-6f, -1f, -180f)] // down, a hair left of centre
    [InlineData(-1f, 1f, 45f)]      // up-left
    [InlineData(1f, 1f, -45f)]      // up-right
    [InlineData(-1f, -1f, 135f)]    // down-left
    [InlineData(1f, -1f, -135f)]    // down-right
    [InlineData(-1f, -1e-6f, 90f)]  // just below left stays near 90
    public void Angle_follows_the_game_convention(float x, float y, float expected)
    {
        // Zero is up and angles grow counter-clockwise, so left is 90 and right is -90. Straight
        // down must be -180, not 180, and a direction a hair to the left of down has to give the
        // same value instead of flipping sign.
        Assert.Equal(expected, VirtualJoystick.AngleOf(new Vector2(x, y)), 3);
        float a = VirtualJoystick.AngleOf(new Vector2(x, y));
        Assert.InRange(a, -180f, 180f);
    }

    private static VirtualJoystick Stick(TestHost host, List<string> log)
    {
        var canvas = Canvas.Create();
        // The left half of the screen is the touch zone.
        var zone = RectTransform.Create("Joystick", canvas.Transform);
        zone.AnchorMin = Vector2.Zero;
        zone.AnchorMax = new Vector2(0.5f, 1);
        // With a zero SizeDelta the zone is exactly the area between its anchors.
        zone.SizeDelta = Vector2.Zero;
        var j = zone.GameObject.AddComponent<VirtualJoystick>();
        j.callbackDown = () => log.Add("down");
        j.callbackDrag = () => log.Add("drag");
        j.callbackUp = () => log.Add("up");
        host.Frames(1);
        return j;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 0.5f)]
    [InlineData(-135f, 0.75f)]
    [InlineData(-180f, 1f)]
    public void A_held_finger_sets_angle_and_speed_and_release_calls_up(float angle, float speed)
    {
        using var host = new TestHost(seed: 3);
        var log = new List<string>();
        var j = Stick(host, log);
        bool heldSeen = false;
        // Replaces the callback set by Stick, because isTap is already false once HoldJoystick
        // returns and can only be sampled during the hold.
        j.callbackDrag = () => { log.Add("drag"); heldSeen |= j.isTap; };
        host.HoldJoystick(angle, speed, 0.2f);
        Assert.True(heldSeen);
        Assert.Equal(angle, j.angle, 1);
        Assert.Equal(speed, j.speed, 2);          // kept after release
        Assert.False(j.isTap);
        Assert.Equal("down", log[0]);
        Assert.Equal("up", log[^1]);
        // A release must be reported once, not again on later frames.
        Assert.Equal(1, log.Count(s => s == "up"));
    }

    [Fact]
    public void Floating_base_starts_at_the_press_and_the_knob_stops_at_the_radius()
    {
        using var host = new TestHost(seed: 3);
        var j = Stick(host, new List<string>());
        host.Input.SetMouse(new Vector2(200, 500), true);
        host.Frames(1);
        Assert.True(j.isTap);
        // The base is placed under the finger, so the offset is zero and so is the speed, wherever
        // in the zone the press lands.
        Assert.Equal(0f, j.speed);
        host.Input.SetMouse(new Vector2(200 + 500, 500), true);  // far past the radius, across into the right half
        host.Frames(1);
        // Speed is capped at 1 however far the finger goes, and the finger keeps control after
        // leaving the zone because the press began inside it.
        Assert.Equal(1f, j.speed);
        Assert.Equal(-90f, j.angle, 2);
        Assert.Equal(new Vector2(1, 0), j.Direction);
        host.Input.SetMouse(new Vector2(700, 500), false);
        host.Frames(1);
        Assert.False(j.isTap);

        // A press in the right half is not the joystick's.
        host.Input.SetMouse(new Vector2(1000, 300), true);
        host.Frames(1);
        Assert.False(j.isTap);
        // A press outside the zone is left unclaimed, so other code can still use it.
        Assert.Single(host.Runtime.UI.UnclaimedPointers);
    }

    [Fact]
    public void Keys_drive_it_when_no_finger_does_and_disable_ignores_everything()
    {
        using var host = new TestHost(seed: 3);
        var log = new List<string>();
        var j = Stick(host, log);
        host.Input.KeyDown(Key.W);
        host.Input.KeyDown(Key.A);
        host.Frames(3);
        Assert.True(j.isTap);
        Assert.Equal(45f, j.angle, 2);
        Assert.Equal(1f, j.speed);
        // With W up and A still down the direction turns from up-left, 45, to left, 90, without an
        // up and a new down.
        host.Input.KeyUp(Key.W);
        host.Frames(1);
        Assert.Equal(90f, j.angle, 2);
        host.Input.KeyUp(Key.A);
        host.Frames(1);
        Assert.False(j.isTap);
        // Keys are held for four frames but only two drags are logged, so drag is not called on
        // every held frame.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, log);

        j.Disable();
        log.Clear();
        host.Input.KeyDown(Key.Right);
        host.Frames(2);
        host.TapScreen(new Vector2(200, 400));
        Assert.Empty(log);
        Assert.False(j.isTap);
        Assert.Equal(0f, j.speed);
        // The Right key was never released, so the joystick picks it up on the first frame after
        // being enabled.
        j.Enable();
        host.Frames(1);
        Assert.Equal(-90f, j.angle, 2);
        Assert.True(j.isTap);
    }

    [Fact]
    public void Letters_typed_into_a_text_box_do_not_walk()
    {
        using var host = new TestHost(seed: 3);
        var j = Stick(host, new List<string>());
        var box = RectTransform.Create("Box", Canvas.Create().Transform);
        var field = box.GameObject.AddComponent<InputField>();
        host.Frames(1);
        field.ActivateInputField();
        host.Input.KeyDown(Key.W);
        host.Frames(3);
        Assert.False(j.isTap);
        // W is still down: once the field lets go of the keyboard, the same key press starts to
        // drive the joystick.
        field.DeactivateInputField();
        host.Frames(2);
        Assert.True(j.isTap);
    }
}
