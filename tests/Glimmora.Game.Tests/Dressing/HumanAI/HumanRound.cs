using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing.HumanAI;

/// <summary>
/// The Gameplay scene on the real city with its booths, chairs and seven contestants, stopped before
/// the round starts. Warnings and errors of the run are kept so a test can say none happened.
/// </summary>
public sealed class HumanRound : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public HumanRound(int seed = 5, Action<Prefs>? before = null, bool city = false)
    {
        Game = new RoundGame(seed: seed, before: before);
        Host.Runtime.Logs.AddListener(OnLog);
        // The stands put up their booths and the paths go round them within these frames.
        Game.Open(city ? SceneNames.City : SceneNames.Gameplay);
        Host.Frames(1);
    }

    public RoundGame Game { get; }
    public TestHost Host => Game.Host;
    public GameContent Content => Game.Content;
    public CityMap Map => Mng.GetComponent<NavRefresh>()!.map!;
    public Mng Mng => Game.Mng;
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
        Game.Dispose();
    }
}
