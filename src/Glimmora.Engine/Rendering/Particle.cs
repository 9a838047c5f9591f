using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    /// <summary>Degrees, around the view axis.</summary>
    public float Rotation;
    public float RotationSpeed;
    /// <summary>Current size and colour, after the over-lifetime modules.</summary>
    public float Size;
    public Color Color;

    public readonly float NormalizedAge => Lifetime <= 0 ? 1 : Age / Lifetime;
}
