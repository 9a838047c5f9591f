/*
 * Checks the tween helpers for transforms and materials: moves, scales, punches, shakes,
 * rotations, paths and colour fades. Each test starts a helper on a fresh object, plays a known
 * number of 60 Hz frames and compares the property with a value worked out by hand. The helpers
 * also register the object as the tween's target, which is what IsTweening and Kill look it up by.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class TweenExtensionsTests
{
    [Fact]
    public void Tween_on_a_destroyed_object_stops_and_kill_by_transform_works()
    {
        using var rt = TweenKit.NewEngine();
        var go = new GameObject("mover");
        int kills = 0;
        go.Transform.DoMove(new Vector3(10, 0, 0), 1f).OnKill(() => kills++);
        rt.Play(0.25f);
        GameObject.Destroy(go);
        // True straight after Destroy, with no frame in between.
        Assert.False(Tween.IsTweening(go.Transform));
        var at = go.Transform.Position;
        rt.Play(1f);
        Assert.Equal(at, go.Transform.Position);
        Assert.Equal(1, kills);

        var other = new GameObject("other").Transform;
        other.DoScale(2f, 1f);
        other.DoMoveY(3f, 1f);
        // Kill returns how many tweens it stopped, here the scale and the move on the same
        // transform.
        Assert.Equal(2, Tween.Kill(other));
    }

    public static TheoryData<string> Effects() => new() { "punchScale", "punchPosition", "shake" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_move_then_settle_exactly_where_they_started(string effect)
    {
        using var rt = TweenKit.NewEngine();
        var t = new GameObject("fx").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2, 2, 2);
        Func<Vector3> read = effect == "punchScale" ? () => t.LocalScale : () => t.LocalPosition;
        var start = read();
        _ = effect switch
        {
            "punchScale" => t.DoPunchScale(new Vector3(0.5f), 0.6f),
            "punchPosition" => t.DoPunchPosition(new Vector3(0, 1, 0), 0.6f, 5, 0.5f),
            _ => t.DoShakePosition(0.6f, 0.4f),
        };
        float moved = 0;
        // 30 frames cover 0.5 s of the 0.6 s effect. The largest distance is kept because the
        // value swings through its start and one sample could catch it there.
        for (int i = 0; i < 30; i++) { rt.Frame(TweenKit.Frame); moved = MathF.Max(moved, Vector3.Distance(start, read())); }
        Assert.True(moved > 0.1f);
        rt.Play(0.5f);
        // Compared without tolerance: any drift left by an effect would add up when it is played
        // again and again.
        Assert.Equal(start, read());
    }

    /// <summary>
    /// Fast turns to 90 and is at 45 half way. FastBeyond360 makes the full turn, so half way is
    /// 180; the shortest way to 360 would be no turn at all.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 90f, 45f)]
    [InlineData(RotateMode.FastBeyond360, 360f, 180f)]
    public void Rotate_modes_take_their_way_round(RotateMode mode, float toY, float halfwayY)
    {
        using var rt = TweenKit.NewEngine();
        var t = new GameObject("spinner").Transform;
        t.DoRotate(new Vector3(0, toY, 0), 1f, mode).SetEase(Ease.Linear);
        rt.Play(0.5f);
        Assert.Equal(halfwayY, t.EulerAngles.Y, 1);
    }

    [Fact]
    public void Path_walks_its_points_at_an_even_speed()
    {
        using var rt = TweenKit.NewEngine();
        var t = new GameObject("walker").Transform;
        // The path starts from the walker's own position, so it is 1 + 3 = 4 m in 2 s. With equal
        // time per leg instead, the walker would be at x = 0.5 after half a second.
        t.DoPath([new Vector3(1, 0, 0), new Vector3(1, 0, 3)], 2f).SetEase(Ease.Linear);
        rt.Play(0.5f); // a quarter of 4 m
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), t.Position) < 0.02f);
        rt.Play(1.6f);
        Assert.Equal(new Vector3(1, 0, 3), t.Position);

        var c = new GameObject("curve").Transform;
        c.DoPath([new Vector3(1, 0, 1), new Vector3(2, 0, 0)], 1f, PathType.CatmullRom);
        rt.Play(1.1f);
        Assert.Equal(new Vector3(2, 0, 0), c.Position);
    }

    [Fact]
    public void Material_fade_keeps_the_colour()
    {
        using var rt = TweenKit.NewEngine();
        var m = new Material { Color = new Color(0.2f, 0.4f, 0.6f) };
        m.DoFade(0f, 0.5f);
        // A named property is separate from the main colour, so both tweens run on one material
        // without disturbing each other.
        m.DoColor(Color.Red, "_Glow", 0.5f);
        rt.Play(0.6f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), m.Color);
        Assert.Equal(Color.Red, m.GetColor("_Glow"));
        Assert.False(Tween.IsTweening(m));
    }
}
