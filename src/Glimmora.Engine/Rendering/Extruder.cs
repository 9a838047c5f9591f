/*
 * Builds a solid mesh centred on Z = 0 from a 2D outline. Extrude cleans the points and fixes
 * their winding, then Cap writes the flat ends from one shared triangulation and Band writes the
 * strips joining them. With a bevel, the caps use the smaller ring from Inset while the walls keep
 * the full outline. Inset returns one corner per input corner in the same order, because Band
 * pairs its two rings by index.
 */
using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>Extrudes a flat outline (x right, y up) along Z, with flat caps and an optional bevelled rim.</summary>
internal static class Extruder
{
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel)
    {
        // Drops repeated neighbours and a closing copy of the first point, since a zero-length
        // edge could not be normalized in Inset.
        var pts = new List<Vector2>(outline.Count);
        foreach (var p in outline)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-12f) pts.RemoveAt(pts.Count - 1);
        var w = new MeshWriter();
        if (pts.Count < 3) return w.ToMesh("extrude");
        // Inset's inward normals and the triangle order in Cap both assume a counter-clockwise
        // outline.
        if (Triangulator.SignedArea2(pts) < 0) pts.Reverse();
        depth = MathF.Max(0, depth);
        // Two bevels can at most meet in the middle: depth 1 with bevel 0.8 gives 0.5, and the
        // straight wall below is then skipped.
        bevel = Mathf.Clamp(bevel, 0, depth * 0.5f);
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        var inner = bevel > 0 ? Inset(pts, bevel) : pts;

        var tris = Triangulator.Triangulate(inner);
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // The floor keeps Cap from dividing by zero on an outline with no width or height.
        var ext = Vector2.Max(max - min, new Vector2(1e-6f));
        Cap(w, inner, tris, z0, -Vector3.UnitZ, min, max, ext, front: true);
        // At zero depth both caps would lie in the same plane, so only the front is written.
        if (depth > 0) Cap(w, inner, tris, z1, Vector3.UnitZ, min, max, ext, front: false);

        if (bevel > 0)
        {
            Band(w, inner, z0, pts, z0 + bevel, 0f, 0.1f);
            Band(w, pts, z1 - bevel, inner, z1, 0.9f, 1f);
        }
        if (z1 - bevel > z0 + bevel + 1e-6f) Band(w, pts, z0 + bevel, pts, z1 - bevel, 0.1f, 0.9f);
        return w.ToMesh("extrude");
    }

    private static void Cap(MeshWriter w, List<Vector2> ring, List<int> tris, float z, Vector3 n, Vector2 min, Vector2 max, Vector2 ext, bool front)
    {
        // Triangle indices count from the ring's first point, so they are shifted past vertices
        // already written.
        int b = w.VertexCount;
        foreach (var p in ring)
        {
            // Seen from the front the outline reads as drawn; the back is its mirror image.
            float u = front ? (p.X - min.X) / ext.X : (max.X - p.X) / ext.X;
            w.Vertex(new Vector3(p, z), n, new Vector2(u, (max.Y - p.Y) / ext.Y));
        }
        for (int t = 0; t < tris.Count; t += 3)
        {
            // Triangles come counter-clockwise (+Z normal); the front cap faces -Z.
            if (front) w.Triangle(b + tris[t], b + tris[t + 2], b + tris[t + 1]);
            else w.Triangle(b + tris[t], b + tris[t + 1], b + tris[t + 2]);
        }
    }

    // A strip from ring a at za to ring b at zb, flat-shaded per edge.
    private static void Band(MeshWriter w, List<Vector2> a, float za, List<Vector2> b, float zb, float v0, float v1)
    {
        int n = a.Count;
        float perimeter = 0;
        for (int i = 0; i < n; i++) perimeter += Vector2.Distance(a[i], a[(i + 1) % n]);
        float run = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var pa = new Vector3(a[i], za); var pb = new Vector3(a[j], za);
            var pc = new Vector3(b[j], zb); var pd = new Vector3(b[i], zb);
            var nrm = Vector3.Cross(pb - pa, pc - pa);
            // The first triangle can collapse when an edge of either ring has no length; the
            // quad's other half may still give a normal.
            if (nrm.LengthSquared() < 1e-14f) nrm = Vector3.Cross(pc - pa, pd - pa);
            nrm = nrm.NormalizedOrZero();
            float len = Vector2.Distance(a[i], a[j]);
            float u0 = perimeter > 0 ? run / perimeter : 0, u1 = perimeter > 0 ? (run + len) / perimeter : 1;
            run += len;
            // Four new vertices per edge, shared with no neighbour, keep the shading flat.
            int ia = w.Vertex(pa, nrm, new Vector2(u0, v0));
            int ib = w.Vertex(pb, nrm, new Vector2(u1, v0));
            int ic = w.Vertex(pc, nrm, new Vector2(u1, v1));
            int id = w.Vertex(pd, nrm, new Vector2(u0, v1));
            w.Quad(ia, ib, ic, id);
        }
    }

    // Moves each corner inwards along its mitre; long mitres on sharp corners are capped.
    private static List<Vector2> Inset(List<Vector2> pts, float d)
    {
        int n = pts.Count;
        var r = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n]; var cur = pts[i]; var next = pts[(i + 1) % n];
            var e0 = Vector2.Normalize(cur - prev); var e1 = Vector2.Normalize(next - cur);
            // Left normals point inside a counter-clockwise outline.
            var n0 = new Vector2(-e0.Y, e0.X); var n1 = new Vector2(-e1.Y, e1.X);
            var m = n0 + n1;
            // Opposite normals mean the outline doubles back and has no mitre direction, so the
            // corner follows the first edge's normal.
            if (m.LengthSquared() < 1e-8f) { r.Add(cur + n0 * d); continue; }
            m = Vector2.Normalize(m);
            // Dividing by the cosine moves both edges by d: a right angle has cosine 0.707, so its
            // corner moves 1.414 d. The 0.35 floor limits the move to about 2.86 d.
            float cos = MathF.Max(Vector2.Dot(m, n0), 0.35f);
            r.Add(cur + m * (d / cos));
        }
        return r;
    }
}
