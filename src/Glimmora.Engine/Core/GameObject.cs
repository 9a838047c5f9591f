using System.Numerics;

namespace Glimmora.Engine;

/// <summary>A node of a scene: a transform, components, a name, a tag and a layer.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // Kept up to date by every change it depends on: updates and queries read it thousands of
    // times a frame, and characters hang hundreds of objects deep.
    private bool _activeInHierarchy;
    private int _layer;

    /// <summary>Creates an object in the active scene of the running engine.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(EngineRuntime.Current, name, EngineRuntime.Current.Scenes.ActiveScene)
    {
        if (parent != null) Transform.SetParent(parent, false);
    }

    private GameObject(EngineRuntime runtime, string name, Scene? scene)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        _activeInHierarchy = scene != null;
        scene?.AddRoot(this);
        runtime.ObjectMade();
    }

    /// <summary>An object outside every scene: it runs nothing and is copied by Instantiate.</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var go = new GameObject(EngineRuntime.Current, name, null);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    public EngineRuntime Runtime { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0-31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (colliders re-register).</summary>
    public event Action<GameObject>? LayerChanged;

    /// <summary>The scene the object lives in; null for a template.</summary>
    public Scene? Scene { get; private set; }
    public bool IsTemplate => Scene == null;
    public bool IsDestroyed
    {
        get;
        internal set { field = value; RefreshActive(); }
    }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool CompareTag(string tag) => Tag == tag;
    public ComponentList Components => new(_components);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActive();
        HierarchyActiveChanged(was);
    }

    internal void HierarchyActiveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive == now) return;
        Runtime.Lifecycle.ActiveChanged(this, now);
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        _activeInHierarchy = ComputeActive();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.MoveToScene(scene);
    }

    private bool ComputeActive() => _activeSelf && !IsDestroyed && Scene != null && (Transform.Parent?.GameObject._activeInHierarchy ?? true);

    /// <summary>After this object's own flag, parent or destruction changed: below an unchanged value nothing changes.</summary>
    internal void RefreshActive()
    {
        bool now = ComputeActive();
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActive();
    }

    internal void SetSceneRoot(Scene? scene)
    {
        bool was = ActiveInHierarchy;
        Scene?.RemoveRoot(this);
        MoveToScene(scene);
        scene?.AddRoot(this);
        HierarchyActiveChanged(was);
    }

    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        Runtime.Lifecycle.Added(c);
        return c;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in _components) if (!c.Destroyed && c is T t) r.Add(t);
        return r;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in Transform.Children)
        {
            var r = ch.GameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy && !go.IsTemplate) return;
        foreach (var c in go._components) if (!c.Destroyed && c is T t) list.Add(t);
        foreach (var ch in go.Transform.Children) Collect(ch.GameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Deep copy of a template (or any object) into the active scene, or under a parent.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null)
        => template.Runtime.Lifecycle.Instantiate(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => template.Runtime.Lifecycle.Instantiate(template, parent, position, rotation);

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
        => template.GameObject.Runtime.Lifecycle.Instantiate(template, parent);

    public static void Destroy(GameObject? go, float delay = 0f) => go?.Runtime.Lifecycle.Destroy(go, delay);

    /// <summary>Moves a root object to the kept set: it survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        root.SetSceneRoot(root.Runtime.Scenes.KeptScene);
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindObject(go => go.Name == name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindObject(go => go.Tag == tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Scenes.FindObjects(go => go.Tag == tag);

    /// <summary>Every live, active component of a type in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => EngineRuntime.Current.Scenes.FindComponents<T>(includeInactive);

    public static T? FindObjectOfType<T>() where T : class
    {
        var l = FindObjectsOfType<T>();
        return l.Count > 0 ? l[0] : null;
    }

    public override string ToString() => Name;
}
