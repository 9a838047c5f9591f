namespace Glimmora.Engine.Storage;

/// <summary>
/// The key-value preferences store: whole numbers and strings with explicit defaults. Values live in
/// memory; changes are written to the backing store once per frame that changed something (from a
/// background writer when there is one), and synchronously at exit.
/// </summary>
public sealed class Prefs : IDisposable
{
    private readonly IPrefsStore _store;
    private readonly Dictionary<string, object> _values;
    private readonly HashSet<string> _badValuesTold = new();
    private PrefsWriter? _writer;
    private bool _dirty;
    private bool _saveFailing;
    private long _writerAttemptsSeen;

    internal Prefs(IPrefsStore store, bool backgroundWrites = false)
    {
        _store = store;
        try { _values = new Dictionary<string, object>(store.Load()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"preferences could not be read, starting empty: {e.Message}");
            _values = new Dictionary<string, object>();
        }
        if (backgroundWrites) _writer = new PrefsWriter(store);
        // Said at start, not at the first purchase: the player should know before playing.
        if (store.CheckWritable() is { } problem) Report(problem);
    }

    public IPrefsStore Store => _store;
    public bool IsDirty => _dirty;
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>Why progress is not being saved right now, for the player to see; null while saves go through.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Snapshots the background writer has written (0 without one).</summary>
    internal long BackgroundWrites => _writer?.Written ?? 0;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is long l && l is >= int.MinValue and <= int.MaxValue) return (int)l;
        TellBadValue(key, v, "a whole number");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var v) && v is long l && l == value) return;
        _values[key] = (long)value;
        _dirty = true;
    }

    /// <summary>Adds to a counter, stopping at the ends of the int range instead of wrapping round.</summary>
    public int AddInt(string key, int delta, int defaultValue = 0)
    {
        int sum = (int)Math.Clamp((long)GetInt(key, defaultValue) + delta, int.MinValue, int.MaxValue);
        SetInt(key, sum);
        return sum;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        TellBadValue(key, v, "text");
        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_values.TryGetValue(key, out var v) && v is string s && s == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes now if anything changed.</summary>
    public void Save() => FlushIfDirty();

    internal void FlushIfDirty()
    {
        if (_writer != null)
        {
            ReportWriter();
            if (!_dirty) return;
            // The writer owns the snapshot from here; later changes go into a new one.
            _writer.Post(new Dictionary<string, object>(_values));
            _dirty = false;
            return;
        }
        if (!_dirty) return;
        Flush();
    }

    /// <summary>Writes everything now, on this thread, and returns once it is on disk (exit, SIGTERM).</summary>
    public void Flush()
    {
        try
        {
            if (_writer != null)
            {
                if (_dirty) _writer.Post(new Dictionary<string, object>(_values));
                _dirty = false;
                _writer.Drain();
                ReportWriter();
                return;
            }
            if (!_dirty) return;
            _store.Save(_values);
            _dirty = false;
            Report(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again next frame; the old file stays intact.
            _dirty = true;
            Report(e.Message);
        }
    }

    public void Dispose()
    {
        Flush();
        _writer?.Dispose();
        _writer = null;
    }

    /// <summary>Reports the writer's last outcome once, when it has tried a write since the last look.</summary>
    private void ReportWriter()
    {
        long attempts = _writer!.Attempts;
        if (attempts == _writerAttemptsSeen) return;
        _writerAttemptsSeen = attempts;
        Report(_writer.Problem);
    }

    /// <summary>One line per failing spell, not one per frame.</summary>
    private void Report(string? problem)
    {
        if (problem != null)
        {
            if (!_saveFailing) Log.Error($"preferences could not be saved: {problem}");
            _saveFailing = true;
            SaveProblem = problem;
            return;
        }
        if (_saveFailing) Log.Info("preferences saved again");
        _saveFailing = false;
        SaveProblem = null;
    }

    private void TellBadValue(string key, object value, string wanted)
    {
        if (!_badValuesTold.Add(key)) return;
        string shown = value is string s ? $"\"{(s.Length > 20 ? s[..20] + "…" : s)}\"" : value.ToString()!;
        Log.Warning($"preference '{key}' holds {shown}, not {wanted} in range; using the default");
    }
}
