/*
 * Turns an item's look into a set of coloured shapes attached to bones. Build wraps the look in a
 * Kit, and the recipe table picks the drawing method for the style word; that method adds to the
 * kit's PartSet, which Build returns. Most recipes start with a torso shell from ShellShapes, then
 * add sleeves, sometimes hips and legs, and finish with trims from the small helpers at the end.
 * Garment heights are measured on the whole body, whereas positions given to Solid are local to a
 * bone, so the helpers convert between the two.
 */
using System.Numerics;
using Glimmora.Engine;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>Tops, jackets, suits and costumes as shells over the body, with the trims that make each style read.</summary>
public static class ClothesBuilder
{
    /// <summary>
    /// Base clearance passed to the shells and trims. Recipes add to it or scale it to order
    /// layers: a coat uses 0.029, the tee under overalls about 0.010.
    /// </summary>
    private const float G = 0.017f;

    /// <summary>
    /// The drawing method returns nothing; its result is what it leaves in kit.s. A fresh Kit per
    /// call means no shapes carry over between items.
    /// </summary>
    public static PartSet Build(ItemLook look, bool onlyTop)
    {
        var kit = new Kit(look, onlyTop);
        Recipes.Draw(look.Style, kit);
        return kit.s;
    }

    /// <summary>The styles a top can be drawn in, and so the words the content may use for one.</summary>
    public static IReadOnlyCollection<string> Styles => Recipes.Styles;

    /// <summary>The style of the whole-body animal suits; their motif names the animal.</summary>
    public const string CostumeStyle = "animalCostume";

    // An unknown word used to come out as a tee.
    private static readonly StyleRecipes<Kit> Recipes = new("top", new()
    {
        [CostumeStyle] = AnimalCostume,
        ["crop"] = Crop,
        ["tank"] = Tank,
        ["hoodie"] = Hoodie,
        ["sailor"] = Sailor,
        ["overalls"] = Overalls,
        ["sportJersey"] = SportJersey,
        ["tracksuit"] = Tracksuit,
        ["blouse"] = Blouse,
        ["shirt"] = Blouse,
        ["sweater"] = Sweater,
        ["cardigan"] = Cardigan,
        ["jacket"] = Cardigan,
        ["coat"] = Coat,
        ["kimono"] = Kimono,
        ["suit"] = Suit,
        ["tee"] = Tee,
    });

    /// <summary>
    /// Hands the same PartSet to CostumeBuilder, which gets the look itself, so the kit's three
    /// colours play no part here.
    /// </summary>
    private static void AnimalCostume(Kit kit)
    {
        var s = kit.s;
        var look = kit.look;
        CostumeBuilder.Build(s, look);
    }

    private static void Crop(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        ShellShapes.Top(s, G, 0.77f);
        ShellShapes.Sleeves(s, 1, G);
        // The ring sits at 0.775, just above the shell's 0.77 edge, so it covers the cut.
        Hem(s, 0.775f, second);
    }

    /// <summary>
    /// The neckline is set at 0.27 and no sleeves are drawn; the straps at 0.262 bridge the
    /// shoulders.
    /// </summary>
    private static void Tank(Kit kit)
    {
        var s = kit.s;
        var main = kit.main;
        ShellShapes.Top(s, G, 0.5f, neckTop: 0.27f);
        Straps(s, main);
    }

    private static void Hoodie(Kit kit)
    {
        var s = kit.s;
        var main = kit.main;
        var second = kit.second;
        ShellShapes.Top(s, G + 0.006f, 0.49f);
        ShellShapes.Sleeves(s, 2, G + 0.006f, Shade(main, -0.12f));
        Hood(s, main);
        // Pocket and cords go further out than the hoodie's 0.023 shell, at 0.027 and 0.029,
        // otherwise they would sink into the cloth.
        var pocket = ShellShapes.ChestFront(0.64f, G + 0.01f);
        s.Solid(B.Chest, MeshKit.Cube, pocket, new Vector3(0.17f, 0.08f, 0.03f), Shade(main, -0.1f));
        foreach (float x in new[] { -0.03f, 0.03f })
            s.Solid(B.Chest, MeshKit.Capsule(8), ShellShapes.ChestFront(0.93f, G + 0.012f, x), new Vector3(0.007f), second);
    }

