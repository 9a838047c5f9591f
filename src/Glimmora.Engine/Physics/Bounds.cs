/*
 * Stores a box as centre and full size and derives its corners on demand, for inclusive point and
 * overlap tests on all three axes.
 */
using System.Numerics;

namespace Glimmora.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 p)
    {
        var a = Min; var b = Max;
        return p.X >= a.X && p.X <= b.X && p.Y >= a.Y && p.Y <= b.Y && p.Z >= a.Z && p.Z <= b.Z;
    }

    public bool Intersects(Bounds o)
    {
        var a = Min; var b = Max; var oa = o.Min; var ob = o.Max;
        // Touching faces count as overlap: x ranges 0 to 1 and 1 to 2 intersect because 1 <= 1.
        return a.X <= ob.X && b.X >= oa.X && a.Y <= ob.Y && b.Y >= oa.Y && a.Z <= ob.Z && b.Z >= oa.Z;
    }

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);
}
