/*
 * Exercises the booted game services through a headless host, and the analytics file sink directly
 * against temporary folders. The service tests create a TestHost, call Boot, and only then reach
 * the controllers through their static ins fields, setting balances in the host's Prefs before the
 * action under test. Time moves only when a test calls Frames, so what a service defers can be
 * checked before and after a frame. The sink tests use a ManualClock and compare what is buffered
 * with what has reached the disk.
 */
using System.Text.Json;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;

namespace Glimmora.Game.Tests.Services;

public class ServicesTests
{
    /// <summary>
    /// With ads on, a ticket replaces the video only if isTicket is true and at least one is held:
    /// 2 tickets become 1. With none held, or with isTicket false, the video is watched and the
    /// count stays. With no_ads set, the reward comes with neither, so 3 stays 3.
    /// </summary>
    [Theory]
    // ads off, ticket allowed, tickets held -> tickets after, a video watched
    [InlineData(true, true, 3, 3, false)]
    [InlineData(false, true, 2, 1, false)]
    [InlineData(false, true, 0, 0, true)]
    // The currency shop's free claim always needs the video, tickets or not.
    [InlineData(false, false, 2, 2, true)]
    public void A_rewarded_request_pays_once_and_spends_a_ticket_only_where_one_may_stand_in(bool noAds, bool isTicket, int tickets, int ticketsAfter, bool video)
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Prefs.SetInt(SaveKeys.Ticket, tickets);
        MediationController.ins.no_ads = noAds;
        int paid = 0;
        void Request() => MediationController.ins.ShowRewardedAd(() => paid++, isTicket);
        // The request is handed over as a delegate here, so the helper makes the call itself;
        // calling Request beforehand as well would ask for two rewards.
        if (video) Ads.WatchRewarded(host, Request);
        else Request();
        host.Frames(2);
        // The counter catches both a lost reward and one paid twice.
        Assert.Equal(1, paid);
        Assert.Equal(ticketsAfter, host.Prefs.GetInt(SaveKeys.Ticket));
        Assert.Null(AdPage.ins?.current);
    }

    [Fact]
    public void Early_events_wait_and_go_out_in_order_and_a_second_service_leaves_the_first_alone()
    {
        using var host = new TestHost();
        var sink = new MemoryAnalyticsSink();
        Glimmora.Game.Services.Boot(sink);
        var analytics = AnalyticsController.ins;
        analytics.LogEvent("first");
        analytics.LogEvent("second");
        // Nothing may reach the sink before the first frame; both events are held until then.
        Assert.Empty(sink.Events);

        host.Frames(1);
        analytics.LogEvent("third");
        new GameObject("Another").AddComponent<AnalyticsController>();
        // This Boot passes no sink, yet "fourth" must still arrive in the first one, so a repeated
        // Boot must not replace the running service or its sink.
        Glimmora.Game.Services.Boot();
        host.Frames(1);
        AnalyticsController.ins.LogEvent("fourth");

        Assert.Same(analytics, AnalyticsController.ins);
        Assert.Single(GameObject.FindObjectsOfType<AnalyticsController>());
        Assert.Equal(["first", "second", "third", "fourth"], sink.Events);
    }

    [Fact]
    public void The_event_file_gets_one_json_line_per_event_and_a_bad_folder_costs_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("glimmora-analytics").FullName;
        try
        {
            var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            var sink = new FileAnalyticsSink(Path.Combine(dir, FileAnalyticsSink.FileName), clock);
            sink.Send("play_level_event_para");
            // The quotes and the line break must be escaped; a raw break would split this event
            // and make three lines of two.
            sink.Send("odd \"name\"\n");
            Assert.False(File.Exists(Path.Combine(dir, FileAnalyticsSink.FileName)));
            sink.Flush();
            var lines = File.ReadAllLines(Path.Combine(dir, FileAnalyticsSink.FileName));
            Assert.Equal(2, lines.Length);
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("odd \"name\"\n", second.RootElement.GetProperty("event").GetString());
            // Unix time in whole seconds for the clock's 2026-01-01 00:00 UTC.
            Assert.Equal(1767225600, second.RootElement.GetProperty("time").GetInt64());

            // A folder where the file should be: writing fails quietly.
            Directory.CreateDirectory(Path.Combine(dir, "blocked"));
            new FileAnalyticsSink(Path.Combine(dir, "blocked"), clock).Send("lost");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Saved diamonds are spent first and the offerwall balance covers the rest: from 5 and 3, a
    /// price of 6 takes all 5 and then 1, leaving 0 and 2.
    /// </summary>
    [Theory]
    // saved, offerwall, spend -> saved after, offerwall after
    [InlineData(5, 3, 2, 3, 3)]
    [InlineData(5, 3, 6, 0, 2)]
    [InlineData(0, 3, 3, 0, 0)]
    [InlineData(5, 3, 0, 5, 3)]
    // More than the caller should have allowed: nothing goes below zero.
    [InlineData(1, 0, 5, 0, 0)]
    public void Spending_diamonds_lowers_the_shown_balance_by_the_price(int saved, int store, int spend, int savedAfter, int storeAfter)
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        host.Prefs.SetInt(SaveKeys.Diamond, saved);
        var wall = OfferwallController.ins;
        wall.diamondStore = store;
        wall.SpendCurrency(spend);
        Assert.Equal(savedAfter, host.Prefs.GetInt(SaveKeys.Diamond));
        Assert.Equal(storeAfter, wall.diamondStore);
        Assert.Equal(savedAfter + storeAfter, wall.ShownDiamond);
    }

    [Fact]
    public void A_torn_last_line_is_skipped_by_readers_and_the_next_run_starts_on_a_fresh_line()
    {
        var dir = Directory.CreateTempSubdirectory("glimmora-analytics").FullName;
        try
        {
            var path = Path.Combine(dir, FileAnalyticsSink.FileName);
            // The second record stops mid-key with no line break. Appending straight after it
            // would glue "c" to the fragment and lose that event too.
            File.WriteAllText(path, "{\"event\":\"a\",\"time\":1}\n{\"event\":\"b\",\"ti");
            var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            // The block ends before the file is read, since no Flush is called and disposing has
            // to write what is still pending.
            using (var sink = new FileAnalyticsSink(path, clock))
            {
                sink.Send("c");
                sink.Send(new AdImpression("Lumen Ads", "x", "x-1", AdController.FormatBanner, 0.0004, "USD", false));
            }
            var events = FileAnalyticsSink.ReadLines(path).Select(e => e.GetProperty("event").GetString()).ToList();
            Assert.Equal(["a", "c", AdImpression.EventName], events);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Lines_are_written_in_batches_not_per_event()
    {
        var dir = Directory.CreateTempSubdirectory("glimmora-analytics").FullName;
        try
        {
            var path = Path.Combine(dir, FileAnalyticsSink.FileName);
            using var sink = new FileAnalyticsSink(path, new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
            // One short of a full batch stays in memory, so the file does not exist yet; the next
            // Send fills the batch and writes all of it.
            for (int i = 0; i < FileAnalyticsSink.BatchLines - 1; i++) sink.Send("e");
            Assert.False(File.Exists(path));
            sink.Send("e");
            Assert.Equal(FileAnalyticsSink.BatchLines, File.ReadAllLines(path).Length);
            Assert.Equal(0, sink.Pending);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
