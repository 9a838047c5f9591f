using System.Runtime.InteropServices;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Runs an engine in a desktop window: poll input, run a frame, draw, repeat, until a limit, the
/// close button, <see cref="RequestStop"/> or SIGTERM. F11 toggles full screen.
/// </summary>
public sealed class RaylibWindowHost : IHost
{
    private readonly EngineRuntime _runtime;
    private readonly WindowOptions _options;
    private volatile bool _stopRequested;
    private bool _fullScreen;

    public RaylibWindowHost(EngineRuntime runtime, WindowOptions options)
    {
        _runtime = runtime;
        _options = options;
    }

    /// <summary>
    /// Count the errors of threads with no engine too (texture painting, the save writer): right for
    /// a process that runs this one engine, wrong where other engines share the process (tests).
    /// </summary>
    public bool CountDetachedErrors { get; init; }

    private int ErrorsSoFar() => _runtime.Logs.ErrorCount + (CountDetachedErrors ? Log.Detached.ErrorCount : 0);

    /// <summary>Frames and their average cost in the last run.</summary>
    public FrameReport Report { get; private set; }

    /// <summary>
    /// Called once the window and GL are up and before the engine is touched: waits for what the
    /// caller is still preparing on another thread (the game's content and first scene, built while GL
    /// starts). A result other than 0 closes the window and is the run's exit code.
    /// </summary>
    public Func<int>? Ready { get; init; }

    /// <summary>Called after each frame is drawn, before it is shown (dev tools, captures).</summary>
    public Action<RaylibRenderer, int>? AfterRender { get; init; }

    /// <summary>True when there is a display to open a window on.</summary>
    public static bool DisplayAvailable()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void RequestStop() => _stopRequested = true;