    private static void Sailor(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        var accent = kit.accent;
        ShellShapes.Top(s, G, 0.5f);
        ShellShapes.Sleeves(s, 1, G);
        s.Solid(B.Chest, MeshKit.Cube, new Vector3(0, 0.262f, -0.07f), new Vector3(0.27f, 0.025f, 0.2f), second, new Vector3(18, 0, 0));
        // The white slab is smaller and 0.006 higher than the one before it at the same 18 degree
        // tilt, which leaves the second colour as a border.
        s.Solid(B.Chest, MeshKit.Cube, new Vector3(0, 0.268f, -0.07f), new Vector3(0.2f, 0.02f, 0.15f), Color.White, new Vector3(18, 0, 0));
        Bow(s, B.Chest, ShellShapes.ChestFront(0.91f, G + 0.01f), 0.045f, accent);
    }

    private static void Overalls(Kit kit)
    {
        var s = kit.s;
        var main = kit.main;
        var second = kit.second;
        var accent = kit.accent;
        // A tee in the second colour under a bib and trousers.
        s.Plain = second;
        ShellShapes.Top(s, G * 0.6f, 0.62f);
        ShellShapes.Sleeves(s, 1, G * 0.6f);
        // Plain must be cleared before the hips and legs are drawn, or the trousers would take the
        // tee's colour as well.
        s.Plain = null;
        var bib = ShellShapes.ChestFront(0.78f, G + 0.006f);
        // Pushed back by 0.01 so that the thick slab is partly sunk into the chest instead of
        // floating before it.
        s.Solid(B.Chest, MeshKit.Cube, bib with { Z = bib.Z - 0.01f }, new Vector3(0.2f, 0.2f, 0.04f), main);
        s.Solid(B.Chest, MeshKit.Cube, ShellShapes.ChestFront(0.82f, G + 0.02f), new Vector3(0.08f, 0.05f, 0.015f), Shade(main, -0.12f));
        Straps(s, main);
        ShellShapes.Hips(s, G + 0.004f);
        ShellShapes.Legs(s, 2, G);
        Buttons(s, [0.87f], accent, 0.11f);
    }

    private static void SportJersey(Kit kit)
    {
        var s = kit.s;
        var onlyTop = kit.onlyTop;
        var second = kit.second;
        ShellShapes.Top(s, G, 0.5f);
        ShellShapes.Sleeves(s, 1, G, second);
        Collar(s, second);
        // This is the one recipe that reads onlyTop: when it is set, the shorts are left out.
        if (!onlyTop) { ShellShapes.Hips(s, G + 0.004f); ShellShapes.Legs(s, 1, G); }
    }

    private static void Tracksuit(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        ShellShapes.Top(s, G, 0.5f);
        ShellShapes.Sleeves(s, 2, G, second);
        Zip(s, second);
        ShellShapes.Hips(s, G + 0.004f);
        ShellShapes.Legs(s, 2, G);
    }

    /// <summary>
    /// Serves both "blouse" and "shirt", so it looks at the style word again. A shirt has collar
    /// and buttons in the second colour; a blouse has a white collar and accent buttons.
    /// </summary>
    private static void Blouse(Kit kit)
    {
        var s = kit.s;
        var look = kit.look;
        var second = kit.second;
        var accent = kit.accent;
        ShellShapes.Top(s, G, 0.5f);
        ShellShapes.Sleeves(s, 1, G);
        Collar(s, look.Style == "shirt" ? second : Color.White);
        Buttons(s, [0.9f, 0.82f, 0.74f], look.Style == "shirt" ? second : accent);
    }

    private static void Sweater(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        ShellShapes.Top(s, G + 0.008f, 0.49f);
        ShellShapes.Sleeves(s, 2, G + 0.008f, second);
        Hem(s, 0.5f, second);
        Collar(s, second);
    }

