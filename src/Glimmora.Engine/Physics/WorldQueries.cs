/*
 * Answers overlap, ray and sphere-sweep queries by letting Jitter's dynamic tree find shapes and
 * mapping each back to its Collider through the PhysicsWorld. Overlap and RaycastAll gather
 * proxies in a shared list and filter them in a loop, while Raycast and SphereCast hand the tree a
 * prefilter that reads its settings from fields. Each query overwrites the list or those fields,
 * so queries on one instance must not run concurrently.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Glimmora.Engine.Physics;

/// <summary>Overlap, ray and sweep queries against the dynamic tree, filtered by layer mask and trigger flag.</summary>
internal sealed class WorldQueries
{
    private readonly World _world;
    private readonly PhysicsWorld _owner;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    /// <summary>
    /// Carries the mask to Accepts, whose delegate signature has no room for it; like
    /// _includeTriggers, it must be set before each cast.
    /// </summary>
    private int _mask;
    private bool _includeTriggers;

    public WorldQueries(World world, PhysicsWorld owner)
    {
        _world = world;
        _owner = owner;
        _rayPre = Accepts;
        _sweepPre = Accepts;
    }

    /// <summary>
    /// Shared filter for all queries: null means skip the proxy, and a non-null result also proves
    /// it is a RigidBodyShape, which the callers' casts rely on. With staticOnly, only colliders
    /// whose OwnsBody is true pass.
    /// </summary>
    private Collider? Accepted(IDynamicTreeProxy proxy, int mask, bool includeTriggers, bool staticOnly)
    {
        if (proxy is not RigidBodyShape s) return null;
        var c = _owner.ColliderOf(s.ShapeId);
        if (c == null) return null;
        if (!LayerMask.Contains(mask, c.GameObject.Layer)) return null;
        if (c.IsTrigger && !includeTriggers) return null;
        if (staticOnly && !c.OwnsBody) return null;
        return c;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => Accepted(proxy, _mask, _includeTriggers, false) != null;

    public void Overlap<T>(in T primitive, Vector3 center, Quaternion orientation, int mask, bool includeTriggers, bool staticOnly, List<Collider> results)
        where T : ISupportMappable
    {
        JVector pos = center;
        JQuaternion ori = orientation;
        // A loose box first: how far the primitive reaches along each world axis (our primitives are symmetric).
        primitive.SupportMap(JVector.ConjugatedTransform(JVector.UnitX, ori), out var px);
        primitive.SupportMap(JVector.ConjugatedTransform(JVector.UnitY, ori), out var py);
        primitive.SupportMap(JVector.ConjugatedTransform(JVector.UnitZ, ori), out var pz);
        // Each support point is found in the primitive's own frame and turned back to world space.
        // Half sides (1, 2, 3) turned 90 degrees about Z reach (2, 1, 3).
        var ext = new JVector(JVector.Transform(px, ori).X, JVector.Transform(py, ori).Y, JVector.Transform(pz, ori).Z);
        var box = new JBoundingBox(pos - ext, pos + ext);
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            var c = Accepted(proxy, mask, includeTriggers, staticOnly);
            if (c == null) continue;
            var s = (RigidBodyShape)proxy;
            var body = s.RigidBody;
            // The box only preselects, so the exact shapes are tested here. Results are appended
            // without clearing the list, and Contains keeps a collider from being added twice.
            if (NarrowPhase.Overlap(primitive, s, ori, body.Orientation, pos, body.Position) && !results.Contains(c))
                results.Add(c);
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        // With a unit direction, lambda is a distance in world units: (0, 0, 5) becomes (0, 0, 1).
        if (!Normalize(ref direction) || maxDistance < 0) return false;
        _mask = mask;
        _includeTriggers = includeTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, direction, _rayPre, null, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || _owner.ColliderOf(s.ShapeId) is not { } c) return false;
        hit = new RaycastHit(c, origin + direction * lambda, FaceBack(normal, direction), lambda);
        return true;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool includeTriggers)
    {
        if (!Normalize(ref direction) || maxDistance < 0) return Array.Empty<RaycastHit>();
        JVector o = origin, d = direction;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, o, d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in _candidates)
        {
            var c = Accepted(proxy, mask, includeTriggers, false);
            if (c == null) continue;
            var s = (RigidBodyShape)proxy;
            // An infinite maxDistance needs no special case here, since no lambda exceeds it. Hits
            // are per shape, so a collider is not deduplicated as in Overlap.
            if (!s.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance) continue;
            hits.Add(new RaycastHit(c, origin + direction * lambda, FaceBack(normal, direction), lambda));
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool includeTriggers)
    {
        hit = default;
        if (!Normalize(ref direction) || maxDistance < 0) return false;
        _mask = mask;
        _includeTriggers = includeTriggers;
        // The sweep gets a finite length even when the caller asks for an unlimited one.
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        if (!_world.DynamicTree.SweepCastSphere(radius, origin, direction, max, _sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape s || _owner.ColliderOf(s.ShapeId) is not { } c) return false;
        // Uses the contact point on the hit shape; origin + direction * lambda would be the
        // sphere's centre instead.
        hit = new RaycastHit(c, pointB, FaceBack(normal, direction), lambda);
        return true;
    }

    /// <summary>
    /// Returns false and leaves d unchanged when it is too short or NaN to give a direction.
    /// </summary>
    private static bool Normalize(ref Vector3 d)
    {
        float len = d.Length();
        if (len < 1e-8f || float.IsNaN(len)) return false;
        d /= len;
        return true;
    }

    /// <summary>
    /// Returns a unit normal facing against dir: n (0, 0, 2) with dir (0, 0, 1) gives (0, 0, -1). A
    /// near-zero normal has no direction to keep, so -dir stands in.
    /// </summary>
    private static Vector3 FaceBack(Vector3 n, Vector3 dir)
    {
        float len = n.Length();
        if (len < 1e-8f) return -dir;
        n /= len;
        return Vector3.Dot(n, dir) > 0 ? -n : n;
    }
}
