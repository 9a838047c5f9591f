using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Unit meshes the town is assembled from; low-poly so hundreds of props stay cheap.</summary>
internal sealed class MapShapes
{
    public readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    public readonly Mesh SoftCube = MeshBuilder.RoundedBox(Vector3.One, 0.1f, 1);
    public readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 10, 7);
    public readonly Mesh SmallBall = MeshBuilder.Sphere(0.5f, 6, 4);
    public readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 10);
    public readonly Mesh Disc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 28);
    public readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 12);
    public readonly Mesh Ring = MeshBuilder.Torus(0.5f, 0.06f, 16, 4);
    public readonly Mesh Plane = MeshBuilder.Plane(Vector2.One);
    /// <summary>A roof prism: a triangle (base 1, height 1) extruded 1 along z, base at y = 0.</summary>
    public readonly Mesh Prism = MeshBuilder.Extrude([new(-0.5f, 0), new(0.5f, 0), new(0, 1)], 1f);
    public readonly Mesh Heart = MeshBuilder.Extrude(TexturePainter.HeartOutline(Vector2.Zero, 1f, 24).Select(p => new Vector2(p.X, -p.Y)).ToList(), 1f, 0.08f);
    public readonly Mesh Basin = MeshBuilder.Lathe([new(0, 0), new(3.2f, 0), new(3.3f, 0.35f), new(3.2f, 0.7f), new(2.9f, 0.7f), new(2.9f, 0.3f), new(0, 0.3f)], 32);
    public readonly Mesh Bowl = MeshBuilder.Lathe([new(0, 0), new(0.3f, 0), new(0.35f, 0.9f), new(1.2f, 1.2f), new(1.25f, 1.45f), new(1.1f, 1.45f), new(0, 1.3f)], 24);
}
