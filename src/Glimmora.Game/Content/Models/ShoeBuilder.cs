/*
 * Builds a pair of shoes as meshes hung on the two foot bones. Build reads three colours from the
 * item look, and Foot makes a Kit for each side and hands it to the recipe table, which picks a
 * drawing method by the style word. Both feet add their parts to one PartSet. The recipes combine
 * three Kit helpers, Upper, Sole and Shaft, with small solid shapes, all placed in the bone's
 * frame with toes towards +Z. Words that share a method are told apart inside it by the style.
 */
using System.Numerics;
using Glimmora.Engine;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>Shoes a little chunkier than the feet, so they read from the camera: one per foot bone.</summary>
public static class ShoeBuilder
{
    public static PartSet Build(ItemLook look)
    {
        var s = new PartSet();
        var main = look.ColorAt(0);
        var second = look.ColorAt(1);
        var accent = look.ColorAt(2);
        s.Pair(B.FootR, B.FootL, (bone, side) => Foot(s, bone, side, look, main, second, accent));
        return s;
    }

    private static Engine.Rendering.Mesh Wheel => MeshKit.Cached("wheel", () => Engine.Rendering.MeshBuilder.Cylinder(1f, 1f, 1f, 8));

    /// <summary>
    /// A style missing from the table throws ContentException before a part is added for that foot,
    /// so a new style word needs an entry in Recipes.
    /// </summary>
    private static void Foot(PartSet s, string f, float side, ItemLook look, Color main, Color second, Color accent)
        => Recipes.Draw(look.Style, new Kit(s, f, side, look.Style, look.Motif, main, second, accent));

    /// <summary>The styles a shoe can be drawn in, and so the words the content may use for one.</summary>
    public static IReadOnlyCollection<string> Styles => Recipes.Styles;

    // Run for each foot. An unknown word used to come out as a sneaker.
    private static readonly StyleRecipes<Kit> Recipes = new("shoe", new()
    {
        ["hiTops"] = HiTops,
        ["flats"] = Flats,
        ["loafers"] = Flats,
        ["sandals"] = Sandals,
        ["flipFlops"] = Sandals,
        ["heels"] = Heels,
        ["rainBoots"] = RainBoots,
        ["cowboyBoots"] = RainBoots,
        ["boots"] = RainBoots,
        ["skates"] = Skates,
        ["platform"] = Platform,
        ["clogs"] = Clogs,
        ["slippers"] = Slippers,
        ["sneakers"] = Sneakers,
    });

    private static void HiTops(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var second = kit.second;
        var upper = kit.upper;
        var size = kit.size;
        kit.Upper(size);
        kit.Shaft(0.1f, 0.07f);
        kit.Sole(Color.White);
        s.Solid(f, MeshKit.Sphere, upper + new Vector3(0, -0.012f, 0.07f), new Vector3(0.07f, 0.04f, 0.055f), second);
    }

    /// <summary>
    /// Shared by two words: "flats" gets a bow on the toe, and loafers get a flat bar across the
    /// instep. The upper is made lower (0.04 instead of 0.056) and its centre dropped by 0.012 so
    /// that it stays down on the thin sole.
    /// </summary>
    private static void Flats(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var style = kit.style;
        var second = kit.second;
        var upper = kit.upper;
        var size = kit.size;
        kit.Upper(size with { Y = 0.04f }, upper + new Vector3(0, -0.012f, 0));
        kit.Sole(second, 0.018f, -0.066f);
        if (style == "flats") ClothesBuilder.Bow(s, f, upper + new Vector3(0, 0.02f, 0.09f), 0.03f, second);
        else s.Solid(f, MeshKit.Cube, upper + new Vector3(0, 0.022f, 0.06f), new Vector3(0.06f, 0.014f, 0.03f), second);
    }

    /// <summary>
    /// With no Upper there is no cloth part here, just solid colours. Both words get the front
    /// strap; "sandals" adds a second one further back.
    /// </summary>
    private static void Sandals(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var style = kit.style;
        var main = kit.main;
        var second = kit.second;
        var upper = kit.upper;
        kit.Sole(main, 0.022f, -0.07f);
        s.Solid(f, MeshKit.Torus, upper + new Vector3(0, -0.02f, 0.06f), new Vector3(0.06f, 0.12f, 0.04f), second, new Vector3(0, 0, 0));
        if (style == "sandals") s.Solid(f, MeshKit.Torus, upper + new Vector3(0, 0.0f, -0.04f), new Vector3(0.06f, 0.12f, 0.05f), second);
    }

