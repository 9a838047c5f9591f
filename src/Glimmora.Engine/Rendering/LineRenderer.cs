/*
 * Turns a list of points into a camera-facing strip of quads. Enabling the component adds it to
 * the engine's render registry and disabling removes it. BuildGeometry takes the points to world
 * space, measures the distance along them, places two vertices per point and writes the result
 * into the mesh it is given. Width, colour and texture position all follow that distance, not the
 * point index, so uneven spacing does not distort them.
 */
using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A ribbon through a list of points, turned to face the camera (guide lines, trails, laser of the
/// claw machine). Scroll its texture by animating <see cref="Material"/>'s TextureOffset.
/// </summary>
public sealed class LineRenderer : Component, IDynamicGeometry
{
    private MeshWriter _writer = new();
    private Material? _material;
    private bool _registered;

    /// <summary>The points; world space when <see cref="UseWorldSpace"/>, else the object's local space.</summary>
    public List<Vector3> Positions { get; set; } = new();
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width { get => StartWidth; set => StartWidth = EndWidth = value; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both colours.</summary>
    public Color Color { get => StartColor; set => StartColor = EndColor = value; }
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>World length of one texture repeat in <see cref="LineTextureMode.Tile"/> mode.</summary>
    public float TileLength { get; set; } = 1f;

    public Material Material
    {
        get => _material ??= new Material("line", ShaderKind.Transparent);
        set => _material = value;
    }

    public int Layer => GameObject.Layer;

    public int PositionCount => Positions.Count;

    /// <summary>
    /// An index past the end fills the gap with the same point: index 5 on a list of two adds four
    /// copies of p.
    /// </summary>
    public void SetPosition(int index, Vector3 p)
    {
        while (Positions.Count <= index) Positions.Add(p);
        Positions[index] = p;
    }

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }

    public bool BuildGeometry(Camera camera, Mesh target)
    {
        int n = Positions.Count;
        if (n < 2) return false;
        var world = Transform.LocalToWorld;
        // A loop repeats its first point at the end, so the closing segment has its own length and
        // the seam can hold both the start and end values.
        var pts = new Vector3[Loop ? n + 1 : n];
        for (int i = 0; i < n; i++) pts[i] = UseWorldSpace ? Positions[i] : Vector3.Transform(Positions[i], world);
        if (Loop) pts[n] = pts[0];
        int m = pts.Length;
        var along = new float[m];
        for (int i = 1; i < m; i++) along[i] = along[i - 1] + Vector3.Distance(pts[i], pts[i - 1]);
        float total = along[^1];
        // Points that all coincide have no direction, and the division by total below would fail.
        if (total <= 1e-6f) return false;

        var eye = camera.Transform.Position;
        var camRight = camera.Transform.Right;
        _writer.Clear();
        for (int i = 0; i < m; i++)
        {
            var t = Tangent(pts, i, Loop);
            var toCam = (eye - pts[i]).NormalizedOrZero();
            var side = Vector3.Cross(t, toCam);
            // The cross product vanishes when the line runs straight at the eye or has no tangent;
            // the camera's right then keeps the ribbon's width.
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : camRight;
            float f = along[i] / total;
            float half = Mathf.Lerp(StartWidth, EndWidth, f) * 0.5f;
            var c = Color.Lerp(StartColor, EndColor, f);
            // In Tile mode a point 3 units along with TileLength 0.5 gets u = 6; the floor avoids
            // dividing by zero.
            float u = TextureMode == LineTextureMode.Stretch ? f : along[i] / MathF.Max(TileLength, 1e-4f);
            _writer.Vertex(pts[i] - side * half, toCam, new Vector2(u, 1), c);
            _writer.Vertex(pts[i] + side * half, toCam, new Vector2(u, 0), c);
        }
        for (int i = 0; i + 1 < m; i++)
        {
            int a = 2 * i, b = a + 1, a1 = a + 2, b1 = a + 3;
            // side = tangent x toCam, so this order faces the camera.
            _writer.Quad(a, b, b1, a1);
        }
        _writer.WriteTo(target);
        return true;
    }

    /// <summary>
    /// Averages the directions of the two segments meeting at a point. In a loop the first and last
    /// entries are the same place, so both use the same pair and the seam edges line up. Where the
    /// line doubles straight back the sum is zero, and the outgoing segment decides.
    /// </summary>
    private static Vector3 Tangent(Vector3[] p, int i, bool loop)
    {
        int m = p.Length;
        Vector3 Seg(int k) => (p[k + 1] - p[k]).NormalizedOrZero();
        if (i == 0) return loop ? (Seg(0) + Seg(m - 2)).NormalizedOrZero() : Seg(0);
        if (i == m - 1) return loop ? (Seg(0) + Seg(m - 2)).NormalizedOrZero() : Seg(m - 2);
        var t = Seg(i - 1) + Seg(i);
        return t.LengthSquared() > 1e-10f ? Vector3.Normalize(t) : Seg(i);
    }

    protected internal override void OnEnable()
    {
        if (!_registered) { _registered = true; RenderRegistry.Of(GameObject.Runtime).Add(this); }
    }

    protected internal override void OnDisable()
    {
        if (_registered) { _registered = false; RenderRegistry.Of(GameObject.Runtime).Remove(this); }
    }

    /// <summary>
    /// A clone starts unregistered so that its own OnEnable adds it, and gets its own writer and
    /// point list so edits do not reach the source.
    /// </summary>
    protected internal override void OnCloned(Component source)
    {
        _registered = false;
        _writer = new MeshWriter();
        Positions = new List<Vector3>(Positions);
    }
}
