using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Procedural primitives, centred on the origin unless said otherwise. Triangles wind so that
/// <c>Cross(b - a, c - a)</c> points outward, normals point outward, and v = 0 is the top of a texture.
/// </summary>
public static class MeshBuilder
{
    private static readonly Vector3[] FaceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    /// <summary>A box with hard edges; each face maps the whole texture upright as seen from outside.</summary>
    public static Mesh Box(Vector3 size) => BoxFaces(size, AllBoxFaces);

    /// <summary>Every face of a box, as a mask for <see cref="BoxFaces"/>.</summary>
    public const int AllBoxFaces = 0b111111;

    /// <summary>The outward normals of a box's faces, in the order of <see cref="BoxFaces"/>'s bits (+X, -X, +Y, -Y, +Z, -Z).</summary>
    public static ReadOnlySpan<Vector3> BoxFaceNormals => FaceNormals;

    /// <summary>
    /// A <see cref="Box"/> with only the faces whose bit is set in <paramref name="faces"/> (bit k for
    /// <see cref="BoxFaceNormals"/>[k]): a box pressed into a wall or standing on the ground need not
    /// send the faces nobody can see. The faces kept are exactly the whole box's.
    /// </summary>
    public static Mesh BoxFaces(Vector3 size, int faces)
    {
        var w = new MeshWriter();
        var h = size * 0.5f;
        for (int k = 0; k < FaceNormals.Length; k++)
        {
            if ((faces & (1 << k)) == 0) continue;
            var n = FaceNormals[k];
            var (u, v) = FaceAxes(n);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            Grid(w, n * hn, u, v, n, new[] { -hu, hu }, new[] { -hv, hv }, null);
        }
        return w.ToMesh("box");
    }

