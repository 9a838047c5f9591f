using System.Numerics;
using Jitter2.Dynamics;

namespace Glimmora.Engine.Physics;

/// <summary>
/// Keeps the set of touching collider pairs and turns its changes into enter/exit calls. Pairs come
/// from Jitter's arbiters, plus the kinematic/static pairs Jitter never tests.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _owner;
    private readonly List<Arbiter> _live = new();
    private readonly HashSet<Arbiter> _liveSet = new();
    private List<ContactPair> _previous = new();
    private HashSet<ContactPair> _previousSet = new();
    private List<ContactPair> _current = new();
    private HashSet<ContactPair> _currentSet = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _enters = new();

    public ContactTracker(PhysicsWorld owner) { _owner = owner; }

    public void Watch(RigidBody body)
    {
        body.BeginCollide += OnBegin;
        body.EndCollide += OnEnd;
    }

    private void OnBegin(Arbiter a)
    {
        if (_liveSet.Add(a)) _live.Add(a);
    }

    private void OnEnd(Arbiter a)
    {
        if (_liveSet.Remove(a)) _live.Remove(a);
    }

    /// <summary>
    /// A trigger contact is never solved, so Jitter never sees it go stale; clearing its usage mask
    /// before the step makes the narrow phase renew it or end it. Sleeping pairs are left alone,
    /// which is why a body resting in a trigger does not "leave" it.
    /// </summary>
    public void ReleaseSensorContacts()
    {
        foreach (var a in _live)
        {
            if (a.Handle.IsZero) continue;
            ref var d = ref a.Handle.Data;
            if (d.Mode == ContactData.SolveMode.None && (a.Body1.IsActive || a.Body2.IsActive)) d.UsageMask = 0;
        }
    }

    /// <summary>Forgets the arbiters of a shape about to leave the world.</summary>
    public void DropShape(ulong shapeId)
    {
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var a = _live[i];
            if (!a.Handle.IsZero)
            {
                var key = a.Handle.Data.Key;
                if (key.Key1 != shapeId && key.Key2 != shapeId) continue;
            }
            _liveSet.Remove(a);
            _live.RemoveAt(i);
        }
    }

    public void Add(Collider x, Collider y)
    {
        var p = ContactPair.Of(x, y);
        if (_currentSet.Add(p)) _current.Add(p);
    }

    /// <summary>Rebuilds the touching set after the steps and calls the hooks for what changed.</summary>
    public void Update()
    {
        _current.Clear();
        _currentSet.Clear();
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var a = _live[i];
            if (a.Handle.IsZero)
            {
                _liveSet.Remove(a);
                _live.RemoveAt(i);
                continue;
            }
            var key = a.Handle.Data.Key;
            var x = _owner.ColliderOf(key.Key1);
            var y = _owner.ColliderOf(key.Key2);
            if (x != null && y != null) Add(x, y);
        }
        _owner.AddKinematicPairs(this);

        _exits.Clear();
        _enters.Clear();
        foreach (var p in _previous) if (!_currentSet.Contains(p)) _exits.Add(p);
        foreach (var p in _current) if (!_previousSet.Contains(p)) _enters.Add(p);
        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
        if (_exits.Count == 0 && _enters.Count == 0) return;

        // Callbacks may destroy, move or add colliders: deliver from copies, in a stable order.
        var exits = Sorted(_exits);
        var enters = Sorted(_enters);
        foreach (var p in exits) Deliver(p, enter: false);
        foreach (var p in enters) Deliver(p, enter: true);
    }

    private static ContactPair[] Sorted(List<ContactPair> list)
    {
        var arr = list.ToArray();
        Array.Sort(arr, static (p, q) => p.A.Serial != q.A.Serial ? p.A.Serial.CompareTo(q.A.Serial) : p.B.Serial.CompareTo(q.B.Serial));
        return arr;
    }

    private static void Deliver(ContactPair p, bool enter)
    {
        var va = VelocityOf(p.A);
        var vb = VelocityOf(p.B);
        SendToSide(p.A, p.B, vb - va, p.IsTrigger, enter);
        SendToSide(p.B, p.A, va - vb, p.IsTrigger, enter);
    }

    private static Vector3 VelocityOf(Collider c) => c.Attached?.Body is { } b ? (Vector3)b.Velocity : Vector3.Zero;

    private static void SendToSide(Collider self, Collider other, Vector3 relativeVelocity, bool trigger, bool enter)
    {
        var go = self.GameObject;
        var rbGo = (self.Attached ?? (self.Registered ? PhysicsWorld.FindRigidbody(self) : null))?.GameObject;
        var collision = trigger ? null : new Collision(other, relativeVelocity);
        Send(go, other, collision, enter);
        if (rbGo != null && rbGo != go) Send(rbGo, other, collision, enter);
    }

    private static void Send(GameObject go, Collider other, Collision? collision, bool enter)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        foreach (var c in go.Components.ToArray())
        {
            if (c.Destroyed) continue;
            if (go.IsDestroyed || !go.ActiveInHierarchy) return;
            try
            {
                if (collision == null)
                {
                    if (enter) c.OnTriggerEnter(other);
                    else c.OnTriggerExit(other);
                }
                else if (enter) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(enter ? "enter" : "exit")} contact of {c}");
            }
        }
    }
}
