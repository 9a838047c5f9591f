/*
 * Forwards each call to the Prefs of whichever runtime is current at that moment, caching nothing
 * here. Setters and deletes change memory only; Save writes if something changed, or hands a
 * snapshot to the background writer when there is one.
 */
namespace Glimmora.Engine.Storage;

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
