using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Glimmora.Engine.Storage;

/// <summary>
/// Preferences as one JSON object on disk. Saves never leave a half-written file: the new content
/// goes to a temp file that is flushed to disk and renamed over the old one, whose previous
/// content is kept as <c>.bak</c>. A damaged file is moved aside and the backup (or nothing) is loaded.
/// </summary>
public sealed class FilePrefsStore : IPrefsStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is ours, never served to a browser: keep accents readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IClock _clock;

    public FilePrefsStore(string path, IClock clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock;
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    private string TempPath => Path + ".tmp";

    /// <summary>Test hook: called at each step of a save; throwing there simulates a kill at that point.</summary>
    internal Action<SaveStep>? FaultHook { get; set; }

    internal enum SaveStep { HalfWritten, TempFlushed, BackupWritten, Replaced }

    /// <summary><c>$XDG_DATA_HOME/glimmora</c>, or <c>~/.local/share/glimmora</c>.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Relative values are to be ignored, by the XDG rules.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "glimmora");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "glimmora");
    }

    /// <summary>The store at <c>prefs.json</c> in <paramref name="directory"/> (default: <see cref="DefaultDirectory"/>).</summary>
    public static FilePrefsStore InDirectory(IClock clock, string? directory = null)
        => new(System.IO.Path.Combine(directory ?? DefaultDirectory(), DefaultFileName), clock);

    public IReadOnlyDictionary<string, object> Load()
    {
        if (!File.Exists(Path)) return new Dictionary<string, object>();
        var main = TryRead(Path, out string? why);
        if (main != null) return main;

        string name = System.IO.Path.GetFileName(Path);
        string aside = MoveAside();
        var bak = File.Exists(BackupPath) ? TryRead(BackupPath, out _) : null;
        if (bak != null)
        {
            // Put the backup back in place now, so a crash before the next save keeps it.
            try { WriteAtomically(Serialize(bak), keepBackup: false); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The values are in memory and the next save writes them; not worth a second line.
            }
            Log.Error($"preferences {Path} unreadable ({why}); {aside}; restored {bak.Count} values from {name}.bak");
            return bak;
        }
        Log.Error($"preferences {Path} unreadable ({why}); {aside}; no usable backup, starting empty");
        return new Dictionary<string, object>();
    }

    public void Save(IReadOnlyDictionary<string, object> values) => WriteAtomically(Serialize(values), keepBackup: true);

    private string MoveAside()
    {
        string stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{Path}.corrupt-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{Path}.corrupt-{stamp}-{i}";
        try
        {
            File.Move(Path, target);
            return $"kept it as {System.IO.Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside: {e.Message}";
        }
    }

    private void WriteAtomically(byte[] bytes, bool keepBackup)
    {
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            int half = bytes.Length / 2;
            fs.Write(bytes, 0, half);
            FaultHook?.Invoke(SaveStep.HalfWritten);
            fs.Write(bytes, half, bytes.Length - half);
            fs.Flush(flushToDisk: true);
        }
        FaultHook?.Invoke(SaveStep.TempFlushed);

        if (keepBackup && File.Exists(Path))
        {
            // Copy, not move: the main file must exist at every instant.
            string bakTemp = BackupPath + ".tmp";
            File.Copy(Path, bakTemp, overwrite: true);
            using (var b = new FileStream(bakTemp, FileMode.Open, FileAccess.ReadWrite)) b.Flush(flushToDisk: true);
            File.Move(bakTemp, BackupPath, overwrite: true);
        }
        FaultHook?.Invoke(SaveStep.BackupWritten);

        File.Move(TempPath, Path, overwrite: true);
        FaultHook?.Invoke(SaveStep.Replaced);
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                switch (values[key])
                {
                    case long l: w.WriteNumber(key, l); break;
                    case int i: w.WriteNumber(key, i); break;
                    case string s: w.WriteString(key, s); break;
                    case var v: throw new ArgumentException($"preference '{key}' has unsupported type {v?.GetType().Name ?? "null"}", nameof(values));
                }
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>The values in a file, or null with the reason when it is not a flat object of whole numbers and strings.</summary>
    private static Dictionary<string, object>? TryRead(string path, out string? why)
    {
        why = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
        // The parser checks UTF-8 only lazily, when a string is read; a file is judged whole.
        if (!Utf8.IsValid(bytes)) { why = "not valid UTF-8"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return null; }
            var result = new Dictionary<string, object>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: result[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number when p.Value.TryGetInt64(out long l): result[p.Name] = l; break;
                    default:
                        why = $"'{Truncate(p.Name)}' holds a {p.Value.ValueKind}, not a whole number or string";
                        return null;
                }
            }
            return result;
        }
        catch (JsonException e)
        {
            why = $"bad JSON: {e.Message}";
            return null;
        }
    }

    private static string Truncate(string s) => s.Length <= 40 ? s : string.Concat(s.AsSpan(0, 40), "…");
}
