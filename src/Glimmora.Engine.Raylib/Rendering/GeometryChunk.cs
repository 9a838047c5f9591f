using System.Numerics;

namespace Glimmora.Engine.Raylib;

/// <summary>CPU triangles ready for one GPU mesh: raylib indexes with 16 bits, so at most 65535 vertices.</summary>
internal sealed class GeometryChunk
{
    public const int MaxVertices = ushort.MaxValue;

    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> Uvs { get; } = new();

    /// <summary>RGBA bytes packed little-endian (R in the low byte), as the GPU reads them.</summary>
    public List<uint> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();
    public Vector3 Min { get; set; } = new(float.MaxValue);
    public Vector3 Max { get; set; } = new(float.MinValue);

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;
    public int Room => MaxVertices - Positions.Count;

    public void Clear()
    {
        Positions.Clear(); Normals.Clear(); Uvs.Clear(); Colors.Clear(); Indices.Clear();
        Min = new Vector3(float.MaxValue); Max = new Vector3(float.MinValue);
    }

    public static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }
}
