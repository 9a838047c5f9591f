using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;
using Glimmora.Game.Tests.Audio;

namespace Glimmora.Game.Tests.Managers;

/// <summary>
/// A bare play scene: the Mng root with its UI manager and pool, and a sound manager, as the real
/// scenes make them. Two scene names so tests can change scene.
/// </summary>
public sealed class PlayScene : IDisposable
{
    public const string A = "PlayA", B = "PlayB", Empty = "Empty";

    private readonly List<(float Time, string Line)> _debug = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public PlayScene(MemoryPrefsStore? prefs = null, DateTime? now = null, bool withSound = true)
    {
        Host = new TestHost(prefs: prefs, now: now);
        Host.Runtime.Audio.Backend = Heard;
        foreach (var name in new[] { A, B })
            Host.Runtime.Scenes.Register(name, _ => Build(withSound));
        Host.Runtime.Scenes.Register(Empty, _ => { });
        Log.AddListener(OnLog);
    }

    public TestHost Host { get; }
    public HeardSounds Heard { get; } = new();
    public Mng Mng => Mng.ins ?? throw new InvalidOperationException("no play scene loaded");

    /// <summary>Debug lines of this test's thread, with the game time they were written at.</summary>
    public IReadOnlyList<(float Time, string Line)> Debug => _debug;

    public PlayScene Load(string scene = A)
    {
        Host.Runtime.MakeCurrent();
        Host.Runtime.Scenes.LoadScene(scene);
        Host.Frames(1);
        return this;
    }

    public List<float> TimesOf(string fragment) => _debug.Where(d => d.Line.Contains(fragment)).Select(d => d.Time).ToList();

    private static void Build(bool withSound)
    {
        var root = new GameObject("Mng");
        var mng = root.AddComponent<Mng>();
        mng.ui = new GameObject("UI", root.Transform).AddComponent<MngUI>();
        mng.pool = new GameObject("Pool", root.Transform).AddComponent<MngPool>();
        if (withSound) new GameObject("MngSound").AddComponent<MngSound>();
    }

    private void OnLog(LogLevel level, string line)
    {
        // Other tests log on other threads at the same time.
        if (level == LogLevel.Debug && Environment.CurrentManagedThreadId == _thread)
            _debug.Add(((float)Time.TimeSinceStart, line));
    }

    public void Dispose()
    {
        Log.RemoveListener(OnLog);
        Host.Dispose();
    }
}
