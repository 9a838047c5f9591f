namespace Glimmora.Engine;

/// <summary>Frame time of one engine: scaled and unscaled deltas, time scale, frame count.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame step fed to game code; a stalled machine must not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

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
    public static float TimeSinceStart => S.Time;
    public static float UnscaledTime => S.UnscaledTime;
    public static double RealtimeSinceStartup => S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;
}
