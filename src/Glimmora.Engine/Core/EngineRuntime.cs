using Glimmora.Engine.Animation;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Input;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Engine;

/// <summary>What an engine instance is made with.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;
    public IClock Clock { get; init; } = new SystemClock();
    public IPrefsStore? PrefsStore { get; init; }
    /// <summary>Write preferences from a background thread (the game); tests keep them on the frame thread.</summary>
    public bool BackgroundSaves { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>False when nothing will be drawn (a headless run): work that only shows is skipped.</summary>
    public bool Draws { get; init; } = true;

    /// <summary>
    /// After a scene is built (and the one before it removed), collect and hand the build's garbage
    /// back to the system. A game wants it; tests, which load hundreds of scenes, do not.
    /// </summary>
    public bool CompactAfterSceneLoad { get; init; }
}

/// <summary>
/// One running engine: time, scenes, components, scheduled calls, tweens, physics, animation, UI,
/// input, audio and preferences. One per thread is "current", which the static helpers
/// (<see cref="Time"/>, <see cref="GameRandom"/>, <c>new GameObject()</c>) use.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic] private static EngineRuntime? _current;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current = this;
        Clock = options.Clock;
        Random = new RandomSource(options.Seed);
        // Effects draw from a stream of their own: a run that skips them keeps the game's draws.
        EffectsRandom = new RandomSource(options.Seed ^ 0x5EED);
        Draws = options.Draws;
        _compactAfterLoad = options.CompactAfterSceneLoad;
        Screen = new ScreenState { Width = options.ScreenWidth, Height = options.ScreenHeight };
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Input = new InputSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(this);
        Prefs = new Prefs(options.PrefsStore ?? new MemoryPrefsStore(), options.BackgroundSaves);
        if (_compactAfterLoad) Scenes.SceneLoaded += _ => _compactDue = true;
    }

    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("no engine is running on this thread");
    public static bool HasCurrent => _current != null;

    /// <summary>The engine current on this thread, or null.</summary>
    public static EngineRuntime? CurrentOrNull => _current;

    /// <summary>Makes this engine the one the static helpers reach on this thread.</summary>
    public void MakeCurrent() => _current = this;

    public IClock Clock { get; }
    public RandomSource Random { get; }

    /// <summary>Randomness of looks only (particles): never drawn from by anything the game decides.</summary>
    public RandomSource EffectsRandom { get; }

    /// <summary>
    /// False when nothing will be drawn: animators set no bone poses (their events still come), the
    /// UI runs no layout pass, particles spawn nothing, and game code may skip camera-only work.
    /// The round itself plays the same either way.
    /// </summary>
    public bool Draws { get; set; }
    public TimeState Time { get; } = new();
    public ScreenState Screen { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public InputSystem Input { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public Prefs Prefs { get; }
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = new();

    /// <summary>This engine's log: listeners, console echo, errors counted.</summary>
    public RuntimeLog Logs { get; } = new();
    /// <summary>
    /// Counts changes of any transform or collider; the physics world syncs only when it moved, so
    /// a burst of queries in a still world costs one scan, not one each.
    /// </summary>
    internal long PoseChanges;

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised when any transform is re-parented, re-ordered or destroyed.</summary>
    public event Action? HierarchyChanged;

    /// <summary>Raised for every object as it is destroyed (subsystems drop what they hold for it).</summary>
    public event Action<GameObject>? Destroyed;

    internal void NotifyHierarchyChanged() => HierarchyChanged?.Invoke();

    private object?[] _perEngine = new object?[64];
    private static int _perEngineTypes;

    private static class PerEngineSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _perEngineTypes) - 1;
    }

    /// <summary>
    /// This engine's one <typeparamref name="T"/>, made on first use and kept as long as the engine:
    /// state of a run rather than of the process. A slot per type, as game code reaches these many
    /// times a frame.
    /// </summary>
    public T PerEngine<T>() where T : class, new()
    {
        int i = PerEngineSlot<T>.Index;
        var slots = _perEngine;
        if (i < slots.Length && slots[i] is T found) return found;
        // Made before it is filed: its constructor may reach for other kinds and grow the table.
        var made = new T();
        if (i >= _perEngine.Length) Array.Resize(ref _perEngine, Math.Max(i + 1, _perEngine.Length * 2));
        return (T)(_perEngine[i] ??= made);
    }
    /// <summary>Objects made and not yet destroyed, templates included: flat over a long run, or something leaks.</summary>
    public int LiveObjects { get; private set; }

    internal void ObjectMade() => LiveObjects++;

    internal void ObjectDestroyed(GameObject go)
    {
        LiveObjects--;
        Destroyed?.Invoke(go);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    /// <summary>Set to time each phase of the frame and each component type's updates (the bench does).</summary>
    public FrameProfile? Profile { get; set; }

    public void Frame(float realDeltaSeconds)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            var prof = Profile;
            long t = prof?.Now() ?? 0;
            Time.Advance(realDeltaSeconds);
            Scenes.BeginFrame(Time.UnscaledDeltaTime);
            // 1. input
            Input.BeginFrame();
            UI.ProcessInput();
            prof?.Mark(0, ref t);
            // 2. start, update
            Lifecycle.RunStarts();
            prof?.Mark(1, ref t);
            Lifecycle.RunUpdates();
            prof?.Mark(2, ref t);
            // 3. scheduled calls and coroutines
            Scheduler.Run();
            prof?.Mark(3, ref t);
            Coroutines.Run(endOfFrame: false);
            prof?.Mark(4, ref t);
            // 4. tweens
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            prof?.Mark(5, ref t);
            // 5. physics
            Physics.Step(Time.DeltaTime);
            prof?.Mark(6, ref t);
            // 6. animators, late update
            Animation.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            prof?.Mark(7, ref t);
            Lifecycle.RunLateUpdates();
            prof?.Mark(8, ref t);
            UI.LateUpdate();
            prof?.Mark(9, ref t);
            Audio.Update();
            prof?.Mark(10, ref t);
            // 7. end of frame
            Coroutines.Run(endOfFrame: true);
            Lifecycle.FlushDestroyed();
            Prefs.FlushIfDirty();
            if (prof != null) { prof.Mark(11, ref t); prof.Frames++; }
            if (_compactDue) Compact();
        }
        finally
        {
            InFrame = false;
        }
    }

    private readonly bool _compactAfterLoad;
    private bool _compactDue;

    // A scene build leaves a hundred megabytes or so of scratch (meshes merged, textures painted):
    // one full, compacting collection at the end of the frame it was built in returns it for good.
    private void Compact()
    {
        _compactDue = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public void Dispose()
    {
        // Waits for the writer: what the player did last is on disk before the process ends.
        Prefs.Dispose();
        Audio.Dispose();
        Physics.Dispose();
        if (_current == this) _current = null;
    }
}
