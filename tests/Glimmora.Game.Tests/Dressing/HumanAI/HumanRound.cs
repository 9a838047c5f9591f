using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Tests.Content;

namespace Glimmora.Game.Tests.Dressing.HumanAI;

/// <summary>
/// The Gameplay scene on the real city with its booths, chairs and seven contestants, stopped before
/// the round starts. Warnings and errors of the run are kept so a test can say none happened.
/// </summary>
public sealed class HumanRound : IDisposable
{
    public const string SceneName = "HumanRound";

    private readonly int _thread = Environment.CurrentManagedThreadId;

    public HumanRound(int seed = 5, Action<Prefs>? before = null, bool city = false)
    {
        Host = new TestHost(seed, prefs: new MemoryPrefsStore());
        Host.Runtime.MakeCurrent();
        Host.Runtime.Logs.AddListener(OnLog);
        // The game's own scenes, so the round can end the way it does: the curtain loads the show.
        Assert.Null(GameBoot.TryConfigure(Host.Runtime, new BootSettings { ContentDirectory = ContentLoadTests.ContentDir }));
        Glimmora.Game.Tests.Services.Ads.Silent();
        before?.Invoke(Host.Prefs);
        Content = ItemModelFactory.LoadContent(ContentLoadTests.ContentDir);
        Host.Runtime.Scenes.Register(SceneName, s => Map = HumanPreview.BuildRound(s, Content, ContentLoadTests.ContentDir, gameplay: !city));
        Host.Runtime.Scenes.LoadScene(SceneName);
        Host.Frames(2);
        // The stands have built their booths: paths go round them from now on.
        Map.RebuildNavGrid();
        Host.Frames(1);
    }

    public TestHost Host { get; }
    public GameContent Content { get; }
    public CityMap Map { get; private set; } = null!;
    public Mng Mng => Mng.ins ?? throw new InvalidOperationException("the round scene is not loaded");
    public MngPool Pool => Mng.pool;
    public IReadOnlyList<Glimmora.Game.Human> Humans => Pool.humans;
    public List<string> Problems { get; } = new();

    /// <summary>Starts the round the way the theme choice does: AI, the live flag and the foolishness draw.</summary>
    public void Start()
    {
        Host.Runtime.MakeCurrent();
        Mng.ui.uiPlay!.GameObject.SetActive(true);
        Mng.logic.indexTopic = 0;
        Mng.ui.uiPlay.StartGame();
    }

    public UseItem Record(int slot) => MngCatwalk.useItem[slot];

    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Lets the round clock run out now: the next tick is the last.</summary>
    public void EndRoundNow()
    {
        Mng.ui.uiPlay!.timePlayValue = 1;
        Host.Step(1.05f);
    }

    private void OnLog(LogLevel level, string line)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        // The player's stand-in body warns about bones it lacks; that is not the contestants' business.
        if (level == LogLevel.Error || (level == LogLevel.Warning && line.Contains("Human", StringComparison.Ordinal))) Problems.Add(line);
    }

    public void Dispose()
    {
        Host.Runtime.Logs.RemoveListener(OnLog);
        Host.Dispose();
    }
}
