/*
 * Runs the command line and launcher inside the test process and checks how bad starts are
 * refused. Launch returns the exit code with the error text, and AssertOneLineRefusal holds the
 * form a refusal must have. The last two tests go below that, to the screenshot check and to the
 * store's report of a folder it cannot write. Files are made in a temporary folder that belongs to
 * the single test.
 */
using Glimmora.Engine;
using Glimmora.Engine.Storage;

namespace Glimmora.Game.Tests.Launch;

/// <summary>The real command line and launcher: every bad start is one line and exit 2, never a stack trace.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmora-launch-" + Guid.NewGuid().ToString("N"));

    public LauncherTests() { Directory.CreateDirectory(_dir); }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Code, string Errors) Launch(params string[] args)
    {
        // One writer serves both the option parser and the launcher, so a refusal is caught
        // whichever of them makes it.
        var errors = new StringWriter();
        int code = new LaunchOptions().Run(args, s => GameLauncher.Run(s, errors), errors);
        return (code, errors.ToString());
    }

    private static void AssertOneLineRefusal((int Code, string Errors) r, string mentions)
    {
        Assert.Equal(LaunchOptions.UsageError, r.Code);
        var lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("glimmora: ", lines[0]);
        Assert.Contains(mentions, lines[0]);
        // Stack trace lines contain " at ", so a refusal text must do without that word as well.
        Assert.DoesNotContain(" at ", lines[0]);
    }

    /// <summary>
    /// Beside plain nonsense, 99999999999 does not fit a 32-bit integer and 1e40 does not fit a
    /// float. With --offline as the value, an option must not swallow the next option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "1e40")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "lots")]
    [InlineData("--frames", "--offline")]
    [InlineData("--data-dir", "--offline")]
    [InlineData("--window", "big")]
    public void Bad_option_values_are_refused_in_one_line(string option, string value)
        => AssertOneLineRefusal(Launch("--headless", option, value), option);

    [Fact]
    public void Screenshot_with_headless_is_refused()
        => AssertOneLineRefusal(Launch("--headless", "--screenshot", "x.png"), "--screenshot");

    [Theory]
    [InlineData("file")]
    [InlineData("file/under")]
    [InlineData("long")]
    public void Data_dir_that_cannot_be_a_folder_is_refused(string kind)
    {
        // The same file serves two cases: as the data folder itself and as the parent of one. The
        // long case is a single name of 300 characters, beyond the 255 that common file systems
        // allow.
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        string dir = kind == "long" ? Path.Combine(_dir, new string('d', 300)) : Path.Combine(_dir, kind);
        AssertOneLineRefusal(Launch("--headless", "--frames", "1", "--data-dir", dir), "--data-dir");
    }

    [Fact]
    public void Screenshot_to_a_path_that_cannot_be_written_is_refused()
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "");
        // Null means the path can be used. The check must not leave a file behind, as the next
        // line shows.
        Assert.Null(StartChecks.Screenshot(Path.Combine(_dir, "shot.png")));
        Assert.False(File.Exists(Path.Combine(_dir, "shot.png")));
        Assert.Contains("is a file", StartChecks.Screenshot(Path.Combine(_dir, "file", "shot.png")));
        Assert.Contains("is a folder", StartChecks.Screenshot(_dir));
    }

    [Fact]
    public void Folder_that_cannot_be_written_is_told_at_start()
    {
        // Even root may not make files in /proc: a folder that exists but takes no save.
        if (!Directory.Exists("/proc/self")) return;
        // The problem is known as soon as the runtime is built, without a save being tried.
        // Systems without /proc leave the test early, so nothing is checked there.
        using var rt = new EngineRuntime(new EngineOptions { PrefsStore = FilePrefsStore.InDirectory(new ManualClock(DateTime.UnixEpoch), "/proc/self") });
        Assert.Contains("/proc/self", rt.Prefs.SaveProblem);
    }
}