    public int Run(RunLimits limits)
    {
        if (!DisplayAvailable())
        {
            Log.Error("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset)");
            return 1;
        }
        WindowMemory.Prepare();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var flags = (_options.Multisample ?? HasGpu()) ? Raylib_cs.ConfigFlags.Msaa4xHint : 0;
        if (_options.Resizable) flags |= Raylib_cs.ConfigFlags.ResizableWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, _options.Width), Math.Max(1, _options.Height), _options.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("the window could not be opened");
            return 1;
        }
        // Escape is the game's back key, not a quit key.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        if (Ready?.Invoke() is int notReady and not 0)
        {
            RL.CloseWindow();
            return notReady;
        }
        WindowMemory.BeforeFrames();
        if (_options.FullScreen) ToggleFullScreen();
        // A scripted run (fixed steps) goes as fast as it can; a player's run keeps the frame rate.
        int fps = limits.FixedDeltaTime != null ? 0 : _options.TargetFps;
        RL.SetTargetFPS(fps);
        _runtime.Screen.TargetFrameRate = fps;

        var signals = RegisterSignals();
        RaylibRenderer? renderer = null;
        int errors0 = ErrorsSoFar();
        try
        {
            renderer = new RaylibRenderer { PaintUi = p => _runtime.UI.Paint(p) };
            _runtime.Input.Backend = new RaylibInputBackend();
            _runtime.Audio.Backend = new RaylibAudioBackend();
            ScreenCapture.Of(_runtime).AttachGrabber();
            Loop(renderer, limits);
        }
        finally
        {
            foreach (var s in signals) s.Dispose();
            ScreenCapture.Of(_runtime).DetachGrabber();
            try { _runtime.Prefs.Flush(); }
            catch (IOException e) { Log.Error($"saving preferences at exit: {e.Message}"); }
            (_runtime.Input.Backend as IDisposable)?.Dispose();
            _runtime.Input.Backend = null;
            // The audio system disposes the backend it replaces, which closes the device.
            _runtime.Audio.Backend = new SilentAudioBackend();
            renderer?.Dispose();
            RL.CloseWindow();
        }
        // Components that threw were isolated frame by frame, but the run failed all the same.
        int errors = ErrorsSoFar() - errors0;
        if (errors > 0) Console.Error.WriteLine($"window: {errors} errors logged");
        return errors > 0 ? 1 : 0;
    }

    private void Loop(RaylibRenderer renderer, RunLimits limits)
    {
        int frames = 0;
        var failing = new FailingFrames(_runtime, limits.FailingFramesToStop);
        double elapsed = 0;
        double maxSeconds = limits.Seconds ?? double.PositiveInfinity;
        var cpu0 = Environment.CpuUsage.TotalTime;
        double wall0 = RL.GetTime();
        double last = wall0;
        int appliedFps = _runtime.Screen.TargetFrameRate;
        while (true)
        {
            // A stop (signal, close button) still runs one last frame, so the screenshot shows the end.
            bool stopping = _stopRequested || RL.WindowShouldClose();
            if (RL.IsKeyPressed(Raylib_cs.KeyboardKey.F11) || _runtime.Screen.FullScreen != _fullScreen) ToggleFullScreen();
            if (_runtime.Screen.TargetFrameRate != appliedFps) { appliedFps = _runtime.Screen.TargetFrameRate; RL.SetTargetFPS(Math.Max(0, appliedFps)); }
            int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
            _runtime.Screen.Width = w;
            _runtime.Screen.Focused = RL.IsWindowFocused();
            _runtime.Screen.Height = h;

            double now = RL.GetTime();
            float dt = limits.FixedDeltaTime ?? (float)(now - last);
            last = now;
            bool threw = false;
            try { _runtime.Frame(dt); }
            catch (Exception e) { Log.Exception(e, $"frame {frames + 1}"); threw = true; }
            frames++;
            elapsed += dt;
            bool done = stopping || (limits.Frames is { } n && frames >= n) || elapsed >= maxSeconds - dt * 0.5;

            RL.BeginDrawing();
            try { renderer.Render(_runtime, w, h); }
            catch (Exception e) { Log.Exception(e, $"drawing frame {frames}"); threw = true; }
            if (failing.Ended(threw) && !done)
            {
                Log.Error($"stopping: {failing.Limit} frames in a row failed");
                done = true;
            }
            AfterRender?.Invoke(renderer, frames);
            var capture = ScreenCapture.Of(_runtime);
            if (capture.HasPending)
            {
                capture.Drain(overlay => RaylibScreenshot.GrabWorld(renderer, _runtime, overlay, w, h));
                // The photo pass drew over the frame: draw the frame the player sees again.
                renderer.Render(_runtime, w, h);
            }
            if (done && limits.ScreenshotPath is { } shot)
            {
                if (!RaylibScreenshot.SaveWindow(shot)) Log.Error($"could not save the screenshot {shot}");
            }
            long swap0 = System.Diagnostics.Stopwatch.GetTimestamp();
            RL.EndDrawing();
            SwapMs = System.Diagnostics.Stopwatch.GetElapsedTime(swap0).TotalMilliseconds;
            if (done) break;
        }
        double cpuMs = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds;
        double wallMs = (RL.GetTime() - wall0) * 1000.0;
        Report = new FrameReport(frames, frames == 0 ? 0 : cpuMs / frames, frames == 0 ? 0 : wallMs / frames);
    }

    /// <summary>
    /// Wall time of the last frame's buffer swap: software GL shades the frame's pixels on its raster
    /// threads from the swap on, and the swap waits for them and for the copy to the screen.
    /// </summary>
    public double SwapMs { get; private set; }

    /// <summary>
    /// Whether GL will most likely run on a GPU: Mesa falls back to software rendering when the
    /// machine has no render node (a container, a CI box) or is told to.
    /// </summary>
    public static bool HasGpu()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } soft && soft != "0") return false;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void ToggleFullScreen()
    {
        // Borderless full screen keeps the desktop's video mode: no flicker, no lost window.
        RL.ToggleBorderlessWindowed();
        _fullScreen = !_fullScreen;
        _runtime.Screen.FullScreen = _fullScreen;
    }

    private PosixSignalRegistration[] RegisterSignals()
    {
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
