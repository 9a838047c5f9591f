using System.Numerics;

namespace Glimmora.Game;

/// <summary>An axis-aligned rectangle on the ground (x/z).</summary>
internal readonly record struct MapRect(float X0, float Z0, float X1, float Z1)
{
    public Vector2 Center => new((X0 + X1) * 0.5f, (Z0 + Z1) * 0.5f);
    public Vector2 Size => new(X1 - X0, Z1 - Z0);
    public bool Contains(Vector2 p, float margin = 0) => p.X >= X0 - margin && p.X <= X1 + margin && p.Y >= Z0 - margin && p.Y <= Z1 + margin;
    public bool Overlaps(MapRect o, float margin = 0) => X0 - margin < o.X1 && o.X0 < X1 + margin && Z0 - margin < o.Z1 && o.Z0 < Z1 + margin;

    /// <summary>The box around a footprint of <paramref name="size"/> (local x, z) turned by yaw degrees.</summary>
    public static MapRect Around(Vector2 center, Vector2 size, float yaw)
    {
        float a = yaw * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        float hx = (size.X * c + size.Y * s) * 0.5f, hz = (size.X * s + size.Y * c) * 0.5f;
        return new MapRect(center.X - hx, center.Y - hz, center.X + hx, center.Y + hz);
    }
}
