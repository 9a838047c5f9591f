using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Glimmora.Engine.Physics;

/// <summary>An axis-aligned box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box before scale.</summary>
    public Vector3 Size { get => _size; set { _size = value; MarkDirty(); } }

    internal override RigidBodyShape CreateShape(Vector3 absScale)
    {
        var s = Vector3.Max(_size * absScale, new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override Vector3 HalfExtents(Vector3 absScale) => _size * absScale * 0.5f;
}
