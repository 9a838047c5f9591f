/*
 * Accumulates clock ticks, allocated bytes and call counts as running totals, and turns them into
 * per-frame averages only when Report builds its text. Mark closes a phase by charging it with
 * what passed since the previous mark, then moves the mark on, so successive phases leave no gap.
 * AddCall, AddScheduled and AddSolver add finer detail measured by their callers. Nothing here
 * resets a total or advances Frames.
 */
using System.Globalization;
using System.Text;

namespace Glimmora.Engine;

/// <summary>
/// Where a frame's time goes, when asked for (the bench sets <see cref="EngineRuntime.Profile"/>):
/// each phase of <see cref="EngineRuntime.Frame"/>, and the updates by component type. Off, it costs
/// one null check per phase. The clock is the caller's: the engine itself never reads wall time.
/// </summary>
public sealed class FrameProfile(Func<long> now, long ticksPerSecond)
{
    internal long Now() => now();

    /// <summary>
    /// The position in this array is the phase number passed to Mark, and both phase arrays take
    /// their length from it, so names and numbers must change together.
    /// </summary>
    public static readonly string[] PhaseNames =
        ["input", "starts", "updates", "scheduled", "coroutines", "tweens", "physics", "animation", "late updates", "ui", "audio", "end of frame"];

    private readonly long[] _phases = new long[PhaseNames.Length];
    private readonly long[] _phaseBytes = new long[PhaseNames.Length];
    /// <summary>
    /// Moved only by Mark, so the first Mark also counts what this thread allocated since
    /// construction. The counter is per thread: construct and mark on the same one.
    /// </summary>
    private long _bytesMark = GC.GetAllocatedBytesForCurrentThread();
    private readonly Dictionary<(Type, bool Late), (long Ticks, long Calls, long Bytes)> _byType = new();
    private long _physicsSolver;
    public int Frames { get; internal set; }

    internal void Mark(int phase, ref long since)
    {
        long t = now();
        _phases[phase] += t - since;
        since = t;
        long b = GC.GetAllocatedBytesForCurrentThread();
        _phaseBytes[phase] += b - _bytesMark;
        _bytesMark = b;
    }

    internal void AddCall(Type type, bool late, long ticks, long bytes)
    {
        // A missing key leaves t all zero, so a type's first call needs no special case.
        _byType.TryGetValue((type, late), out var t);
        _byType[(type, late)] = (t.Ticks + ticks, t.Calls + 1, t.Bytes + bytes);
    }

    private readonly Dictionary<(Type, string), (long Ticks, long Calls)> _scheduled = new();

    internal void AddScheduled(Type owner, string method, long ticks)
    {
        _scheduled.TryGetValue((owner, method), out var t);
        _scheduled[(owner, method)] = (t.Ticks + ticks, t.Calls + 1);
    }

    internal void AddSolver(long ticks) => _physicsSolver += ticks;

    /// <summary>Milliseconds a frame per phase, then the costliest component types.</summary>
    public string Report(int types = 25)
    {
        // At 10,000,000 ticks a second, 50,000 ticks over 10 frames give 5 ms in total and 0.5 ms
        // a frame. Max keeps zero frames from dividing by zero.
        double Ms(long ticks) => ticks * 1000.0 / ticksPerSecond / Math.Max(1, Frames);
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append(inv, $"  per frame over {Frames} frames, total {Ms(_phases.Sum()):0.000} ms:\n");
        for (int i = 0; i < _phases.Length; i++)
            sb.Append(inv, $"    {PhaseNames[i],-14} {Ms(_phases[i]):0.0000} ms  {_phaseBytes[i] / (double)Math.Max(1, Frames),7:0} B\n");
        sb.Append(inv, $"    (of physics, the solver {Ms(_physicsSolver):0.0000} ms)\n");
        sb.Append("  update and late update by type (ms a frame, calls a frame, bytes allocated a frame):\n");
        foreach (var ((type, late), t) in _byType.OrderByDescending(kv => kv.Value.Ticks).Take(types))
            sb.Append(inv, $"    {type.Name + (late ? " (late)" : ""),-32} {Ms(t.Ticks):0.0000} ms  {t.Calls / (double)Math.Max(1, Frames),6:0.0}  {t.Bytes / (double)Math.Max(1, Frames),7:0}\n");
        sb.Append("  most allocating types:");
        // Ranked by bytes rather than ticks, so a cheap type that allocates a lot shows up even
        // when the list above cut it off.
        foreach (var ((type, late), t) in _byType.Where(kv => kv.Value.Bytes > 0).OrderByDescending(kv => kv.Value.Bytes).Take(6))
            sb.Append(inv, $" {type.Name}{(late ? " (late)" : "")} {t.Bytes / (double)Math.Max(1, Frames):0} B;");
        sb.Append('\n');
        sb.Append("  scheduled calls by owner and method (ms a frame, calls a frame):\n");
        foreach (var ((type, method), t) in _scheduled.OrderByDescending(kv => kv.Value.Ticks).Take(8))
            sb.Append(inv, $"    {type.Name + "." + method,-32} {Ms(t.Ticks):0.0000} ms  {t.Calls / (double)Math.Max(1, Frames),6:0.00}\n");
        return sb.ToString();
    }
}
