/*
 * Gives game code static access to the physics world of the current engine. Each call looks that
 * world up and forwards its arguments unchanged, so no state is kept here and results depend on
 * which engine is current. The default arguments are set here, and they differ between overlap and
 * ray queries.
 */
using System.Numerics;

namespace Glimmora.Engine.Physics;

/// <summary>Physics queries on the running engine's world, as game code writes them.</summary>
public static class PhysicsQuery
{
    /// <summary>
    /// Looked up on each use rather than cached, so a change of current engine takes effect at the
    /// next call.
    /// </summary>
    private static PhysicsWorld W => EngineRuntime.Current.Physics;

    public static Vector3 Gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>
    /// Overlap queries report triggers unless told not to, while the ray, line and sphere casts
    /// below skip them by default. A mask of -1 has every bit set and so selects all 32 layers.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int mask = -1, bool includeTriggers = true)
        => W.OverlapSphere(center, radius, mask, includeTriggers);

    /// <summary>Whether any collider touches the sphere, with no array made (probes asked every frame).</summary>
    public static bool CheckSphere(Vector3 center, float radius, int mask = -1, bool includeTriggers = true)
        => W.CheckSphere(center, radius, mask, includeTriggers);

    /// <summary>
    /// Takes half sizes, unlike BoxCollider.Size: a box 2 units wide needs 1 here.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int mask = -1, bool includeTriggers = true)
        => W.OverlapBox(center, halfExtents, orientation, mask, includeTriggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => W.OverlapBox(center, halfExtents);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
        => W.Raycast(origin, direction, out hit, maxDistance, mask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
        => W.Raycast(origin, direction, maxDistance, mask, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
        => W.RaycastAll(origin, direction, maxDistance, mask, includeTriggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int mask = -1, bool includeTriggers = false)
        => W.Linecast(start, end, out hit, mask, includeTriggers);

    public static bool Linecast(Vector3 start, Vector3 end, int mask = -1, bool includeTriggers = false)
        => W.Linecast(start, end, mask, includeTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int mask = -1, bool includeTriggers = false)
        => W.SphereCast(origin, radius, direction, out hit, maxDistance, mask, includeTriggers);

    /// <summary>
    /// Expects layer numbers, not mask bits: the built-in Water layer is 4, not 1 &lt;&lt; 4 = 16.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => W.IgnoreLayerCollision(a, b, ignore);

    public static void SyncTransforms() => W.SyncTransforms();
}
