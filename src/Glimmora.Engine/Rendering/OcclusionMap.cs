using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A coarse depth picture of the <see cref="Occluder"/>s, drawn once per camera gathering: a cell
/// holds the farthest depth of an occluder that covers the whole cell. A box whose every cell is
/// covered nearer than the box's own nearest point cannot show, and is left out. Only whole cells
/// count and a box counts every cell it touches, so nothing that shows is ever left out.
/// </summary>
public sealed class OcclusionMap
{
    private static readonly ConditionalWeakTable<EngineRuntime, OcclusionMap> All = new();
    public const int Width = 128;
    private static readonly int[] Faces = [0, 2, 6, 4, 1, 3, 7, 5, 0, 1, 5, 4, 2, 3, 7, 6, 0, 1, 3, 2, 4, 5, 7, 6];
    private readonly List<Occluder> _occluders = new();
    private float[] _depth = [];
    private bool[] _inside = [];
    private float[] _inverseDepth = [];
    private int _h;
    private bool _any;
    private Matrix4x4 _view;
    private float _sx, _sy, _near;

    public static OcclusionMap Of(EngineRuntime rt) => All.GetValue(rt, _ => new OcclusionMap());

    public IReadOnlyList<Occluder> Occluders => _occluders;

    /// <summary>Cells across and down of the last picture.</summary>
    public int Height => _h;

    internal void Add(Occluder o) => _occluders.Add(o);

    internal void Remove(Occluder o) => _occluders.Remove(o);

    /// <summary>Draws the occluders as the camera sees them.</summary>
    public void Draw(Camera cam)
    {
        _any = false;
        if (_occluders.Count == 0) return;
        _h = Math.Clamp((int)MathF.Round(Width / MathF.Max(cam.Aspect, 0.01f)), 8, 4 * Width);
        int cells = Width * _h, corners = (Width + 1) * (_h + 1);
        if (_depth.Length != cells) { _depth = new float[cells]; _inside = new bool[corners]; _inverseDepth = new float[corners]; }
        Array.Fill(_depth, float.PositiveInfinity);
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        _sx = Width / (2f * tanHalf * cam.Aspect);
        _sy = _h / (2f * tanHalf);
        _near = cam.NearClip;
        _view = cam.ViewMatrix;
        var eye = cam.Transform.Position;
        Span<Vector3> world = stackalloc Vector3[8];
        Span<Vector3> screen = stackalloc Vector3[8];
        foreach (var o in _occluders)
        {
            if ((cam.CullingMask & (1 << o.DrawnLayer)) == 0) continue;
            o.Corners(world);
            if (!Project(world, screen)) continue;
            var centre = (world[0] + world[7]) * 0.5f;
            for (int f = 0; f < Faces.Length; f += 4)
            {
                var faceCentre = (world[Faces[f]] + world[Faces[f + 2]]) * 0.5f;
                // Faces turned away lie behind the ones turned to the eye.
                if (Vector3.Dot(faceCentre - centre, eye - faceCentre) <= 0) continue;
                Quad(screen[Faces[f]], screen[Faces[f + 1]], screen[Faces[f + 2]], screen[Faces[f + 3]]);
            }
        }
    }

    /// <summary>True when the box cannot show past the occluders of the last <see cref="Draw"/>.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!_any) return false;
        Span<Vector3> world = stackalloc Vector3[8];
        Span<Vector3> screen = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) world[i] = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
        if (!Project(world, screen)) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, nearest = float.MaxValue;
        foreach (var p in screen)
        {
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            nearest = MathF.Min(nearest, 1f / p.Z);
        }
        int i0 = Math.Max(0, (int)MathF.Floor(x0)), i1 = Math.Min(Width - 1, (int)MathF.Floor(x1));
        int j0 = Math.Max(0, (int)MathF.Floor(y0)), j1 = Math.Min(_h - 1, (int)MathF.Floor(y1));
        // Wholly off the picture: the frustum deals with it.
        if (i0 > i1 || j0 > j1) return false;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                if (_depth[j * Width + i] >= nearest) return false;
        return true;
    }

    // Cell coordinates and one over the depth; false when a corner is nearer than the near clip.
    private bool Project(Span<Vector3> world, Span<Vector3> screen)
    {
        for (int i = 0; i < world.Length; i++)
        {
            var v = Vector3.Transform(world[i], _view);
            if (v.Z < _near) return false;
            float iz = 1f / v.Z;
            screen[i] = new Vector3(Width * 0.5f + v.X * iz * _sx, _h * 0.5f - v.Y * iz * _sy, iz);
        }
        return true;
    }

    // Cells wholly inside the face (a flat convex quad) take its farthest depth over the cell (one
    // over the depth is flat across the picture, so that is at a corner of the cell). A whole face at
    // once, so no cell is lost along its diagonal.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        float s = area > 0 ? 1f : -1f, inv = 1f / area;
        int i0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X))));
        int i1 = Math.Min(Width, (int)MathF.Floor(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X))));
        int j0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y))));
        int j1 = Math.Min(_h, (int)MathF.Floor(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y))));
        if (i1 - i0 < 1 || j1 - j0 < 1) return;
        int stride = Width + 1;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                float ea = Edge(b, c, i, j), eb = Edge(c, a, i, j), ec = Edge(a, b, i, j);
                int k = j * stride + i;
                _inside[k] = Edge(a, b, i, j) * s >= 0 && Edge(b, c, i, j) * s >= 0 && Edge(c, d, i, j) * s >= 0 && Edge(d, a, i, j) * s >= 0;
                _inverseDepth[k] = (ea * a.Z + eb * b.Z + ec * c.Z) * inv;
            }
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                int k = j * stride + i;
                if (!(_inside[k] && _inside[k + 1] && _inside[k + stride] && _inside[k + stride + 1])) continue;
                float iz = MathF.Min(MathF.Min(_inverseDepth[k], _inverseDepth[k + 1]), MathF.Min(_inverseDepth[k + stride], _inverseDepth[k + stride + 1]));
                if (iz <= 0) continue;
                ref float cell = ref _depth[j * Width + i];
                cell = MathF.Min(cell, 1f / iz);
                _any = true;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
