using System.Collections;

namespace Glimmora.Engine;

/// <summary>A running step-wise routine. Yield one of the wait objects, null (next frame) or another routine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal bool WaitRealtime;
    internal int YieldFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>Waits this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Waits until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) { public Func<bool> Condition { get; } = condition; }

/// <summary>Waits while the condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) { public Func<bool> Condition { get; } = condition; }

/// <summary>Resumes at the end of this frame, after late updates.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
