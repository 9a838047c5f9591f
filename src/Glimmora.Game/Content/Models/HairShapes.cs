/*
 * Builds the meshes of a hairstyle from scaled spheres, cones and caps. A style's recipe runs
 * three times, each time with a new Kit that knows one colour slot and ignores pieces meant for
 * the others, so a recipe can simply list its pieces with their slot numbers. The three results
 * are cached together by style, and Build hands out those that contain triangles. Coordinates are
 * in the head's frame, with +Z towards the face and +Y up. CapMesh is also the base of the domed
 * hats, so a change to it moves both hair and hats.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Hairstyles round the head's centre (the hair's origin), in up to three parts that take the three
/// hair colours: 0 the main mass, 1 the big locks (bangs, tails, bun), 2 the small accents.
/// </summary>
public static class HairShapes
{
    /// <summary>
    /// Cap radius for most styles. It must stay below the 0.28 that HatShapes uses for its domes,
    /// or the hair would show through a cap or beanie.
    /// </summary>
    private const float R = 0.272f;

    /// <summary>The style's parts, one per colour it takes (one to three).</summary>
    public static List<Mesh> Build(string style) => BuildAll(style).Where(m => m.TriangleCount > 0).ToList();

    /// <summary>
    /// Keyed by style alone, because colours are not part of the mesh. The array index is the
    /// colour slot.
    /// </summary>
    private static readonly OnceCache<string, Mesh[]> All = new();

    /// <summary>
    /// Build filters this array, which closes gaps: a style that filled slots 0 and 2 but not 1
    /// would have its accents at index 1 of the list and so take the wrong colour. A new recipe
    /// should fill its slots from 0 upwards.
    /// </summary>
    private static Mesh[] BuildAll(string style)
        => All.Get(style, () => [MakeSlot(style, 0), MakeSlot(style, 1), MakeSlot(style, 2)]);

    /// <summary>
    /// Runs the whole recipe for one slot. A slot that the recipe doesn't use yields a mesh without
    /// triangles, which Build drops.
    /// </summary>
    private static Mesh MakeSlot(string style, int slot)
    {
        var kit = new Kit(style, slot);
        Recipes.Draw(style, kit);
        return kit.c.ToMesh("hair " + style + " " + slot);
    }

    /// <summary>The styles hair can be drawn in, and so the words the content may use for it.</summary>
    public static IReadOnlyCollection<string> Styles => Recipes.Styles;

    // Run once per colour slot. An unknown word used to come out as long hair.
    private static readonly StyleRecipes<Kit> Recipes = new("hair", new()
    {
        ["bare"] = Bare,
        ["bob"] = Bob,
        ["ponytail"] = Ponytail,
        ["twinTails"] = TwinTails,
        ["bun"] = Bun,
        ["pixie"] = Pixie,
        ["curly"] = Curly,
        ["braid"] = Braid,
        ["afro"] = Afro,
        ["sideSwept"] = SideSwept,
        ["wavy"] = Wavy,
        ["spiky"] = Spiky,
        ["long"] = Long,
    });

    // The natural crop everyone starts in: a full cap with a swept fringe, soft sides over the ears and
    // a round back, shaded darker underneath and lit by a sheen across the crown (one colour, so a dye
    // still takes it whole).
    private static void Bare(Kit kit)
    {
        // This recipe adds to kit.c directly and so bypasses the slot test in S and Cap. Without
        // this return the crop would appear in all three parts.
        if (kit.slot != 0) return;
        // The pieces are merged here first, so that Sheen can shade them as one shape by their
        // final place on the head.
        var c = new MeshCombiner();
        c.Add(CapMesh(0.266f, 100, -28), Matrix4x4.Identity);
        var puff = MeshKit.Patterned(MeshKit.SmallSphere);
        c.Add(MeshKit.Patterned(MeshKit.Sphere), MeshKit.TRS(new Vector3(0.03f, 0.13f, 0.15f), new Vector3(-40, 0, -10), new Vector3(0.21f, 0.06f, 0.075f)));
        foreach (float x in new[] { -1f, 1f }) c.Add(puff, MeshKit.TRS(new Vector3(x * 0.185f, 0.1f, -0.07f), new Vector3(0, 0, x * 12), new Vector3(0.08f, 0.1f, 0.14f)));
        c.Add(puff, MeshKit.TS(new Vector3(0, 0.04f, -0.13f), new Vector3(0.215f, 0.2f, 0.15f)));
        var m = c.ToMesh("hair bare");
        // Replaces the vertex colours with near-grey multipliers. MarkChanged must come after the
        // new colours are set.
        m.Colors = m.Vertices.Select(Sheen).ToArray();
        m.MarkChanged();
        kit.c.Add(m, Matrix4x4.Identity);
    }

    /// <summary>Hair shading baked in: darker low and at the back, a bright band across the upper front.</summary>
    private static Color Sheen(Vector3 p)
    {
        // Direction from a point just above the head's centre. Only this direction matters, not
        // the distance, so overlapping pieces get matching shades where they meet.
        var d = Vector3.Normalize(p with { Y = p.Y - 0.02f });
        // Latitude in degrees, 90 at the crown. The clamp stops a rounding error just beyond 1
        // from turning Asin into NaN.
        float lat = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg;
        // A bell curve that peaks at 48 degrees and falls to about 0.37 at 9 degrees either side.
        // The second factor fades it out towards the back, reaching zero where Z is -0.35 or less.
        float band = MathF.Exp(-MathF.Pow((lat - 48f) / 9f, 2)) * Math.Clamp(0.35f + d.Z, 0f, 1f);
        // Ranges from 0.78 low down to 1.10 in the middle of the band, which the caller's Min cuts
        // to 1. At the crown the band is practically zero, giving 0.88.
        float k = 0.78f + 0.1f * Math.Clamp(d.Y + 0.3f, 0f, 1f) + 0.22f * band;
        return new Color(MathF.Min(1f, k), MathF.Min(1f, k), MathF.Min(1f, k * 0.98f), 1f);
    }

    private static void Bob(Kit kit)
    {
        var sphere = kit.sphere;
        // Arguments are slot, radius, cover and tilt. A cover of 108 degrees runs 18 past the
        // equator, and the negative tilt lifts the front edge off the face while lowering the
        // back.
        kit.Cap(0, R, 108, -24);
        foreach (float x in new[] { -1f, 1f }) kit.S(0, sphere, new Vector3(x * 0.2f, -0.06f, -0.03f), new Vector3(0.1f, 0.17f, 0.2f));
        kit.S(0, sphere, new Vector3(0, -0.06f, -0.16f), new Vector3(0.25f, 0.18f, 0.13f));
        kit.Bangs(1, 0.23f);
        kit.S(2, sphere, new Vector3(0.16f, 0.17f, 0.15f), new Vector3(0.05f, 0.03f, 0.03f));
    }

    private static void Ponytail(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 105, -26);
        kit.Bangs(0, 0.2f);
        // Four shrinking balls, each 0.1 lower and 0.025 further back. The step is close to their
        // 0.09 height scale, so they overlap into one tail.
        for (int i = 0; i < 4; i++) kit.S(1, sphere, new Vector3(0, 0.14f - i * 0.1f, -0.3f - i * 0.025f), new Vector3(0.085f - i * 0.008f, 0.09f, 0.085f - i * 0.008f));
        kit.S(2, MeshKit.Torus, new Vector3(0, 0.17f, -0.27f), new Vector3(0.06f, 0.15f, 0.06f), new Vector3(70, 0, 0));
    }

    private static void TwinTails(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 105, -26);
        kit.Bangs(0);
        // Multiplying X by -1 and 1 mirrors the tail. It swings outwards from 0.29 to 0.335 as it
        // falls.
        foreach (float x in new[] { -1f, 1f })
        {
            for (int i = 0; i < 4; i++) kit.S(1, sphere, new Vector3(x * (0.29f + i * 0.015f), 0.08f - i * 0.1f, -0.06f), new Vector3(0.075f - i * 0.005f, 0.085f, 0.075f));
            kit.S(2, sphere, new Vector3(x * 0.27f, 0.13f, -0.05f), new Vector3(0.04f));
        }
    }

    private static void Bun(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 104, -26);
        kit.Bangs(0, 0.2f);
        kit.S(1, sphere, new Vector3(0, 0.3f, -0.06f), new Vector3(0.115f, 0.1f, 0.115f));
        kit.S(2, MeshKit.Torus, new Vector3(0, 0.23f, -0.05f), new Vector3(0.085f, 0.2f, 0.085f));
    }

    private static void Pixie(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, 0.268f, 102, -26);
        // Five tufts fan across the forehead. The middle one (i = 2) is highest at 0.15 with no
        // roll; the outer ones sit at 0.126 and roll 24 degrees each way.
        for (int i = 0; i < 5; i++)
            kit.S(1, sphere, new Vector3(-0.14f + i * 0.07f, 0.15f - MathF.Abs(i - 2) * 0.012f, 0.19f), new Vector3(0.05f, 0.065f, 0.05f), new Vector3(-25, 0, (i - 2) * 12));
        foreach (float x in new[] { -1f, 1f }) kit.S(2, MeshKit.Cone, new Vector3(x * 0.23f, -0.02f, 0.06f), new Vector3(0.04f, 0.1f, 0.03f), new Vector3(0, 0, x * 170));
    }

    private static void Curly(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 106, -24);
        for (int i = 0; i < 14; i++)
        {
            // Sweeps from 36 to 324 degrees. The absolute value of the sine below folds the second
            // half back behind the head, so no curl lands on the face; the height wobbles with i
            // to look uneven.
            float a = MathF.PI * (0.2f + 1.6f * i / 13f);
            var p = new Vector3(MathF.Cos(a) * 0.25f, -0.05f + 0.12f * MathF.Sin(i * 1.7f), -MathF.Abs(MathF.Sin(a)) * 0.23f - 0.02f);
            // Alternate curls go to the main and lock colours.
            kit.S(i % 2, sphere, p, new Vector3(0.08f));
        }
        for (int i = 0; i < 4; i++) kit.S(2, sphere, new Vector3(-0.11f + i * 0.075f, 0.15f, 0.2f), new Vector3(0.05f));
    }

    private static void Braid(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 105, -26);
        kit.Bangs(0);
        // Offset and roll flip sign together on every ball, which gives the plaited zigzag. The
        // balls end at Y -0.325, and the tie below is placed to follow on from there, so a change
        // in their number must move the tie too.
        for (int i = 0; i < 6; i++) kit.S(1, sphere, new Vector3((i % 2 == 0 ? -1 : 1) * 0.018f, 0.05f - i * 0.075f, -0.27f - i * 0.012f), new Vector3(0.06f - i * 0.004f, 0.055f, 0.055f), new Vector3(0, 0, (i % 2 == 0 ? 1 : -1) * 25));
        kit.S(2, sphere, new Vector3(0, -0.42f, -0.34f), new Vector3(0.045f));
    }

    private static void Afro(Kit kit)
    {
        var sphere = kit.sphere;
        // There is no cap: this one ball is the main mass. It names MeshKit.Sphere because
        // kit.sphere is the lighter mesh for this style, too coarse for so large a surface.
        kit.S(0, MeshKit.Sphere, new Vector3(0, 0.1f, -0.12f), new Vector3(0.37f, 0.33f, 0.34f));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            kit.S(1, sphere, new Vector3(MathF.Cos(a) * 0.3f, 0.12f + MathF.Sin(a) * 0.22f, -0.16f), new Vector3(0.12f));
        }
        kit.S(2, MeshKit.Cube, new Vector3(0.2f, 0.3f, 0.04f), new Vector3(0.02f, 0.12f, 0.01f), new Vector3(0, 0, -30));
    }

    private static void SideSwept(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 106, -24);
        kit.S(0, sphere, new Vector3(0, -0.05f, -0.15f), new Vector3(0.24f, 0.2f, 0.14f));
        // The sweep is deliberately one-sided, so these pieces have no mirrored partners.
        kit.S(1, sphere, new Vector3(0.05f, 0.13f, 0.18f), new Vector3(0.25f, 0.08f, 0.11f), new Vector3(-15, 0, -22));
        kit.S(1, sphere, new Vector3(-0.22f, -0.08f, 0.05f), new Vector3(0.07f, 0.2f, 0.11f), new Vector3(0, 0, -8));
        kit.S(2, sphere, new Vector3(0.22f, 0.1f, 0.1f), new Vector3(0.05f, 0.08f, 0.07f));
    }

    private static void Wavy(Kit kit)
    {
        var sphere = kit.sphere;
        kit.Cap(0, R, 106, -24);
        kit.Bangs(2, 0.2f);
        for (int side = -2; side <= 2; side++)
            for (int i = 0; i < 5; i++)
            {
                // Five columns from 18 to 162 degrees, where the sine is positive, so after the
                // minus sign below they all hang behind the face.
                float a = MathF.PI * (0.5f + side * 0.2f);
                var p = new Vector3(MathF.Cos(a) * 0.25f + 0.03f * MathF.Sin(i * 1.8f), -0.02f - i * 0.1f, -MathF.Sin(a) * 0.22f);
                // The bit test gives 0 or 1 for negative sums as well. With % 2 the sum -1 would
                // give -1, which matches no slot, and those balls would vanish.
                kit.S((i + side) & 1, sphere, p, new Vector3(0.075f, 0.07f, 0.07f));
            }
    }

    private static void Spiky(Kit kit)
    {
        kit.Cap(0, 0.268f, 104, -26);
        for (int i = 0; i < 7; i++)
        {
            // Degrees from -60 to 60 in steps of 20. The roll of -0.8 times this angle makes the
            // spikes fan out from the crown.
            float a = -60 + i * 20;
            kit.S(1, MeshKit.Cone, new Vector3(MathF.Sin(a * Mathf.Deg2Rad) * 0.2f, 0.25f, -0.05f - MathF.Cos(a * Mathf.Deg2Rad) * 0.04f), new Vector3(0.06f, 0.16f, 0.06f), new Vector3(-20, 0, -a * 0.8f));
        }
        for (int i = 0; i < 3; i++) kit.S(2, MeshKit.Cone, new Vector3(-0.08f + i * 0.08f, 0.2f, 0.19f), new Vector3(0.04f, 0.1f, 0.03f), new Vector3(60, 0, 0));
    }

    private static void Long(Kit kit)
    {
        kit.Cap(0, R, 106, -24);
        // A flattened capsule hangs down the back in the main colour, while the two side locks
        // take slot 1 and the fringe slot 2.
        kit.S(0, MeshKit.Capsule(5), new Vector3(0, -0.22f, -0.17f), new Vector3(0.22f, 0.1f, 0.07f));
        foreach (float x in new[] { -1f, 1f }) kit.S(1, MeshKit.Capsule(4), new Vector3(x * 0.22f, -0.15f, 0.02f), new Vector3(0.06f, 0.08f, 0.06f));
        kit.Bangs(2, 0.22f);
    }

    /// <summary>
    /// Collects the pieces of one slot and drops the rest, which lets recipes stay free of slot
    /// tests.
    /// </summary>
    private sealed class Kit(string style, int slot)
    {
        public readonly MeshCombiner c = new();
        public readonly string style = style;
        public readonly int slot = slot;
        // Styles made of many balls use the lighter sphere.
        public readonly Mesh sphere = style is "curly" or "wavy" or "braid" or "twinTails" or "ponytail" or "afro" ? MeshKit.SmallSphere : MeshKit.Sphere;

        /// <summary>
        /// Angles are in degrees; null means no rotation.
        /// </summary>
        public void S(int s, Mesh m, Vector3 pos, Vector3 scale, Vector3? euler = null) { if (s == slot) c.Add(MeshKit.Patterned(m), MeshKit.TRS(pos, euler ?? Vector3.Zero, scale)); }
        public void Cap(int s, float r, float cover, float tilt) { if (s == slot) c.Add(CapMesh(r, cover, tilt), Matrix4x4.Identity); }
        /// <summary>
        /// The fringe's place, height and tilt are fixed; styles choose only its slot and width.
        /// </summary>
        public void Bangs(int s, float width = 0.21f) => S(s, MeshKit.Sphere, new Vector3(0, 0.135f, 0.19f), new Vector3(width, 0.07f, 0.09f), new Vector3(-18, 0, 0));
    }

    /// <summary>A skull cap: a sphere from its top down to <paramref name="cover"/> degrees, tipped back so it sits low at the nape.</summary>
    public static Mesh CapMesh(float r, float cover, float tilt) => MeshKit.Cached($"cap:{r}:{cover}:{tilt}", () =>
    {
        var pts = new List<Vector2>();
        // Nine profile points from the pole to the rim. For radius 0.272 and cover 108 the first
        // is (0, 0.272) and the last about (0.259, -0.084), below the centre.
        for (int i = 0; i <= 8; i++)
        {
            float a = cover * Mathf.Deg2Rad * i / 8;
            pts.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * r);
        }
        // Spins the profile round Y in 16 steps, then flattens it slightly, tilts it and shifts
        // it. The flattening comes before the tilt, so it follows the cap's own axis.
        return MeshBuilder.Transform(MeshKit.Lathe(pts, 16), MeshKit.TRS(new Vector3(0, 0.01f, -0.005f), new Vector3(tilt, 0, 0), new Vector3(1, 0.97f, 1)));
    });
}
