using System.Numerics;
using Glimmora.Engine.Navigation;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Glimmora.Engine.Physics;

/// <summary>
/// The physics of one engine, over Jitter2: colliders and rigidbodies kept in sync with their
/// transforms, fixed steps of scaled time, trigger/collision callbacks, layer filtering and queries.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the engine frees the world when it is disposed; nobody else owns one")]
public sealed class PhysicsWorld
{
    /// <summary>Length of one fixed step, in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A stalled frame runs at most this many steps and drops the rest.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly EngineRuntime _rt;
    private readonly World _world;
    private readonly ContactTracker _contacts;
    private readonly WorldQueries _queries;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly uint[] _ignore = new uint[32];

    /// <summary>This engine's layer names (see <see cref="LayerMask"/>).</summary>
    internal readonly string[] LayerNames = LayerMask.CreateDefaults();
    private readonly List<IDynamicTreeProxy> _scratch = new();
    private readonly List<Collider> _hits = new();
    private double _accumulator;
    private bool _attachDirty;
    private long _syncedAt = -1;
    private int _nextSerial;

    internal PhysicsWorld(EngineRuntime rt)
    {
        _rt = rt;
        _world = new World
        {
            // Only this mode gives the same run twice; tests and replays lean on it.
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        _contacts = new ContactTracker(this);
        _queries = new WorldQueries(_world, this);
        _world.NarrowPhaseFilter = new SensorFilter(_world, this, _world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = new LayerFilter(this);
        _world.PreStep += _ => _contacts.ReleaseSensorContacts();
        rt.Destroyed += OnObjectDestroyed;
        rt.HierarchyChanged += () => _attachDirty = true;
    }

    // Jitter keeps its bodies in native memory (~1.5 MB a world): free it with the engine, or at
    // the latest when the world is collected.
    ~PhysicsWorld() => FreeNative();

    /// <summary>Frees the native memory of the world; call once when the engine shuts down.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA1816", Justification = "the finalizer frees the same native memory; it must not run twice")]
    internal void Dispose()
    {
        FreeNative();
        GC.SuppressFinalize(this);
    }

    private void FreeNative()
    {
        if (!_world.IsDisposed) _world.Dispose();
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>The walkable grid nav agents plan on; null lets them walk straight.</summary>
    public NavGrid? NavGrid { get; set; }

    /// <summary>Raised before each fixed step: per-step forces and checks that must not depend on the frame rate.</summary>
    public event Action? FixedStepping;

    /// <summary>Fixed steps run since start.</summary>
    public long StepCount { get; private set; }

    internal World Jitter => _world;
    internal List<NavAgent> Agents { get; } = new();

    // ---- layers ----

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(a, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, 31);
        ArgumentOutOfRangeException.ThrowIfLessThan(b, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, 31);
        if (ignore) { _ignore[a] |= 1u << b; _ignore[b] |= 1u << a; }
        else { _ignore[a] &= ~(1u << b); _ignore[b] &= ~(1u << a); }
        // Pairs already touching must be re-tested under the new rule.
        foreach (var c in _colliders)
            if (c.GameObject.Layer == a || c.GameObject.Layer == b) c.Dirty = true;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_ignore[a] & (1u << b)) != 0;

    // ---- queries ----

    /// <summary>Colliders touching a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int mask = -1, bool includeTriggers = true)
    {
        SphereHits(center, radius, mask, includeTriggers);
        var found = _hits.ToArray();
        _hits.Clear();
        return found;
    }

    /// <summary>Whether any collider touches a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int mask = -1, bool includeTriggers = true)
    {
        SphereHits(center, radius, mask, includeTriggers);
        bool any = _hits.Count > 0;
        _hits.Clear();
        return any;
    }

    // Queries call no game code, so one scratch list serves them all; nothing found is no array at all.
    private void SphereHits(Vector3 center, float radius, int mask, bool includeTriggers)
    {
        SyncTransforms();
        _hits.Clear();
        _queries.Overlap(SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f)), center, Quaternion.Identity, mask, includeTriggers, false, _hits);
    }

