using System.Runtime.InteropServices;

namespace Glimmora.Engine.Hosting;

/// <summary>
/// Runs an engine without a window: fixed frame steps as fast as the machine goes, no drawing, no
/// native library. Tests, the CI and the bench use it.
/// </summary>
public sealed class HeadlessHost : IHost
{
    /// <summary>Frames run when the limits name neither frames nor seconds.</summary>
    public const int DefaultFrames = 600;

    private readonly EngineRuntime _runtime;
    private volatile bool _stopRequested;

    public HeadlessHost(EngineRuntime runtime) { _runtime = runtime; }

    /// <summary>Print the frame report to stderr when the run ends.</summary>
    public bool PrintReport { get; init; }

    /// <summary>Catch SIGTERM/SIGINT during the run so the store is flushed before the process ends.</summary>
    public bool HandleSignals { get; init; } = true;

    /// <summary>Called after every frame (tests and the bench look at the scene here).</summary>
    public Action<int>? AfterFrame { get; init; }

    /// <summary>
    /// Count the errors of threads with no engine too (texture painting, the save writer): right for
    /// a process that runs this one engine, wrong where other engines share the process (tests).
    /// </summary>
    public bool CountDetachedErrors { get; init; }

    private int ErrorsSoFar() => _runtime.Logs.ErrorCount + (CountDetachedErrors ? Log.Detached.ErrorCount : 0);

    /// <summary>What the last run did.</summary>
    public FrameReport Report { get; private set; }

    public void RequestStop() => _stopRequested = true;

    public int Run(RunLimits limits)
    {
        float dt = limits.FixedDeltaTime is > 0f and var f ? f : 1f / 60f;
        int? maxFrames = limits.Frames ?? (limits.Seconds == null ? DefaultFrames : null);
        // Half a step of slack so 1 s at 1/60 is 60 frames, not 61 through rounding.
        double maxSeconds = limits.Seconds is { } s ? s - dt * 0.5 : double.PositiveInfinity;

        var signals = HandleSignals ? RegisterSignals() : [];
        int frames = 0;
        double elapsed = 0;
        int code = 0;
        int errors0 = ErrorsSoFar();
        var failing = new FailingFrames(_runtime, limits.FailingFramesToStop);
        var cpu0 = Environment.CpuUsage.TotalTime;
        long wall0 = Environment.TickCount64;
        try
        {
            while (!_stopRequested && (maxFrames == null || frames < maxFrames) && elapsed < maxSeconds)
            {
                _runtime.Frame(dt);
                frames++;
                elapsed += dt;
                AfterFrame?.Invoke(frames);
                if (failing.Ended(threw: false))
                {
                    Log.Error($"stopping: {failing.Limit} frames in a row logged errors");
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"frame {frames + 1}");
            code = 1;
        }
        finally
        {
            foreach (var r in signals) r.Dispose();
            _runtime.Prefs.Flush();
        }

        // A component that threw was isolated, but the run still failed.
        int errors = ErrorsSoFar() - errors0;
        if (errors > 0 && code == 0) code = 1;
        double cpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
        double wallMs = Environment.TickCount64 - wall0;
        Report = new FrameReport(frames, frames == 0 ? 0 : cpuMs / frames, frames == 0 ? 0 : wallMs / frames);
        if (PrintReport) Console.Error.WriteLine($"headless: {Report}{(errors > 0 ? $", {errors} errors logged" : "")}");
        return code;
    }

    private PosixSignalRegistration[] RegisterSignals()
    {
        // Cancel the default termination: the loop ends after this frame and the store gets flushed.
        void Stop(PosixSignalContext ctx) { ctx.Cancel = true; RequestStop(); }
        try
        {
            return [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop), PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop)];
        }
        catch (PlatformNotSupportedException)
        {
            return [];
        }
    }
}
