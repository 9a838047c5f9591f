/*
 * Checks camera control by touch and mouse wheel: pinching zooms, one finger orbits, and both stay
 * within their limits. Slide and Down send finger positions to the host one frame at a time, as a
 * real gesture would arrive. Zoom is read from the camera's field of view, orbit from the pivot's
 * yaw and the player's angleXCamera. Several tests push past a limit and then reverse, to show
 * that the excess is not stored up.
 */
using System.Numerics;
using Glimmora.Engine;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class TouchTests
{
    /// <summary>
    /// The fingers start 200 px apart on the right half of the screen, away from the movement
    /// stick.
    /// </summary>
    private static readonly Vector2 A = new(900, 360), B = new(1100, 360);

    /// <summary>Moves finger <paramref name="id"/> evenly to a spot over some frames.</summary>
    private static void Slide(RoundGame w, int id, Vector2 from, Vector2 to, int frames = 10)
    {
        // Counting from 1 to frames skips the starting spot, where the finger already is, and ends
        // exactly on the target.
        for (int i = 1; i <= frames; i++)
        {
            w.Host.Input.SetTouch(id, Vector2.Lerp(from, to, i / (float)frames));
            w.Host.Frames(1);
        }
    }

    private static void Down(RoundGame w, int id, Vector2 at)
    {
        w.Host.Input.SetTouch(id, at);
        w.Host.Frames(1);
    }

    [Fact]
    public void A_pinch_stays_at_its_limit_and_turns_back_at_once()
    {
        using var w = RoundGame.Yard(seed: 7);
        w.Follow.Zoom(80);
        Down(w, 0, A);
        Down(w, 1, B);

        // Spread by 300 px: +30 degrees asked, 100 given.
        var wide = new Vector2(1400, 360);
        // The gap grows from 200 to 500 px at 0.1 degree per pixel, so 80 would become 110 and is
        // held at 100.
        Slide(w, 1, B, wide);
        Assert.Equal(100f, w.Camera.FieldOfView, 2);
        Assert.Equal(100f, w.Follow.FieldOfView, 2);

        // The first 20 px back come off the limit straight away.
        var back = wide - new Vector2(20, 0);
        Slide(w, 1, wide, back, 2);
        Assert.Equal(98f, w.Camera.FieldOfView, 2);

        // Pinched far in: 60 and no lower, and out again at once.
        var close = new Vector2(950, 360);
        // Closing by 430 px asks for 43 degrees less, 98 to 55, which is held at 60. The 30 px
        // back then give 63, not 58.
        Slide(w, 1, back, close, 20);
        Assert.Equal(60f, w.Camera.FieldOfView, 2);
        Slide(w, 1, close, close + new Vector2(30, 0), 3);
        Assert.Equal(63f, w.Camera.FieldOfView, 2);
    }

    [Fact]
    public void A_second_finger_stops_the_orbit_and_lifting_one_resumes_it_from_the_other()
    {
        using var w = RoundGame.Yard(seed: 7);
        var pivot = w.Follow.Transform;
        float perPixel = w.Player.speedRotate.X;
        Down(w, 0, A);
        Slide(w, 0, A, A + new Vector2(40, 0));
        // The orbit eases towards its target, so the yaw is read only after time to settle.
        w.Host.Step(2f);
        float yaw = Angles.Yaw(pivot.LocalRotation);
        Assert.Equal(40f * perPixel, Mathf.DeltaAngle(0, yaw), 1);

        Down(w, 1, B);
        // This 100 px drag happens with two fingers down, so it must neither turn the camera now
        // nor be added once one finger lifts.
        Slide(w, 0, A + new Vector2(40, 0), A + new Vector2(140, 0));
        w.Host.Step(0.5f);
        Assert.Equal(yaw, Angles.Yaw(pivot.LocalRotation), 1);

        w.Host.Input.ReleaseTouch(1);
        w.Host.Frames(1);
        w.Host.Step(2f);
        // No jump: the orbit carries on from where the remaining finger is now.
        Assert.Equal(yaw, Angles.Yaw(pivot.LocalRotation), 1);
        Slide(w, 0, A + new Vector2(140, 0), A + new Vector2(160, 0), 4);
        w.Host.Step(2f);
        // Only the drags made with a single finger count: 40 px before the pinch and 20 px after
        // it.
        Assert.Equal(60f * perPixel, Mathf.DeltaAngle(0, Angles.Yaw(pivot.LocalRotation)), 1);
    }

    [Fact]
    public void At_the_top_limit_dragging_back_up_lowers_the_pitch_from_the_first_pixel()
    {
        using var w = RoundGame.Yard(seed: 7);
        Down(w, 0, A);
        // Dragging down raises the pitch, well past the top limit.
        Slide(w, 0, A, A + new Vector2(0, 270), 20);
        Assert.Equal(Player.PitchMax, w.Player.angleXCamera);
        Slide(w, 0, A + new Vector2(0, 270), A + new Vector2(0, 265), 1);
        // The 5 px back lower the pitch by exactly their own share. Had the overshoot been kept,
        // the pitch would still sit at the maximum.
        Assert.Equal(Player.PitchMax - 5f * w.Player.speedRotate.Y, w.Player.angleXCamera, 2);
    }

    [Fact]
    public void Without_taps_there_is_no_pinch_but_the_orbit_still_works()
    {
        using var w = RoundGame.Yard(seed: 7);
        w.Right.isClick = false;
        w.Follow.Zoom(80);
        Down(w, 0, A);
        Down(w, 1, B);
        // With pinching on, these 150 px would widen the view by 15 degrees; with isClick off it
        // has to stay at 80.
        Slide(w, 1, B, B + new Vector2(150, 0));
        Assert.Equal(80f, w.Camera.FieldOfView);
        w.Host.Input.ReleaseTouch(1);
        w.Host.Frames(1);
        Slide(w, 0, A, A + new Vector2(30, 0));
        w.Host.Step(2f);
        Assert.Equal(30f * w.Player.speedRotate.X, Mathf.DeltaAngle(0, Angles.Yaw(w.Follow.Transform.LocalRotation)), 1);
    }

    [Fact]
    public void The_mouse_wheel_zooms_on_the_pinch_path_within_its_limits()
    {
        using var w = RoundGame.Yard(seed: 7);
        w.Follow.Zoom(80);
        w.Host.Input.AddWheel(-2); // pulling the wheel back zooms out
        w.Host.Frames(1);
        // Each wheel step is worth 4 degrees: two back give 88, ten more would give 128 and stop
        // at 100, and one forward gives 96.
        Assert.Equal(88f, w.Camera.FieldOfView, 2);
        w.Host.Input.AddWheel(-10);
        w.Host.Frames(1);
        Assert.Equal(100f, w.Camera.FieldOfView, 2);
        w.Host.Input.AddWheel(1);
        w.Host.Frames(1);
        Assert.Equal(96f, w.Camera.FieldOfView, 2);
    }
}
