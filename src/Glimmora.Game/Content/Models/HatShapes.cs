/*
 * Builds one merged mesh per hat look. Build caches by the look's key; on a miss Make runs the
 * recipe for the style with a new Kit, whose helpers put pieces into a PartSet as patterned cloth
 * or as solid colour. The pieces are added under one shared name, because Make keeps only the
 * first part that comes out. Positions are relative to the hat's origin, while domes and bands are
 * lined up with the head through HeadC. Two recipes serve two styles each and look at the style
 * again to tell them apart.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// Hats, built round the hat's origin, which the catalogue puts just under the top of the hair. The
/// head's centre is about <see cref="HeadC"/> below it; "cloth" parts show the look's pattern.
/// </summary>
public static class HatShapes
{
    /// <summary>
    /// Domes are centred here and bands take its Z, so a change moves them together, while recipes
    /// that write out their own positions stay where they are.
    /// </summary>
    public static readonly Vector3 HeadC = new(0, -0.21f, 0.01f);
    /// <summary>
    /// Base dome radius, 0.008 more than the usual hair cap, so that the hat covers the hair.
    /// </summary>
    private const float Fit = 0.28f;

    /// <summary>
    /// The key holds style, colours, pattern and motif, since colours are baked into the solid
    /// pieces. Looks that differ in any of these get their own mesh.
    /// </summary>
    public static Mesh Build(ItemLook look) => MeshKit.Cached("hat:" + GarmentMeshes.Key(look), () => Make(look));

    private static Mesh Make(ItemLook look)
    {
        var kit = new Kit(look);
        Recipes.Draw(look.Style, kit);
        // A recipe that adds nothing gives an empty mesh rather than null.
        return kit.s.ToParts().FirstOrDefault()?.Mesh ?? new Mesh("hat");
    }

    /// <summary>The styles a hat can be drawn in, and so the words the content may use for one.</summary>
    public static IReadOnlyCollection<string> Styles => Recipes.Styles;

    // An unknown word used to come out as a helmet.
    private static readonly StyleRecipes<Kit> Recipes = new("hat", new()
    {
        ["cap"] = Cap,
        ["beanie"] = Beanie,
        ["bow"] = Bow,
        ["flowerCrown"] = FlowerCrown,
        ["witch"] = Witch,
        ["cowboy"] = Cowboy,
        ["bunnyEars"] = BunnyEars,
        ["catEars"] = BunnyEars,
        ["sunHat"] = SunHat,
        ["beret"] = Beret,
        ["bucket"] = Bucket,
        ["tiara"] = Tiara,
        ["crown"] = Tiara,
        ["tophat"] = Tophat,
        ["santa"] = Santa,
        ["pumpkin"] = Pumpkin,
        ["partyHat"] = PartyHat,
        ["halo"] = Halo,
        ["astronaut"] = Astronaut,
        ["chef"] = Chef,
        ["helmet"] = Helmet,
    });

    private static void Cap(Kit kit)
    {
        var second = kit.second;
        // Covers only 62 degrees, so the rim stays well above the ears. The radius is 0.285.
        kit.Dome(62, -10, 0.005f);
        kit.Cloth(MeshKit.Cylinder, new Vector3(0, 0.0f, 0.2f), new Vector3(0.17f, 0.016f, 0.13f), new Vector3(-8, 0, 0));
        // The button sits on the dome's top: -0.21 for the head's centre, 0.01 for the cap's shift
        // and about 0.272 for the tilted radius give roughly 0.072.
        kit.Solid(MeshKit.SmallSphere, new Vector3(0, 0.08f, 0.0f), new Vector3(0.025f), second);
    }

    private static void Beanie(Kit kit)
    {
        var second = kit.second;
        // The extra 0.012 makes the knit look thicker than a cap, and the rolled band below hides
        // its edge.
        kit.Dome(80, -18, 0.012f);
        kit.Band(-0.09f, 0.275f, second, 0.3f);
        kit.Solid(MeshKit.Sphere, new Vector3(0, 0.1f, -0.03f), new Vector3(0.07f), second);
    }

    private static void Bow(Kit kit)
    {
        var second = kit.second;
        // Two loops mirrored about X 0.1, not about the head's middle, so the bow sits to one
        // side. The knot shares that X and lies 0.01 further forward.
        foreach (float x in new[] { -1f, 1f })
            kit.Cloth(MeshKit.Sphere, new Vector3(0.1f + x * 0.085f, 0.02f, 0.06f), new Vector3(0.085f, 0.06f, 0.035f), new Vector3(0, 0, x * 20));
        kit.Solid(MeshKit.Sphere, new Vector3(0.1f, 0.02f, 0.07f), new Vector3(0.03f), second);
    }

    private static void FlowerCrown(Kit kit)
    {
        var main = kit.main;
        var second = kit.second;
        var accent = kit.accent;
        var gold = Kit.Gold;
        kit.Band(-0.02f, 0.22f, main, 0.1f);
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.Tau * i / 7;
            // Uses the same radius, height and Z as the band above, so the flowers sit on it.
            // Change the two together.
            var p = new Vector3(MathF.Cos(a) * 0.22f, -0.02f, MathF.Sin(a) * 0.22f + HeadC.Z);
            // Colours go round as second, accent, white. With seven flowers the last and the first
            // are both in the second colour.
            var petal = i % 3 == 0 ? second : i % 3 == 1 ? accent : Color.White;
            for (int j = 0; j < 4; j++)
            {
                // Adding i turns every flower by a different amount, so their petals don't line
                // up.
                float b = MathF.Tau * j / 4 + i;
                kit.Solid(MeshKit.TinySphere, p + new Vector3(MathF.Cos(b), 0.4f, MathF.Sin(b)) * 0.025f, new Vector3(0.022f), petal);
            }
            kit.Solid(MeshKit.TinySphere, p + new Vector3(0, 0.012f, 0), new Vector3(0.015f), gold);
        }
    }

    private static void Witch(Kit kit)
    {
        var main = kit.main;
        var second = kit.second;
        // The brim is solid in a shade of the main colour; only the cone shows the look's pattern.
        kit.Solid(MeshKit.Cylinder, new Vector3(0, -0.03f, 0), new Vector3(0.42f, 0.02f, 0.42f), MeshKit.Shade(main, -0.1f));
        kit.Cloth(MeshKit.Cone, new Vector3(0, 0.15f, -0.02f), new Vector3(0.2f, 0.36f, 0.2f), new Vector3(-12, 0, 0));
        kit.Band(-0.0f, 0.2f, second, 0.2f);
    }

    private static void Cowboy(Kit kit)
    {
        var s = kit.s;
        var k = Kit.K;
        var second = kit.second;
        // The brim is already in hat coordinates, hence the identity matrix. The function changes
        // only the outermost ring (j = 2), by a factor from 1.1 at the sides to 0.9 across them,
        // which makes the brim oval.
        s.Cloth(k, RingSurface.Build([(0.18f, 0.02f, 0), (0.32f, -0.02f, 0.5f), (0.4f, 0.04f, 0.94f)], 20, (th, j) => 1f + (j == 2 ? 0.1f * MathF.Cos(2 * th) : 0), 1f, doubleSided: true), Matrix4x4.Identity);
        kit.Cloth(MeshKit.Sphere, new Vector3(0, 0.06f, 0), new Vector3(0.19f, 0.12f, 0.21f));
        kit.Band(0.01f, 0.185f, second, 0.15f);
    }

    /// <summary>
    /// Serves both bunnyEars and catEars; the style test in the loop picks the ear, and the hoop is
    /// common to both.
    /// </summary>
    private static void BunnyEars(Kit kit)
    {
        var look = kit.look;
        var main = kit.main;
        var second = kit.second;
        kit.Solid(MeshKit.ThinTorus, HeadC + new Vector3(0, 0.06f, 0), new Vector3(0.275f, 0.3f, 0.275f), main, new Vector3(75, 0, 0));
        foreach (float x in new[] { -1f, 1f })
        {
            if (look.Style == "bunnyEars")
            {
                kit.Cloth(MeshKit.Capsule(4.5f), new Vector3(x * 0.1f, 0.17f, 0), new Vector3(0.055f, 0.055f, 0.035f), new Vector3(0, 0, -x * 12));
                // A smaller copy of the ear, moved 0.02 forward so that it shows as the inner ear
                // instead of being buried.
                kit.Solid(MeshKit.Capsule(4.5f), new Vector3(x * 0.1f, 0.17f, 0.02f), new Vector3(0.03f, 0.045f, 0.02f), second, new Vector3(0, 0, -x * 12));
            }
            else
            {
                kit.Cloth(MeshKit.Cone, new Vector3(x * 0.14f, 0.04f, 0), new Vector3(0.08f, 0.13f, 0.04f), new Vector3(0, 0, -x * 18));
                kit.Solid(MeshKit.Cone, new Vector3(x * 0.14f, 0.035f, 0.022f), new Vector3(0.045f, 0.09f, 0.02f), second, new Vector3(0, 0, -x * 18));
            }
        }
    }

    private static void SunHat(Kit kit)
    {
        var s = kit.s;
        var k = Kit.K;
        var second = kit.second;
        // Three rings widen from 0.18 to 0.45 while dropping from 0.01 to -0.08, so the brim
        // droops; the wave function ripples it.
        s.Cloth(k, RingSurface.Build([(0.18f, 0.01f, 0), (0.34f, -0.03f, 0.5f), (0.45f, -0.08f, 0.94f)], 24, RingSurface.Waves(7, 0.05f, 3), 1f, doubleSided: true), Matrix4x4.Identity);
        kit.Cloth(MeshKit.Sphere, new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.13f, 0.2f));
        kit.Band(0.0f, 0.195f, second, 0.22f);
        ClothesBuilder.Bow(s, k, new Vector3(0.12f, 0.0f, -0.17f), 0.06f, second);
    }

    private static void Beret(Kit kit)
    {
        var second = kit.second;
        // Moved and rolled to one side for a slouch. The stalk shares the X of 0.03 and must move
        // with it.
        kit.Cloth(MeshKit.Sphere, new Vector3(0.03f, 0.0f, 0), new Vector3(0.27f, 0.09f, 0.26f), new Vector3(0, 0, -10));
        kit.Solid(MeshKit.Cylinder, new Vector3(0.03f, 0.09f, 0), new Vector3(0.015f, 0.04f, 0.015f), second);
    }

    private static void Bucket(Kit kit)
    {
        var s = kit.s;
        var k = Kit.K;
        // The three pieces meet at shared numbers: the wall runs from radius 0.19 at Y 0.10, where
        // the lid lies, to 0.23 at Y -0.02, where the brim starts.
        kit.Cloth(MeshKit.Frustum(0.19f, 0.23f, 0.12f, 0.04f), Vector3.Zero, Vector3.One);
        kit.Cloth(MeshKit.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.19f, 0.02f, 0.19f));
        s.Cloth(k, RingSurface.Build([(0.23f, -0.02f, 0.5f), (0.33f, -0.08f, 0.94f)], 20, null, 1f, doubleSided: true), Matrix4x4.Identity);
    }

    /// <summary>
    /// Serves both tiara and crown. The crown is a full circle in the look's main colour; the tiara
    /// is wider and lower, with points only at the front and a fixed silver in place of the main
    /// colour.
    /// </summary>
    private static void Tiara(Kit kit)
    {
        var s = kit.s;
        var k = Kit.K;
        var look = kit.look;
        var main = kit.main;
        var second = kit.second;
        var accent = kit.accent;
        bool crown = look.Style == "crown";
        float r = crown ? 0.17f : 0.21f;
        var metal = crown ? main : Color.Hex("#E8ECF5");
        // Centred on Y 0, so the crown's wall reaches 0.045 each way and the tiara's 0.015. The
        // band and the points below repeat these halves and must change with the height.
        var ring = MeshKit.Frustum(r, r, crown ? 0.09f : 0.03f, 0.0f);
        s.Solid(k, ring, Matrix4x4.Identity, metal);
        kit.Band(crown ? -0.045f : -0.015f, r, MeshKit.Shade(metal, -0.15f), 0.12f);
        int points = crown ? 7 : 5;
        for (int i = 0; i < points; i++)
        {
            // The crown divides the full turn by 7. The tiara divides by one less than its 5
            // points, so they reach both ends of an arc from 36 to 144 degrees, where the sine,
            // and so Z, is positive.
            float a = crown ? MathF.Tau * i / points : MathF.PI * (0.2f + 0.6f * i / (points - 1));
            // The tiara's middle point (i = 2) is 0.12 high against 0.07 for its neighbours.
            float h = crown ? 0.1f : i == points / 2 ? 0.12f : 0.07f;
            // Half the wall plus half the cone's height, which stands the cone's base on the rim.
            var p = new Vector3(MathF.Cos(a) * r, (crown ? 0.045f : 0.015f) + h / 2, MathF.Sin(a) * r);
            kit.Solid(MeshKit.Cone, p, new Vector3(0.035f, h, 0.035f), metal);
            kit.Solid(MeshKit.SmallSphere, p + new Vector3(0, h / 2 + 0.005f, 0), new Vector3(0.02f), Color.Hex("#FFF2B0"));
        }
        // Jewels round the band: the second and accent colours.
        for (int i = 0; i < (crown ? 7 : 3); i++)
        {
            // The added half puts the crown's jewels between its points. The tiara's three lie at
            // 63, 90 and 117 degrees.
            float a = crown ? MathF.Tau * (i + 0.5f) / 7 : MathF.PI * (0.35f + 0.15f * i);
            kit.Solid(MeshKit.SmallSphere, new Vector3(MathF.Cos(a) * (r + 0.01f), crown ? 0.0f : 0.01f, MathF.Sin(a) * (r + 0.01f)), new Vector3(0.025f), i % 2 == 0 ? second : accent);
        }
        // The puffed lining is the only cloth here, so a tiara shows none of the look's pattern.
        if (crown) kit.Cloth(MeshKit.Sphere, new Vector3(0, 0.01f, 0), new Vector3(0.16f, 0.06f, 0.16f), null);
    }

    private static void Tophat(Kit kit)
    {
        var main = kit.main;
        var second = kit.second;
        kit.Solid(MeshKit.Cylinder, new Vector3(0, -0.01f, 0), new Vector3(0.3f, 0.02f, 0.3f), main);
        kit.Cloth(MeshKit.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(0.17f, 0.3f, 0.17f));
        // Slightly wider than the crown (0.175 against 0.17), or the ribbon would be hidden inside
        // it.
        kit.Solid(MeshKit.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.175f, 0.05f, 0.175f), second);
    }

    private static void Santa(Kit kit)
    {
        var second = kit.second;
        // Pitched 35 degrees so that the tip falls backwards. The bobble below is placed by hand
        // near the tip and doesn't follow a change of angle.
        kit.Cloth(MeshKit.Cone, new Vector3(0, 0.12f, -0.06f), new Vector3(0.22f, 0.3f, 0.22f), new Vector3(-35, 0, 0));
        kit.Band(-0.04f, 0.24f, second, 0.35f);
        kit.Solid(MeshKit.Sphere, new Vector3(0, 0.2f, -0.2f), new Vector3(0.06f), second);
    }

    private static void Pumpkin(Kit kit)
    {
        var second = kit.second;
        // Six fat balls on a small circle overlap heavily; the creases between them form the ribs.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6;
            kit.Cloth(MeshKit.Sphere, new Vector3(MathF.Cos(a) * 0.08f, 0.03f, MathF.Sin(a) * 0.08f), new Vector3(0.17f, 0.15f, 0.17f));
        }
        kit.Solid(MeshKit.Cylinder, new Vector3(0, 0.18f, 0), new Vector3(0.025f, 0.07f, 0.025f), second);
        kit.Solid(MeshKit.Sphere, new Vector3(0.05f, 0.17f, 0), new Vector3(0.06f, 0.015f, 0.035f), second, new Vector3(0, 0, 20));
    }

    private static void PartyHat(Kit kit)
    {
        var second = kit.second;
        // With a height of 0.28 round Y 0.11 the cone runs from -0.03 to 0.25. The band sits at
        // that foot with the same radius, and the bobble at the tip.
        kit.Cloth(MeshKit.Cone, new Vector3(0, 0.11f, 0), new Vector3(0.14f, 0.28f, 0.14f));
        kit.Solid(MeshKit.Sphere, new Vector3(0, 0.26f, 0), new Vector3(0.045f), second);
        kit.Band(-0.03f, 0.14f, second, 0.2f);
    }

    private static void Halo(Kit kit)
    {
        var main = kit.main;
        kit.Solid(MeshKit.Torus, new Vector3(0, 0.13f, 0), new Vector3(0.19f, 0.3f, 0.19f), main);
    }

    private static void Astronaut(Kit kit)
    {
        var second = kit.second;
        var accent = kit.accent;
        // The whole-head helmet: its origin sits lower than other hats.
        var centre = new Vector3(0, 0.07f, 0);
        kit.Cloth(MeshKit.Sphere, centre, new Vector3(0.34f, 0.33f, 0.34f));
        // The visor is a smaller ball pushed forward, so it breaks through the shell only at the
        // front and stays hidden elsewhere.
        kit.Solid(MeshKit.Sphere, centre + new Vector3(0, 0.02f, 0.075f), new Vector3(0.27f, 0.22f, 0.28f), second);
        kit.Solid(MeshKit.Sphere, centre + new Vector3(-0.09f, 0.1f, 0.3f), new Vector3(0.06f, 0.035f, 0.02f), Color.White, new Vector3(0, 0, 30));
        kit.Solid(MeshKit.Torus, centre + new Vector3(0, -0.27f, 0), new Vector3(0.22f, 0.25f, 0.22f), accent);
        // The 90 degree roll turns the cylinders' axis sideways, to make ear pieces.
        foreach (float x in new[] { -1f, 1f }) kit.Solid(MeshKit.Cylinder, centre + new Vector3(x * 0.33f, 0, 0), new Vector3(0.06f, 0.04f, 0.06f), accent, new Vector3(0, 0, 90));
        kit.Solid(MeshKit.Cylinder, centre + new Vector3(0.1f, 0.34f, -0.05f), new Vector3(0.01f, 0.1f, 0.01f), accent);
        kit.Solid(MeshKit.SmallSphere, centre + new Vector3(0.1f, 0.4f, -0.05f), new Vector3(0.025f), Pastel.Coral);
    }

    private static void Chef(Kit kit)
    {
        kit.Cloth(MeshKit.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.2f, 0.1f, 0.2f));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5;
            kit.Cloth(MeshKit.Sphere, new Vector3(MathF.Cos(a) * 0.1f, 0.16f, MathF.Sin(a) * 0.1f), new Vector3(0.13f));
        }
        // Fills the hollow in the middle of the ring of five puffs and raises the top.
        kit.Cloth(MeshKit.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.13f));
    }

    private static void Helmet(Kit kit)
    {
        var second = kit.second;
        kit.Dome(70, -12, 0.02f);
        kit.Solid(MeshKit.Cube, new Vector3(0, 0.02f, 0.16f), new Vector3(0.2f, 0.03f, 0.12f), second);
    }

    /// <summary>
    /// Carries the look, its colours and the growing PartSet through one recipe.
    /// </summary>
    private sealed class Kit(ItemLook look)
    {
        /// <summary>
        /// Shared by all pieces, so that they end up in one part. A piece under another name could
        /// be lost, since Make takes the first part only.
        /// </summary>
        public const string K = "hat";
        public static readonly Color Gold = Color.Hex("#F5C84C");
        public readonly PartSet s = new();
        public readonly ItemLook look = look;
        public readonly Color main = look.ColorAt(0), second = look.ColorAt(1), accent = look.ColorAt(2);

        public void Cloth(Mesh m, Vector3 p, Vector3 sc, Vector3? e = null) => s.Cloth(K, MeshKit.Patterned(m), MeshKit.TRS(p, e ?? Vector3.Zero, sc));
        public void Solid(Mesh m, Vector3 p, Vector3 sc, Color c, Vector3? e = null) => s.Solid(K, m, p, sc, c, e);
        /// <summary>
        /// Reuses the hair's cap shape with a larger radius, so hat and hair curve alike.
        /// </summary>
        public void Dome(float cover, float tilt, float grow = 0f) => s.Cloth(K, HairShapes.CapMesh(Fit + grow, cover, tilt), Matrix4x4.CreateTranslation(HeadC));
        /// <summary>
        /// The thickness scales only the height of the torus; its tube's width follows from the
        /// radius.
        /// </summary>
        public void Band(float y, float r, Color c, float thick = 0.18f) => Solid(MeshKit.Torus, new Vector3(0, y, HeadC.Z), new Vector3(r, thick, r), c);
    }
}