    /// <summary>Colliders touching an oriented box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask = -1, bool includeTriggers = true)
    {
        SyncTransforms();
        _hits.Clear();
        OverlapBox(center, halfExtents, orientation, _hits, mask, includeTriggers, staticOnly: false);
        var found = _hits.ToArray();
        _hits.Clear();
        return found;
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Overlap without the sync: callers running many queries sync once.</summary>
    internal void OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int mask, bool includeTriggers, bool staticOnly)
    {
        var half = Vector3.Max(Collider.Abs(halfExtents), new Vector3(1e-5f));
        _queries.Overlap(SupportPrimitives.CreateBox(half), center, orientation, mask, includeTriggers, staticOnly, results);
    }

    /// <summary>The first collider along a ray; triggers are skipped unless asked for.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
    {
        SyncTransforms();
        return _queries.Raycast(origin, direction, out hit, maxDistance, mask, includeTriggers);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
        => Raycast(origin, direction, out _, maxDistance, mask, includeTriggers);

    /// <summary>Every collider along a ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
    {
        SyncTransforms();
        return _queries.RaycastAll(origin, direction, maxDistance, mask, includeTriggers);
    }

    /// <summary>The first collider on the segment from a to b.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int mask = -1, bool includeTriggers = false)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f) { hit = default; return false; }
        return Raycast(start, d / len, out hit, len, mask, includeTriggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, int mask = -1, bool includeTriggers = false) => Linecast(start, end, out _, mask, includeTriggers);

    /// <summary>Sweeps a sphere along a ray; the hit distance is how far its centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
    {
        SyncTransforms();
        return _queries.SphereCast(origin, MathF.Max(radius, 1e-5f), direction, out hit, maxDistance, mask, includeTriggers);
    }

    // ---- registration ----

    internal Collider? ColliderOf(ulong shapeId) => _byShape.GetValueOrDefault(shapeId);

    internal bool IsTriggerShape(RigidBodyShape s) => _byShape.TryGetValue(s.ShapeId, out var c) && c.IsTrigger;

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        if (c.Serial == 0) c.Serial = ++_nextSerial;
        (c.Transform.Colliders ??= new List<Collider>(1)).Add(c);
        c.Dirty = true;
        _colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
        _colliders.Remove(c);
        if (c.Transform.Colliders is { } mine && mine.Remove(c) && mine.Count == 0) c.Transform.Colliders = null;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = _world.CreateRigidBody();
        _contacts.Watch(body);
        rb.Attach(body);
        _bodies.Add(rb);
        _attachDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        foreach (var c in rb.Colliders.ToArray())
        {
            if (c.Shape != null) ForgetShape(c.Shape.ShapeId);
            c.Shape = null;
            c.Body = null;
            c.Attached = null;
            c.Dirty = true;
        }
        rb.Detach();
        _world.Remove(body);
        _bodies.Remove(rb);
        _attachDirty = true;
    }

    private void OnObjectDestroyed(GameObject go)
    {
        foreach (var comp in go.Components)
        {
            if (comp is Collider c) Unregister(c);
            else if (comp is Rigidbody rb) Unregister(rb);
        }
    }

