using System.Numerics;

namespace Glimmora.Game;

/// <summary>Distances on the ground: height left out. A 2D point's y stands for z.</summary>
public static class Tool
{
    public static float DistanceXZ(Vector3 a, Vector3 b) => Flat(b.X - a.X, b.Z - a.Z);

    public static float DistanceXZ(Vector3 a, Vector2 b) => Flat(b.X - a.X, b.Y - a.Z);

    public static float DistanceXZ(Vector2 a, Vector3 b) => Flat(b.X - a.X, b.Z - a.Y);

    private static float Flat(float dx, float dz) => MathF.Sqrt(dx * dx + dz * dz);
}
