/*
 * Turns a radius and total height into a Jitter capsule and its half size, both through Scaled so
 * they agree on the same clamped dimensions.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Glimmora.Engine.Physics;

/// <summary>A capsule standing on the local Y axis; Height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set { _radius = value; MarkDirty(); } }
    public float Height { get => _height; set { _height = value; MarkDirty(); } }

    private (float Radius, float Height) Scaled(Vector3 s)
    {
        float r = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        // Never shorter than its two caps, so the length CreateShape passes on cannot drop below
        // zero.
        return (r, MathF.Max(_height * s.Y, 2f * r));
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale)
    {
        var (r, h) = Scaled(absScale);
        // Jitter wants the length without the caps: the defaults at unit scale give 2 - 1 = 1.
        return new CapsuleShape(r, h - 2f * r);
    }

    internal override Vector3 HalfExtents(Vector3 absScale)
    {
        var (r, h) = Scaled(absScale);
        return new Vector3(r, h * 0.5f, r);
    }
}
