namespace Glimmora.Engine.Storage;

/// <summary>
/// The key-value preferences store: whole numbers and strings with explicit defaults. Values live in
/// memory; changes are written to the backing store once per frame that changed something, and at exit.
/// </summary>
public sealed class Prefs
{
    private readonly IPrefsStore _store;
    private readonly Dictionary<string, object> _values;
    private bool _dirty;
    private bool _saveFailing;

    internal Prefs(IPrefsStore store)
    {
        _store = store;
        try { _values = new Dictionary<string, object>(store.Load()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"preferences could not be read, starting empty: {e.Message}");
            _values = new Dictionary<string, object>();
        }
    }

    public IPrefsStore Store => _store;
    public bool IsDirty => _dirty;
    public IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v is long l ? (int)l : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var v) && v is long l && l == value) return;
        _values[key] = (long)value;
        _dirty = true;
    }

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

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
        if (!_dirty) return;
        Flush();
    }

    public void Flush()
    {
        if (!_dirty) return;
        try
        {
            _store.Save(_values);
            _dirty = false;
            if (_saveFailing) Log.Info("preferences saved again");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again next frame; the old file stays intact.
            // One line per failing spell, not one per frame.
            if (!_saveFailing) Log.Error($"preferences could not be saved: {e.Message}");
            _saveFailing = true;
        }
    }
}
