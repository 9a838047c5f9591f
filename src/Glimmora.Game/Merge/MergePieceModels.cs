/*
 * Builds the meshes for the drop game's pieces once, at construction, and hands them out by tier
 * index. Build picks a recipe by the tier's name, places scaled and coloured copies of a few
 * shared unit shapes in a combiner, and bakes them into one mesh. Falling, held and previewed
 * pieces of a tier then share that mesh, and MergeGame sets their size through the transform.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// One vertex-coloured mesh per piece, built from rounded primitives so each reads as what it is
/// while drawing in one call. Every model fits a circle of radius 1 facing the camera (-Z) and is
/// scaled to its tier's radius by the caller.
/// </summary>
public sealed class MergePieceModels
{
    private readonly Mesh[] _meshes;

    public MergePieceModels()
    {
        // Slot i belongs to MergeTiers.All[i], so the list's order is what ties a tier number to
        // its mesh.
        _meshes = new Mesh[MergeTiers.All.Count];
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = Build(MergeTiers.All[i]);
    }

    public Mesh this[int tier] => _meshes[tier];

    /// <summary>
    /// Field initialisers run before the constructor body, so these shapes are ready when Build
    /// first uses them, although they stand below it. They are unit sized: a scale given to the
    /// ball is a radius, one given to the cube is a full width.
    /// </summary>
    private readonly Mesh _ball = MeshBuilder.Sphere(1f, 20, 14);
    private readonly Mesh _disc = MeshBuilder.Cylinder(1f, 1f, 1f, 28);
    private readonly Mesh _cone = MeshBuilder.Cone(1f, 1f, 14);
    private readonly Mesh _ring = MeshBuilder.Torus(1f, 0.16f, 28, 8);
    private readonly Mesh _cube = MeshBuilder.RoundedBox(Vector3.One, 0.18f, 2);
    private readonly Mesh _star = MergeShapes.Star();
    private readonly Mesh _heart = MergeShapes.Heart();

    // A disc standing up to face the camera.
    private static readonly Quaternion FaceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>
    /// Positions are in the piece's own space, where -Z is the side the player sees, so details get
    /// a negative Z to show on the front. With FaceCamera a shape's own Y becomes depth and its Z
    /// becomes height, which is why the middle scale of a turned disc or ring sets its thickness.
    /// </summary>
    private Mesh Build(MergeTier t)
    {
        var c = new MergeCombiner();
        switch (t.Name)
        {
            case "button":
                c.Add(_disc, Vector3.Zero, FaceCamera, new Vector3(0.95f, 0.35f, 0.95f), t.Main);
                c.Add(_ring, new Vector3(0, 0, -0.18f), FaceCamera, new Vector3(0.78f, 0.9f, 0.78f), Color.Lerp(t.Main, Color.White, 0.35f));
                // The low bit of i picks the side and i < 2 the lower row: 0 is bottom left, 1
                // bottom right, 2 top left, 3 top right.
                for (int i = 0; i < 4; i++)
                {
                    var p = new Vector3(i % 2 == 0 ? -0.22f : 0.22f, i < 2 ? -0.22f : 0.22f, -0.19f);
                    c.Add(_disc, p, FaceCamera, new Vector3(0.12f, 0.02f, 0.12f), Color.Hex("#B8507F"));
                }
                break;
            case "bead":
                c.Add(_ball, Vector3.Zero, Quaternion.Identity, new Vector3(0.97f), t.Main);
                // The highlight's centre is about 0.785 from the middle, so with radius 0.2 it
                // reaches 0.985 and only just breaks through the 0.97 ball.
                c.Add(_ball, new Vector3(-0.32f, 0.36f, -0.62f), Quaternion.Identity, new Vector3(0.2f), t.Accent);
                c.Add(_ring, Vector3.Zero, Quaternion.Identity, new Vector3(0.99f, 1.1f, 0.99f), Color.Lerp(t.Main, Color.White, 0.5f));
                break;
            case "bow":
                // s mirrors the two halves. The quarter turn points each cone's own +Y at the
                // middle, and the ball rounds off the outer end at 0.72 + 0.26 = 0.98, inside the
                // unit circle.
                foreach (float s in new[] { -1f, 1f })
                {
                    var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * MathF.PI / 2);
                    c.Add(_cone, new Vector3(s * 0.05f, 0, 0), q, new Vector3(0.62f, 0.92f, 0.45f), t.Main);
                    c.Add(_ball, new Vector3(s * 0.72f, 0, 0), Quaternion.Identity, new Vector3(0.26f, 0.6f, 0.4f), t.Main);
                }
                c.Add(_ball, Vector3.Zero, Quaternion.Identity, new Vector3(0.3f), t.Accent);
                break;
            case "ribbon":
                c.Add(_ring, new Vector3(-0.35f, 0.25f, 0), FaceCamera, new Vector3(0.5f, 1.6f, 0.55f), t.Main);
                c.Add(_ring, new Vector3(0.35f, 0.25f, 0), FaceCamera, new Vector3(0.5f, 1.6f, 0.55f), t.Main);
                // The tilt of 0.35 radians, about 20 degrees, takes the sign of the side, so the
                // lower ends of the tails spread outwards.
                foreach (float s in new[] { -1f, 1f })
                    c.Add(_cube, new Vector3(s * 0.3f, -0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.35f), new Vector3(0.28f, 0.9f, 0.12f), t.Main);
                c.Add(_ball, new Vector3(0, 0.22f, 0), Quaternion.Identity, new Vector3(0.24f), t.Accent);
                break;
            case "flower":
                // Six petals, 60 degrees apart. Neighbouring centres are 0.56 apart and each petal
                // has radius 0.42, so they overlap without gaps and reach 0.98. Here the accent
                // colours the petals and the main colour the middle.
                for (int i = 0; i < 6; i++)
                {
                    float a = MathF.Tau * i / 6f;
                    c.Add(_ball, new Vector3(MathF.Cos(a) * 0.56f, MathF.Sin(a) * 0.56f, 0), Quaternion.Identity, new Vector3(0.42f, 0.42f, 0.25f), t.Accent);
                }
                c.Add(_ball, Vector3.Zero, Quaternion.Identity, new Vector3(0.42f, 0.42f, 0.35f), t.Main);
                break;
            case "heart":
                c.Add(_heart, Vector3.Zero, Quaternion.Identity, Vector3.One, t.Main);
                c.Add(_ball, new Vector3(-0.42f, 0.42f, -0.32f), Quaternion.Identity, new Vector3(0.14f, 0.14f, 0.06f), t.Accent);
                break;
            case "star":
                // The outline already has radius 1, so only the depth is scaled, to half.
                c.Add(_star, Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, 0.5f), t.Main);
                c.Add(_ball, new Vector3(0, 0, -0.15f), Quaternion.Identity, new Vector3(0.28f, 0.28f, 0.15f), t.Accent);
                break;
            case "shoe":
                // The sole runs from -0.9 to 0.8 along X; the toe is at +X and the heel at -X.
                c.Add(_cube, new Vector3(-0.05f, -0.35f, 0), Quaternion.Identity, new Vector3(1.7f, 0.32f, 0.7f), Color.White);
                c.Add(_ball, new Vector3(0.35f, -0.12f, 0), Quaternion.Identity, new Vector3(0.55f, 0.38f, 0.4f), t.Main);
                c.Add(_cube, new Vector3(-0.45f, 0.05f, 0), Quaternion.Identity, new Vector3(0.75f, 0.8f, 0.62f), t.Main);
                c.Add(_cube, new Vector3(-0.75f, -0.65f, 0), Quaternion.Identity, new Vector3(0.18f, 0.45f, 0.3f), Pastel.Pink);
                c.Add(_ball, new Vector3(0.1f, 0.05f, -0.3f), Quaternion.Identity, new Vector3(0.16f), Pastel.Pink);
                break;
            case "bag":
                c.Add(_cube, new Vector3(0, -0.2f, 0), Quaternion.Identity, new Vector3(1.45f, 1.05f, 0.6f), t.Main);
                // The ring's centre sits just above the body's top edge (-0.2 + 0.525 = 0.325), so
                // its lower half is buried in the body and the rest shows as a handle.
                c.Add(_ring, new Vector3(0, 0.35f, 0), FaceCamera, new Vector3(0.5f, 0.7f, 0.5f), Color.Lerp(t.Main, Color.Hex("#8A5A44"), 0.35f));
                c.Add(_cube, new Vector3(0, 0.05f, -0.28f), Quaternion.Identity, new Vector3(1.45f, 0.4f, 0.08f), t.Accent);
                c.Add(_ball, new Vector3(0, -0.08f, -0.32f), Quaternion.Identity, new Vector3(0.12f), Color.Hex("#FFC94A"));
                break;
            case "tiara":
                c.Add(_ring, new Vector3(0, -0.3f, 0), FaceCamera, new Vector3(0.95f, 0.8f, 0.45f), t.Main);
                for (int i = -2; i <= 2; i++)
                {
                    // The spikes fall away from the middle: 0.95, then 0.7, then 0.5. Each bead is
                    // placed from h, so it stays near its spike's tip; the middle one lands at
                    // -0.15 + 0.4275 = 0.2775.
                    float h = i == 0 ? 0.95f : (Math.Abs(i) == 1 ? 0.7f : 0.5f);
                    c.Add(_cone, new Vector3(i * 0.34f, -0.15f, -0.4f), Quaternion.Identity, new Vector3(0.15f, h, 0.1f), t.Main);
                    c.Add(_ball, new Vector3(i * 0.34f, -0.15f + h * 0.45f, -0.47f), Quaternion.Identity, new Vector3(0.1f), t.Accent);
                }
                c.Add(_ball, new Vector3(0, 0.35f, -0.5f), Quaternion.Identity, new Vector3(0.17f), Pastel.Pink);
                break;
            // A name with no case above also lands here, so a tier added or renamed in MergeTiers
            // without its own recipe is drawn as a crown and raises no error.
            default: // crown
                c.Add(_disc, new Vector3(0, -0.3f, 0), Quaternion.Identity, new Vector3(0.9f, 0.6f, 0.9f), t.Main);
                // Unlike the tiara's row, these spikes circle the Y axis in steps of 45 degrees; i
                // = 6 is the one nearest the player, at Z = -0.78.
                for (int i = 0; i < 8; i++)
                {
                    float a = MathF.Tau * i / 8f;
                    var p = new Vector3(MathF.Cos(a) * 0.78f, 0.0f, MathF.Sin(a) * 0.78f);
                    c.Add(_cone, p, Quaternion.Identity, new Vector3(0.22f, 0.75f, 0.22f), t.Main);
                    c.Add(_ball, p + new Vector3(0, 0.4f, 0), Quaternion.Identity, new Vector3(0.11f), Color.White);
                }
                c.Add(_ring, new Vector3(0, -0.45f, 0), Quaternion.Identity, new Vector3(0.92f, 1.4f, 0.92f), Pastel.Butter);
                c.Add(_ball, new Vector3(0, -0.3f, -0.88f), Quaternion.Identity, new Vector3(0.18f), t.Accent);
                // The side gems lie about 0.86 from the axis, so with radius 0.12 they stick out
                // of the 0.9 band.
                c.Add(_ball, new Vector3(-0.5f, -0.3f, -0.7f), Quaternion.Identity, new Vector3(0.12f), Pastel.Sky);
                c.Add(_ball, new Vector3(0.5f, -0.3f, -0.7f), Quaternion.Identity, new Vector3(0.12f), Pastel.Mint);
                break;
        }
        return c.ToMesh(t.Name);
    }

    /// <summary>
    /// Build makes a new one for each tier, so no shapes carry over from one piece to the next.
    /// </summary>
    private sealed class MergeCombiner
    {
        private readonly MeshCombiner _c = new();
        public void Add(Mesh mesh, Vector3 p, Quaternion q, Vector3 s, Color colour) => _c.Add(mesh, p, q, s, colour);
        public Mesh ToMesh(string name) => _c.ToMesh("merge " + name);
    }
}
