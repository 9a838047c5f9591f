using System.Globalization;
using Glimmora.Engine;
using Glimmora.Engine.Storage;

namespace Glimmora.Game;

/// <summary>Saved time stamps (Unix seconds as text) and the install day index counted from "TimeTask".</summary>
public static class SaveTime
{
    public const int SecondsPerDay = 86400;

    /// <summary>Whole seconds since 1970 UTC, so a stamp means the same instant in every time zone.</summary>
    public static long NowSeconds(IClock clock) => (clock.UtcNow.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static void WriteStamp(Prefs prefs, IClock clock, string key)
        => prefs.SetString(key, NowSeconds(clock).ToString(CultureInfo.InvariantCulture));

    public static void WriteStamp(string key) => WriteStamp(EngineRuntime.Current.Prefs, EngineRuntime.Current.Clock, key);

    /// <summary>Writes the stamp only when the key is empty (the install anchor never moves).</summary>
    public static void WriteStampOnce(Prefs prefs, IClock clock, string key)
    {
        if (prefs.GetString(key, "").Length == 0) WriteStamp(prefs, clock, key);
    }

    public static bool TryReadStamp(Prefs prefs, string key, out long seconds)
        => long.TryParse(prefs.GetString(key, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seconds);

    /// <summary>
    /// Seconds since the stamp, cut to 32 bits; negative when the clock was set back. A missing or garbled
    /// stamp counts as just written rather than stopping the calendar.
    /// </summary>
    public static int ElapsedSeconds(Prefs prefs, IClock clock, string key)
        => TryReadStamp(prefs, key, out var stamp) ? unchecked((int)(NowSeconds(clock) - stamp)) : 0;

    public static int ElapsedSeconds(string key) => ElapsedSeconds(EngineRuntime.Current.Prefs, EngineRuntime.Current.Clock, key);

    /// <summary>Whole days since install, truncated toward zero: up to a day of clock set-back still reads day 0.</summary>
    public static int InstallDayIndex(Prefs prefs, IClock clock) => ElapsedSeconds(prefs, clock, SaveKeys.TimeTask) / SecondsPerDay;

    public static int InstallDayIndex() => InstallDayIndex(EngineRuntime.Current.Prefs, EngineRuntime.Current.Clock);

    /// <summary>Seconds until the day index next changes, as the calendar countdown shows it.</summary>
    public static int SecondsToNextDay(Prefs prefs, IClock clock)
        => SecondsPerDay - ElapsedSeconds(prefs, clock, SaveKeys.TimeTask) % SecondsPerDay;

    public static int SecondsToNextDay() => SecondsToNextDay(EngineRuntime.Current.Prefs, EngineRuntime.Current.Clock);
}