    private static void Heels(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var second = kit.second;
        var upper = kit.upper;
        var size = kit.size;
        kit.Upper(size with { X = 0.07f, Y = 0.05f });
        // The heel spans -0.095 to -0.045, so it overlaps the sole and reaches 0.023 below its
        // underside at -0.072.
        s.Solid(f, MeshKit.Cylinder, new Vector3(0, -0.07f, -0.06f), new Vector3(0.016f, 0.05f, 0.016f), second);
        kit.Sole(second, 0.016f, -0.064f);
        s.Solid(f, MeshKit.SmallSphere, upper + new Vector3(0, 0.02f, 0.07f), new Vector3(0.02f), Color.White);
    }

    private static void RainBoots(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var style = kit.style;
        var motif = kit.motif;
        var main = kit.main;
        var second = kit.second;
        var size = kit.size;
        kit.Upper(size);
        // Matters for boots that carry a motif: they get the white ring below just when the main
        // colour is exactly white, while boots with an empty motif get it in any colour.
        bool fur = style == "boots" && main == Color.White;
        kit.Shaft(style == "rainBoots" ? 0.17f : 0.13f, 0.075f);
        // Boots have a shaft of 0.13 that ends at 0.11, so a ring at 0.1 wraps the top edge. A
        // change to the shaft height has to move this ring too.
        if (style == "boots" && (fur || motif.Length == 0)) s.Solid(f, MeshKit.Torus, new Vector3(0, 0.1f, 0), new Vector3(0.085f, 0.3f, 0.085f), Color.White);
        kit.Sole(style == "cowboyBoots" ? MeshKit.Shade(main, -0.3f) : second, 0.03f);
        if (style == "cowboyBoots") s.Solid(f, MeshKit.Cube, new Vector3(0, -0.085f, -0.06f), new Vector3(0.07f, 0.03f, 0.05f), MeshKit.Shade(main, -0.3f));
    }

    private static void Skates(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var second = kit.second;
        var accent = kit.accent;
        var size = kit.size;
        kit.Upper(size);
        kit.Shaft(0.1f, 0.07f);
        kit.Sole(second, 0.02f);
        // Two rows of two wheels. The cylinder stands along Y, so the 90 degree turn about Z lays
        // its axle across the shoe, and the 0.018 in the scale becomes the wheel's width.
        foreach (float z in new[] { -0.05f, 0.1f })
            foreach (float x in new[] { -0.045f, 0.045f })
                s.Solid(f, Wheel, new Vector3(x, -0.1f, z), new Vector3(0.028f, 0.018f, 0.028f), accent, new Vector3(0, 0, 90));
    }

    private static void Platform(Kit kit)
    {
        var second = kit.second;
        var size = kit.size;
        kit.Upper(size);
        // Thickness goes downwards: the top is at -0.055, close to the usual -0.058, while the
        // bottom drops from -0.086 to -0.125. Thickening without lowering y would push the sole up
        // into the upper.
        kit.Sole(second, 0.07f, -0.09f);
    }

    private static void Clogs(Kit kit)
    {
        var second = kit.second;
        var size = kit.size;
        kit.Upper(size * 1.08f);
        kit.Sole(second, 0.04f, -0.08f);
    }

