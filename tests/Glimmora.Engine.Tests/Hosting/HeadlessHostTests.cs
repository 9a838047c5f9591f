/*
 * Tests the loop that runs an engine without a window: when it stops, what exit code it gives and
 * what it saves. NewScene builds an engine over an in-memory prefs store, with a Counter that
 * counts updates and can run a test's code inside them. Each test then calls HeadlessHost.Run with
 * limits and compares the exit code, the report and the counter. The store is held separately, so
 * saved values are read from it and not from the engine's live prefs.
 */
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;

namespace Glimmora.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public Action? OnUpdate;
        /// <summary>
        /// Counts before calling the hook, so code in OnUpdate sees the number of the current
        /// frame, starting at 1, and a throwing hook still leaves the frame counted.
        /// </summary>
        protected internal override void Update() { Updates++; OnUpdate?.Invoke(); }
    }

    /// <summary>
    /// The caller owns the engine and has to dispose it, which the tests do with using (rt).
    /// </summary>
    private static (EngineRuntime Rt, MemoryPrefsStore Store, Counter Counter) NewScene()
    {
        var store = new MemoryPrefsStore();
        var rt = new EngineRuntime(new EngineOptions { Seed = 3, PrefsStore = store });
        var counter = new GameObject("counter").AddComponent<Counter>();
        return (rt, store, counter);
    }

    /// <summary>
    /// Frame limit, seconds, step and expected frames. Seconds turn into frames through the step:
    /// 0.5 s is 5 frames at 0.1 and 30 at the default 1/60, which ends the run before a limit of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, HeadlessHost.DefaultFrames)]
    [InlineData(10, null, null, 10)]
    [InlineData(null, 1f, null, 60)] // no 61st frame from float drift
    [InlineData(null, 0.5f, 0.1f, 5)]
    [InlineData(null, 2f, 0f, 120)] // a zero step falls back to 1/60 instead of looping forever
    [InlineData(100, 0.5f, null, 30)] // whichever limit comes first
    [InlineData(5, 10f, null, 5)]
    public void Stops_at_the_first_limit(int? frames, float? seconds, float? dt, int expected)
    {
        var (rt, _, counter) = NewScene();
        using (rt)
        {
            var host = new HeadlessHost(rt) { HandleSignals = false };
            Assert.Equal(0, host.Run(new RunLimits { Frames = frames, Seconds = seconds, FixedDeltaTime = dt }));
            // Three separate counts must agree: updates the component saw, frames the host reports
            // and frames the engine's clock counted.
            Assert.Equal(expected, counter.Updates);
            Assert.Equal(expected, host.Report.Frames);
            Assert.Equal(expected, rt.Time.FrameCount);
        }
    }

    [Fact]
    public void Stop_request_ends_the_run_and_a_value_set_after_the_last_frame_is_still_saved()
    {
        var (rt, store, counter) = NewScene();
        using (rt)
        {
            // Declared before it is assigned because the AfterFrame lambda captures it; by the
            // time a frame has run, the variable holds the host.
            HeadlessHost? host = null;
            host = new HeadlessHost(rt)
            {
                HandleSignals = false,
                // Outside a frame, so only the host's flush at the end can write it.
                AfterFrame = n => { if (n == 7) { rt.Prefs.SetInt("coins", 42); host!.RequestStop(); } },
            };
            host.Run(new RunLimits { Frames = 100 });
            // A stop asked for after frame 7 takes effect before an eighth begins.
            Assert.Equal(7, counter.Updates);
            Assert.Equal(42L, store.Load()["coins"]);
            Assert.False(rt.Prefs.IsDirty);
        }
    }

    [Fact]
    public void A_frame_that_throws_exits_with_1_and_keeps_what_was_set_before()
    {
        var (rt, store, counter) = NewScene();
        using (rt)
        {
            // Component faults are logged by the lifecycle; a broken scene builder escapes the frame.
            rt.Scenes.Register("Broken", _ => throw new InvalidOperationException("boom"));
            // The value is written before the broken scene is loaded, so frame 3 has already set 3
            // when the exception ends the run. That value must still reach the store.
            counter.OnUpdate = () =>
            {
                rt.Prefs.SetInt("last", counter.Updates);
                if (counter.Updates == 3) rt.Scenes.LoadScene("Broken");
            };
            var host = new HeadlessHost(rt) { HandleSignals = false };
            Assert.Equal(1, host.Run(new RunLimits { Frames = 10 }));
            // The frame that threw is included in the report.
            Assert.Equal(3, host.Report.Frames);
            Assert.Equal(3L, store.Load()["last"]);
        }
    }

    [Theory]
    [InlineData(1, 120, 10)]   // one failing frame: the run goes to its end, and fails
    [InlineData(100, 5, 5)]    // every frame failing: the run stops after the limit
    public void An_update_that_throws_is_isolated_but_the_run_exits_with_1(int throwingFrames, int stopAfter, int expectedFrames)
    {
        var (rt, _, counter) = NewScene();
        using (rt)
        {
            rt.Logs.ToConsole = false;
            var healthy = new GameObject("healthy").AddComponent<Counter>();
            // Throws in the first throwingFrames updates. With 1, later frames succeed and the run
            // reaches its 10 frames; with 100, each frame fails and the limit of 5 ends it early.
            counter.OnUpdate = () => { if (counter.Updates <= throwingFrames) throw new InvalidOperationException("broken update"); };
            var host = new HeadlessHost(rt) { HandleSignals = false };
            // The exit code is 1 in both cases, so a single failed update marks the run as failed
            // even when it goes to its end.
            Assert.Equal(1, host.Run(new RunLimits { Frames = 10, FailingFramesToStop = stopAfter }));
            Assert.Equal(expectedFrames, host.Report.Frames);
            // The healthy component updates on each frame, including those in which the other one
            // threw.
            Assert.Equal(expectedFrames, healthy.Updates);
        }
    }
}
