/*
 * Checks the life of a single tween: start, delay, loops, completion, kill, pause and restart.
 * Most tests animate a local variable through a getter and a setter, play frames of 1/60 s, and
 * compare the value and the callback counts with the expected time line. Some repeat the run as
 * one long frame, which must give the same end value and the same number of callbacks. A tween
 * does its work inside the engine's frames, except for calls such as From, Goto, Restart and a
 * completing Kill, which write the value at once.
 */
using Glimmora.Engine;
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Unscaled_tween_finishes_while_time_is_stopped_and_scaled_one_waits()
    {
        using var rt = TweenKit.NewEngine();
        float scaled = 0, unscaled = 0;
        int done = 0;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // SetUpdate(true) makes this tween run on unscaled time; otherwise the two are alike.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true).OnComplete(() => done++);
        rt.Time.TimeScale = 0f;
        rt.Play(1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_value_is_read_after_it()
    {
        using var rt = TweenKit.NewEngine();
        float x = 0;
        int starts = 0, timer = 0;
        Tween.To(() => x, v => x = v, 20f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => starts++);
        Tween.Delay(0.5f, () => timer++);
        rt.Play(0.25f);
        x = 10f; // moved by someone else during the delay
        rt.Play(0.2f);
        // At 0.45 s neither delay is over, so x still holds the outside change.
        Assert.Equal((10f, 0, 0), (x, starts, timer));
        rt.Play(0.3f); // 0.75 s: a quarter second into the move
        Assert.Equal(1, starts);
        Assert.Equal(1, timer);
        // From 10 to 20, half way, is 15. A start value read at creation would give 10 here, half
        // way from 0 to 20.
        Assert.InRange(x, 14f, 16f);
        rt.Play(0.5f);
        Assert.Equal(20f, x);
        Assert.Equal(1, timer);
    }

    /// <summary>
    /// An even number of yoyo loops ends at the start value, an odd one at the end value.
    /// Incremental carries on from where the last loop ended: 0 to 1, 1 to 2, 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 1f, false)]
    [InlineData(3, LoopType.Yoyo, 1f, true)]
    [InlineData(2, LoopType.Restart, 1f, true)]
    [InlineData(3, LoopType.Incremental, 3f, false)]
    [InlineData(3, LoopType.Incremental, 3f, true)]
    public void Loops_end_on_the_right_value_and_fire_each_step(int loops, LoopType type, float end, bool oneBigFrame)
    {
        using var rt = TweenKit.NewEngine();
        float x = 0;
        int steps = 0, completes = 0;
        var t = Tween.To(() => x, v => x = v, 1f, 0.5f).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // The long frame spans all loops at once and must still fire OnStepComplete once per loop.
        // The other way adds 0.1 s so that rounding of frame times cannot leave the last loop
        // open.
        if (oneBigFrame) rt.PlayOneFrame(5f);
        else rt.Play(loops * 0.5f + 0.1f);
        Assert.Equal(end, x);
        Assert.Equal((loops, 1), (steps, completes));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Yoyo_comes_back_through_the_middle()
    {
        using var rt = TweenKit.NewEngine();
        float x = 0;
        // -1 loops without end, so the value can be sampled on a later leg.
        Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 1.25 s is a quarter into the way back, so 0.75; at 2.25 s the third leg is a quarter up,
        // so 0.25.
        rt.Play(1.25f);
        Assert.InRange(x, 0.73f, 0.77f);
        rt.Play(1f);
        Assert.InRange(x, 0.23f, 0.27f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_and_completes_only_when_asked(bool complete)
    {
        using var rt = TweenKit.NewEngine();
        float x = 0;
        int completes = 0, kills = 0;
        var t = Tween.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        rt.Play(0.5f);
        float mid = x;
        t.Kill(complete);
        rt.Play(1f);
        Assert.Equal(complete ? 1f : mid, x);
        // OnKill fires once either way, while OnComplete fires only when the kill was asked to
        // complete.
        Assert.Equal((complete ? 1 : 0, 1), (completes, kills));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_by_target_counts_and_spares_the_rest()
    {
        using var rt = TweenKit.NewEngine();
        var owner = new object();
        float a = 0, b = 0, c = 0;
        Tween.To(() => a, v => a = v, 1f, 1f).SetTarget(owner);
        Tween.To(() => b, v => b = v, 1f, 1f).SetTarget(owner);
        Tween.To(() => c, v => c = v, 1f, 1f).SetTarget("other");
        Assert.True(Tween.IsTweening(owner));
        // Completing writes the end values even though no frame has run yet, and the tween with
        // the other target is not counted.
        Assert.Equal(2, Tween.Kill(owner, complete: true)); // before they ever ran
        Assert.Equal((1f, 1f), (a, b));
        Assert.False(Tween.IsTweening(owner));
        rt.Play(0.5f);
        Assert.InRange(c, 0.1f, 0.9f);
        Assert.Equal(0, Tween.Kill(owner));
    }

    /// <summary>
    /// From swaps the ends: x jumps to 10 and returns to 2. Relative, the end value is an offset,
    /// so the jump is to 2 + 10 = 12.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 12f)]
    public void From_jumps_to_the_end_value_at_once_and_tweens_back(bool relative, float startsAt)
    {
        using var rt = TweenKit.NewEngine();
        float x = 2f;
        var t = Tween.To(() => x, v => x = v, 10f, 0.5f);
        // Has to come before From, which works out the end value and writes it at once.
        if (relative) t.SetRelative();
        t.From();
        Assert.Equal(startsAt, x);
        rt.Play(0.6f);
        Assert.Equal(2f, x);
    }

    [Fact]
    public void Zero_duration_lands_on_first_update_and_callbacks_made_tweens_wait_a_frame()
    {
        using var rt = TweenKit.NewEngine();
        float x = 0, y = 0;
        int completes = 0;
        Tween.To(() => x, v => x = v, 5f, 0f).OnComplete(() =>
        {
            completes++;
            // Created while the engine is updating tweens, so it gets its first update in the next
            // frame; y is still 0 after this one.
            Tween.To(() => y, v => y = v, 7f, 0f);
        });
        Assert.Equal(0f, x);
        rt.Frame(TweenKit.Frame);
        Assert.Equal((5f, 1, 0f), (x, completes, y));
        rt.Frame(TweenKit.Frame);
        Assert.Equal(7f, y);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Throwing_setter_kills_only_that_tween_with_one_log_line()
    {
        using var rt = TweenKit.NewEngine();
        var lines = new List<string>();
        // The target's text appears in the error line, which lets the filter pick out this tween.
        void Listen(LogLevel level, string m) { if (level == LogLevel.Error && m.Contains("tween-fault-probe")) lines.Add(m); }
        rt.Logs.AddListener(Listen);
        rt.Logs.ToConsole = false;
        try
        {
            float good = 0;
            int calls = 0;
            // The third call throws. The count staying at 3 shows that the setter is not called
            // again afterwards.
            var bad = Tween.To(() => 0f, _ => { if (++calls > 2) throw new InvalidOperationException("boom"); }, 1f, 1f)
                .SetTarget("tween-fault-probe");
            Tween.To(() => good, v => good = v, 1f, 1f);
            rt.Play(1.2f);
            Assert.False(bad.IsActive);
            Assert.Equal(3, calls);
            Assert.Single(lines);
            Assert.Equal(1f, good);
        }
        finally
        {
            rt.Logs.RemoveListener(Listen);
        }
    }

    [Fact]
    public void Pause_Goto_and_Restart()
    {
        using var rt = TweenKit.NewEngine();
        float x = 0;
        int completes = 0;
        // Without SetAutoKill(false) the tween would be gone once complete, and Restart below
        // needs it alive.
        var t = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        rt.Play(0.25f);
        t.Pause();
        float held = x;
        rt.Play(0.5f);
        Assert.Equal(held, x);
        // Goto writes the value at once, with the tween paused and no frame played.
        t.Goto(0.75f);
        Assert.Equal(0.75f, x, 4);
        t.Play();
        // From 0.75 there is 0.25 s left, so half a second is enough to complete it.
        rt.Play(0.5f);
        Assert.Equal((1f, 1), (x, completes));
        Assert.True(t.IsActive && t.IsComplete);
        t.Restart();
        Assert.Equal(0f, x);
        rt.Play(1.1f);
        Assert.Equal((1f, 2), (x, completes));
    }
}
