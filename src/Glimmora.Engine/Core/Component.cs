/*
 * Gives behaviours their per-component state, empty hooks to override, and short forwards to the
 * owning object and its runtime. Scheduled calls, coroutines and destruction go through
 * GameObject.Runtime, so a component uses the engine its own object belongs to, not whichever is
 * current. Enabled is the component's own switch, while IsActiveAndEnabled also needs an active
 * hierarchy and a component that is not destroyed.
 */
using System.Collections;
using System.Numerics;

namespace Glimmora.Engine;

/// <summary>
/// Behaviour attached to a game object. The engine calls the hooks: Awake when created (or first
/// activated), OnEnable/OnDisable, Start before the first Update, Update, LateUpdate, trigger and
/// collision contacts, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>
    /// Null while the constructor runs, since it is assigned afterwards from inside the engine;
    /// set-up that needs the object or its transform belongs in Awake.
    /// </summary>
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal bool StartQueued;

    /// <summary>True until the component or its object is destroyed.</summary>
    public bool IsAlive => !Destroyed && !GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            // Stored before the refresh, so IsActiveAndEnabled already reflects the new value
            // while the lifecycle reacts.
            _enabled = value;
            GameObject.Runtime.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// The hooks are empty, so an override need not call the base. Outside this assembly an
    /// override is declared protected, not protected internal.
    /// </summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Called on a copy made by Instantiate, after references into the copied tree are remapped.</summary>
    protected internal virtual void OnCloned(Component source) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Scheduled calls, keyed by the method.
    public void Invoke(Action method, float delay) => GameObject.Runtime.Scheduler.Add(this, method, delay, -1f);
    /// <summary>
    /// The interval takes the place of the -1 that Invoke passes for a call with no repeat.
    /// </summary>
    public void InvokeRepeating(Action method, float delay, float interval) => GameObject.Runtime.Scheduler.Add(this, method, delay, interval);
    public void CancelInvoke(Action method) => GameObject.Runtime.Scheduler.Cancel(this, method);
    public void CancelInvoke() => GameObject.Runtime.Scheduler.CancelAll(this);
    public bool IsInvoking(Action method) => GameObject.Runtime.Scheduler.IsInvoking(this, method);
    public bool IsInvoking() => GameObject.Runtime.Scheduler.IsInvoking(this);

    // Coroutines.
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Coroutines.Start(this, routine);
    /// <summary>
    /// Needs no runtime: stopping only marks the routine as done, and the runner drops it from its
    /// list later. A null routine is ignored.
    /// </summary>
    public void StopCoroutine(Coroutine? routine) { if (routine != null) CoroutineRunner.Stop(routine); }
    public void StopAllCoroutines() => GameObject.Runtime.Coroutines.StopAll(this);

    // Object helpers, as game code writes them.
    public static void Destroy(GameObject? go, float delay = 0f) => go?.Runtime.Lifecycle.Destroy(go, delay);
    public static void Destroy(Component? c) { if (c != null) c.GameObject.Runtime.Lifecycle.DestroyComponent(c); }
    public static GameObject Instantiate(GameObject template, Transform? parent = null) => GameObject.Instantiate(template, parent);
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => GameObject.Instantiate(template, position, rotation, parent);
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component => GameObject.Instantiate(template, parent);
    public static void DontDestroyOnLoad(GameObject go) => GameObject.DontDestroyOnLoad(go);

    /// <summary>
    /// GameObject may still be null before the component is attached, hence the null check; the
    /// coroutine runner puts this text in its error log.
    /// </summary>
    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
