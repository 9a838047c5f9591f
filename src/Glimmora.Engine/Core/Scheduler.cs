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
        public required MethodInfo Key;
        public double Due;
        public float Interval;
        public long Order;
        public bool Cancelled;
    }

    private readonly EngineRuntime _rt;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    private long _order;

    internal Scheduler(EngineRuntime rt) { _rt = rt; }

    public int Count => _entries.Count(e => !e.Cancelled);

    internal void Add(Component owner, Action action, float delay, float interval)
    {
        if (owner.Destroyed || owner.GameObject.IsDestroyed) return;
        _entries.Add(new Entry
        {
            Owner = owner, Action = action, Key = action.Method,
            Due = _rt.Time.Time + MathF.Max(0f, delay),
            Interval = interval, Order = _order++,
        });
    }

    internal void Cancel(Component owner, Action action)
    {
        var key = action.Method;
        foreach (var e in _entries) if (e.Owner == owner && e.Key == key) e.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var e in _entries) if (e.Owner == owner) e.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, Action action)
    {
        var key = action.Method;
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && e.Key == key) return true;
        return false;
    }

    internal bool IsInvoking(Component owner)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner) return true;
        return false;
    }

    /// <summary>Runs every call due by now, in order of due time, then of scheduling.</summary>
    internal void Run()
    {
        double now = _rt.Time.Time;
        for (int guard = 0; guard < 1000; guard++)
        {
            _due.Clear();
            foreach (var e in _entries) if (!e.Cancelled && e.Due <= now) _due.Add(e);
            if (_due.Count == 0) break;
            _due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            var e0 = _due[0];
            if (e0.Interval > 0) e0.Due += e0.Interval;
            else e0.Cancelled = true;
            if (!e0.Owner.IsAlive) { e0.Cancelled = true; continue; }
            if (!e0.Owner.GameObject.ActiveInHierarchy) continue;
            try { e0.Action(); }
            catch (Exception ex) { Log.Exception(ex, $"scheduled {e0.Key.Name} on {e0.Owner}"); }
        }
        _entries.RemoveAll(e => e.Cancelled || !e.Owner.IsAlive);
    }

    internal void Forget(Component owner) => CancelAll(owner);
}
