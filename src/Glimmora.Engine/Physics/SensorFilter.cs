using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Glimmora.Engine.Physics;

/// <summary>
/// Jitter has no triggers: a pair with a trigger is registered as a contact that is never solved,
/// so Begin/EndCollide still fire but nothing is pushed.
/// </summary>
internal sealed class SensorFilter : INarrowPhaseFilter
{
    private readonly World _world;
    private readonly PhysicsWorld _owner;
    private readonly INarrowPhaseFilter? _inner;

    public SensorFilter(World world, PhysicsWorld owner, INarrowPhaseFilter? inner)
    {
        _world = world;
        _owner = owner;
        _inner = inner;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (_owner.IsTriggerShape(shapeA) || _owner.IsTriggerShape(shapeB))
        {
            _world.RegisterContact(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody,
                pointA, pointB, normal, ContactData.SolveMode.Full);
            return false;
        }
        return _inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
