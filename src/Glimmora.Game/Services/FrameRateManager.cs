using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Paces the window to a steady rate: the engine's own cap goes out of the way and, at the end of
/// every frame, the due time moves on by one frame; the wait sleeps up to 10 ms before it and spins
/// the rest. After a slow frame the next ones don't wait until the schedule has caught up.
/// The window host starts it (<see cref="Begin"/>); a headless run steps as fast as it can.
/// </summary>
public class FrameRateManager : KeptService<FrameRateManager>
{
    public int MaxRate = 9999;
    public float TargetFrameRate = 60f;
    /// <summary>Real time (seconds) at which the next frame is due.</summary>
    public double currentFrameTime;
    public bool paced;
    /// <summary>Sleeps the main thread; tests record instead.</summary>
    public Action<int> sleep = Thread.Sleep;
    /// <summary>One turn of the busy wait; tests advance their clock instead.</summary>
    public Action spin = () => Thread.SpinWait(64);

    private double Now => GameObject.Runtime.Clock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;

    public void Begin()
    {
        paced = true;
        Screen.TargetFrameRate = MaxRate;
        currentFrameTime = Now;
        StartCoroutine(WaitForNextFrame());
    }

    public System.Collections.IEnumerator WaitForNextFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Wait();
        }
    }

    /// <summary>One frame's wait; returns the seconds it waited.</summary>
    public double Wait()
    {
        currentFrameTime += 1.0 / TargetFrameRate;
        double start = Now, t = start;
        double ahead = currentFrameTime - t - 0.01;
        if (ahead > 0) sleep((int)(ahead * 1000));
        // A clock that stands still (a test's) must not hang the frame: give up after a frame's worth of turns.
        for (int turns = 0; (t = Now) < currentFrameTime && turns < 1_000_000; turns++) spin();
        return t - start;
    }
}
