/*
 * Checks the seven-day reward calendar: which cell is today's, what a tap pays and when the
 * calendar opens by itself. MetaGame starts a game a given number of days after install; tests
 * save the taken cells first, open the scene, tap cells by index and read balances and cell
 * states. Today's cell is the install day plus the number of cells taken ahead by video, and both
 * calendar and hub dot depend on it. Cell indexes start at 0, so day 3 is cell 2.
 */
namespace Glimmora.Game.Tests.Meta;

public class DailyRewardsTests
{
    private enum Look { Today, Taken, Locked, Ad }

    /// <summary>
    /// The first match wins, so the order matters: a taken cell counts as taken whatever else it
    /// shows, then locked, then video, and today comes last. A cell showing none of these throws,
    /// so a blank cell cannot pass as a valid look.
    /// </summary>
    private static Look LookOf(EleDailyReward c)
        => c.splash.ActiveSelf ? Look.Taken : c.iconLock.ActiveSelf ? Look.Locked : c.isAds ? Look.Ad : c.select.ActiveSelf ? Look.Today : throw new InvalidOperationException($"cell {c.index} shows nothing");

    /// <summary>
    /// T is today's, X taken, L locked and A open for a video or ticket. In the third row day 1
    /// plus one cell taken ahead gives cell 2, so T stands third. In the second row today's cell is
    /// taken, which opens the next one as A.
    /// </summary>
    [Theory]
    // install day, cells taken ahead, cells taken (value per cell, "-" untaken) -> the seven cells
    [InlineData(0, 0, "-------", "TLLLLLL")]
    [InlineData(0, 0, "1------", "XALLLLL")]
    [InlineData(1, 1, "12-----", "XXTLLLL")]
    // Day 1 skipped: on day 2 it waits to be caught up by a video or a ticket.
    [InlineData(2, 0, "1------", "XATLLLL")]
    [InlineData(6, 0, "111111-", "XXXXXXT")]
    // Past the week nothing is today's: missed cells can still be caught up.
    [InlineData(9, 0, "11-11--", "XXAXXAA")]
    // A clock set back two days before the install: every cell waits ahead.
    [InlineData(-2, 0, "-------", "LLLLLLL")]
    public void Cells_show_today_taken_locked_or_for_a_video_by_the_install_day(int day, int byAd, string taken, string expected)
    {
        using var s = new MetaGame(day);
        s.Prefs.SetInt(SaveKeys.ReciveRewardByAd, byAd);
        // The digit itself is saved: 1 for a cell taken free, 2 for one taken by video or ticket.
        // Untaken cells get no key at all.
        for (int n = 0; n < 7; n++) if (taken[n] != '-') s.Prefs.SetInt(SaveKeys.CalendarCell(n), taken[n] - '0');
        // A saved day of 99 keeps the calendar from opening by itself, so the Open call below is
        // the one whose cells are read.
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        s.Calendar.Open();
        s.Settle();
        var shown = string.Concat(s.Calendar.eleDailyRewards.Select(c => LookOf(c) switch
        {
            Look.Today => 'T',
            Look.Taken => 'X',
            Look.Locked => 'L',
            _ => 'A',
        }));
        Assert.Equal(expected, shown);
        Assert.Equal(expected.Contains('T'), DailyRewards.IsRewardWaiting());
    }

    [Fact]
    public void The_calendar_opens_by_itself_on_the_first_start_of_each_day_and_not_again_that_day()
    {
        using var s = new MetaGame(0).Open();
        Assert.True(s.Calendar.GameObject.ActiveSelf);
        Assert.Equal(0, s.Int(SaveKeys.CurrentDay));
        Assert.True(s.Game.Mng.ui.Get<Home>()!.notiDailyReward.ActiveSelf);

        // The same saved values are opened again on the same day, so only the remembered
        // CurrentDay can keep the calendar shut.
        s.Open(SceneNames.City);
        Assert.False(s.Calendar.GameObject.ActiveSelf);

        // Less than 24 hours pass and the day still goes from 0 to 1: the day turns at its
        // boundary, not a full day after the last opening.
        s.Host.Clock.Advance(TimeSpan.FromHours(23.5));
        s.Open(SceneNames.City);
        Assert.True(s.Calendar.GameObject.ActiveSelf);
        Assert.Equal(1, s.Int(SaveKeys.CurrentDay));
    }

