/*
 * Covers three services that depend on time or on the machine: the reminder schedule, the
 * lost-connection popup and the frame pacer. Apart from the pure hour calculation, the tests run
 * in a RoundGame and replace the hooks that would reach outside, such as delivery, opening the
 * settings and sleeping. Time moves only through the host's clock and steps, so the hooks have to
 * be in place before the code that uses them runs.
 */
using Glimmora.Engine;
using Glimmora.Engine.Storage;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Services;

public class RemindersAndConnectionTests
{
    /// <summary>
    /// At 21:00 on the 10th the hour 20 has passed, so the first coming one is on the 11th and the
    /// second on the 12th. At 19:59 the same evening still counts as the first. At exactly 20:00 it
    /// no longer does.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 21:00", 2, 20, "2026-03-12 20:00")]
    [InlineData("2026-03-10 21:00", 3, 12, "2026-03-13 12:00")]
    [InlineData("2026-03-10 19:59", 2, 20, "2026-03-11 20:00")]
    [InlineData("2026-03-10 20:00", 2, 20, "2026-03-12 20:00")]
    public void Minutes_by_hour_reach_the_days_th_coming_hour(string now, int day, int hour, string expected)
    {
        var at = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        double minutes = NotificationController.GetMinutesByHour(at, day, hour);
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), at.AddMinutes(minutes));
    }

    [Fact]
    public void The_first_run_schedules_the_eight_reminders_once_and_delivers_them_when_due()
    {
        var dir = Directory.CreateTempSubdirectory("glimmora-reminders").FullName;
        var prefs = new MemoryPrefsStore();
        var sent = new List<string>();
        using (var game = new RoundGame(prefs))
        {
            var notes = NotificationController.ins;
            // The folder and the delivery hook are set before the city opens, since the schedule
            // is made there. The temporary folder keeps the schedule file away from a real one.
            notes.dataDirectory = dir;
            notes.deliver = d => { sent.Add(d.title); return true; };
            game.Open(SceneNames.City);
            game.Host.Frames(2);
            Assert.Equal(8, notes.schedule.Count);
            Assert.Equal(1, game.Host.Prefs.GetInt(SaveKeys.Subscription, 0));
            Assert.Equal("🥶Did you kill the monster lord?🤪", notes.datas[0].title);
            Assert.Equal("\U0001F6B4\U0001F3FD\u200D\u2640\uFE0FThe RACE is just beginning?🏡", notes.datas[5].title);

            // Moving the clock makes only the first reminder due. Delivery waits for the next
            // periodic check, so the host must also step past CheckSeconds.
            game.Host.Clock.Advance(TimeSpan.FromMinutes(181));
            game.Host.Step(NotificationController.CheckSeconds + 0.1f);
            Assert.Equal(["🥶Did you kill the monster lord?🤪"], sent);
        }
        Assert.True(File.Exists(Path.Combine(dir, NotificationController.ScheduleFile)));
    }

    [Fact]
    public void Offline_shows_the_popup_and_it_closes_within_a_second_of_the_connection_after_the_button()
    {
        using var game = new RoundGame();
        Connectivity.ForcedOffline = true;
        int opened = 0;
        var lost = LostConnect.ins;
        // Replaces the jump to the system settings with a counter.
        lost.openSettings = () => opened++;
        game.Open(SceneNames.City);
        game.Host.Step(1.1f);
        Assert.True(lost.lost.GameObject.ActiveSelf);

        game.Host.Step(0.5f);
        game.Host.Tap(LostConnectBuilder.CanvasName + "/Lost/Panel/Connect");
        Assert.Equal(1, opened);
        Connectivity.ForcedOffline = false;
        // The connection is looked at about once a second, so 1.5 s is sure to include a look.
        game.Host.Step(1.5f);
        Assert.False(lost.lost.GameObject.ActiveSelf);
        // Checking stopped with the first success: losing it again shows nothing until the next look.
        Connectivity.ForcedOffline = true;
        game.Host.Step(2f);
        Assert.False(lost.lost.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pacer_aims_at_a_frame_every_sixtieth_of_a_second_and_catches_up_after_a_slow_one()
    {
        using var game = new RoundGame();
        var clock = game.Host.Clock;
        var pacer = FrameRateManager.ins;
        var slept = new List<int>();
        // Sleeping and spinning move the fake clock. Without that, time would stand still and Wait
        // would never reach its due time.
        pacer.sleep = ms => { slept.Add(ms); clock.Advance(TimeSpan.FromMilliseconds(ms)); };
        pacer.spin = () => clock.Advance(TimeSpan.FromMilliseconds(0.5));
        pacer.currentFrameTime = clock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;

        // The frame is due after 16.7 ms. Taking off 10 ms leaves 6.7, cut to a sleep of 6, and
        // half-millisecond spins then bring the wait to about 17 ms.
        double waited = pacer.Wait();
        Assert.Equal(1.0 / 60, waited, 3);
        // Sleeps up to 10 ms before the due time, spins the rest.
        Assert.Equal([6], slept);

        // The due times go on in steps of 16.7 ms from the start, at about 33 and 50 ms, while the
        // clock already stands near 67. Both waits therefore return at once, and no second sleep
        // is recorded.
        clock.Advance(TimeSpan.FromMilliseconds(50)); // a slow frame
        Assert.Equal(0, pacer.Wait(), 6);
        Assert.Equal(0, pacer.Wait(), 6);
        Assert.Single(slept);
    }
}
