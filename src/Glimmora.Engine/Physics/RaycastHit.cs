using System.Numerics;

namespace Glimmora.Engine.Physics;

/// <summary>Where a ray or a swept shape met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Vector3 Point { get; }
    /// <summary>Surface normal, facing back towards the caster.</summary>
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider Collider { get; }
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>The rigidbody's transform if the collider has one, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
