namespace Glimmora;

/// <summary>Paths from the command line, checked before anything starts: one line naming the problem, or null.</summary>
internal static class StartChecks
{
    /// <summary>Makes the data folder if needed; says why it cannot be one.</summary>
    public static string? DataDirectory(string dir, bool fromOption)
    {
        string label = fromOption ? $"--data-dir {dir}" : $"the data folder {dir}";
        string? full = FullPath(dir);
        if (full == null) return $"{label} is not a usable path";
        if (File.Exists(full)) return $"{label} is a file, not a folder";
        if (FileAncestor(full) is { } file) return $"{label} cannot be made: {file} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (PathTooLongException)
        {
            return $"{label} is too long a path for this system";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{label} cannot be made: {OneLine(e.Message)}";
        }
    }

    /// <summary>Checks that a screenshot can be written there, before a whole run is spent on it.</summary>
    public static string? Screenshot(string path)
    {
        string label = $"--screenshot {path}";
        string? full = FullPath(path);
        if (full == null) return $"{label} is not a usable path";
        if (Directory.Exists(full)) return $"{label} is a folder, not a file";
        var dir = Path.GetDirectoryName(full)!;
        if (DataDirectory(dir, fromOption: false) is { } dirError) return $"{label}: {dirError}";
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{label} cannot be written: {OneLine(e.Message)}";
        }
    }

    private static string? FullPath(string path)
    {
        if (path.Length == 0 || path.Contains('\0')) return null;
        try { return Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }

    /// <summary>The nearest existing parent when it is a file ("under a file").</summary>
    private static string? FileAncestor(string full)
    {
        for (var p = Path.GetDirectoryName(full); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return p;
        }
        return null;
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();
}
