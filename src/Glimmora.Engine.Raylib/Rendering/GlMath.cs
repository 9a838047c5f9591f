using System.Numerics;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// Matrix helpers between the game's left-handed, row-vector numbers and GL. A System.Numerics
/// matrix used as v * M has the same memory layout as a GL column-major matrix, so these can be
/// handed to rlMultMatrixf as they are.
/// </summary>
internal static class GlMath
{
    /// <summary>Mirrors Z: our view looks down +Z, GL's down -Z. The mirror also turns our clockwise fronts into GL's counter-clockwise ones.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The camera's view followed by the Z mirror: world to GL eye space.</summary>
    public static Matrix4x4 GlView(Matrix4x4 leftHandedView) => leftHandedView * FlipZ;

    /// <summary>A GL perspective projection (clip z from -w to w), for row vectors.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        if (aspect <= 0) aspect = 1f;
        float nf = 1f / (near - far);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) * nf, -1,
            0, 0, 2f * far * near * nf, 0);
    }

    /// <summary>Raylib's Matrix struct stores the column-vector matrix row by row: our row-vector matrix transposed.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>The matrix that carries normals: inverse transpose of the upper 3x3.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }

    /// <summary>True when the matrix mirrors space, which flips triangle winding.</summary>
    public static bool Mirrors(Matrix4x4 m)
    {
        float det3 = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
                   - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
                   + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return det3 < 0;
    }

    /// <summary>Projects a world point to window pixels (top-left origin) through GL matrices; W &lt;= 0 is behind.</summary>
    public static Vector3 ToPixels(Vector3 world, Matrix4x4 viewProjection, float width, float height)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (c.W <= 1e-6f) return new Vector3(0, 0, c.W);
        return new Vector3((c.X / c.W * 0.5f + 0.5f) * width, (0.5f - c.Y / c.W * 0.5f) * height, c.W);
    }
}