    /// <summary>
    /// Serves both "cardigan" and "jacket": the first gets four buttons, the second a hem ring at
    /// 0.51, just above the shell's lower edge at 0.5.
    /// </summary>
    private static void Cardigan(Kit kit)
    {
        var s = kit.s;
        var look = kit.look;
        var main = kit.main;
        var second = kit.second;
        ShellShapes.Top(s, G + 0.006f, 0.5f);
        ShellShapes.Sleeves(s, 2, G + 0.006f, second);
        Zip(s, second);
        Collar(s, second);
        if (look.Style == "cardigan") Buttons(s, [0.88f, 0.8f, 0.72f, 0.64f], Shade(main, -0.25f));
        else Hem(s, 0.51f, second);
    }

    private static void Coat(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        ShellShapes.Top(s, G + 0.012f, 0.26f, flare: 0.07f);
        ShellShapes.Sleeves(s, 2, G + 0.012f, Color.White);
        Collar(s, second);
        Buttons(s, [0.86f, 0.76f, 0.66f, 0.56f], second, 0.045f);
        // The same heights with x negated make a second column, eight buttons in all.
        Buttons(s, [0.86f, 0.76f, 0.66f, 0.56f], second, -0.045f);
        // At about 0.010 the legs lie well inside the 0.029 coat shell, so the two do not fight
        // where they overlap.
        ShellShapes.Legs(s, 2, G * 0.6f);
    }

    private static void Kimono(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        var accent = kit.accent;
        ShellShapes.Top(s, G + 0.01f, 0.22f, flare: 0.05f);
        // Wide sleeves are made here from a frustum on each upper arm instead of through
        // ShellShapes.Sleeves. Cloth takes no colour, unlike Solid.
        s.Pair(B.ArmR, B.ArmL, (bone, _) => s.Cloth(bone, ShellShapes.Band(MeshKit.Frustum(0.075f, 0.12f, 0.26f, -0.12f))));
        Belt(s, 0.7f, accent, 0.09f);
        // ChestFront supplies the height, but its Z is overwritten with -0.16, which moves the
        // knot of the belt to the back.
        s.Solid(B.Chest, MeshKit.Sphere, ShellShapes.ChestFront(0.7f, G + 0.05f, 0) with { Z = -0.16f }, new Vector3(0.09f, 0.06f, 0.05f), accent);
        s.Solid(B.Chest, MeshKit.Cube, ShellShapes.ChestFront(0.86f, G + 0.012f), new Vector3(0.03f, 0.2f, 0.02f), second, new Vector3(0, 0, 25));
    }

    private static void Suit(Kit kit)
    {
        var s = kit.s;
        var main = kit.main;
        var second = kit.second;
        ShellShapes.Top(s, G + 0.006f, 0.47f);
        ShellShapes.Sleeves(s, 2, G + 0.006f, Color.White);
        var shirt = ShellShapes.ChestFront(0.89f, G + 0.008f);
        s.Solid(B.Chest, MeshKit.Cube, shirt, new Vector3(0.09f, 0.14f, 0.02f), second);
        // The bow's clearance is 0.037 against 0.025 for the shirt panel, so it stands in front of
        // it.
        Bow(s, B.Chest, ShellShapes.ChestFront(0.96f, G + 0.02f), 0.04f, Color.Hex("#E86A9A"));
        Buttons(s, [0.74f, 0.66f], Shade(main, 0.3f));
        ShellShapes.Hips(s, G + 0.004f);
        ShellShapes.Legs(s, 2, G);
    }

    private static void Tee(Kit kit)
    {
        var s = kit.s;
        var second = kit.second;
        ShellShapes.Top(s, G, 0.5f);
        ShellShapes.Sleeves(s, 1, G);
        Collar(s, second, 0.006f);
    }

    /// <summary>
    /// Working set for one drawing: the PartSet being filled, plus the look's colours 0, 1 and 2
    /// read once under the names the recipes use.
    /// </summary>
    private sealed class Kit(ItemLook look, bool onlyTop)
    {
        public readonly PartSet s = new();
        public readonly ItemLook look = look;
        public readonly bool onlyTop = onlyTop;
        public readonly Color main = look.ColorAt(0), second = look.ColorAt(1), accent = look.ColorAt(2);
    }

