/*
 * Finds the colliders behind two broad-phase shapes and lets the pair through unless the world
 * ignores contact between their layers.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Glimmora.Engine.Physics;

/// <summary>Drops pairs whose layers were told to ignore each other, before any narrow-phase work.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _owner;

    public LayerFilter(PhysicsWorld owner) { _owner = owner; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Only a pair whose proxies both lead to a known collider can be dropped; anything else
        // passes.
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = _owner.ColliderOf(a.ShapeId);
        var cb = _owner.ColliderOf(b.ShapeId);
        if (ca == null || cb == null) return true;
        return !_owner.GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
