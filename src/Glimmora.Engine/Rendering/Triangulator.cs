using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Ear clipping for simple polygons (no holes), either winding.</summary>
public static class Triangulator
{
    /// <summary>Twice the signed area; positive when the points run counter-clockwise with y up.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
            a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a;
    }

    /// <summary>
    /// Index triples into <paramref name="pts"/>, each counter-clockwise (y up) whatever the input
    /// winding. Fewer than n-2 triangles come back only for self-intersecting input.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        int n = pts.Count;
        if (n < 3) return result;
        var idx = new List<int>(n);
        if (SignedArea2(pts) >= 0) for (int i = 0; i < n; i++) idx.Add(i);
        else for (int i = n - 1; i >= 0; i--) idx.Add(i);

        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ip = idx[(i + idx.Count - 1) % idx.Count], ic = idx[i], inx = idx[(i + 1) % idx.Count];
                Vector2 a = pts[ip], b = pts[ic], c = pts[inx];
                float cross = Cross(b - a, c - b);
                if (MathF.Abs(cross) < 1e-9f)
                {
                    // A straight-through (or doubled) point adds no area: drop it.
                    idx.RemoveAt(i);
                    clipped = true;
                    break;
                }
                if (cross < 0) continue; // reflex corner
                if (AnyInside(pts, idx, ip, ic, inx, a, b, c)) continue;
                result.Add(ip); result.Add(ic); result.Add(inx);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // self-intersecting: give up on the rest
        }
        if (idx.Count == 3 && Cross(pts[idx[1]] - pts[idx[0]], pts[idx[2]] - pts[idx[1]]) > 1e-9f)
        {
            result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]);
        }
        return result;
    }

    private static bool AnyInside(IReadOnlyList<Vector2> pts, List<int> idx, int ia, int ib, int ic, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (int k in idx)
        {
            if (k == ia || k == ib || k == ic) continue;
            var p = pts[k];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
