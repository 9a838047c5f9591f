using System.Globalization;

namespace Glimmora.Bench;

/// <summary>Per-frame milliseconds and the process CPU they took, summed up in one line.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> _ms = new();

    public void Add(double ms) => _ms.Add(ms);

    public double CpuMs { get; set; }

    /// <summary>CPU time of the drawing thread alone (window runs; 0 when unknown).</summary>
    public double MainCpuMs { get; set; }

    /// <summary>CPU time of software GL's raster threads (window runs; 0 when unknown).</summary>
    public double RasterCpuMs { get; set; }

    public int Count => _ms.Count;

    /// <summary>Managed bytes allocated and collections run over the timed frames (headless only).</summary>
    public long AllocatedBytes { get; set; } = -1;
    public int[] Collections { get; set; } = [];

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    // Three places: a headless frame is well under a tenth of a millisecond, and the table's
    // "x real time" is worked out from this line.
    public string Summary(string label)
    {
        if (_ms.Count == 0) return $"{label}: no frames";
        var s = _ms.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"{label}: {s.Length} frames, mean {Mean:0.000} ms, median {s[s.Length / 2]:0.000}, p95 {s[(int)(s.Length * 0.95)]:0.000}, max {s[^1]:0.00}, process CPU {CpuMs / s.Length:0.000} ms/frame")
            + (AllocatedBytes < 0 ? "" : string.Create(CultureInfo.InvariantCulture,
                $", allocated {AllocatedBytes / (double)s.Length:0} B/frame, collections gen0/1/2 {string.Join('/', Collections)}"));
    }
}
