using System.Globalization;

namespace Glimmora.Engine.Hosting;

/// <summary>A window size in pixels, written as WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Smallest window the 1280x720 UI still fits into legibly.</summary>
    public const int MinSide = 320;

    /// <summary>Largest side accepted; bigger is a typo, not a monitor.</summary>
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Reads "1600x900"; on failure <paramref name="error"/> says what was wrong in one line.</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        var t = (text ?? "").Trim();
        int x = t.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == t.Length - 1
            || !int.TryParse(t.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(t.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"window size must be WIDTHxHEIGHT such as 1600x900, not '{text}'";
            return false;
        }
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"window size {w}x{h} is out of range: each side must be {MinSide} to {MaxSide} pixels";
            return false;
        }
        size = new WindowSize(w, h);
        error = "";
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