    /// <summary>A box whose edges and corners are rounded by <paramref name="radius"/> with <paramref name="segments"/> steps per quarter turn.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments)
    {
        var h = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 1e-5f) return Box(size);
        segments = Math.Clamp(segments, 1, 16);
        var inner = h - new Vector3(radius);
        var w = new MeshWriter();
        (Vector3 P, Vector3 N) Round(Vector3 p)
        {
            var q = Vector3.Clamp(p, -inner, inner);
            var d = p - q;
            var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
            return (q + n * radius, n);
        }
        foreach (var n in FaceNormals)
        {
            var (u, v) = FaceAxes(n);
            float iu = MathF.Abs(Vector3.Dot(inner, u)), iv = MathF.Abs(Vector3.Dot(inner, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            Grid(w, n * hn, u, v, n, RoundedCoords(iu, radius, segments), RoundedCoords(iv, radius, segments), Round);
        }
        return w.ToMesh("roundedbox");
    }

    /// <summary>A UV sphere: <paramref name="slices"/> around Y, <paramref name="stacks"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int slices, int stacks)
    {
        stacks = Math.Max(2, stacks);
        var rings = new List<Ring>(stacks + 1);
        for (int k = 0; k <= stacks; k++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * k / stacks;
            float c = k == 0 || k == stacks ? 0 : MathF.Cos(phi), s = MathF.Sin(phi);
            rings.Add(new Ring(radius * c, radius * s, new Vector2(c, s), 1f - (float)k / stacks));
        }
        var w = new MeshWriter();
        Revolver.Revolve(w, rings, slices);
        return w.ToMesh("sphere");
    }

    /// <summary>A capsule along Y; <paramref name="height"/> is the total height, poles included (at least 2 x radius).</summary>
    public static Mesh Capsule(float radius, float height, int slices, int stacks)
    {
        height = MathF.Max(height, radius * 2);
        int hs = Math.Max(1, stacks / 2);
        float cyl = height - 2 * radius;
        float arc = MathF.PI * radius, total = arc + cyl;
        var rings = new List<Ring>(2 * hs + 2);
        for (int half = 0; half < 2; half++)
        {
            float cy = half == 0 ? -cyl / 2 : cyl / 2;
            for (int k = 0; k <= hs; k++)
            {
                float phi = half == 0 ? -MathF.PI / 2 + MathF.PI / 2 * k / hs : MathF.PI / 2 * k / hs;
                bool pole = (half == 0 && k == 0) || (half == 1 && k == hs);
                float c = pole ? 0 : MathF.Cos(phi), s = MathF.Sin(phi);
                float along = (phi + MathF.PI / 2) * radius + (half == 1 ? cyl : 0);
                rings.Add(new Ring(radius * c, cy + radius * s, new Vector2(c, s), total > 0 ? 1f - along / total : 0));
            }
        }
        var w = new MeshWriter();
        Revolver.Revolve(w, rings, slices);
        return w.ToMesh("capsule");
    }

    /// <summary>A cylinder or frustum along Y from -height/2 to height/2; a zero radius makes a point.</summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int slices, bool caps = true)
    {
        slices = Math.Max(3, slices);
        float y0 = -height / 2, y1 = height / 2;
        var n = Vector2.Normalize(new Vector2(height, radiusBottom - radiusTop));
        var w = new MeshWriter();
        Revolver.Revolve(w, new[] { new Ring(radiusBottom, y0, n, 1), new Ring(radiusTop, y1, n, 0) }, slices);
        if (caps)
        {
            if (radiusBottom > 1e-6f) Disc(w, radiusBottom, y0, slices, up: false);
            if (radiusTop > 1e-6f) Disc(w, radiusTop, y1, slices, up: true);
        }
        return w.ToMesh("cylinder");
    }

    /// <summary>A cone along Y, base at -height/2, tip at height/2.</summary>
    public static Mesh Cone(float radius, float height, int slices, bool cap = true) => Cylinder(radius, 0, height, slices, cap);

    /// <summary>A ring around Y: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube's radius.</summary>
    public static Mesh Torus(float major, float minor, int seg, int sides)
    {
        sides = Math.Max(3, sides);
        return TorusArc(major, minor, seg, sides, 0, sides);
    }

    /// <summary>
    /// Part of a <see cref="Torus"/>: the tube's faces from side <paramref name="from"/> to side
    /// <paramref name="to"/> (side k at angle k/sides of a turn from the outside, upwards; negative
    /// from the outside downwards). A ring sunk into something drops the faces nobody sees.
    /// </summary>
    public static Mesh TorusArc(float major, float minor, int seg, int sides, int from, int to)
    {
        sides = Math.Max(3, sides);
        to = Math.Clamp(to, from + 1, from + sides);
        var rings = new List<Ring>(to - from + 1);
        for (int k = from; k <= to; k++)
        {
            // Whole turns land exactly on the outside, so a closed ring's seam has no crack.
            bool outside = ((k % sides) + sides) % sides == 0;
            float phi = MathF.Tau * k / sides;
            float c = outside ? 1 : MathF.Cos(phi), s = outside ? 0 : MathF.Sin(phi);
            rings.Add(new Ring(major + minor * c, minor * s, new Vector2(c, s), (float)(k - from) / sides));
        }
        var w = new MeshWriter();
        Revolver.Revolve(w, rings, seg);
        return w.ToMesh("torus");
    }

    /// <summary>Turns a profile (x = radius, y = height, ideally bottom to top) around Y; repeat a point for a crease.</summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int slices)
    {
        var w = new MeshWriter();
        if (profile.Count >= 2) Revolver.Revolve(w, Revolver.FromProfile(profile), slices);
        return w.ToMesh("lathe");
    }

    /// <summary>Extrudes a simple polygon (x right, y up, either winding) along Z, front cap facing -Z, centred in depth.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel = 0) => Extruder.Extrude(outline, depth, bevel);

    /// <summary>A flat grid on y = 0 facing +Y; <paramref name="subdivisions"/> cells along each side.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1)
    {
        int n = Math.Clamp(subdivisions, 1, 256);
        var xs = new float[n + 1]; var zs = new float[n + 1];
        for (int i = 0; i <= n; i++) { xs[i] = size.X * ((float)i / n - 0.5f); zs[i] = size.Y * ((float)i / n - 0.5f); }
        var w = new MeshWriter();
        var (u, v) = FaceAxes(Vector3.UnitY);
        Grid(w, Vector3.Zero, u, v, Vector3.UnitY, xs, zs, null);
        return w.ToMesh("plane");
    }

    /// <summary>A quad in the XY plane facing -Z (towards a camera looking along +Z), texture upright.</summary>
    public static Mesh Quad(Vector2 size)
    {
        var w = new MeshWriter();
        var (u, v) = FaceAxes(-Vector3.UnitZ);
        Grid(w, Vector3.Zero, u, v, -Vector3.UnitZ, new[] { -size.X / 2, size.X / 2 }, new[] { -size.Y / 2, size.Y / 2 }, null);
        return w.ToMesh("quad");
    }

    /// <summary>A 1 x 1 quad facing -Z.</summary>
    public static Mesh Quad() => Quad(Vector2.One);

    /// <summary>A copy of the mesh carried by a matrix (normals follow; a mirroring matrix keeps triangles facing out).</summary>
    public static Mesh Transform(Mesh mesh, Matrix4x4 matrix)
        => new MeshCombiner().Add(mesh, matrix).ToMesh(mesh.Name);

    /// <summary>A copy of the mesh with its vertex colours multiplied by <paramref name="color"/>.</summary>
    public static Mesh Tint(Mesh mesh, Color color)
        => new MeshCombiner().Add(mesh, Matrix4x4.Identity, color).ToMesh(mesh.Name);

    // The axes a viewer outside the face sees as right and up.
    private static (Vector3 U, Vector3 V) FaceAxes(Vector3 n)
    {
        var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        return (Vector3.Cross(n, v), v);
    }

    // A grid over one face; for each quad, (s0,t0) (s0,t1) (s1,t1) winds towards n since V x U = n.
    private static void Grid(MeshWriter w, Vector3 origin, Vector3 u, Vector3 v, Vector3 n, float[] us, float[] vs, Func<Vector3, (Vector3 P, Vector3 N)>? map)
    {
        int b = w.VertexCount;
        float su = us[^1] - us[0], sv = vs[^1] - vs[0];
        for (int j = 0; j < vs.Length; j++)
        {
            for (int i = 0; i < us.Length; i++)
            {
                var p = origin + u * us[i] + v * vs[j];
                var nn = n;
                if (map != null) (p, nn) = map(p);
                w.Vertex(p, nn, new Vector2((us[i] - us[0]) / su, (vs[^1] - vs[j]) / sv));
            }
        }
        int cols = us.Length;
        for (int j = 0; j + 1 < vs.Length; j++)
            for (int i = 0; i + 1 < us.Length; i++)
            {
                int a = b + j * cols + i;
                w.Quad(a, a + cols, a + cols + 1, a + 1);
            }
    }

    // Coordinates along one face axis: the bend spread evenly in angle, then the flat, then the bend again.
    private static float[] RoundedCoords(float inner, float radius, int segments)
    {
        var list = new List<float>(2 * segments + 2);
        for (int k = 0; k <= segments; k++)
        {
            float a = MathF.PI / 4 * (1f - (float)k / segments);
            list.Add(-(inner + radius * MathF.Tan(a)));
        }
        for (int k = segments; k >= 0; k--)
        {
            float a = MathF.PI / 4 * (1f - (float)k / segments);
            float x = inner + radius * MathF.Tan(a);
            if (x - list[^1] > 1e-6f) list.Add(x);
        }
        return list.ToArray();
    }

    private static void Disc(MeshWriter w, float r, float y, int slices, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = w.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = w.VertexCount;
        for (int i = 0; i < slices; i++)
        {
            float th = MathF.Tau * i / slices;
            float cs = MathF.Cos(th), sn = MathF.Sin(th);
            w.Vertex(new Vector3(r * cs, y, r * sn), n, new Vector2(0.5f + cs * 0.5f, 0.5f - sn * (up ? 0.5f : -0.5f)));
        }
        for (int i = 0; i < slices; i++)
        {
            int p0 = first + i, p1 = first + (i + 1) % slices;
            if (up) w.Triangle(c, p1, p0);
            else w.Triangle(c, p0, p1);
        }
    }
}
