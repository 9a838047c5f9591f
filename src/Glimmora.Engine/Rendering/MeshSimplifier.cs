using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Fewer triangles where they do not show: edges are collapsed, cheapest first, while the surface
/// moves less than a given distance (root mean square) from the planes of the triangles it replaced (quadric error).
/// A flat run of triangles goes to a few, a curve keeps what its silhouette needs. Edges of the
/// surface (a hem, a texture seam, a crease) stay where they are, and no collapse may turn a
/// triangle over.
/// </summary>
public sealed class MeshSimplifier
{
    private struct Quadric
    {
        public double A, B, C, D, E, F, G, H, I, J, Planes;

        public static Quadric Plane(Vector3 n, float d) => new()
        {
            A = n.X * n.X,
            B = n.X * n.Y,
            C = n.X * n.Z,
            D = n.X * d,
            E = n.Y * n.Y,
            F = n.Y * n.Z,
            G = n.Y * d,
            H = n.Z * n.Z,
            I = n.Z * d,
            J = d * d,
            Planes = 1,
        };

        public void Add(in Quadric q)
        {
            A += q.A; B += q.B; C += q.C; D += q.D; E += q.E; F += q.F; G += q.G; H += q.H; I += q.I; J += q.J; Planes += q.Planes;
        }

        /// <summary>The mean squared distance of <paramref name="p"/> from the planes.</summary>
        public readonly double Error(Vector3 p)
        {
            double x = p.X, y = p.Y, z = p.Z;
            double sum = A * x * x + 2 * B * x * y + 2 * C * x * z + 2 * D * x + E * y * y + 2 * F * y * z + 2 * G * y + H * z * z + 2 * I * z + J;
            return Planes > 0 ? Math.Max(sum, 0) / Planes : 0;
        }
    }

    private readonly Dictionary<(Vector3, Vector2, (int, int, int), Color), int> _weld = new();
    private readonly List<int> _first = new();
    private readonly List<Vector3> _pos = new();
    private readonly List<int> _tri = new();
    private readonly Dictionary<(int, int), int> _edges = new();
    private readonly PriorityQueue<(int U, int V, int Su, int Sv), double> _heap = new();
    private readonly MeshWriter _w = new();

