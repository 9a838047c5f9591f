using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// What a merge game pays: one gold per hundred points, at most <see cref="DailyCap"/> a day across
/// every play, through the wallet. The day is the clock's UTC day, so a clock set back never
/// reopens a spent day's allowance twice.
/// </summary>
public static class MergeGold
{
    public const int PointsPerGold = 100;
    public const int DailyCap = 200;

    /// <summary>Gold still to win today.</summary>
    public static int LeftToday()
    {
        int today = Today();
        int day = SavedState.GetInt(SaveKeys.MergeGoldDay);
        if (day < today) return DailyCap;
        return day > today ? 0 : Math.Max(0, DailyCap - SavedState.GetInt(SaveKeys.MergeGoldToday));
    }

    private static int Today() => (int)(SaveTime.NowSeconds(EngineRuntime.Current.Clock) / SaveTime.SecondsPerDay);

    /// <summary>Pays for a finished game and returns the gold granted (0 once today's cap is reached).</summary>
    public static int Pay(int score)
    {
        int today = Today();
        int day = SavedState.GetInt(SaveKeys.MergeGoldDay);
        // A clock set back waits for the stored day to pass rather than opening a new allowance.
        int grant = Math.Clamp(Math.Max(0, score) / PointsPerGold, 0, LeftToday());
        int paid = day == today ? SavedState.GetInt(SaveKeys.MergeGoldToday) : 0;
        if (day < today)
        {
            SavedState.SetInt(SaveKeys.MergeGoldDay, today);
            SavedState.SetInt(SaveKeys.MergeGoldToday, 0);
        }
        if (grant == 0) return 0;
        SavedState.SetInt(SaveKeys.MergeGoldToday, paid + grant);
        Wallet.AddGold(grant, "merge mode");
        return grant;
    }

    /// <summary>Keeps the best score; true when this one beat it.</summary>
    public static bool RecordBest(int score)
    {
        if (score <= SavedState.GetInt(SaveKeys.MergeBest)) return false;
        SavedState.SetInt(SaveKeys.MergeBest, score);
        return true;
    }
}
