namespace Glimmora.Engine.Animation;

/// <summary>A state being played by one animator: its time, and how far its events have been sent.</summary>
internal sealed class StatePlayback
{
    public StatePlayback(AnimatorState state, float time)
    {
        State = state;
        Time = time;
        PreviousTime = time;
        EventCursor = time;
        EventCursorInclusive = true;
    }

    public AnimatorState State { get; }

    /// <summary>Seconds since the state began, not wrapped: the whole part of <see cref="NormalizedTime"/> counts cycles.</summary>
    public float Time { get; private set; }
    public float PreviousTime { get; private set; }
    public float EventCursor { get; set; }

    /// <summary>An event exactly at the cursor is still due (a state just entered).</summary>
    public bool EventCursorInclusive { get; set; }

    public float NormalizedTime => Time / State.Length;
    public float PreviousNormalizedTime => PreviousTime / State.Length;

    public void Advance(float dt)
    {
        PreviousTime = Time;
        Time += dt * State.Speed;
    }

    /// <summary>True when playback went past <paramref name="exitTime"/> this step, or, if it cannot come round again, is past it.</summary>
    public bool ReachedExitTime(float exitTime)
    {
        float prev = PreviousNormalizedTime, now = NormalizedTime;
        if (!State.Loop || exitTime >= 1f) return now >= exitTime;
        // A loop passes the exit point once per cycle.
        float k = MathF.Floor(prev - exitTime) + 1f;
        return prev < k + exitTime && k + exitTime <= now;
    }
}
