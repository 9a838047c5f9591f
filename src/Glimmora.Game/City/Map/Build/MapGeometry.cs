using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// Collects the town's static parts, tinted by vertex colour, into one mesh per material and ground
/// cell, so the renderer draws a handful of batches and can still cull what is behind the camera.
/// </summary>
internal sealed class MapGeometry
{
    public const float CellSize = 40f;
    private readonly Dictionary<(MapSurface, int, int), MeshCombiner> _cells = new();

    public MapGeometry(MapShapes shapes) { Shapes = shapes; }

    public MapShapes Shapes { get; }
    public int Triangles { get; private set; }

    public void Add(Mesh mesh, Matrix4x4 world, Color color, MapSurface surface = MapSurface.Lit)
    {
        var c = Vector3.Transform(Vector3.Zero, world);
        var key = (surface, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
        if (!_cells.TryGetValue(key, out var combiner)) _cells[key] = combiner = new MeshCombiner();
        combiner.Add(mesh, world, color);
        Triangles += mesh.TriangleCount;
    }

    public void Add(Mesh mesh, MapFrame frame, Vector3 local, Vector3 scale, Color color, float yaw = 0, MapSurface surface = MapSurface.Lit)
        => Add(mesh, frame.Matrix(local, scale, Rotation.Euler(0, yaw, 0)), color, surface);

    public void Add(Mesh mesh, MapFrame frame, Vector3 local, Vector3 scale, Quaternion rotation, Color color, MapSurface surface = MapSurface.Lit)
        => Add(mesh, frame.Matrix(local, scale, rotation), color, surface);

    /// <summary>A box by its centre and full size in the frame; soft boxes have rounded edges.</summary>
    public void Box(MapFrame frame, Vector3 center, Vector3 size, Color color, bool soft = true, float yaw = 0, MapSurface surface = MapSurface.Lit)
        => Add(soft && MathF.Min(size.X, MathF.Min(size.Y, size.Z)) > 0.3f ? Shapes.SoftCube : Shapes.Cube, frame, center, size, color, yaw, surface);

    /// <summary>A soft round shadow on the ground under a prop.</summary>
    public void Shadow(Vector3 at, float radius, float y = 0.035f)
        => Add(Shapes.Plane, Matrix4x4.CreateScale(radius * 2.2f, 1, radius * 2.2f) * Matrix4x4.CreateTranslation(at.X, y, at.Z), Color.White, MapSurface.Shadow);

    /// <summary>Creates the static renderers under <paramref name="parent"/>; returns how many.</summary>
    public int Emit(Transform parent, MapMaterials materials)
    {
        int n = 0;
        foreach (var ((surface, x, z), combiner) in _cells.OrderBy(kv => kv.Key))
        {
            var go = new GameObject($"static {surface} {x},{z}", parent);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = combiner.ToMesh($"town {surface} {x},{z}");
            r.SharedMaterial = materials.For(surface);
            r.IsStatic = true;
            n++;
        }
        _cells.Clear();
        return n;
    }
}
