/*
 * Derives the collision shape and the bounds from one scaled radius, so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Glimmora.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; MarkDirty(); } }

    /// <summary>
    /// The 1e-3 floor keeps a zero radius or zero scale from producing a degenerate sphere.
    /// </summary>
    private float ScaledRadius(Vector3 s) => MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);

    internal override RigidBodyShape CreateShape(Vector3 absScale) => new SphereShape(ScaledRadius(absScale));

    internal override Vector3 HalfExtents(Vector3 absScale) => new(ScaledRadius(absScale));
}
