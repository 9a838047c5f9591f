using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Whether a mesh only ever shows its outside: every edge (vertices at one place counted as one, so
/// texture seams do not open it) is shared by exactly two triangles that run it in opposite
/// directions, and each separate shell winds outward. Such a mesh drawn one-sided looks the same as
/// drawn two-sided, while software GL drops the faces turned away for about a quarter of the cost of
/// drawing them. Answers are kept per mesh version.
/// </summary>
public static class ClosedSurface
{
    private sealed class Answer
    {
        public int Version = int.MinValue;
        public bool Closed;
    }

    private static readonly ConditionalWeakTable<Mesh, Answer> Answers = new();

    /// <summary>True when <paramref name="mesh"/> is closed and wound outward (see the class).</summary>
    public static bool IsClosed(Mesh mesh)
    {
        var a = Answers.GetValue(mesh, static _ => new Answer());
        lock (a)
        {
            if (a.Version != mesh.Version)
            {
                a.Closed = Check(mesh);
                a.Version = mesh.Version;
            }
            return a.Closed;
        }
    }

    private static bool Check(Mesh mesh)
    {
        var idx = mesh.Indices;
        var v = mesh.Vertices;
        if (idx.Length < 12 || v.Length == 0) return false;
        // One number per place, on a grid far finer than anything drawn: a seam's two sides meet.
        float step = MathF.Max((mesh.BoundsMax - mesh.BoundsMin).Length(), 1e-6f) * 1e-5f;
        var places = new Dictionary<(long, long, long), int>();
        var place = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((long)MathF.Round(v[i].X / step), (long)MathF.Round(v[i].Y / step), (long)MathF.Round(v[i].Z / step));
            if (!places.TryGetValue(key, out int at)) places[key] = at = places.Count;
            place[i] = at;
        }
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = place[idx[t]], b = place[idx[t + 1]], c = place[idx[t + 2]];
            if (a == b || b == c || a == c) continue;
            if (!Count(edges, a, b) || !Count(edges, b, c) || !Count(edges, c, a)) return false;
        }
        foreach (var ((a, b), n) in edges)
            if (n != 1 || edges.GetValueOrDefault((b, a)) != 1) return false;
        // Each shell's volume, by the sign of its winding: an inside-out shell would show its inside one-sided.
        var root = new int[places.Count];
        for (int i = 0; i < root.Length; i++) root[i] = i;
        int Find(int x)
        {
            while (root[x] != x) x = root[x] = root[root[x]];
            return x;
        }
        foreach (var (a, b) in edges.Keys) root[Find(a)] = Find(b);
        var volume = new Dictionary<int, double>();
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            Vector3 p0 = v[idx[t]], p1 = v[idx[t + 1]], p2 = v[idx[t + 2]];
            int r = Find(place[idx[t]]);
            volume[r] = volume.GetValueOrDefault(r) + Vector3.Dot(p0, Vector3.Cross(p1, p2));
        }
        foreach (double vol in volume.Values) if (vol <= 0) return false;
        return true;
    }

    // A directed edge used twice means two triangles wound the same way across it: not one surface.
    private static bool Count(Dictionary<(int, int), int> edges, int a, int b)
    {
        int n = edges.GetValueOrDefault((a, b)) + 1;
        edges[(a, b)] = n;
        return n == 1;
    }
}