    private static void Hem(PartSet s, float y, Color c)
    {
        float r = ShellShapes.RadiusAt(y, G + 0.004f);
        // Down to 0.05 below the chest origin the ring rides on the chest bone, and lower down on
        // the body bone, so it bends with the part of the torso it circles. The next line makes y
        // local to the chosen bone.
        var bone = y >= BodyMeshes.ChestY - 0.05f ? B.Chest : B.Body;
        float by = y - (bone == B.Chest ? BodyMeshes.ChestY : BodyMeshes.BodyY);
        // Depth is the radius times TorsoDepth, which gives the ring the torso's oval outline;
        // Belt does the same.
        s.Solid(bone, MeshKit.Torus, new Vector3(0, by, 0), new Vector3(r, 0.08f, r * BodyMeshes.TorsoDepth), c);
    }

    /// <summary>
    /// Unlike Hem it stays on the chest bone at any height, so a low belt would still follow the
    /// chest.
    /// </summary>
    private static void Belt(PartSet s, float y, Color c, float width)
    {
        float r = ShellShapes.RadiusAt(y, G + 0.014f);
        s.Solid(B.Chest, MeshKit.Cylinder, new Vector3(0, y - BodyMeshes.ChestY, 0), new Vector3(r, width, r * BodyMeshes.TorsoDepth), c);
    }

    /// <summary>
    /// thick is divided by 0.25 to become the ring's Y scale: the default 0.012 gives 0.048, and
    /// the tee's 0.006 gives 0.024.
    /// </summary>
    private static void Collar(PartSet s, Color c, float thick = 0.012f)
        => s.Solid(B.Chest, MeshKit.Torus, new Vector3(0, 0.29f, 0.005f), new Vector3(0.078f, thick / 0.25f, 0.07f), c);

    private static void Straps(PartSet s, Color c)
    {
        // side mirrors both the position and the 18 degree roll, so the two straps slope outwards
        // alike.
        foreach (float side in new[] { -1f, 1f })
            s.Solid(B.Chest, MeshKit.Cube, new Vector3(side * 0.085f, 0.262f, 0), new Vector3(0.035f, 0.02f, 0.25f), c, new Vector3(0, 0, -side * 18));
    }

    private static void Zip(PartSet s, Color c)
    {
        // The front is sampled at height 0.8 alone, so the strip is straight and does not follow
        // the chest's curve.
        var top = ShellShapes.ChestFront(0.8f, G + 0.008f);
        s.Solid(B.Chest, MeshKit.Cube, top, new Vector3(0.025f, 0.36f, 0.02f), c);
    }

    /// <summary>
    /// Places one button per height, all at the same x; an empty list draws none. ChestFront finds
    /// the depth for each, so a column follows the body.
    /// </summary>
    private static void Buttons(PartSet s, ReadOnlySpan<float> heights, Color c, float x = 0)
    {
        foreach (var y in heights)
            s.Solid(B.Chest, MeshKit.SmallSphere, ShellShapes.ChestFront(y, G + 0.004f, x), new Vector3(0.013f, 0.013f, 0.008f), c);
    }

    private static void Hood(PartSet s, Color c)
    {
        // The squashed ball behind the neck is the hood's bulk, and the tilted ring is its
        // opening.
        s.Solid(B.Chest, MeshKit.Sphere, new Vector3(0, 0.29f, -0.105f), new Vector3(0.16f, 0.085f, 0.1f), Shade(c, -0.05f));
        s.Solid(B.Chest, MeshKit.Torus, new Vector3(0, 0.3f, -0.02f), new Vector3(0.11f, 0.2f, 0.1f), c, new Vector3(-12, 0, 0));
    }

    /// <summary>A little bow tie or ribbon at a point on the front.</summary>
    public static void Bow(PartSet s, string bone, Vector3 at, float size, Color c)
    {
        // The cones are rolled 90 degrees in opposite directions so their points meet at the knot.
        // For size 0.045 their centres lie about 0.025 to either side of it, and the ball's scale
        // is 0.0126.
        foreach (float side in new[] { -1f, 1f })
            s.Solid(bone, MeshKit.Cone, at + new Vector3(side * size * 0.55f, 0, 0), new Vector3(size * 0.5f, size, size * 0.35f), c, new Vector3(0, 0, side * 90));
        s.Solid(bone, MeshKit.SmallSphere, at, new Vector3(size * 0.28f), MeshKit.Shade(c, -0.15f));
    }

    private static Color Shade(Color c, float k) => MeshKit.Shade(c, k);
}
