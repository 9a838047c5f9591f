using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Tests.Audio;

namespace Glimmora.Game.Tests.Round;

/// <summary>
/// The real game in a test host: content from the test folder, the game's own boot and scenes (the
/// City and Gameplay composer included), analytics kept in memory, this thread's debug lines kept.
/// Helpers drive it as a player would.
/// </summary>
public sealed class RoundGame : IDisposable
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>The same content on a small town (tests/Yard/map.json): quicker to build, for tests the big town has nothing for.</summary>
    public static readonly string SmallTownDir = Path.Combine(AppContext.BaseDirectory, "content-yard");

    /// <param name="ads">false: the ad networks never answer, so no ad gets in the way.</param>
    /// <param name="newPlayer">A first start: no name yet and the tutorial to come. Otherwise a returning
    /// player, named (no name prompt covers the screen) and past the tutorial.</param>
    /// <param name="draws">False plays it as the headless host does, skipping work that only shows.</param>
    /// <param name="before">Runs on the store before the game boots (a saved outfit, say).</param>
    public RoundGame(MemoryPrefsStore? prefs = null, int seed = 3, bool ads = false, bool newPlayer = false, bool draws = true,
        Action<Prefs>? before = null, DateTime? now = null, string? contentDir = null)
    {
        Host = new TestHost(seed: seed, prefs: prefs, draws: draws, now: now);
        Host.Runtime.MakeCurrent();
        Host.Runtime.Logs.AddListener(OnLog);
        Host.Runtime.Audio.Backend = Heard;
        Host.Runtime.Scenes.Register(Empty, _ => { });
        if (!newPlayer && Host.Prefs.GetString(SaveKeys.Nickname, "").Length == 0) Host.Prefs.SetString(SaveKeys.Nickname, ReturningName);
        if (!newPlayer && !Host.Prefs.HasKey(SaveKeys.Tutorial)) Host.Prefs.SetInt(SaveKeys.Tutorial, 1);
        // ... who has seen today's calendar already, so it doesn't open over the test.
        if (!newPlayer && !Host.Prefs.HasKey(SaveKeys.CurrentDay)) Host.Prefs.SetInt(SaveKeys.CurrentDay, 0);
        // The opening fly-over is a first-launch treat; tests start where a player plays.
        ShowView.isNewOpen = true;
        before?.Invoke(Host.Prefs);
        // The test machine's network is no business of the game's tests.
        Connectivity.Probe = () => true;
        var error = GameBoot.TryConfigure(Host.Runtime, new BootSettings { ContentDirectory = contentDir ?? ContentDir });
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
    /// <summary>A scene with nothing in it, to leave a play scene for.</summary>
    public const string Empty = "Empty";

    public HeardSounds Heard { get; } = new();

    public TestHost Host { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();

    public string Scene => Host.Runtime.Scenes.ActiveScene.Name;
    public Mng Mng => Mng.ins ?? throw new InvalidOperationException($"no play scene ({Scene})");
    public UIPlay Hud => Mng.ui.uiPlay!;
    public MngLogic Logic => Mng.logic;
    public GameContent Content => Logic.content ?? throw new InvalidOperationException($"no content ({Scene})");
    public Prefs Prefs => Host.Prefs;
    public MngPool Pool => Mng.pool;
    public Player Player => Logic.player ?? throw new InvalidOperationException($"no player ({Scene})");
    public Vector3 PlayerPos => Player.Transform.Position;
    public FollowCamera Follow => Logic.followCamera!;
    public Camera Camera => Follow.camera!;
    public VirtualJoystick Joystick => Hud.joystick;
    public RightInput Right => Hud.rightInput!;

    /// <summary>Debug lines of this test's thread, with the game time they were written at.</summary>
    public IReadOnlyList<(float Time, string Line)> Debug => _debug;
    private readonly List<(float Time, string Line)> _debug = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public int GetInt(string key) => SavedState.GetInt(Prefs, key);
    public List<float> TimesOf(string fragment) => _debug.Where(d => d.Line.Contains(fragment, StringComparison.Ordinal)).Select(d => d.Time).ToList();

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

    /// <summary>
    /// The real scene with its town put away: the player alone at the origin facing +Z on a wide flat
    /// floor, the camera behind it, the round live. For tests of the character and its camera that
    /// place their own walls and zones; <paramref name="extras"/> adds them before the first frame.
    /// The contestants are put away too unless <paramref name="contestants"/>; <paramref name="live"/>
    /// false leaves the round not started and its HUD hidden.
    /// </summary>
    public RoundGame OpenYard(string scene = SceneNames.Gameplay, Action<RoundGame>? extras = null, bool live = true, bool contestants = false)
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.Scenes.LoadScene(scene);
        foreach (var root in Host.Runtime.Scenes.ActiveScene.Roots.ToList())
            if (root.Name.StartsWith("Map ", StringComparison.Ordinal)) root.SetActive(false);
        if (!contestants) foreach (var h in Pool.humans) h.GameObject.SetActive(false);
        Box("Ground", MapLayers.Ground, new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        Player.Transform.Position = Vector3.Zero;
        Player.Transform.Rotation = Quaternion.Identity;
        Follow.Transform.Rotation = Rotation.Euler(20, 0, 0);
        Logic.isPlay = live;
        // A round's HUD waits for the theme; a live yard simply shows it.
        if (live) Hud.GameObject.SetActive(true);
        extras?.Invoke(this);
        Host.Frames(2);
        return this;
    }

    /// <summary>A game on the small town, opened as a yard (<see cref="OpenYard"/>).</summary>
    public static RoundGame Yard(int seed = 3, string scene = SceneNames.Gameplay, Action<RoundGame>? extras = null, bool live = true, bool contestants = false,
        MemoryPrefsStore? prefs = null)
        => new RoundGame(prefs, seed: seed, contentDir: SmallTownDir).OpenYard(scene, extras, live, contestants);

    /// <summary>A static box on a layer; a trigger when asked.</summary>
    public static GameObject Box(string name, int layer, Vector3 at, Vector3 size, bool trigger = false, string? tag = null)
    {
        var go = new GameObject(name) { Layer = layer };
        if (tag != null) go.Tag = tag;
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>Holds the stick and watches each frame until it is let go.</summary>
    public void HoldStick(float angle, float speed, float seconds) => Host.HoldJoystick(angle, speed, seconds);

    private void OnLog(LogLevel level, string line)
    {
        // Other tests log on other threads at the same time.
        if (level == LogLevel.Debug && Environment.CurrentManagedThreadId == _thread)
            _debug.Add(((float)Time.TimeSinceStart, line));
    }

    public int Count(string analyticsEvent) => Analytics.Events.Count(e => e == analyticsEvent);

    public void Dispose()
    {
        Host.Runtime.Logs.RemoveListener(OnLog);
        Host.Dispose();
    }
}
