using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Glimmora.Engine.Storage;

/// <summary>
/// Preferences as one JSON object on disk. Saves never leave a half-written file: the new content
/// goes to a temp file that is flushed to disk and renamed over the old one (then the folder is
/// synced), whose previous content is kept as <c>.bak</c>. A damaged, oversized or missing file is
/// replaced by the backup; a damaged one is moved aside first. A file that merely cannot be read
/// right now is never rolled back nor written over.
/// </summary>
public sealed class FilePrefsStore : IPrefsStore
{
    /// <summary>The file name inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    /// <summary>Largest save accepted. A real one is a few kilobytes; anything near this is not ours.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private const int ReadAttempts = 4;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is ours, never served to a browser: keep accents readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly IClock _clock;

    /// <summary>Set when the main file could not be read at start: saving would write over progress we never saw.</summary>
    private string? _heldBack;

    public FilePrefsStore(string path, IClock clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock;
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    private string TempPath => Path + ".tmp";
    private string Name => System.IO.Path.GetFileName(Path);

    /// <summary>Test hook: called at each step of a save; throwing there simulates a kill at that point.</summary>
    internal Action<SaveStep>? FaultHook { get; set; }

    /// <summary>Test hook: called before each read of a file; throwing an IOException simulates a file that can't be read now.</summary>
    internal Action<string>? ReadHook { get; set; }

    /// <summary>Pause between read attempts of a file that cannot be read for a moment.</summary>
    internal TimeSpan RetryPause { get; set; } = TimeSpan.FromMilliseconds(50);

    internal enum SaveStep { HalfWritten, TempFlushed, BackupWritten, Replaced, FolderSynced }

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
        _heldBack = null;
        var main = Read(Path);
        if (main.Values != null) return main.Values;

        if (main.State == ReadState.Missing)
        {
            // Deleted by hand, or lost between the rename and a crash: the backup is the save now.
            var bak = Read(BackupPath);
            if (bak.Values == null)
            {
                if (bak.State != ReadState.Missing) Log.Error($"preferences {Path} is missing and {Name}.bak is unusable ({bak.Why}); starting empty");
                return new Dictionary<string, object>();
            }
            PutBack(bak.Values);
            Log.Warning($"preferences {Path} is missing; restored {bak.Values.Count} values from {Name}.bak");
            return bak.Values;
        }

        if (main.State == ReadState.NotNow)
        {
            // Not damaged, just out of reach (permissions, a locked or failing disk): never roll it back.
            _heldBack = main.Why;
            var bak = Read(BackupPath);
            Log.Error($"preferences {Path} cannot be read ({main.Why}); it is left as it is and nothing is saved this run"
                + (bak.Values != null ? $"; playing with the {bak.Values.Count} values of {Name}.bak" : ""));
            return bak.Values ?? new Dictionary<string, object>();
        }

        string aside = MoveAside();
        var backup = Read(BackupPath);
        if (backup.Values != null)
        {
            PutBack(backup.Values);
            Log.Error($"preferences {Path} unreadable ({main.Why}); {aside}; restored {backup.Values.Count} values from {Name}.bak");
            return backup.Values;
        }
        Log.Error($"preferences {Path} unreadable ({main.Why}); {aside}; no usable backup, starting empty");
        return new Dictionary<string, object>();
    }

    public void Save(IReadOnlyDictionary<string, object> values)
    {
        if (_heldBack != null) throw new IOException($"{Path} could not be read at start ({_heldBack}); not writing over it");
        var bytes = Serialize(values);
        if (bytes.Length > MaxBytes) throw new IOException($"{Path}: the save would be {bytes.Length / (1024 * 1024)} MB, over the {MaxBytes / (1024 * 1024)} MB limit");
        WriteAtomically(bytes, keepBackup: true);
    }

