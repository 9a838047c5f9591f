namespace Glimmora.Engine.Rendering;

/// <summary>Where particles start and which way they fly. Cones and hemispheres open towards the system's +Y.</summary>
public enum ParticleShapeType
{
    /// <summary>Anywhere inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>The upper half of a sphere, outwards.</summary>
    Hemisphere,
    /// <summary>From a disc on the XZ plane, within <see cref="ParticleShape.Angle"/> of +Y.</summary>
    Cone,
    /// <summary>Anywhere inside a box, upwards.</summary>
    Box,
    /// <summary>From a disc on the XZ plane, outwards along it.</summary>
    Circle,
}
