using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// Finds the faces of the town's boxes that no camera can see: a face lying wholly inside another
/// solid box and facing into it (a window frame's back in the wall, a hedge piece's end in the next
/// piece, a sill's underside on the box below) or facing down onto the ground. Any line of sight to
/// such a face enters the solid through one of its outer faces first, and those are always kept, so
/// leaving the face out changes no pixel. Solids must be opaque, never fade and draw at any distance
/// wherever the face draws; the caller adds only those.
/// </summary>
internal sealed class HiddenFaces
{
    // How near a face's corner may be to a solid's surface and still count as on it, and how far the
    // probe in front of a face goes to tell which way it points (metres).
    private const float OnSurface = 5e-4f, Probe = 1e-3f;
    private const float GridCell = 4f;
    private const float Ground = 0.002f;

    private readonly List<Solid> _solids = new();
    private readonly Dictionary<(int, int), List<int>> _grid = new();
    private int[] _seen = [];
    private int _stamp;

    private readonly record struct Solid(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half, int Room)
    {
        public Vector3 Local(Vector3 p)
        {
            var d = p - Center;
            return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
        }

        public bool Holds(Vector3 p, float slack)
        {
            var l = Vector3.Abs(Local(p));
            return l.X <= Half.X + slack && l.Y <= Half.Y + slack && l.Z <= Half.Z + slack;
        }
    }

    public int SolidCount => _solids.Count;

    /// <summary>
    /// A solid box: the unit cube [-half, half]^3 carried by <paramref name="world"/>; <paramref name="room"/>
    /// is the room it is meshed with (-1 for the open town). Sheared matrices are not boxes and are skipped.
    /// </summary>
    public void AddSolid(Matrix4x4 world, float half, int room)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        if (lx < 1e-4f || ly < 1e-4f || lz < 1e-4f) return;
        x /= lx; y /= ly; z /= lz;
        if (MathF.Abs(Vector3.Dot(x, y)) > 1e-4f || MathF.Abs(Vector3.Dot(y, z)) > 1e-4f || MathF.Abs(Vector3.Dot(x, z)) > 1e-4f) return;
        var solid = new Solid(world.Translation, x, y, z, new Vector3(lx, ly, lz) * half, room);
        int id = _solids.Count;
        _solids.Add(solid);
        var (mn, mx) = AabbMath.Transform(new Vector3(-half), new Vector3(half), world);
        for (int i = Cell(mn.X); i <= Cell(mx.X); i++)
            for (int j = Cell(mn.Z); j <= Cell(mx.Z); j++)
            {
                if (!_grid.TryGetValue((i, j), out var list)) _grid[(i, j)] = list = new List<int>();
                list.Add(id);
            }
    }

    /// <summary>
    /// Which faces of the unit cube carried by <paramref name="world"/> may be seen, as a mask for
    /// <see cref="MeshBuilder.BoxFaces"/>. A box in a room is hidden only by the open town's solids or its own room's.
    /// </summary>
    public int Visible(Matrix4x4 world, int room)
    {
        var normals = MeshBuilder.BoxFaceNormals;
        var (mn, mx) = AabbMath.Transform(new Vector3(-0.5f), new Vector3(0.5f), world);
        var centre = world.Translation;
        Span<Vector3> corners = stackalloc Vector3[4];
        int mask = 0;
        var near = Near(mn, mx);
        for (int k = 0; k < normals.Length; k++)
        {
            var n = normals[k];
            var (u, v) = Across(n);
            for (int c = 0; c < 4; c++)
                corners[c] = Vector3.Transform(n * 0.5f + u * (c % 2 == 0 ? -0.5f : 0.5f) + v * (c < 2 ? -0.5f : 0.5f), world);
            var face = Vector3.Transform(n * 0.5f, world);
            var outward = face - centre;
            if (outward.LengthSquared() < 1e-12f) { mask |= 1 << k; continue; }
            var probe = face + Vector3.Normalize(outward) * Probe;
            if (!OnGround(corners, face, centre) && !Inside(near, corners, probe, room)) mask |= 1 << k;
        }
        return mask;
    }

    // Facing down with all of it at or under the ground: cameras stay above the ground.
    private static bool OnGround(ReadOnlySpan<Vector3> corners, Vector3 face, Vector3 centre)
    {
        if (face.Y >= centre.Y) return false;
        foreach (var c in corners) if (c.Y > Ground) return false;
        return true;
    }

    private bool Inside(List<int> near, ReadOnlySpan<Vector3> corners, Vector3 probe, int room)
    {
        foreach (int id in near)
        {
            var s = _solids[id];
            if (s.Room >= 0 && s.Room != room) continue;
            if (!s.Holds(probe, -Probe * 0.5f)) continue;
            bool all = true;
            foreach (var c in corners) if (!s.Holds(c, OnSurface)) { all = false; break; }
            if (all) return true;
        }
        return false;
    }

    private readonly List<int> _near = new();

    // The solids whose grid cells the box touches, each once.
    private List<int> Near(Vector3 mn, Vector3 mx)
    {
        _near.Clear();
        if (_seen.Length < _solids.Count) _seen = new int[Math.Max(_solids.Count, _seen.Length * 2)];
        _stamp++;
        for (int i = Cell(mn.X); i <= Cell(mx.X); i++)
            for (int j = Cell(mn.Z); j <= Cell(mx.Z); j++)
            {
                if (!_grid.TryGetValue((i, j), out var list)) continue;
                foreach (int id in list)
                {
                    if (_seen[id] == _stamp) continue;
                    _seen[id] = _stamp;
                    _near.Add(id);
                }
            }
        return _near;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / GridCell);

    // Two unit axes across a face.
    private static (Vector3 U, Vector3 V) Across(Vector3 n)
        => MathF.Abs(n.X) > 0.5f ? (Vector3.UnitY, Vector3.UnitZ) : MathF.Abs(n.Y) > 0.5f ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);
}
