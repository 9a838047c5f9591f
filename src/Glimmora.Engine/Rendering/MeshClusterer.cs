using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A quick level of detail for far meshes: vertices that fall in one cell of a grid become one
/// (the first one's texture corner and colour, the cell's average place and normal) and triangles
/// that shrink to a line or a point go. Seen from far enough that a cell is about a pixel, nothing
/// shows but the lighter load.
/// </summary>
public sealed class MeshClusterer
{
    private readonly Dictionary<(int, int, int), int> _cells = new();
    private readonly List<int> _remap = new();
    private readonly List<int> _count = new();
    private readonly MeshWriter _w = new();

    /// <summary>Writes <paramref name="source"/> with vertices merged on a grid of <paramref name="cell"/> into <paramref name="target"/>.</summary>
    public void Simplify(Mesh source, float cell, Mesh target)
    {
        _cells.Clear(); _remap.Clear(); _count.Clear(); _w.Clear();
        var v = source.Vertices;
        bool colours = source.Colors.Length == v.Length;
        float k = 1f / cell;
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Floor(v[i].X * k), (int)MathF.Floor(v[i].Y * k), (int)MathF.Floor(v[i].Z * k));
            var n = i < source.Normals.Length ? source.Normals[i] : Vector3.UnitY;
            if (_cells.TryGetValue(key, out int at))
            {
                _w.Positions[at] += v[i];
                _w.Normals[at] += n;
                _count[at]++;
            }
            else
            {
                at = _w.VertexCount;
                _cells[key] = at;
                var uv = i < source.Uvs.Length ? source.Uvs[i] : Vector2.Zero;
                if (colours) _w.Vertex(v[i], n, uv, source.Colors[i]);
                else _w.Vertex(v[i], n, uv);
                _count.Add(1);
            }
            _remap.Add(at);
        }
        for (int i = 0; i < _w.VertexCount; i++)
        {
            _w.Positions[i] /= _count[i];
            _w.Normals[i] = _w.Normals[i].NormalizedOrZero();
        }
        var idx = source.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = _remap[idx[t]], b = _remap[idx[t + 1]], c = _remap[idx[t + 2]];
            if (a != b && b != c && a != c) _w.Triangle(a, b, c);
        }
        _w.WriteTo(target);
    }
}
