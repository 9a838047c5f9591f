/*
 * Checks how animation tracks turn sparse keys into values between them, by sampling at times
 * whose results can be worked out by hand. Each test takes a position or rotation track from an
 * AnimationClip, adds keys and samples the track directly, with no animator running. The loop flag
 * and clip length are passed to the sample call, so the same keys can be read as a cycle or a
 * one-shot.
 */
using System.Numerics;
using Glimmora.Engine.Animation;

namespace Glimmora.Engine.Tests.Animation;

public class KeyframeTrackTests
{
    [Theory]
    // interpolation, sample time, expected X
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 1.5f, 5f)]
    [InlineData(Interpolation.Linear, 5f, 0f)]
    [InlineData(Interpolation.Smooth, 1f, 10f)] // passes through its keys
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)] // eases out of the first key
    public void Vector_keys(Interpolation mode, float t, float x)
    {
        var track = new AnimationClip("c", 2f, loop: false).Positions("b", mode);
        // Keys go in out of time order, so the track has to sort them. Smooth at 0.25 gives 10 *
        // (3 * 0.25² - 2 * 0.25³) = 1.5625.
        track.Key(0, Vector3.Zero).Key(2, Vector3.Zero).Key(1, new(10, 0, 0));
        Assert.Equal(x, track.SampleVector(t, loop: false, 2f).X, 3);
    }

    [Fact]
    public void Linear_rotation_slerps_but_smooth_follows_the_euler_values_round()
    {
        // 360 degrees is the same rotation as 0, so a slerp has nowhere to go, while Smooth blends
        // the degrees and is at 180 halfway.
        var lin = new AnimationClip("c", 1f).Rotations("b", Interpolation.Linear).Key(0, 0, 0, 0).Key(1, 0, 360, 0);
        var smooth = new AnimationClip("c", 1f).Rotations("b", Interpolation.Smooth).Key(0, 0, 0, 0).Key(1, 0, 360, 0);
        Assert.True(Rotation.Angle(lin.SampleRotation(0.5f, false, 1f), Quaternion.Identity) < 0.01f);
        Assert.True(Rotation.Angle(smooth.SampleRotation(0.5f, false, 1f), Rotation.Euler(0, 180, 0)) < 0.01f);
        var lin90 = new AnimationClip("c", 1f).Rotations("b").Key(0, 0, 0, 0).Key(1, 90, 0, 0);
        Assert.True(Rotation.Angle(lin90.SampleRotation(0.25f, false, 1f), Rotation.Euler(22.5f, 0, 0)) < 0.01f);
    }

    [Fact]
    public void Smooth_loop_has_no_flat_spot_at_its_seam()
    {
        var track = new AnimationClip("c", 1f).Positions("b", Interpolation.Smooth);
        // Wrapped round, the seam lies between -10 at 0.75 and 10 at 1.25, a slope of 40 per
        // second, so 0.01 s past it is worth about 0.4.
        track.Key(0, Vector3.Zero).Key(0.25f, new(10, 0, 0)).Key(0.75f, new(-10, 0, 0)).Key(1, Vector3.Zero);
        // A sine-like cycle crosses its seam at full slope, the same on both sides.
        float before = track.SampleVector(0.99f, true, 1f).X, after = track.SampleVector(0.01f, true, 1f).X;
        Assert.True(after > 0.3f);
        Assert.Equal(-before, after, 2);
        // A one-shot clip with the same keys eases instead.
        Assert.True(track.SampleVector(0.01f, false, 1f).X < 0.1f);
    }
}
