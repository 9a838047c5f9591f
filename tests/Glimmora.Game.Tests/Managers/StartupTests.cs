using Glimmora.Engine;
using Glimmora.Engine.Storage;

namespace Glimmora.Game.Tests.Managers;

public class StartupTests
{
    private const string NicknameStep = "nickname popup", Calendar = "calendar for day", Dot = "DailyReward dot on";
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private static MemoryPrefsStore Save(string nickname, int tutorial, int daysSinceInstall, int currentDay = -1, int byAd = 0, int? takenCell = null)
    {
        var store = new MemoryPrefsStore();
        var clock = new ManualClock(Now);
        using (var rt = new EngineRuntime(new EngineOptions { PrefsStore = store, Clock = clock }))
        {
            var p = rt.Prefs;
            if (nickname.Length > 0) p.SetString(SaveKeys.Nickname, nickname);
            p.SetInt(SaveKeys.Tutorial, tutorial);
            // Installed that many days and an hour ago.
            p.SetString(SaveKeys.TimeTask, (SaveTime.NowSeconds(clock) - daysSinceInstall * 86400L - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (currentDay != -1) p.SetInt(SaveKeys.CurrentDay, currentDay);
            if (byAd != 0) p.SetInt(SaveKeys.ReciveRewardByAd, byAd);
            if (takenCell is { } c) p.SetInt(SaveKeys.CalendarCell(c), 1);
            p.Flush();
        }
        return store;
    }

    [Theory]
    // nickname, tutorial, days, CurrentDay, by ad, taken cell -> nickname step, calendar, dot, CurrentDay after.
    // This bare scene has no calendar: its opening is skipped and the day stays unused.
    [InlineData("", 1, 0, -1, 0, null, true, false, false, -1)]
    [InlineData("Mia", 0, 3, -1, 0, null, false, false, false, -1)]
    [InlineData("Mia", 1, 0, -1, 0, null, false, true, true, -1)]
    [InlineData("Mia", 1, 2, 2, 0, null, false, false, true, 2)]
    [InlineData("Mia", 1, 5, 2, 0, 5, false, true, false, 2)]
    // A cell taken ahead by an ad moves the dot's cell on by one.
    [InlineData("Mia", 1, 4, 4, 1, 4, false, false, true, 4)]
    [InlineData("Mia", 1, 4, 4, 1, 5, false, false, false, 4)]
    public void Start_up_asks_for_a_name_then_opens_the_calendar_once_a_day(
        string nickname, int tutorial, int days, int currentDay, int byAd, int? takenCell,
        bool nicknameStep, bool calendar, bool dot, int currentDayAfter)
    {
        using var game = new PlayScene(Save(nickname, tutorial, days, currentDay, byAd, takenCell), Now, withSound: false).Load();
        game.Host.Step(0.4f);
        Assert.DoesNotContain(game.Debug, d => d.Line.StartsWith("MngUI", StringComparison.Ordinal));

        game.Host.Step(0.2f);
        Assert.Equal(nicknameStep, game.TimesOf(NicknameStep).Count == 1);
        Assert.Equal(calendar, game.TimesOf(Calendar).Count == 1);
        Assert.Equal(dot, game.TimesOf(Dot).Count == 1);
        Assert.Equal(currentDayAfter, SavedState.GetInt(game.Host.Prefs, SaveKeys.CurrentDay));
    }

    [Fact]
    public void A_scene_without_a_calendar_leaves_the_day_for_the_next_one_that_has_it()
    {
        using var game = new PlayScene(Save("Mia", 1, 0), Now, withSound: false).Load();
        game.Host.Step(1);
        game.Load(PlayScene.B).Host.Step(1);
        Assert.Equal(2, game.TimesOf(Calendar).Count);
        Assert.Equal(-1, game.Host.Prefs.GetInt(SaveKeys.CurrentDay, -1));
    }

    [Fact]
    public void The_root_is_reachable_exactly_while_a_play_scene_is_loaded()
    {
        using var game = new PlayScene(withSound: false);
        Assert.Null(Mng.ins);
        var first = game.Load().Mng;
        var second = game.Load(PlayScene.B).Mng;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        game.Load(PlayScene.Empty);
        Assert.Null(Mng.ins);
    }
}