    public string? CheckWritable()
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        var probe = System.IO.Path.Combine(dir, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(dir);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder {dir} cannot be written to ({e.Message}); progress will not be kept";
        }
    }

    /// <summary>Puts the backup back in place now, so a crash before the next save keeps it.</summary>
    private void PutBack(Dictionary<string, object> values)
    {
        try { WriteAtomically(Serialize(values), keepBackup: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values are in memory and the next save writes them; not worth a second line.
        }
    }

    private string MoveAside()
    {
        string stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{Path}.corrupt-{stamp}";
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++) target = $"{Path}.corrupt-{stamp}-{i}";
        try
        {
            if (Directory.Exists(Path)) Directory.Move(Path, target);
            else File.Move(Path, target);
            return $"kept it as {System.IO.Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside: {e.Message}";
        }
    }

    private void WriteAtomically(byte[] bytes, bool keepBackup)
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        Step($"creating the folder {dir}", () => Directory.CreateDirectory(dir));
        if (Directory.Exists(Path))
        {
            // Something made a folder of that name; the save must still land.
            Log.Error($"preferences {Path} is a folder; {MoveAside()}");
        }

        Step($"writing {TempPath}", () =>
        {
            using var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
            int half = bytes.Length / 2;
            fs.Write(bytes, 0, half);
            FaultHook?.Invoke(SaveStep.HalfWritten);
            fs.Write(bytes, half, bytes.Length - half);
            fs.Flush(flushToDisk: true);
        });
        FaultHook?.Invoke(SaveStep.TempFlushed);

        if (keepBackup && File.Exists(Path))
        {
            // Copy, not move: the main file must exist at every instant. The copy is a new file with
            // our own mode, so a read-only main file does not make every later backup read-only.
            string bakTemp = BackupPath + ".tmp";
            byte[] old = Step($"reading {Path} for the backup", () => File.ReadAllBytes(Path));
            Step($"writing {bakTemp}", () =>
            {
                if (File.Exists(bakTemp)) File.Delete(bakTemp);
                using var b = new FileStream(bakTemp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                b.Write(old);
                b.Flush(flushToDisk: true);
            });
            Step($"replacing {BackupPath}", () => File.Move(bakTemp, BackupPath, overwrite: true));
        }
        FaultHook?.Invoke(SaveStep.BackupWritten);

        Step($"replacing {Path}", () => File.Move(TempPath, Path, overwrite: true));
        FaultHook?.Invoke(SaveStep.Replaced);

        var syncError = DirectorySync.Sync(dir);
        if (syncError != null) throw new IOException($"saved {Path}, but {syncError}");
        FaultHook?.Invoke(SaveStep.FolderSynced);
    }

    /// <summary>Runs one step of a save; a failure says which file it was about.</summary>
    private static void Step(string what, Action action) => Step(what, () => { action(); return 0; });

    private static T Step<T>(string what, Func<T> action)
    {
        try { return action(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{what}: {e.Message}", e);
        }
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

    private enum ReadState { Read, Missing, NotNow, Corrupt }

    private readonly record struct ReadResult(ReadState State, Dictionary<string, object>? Values, string? Why);

    /// <summary>Reads a file as a whole save, retrying a moment when it is out of reach.</summary>
    private ReadResult Read(string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            var r = ReadOnce(path);
            if (r.State != ReadState.NotNow || attempt == ReadAttempts) return r;
            Thread.Sleep(RetryPause);
        }
    }

    private ReadResult ReadOnce(string path)
    {
        if (Directory.Exists(path)) return new(ReadState.Corrupt, null, "it is a folder");
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new(ReadState.Missing, null, null);
            ReadHook?.Invoke(path);
            long length = new FileInfo(path).Length;
            if (length > MaxBytes) return new(ReadState.Corrupt, null, $"{length / (1024 * 1024)} MB, over the {MaxBytes / (1024 * 1024)} MB a save may be");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(ReadState.Missing, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(ReadState.NotNow, null, e.Message);
        }
        var values = Parse(bytes, out string? why);
        return values != null ? new(ReadState.Read, values, null) : new(ReadState.Corrupt, null, why);
    }

    /// <summary>The values in a file, or null with the reason when it is not a flat object of whole numbers and strings.</summary>
    private static Dictionary<string, object>? Parse(ReadOnlySpan<byte> bytes, out string? why)
    {
        why = null;
        // Editors on some systems put a byte-order mark in front; it is not damage.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        // The parser checks UTF-8 only lazily, when a string is read; a file is judged whole.
        if (!Utf8.IsValid(bytes)) { why = "not valid UTF-8"; return null; }
        try
        {
            var reader = new Utf8JsonReader(bytes);
            using var doc = JsonDocument.ParseValue(ref reader);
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
            if (reader.Read()) { why = "more after the object"; return null; }
            return result;
        }
        catch (JsonException e)
        {
            why = $"bad JSON: {e.Message}";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // A well-formed escape of half a character pair ("\ud800") cannot become a string.
            why = $"bad text: {e.Message}";
            return null;
        }
    }

    private static string Truncate(string s) => s.Length <= 40 ? s : string.Concat(s.AsSpan(0, 40), "…");
}
