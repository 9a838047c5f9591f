/*
 * Checks what happens by itself after a play scene loads: the name prompt, the daily calendar and
 * the reward dot, and how long the scene root stays reachable. Save writes a player's history into
 * a memory store against a fixed clock, and a round is then opened on that store at the same
 * moment. What opens follows from the days since install compared with the saved CurrentDay.
 */
using Glimmora.Engine;
using Glimmora.Engine.Storage;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Managers;

public class StartupTests
{
    /// <summary>
    /// Shared by the saved install time and the game's clock, so the day count does not depend on
    /// when the tests run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// An empty nickname, a currentDay of -1, a byAd of 0 and a null takenCell each leave their key
    /// unwritten, as for a player who never got that far.
    /// </summary>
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

    /// <summary>
    /// For example, on day 5 with CurrentDay 2 the calendar opens and CurrentDay becomes 5, but
    /// with cell 5 taken the dot stays off. On day 4 with byAd 1 the dot looks at cell 5, so taking
    /// cell 4 leaves it on.
    /// </summary>
    [Theory]
    // nickname, tutorial, days, CurrentDay, by ad, taken cell -> nickname step, calendar, dot, CurrentDay after.
    // Opening the calendar uses up the day.
    [InlineData("", 1, 0, -1, 0, null, true, false, false, -1)]
    [InlineData("Mia", 0, 3, -1, 0, null, false, false, false, -1)]
    [InlineData("Mia", 1, 0, -1, 0, null, false, true, true, 0)]
    [InlineData("Mia", 1, 2, 2, 0, null, false, false, true, 2)]
    [InlineData("Mia", 1, 5, 2, 0, 5, false, true, false, 5)]
    // A cell taken ahead by an ad moves the dot's cell on by one.
    [InlineData("Mia", 1, 4, 4, 1, 4, false, false, true, 4)]
    [InlineData("Mia", 1, 4, 4, 1, 5, false, false, false, 4)]
    public void Start_up_asks_for_a_name_then_opens_the_calendar_once_a_day(
        string nickname, int tutorial, int days, int currentDay, int byAd, int? takenCell,
        bool nicknameStep, bool calendar, bool dot, int currentDayAfter)
    {
        using var game = new RoundGame(Save(nickname, tutorial, days, currentDay, byAd, takenCell), newPlayer: true, now: Now, contentDir: RoundGame.SmallTownDir).Open(SceneNames.Gameplay);
        // Start-up waits about half a second: nothing is open at 0.4 s, and the right panel is by
        // 0.6 s.
        game.Host.Step(0.4f);
        Assert.Equal((false, false), Opened(game));

        game.Host.Step(0.2f);
        Assert.Equal((nicknameStep, calendar), Opened(game));
        Assert.Equal(dot, ((Home)HomeLink.Hub!).notiDailyReward.ActiveSelf);
        Assert.Equal(currentDayAfter, SavedState.GetInt(game.Host.Prefs, SaveKeys.CurrentDay));
    }

    private static (bool Nickname, bool Calendar) Opened(RoundGame game)
        => (game.Mng.ui.Get<Profile>()!.GameObject.ActiveSelf, game.Mng.ui.Get<DailyRewards>()!.GameObject.ActiveSelf);

    [Fact]
    public void The_calendar_opens_by_itself_once_a_day_whatever_scene_comes_next()
    {
        using var game = new RoundGame(Save("Mia", 1, 0), newPlayer: true, now: Now, contentDir: RoundGame.SmallTownDir).Open(SceneNames.Gameplay);
        game.Host.Step(1);
        Assert.True(Opened(game).Calendar);
        // The first opening saved day 0 as used, so the next scene on the same day finds nothing
        // due.
        game.Open(SceneNames.City).Host.Step(1);
        Assert.False(Opened(game).Calendar);
        Assert.Equal(0, game.Host.Prefs.GetInt(SaveKeys.CurrentDay, -1));
    }

    [Fact]
    public void The_root_is_reachable_exactly_while_a_play_scene_is_loaded()
    {
        using var game = new RoundGame(contentDir: RoundGame.SmallTownDir);
        Assert.Null(Mng.ins);
        var first = game.Open(SceneNames.Gameplay).Mng;
        var second = game.Open(SceneNames.City).Mng;
        Assert.NotSame(first, second);
        // Loading another play scene destroys the earlier root, so a reference kept across scenes
        // goes dead.
        Assert.False(first.IsAlive);
        game.Open(RoundGame.Empty);
        Assert.Null(Mng.ins);
    }
}
