using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;

namespace Glimmora.Game.Tests.Round;

/// <summary>
/// The real game in a test host: content from the test folder, the game's scenes, analytics kept in
/// memory. Helpers drive it as a player would.
/// </summary>
public sealed class RoundGame : IDisposable
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <param name="ads">false: the ad networks never answer, so no ad gets in the way.</param>
    /// <param name="newPlayer">A first start: no name yet and the tutorial to come. Otherwise a returning
    /// player, named (no name prompt covers the screen) and past the tutorial.</param>
    /// <param name="draws">False plays it as the headless host does, skipping work that only shows.</param>
    public RoundGame(MemoryPrefsStore? prefs = null, int seed = 3, bool ads = false, bool newPlayer = false, bool draws = true)
    {
        Host = new TestHost(seed: seed, prefs: prefs, draws: draws);
        Host.Runtime.MakeCurrent();
        if (!newPlayer && Host.Prefs.GetString(SaveKeys.Nickname, "").Length == 0) Host.Prefs.SetString(SaveKeys.Nickname, ReturningName);
        if (!newPlayer && !Host.Prefs.HasKey(SaveKeys.Tutorial)) Host.Prefs.SetInt(SaveKeys.Tutorial, 1);
        // ... who has seen today's calendar already, so it doesn't open over the test.
        if (!newPlayer && !Host.Prefs.HasKey(SaveKeys.CurrentDay)) Host.Prefs.SetInt(SaveKeys.CurrentDay, 0);
        // The opening fly-over is a first-launch treat; tests start where a player plays.
        ShowView.isNewOpen = true;
        // The test machine's network is no business of the game's tests.
        Connectivity.Probe = () => true;
        var error = GameBoot.TryConfigure(Host.Runtime, new BootSettings { ContentDirectory = ContentDir });
        Assert.Null(error);
        Glimmora.Game.Services.Boot(Analytics);
        if (!ads) Glimmora.Game.Tests.Services.Ads.Silent();
    }

    /// <summary>A player holding the VIP pass (as a first round grants): every stand of the lounge can offer.</summary>
    public static RoundGame WithVip()
    {
        var game = new RoundGame();
        game.Host.Prefs.SetInt(SaveKeys.VIP, 1);
        return game;
    }

    public const string ReturningName = "Tester";

    public TestHost Host { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();

    public string Scene => Host.Runtime.Scenes.ActiveScene.Name;
    public Mng Mng => Mng.ins ?? throw new InvalidOperationException($"no play scene ({Scene})");
    public UIPlay Hud => Mng.ui.uiPlay!;
    public MngLogic Logic => Mng.logic;

    /// <summary>Opens a scene straight away and lets it start.</summary>
    public RoundGame Open(string scene)
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.Scenes.LoadScene(scene);
        Host.Frames(2);
        return this;
    }

    /// <summary>Gameplay with the round started from the start panel, up to its first clock tick pending.</summary>
    public RoundGame StartRound()
    {
        Open(SceneNames.Gameplay);
        PickFirstTheme();
        Assert.True(Host.RunUntil(() => Logic.isPlay, 2f), "the round did not start");
        return this;
    }

    /// <summary>Presses Start (unless a task already opened the cards), then the left-most theme card, as a player would.</summary>
    public void PickFirstTheme()
    {
        if (Mng.ui.Get<Topics>() is not { GameObject.ActiveSelf: true })
        {
            Host.Tap(HomeBuilder.StartPath);
            Host.Step(0.4f);
        }
        var topics = Mng.ui.Get<Topics>()!;
        Host.Tap(TopicsBuilder.CardPath(topics.topics.OrderBy(c => c.RectTransform.LocalPosition.X).First().index));
    }

    public int Count(string analyticsEvent) => Analytics.Events.Count(e => e == analyticsEvent);

    public void Dispose() => Host.Dispose();
}
