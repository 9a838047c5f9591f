using System.Reflection;

namespace Glimmora.Engine;

/// <summary>
/// Calls scheduled by name: after a delay, or repeating, in scaled time. Keyed by (component, method),
/// so <c>CancelInvoke(AI)</c> cancels every pending <c>Invoke(AI, ...)</c> of that component.
/// A destroyed component runs nothing; an inactive one skips its due calls.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required Action Action;
        private MethodInfo? _key;

        /// <summary>The method, read only when needed: a delegate's Method is a slow lookup.</summary>
        public MethodInfo Key => _key ??= Action.Method;
        public double Due;
        public float Interval;
        public long Order;
        public bool Cancelled;
    }

    /// <summary>A frame runs at most this many calls; a call that keeps scheduling itself for now cannot hang it.</summary>
    private const int MaxCallsPerFrame = 1000;

    private readonly EngineRuntime _rt;
    // Due time first, then the order of scheduling; cancelled entries are dropped when they surface.
    private readonly PriorityQueue<Entry, (double Due, long Order)> _queue = new();
    // Each owner's live entries, so IsInvoking and CancelInvoke (called every frame by some games) stay small.
    private readonly Dictionary<Component, List<Entry>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private long _order;
    private int _live;

    internal Scheduler(EngineRuntime rt) { _rt = rt; }

    public int Count => _live;

    internal void Add(Component owner, Action action, float delay, float interval)
    {
        if (owner.Destroyed || owner.GameObject.IsDestroyed) return;
        var e = new Entry
        {
            Owner = owner,
            Action = action,
            Due = _rt.Time.Time + MathF.Max(0f, delay),
            Interval = interval,
            Order = _order++,
        };
        if (!_byOwner.TryGetValue(owner, out var list)) _byOwner[owner] = list = new List<Entry>(2);
        list.Add(e);
        _live++;
        _queue.Enqueue(e, (e.Due, e.Order));
    }

    internal void Cancel(Component owner, Action action)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!Same(list[i], action)) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
            _live--;
        }
        if (list.Count == 0) _byOwner.Remove(owner);
    }

    internal void CancelAll(Component owner)
    {
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var e in list) e.Cancelled = true;
        _live -= list.Count;
    }

    internal bool IsInvoking(Component owner, Action action)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return false;
        foreach (var e in list) if (Same(e, action)) return true;
        return false;
    }

    // Keyed by method. Reading a delegate's Method is slow (a reflection lookup each new delegate), and
    // `IsInvoking(AI)` makes a new one per call: the same target settles it by the method pointer.
    private static bool Same(Entry e, Action action)
        => ReferenceEquals(e.Action.Target, action.Target) ? e.Action.Equals(action) : e.Key == action.Method;

    internal bool IsInvoking(Component owner) => _byOwner.ContainsKey(owner);

    /// <summary>Runs every call due by now, in order of due time, then of scheduling.</summary>
    internal void Run()
    {
        double now = _rt.Time.Time;
        for (int calls = 0; calls < MaxCallsPerFrame && _queue.TryPeek(out var e, out var at) && at.Due <= now; calls++)
        {
            _queue.Dequeue();
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive) { CancelAll(e.Owner); continue; }
            if (e.Interval > 0)
            {
                e.Due += e.Interval;
                _queue.Enqueue(e, (e.Due, e.Order));
            }
            else Done(e);
            if (!e.Owner.GameObject.ActiveInHierarchy) continue;
            var prof = _rt.Profile;
            long t0 = prof?.Now() ?? 0;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, $"scheduled {e.Key.Name} on {e.Owner}"); }
            prof?.AddScheduled(e.Owner.GetType(), e.Key.Name, prof.Now() - t0);
        }
        // Calls cancelled long before they were due would pile up in the queue: rebuild it now and then.
        if (_queue.Count > 64 + 2 * _live) Compact();
    }

    private void Compact()
    {
        _queue.Clear();
        foreach (var list in _byOwner.Values)
            foreach (var e in list) _queue.Enqueue(e, (e.Due, e.Order));
    }

    private void Done(Entry e)
    {
        e.Cancelled = true;
        if (!_byOwner.TryGetValue(e.Owner, out var list) || !list.Remove(e)) return;
        _live--;
        if (list.Count == 0) _byOwner.Remove(e.Owner);
    }

    internal void Forget(Component owner) => CancelAll(owner);
}
