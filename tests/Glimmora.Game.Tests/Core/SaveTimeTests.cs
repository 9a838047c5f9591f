/*
 * Checks how stamps in the save turn into elapsed seconds, whole days since install and the time
 * left until the next day. A ManualClock replaces real time, so a test writes a stamp, moves the
 * clock and reads the result at once. TimeTask is the anchor for the day count, and TimeFreeGifts
 * serves as a stamp that can be deleted and started again.
 */
using Glimmora.Engine;
using Glimmora.Game;

namespace Glimmora.Game.Tests.Core;

public class SaveTimeTests
{
    private static readonly DateTime Install = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_stamp_is_unix_seconds_in_decimal_and_the_anchor_never_moves()
    {
        var clock = new ManualClock(Install);
        using var rt = new EngineRuntime(new EngineOptions { Clock = clock });
        SaveTime.WriteStampOnce(rt.Prefs, clock, SaveKeys.TimeTask);
        Assert.Equal("1767225600", rt.Prefs.GetString(SaveKeys.TimeTask));
        clock.Advance(TimeSpan.FromDays(3));
        // Three days on, this call must leave the stored text alone; rewriting it would restart
        // the day count.
        SaveTime.WriteStampOnce(rt.Prefs, clock, SaveKeys.TimeTask);
        Assert.Equal("1767225600", rt.Prefs.GetString(SaveKeys.TimeTask));
    }

    /// <summary>
    /// The day is elapsed / 86400 rounded towards zero, and the wait is (day + 1) * 86400 -
    /// elapsed. For 3 days and 5 seconds that gives day 3 and 345600 - 259205 = 86395. For -200000
    /// it gives day -2 and -86400 + 200000 = 113600. Rounding towards zero is why -86399 still
    /// reads day 0, with a wait of 172799, longer than a day.
    /// </summary>
    [Theory]
    [InlineData(0L, 0, 86400)]
    [InlineData(86399L, 0, 1)]
    [InlineData(86400L, 1, 86400)]
    [InlineData(3 * 86400L + 5, 3, 86395)]
    // Clock set back: up to a day still reads day 0, a full day back goes negative.
    [InlineData(-1L, 0, 86401)]
    [InlineData(-86399L, 0, 172799)]
    [InlineData(-86400L, -1, 86400)]
    [InlineData(-200000L, -2, 113600)]
    // Elapsed time is cut to 32 bits before dividing.
    [InlineData((1L << 32) + 2 * 86400L, 2, 86400)]
    public void Install_day_index_counts_whole_days_from_the_anchor(long elapsed, int day, int toNextDay)
    {
        var clock = new ManualClock(Install);
        using var rt = new EngineRuntime(new EngineOptions { Clock = clock });
        SaveTime.WriteStamp(rt.Prefs, clock, SaveKeys.TimeTask);
        // A negative span moves the clock back behind the stamp.
        clock.Advance(TimeSpan.FromSeconds(elapsed));
        Assert.Equal(day, SaveTime.InstallDayIndex(rt.Prefs, clock));
        Assert.Equal(toNextDay, SaveTime.SecondsToNextDay(rt.Prefs, clock));
    }

    [Fact]
    public void A_deleted_stamp_starts_a_fresh_wait_from_now()
    {
        var clock = new ManualClock(Install);
        using var rt = new EngineRuntime(new EngineOptions { Clock = clock });
        SaveTime.WriteStampOnce(rt.Prefs, clock, SaveKeys.TimeFreeGifts);
        clock.Advance(TimeSpan.FromSeconds(500));
        rt.Prefs.DeleteKey(SaveKeys.TimeFreeGifts);
        SaveTime.WriteStampOnce(rt.Prefs, clock, SaveKeys.TimeFreeGifts);
        clock.Advance(TimeSpan.FromSeconds(30));
        // Counts from the second stamp: 30 seconds, not the 530 since the first one.
        Assert.Equal(30, SaveTime.ElapsedSeconds(rt.Prefs, clock, SaveKeys.TimeFreeGifts));
    }
}
