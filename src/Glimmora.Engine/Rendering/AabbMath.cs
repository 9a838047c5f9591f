using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Axis-aligned box helpers.</summary>
public static class AabbMath
{
    /// <summary>The axis-aligned box around a local box carried by a matrix (row vectors, v * M).</summary>
    public static (Vector3 Min, Vector3 Max) Transform(Vector3 min, Vector3 max, Matrix4x4 m)
    {
        var center = Vector3.Transform((min + max) * 0.5f, m);
        var e = (max - min) * 0.5f;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return (center - ext, center + ext);
    }

    public static (Vector3 Min, Vector3 Max) Union((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b)
        => (Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    /// <summary>The box around a mesh's vertices, or a point at the origin when it has none.</summary>
    public static (Vector3 Min, Vector3 Max) Of(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        for (int i = 0; i < points.Count; i++) { mn = Vector3.Min(mn, points[i]); mx = Vector3.Max(mx, points[i]); }
        return (mn, mx);
    }
}