    private static void Slippers(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var motif = kit.motif;
        var main = kit.main;
        var second = kit.second;
        var upper = kit.upper;
        var size = kit.size;
        kit.Upper(size * 1.15f, upper + new Vector3(0, 0.005f, 0));
        kit.Sole(Color.White, 0.02f);
        // A substring test, so any motif containing "cat" gets the face.
        if (motif.Contains("cat"))
        {
            // Ears, a face and whiskers on each toe: the slippers are little cats.
            foreach (float x in new[] { -0.04f, 0.04f })
            {
                // The tilt follows the side: x = -0.04 gives +12 degrees and x = 0.04 gives -12,
                // so the ears mirror each other. The smaller inner ear must use the same angle and
                // sit slightly further forward to show.
                s.Solid(f, MeshKit.Cone, upper + new Vector3(x, 0.065f, 0.07f), new Vector3(0.026f, 0.045f, 0.018f), main, new Vector3(0, 0, -x * 300));
                s.Solid(f, MeshKit.Cone, upper + new Vector3(x, 0.062f, 0.078f), new Vector3(0.014f, 0.03f, 0.008f), second, new Vector3(0, 0, -x * 300));
                s.Solid(f, MeshKit.SmallSphere, upper + new Vector3(x * 0.7f, 0.03f, 0.128f), new Vector3(0.011f, 0.014f, 0.008f), Color.Hex("#3B3546"));
            }
            s.Solid(f, MeshKit.SmallSphere, upper + new Vector3(0, 0.012f, 0.136f), new Vector3(0.01f, 0.008f, 0.008f), second);
        }
    }

    private static void Sneakers(Kit kit)
    {
        var s = kit.s;
        var f = kit.f;
        var main = kit.main;
        var second = kit.second;
        var upper = kit.upper;
        var size = kit.size;
        kit.Upper(size);
        // A second colour equal to the main one would make the sole merge with the upper, so it
        // turns white.
        kit.Sole(second == main ? Color.White : second);
        s.Solid(f, MeshKit.Cube, upper + new Vector3(0, 0.04f, 0.045f), new Vector3(0.05f, 0.012f, 0.05f), Color.White, new Vector3(-25, 0, 0));
        s.Solid(f, MeshKit.Sphere, upper + new Vector3(0, -0.012f, 0.075f), new Vector3(0.068f, 0.038f, 0.05f), Color.White);
    }

    /// <summary>
    /// Everything a recipe needs for one foot: the part set, the bone, the colours and the shared
    /// proportions. In the initialisers a name such as s means the constructor parameter; in the
    /// methods it means the field.
    /// </summary>
    private sealed class Kit(PartSet s, string f, float side, string style, string motif, Color main, Color second, Color accent)
    {
        public readonly PartSet s = s;
        public readonly string f = f, style = style, motif = motif;
        public readonly float side = side;
        public readonly Color main = main, second = second, accent = accent;
        public readonly Vector3 upper = new(0, -0.03f, 0.03f);
        public readonly Vector3 size = new(0.078f, 0.056f, 0.118f);
        public readonly Vector3 sole = new(0.08f, 0.028f, 0.125f);
        public readonly float soleY = -0.072f;

        /// <summary>
        /// Position and scale are baked into the mesh, since Cloth is given just a bone and a mesh.
        /// Without a position the sphere sits at the standard upper centre.
        /// </summary>
        public void Upper(Vector3 scale, Vector3? at = null) => s.Cloth(f, Engine.Rendering.MeshBuilder.Transform(MeshKit.Sphere, MeshKit.TS(at ?? upper, scale)));
        /// <summary>
        /// The sole field holds half sizes, hence the doubling: the block is 0.16 wide and 0.25
        /// long, and y is the middle of its thickness.
        /// </summary>
        public void Sole(Color c, float thick = 0.028f, float y = -0.072f) => s.Solid(f, MeshKit.Cube, new Vector3(0, y, 0.03f), new Vector3(sole.X * 2, thick, sole.Z * 2), c);
        public void Shaft(float height, float r, Color? c = null)
        {
            // The shaft starts at -0.02, inside the upper, whatever its height. A height of 0.17
            // puts the centre at 0.065 and the top at 0.15, where the rim ring goes.
            var m = MeshKit.Frustum(r, r * 0.95f, height, -0.02f + height / 2);
            if (c is { } col) s.Solid(f, m, Matrix4x4.Identity, col);
            else s.Cloth(f, ShellShapes.Band(m));
            s.Solid(f, MeshKit.Torus, new Vector3(0, -0.02f + height, 0), new Vector3(r + 0.004f, 0.1f, r + 0.004f), c is null ? MeshKit.Shade(main, -0.12f) : second);
        }
    }
}