    [Fact]
    public void Taking_day_one_pays_once_and_opens_day_two_for_a_video_that_moves_today_on()
    {
        using var s = new MetaGame(0).Open();
        s.Settle();
        int gold = s.Int(SaveKeys.Gold);
        s.TapCell(0);
        // The second tap must pay nothing, so the gold below rises by 150 once.
        s.TapCell(0);
        Assert.Equal(gold + 150, s.Int(SaveKeys.Gold));
        Assert.Equal(1, s.Int(SaveKeys.CalendarCell(0)));
        Assert.Equal(1, s.Int("Task2_1"));
        Assert.False(s.Game.Mng.ui.Get<Home>()!.notiDailyReward.ActiveSelf);
        var day2 = s.Calendar.eleDailyRewards[1];
        Assert.True(day2.isAds && day2.iconAd.ActiveSelf && !day2.iconTicket.ActiveSelf);

        int diamonds = s.Int(SaveKeys.Diamond);
        // Tomorrow's cell costs a video watched to the end; a second tap while it plays changes nothing.
        Glimmora.Game.Tests.Services.Ads.WatchRewarded(s.Host, () => s.TapCell(1));
        Glimmora.Game.Tests.Services.Ads.Silent();
        s.TapCell(1);
        Assert.Equal(diamonds + 3, s.Int(SaveKeys.Diamond));
        Assert.Equal(2, s.Int(SaveKeys.CalendarCell(1)));
        // Taking tomorrow's cell early raises this count, which is what moves today on: after one
        // day, 1 + 1 = 2, the cell checked at the end.
        Assert.Equal(1, s.Int(SaveKeys.ReciveRewardByAd));
        Assert.False(day2.isAds);

        // Shut and opened again, the taken days pay nothing more.
        s.Calendar.Exit();
        s.Settle();
        Glimmora.Game.Tests.Services.Ads.CloseIfShown(s.Host);
        s.Calendar.Open();
        s.Settle();
        s.TapCell(0);
        s.TapCell(1);
        Assert.Equal((gold + 150, diamonds + 3), (s.Int(SaveKeys.Gold), s.Int(SaveKeys.Diamond)));

        // Tomorrow the current cell is day 3.
        s.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(2, DailyRewards.CurrentCell());
        Assert.True(DailyRewards.IsRewardWaiting());
    }

    [Fact]
    public void A_missed_day_is_caught_up_with_a_ticket_without_moving_today()
    {
        // On day 2 with only cell 0 taken, cell 1 is the missed one and cell 2 is today's.
        using var s = new MetaGame(2);
        s.Prefs.SetInt(SaveKeys.CalendarCell(0), 1);
        s.Prefs.SetInt(SaveKeys.Ticket, 1);
        s.Open();
        s.Settle();
        var missed = s.Calendar.eleDailyRewards[1];
        // One ticket in hand swaps the video icon for the ticket icon, and the tap then spends
        // that ticket without an ad.
        Assert.True(missed.iconTicket.ActiveSelf);
        Assert.False(missed.iconAd.ActiveSelf);

        s.TapCell(1);
        Assert.Equal(0, s.Int(SaveKeys.Ticket));
        Assert.Equal(3, s.Int(SaveKeys.Diamond));
        Assert.Equal(2, s.Int(SaveKeys.CalendarCell(1)));
        // Catching up an earlier cell must not raise the taken-ahead count; otherwise today would
        // jump from cell 2 to cell 3 and skip a free reward.
        Assert.Equal(0, s.Int(SaveKeys.ReciveRewardByAd));
        Assert.Equal(2, DailyRewards.CurrentCell());
    }

    [Fact]
    public void An_item_day_unlocks_its_piece_and_shows_it_turning_on_its_reward_screen()
    {
        using var s = new MetaGame(2);
        s.Prefs.SetInt(SaveKeys.CalendarCell(0), 1);
        s.Prefs.SetInt(SaveKeys.CalendarCell(1), 1);
        s.Open();
        s.Settle();
        s.TapCell(2);
        Assert.Equal(1, s.Int("hat_18_unlock"));
        var screen = s.Luxury;
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal("Astronaut hat", screen.describe.text);
        Assert.True(screen.camera3DUI.ActiveSelf);
        // Single throws unless exactly one model is active, so a piece left over from another
        // reward would fail the test here.
        var model = screen.camera3DUI.Transform.Find("Turntable")!.Children.Single(c => c.GameObject.ActiveSelf);
        var before = model.LocalRotation;
        s.Host.Step(0.5f);
        Assert.NotEqual(before, model.LocalRotation);

        // Day 3 taken for free: day 4 opens for a video; the last day opens nothing further.
        Assert.True(s.Calendar.eleDailyRewards[3].isAds);
    }

    [Fact]
    public void The_last_day_taken_for_free_opens_no_further_cell()
    {
        using var s = new MetaGame(6);
        for (int n = 0; n < 6; n++) s.Prefs.SetInt(SaveKeys.CalendarCell(n), 1);
        s.Open();
        s.Settle();
        // Cell 6 is the last index. Taking a cell free normally opens the one after it, and here
        // there is none, so the tap must end without reaching past the list.
        s.TapCell(6);
        Assert.Equal(1, s.Int(SaveKeys.CalendarCell(6)));
        Assert.Equal(1, s.Int("backpack_10_unlock"));
        Assert.False(DailyRewards.IsRewardWaiting());
    }

    [Fact]
    public void The_countdown_reads_the_time_to_the_next_day()
    {
        // Starts 59 s before the day ends: 24 h less 59/3600 h. One second of game time must then
        // take exactly one off the text.
        using var s = new MetaGame(0, hoursIntoDay: 24f - 59f / 3600f).Open();
        Assert.Equal("Next Day: 00:00:59", s.Calendar.timeNext!.text);
        s.Host.Step(1f);
        Assert.Equal("Next Day: 00:00:58", s.Calendar.timeNext.text);
    }
}
