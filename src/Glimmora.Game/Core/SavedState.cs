using Glimmora.Engine;
using Glimmora.Engine.Storage;

namespace Glimmora.Game;

/// <summary>Reads and writes saved keys with the listed defaults, on the running engine's preferences.</summary>
public static class SavedState
{
    private static Prefs P => EngineRuntime.Current.Prefs;

    public static int GetInt(string key) => GetInt(P, key);
    public static int GetInt(Prefs prefs, string key) => prefs.GetInt(key, SaveKeyTable.IntDefault(key));
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    /// <summary>Adds to a counter; it stops at the int range's ends instead of wrapping to a negative.</summary>
    public static int Add(string key, int delta) => P.AddInt(key, delta, SaveKeyTable.IntDefault(key));
    public static string GetString(string key) => P.GetString(key, "");

    public static bool IsUnlocked(TypeItem type, int index) => IsUnlocked(P, type, index);
    public static bool IsUnlocked(Prefs prefs, TypeItem type, int index) => prefs.GetInt(SaveKeys.UnlockKey(type, index), 0) == 1;
    public static void Unlock(TypeItem type, int index) => P.SetInt(SaveKeys.UnlockKey(type, index), 1);
}