    /// <summary>The nearest registered rigidbody on the collider's object or above it.</summary>
    internal static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            foreach (var comp in t.GameObject.Components)
                if (comp is Rigidbody { Body: not null } rb) return rb;
        return null;
    }

    private void ForgetShape(ulong id)
    {
        _contacts.DropShape(id);
        _byShape.Remove(id);
    }

    private void Detach(Collider c)
    {
        if (c.Shape == null) return;
        ForgetShape(c.Shape.ShapeId);
        if (c.OwnsBody && c.Body != null) _world.Remove(c.Body);
        else if (c.Attached is { Body: { } b } rb && b == c.Body)
        {
            b.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            rb.RefreshMass();
            b.SetActivationState(true);
            rb.Colliders.Remove(c);
        }
        c.Shape = null;
        c.Body = null;
        c.Attached = null;
        c.OwnsBody = false;
    }

    // ---- transform sync ----

    /// <summary>Pushes moved transforms and changed colliders into the world; queries call it first.</summary>
    public void SyncTransforms()
    {
        if (!_attachDirty && _syncedAt == _rt.PoseChanges) return;
        foreach (var rb in _bodies) SyncBody(rb);
        if (_attachDirty)
        {
            // Something was re-parented or a body came or went: every collider may belong elsewhere now.
            _attachDirty = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (FindRigidbody(c) != c.Attached) c.Dirty = true;
                SyncCollider(c);
            }
            DropQueues();
        }
        else
        {
            // Only what moved or changed since the last sync, in the order the colliders came, so a run
            // that moves other things besides (drawing) builds and moves the shared ones alike.
            foreach (var t in _movedTransforms)
            {
                t.QueuedForPhysics = false;
                if (t.Colliders == null) continue;
                foreach (var c in t.Colliders) Queue(c);
            }
            _movedTransforms.Clear();
            _syncing.Clear();
            _syncing.AddRange(_changed);
            foreach (var c in _changed) c.Queued = false;
            _changed.Clear();
            if (_syncing.Count > 1) _syncing.Sort(BySerial);
            foreach (var c in _syncing)
                if (c.Registered) SyncCollider(c);
            _syncing.Clear();
        }
        _syncedAt = _rt.PoseChanges;
    }

    private static readonly Comparison<Collider> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);
    private readonly List<Transform> _movedTransforms = new();
    private readonly List<Collider> _changed = new(), _syncing = new();

    internal void Moved(Transform t)
    {
        t.QueuedForPhysics = true;
        _movedTransforms.Add(t);
    }

    internal void Changed(Collider c) => Queue(c);

    private void Queue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _changed.Add(c);
    }

    private void DropQueues()
    {
        foreach (var t in _movedTransforms) t.QueuedForPhysics = false;
        _movedTransforms.Clear();
        foreach (var c in _changed) c.Queued = false;
        _changed.Clear();
    }

    private static void SyncBody(Rigidbody rb)
    {
        var t = rb.Transform;
        if (rb.Body is not { } b || t.Version == rb.SeenVersion) return;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        // Each setter files the body's shapes in the broadphase again; one filing with the whole
        // pose is enough (a contestant walks and turns every frame). A setter with an unchanged
        // value changes nothing, so the one that did change is the one used.
        if ((Quaternion)b.Orientation == q) b.Position = p;
        else if ((Vector3)b.Position == p) b.Orientation = q;
        else
        {
            b.Data.Position = p;
            b.Orientation = q;
        }
        b.SetActivationState(true);
        rb.SeenVersion = t.Version;
    }

    private void SyncCollider(Collider c)
    {
        var t = c.Transform;
        if (!c.Dirty && c.Shape != null && c.SeenVersion == t.Version) return;
        var scale = Collider.Abs(t.LossyScale);
        var rb = FindRigidbody(c);
        if (rb != null)
        {
            RelativePose(rb, c, out var offset, out var rot);
            if (c.Dirty || c.Shape == null || c.Attached != rb || !Near(scale, c.BuiltScale) || !Near(offset, c.BuiltOffset)
                || Rotation.Angle(rot, c.BuiltRotation) > 0.01f)
                Build(c, rb, scale, offset, rot);
        }
        else if (c.Dirty || c.Shape == null || c.Attached != null || !Near(scale, c.BuiltScale))
        {
            Build(c, null, scale, Vector3.Zero, Quaternion.Identity);
        }
        else if (c.Body != null)
        {
            c.Body.Position = t.TransformPoint(c.Center);
            c.Body.Orientation = t.Rotation;
            // A sleeper is not re-tested against a static shape that slid onto it: wake what it reached.
            WakeOverlapping(c.Shape);
        }
        c.SeenVersion = t.Version;
        c.Dirty = false;
    }

    private static void RelativePose(Rigidbody rb, Collider c, out Vector3 offset, out Quaternion rot)
    {
        var inv = Quaternion.Inverse(rb.Transform.Rotation);
        offset = Vector3.Transform(c.Transform.TransformPoint(c.Center) - rb.Transform.Position, inv);
        rot = Quaternion.Normalize(inv * c.Transform.Rotation);
    }

    private static bool Near(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    private void Build(Collider c, Rigidbody? rb, Vector3 scale, Vector3 offset, Quaternion rot)
    {
        Detach(c);
        var shape = c.CreateShape(scale);
        if (rb?.Body is { } body)
        {
            if (!Near(offset, Vector3.Zero) || Rotation.Angle(rot, Quaternion.Identity) > 0.01f)
                shape = new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rot));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.RefreshMass();
            body.SetActivationState(true);
            rb.Colliders.Add(c);
            c.Body = body;
            c.Attached = rb;
            c.OwnsBody = false;
        }
        else
        {
            var sb = _world.CreateRigidBody();
            sb.Tag = c;
            sb.AddShape(shape);
            sb.MotionType = MotionType.Static;
            sb.Position = c.Transform.TransformPoint(c.Center);
            sb.Orientation = c.Transform.Rotation;
            _contacts.Watch(sb);
            c.Body = sb;
            c.Attached = null;
            c.OwnsBody = true;
        }
        c.Shape = shape;
        c.BuiltScale = scale;
        c.BuiltOffset = offset;
        c.BuiltRotation = rot;
        _byShape[shape.ShapeId] = c;
    }

    private void WakeOverlapping(RigidBodyShape shape)
    {
        _scratch.Clear();
        _world.DynamicTree.Query(_scratch, shape.WorldBoundingBox);
        foreach (var proxy in _scratch)
            if (proxy is RigidBodyShape s && s != shape && s.RigidBody.MotionType != MotionType.Static)
                s.RigidBody.SetActivationState(true);
    }

    // ---- stepping ----

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        SyncTransforms();
        _accumulator += dt;
        int steps = 0;
        while (_accumulator >= FixedDeltaTime - 1e-6 && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            BeforeFixedStep(first: steps == 0);
            FixedStepping?.Invoke();
            HoldFrozenAxes();
            long t0 = _rt.Profile?.Now() ?? 0;
            try { _world.Step(FixedDeltaTime, multiThread: false); }
            catch (Exception e)
            {
                // A body gone to NaN can blow up the solver: put it back where it was and go on.
                ResetBrokenBodies($"a physics step failed ({e.GetType().Name}: {e.Message})");
            }
            if (_rt.Profile is { } prof) prof.AddSolver(prof.Now() - t0);
            AfterFixedStep();
            steps++;
        }
        if (_accumulator >= FixedDeltaTime) _accumulator = 0;
        if (steps == 0) return;
        StepCount += steps;
        WriteBack();
        _contacts.Update();
    }

    private void BeforeFixedStep(bool first)
    {
        const float dt = FixedDeltaTime;
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } b) continue;
            if (b.MotionType == MotionType.Dynamic)
            {
                if (first && rb.PendingAcceleration != Vector3.Zero)
                {
                    b.Velocity += (JVector)(rb.PendingAcceleration * dt);
                    rb.PendingAcceleration = Vector3.Zero;
                    b.SetActivationState(true);
                }
                if (b.IsActive)
                {
                    if (rb.Drag > 0) b.Velocity *= 1f / (1f + rb.Drag * dt);
                    if (rb.AngularDrag > 0) b.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
                }
            }
            if (rb.MoveTarget is { } target)
            {
                if (b.MotionType == MotionType.Kinematic)
                {
                    // Sweep there with a velocity so contacts see the motion.
                    b.Velocity = (target - (Vector3)b.Position) / dt;
                    rb.MovingByVelocity = true;
                }
                else b.Position = target;
                b.SetActivationState(true);
            }
            if (rb.RotateTarget is { } q)
            {
                b.Orientation = q;
                rb.RotateTarget = null;
                b.SetActivationState(true);
            }
        }
    }

    private void HoldFrozenAxes()
    {
        foreach (var rb in _bodies)
            if (rb.HoldsPosition && rb.Body is { MotionType: MotionType.Dynamic } b) rb.HeldPosition = b.Position;
    }

    // The solver moved every axis; frozen ones go back to where the step found them.
    private void ReleaseFrozenAxes()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.HoldsPosition || rb.Body is not { MotionType: MotionType.Dynamic } b) continue;
            var c = rb.Constraints;
            Vector3 p = b.Position, v = b.Velocity, held = rb.HeldPosition;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) { p.X = held.X; v.X = 0; }
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = held.Y; v.Y = 0; }
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) { p.Z = held.Z; v.Z = 0; }
            // A body standing still on its frozen axes needs no new filing in the broadphase.
            if (p != (Vector3)b.Position) b.Position = p;
            b.Velocity = v;
        }
    }

    private void AfterFixedStep()
    {
        ReleaseFrozenAxes();
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } b || rb.MoveTarget is not { } target) continue;
            if (rb.MovingByVelocity)
            {
                b.Position = target;
                b.Velocity = JVector.Zero;
                rb.MovingByVelocity = false;
            }
            rb.MoveTarget = null;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static bool IsBroken(RigidBody b)
        => !Finite((Vector3)b.Position) || !Finite((Quaternion)b.Orientation) || !Finite((Vector3)b.Velocity) || !Finite((Vector3)b.AngularVelocity);

    /// <summary>Puts bodies with a non-finite state back at their transform, at rest; one error line for the lot.</summary>
    private void ResetBrokenBodies(string why)
    {
        var names = new List<string>();
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } b || !IsBroken(b)) continue;
            var t = rb.Transform;
            b.Position = Finite(t.Position) ? t.Position : Vector3.Zero;
            b.Orientation = Finite(t.Rotation) ? t.Rotation : Quaternion.Identity;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            rb.PendingAcceleration = Vector3.Zero;
            rb.MoveTarget = null;
            rb.RotateTarget = null;
            names.Add(rb.GameObject.Name);
        }
        Log.Error(names.Count == 0 ? why : $"{why}; reset {string.Join(", ", names)}");
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is { } broken && IsBroken(broken))
            {
                ResetBrokenBodies("a body's position went non-finite");
                break;
            }
        }
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { } b) continue;
            var t = rb.Transform;
            Vector3 p = b.Position;
            Quaternion q = b.Orientation;
            if ((t.Position - p).LengthSquared() > 1e-12f || Rotation.Angle(t.Rotation, q) > 1e-3f)
                t.SetPositionAndRotation(p, q);
            rb.SeenVersion = t.Version;
        }
    }

    /// <summary>Kinematic bodies against static or kinematic ones: Jitter never tests these pairs, so triggers need us.</summary>
    internal void AddKinematicPairs(ContactTracker tracker)
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { MotionType: MotionType.Kinematic } b) continue;
            foreach (var c in rb.Colliders)
            {
                if (c.Shape is not { } shape) continue;
                shape.CalculateBoundingBox(b.Orientation, b.Position, out var box);
                _scratch.Clear();
                _world.DynamicTree.Query(_scratch, box);
                foreach (var proxy in _scratch)
                {
                    if (proxy is not RigidBodyShape s || s == shape || ColliderOf(s.ShapeId) is not { } o) continue;
                    var ob = s.RigidBody;
                    if (ob == b || ob.MotionType == MotionType.Dynamic) continue;
                    if (!c.IsTrigger && !o.IsTrigger) continue;
                    if (GetIgnoreLayerCollision(c.GameObject.Layer, o.GameObject.Layer)) continue;
                    if (NarrowPhase.Overlap(shape, s, b.Orientation, ob.Orientation, b.Position, ob.Position))
                        tracker.Add(c, o);
                }
            }
        }
    }
}
