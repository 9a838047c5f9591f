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
    // Sliding edges: the copies of one point (either side of a seam), and scratch lists for a collapse.
    private readonly Dictionary<Vector3, int> _places = new();
    private readonly List<int> _place = new();
    private readonly List<List<int>> _copies = new();
    private readonly List<int> _border = new(), _border2 = new();
    private readonly List<(int U, int V)> _pairs = new();
    private bool _slide;

    /// <summary>Writes <paramref name="source"/> simplified within <paramref name="maxError"/> (its own units) into <paramref name="target"/>.</summary>
    /// <param name="keepUvs">False when the texture is not sampled (colours baked in): texture seams may then close.</param>
    public void Simplify(Mesh source, float maxError, bool keepUvs, Mesh target) => Simplify(source, maxError, keepUvs, target, slideEdges: false);

    /// <summary>
    /// As above; with <paramref name="slideEdges"/> the edges of the surface (hems, texture seams,
    /// creases) are not held still but may shorten along themselves, both sides of a seam together so
    /// no crack opens, costed by how far the edge moves sideways. Lathes, tubes and strands, whose
    /// seams and open ends otherwise hold every ring, lose far more.
    /// </summary>
    public void Simplify(Mesh source, float maxError, bool keepUvs, Mesh target, bool slideEdges)
    {
        _slide = slideEdges;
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
            if (_slide ? count > 2 : count != 2) locked[a] = locked[b] = true;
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
            if (!_slide) continue;
            // An edge of the surface keeps its line: a plane through it, upright on its triangle.
            for (int k = 0; k < 3; k++)
            {
                int a = _tri[3 * t + k], b = _tri[3 * t + (k + 1) % 3];
                if (_edges[a < b ? (a, b) : (b, a)] != 1) continue;
                var side = Vector3.Cross(_pos[b] - _pos[a], nrm);
                if (side.LengthSquared() < 1e-20f) continue;
                side = Vector3.Normalize(side);
                var wall = Quadric.Plane(side, -Vector3.Dot(side, _pos[a]));
                q[a].Add(wall);
                q[b].Add(wall);
            }
        }
        if (_slide) Places(n);
        var stamp = new int[n];
        var gone = new bool[n];
        double limit = (double)maxError * maxError;
        _heap.Clear();
        foreach (var (a, b) in _edges.Keys)
        {
            Push(a, b, q, locked, stamp, limit, faces, alive);
            Push(b, a, q, locked, stamp, limit, faces, alive);
        }
        while (_heap.TryDequeue(out var c, out _))
        {
            if (gone[c.U] || gone[c.V] || stamp[c.U] != c.Su || stamp[c.V] != c.Sv) continue;
            if (!_slide)
            {
                if (Flips(c.U, c.V, faces[c.U], alive)) continue;
                Collapse(c.U, c.V, faces, alive, gone, q, stamp, locked, limit);
                continue;
            }
            // Every copy of the point moves with it, each to its own copy of the target.
            if (!Pairs(c.U, c.V, faces, alive, gone, q, limit)) continue;
            bool ok = true;
            foreach (var (u, v) in _pairs) ok &= !Flips(u, v, faces[u], alive) && Links(u, v, faces, alive);
            if (!ok) continue;
            var pairs = _pairs.ToArray();
            foreach (var (u, v) in pairs) Collapse(u, v, faces, alive, gone, q, stamp, locked, limit);
        }
        Write(source, alive, target);
    }

    // u goes into v: its triangles with v vanish, the others take v.
    private void Collapse(int u, int v, List<int>[] faces, bool[] alive, bool[] gone, Quadric[] q, int[] stamp, bool[] locked, double limit)
    {
        foreach (int t in faces[u])
        {
            if (!alive[t]) continue;
            bool withV = _tri[3 * t] == v || _tri[3 * t + 1] == v || _tri[3 * t + 2] == v;
            if (withV)
            {
                alive[t] = false;
                continue;
            }
            for (int k = 0; k < 3; k++) if (_tri[3 * t + k] == u) _tri[3 * t + k] = v;
            faces[v].Add(t);
        }
        faces[u].Clear();
        gone[u] = true;
        q[v].Add(q[u]);
        faces[v].RemoveAll(t => !alive[t]);
        // Only v's quadric changed: collapses along its edges are costed again.
        stamp[v]++;
        foreach (int t in faces[v])
            for (int k = 0; k < 3; k++)
            {
                int w = _tri[3 * t + k];
                if (w == v) continue;
                Push(w, v, q, locked, stamp, limit, faces, alive);
                Push(v, w, q, locked, stamp, limit, faces, alive);
            }
    }

    private void Push(int u, int v, Quadric[] q, bool[] locked, int[] stamp, double limit, List<int>[]? faces = null, bool[]? alive = null)
    {
        if (locked[u]) return;
        double cost;
        if (_slide && faces != null && alive != null)
        {
            // The pair itself first: most cost too much, and finding the copies that follow is dearer.
            var own = q[u];
            own.Add(q[v]);
            if (own.Error(_pos[v]) > limit) return;
            if (!Pairs(u, v, faces, alive, null, q, limit)) return;
            cost = 0;
            foreach (var (a, b) in _pairs)
            {
                var pair = q[a];
                pair.Add(q[b]);
                cost = Math.Max(cost, pair.Error(_pos[b]));
            }
        }
        else
        {
            var sum = q[u];
            sum.Add(q[v]);
            cost = sum.Error(_pos[v]);
        }
        if (cost <= limit) _heap.Enqueue((u, v, stamp[u], stamp[v]), cost);
    }

    // Groups the welded vertices by place: the sides of a seam are copies of one point.
    private void Places(int n)
    {
        _places.Clear();
        _place.Clear();
        foreach (var list in _copies) list.Clear();
        int used = 0;
        for (int i = 0; i < n; i++)
        {
            if (!_places.TryGetValue(_pos[i], out int at))
            {
                at = used++;
                _places[_pos[i]] = at;
                if (_copies.Count < used) _copies.Add(new List<int>(2));
            }
            _place.Add(at);
            _copies[at].Add(i);
        }
    }

    // The collapses that moving u onto v takes: u's alone inside the surface; on an edge u may only
    // run along it, and each copy of u along its own side to the copy of v there. False when some
    // copy cannot follow (a corner, a seam that forks) or a pair costs more than the limit.
    private bool Pairs(int u, int v, List<int>[] faces, bool[] alive, bool[]? gone, Quadric[] q, double limit)
    {
        _pairs.Clear();
        Borders(u, faces, alive, _border);
        if (_border.Count == 0)
        {
            // Inside the surface: it moves alone (a second sheet at the same place, a garment's other
            // side, stays within the error of it as it did before edges could slide).
            _pairs.Add((u, v));
            return true;
        }
        if (_border.Count != 2 || !_border.Contains(v)) return false;
        foreach (int cu in _copies[_place[u]])
        {
            if (gone != null && gone[cu]) continue;
            if (faces[cu].Count == 0) continue;
            Borders(cu, faces, alive, _border2);
            if (_border2.Count != 2) return false;
            int to = -1;
            foreach (int w in _border2) if (_place[w] == _place[v]) to = w;
            if (to < 0) return false;
            var pair = q[cu];
            pair.Add(q[to]);
            if (pair.Error(_pos[to]) > limit) return false;
            _pairs.Add((cu, to));
        }
        return _pairs.Count > 0;
    }

    // The neighbours of u across an edge of the surface (an edge only one live triangle uses); a
    // fan used by three or more stands for a fork and fills the list past two.
    private void Borders(int u, List<int>[] faces, bool[] alive, List<int> into)
    {
        into.Clear();
        foreach (int t in faces[u])
        {
            if (!alive[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                int w = _tri[3 * t + k];
                if (w == u || into.Contains(w)) continue;
                int uses = 0;
                foreach (int s in faces[u]) if (alive[s] && (_tri[3 * s] == w || _tri[3 * s + 1] == w || _tri[3 * s + 2] == w)) uses++;
                if (uses == 1) into.Add(w);
                else if (uses > 2) { into.Add(w); into.Add(w); into.Add(w); }
            }
        }
    }

    // Collapsing u into v keeps the surface a surface: the points next to both are only the ones
    // across the triangles on the edge (else two sheets would be glued along a new edge).
    private bool Links(int u, int v, List<int>[] faces, bool[] alive)
    {
        int shared = 0, onEdge = 0;
        _border.Clear();
        foreach (int t in faces[u])
        {
            if (!alive[t]) continue;
            bool withV = _tri[3 * t] == v || _tri[3 * t + 1] == v || _tri[3 * t + 2] == v;
            if (withV) onEdge++;
            for (int k = 0; k < 3; k++)
            {
                int w = _tri[3 * t + k];
                if (w != u && w != v && !_border.Contains(w)) _border.Add(w);
            }
        }
        foreach (int w in _border)
        {
            foreach (int t in faces[v])
                if (alive[t] && (_tri[3 * t] == w || _tri[3 * t + 1] == w || _tri[3 * t + 2] == w)) { shared++; break; }
        }
        return shared <= onEdge;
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
