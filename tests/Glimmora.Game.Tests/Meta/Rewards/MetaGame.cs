/*
 * Sets up a playable game on a test host for tests of the calendar, tasks, gifts and reward
 * popups. The constructor writes the prefs and install stamp first, Open then loads a scene that
 * reads them, and the popup properties look through Game.Mng at each access, so they need an open
 * scene. Sounds and debug lines pile up from construction on, for later asserts. Dispose is
 * required, because the log listener and MngCity.task are static and outlive the instance.
 */
using System.Globalization;
using Glimmora.Engine;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Tests.Audio;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Meta;

/// <summary>The real city (or round) with a player who has a name and finished the tutorial, installed some days ago.</summary>
public sealed class MetaGame : IDisposable
{
    public const string Canvas = "Meta";
    private readonly List<string> _debug = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public MetaGame(int installedDaysAgo = 0, float hoursIntoDay = 1f, bool named = true)
    {
        Game = new RoundGame();
        Host.Runtime.Audio.Backend = Heard;
        if (named)
        {
            Prefs.SetString(SaveKeys.Nickname, "Mia");
            Prefs.SetInt(SaveKeys.Tutorial, 1);
        }
        InstalledAgo(installedDaysAgo, hoursIntoDay);
        Log.AddListener(OnLog);
    }

    public RoundGame Game { get; }
    public Engine.Hosting.TestHost Host => Game.Host;
    public Engine.Storage.Prefs Prefs => Host.Prefs;
    public HeardSounds Heard { get; } = new();
    public IReadOnlyList<string> Debug => _debug;

    public DailyRewards Calendar => Game.Mng.ui.Get<DailyRewards>()!;
    public Tasks Tasks => Game.Mng.ui.Get<Tasks>()!;
    public FreeGifts Gifts => Game.Mng.ui.Get<FreeGifts>()!;
    public BasicReward Basic => Game.Mng.ui.Get<BasicReward>()!;
    public LuxuryReward Luxury => Game.Mng.ui.Get<LuxuryReward>()!;

    public int Int(string key) => SavedState.GetInt(Prefs, key);

    /// <summary>Moves the install stamp so that today is install day <paramref name="days"/>, some hours in.</summary>
    public void InstalledAgo(int days, float hours = 1f)
    {
        long now = SaveTime.NowSeconds(Host.Clock);
        // With days 2 and hours 1.5 the stamp lies two SecondsPerDay plus 5400 seconds before the
        // host's clock. The long cast keeps the product in 64 bits, and a fraction of a second in
        // the hours is cut off.
        long stamp = now - days * (long)SaveTime.SecondsPerDay - (long)(hours * 3600);
        Prefs.SetString(SaveKeys.TimeTask, stamp.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Opens a scene and waits past the start-up check (0.5 s).</summary>
    public MetaGame Open(string scene = SceneNames.City)
    {
        Game.Open(scene);
        Host.Step(0.7f);
        return this;
    }

    /// <summary>Waits out a popup's pop-in or shrink.</summary>
    public void Settle() => Host.Step(0.4f);

    public void TapCell(int n) => Host.Tap(DailyRewardsBuilder.CellPath(Canvas, n));

    public void TapRow(int i, string button) => Host.Tap(TasksBuilder.RowPath(Canvas, i) + "/" + button);

    public int Clicks => Heard.Count(SoundBank.Effects[SoundEffects.Click].Name);

    public int Played(int effect) => Heard.Count(SoundBank.Effects[effect].Name);

    private void OnLog(LogLevel level, string line)
    {
        // The log is shared by the whole process, so lines from tests on other threads arrive here
        // too; comparing thread ids keeps them out of the list.
        if (level == LogLevel.Debug && Environment.CurrentManagedThreadId == _thread) _debug.Add(line);
    }

    public void Dispose()
    {
        Log.RemoveListener(OnLog);
        // A key left here by a navigation test would otherwise still be waiting when the next test
        // opens a scene.
        MngCity.task = "";
        Game.Dispose();
    }
}
