namespace Glimmora.Engine.Physics;

/// <summary>Two colliders touching, ordered by serial so each pair has one key.</summary>
internal readonly record struct ContactPair(Collider A, Collider B, bool IsTrigger)
{
    public static ContactPair Of(Collider x, Collider y)
    {
        bool trigger = x.IsTrigger || y.IsTrigger;
        return x.Serial <= y.Serial ? new ContactPair(x, y, trigger) : new ContactPair(y, x, trigger);
    }
}
