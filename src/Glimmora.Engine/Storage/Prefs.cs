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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again next frame; the old file stays intact.
            Log.Error($"preferences could not be saved: {e.Message}");
        }
    }
}

/// <summary>Static access to the running engine's preferences, as game code writes it.</summary>
public static class PlayerPrefs
{
    private static Prefs P => EngineRuntime.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Save() => P.Save();
}
