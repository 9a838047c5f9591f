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
    private readonly Mesh?[] _cubeFaces = new Mesh?[MeshBuilder.AllBoxFaces + 1];

    /// <summary>The unit <see cref="Cube"/> with only some of its faces (see <see cref="MeshBuilder.BoxFaces"/>).</summary>
    public Mesh CubeFaces(int faces) => faces == MeshBuilder.AllBoxFaces ? Cube : _cubeFaces[faces] ??= MeshBuilder.BoxFaces(Vector3.One, faces);

    /// <summary>A box with bevelled edges: reads as soft for 44 triangles where a rounded box takes 108.</summary>
    public readonly Mesh SoftCube = ChamferBox.Build(MapGeometry.SoftBevel);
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
    public readonly Mesh Heart = HeartShape(24, 0.08f);
    private readonly Mesh _farHeart = HeartShape(12, 0.08f), _farthestHeart = HeartShape(12, 0);

    private static Mesh HeartShape(int steps, float bevel) => MeshBuilder.Extrude(TexturePainter.HeartOutline(Vector2.Zero, 1f, steps).Select(p => new Vector2(p.X, -p.Y)).ToList(), 1f, bevel);
    public readonly Mesh Basin = MeshBuilder.Lathe([new(0, 0), new(3.2f, 0), new(3.3f, 0.35f), new(3.2f, 0.7f), new(2.9f, 0.7f), new(2.9f, 0.3f), new(0, 0.3f)], 32);
    // Coarser stand-ins for parts seen from afar.
    private readonly Mesh _farCylinder = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 6);
    private readonly Mesh _farthestCylinder = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 4);
    private readonly Mesh _farPole = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 4, caps: false);
    private readonly Mesh _farthestPole = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 3, caps: false);
    private readonly Mesh _farCone = MeshBuilder.Cone(0.5f, 1f, 6);
    private readonly Mesh _farthestCone = MeshBuilder.Cone(0.5f, 1f, 4);
    private readonly Mesh _octahedron = MeshBuilder.Sphere(0.5f, 4, 2);
    private readonly Mesh _farRing = MeshBuilder.Torus(0.5f, 0.06f, 8, 3);
    private readonly Mesh _farthestRing = MeshBuilder.Torus(0.5f, 0.06f, 6, 3);
    private readonly Mesh _farDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 16);
    private readonly Mesh _farthestDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 10);
    private readonly Mesh _farSmallDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 8);
    private readonly Mesh _farthestSmallDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 6);
    private Dictionary<Mesh, (Mesh Shape, float Error)[]>? _ladders;

    /// <summary>The shape to build a far prop from (the shape itself when it is as coarse as it gets).</summary>
    public Mesh Far(Mesh shape)
    {
        var ladder = Ladder(shape);
        return ladder.Length > 1 ? ladder[1].Shape : shape;
    }

    /// <summary>
    /// The shape and the coarser ones that may stand in for it, finest first, each with how far its
    /// outline strays from the true round shape, as a share of the part's radius. Shapes with nothing
    /// coarser (boxes, prisms) have a ladder of one.
    /// </summary>
    public (Mesh Shape, float Error)[] Ladder(Mesh shape)
    {
        _ladders ??= Ladders();
        return _ladders.TryGetValue(shape, out var ladder) ? ladder : [(shape, 0f)];
    }

    private Dictionary<Mesh, (Mesh, float)[]> Ladders()
    {
        var all = new Dictionary<Mesh, (Mesh, float)[]>();
        // Each row from fine to coarse; every shape in a row gets the rest of the row as its ladder.
        void Row(params (Mesh Shape, float Error)[] row)
        {
            for (int i = 0; i < row.Length; i++) all.TryAdd(row[i].Shape, row[i..]);
        }
        static float Chord(int sides) => 1 - MathF.Cos(MathF.PI / sides);
        static float Sphere(int slices, int stacks) => MathF.Max(Chord(slices), Chord(2 * stacks));
        Row((Ball, Sphere(10, 6)), (Globe, Sphere(8, 5)), (_farGlobe, Sphere(6, 4)), (Bud, Sphere(5, 3)), (_octahedron, Sphere(4, 2)));
        Row((SmallBall, Sphere(6, 4)), (Bud, Sphere(5, 3)), (_octahedron, Sphere(4, 2)));
        Row((Cylinder, Chord(8)), (_farCylinder, Chord(6)), (_farthestCylinder, Chord(4)));
        Row((Pole, Chord(6)), (_farPole, Chord(4)), (_farthestPole, Chord(3)));
        Row((Cone, Chord(10)), (_farCone, Chord(6)), (_farthestCone, Chord(4)));
        Row((Ring, Chord(12)), (_farRing, Chord(8)), (_farthestRing, Chord(6)));
        Row((Disc, Chord(24)), (_farDisc, Chord(16)), (_farthestDisc, Chord(10)));
        Row((SmallDisc, Chord(10)), (_farSmallDisc, Chord(8)), (_farthestSmallDisc, Chord(6)));
        // Half the steps round the outline strays about a twentieth of the size; the bevel's own width is 0.08 of it.
        Row((Heart, 0), (_farHeart, 0.06f), (_farthestHeart, 0.06f + 0.16f));
        return all;
    }

    private readonly Mesh _farGlobe = MeshBuilder.Sphere(0.5f, 6, 4);

    public readonly Mesh Bowl = MeshBuilder.Lathe([new(0, 0), new(0.3f, 0), new(0.35f, 0.9f), new(1.2f, 1.2f), new(1.25f, 1.45f), new(1.1f, 1.45f), new(0, 1.3f)], 24);
}
