using System.Diagnostics;
using System.Globalization;

namespace Glimmora.Bench;

/// <summary>
/// One measurement in a process of its own: its output, its wall time and its peak resident memory
/// (read from /proc while it runs, so it works for any build of the game or the bench).
/// </summary>
internal sealed record ChildRun(int ExitCode, string Output, double WallMs, long PeakRssBytes)
{
    public bool Ok => ExitCode == 0;

    public static ChildRun Start(string exe, IEnumerable<string> args, string home)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // No sound card on a bench box: the null device keeps the audio code quiet and the runs alike.
        psi.Environment["HOME"] = home;
        long t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + exe);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!p.WaitForExit(15)) peak = Math.Max(peak, ReadPeak(p.Id));
        double wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return new ChildRun(p.ExitCode, output.Result + errors.Result, wall, peak);
    }

    /// <summary>A home folder with a silent sound device, for the children of one bench run.</summary>
    public static string MakeHome()
    {
        var home = Path.Combine(Path.GetTempPath(), "glimmora-bench-home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return home;
    }

    // VmHWM is the high-water mark of the resident set; it only grows, so the last read is the closest.
    private static long ReadPeak(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }
}
