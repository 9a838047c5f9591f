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
    private readonly Mesh _farCone = MeshBuilder.Cone(0.5f, 1f, 6);
    private readonly Mesh _octahedron = MeshBuilder.Sphere(0.5f, 4, 2);
    private readonly Mesh _farRing = MeshBuilder.Torus(0.5f, 0.06f, 8, 3);
    private readonly Mesh _farthestRing = MeshBuilder.Torus(0.5f, 0.06f, 6, 3);
    private readonly Mesh _farDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 16);
    private readonly Mesh _farthestDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 10);
    private readonly Mesh _farSmallDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 8);
    private readonly Mesh _farthestSmallDisc = MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 6);
    private Dictionary<Mesh, (Mesh Shape, float Error)[]>? _ladders;

    /// <summary>
    /// How far (as in <see cref="Ladder"/>) a shape's outline was already let stray once a part was past
    /// <see cref="MapGeometry.TownFarDistance"/>, whatever its size: the town drew these stand-ins there
    /// before its levels went by size, and still may.
    /// </summary>
    public float TownFarError(Mesh shape)
    {
        static float Chord(int sides) => 1 - MathF.Cos(MathF.PI / sides);
        if (shape == Ball) return Chord(8);
        if (shape == Globe || shape == Cylinder || shape == Cone) return Chord(6);
        if (shape == SmallBall) return Chord(5);
        if (shape == Ring) return Chord(8);
        return 0;
    }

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
        // A ball's stacks can drop until they stray as far as its slices do: its outline strays no further.
        Row((Ball, Sphere(10, 6)), (_ball5, Sphere(10, 5)), (_globe4, Sphere(8, 4)), (_ball3, Sphere(6, 3)), (Bud, Sphere(5, 3)), (_octahedron, Sphere(4, 2)));
        Row((Globe, Sphere(8, 5)), (_globe4, Sphere(8, 4)), (_ball3, Sphere(6, 3)), (Bud, Sphere(5, 3)), (_octahedron, Sphere(4, 2)));
        Row((SmallBall, Sphere(6, 4)), (_ball3, Sphere(6, 3)), (Bud, Sphere(5, 3)), (_octahedron, Sphere(4, 2)));
        foreach (var round in new[] { Ball, Globe, SmallBall, Bud, Heart, SoftCube, _ball5, _globe4, _ball3, _octahedron }) _wholeSize.Add(round);
        // Fewer than six sides would shade differently across an upright's few pixels, outline or not.
        Row((Cylinder, Chord(8)), (_farCylinder, Chord(6)));
        Row((Cone, Chord(10)), (_farCone, Chord(6)));
        Row((Ring, Chord(12)), (_farRing, Chord(8)), (_farthestRing, Chord(6)));
        Row((Disc, Chord(24)), (_farDisc, Chord(16)), (_farthestDisc, Chord(10)));
        Row((SmallDisc, Chord(10)), (_farSmallDisc, Chord(8)), (_farthestSmallDisc, Chord(6)));
        // Half the steps round the outline strays about a twentieth of the size; the bevel's own width is 0.08 of it.
        Row((Heart, 0), (_farHeart, 0.06f), (_farthestHeart, 0.06f + 0.16f));
        // A soft box's corner cuts reach in 0.115 of its side; once that is under a pixel its bevels are too.
        Row((SoftCube, 0), (Cube, 0.23f));
        return all;
    }

    private readonly Mesh _ball5 = MeshBuilder.Sphere(0.5f, 10, 5), _globe4 = MeshBuilder.Sphere(0.5f, 8, 4), _ball3 = MeshBuilder.Sphere(0.5f, 6, 3);
    private readonly HashSet<Mesh> _wholeSize = new();

    /// <summary>
    /// The radius a part's ladder errors are a share of: for shapes turned about their y axis (poles,
    /// discs, rings) the radius across that axis, however tall; for balls and hearts their largest half side.
    /// </summary>
    public float RadiusOf(Mesh shape, Matrix4x4 world)
    {
        _ladders ??= Ladders();
        var half = (shape.BoundsMax - shape.BoundsMin) * 0.5f;
        float x = new Vector3(world.M11, world.M12, world.M13).Length() * half.X;
        float z = new Vector3(world.M31, world.M32, world.M33).Length() * half.Z;
        float across = MathF.Max(x, z);
        return _wholeSize.Contains(shape) ? MathF.Max(across, new Vector3(world.M21, world.M22, world.M23).Length() * half.Y) : across;
    }

    public readonly Mesh Bowl = MeshBuilder.Lathe([new(0, 0), new(0.3f, 0), new(0.35f, 0.9f), new(1.2f, 1.2f), new(1.25f, 1.45f), new(1.1f, 1.45f), new(0, 1.3f)], 24);
}
