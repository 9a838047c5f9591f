namespace Glimmora.Engine;

/// <summary>Builds a scene's objects from code and content.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>
/// Scenes are registered builders. Loading replaces the active scene's objects (kept objects stay);
/// a background load reports progress and holds at 0.9 until activation is allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, (SceneBuilder Build, float LoadSeconds)> _builders = new();
    private readonly List<AsyncOperation> _pending = new();
    private string? _loadNow;

    internal SceneManager(EngineRuntime rt)
    {
        _rt = rt;
        KeptScene = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }
    public Scene KeptScene { get; }

    /// <summary>Raised after a scene was built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before a scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Registers a scene. <paramref name="loadSeconds"/> is how long a background load takes to reach 0.9 (real time).</summary>
    public void Register(string name, SceneBuilder builder, float loadSeconds = 0.25f) => _builders[name] = (builder, loadSeconds);

    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads at the start of the next frame (or now, when no frame is running).</summary>
    public void LoadScene(string name)
    {
        Require(name);
        if (_rt.InFrame) _loadNow = name;
        else Activate(name);
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        Require(name);
        var op = new AsyncOperation(name, _builders[name].LoadSeconds);
        _pending.Add(op);
        return op;
    }

    private void Require(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
    }

    /// <summary>Runs at the start of a frame: pending loads advance or activate.</summary>
    internal void BeginFrame(float unscaledDt)
    {
        if (_loadNow != null)
        {
            var n = _loadNow;
            _loadNow = null;
            Activate(n);
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.Advance(unscaledDt))
            {
                _pending.RemoveAt(i);
                // Another pending load of the same frame is superseded by this one.
                Activate(op.SceneName);
                op.Finish();
                return;
            }
        }
    }

    private void Activate(string name)
    {
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        _rt.Lifecycle.DestroyScene(old);
        old.IsLoaded = false;
        var scene = new Scene(name);
        ActiveScene = scene;
        try
        {
            _builders[name].Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {name}");
            throw;
        }
        SceneLoaded?.Invoke(scene);
    }

    internal GameObject? FindObject(Func<GameObject, bool> match)
    {
        GameObject? found = null;
        foreach (var s in new[] { ActiveScene, KeptScene })
        {
            s.Walk(go => { if (found == null && go.ActiveInHierarchy && match(go)) found = go; });
            if (found != null) return found;
        }
        return null;
    }

    internal List<GameObject> FindObjects(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var s in new[] { ActiveScene, KeptScene })
            s.Walk(go => { if (go.ActiveInHierarchy && match(go)) list.Add(go); });
        return list;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in new[] { ActiveScene, KeptScene })
            s.Walk(go =>
            {
                if (!includeInactive && !go.ActiveInHierarchy) return;
                foreach (var c in go.ComponentList) if (!c.Destroyed && c is T t) list.Add(t);
            });
        return list;
    }
}
