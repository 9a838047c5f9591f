/*
 * Checks that a sequence places its child tweens and callbacks on one timeline and plays them in
 * time order, whatever the frame length. Probe supplies three values to move and a shared log, so
 * the order of the log shows the order of play. Each test builds a sequence, runs the engine for a
 * known time and compares values and log with the timeline worked out by hand.
 */
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class SequenceTests
{
    private sealed class Probe
    {
        public float X, Y, Z;
        public readonly List<string> Log = new();

        public Tween MoveX(float to, float d, string name)
            => Tween.To(() => X, v => X = v, to, d).SetEase(Ease.Linear).OnStart(() => Log.Add(name + " start")).OnComplete(() => Log.Add(name));
        public Tween MoveY(float to, float d, string name)
            => Tween.To(() => Y, v => Y = v, to, d).SetEase(Ease.Linear).OnComplete(() => Log.Add(name));
        public Tween MoveZ(float to, float d, string name)
            => Tween.To(() => Z, v => Z = v, to, d).SetEase(Ease.Linear).OnComplete(() => Log.Add(name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Children_play_at_their_times_and_callbacks_keep_time_order(bool oneBigFrame)
    {
        using var rt = TweenKit.NewEngine();
        var p = new Probe();
        var seq = Tween.Sequence()
            .Append(p.MoveX(1f, 1f, "A"))          // 0 - 1
            .Join(p.MoveY(1f, 0.5f, "B"))          // 0 - 0.5
            .AppendCallback(() => p.Log.Add("cb1")) // 1
            .Insert(0.25f, p.MoveZ(1f, 0.5f, "C")) // 0.25 - 0.75
            .Append(p.MoveX(3f, 1f, "D"))          // 1 - 2, starts from where A left X
            .InsertCallback(0.6f, () => p.Log.Add("cb0.6"));
        seq.OnComplete(() => p.Log.Add("seq"));
        // Only the appended A and D add length, 1 + 1; B and C lie inside A's second.
        Assert.Equal(2f, seq.Duration);
        // A single five-second frame jumps over the whole timeline, yet must log the same order as
        // small steps do.
        if (oneBigFrame) rt.PlayOneFrame(5f);
        else
        {
            rt.Play(1.5f);
            // Half way through D, from 1 to 3, X is 2. Had D read its start value when it was
            // built, X would be 1.5.
            Assert.InRange(p.X, 1.95f, 2.05f);
            Assert.Equal(["A start", "B", "cb0.6", "C", "A", "cb1", "D start"], p.Log);
            rt.Play(0.6f);
        }
        Assert.Equal(["A start", "B", "cb0.6", "C", "A", "cb1", "D start", "D", "seq"], p.Log);
        Assert.Equal((3f, 1f, 1f), (p.X, p.Y, p.Z));
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The callback fires on forward passes and not on the way back: two yoyo loops give one call,
    /// three give two. Steps count each pass in either direction.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 3, 2f)]
    [InlineData(LoopType.Yoyo, 2, 1, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2, 2f)]
    public void Looping_sequence_replays_its_children_and_callbacks(LoopType type, int loops, int calls, float endX)
    {
        using var rt = TweenKit.NewEngine();
        var p = new Probe();
        int called = 0, steps = 0;
        var seq = Tween.Sequence()
            .Append(p.MoveX(1f, 0.5f, "up"))
            .AppendCallback(() => called++)
            .Append(p.MoveX(2f, 0.5f, "on"));
        seq.SetLoops(loops, type).OnStepComplete(() => steps++);
        rt.PlayOneFrame(10f);
        Assert.Equal((calls, loops, endX), (called, steps, p.X));
    }

    [Fact]
    public void Yoyo_sequence_plays_children_backwards()
    {
        using var rt = TweenKit.NewEngine();
        var p = new Probe();
        Tween.Sequence().Append(p.MoveX(1f, 1f, "a")).Append(p.MoveY(1f, 1f, "b")).SetLoops(2, LoopType.Yoyo);
        rt.Play(2.5f); // half a second into the way back: B is half undone, A untouched
        Assert.InRange(p.Y, 0.45f, 0.55f);
        Assert.Equal(1f, p.X);
        // Now 1.5 s into the way back: Y was undone in the first second, and X is half undone.
        rt.Play(1.0f);
        Assert.InRange(p.X, 0.45f, 0.55f);
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void Prepend_pushes_the_rest_later_and_nested_tweens_are_owned()
    {
        using var rt = TweenKit.NewEngine();
        var p = new Probe();
        var inner = p.MoveY(1f, 0.5f, "y");
        // Each prepend goes in front of what is there, so y runs 0 - 0.5, the gap 0.5 - 0.75 and x
        // 0.75 - 1.25.
        var seq = Tween.Sequence().Append(p.MoveX(1f, 0.5f, "x")).PrependInterval(0.25f).Prepend(inner);
        Assert.Equal(1.25f, seq.Duration);
        inner.Kill(); // owned: only the sequence controls it
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(inner));
        // Y reaching 1 shows that the Kill above had no effect. X is still 0 because 0.6 s falls
        // in the gap.
        rt.Play(0.6f);
        Assert.Equal((1f, 0f), (p.Y, p.X));
        rt.Play(0.5f);
        // At 1.1 s x has run 0.35 of its 0.5 s, so about 0.7.
        Assert.InRange(p.X, 0.6f, 0.8f);
        // The engine counts the running sequence alone; its children are not listed beside it.
        Assert.Equal(1, rt.Tweens.Count);
    }
}
