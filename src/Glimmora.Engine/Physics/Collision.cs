using System.Numerics;
using Glimmora.Engine.Physics;

namespace Glimmora.Engine;

/// <summary>A contact between two colliders, as seen by one side: the other collider and how fast they met.</summary>
public sealed class Collision
{
    public Collision(Collider collider) : this(collider, Vector3.Zero) { }

    public Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other rigidbody's transform if it has one, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>Velocity of the other side relative to this one when the contact began or ended.</summary>
    public Vector3 RelativeVelocity { get; }
}