    /// <summary>Writes <paramref name="source"/> simplified within <paramref name="maxError"/> (its own units) into <paramref name="target"/>.</summary>
    /// <param name="keepUvs">False when the texture is not sampled (colours baked in): texture seams may then close.</param>
    public void Simplify(Mesh source, float maxError, bool keepUvs, Mesh target)
    {
        Weld(source, keepUvs);
        int n = _pos.Count;
        var faces = new List<int>[n];
        for (int i = 0; i < n; i++) faces[i] = new List<int>(6);
        int triCount = _tri.Count / 3;
        var alive = new bool[triCount];
        for (int t = 0; t < triCount; t++)
        {
            int a = _tri[3 * t], b = _tri[3 * t + 1], c = _tri[3 * t + 2];
            if (a == b || b == c || a == c) continue;
            alive[t] = true;
            faces[a].Add(t); faces[b].Add(t); faces[c].Add(t);
        }
        // Edges of the surface: used by one triangle (or more than two).
        _edges.Clear();
        for (int t = 0; t < triCount; t++)
        {
            if (!alive[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                int a = _tri[3 * t + k], b = _tri[3 * t + (k + 1) % 3];
                var e = a < b ? (a, b) : (b, a);
                _edges[e] = _edges.GetValueOrDefault(e) + 1;
            }
        }
        var locked = new bool[n];
        foreach (var ((a, b), count) in _edges)
            if (count != 2) locked[a] = locked[b] = true;
        var q = new Quadric[n];
        for (int t = 0; t < triCount; t++)
        {
            if (!alive[t]) continue;
            var (p0, p1, p2) = (_pos[_tri[3 * t]], _pos[_tri[3 * t + 1]], _pos[_tri[3 * t + 2]]);
            var nrm = Vector3.Cross(p1 - p0, p2 - p0);
            if (nrm.LengthSquared() < 1e-20f) continue;
            nrm = Vector3.Normalize(nrm);
            var plane = Quadric.Plane(nrm, -Vector3.Dot(nrm, p0));
            for (int k = 0; k < 3; k++) q[_tri[3 * t + k]].Add(plane);
        }
        var stamp = new int[n];
        var gone = new bool[n];
        double limit = (double)maxError * maxError;
        _heap.Clear();
        foreach (var (a, b) in _edges.Keys)
        {
            Push(a, b, q, locked, stamp, limit);
            Push(b, a, q, locked, stamp, limit);
        }
        while (_heap.TryDequeue(out var c, out _))
        {
            if (gone[c.U] || gone[c.V] || stamp[c.U] != c.Su || stamp[c.V] != c.Sv) continue;
            if (Flips(c.U, c.V, faces[c.U], alive)) continue;
            // u goes into v: its triangles with v vanish, the others take v.
            foreach (int t in faces[c.U])
            {
                if (!alive[t]) continue;
                bool withV = _tri[3 * t] == c.V || _tri[3 * t + 1] == c.V || _tri[3 * t + 2] == c.V;
                if (withV)
                {
                    alive[t] = false;
                    continue;
                }
                for (int k = 0; k < 3; k++) if (_tri[3 * t + k] == c.U) _tri[3 * t + k] = c.V;
                faces[c.V].Add(t);
            }
            faces[c.U].Clear();
            gone[c.U] = true;
            q[c.V].Add(q[c.U]);
            faces[c.V].RemoveAll(t => !alive[t]);
            // Only v's quadric changed: collapses along its edges are costed again.
            stamp[c.V]++;
            foreach (int t in faces[c.V])
                for (int k = 0; k < 3; k++)
                {
                    int w = _tri[3 * t + k];
                    if (w == c.V) continue;
                    Push(w, c.V, q, locked, stamp, limit);
                    Push(c.V, w, q, locked, stamp, limit);
                }
        }
        Write(source, alive, target);
    }

    private void Push(int u, int v, Quadric[] q, bool[] locked, int[] stamp, double limit)
    {
        if (locked[u]) return;
        var sum = q[u];
        sum.Add(q[v]);
        double cost = sum.Error(_pos[v]);
        if (cost <= limit) _heap.Enqueue((u, v, stamp[u], stamp[v]), cost);
    }

    // Moving u onto v must leave every other triangle of u facing the way it did, and not a sliver.
    private bool Flips(int u, int v, List<int> faces, bool[] alive)
    {
        var to = _pos[v];
        foreach (int t in faces)
        {
            if (!alive[t]) continue;
            int a = _tri[3 * t], b = _tri[3 * t + 1], c = _tri[3 * t + 2];
            if (a == v || b == v || c == v) continue;
            var p0 = _pos[a]; var p1 = _pos[b]; var p2 = _pos[c];
            var before = Vector3.Cross(p1 - p0, p2 - p0);
            if (a == u) p0 = to; else if (b == u) p1 = to; else p2 = to;
            var after = Vector3.Cross(p1 - p0, p2 - p0);
            float la = after.Length(), lb = before.Length();
            if (la < 1e-12f || Vector3.Dot(before, after) < 0.5f * la * lb) return true;
        }
        return false;
    }

    // Vertices that are one point of the surface (same place, texture corner, colour and about the same normal) become one.
    private void Weld(Mesh m, bool keepUvs)
    {
        _weld.Clear(); _first.Clear(); _pos.Clear(); _tri.Clear();
        var v = m.Vertices;
        var remap = new int[v.Length];
        bool colours = m.Colors.Length == v.Length;
        for (int i = 0; i < v.Length; i++)
        {
            var nrm = i < m.Normals.Length ? m.Normals[i] : Vector3.Zero;
            var key = (v[i], keepUvs && i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero,
                ((int)MathF.Round(nrm.X * 4), (int)MathF.Round(nrm.Y * 4), (int)MathF.Round(nrm.Z * 4)), colours ? m.Colors[i] : Color.White);
            if (!_weld.TryGetValue(key, out int at))
            {
                at = _pos.Count;
                _weld[key] = at;
                _pos.Add(v[i]);
                _first.Add(i);
            }
            remap[i] = at;
        }
        foreach (int k in m.Indices) _tri.Add(remap[k]);
    }

    private void Write(Mesh src, bool[] alive, Mesh target)
    {
        _w.Clear();
        var index = new int[_pos.Count];
        Array.Fill(index, -1);
        bool colours = src.Colors.Length == src.Vertices.Length;
        for (int t = 0; t < alive.Length; t++)
        {
            if (!alive[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                int w = _tri[3 * t + k];
                if (index[w] < 0)
                {
                    int o = _first[w];
                    var nrm = o < src.Normals.Length ? src.Normals[o] : Vector3.UnitY;
                    var uv = o < src.Uvs.Length ? src.Uvs[o] : Vector2.Zero;
                    index[w] = colours ? _w.Vertex(_pos[w], nrm, uv, src.Colors[o]) : _w.Vertex(_pos[w], nrm, uv);
                }
                _w.Indices.Add(index[w]);
            }
        }
        _w.WriteTo(target);
    }
}
