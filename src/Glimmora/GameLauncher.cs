using Glimmora.Demo;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Raylib;
using Glimmora.Engine.Storage;
using Glimmora.Game;

namespace Glimmora;

/// <summary>Turns the command line into a running engine: store, scenes, first scene, host.</summary>
internal static class GameLauncher
{
    public static int Run(LaunchSettings s) => Run(s, Console.Error);

    public static int Run(LaunchSettings s, TextWriter errors)
    {
        if (s.CheckImagePath != null) return ImageCheck.Run(s.CheckImagePath);
        if (!s.Headless && !HasDisplay())
        {
            errors.WriteLine("glimmora: no display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run -a, or pass --headless");
            return LaunchOptions.UsageError;
        }
        // Before the boot's threads start: they take their C heap arenas on their first allocation.
        if (!s.Headless) WindowMemory.Prepare();

        var clock = new SystemClock();
        var dataDir = s.DataDirectory ?? FilePrefsStore.DefaultDirectory();
        var pathError = StartChecks.DataDirectory(dataDir, fromOption: s.DataDirectory != null)
            ?? (s.ScreenshotPath != null ? StartChecks.Screenshot(s.ScreenshotPath) : null);
        if (pathError != null)
        {
            errors.WriteLine($"glimmora: {pathError}");
            return LaunchOptions.UsageError;
        }
        // Without --seed every run plays a little differently, as a game should.
        int seed = s.Seed ?? (int)(clock.UtcNow.Ticks & 0x7FFFFFFF);
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = seed,
            Clock = clock,
            PrefsStore = FilePrefsStore.InDirectory(clock, dataDir),
            // The frame never waits on the disk; exit and SIGTERM still wait for the last save.
            BackgroundSaves = true,
            ScreenWidth = s.Window.Width,
            ScreenHeight = s.Window.Height,
            Draws = !s.Headless,
            CompactAfterSceneLoad = true,
        });
        var limits = new RunLimits
        {
            Frames = s.Frames,
            Seconds = s.Seconds,
            ScreenshotPath = s.ScreenshotPath,
            // A screenshot run steps time evenly so the picture is the same on a slow machine.
            FixedDeltaTime = s.ScreenshotPath != null ? 1f / 60f : null,
        };
        if (s.Headless)
        {
            int bootCode = Boot(runtime, s, seed, dataDir, errors);
            if (bootCode != 0) return bootCode;
            // A headless run with no limit would spin forever; the host's default frame count applies.
            return new HeadlessHost(runtime) { PrintReport = true, CountDetachedErrors = true }.Run(limits);
        }

        // The window and GL start here while the content and the first scene are built on a thread
        // of their own; the engine is handed back to this thread before its first frame.
        var boot = BootThread.Start(runtime, () => Boot(runtime, s, seed, dataDir, errors));
        var window = new RaylibWindowHost(runtime, new WindowOptions { Width = s.Window.Width, Height = s.Window.Height, FullScreen = s.Fullscreen })
        {
            CountDetachedErrors = true,
            Ready = () =>
            {
                int bootCode = boot.Join();
                runtime.MakeCurrent();
                // A player's run is paced by the game; a scripted one (fixed steps) runs as fast as it can.
                if (bootCode == 0 && limits.FixedDeltaTime == null) Glimmora.Game.FrameRateManager.ins.Begin();
                return bootCode;
            },
        };
        int code = window.Run(limits);
        // A window that failed to open did not wait for the boot: broken content still ends the run as such.
        if (boot.Join() is int bootFailed and not 0) return bootFailed;
        // The bench reads this line: whole frames as the window host timed them.
        Console.Error.WriteLine($"window: {window.Report}");
        return code;
    }

    /// <summary>Content, services, scenes and the first scene loaded: 0, or the exit code to stop with.</summary>
    private static int Boot(EngineRuntime runtime, LaunchSettings s, int seed, string dataDir, TextWriter errors)
    {
        DemoScenes.Register(runtime);
        int bootCode = GameBoot.Configure(runtime, new BootSettings
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            DataDirectory = dataDir,
            Offline = s.Offline,
            NoAds = s.NoAds,
            Seed = seed,
            Headless = s.Headless,
        });
        if (bootCode != 0) return bootCode;

        var scene = s.Scene ?? GameBoot.FirstScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            errors.WriteLine($"glimmora: no scene named '{scene}'; registered scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}");
            return LaunchOptions.UsageError;
        }
        runtime.Scenes.LoadScene(scene);
        return 0;
    }

    private static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
