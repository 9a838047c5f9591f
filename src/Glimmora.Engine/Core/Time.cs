namespace Glimmora.Engine;

/// <summary>
/// Frame time of one engine: scaled and unscaled deltas, time scale, frame count. The running totals
/// are doubles: a float sum stops adding 1/60 s correctly after a few hours of play.
/// </summary>
public sealed class TimeState
{
    /// <summary>Longest frame step fed to game code; a stalled machine must not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Test hook: sets the clocks as if the game had run this long.</summary>
    internal void StartAt(double seconds)
    {
        Time = seconds;
        UnscaledTime = seconds;
        RealtimeSinceStartup = seconds;
    }

    internal void Advance(float realDt)
    {
        if (realDt < 0) realDt = 0;
        RealtimeSinceStartup += realDt;
        float clamped = MathF.Min(realDt, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        float scale = TimeScale < 0 ? 0 : TimeScale;
        DeltaTime = clamped * scale;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>Static access to the running engine's time.</summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.Time;
    public static float DeltaTime => S.DeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
    public static double TimeSinceStart => S.Time;
    public static double UnscaledTime => S.UnscaledTime;
    public static double RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;
}
