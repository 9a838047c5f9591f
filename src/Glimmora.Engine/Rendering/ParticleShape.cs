/*
 * Describes where an emitter's particles start and which way they leave, in the system's local
 * space. ParticleSystem calls Sample once for each particle it spawns and, in World space,
 * transforms the result itself. The number of values drawn from rnd depends on the shape, so
 * changing it shifts all later draws of a seeded run.
 */
using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>The emitter's shape in the system's local space.</summary>
public sealed class ParticleShape
{
    public ParticleShapeType Type { get; set; } = ParticleShapeType.Cone;
    public float Radius { get; set; } = 0.5f;

    /// <summary>Half-angle of a cone in degrees.</summary>
    public float Angle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleShape Clone() => (ParticleShape)MemberwiseClone();

    /// <summary>A start point and unit direction.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(RandomSource rnd)
    {
        switch (Type)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
                {
                    var d = UnitVector(rnd);
                    if (Type == ParticleShapeType.Hemisphere) d.Y = MathF.Abs(d.Y);
                    // The cube root spreads points evenly by volume: a draw of 0.125 gives half
                    // the radius, which encloses an eighth of the sphere.
                    return (d * Radius * MathF.Cbrt(rnd.Value), d);
                }
            case ParticleShapeType.Box:
                {
                    var p = new Vector3(rnd.Value - 0.5f, rnd.Value - 0.5f, rnd.Value - 0.5f) * BoxSize;
                    return (p, Vector3.UnitY);
                }
            case ParticleShapeType.Circle:
                {
                    float phi = rnd.Value * MathF.Tau, rho = MathF.Sqrt(rnd.Value) * Radius;
                    var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                    return (dir * rho, dir);
                }
            default:
                {
                    // Position and tilt share u: with Angle 25, a draw of 0.25 starts halfway out
                    // and leans 12.5 degrees. At zero Radius the tilt takes its own draw.
                    float phi = rnd.Value * MathF.Tau, u = MathF.Sqrt(rnd.Value);
                    // Particles from the rim lean out the most, as a cone of light does.
                    float tilt = Mathf.Clamp(Angle, 0, 90) * Mathf.Deg2Rad * (Radius > 0 ? u : rnd.Value);
                    var radial = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                    var dir = radial * MathF.Sin(tilt) + Vector3.UnitY * MathF.Cos(tilt);
                    return (radial * u * Radius, dir);
                }
        }
    }

    private static Vector3 UnitVector(RandomSource rnd)
    {
        // Uniform z with uniform phi covers the sphere evenly; Max stops rounding from giving Sqrt
        // a negative.
        float z = rnd.Value * 2 - 1, phi = rnd.Value * MathF.Tau, r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }
}
