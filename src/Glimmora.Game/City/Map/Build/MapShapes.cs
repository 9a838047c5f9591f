using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// Unit meshes the town is assembled from. Software GL pays for every vertex, so each is as coarse as
/// its size on screen allows: the town has thousands of flowers and beads, a few dozen tree crowns.
/// </summary>
internal sealed class MapShapes
{
    public readonly Mesh Cube = MeshBuilder.Box(Vector3.One);
    /// <summary>A box with bevelled edges: reads as soft for 44 triangles where a rounded box takes 108.</summary>
    public readonly Mesh SoftCube = ChamferBox.Build(0.1f);
    public readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 10, 6);
    /// <summary>Lamp globes and knobs, under a metre across.</summary>
    public readonly Mesh Globe = MeshBuilder.Sphere(0.5f, 8, 5);
    public readonly Mesh SmallBall = MeshBuilder.Sphere(0.5f, 6, 4);
    /// <summary>Flowers, beads and buttons: a few centimetres on screen, so a faceted blob will do.</summary>
    public readonly Mesh Bud = MeshBuilder.Sphere(0.5f, 5, 3);
    public readonly Mesh Cylinder = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 8);
    /// <summary>Thin poles and ropes: their ends are hidden in the ground or under a cap.</summary>
    public readonly Mesh Pole = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 6, caps: false);
    public readonly Mesh Disc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 24);
    /// <summary>Small round feet and bases.</summary>
    public readonly Mesh SmallDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 10);
    public readonly Mesh Cone = MeshBuilder.Cone(0.5f, 1f, 10);
    public readonly Mesh Ring = MeshBuilder.Torus(0.5f, 0.06f, 12, 3);
    public readonly Mesh Plane = MeshBuilder.Plane(Vector2.One);
    /// <summary>A roof prism: a triangle (base 1, height 1) extruded 1 along z, base at y = 0.</summary>
    public readonly Mesh Prism = MeshBuilder.Extrude([new(-0.5f, 0), new(0.5f, 0), new(0, 1)], 1f);
    public readonly Mesh Heart = MeshBuilder.Extrude(TexturePainter.HeartOutline(Vector2.Zero, 1f, 24).Select(p => new Vector2(p.X, -p.Y)).ToList(), 1f, 0.08f);
    public readonly Mesh Basin = MeshBuilder.Lathe([new(0, 0), new(3.2f, 0), new(3.3f, 0.35f), new(3.2f, 0.7f), new(2.9f, 0.7f), new(2.9f, 0.3f), new(0, 0.3f)], 32);
    /// <summary>Coarser stand-ins for props seen from afar: a pixel or less off their outline there.</summary>
    private readonly Mesh _farCylinder = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 6);
    private readonly Mesh _farCone = MeshBuilder.Cone(0.5f, 1f, 6);
    private readonly Mesh _farGlobe = MeshBuilder.Sphere(0.5f, 6, 4);
    private readonly Mesh _farRing = MeshBuilder.Torus(0.5f, 0.06f, 8, 3);

    /// <summary>The shape to build a far prop from (the shape itself when it is as coarse as it gets).</summary>
    public Mesh Far(Mesh shape)
    {
        if (shape == Ball) return Globe;
        if (shape == Globe) return _farGlobe;
        if (shape == SmallBall) return Bud;
        if (shape == Cylinder) return _farCylinder;
        if (shape == Cone) return _farCone;
        if (shape == Ring) return _farRing;
        return shape;
    }

    public readonly Mesh Bowl = MeshBuilder.Lathe([new(0, 0), new(0.3f, 0), new(0.35f, 0.9f), new(1.2f, 1.2f), new(1.25f, 1.45f), new(1.1f, 1.45f), new(0, 1.3f)], 24);
}
