using System.Collections;

namespace Glimmora.Engine.Tests.Core;

/// <summary>Hours and days into a run, a second of game time is still sixty frames of 1/60 s.</summary>
public class LongClockTests
{
    private sealed class Ticker : Component
    {
        public int Ticks, Waits;
        public void Tick() => Ticks++;

        public IEnumerator Waiting()
        {
            while (true)
            {
                yield return new WaitForSeconds(3f);
                Waits++;
            }
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(16_384.0)]
    [InlineData(600_000.0)]
    [InlineData(1_000_000.0)]
    public void Three_minutes_of_frames_are_three_minutes_of_calls_at_any_clock(double clock)
    {
        using var rt = new EngineRuntime();
        rt.Time.StartAt(clock);
        var t = new GameObject("ticker").AddComponent<Ticker>();
        t.InvokeRepeating(t.Tick, 1f, 1f);
        t.StartCoroutine(t.Waiting());
        // A round's clock: 180 one-second steps, 10,800 frames, nudged off the second so rounding can't tie.
        for (int i = 0; i < 180 * 60 + 10; i++) rt.Frame(1 / 60f);

        Assert.Equal(180, t.Ticks);
        Assert.Equal(60, t.Waits);
        Assert.Equal(clock + 180 + 10 / 60.0, rt.Time.Time, 1e-3);
    }
}
