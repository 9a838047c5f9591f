/*
 * Builds the meshes of glasses, necklaces, backpacks and backpack straps out of scaled primitives
 * and extruded outlines. Each builder picks its pieces by the look's style, collects them in a
 * PartSet and returns the first part as one mesh. Results go through MeshKit.Cached under a prefix
 * for the kind plus GarmentMeshes.Key, so that key has to tell apart looks which differ in
 * anything a builder reads. Coordinates are relative to the accessory's own origin, with +Z
 * towards the wearer's front and -Z towards the back.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>Glasses, necklaces and backpacks, each round its own origin on the body (see the catalogue's placements).</summary>
public static class AccessoryShapes
{
    /// <summary>
    /// Pieces are added under this one part name because the builders return only ToParts()[0]; a
    /// piece added under another name could be left out of the mesh.
    /// </summary>
    private const string K = "piece";

    /// <summary>Glasses: lenses just in front of the eyes, arms back to the ears.</summary>
    public static Mesh Glasses(ItemLook look) => MeshKit.Cached("glasses:" + GarmentMeshes.Key(look), () =>
    {
        var s = new PartSet();
        var frame = look.ColorAt(0);
        var lens = look.ColorAt(1);
        // Centre of a lens: 0.08 to either side, slightly below the origin and 0.035 in front of
        // it. The style branches place their pieces from these three values, so changing one moves
        // the whole pair.
        float y = -0.028f, z = 0.035f, x = 0.08f;
        void Solid(Mesh m, Vector3 p, Vector3 sc, Color c, Vector3? e = null) => s.Solid(K, m, p, sc, c, e);
        // Rings and discs are modelled lying flat, so a quarter turn about X makes them face
        // forward. Their scale is given before the turn: X is the width, Z becomes the height and
        // Y the thickness.
        var ringEuler = new Vector3(90, 0, 0);
        bool twoArms = true;
        switch (look.Style)
        {
            case "heart":
            case "star":
                foreach (float side in new[] { -1f, 1f })
                {
                    // Painter outlines have y pointing down, so they pass through Outline first;
                    // otherwise the hearts and stars would stand on their heads.
                    var outline = look.Style == "heart" ? Outline(TexturePainter.HeartOutline(Vector2.Zero, 2, 40)) : Outline(TexturePainter.StarOutline(Vector2.Zero, 1, 0.48f, 5));
                    s.Solid(K, MeshBuilder.Extrude(outline, 0.25f), MeshKit.TRS(new Vector3(side * x, y, z), new Vector3(0, 0, 0), new Vector3(0.06f)), frame);
                    // The lens shape is smaller than the frame, 0.045 against 0.06, and sits 0.006
                    // further forward. Without that step it would be buried in the frame, which is
                    // a filled shape and not a ring.
                    s.Solid(K, MeshBuilder.Extrude(outline, 0.3f), MeshKit.TRS(new Vector3(side * x, y, z + 0.006f), Vector3.Zero, new Vector3(0.045f)), lens);
                }
                break;
            case "monocle":
                Solid(MeshKit.Torus, new Vector3(-x, y, z), new Vector3(0.05f, 0.15f, 0.05f), frame, ringEuler);
                Solid(MeshKit.Cylinder, new Vector3(-x, y, z), new Vector3(0.045f, 0.004f, 0.045f), lens.WithAlpha(1), ringEuler);
                // A string of five beads hangs from the outer edge of the monocle, drifting
                // outwards and down from about (-0.12, -0.078) to (-0.144, -0.198).
                for (int i = 0; i < 5; i++) Solid(MeshKit.SmallSphere, new Vector3(-x - 0.04f - i * 0.006f, y - 0.05f - i * 0.03f, z - 0.005f * i), new Vector3(0.008f), frame);
                twoArms = false;
                break;
            case "goggles":
                foreach (float side in new[] { -1f, 1f })
                {
                    Solid(MeshKit.Torus, new Vector3(side * x, y, z + 0.005f), new Vector3(0.058f, 0.35f, 0.058f), frame, ringEuler);
                    Solid(MeshKit.Sphere, new Vector3(side * x, y, z), new Vector3(0.05f, 0.05f, 0.025f), lens);
                }
                // This ring is left unturned so that it lies level round the head as a strap, and
                // it takes the place of the arms.
                Solid(MeshKit.Torus, new Vector3(0, y, -0.2f), new Vector3(0.26f, 0.16f, 0.24f), frame);
                twoArms = false;
                break;
            case "visor":
                Solid(MeshKit.Sphere, new Vector3(0, y + 0.005f, z - 0.015f), new Vector3(0.17f, 0.05f, 0.05f), lens);
                // The frame is a little wider and taller than the lens but thinner and set further
                // back, so it shows as a rim while the lens stays in front.
                Solid(MeshKit.Sphere, new Vector3(0, y + 0.005f, z - 0.02f), new Vector3(0.175f, 0.056f, 0.045f), frame);
                break;
            default:
                // The scale holds ring width, thickness and height in that order, and the last arm
                // serves the round style. The lens disc below reuses it at 0.9, so a round ring of
                // 0.05 gets a disc of 0.045.
                var scale = look.Style switch
                {
                    "square" => new Vector3(0.058f, 0.14f, 0.047f),
                    "sunglasses" => new Vector3(0.058f, 0.16f, 0.05f),
                    "aviator" => new Vector3(0.056f, 0.12f, 0.052f),
                    "catEye" => new Vector3(0.057f, 0.16f, 0.046f),
                    _ => new Vector3(0.05f, 0.13f, 0.05f),
                };
                foreach (float side in new[] { -1f, 1f })
                {
                    Solid(MeshKit.Torus, new Vector3(side * x, y, z), scale, frame, ringEuler);
                    // Clear glasses show a pale lens; shades a coloured one.
                    var lc = look.Style is "sunglasses" or "aviator" ? lens : Color.Lerp(lens, Color.White, 0.75f);
                    Solid(MeshKit.Cylinder, new Vector3(side * x, y, z - 0.002f), new Vector3(scale.X * 0.9f, 0.004f, scale.Z * 0.9f), lc, ringEuler);
                    // The cones sit at the upper outer corners and lean outwards by 50 degrees,
                    // with the sign of side mirroring them.
                    if (look.Style == "catEye") Solid(MeshKit.Cone, new Vector3(side * (x + 0.05f), y + 0.035f, z), new Vector3(0.02f, 0.045f, 0.012f), frame, new Vector3(0, 0, -side * 50));
                }
                break;
        }
        // Turning the upright capsule a quarter about Z lays it across the nose as the bridge.
        Solid(MeshKit.Capsule(4), new Vector3(0, y + 0.01f, z + 0.003f), new Vector3(0.012f), frame, new Vector3(0, 0, 90));
        // Styles that hang on a strap or a single lens have cleared this flag. For the rest, side
        // flips both the offset and the yaw, so the two arms mirror each other.
        if (twoArms)
            foreach (float side in new[] { -1f, 1f })
                Solid(MeshKit.Box, new Vector3(side * 0.142f, y + 0.005f, z - 0.1f), new Vector3(0.01f, 0.012f, 0.2f), frame, new Vector3(0, side * -8, 0));
        return s.ToParts()[0].Mesh;
    });

    /// <summary>Necklaces follow the chest surface over clothes: high at the back of the neck, low on the chest.</summary>
    public static Mesh Necklace(ItemLook look) => MeshKit.Cached("necklace:" + GarmentMeshes.Key(look), () =>
    {
        var s = new PartSet();
        var main = look.ColorAt(0);
        var second = look.ColorAt(1);
        var accent = look.ColorAt(2);
        // The necklace's origin in the chest bone's frame.
        var origin = B.NeckPos + new Vector3(0, -0.02f, 0.09f);
        // Gives the point on the chest at angle phi, where 0 is the front and pi the back. The
        // factor f falls from 1 to 0 between them, and squaring it keeps most of the sag in front:
        // with drop 0.08 the strand is lowered by 0.08 at the front, 0.02 at the sides and nothing
        // behind.
        Vector3 OnChest(float phi, float drop, float baseY = 0.99f, float grow = 0.032f)
        {
            float f = (1 + MathF.Cos(phi)) / 2;
            float wy = baseY - drop * f * f;
            // The radius is read at the lowered height, so the strand follows the body's width
            // there; grow holds it off the skin to clear the clothes.
            float r = ShellShapes.RadiusAt(wy, grow);
            return new Vector3(MathF.Sin(phi) * r, wy - BodyMeshes.ChestY, MathF.Cos(phi) * r * BodyMeshes.TorsoDepth + 0.01f) - origin;
        }
        // Beads are spread by equal angles starting at the front centre, and colour receives the
        // bead's number so a style can alternate colours.
        void Beads(int n, float drop, float size, Func<int, Color> colour, Mesh? bead = null)
        {
            for (int i = 0; i < n; i++)
                s.Solid(K, bead ?? MeshKit.TinySphere, OnChest(MathF.Tau * i / n, drop), new Vector3(size), colour(i));
        }
        switch (look.Style)
        {
            case "choker":
            case "collar":
                // Undoes the origin's forward offset of 0.09 and most of its drop of 0.02, which
                // centres the ring 0.005 below NeckPos.
                var neck = new Vector3(0, 0.015f, -0.09f);
                s.Solid(K, MeshKit.Torus, neck, new Vector3(0.07f, look.Style == "collar" ? 0.16f : 0.1f, 0.067f), main);
                if (look.Style == "collar")
                    for (int i = 0; i < 7; i++)
                    {
                        // Seven studs run from 36 to 144 degrees, covering only the front of the
                        // collar; the fourth, at 90 degrees, is in the middle.
                        float a = MathF.PI * (0.2f + 0.6f * i / 6);
                        s.Solid(K, MeshKit.SmallSphere, neck + new Vector3(MathF.Cos(a) * 0.075f, -0.005f, MathF.Sin(a) * 0.072f), new Vector3(0.013f), second);
                    }
                else s.Solid(K, MeshKit.Sphere, neck + new Vector3(0, -0.02f, 0.075f), new Vector3(0.018f), second);
                break;
            case "bowtie":
                ClothesBuilder.Bow(s, K, new Vector3(0, 0.0f, -0.02f), 0.05f, main);
                break;
            case "lei":
                Beads(16, 0.1f, 0.032f, i => i % 3 == 0 ? main : i % 3 == 1 ? second : accent, MeshKit.SmallSphere);
                break;
            case "beads":
                Beads(22, 0.07f, 0.016f, i => i % 3 == 0 ? main : i % 3 == 1 ? second : accent);
                break;
            case "pearl":
                Beads(26, 0.08f, 0.012f, _ => main);
                break;
            default: // chain, locket, medal, pendant
                for (int i = 0; i < 28; i++)
                {
                    var a = OnChest(MathF.Tau * i / 28, 0.075f);
                    // The last link ends at a full turn, which is the starting point again, so the
                    // chain closes.
                    var b = OnChest(MathF.Tau * (i + 1) / 28, 0.075f);
                    var d = b - a;
                    // The right-hand rotation applies first: it tips the upright link onto Z, and
                    // LookRotation then aims Z from a to b.
                    var rot = Rotation.LookRotation(Vector3.Normalize(d)) * Rotation.Euler(90, 0, 0);
                    // Links are 15 percent longer than the gap they span, so neighbours overlap
                    // and no breaks show at the bends. A medal hangs on the second colour because
                    // its disc uses the main one.
                    s.Solid(K, ChainLink, Matrix4x4.CreateScale(new Vector3(0.006f, d.Length() * 1.15f, 0.006f)) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((a + b) / 2), look.Style == "medal" ? second : main);
                }
                // Hanging point for the ornament, just below and in front of the lowest link. The
                // plain chain style matches none of the branches that follow and ends without one.
                var front = OnChest(0, 0.075f) + new Vector3(0, -0.035f, 0.008f);
                if (look.Style == "locket") s.Solid(K, MeshBuilder.Extrude(Outline(TexturePainter.HeartOutline(Vector2.Zero, 2, 40)), 0.35f, 0.1f), MeshKit.TRS(front, Vector3.Zero, new Vector3(0.035f)), second);
                else if (look.Style == "medal")
                {
                    s.Solid(K, MeshKit.Cylinder, front + new Vector3(0, -0.01f, 0), new Vector3(0.042f, 0.012f, 0.042f), main, new Vector3(90, 0, 0));
                    // The star lies 0.008 in front of the disc and is shaded, since both start
                    // from the main colour and would otherwise blend.
                    s.Solid(K, MeshBuilder.Extrude(Outline(TexturePainter.StarOutline(Vector2.Zero, 1, 0.45f, 5)), 0.3f), MeshKit.TRS(front + new Vector3(0, -0.01f, 0.008f), Vector3.Zero, new Vector3(0.028f)), MeshKit.Shade(main, 0.35f));
                }
                else if (look.Style == "pendant") s.Solid(K, MeshBuilder.Extrude(Outline(TexturePainter.StarOutline(Vector2.Zero, 1, 0.45f, 5)), 0.35f, 0.1f), MeshKit.TRS(front, Vector3.Zero, new Vector3(0.035f)), main);
                break;
        }
        return s.ToParts()[0].Mesh;
    });

    /// <summary>The straps of a backpack: the same for every pack, in its main colour.</summary>
    public static Mesh Straps(ItemLook look) => MeshKit.Cached("straps:" + GarmentMeshes.Key(look), () =>
    {
        var s = new PartSet();
        var c = MeshKit.Shade(look.ColorAt(0), -0.15f);
        foreach (float x in new[] { -1f, 1f })
        {
            // The upper bar runs over the shoulder from about z -0.01 to 0.31, where it meets the
            // front bar at 0.315, which hangs from y 0.29 down to 0.07. Move one and the other
            // must follow.
            s.Solid(K, MeshKit.Cube, new Vector3(x * 0.08f, 0.29f, 0.15f), new Vector3(0.035f, 0.02f, 0.32f), c);
            s.Solid(K, MeshKit.Cube, new Vector3(x * 0.08f, 0.18f, 0.315f), new Vector3(0.035f, 0.22f, 0.02f), c);
        }
        return s.ToParts()[0].Mesh;
    });

    /// <summary>Backpacks against the back (their origin); the straps are <see cref="Straps"/>.</summary>
    public static Mesh Backpack(ItemLook look) => MeshKit.Cached("backpack:" + GarmentMeshes.Key(look), () =>
    {
        var s = new PartSet();
        var main = look.ColorAt(0);
        var second = look.ColorAt(1);
        var accent = look.ColorAt(2);
        // Cloth pieces go through MeshKit.Patterned and take no colour argument, while Solid
        // pieces are given theirs directly.
        void Cloth(Mesh m, Vector3 p, Vector3 sc, Vector3? e = null) => s.Cloth(K, MeshKit.Patterned(m), MeshKit.TRS(p, e ?? Vector3.Zero, sc));
        void Solid(Mesh m, Vector3 p, Vector3 sc, Color c, Vector3? e = null) => s.Solid(K, m, p, sc, c, e);
        // Centre of the pack, behind the back. Flaps, pockets and faces use a more negative Z than
        // this to show on the outer side.
        var body = new Vector3(0, 0.08f, -0.07f);
        switch (look.Style)
        {
            case "mini":
                Cloth(MeshKit.Cube, body + new Vector3(0, 0.02f, 0.01f), new Vector3(0.2f, 0.2f, 0.1f));
                Solid(MeshKit.Cube, body + new Vector3(0, 0.09f, -0.04f), new Vector3(0.19f, 0.08f, 0.04f), second);
                break;
            case "satchel":
                Cloth(MeshKit.Cube, body + new Vector3(0, -0.05f, 0.02f), new Vector3(0.3f, 0.2f, 0.07f));
                Solid(MeshKit.Cube, body + new Vector3(0, 0.0f, -0.02f), new Vector3(0.3f, 0.12f, 0.02f), second);
                break;
            case "rocket":
                Cloth(MeshKit.Capsule(3), body + new Vector3(0, 0.02f, -0.02f), new Vector3(0.1f, 0.13f, 0.1f));
                Solid(MeshKit.Cone, body + new Vector3(0, 0.23f, -0.02f), new Vector3(0.1f, 0.12f, 0.1f), second);
                foreach (float x in new[] { -1f, 1f }) Solid(MeshKit.Cone, body + new Vector3(x * 0.11f, -0.1f, -0.02f), new Vector3(0.05f, 0.12f, 0.03f), second, new Vector3(0, 0, x * 25));
                Solid(MeshKit.Sphere, body + new Vector3(0, 0.06f, -0.12f), new Vector3(0.045f, 0.045f, 0.02f), accent);
                // Half a turn points this cone downwards under the rocket; its colour is fixed and
                // does not come from the look.
                Solid(MeshKit.Cone, body + new Vector3(0, -0.2f, -0.02f), new Vector3(0.06f, 0.1f, 0.06f), Color.Hex("#FFB26B"), new Vector3(180, 0, 0));
                break;
            case "duffel":
                Cloth(MeshKit.Capsule(2.4f), body + new Vector3(0, -0.02f, -0.02f), new Vector3(0.12f, 0.13f, 0.12f), new Vector3(0, 0, 90));
                break;
            case "fruit":
                Cloth(MeshKit.Sphere, body, new Vector3(0.15f, 0.16f, 0.11f));
                for (int i = 0; i < 5; i++)
                {
                    float a = MathF.Tau * i / 5;
                    // The yaw of minus a turns each leaf's long X axis outwards along its own
                    // spoke: the second leaf, at 72 degrees, is turned by -72.
                    Solid(MeshKit.Sphere, body + new Vector3(MathF.Cos(a) * 0.06f, 0.15f, MathF.Sin(a) * 0.04f), new Vector3(0.05f, 0.015f, 0.03f), second, new Vector3(0, -a * Mathf.Rad2Deg, 0));
                }
                break;
            case "butterfly":
                foreach (float x in new[] { -1f, 1f })
                {
                    Cloth(MeshKit.Sphere, body + new Vector3(x * 0.11f, 0.07f, -0.01f), new Vector3(0.11f, 0.1f, 0.03f), new Vector3(0, 0, x * 25));
                    Solid(MeshKit.Sphere, body + new Vector3(x * 0.09f, -0.08f, -0.01f), new Vector3(0.075f, 0.07f, 0.03f), second, new Vector3(0, 0, -x * 25));
                }
                Solid(MeshKit.Capsule(4), body, new Vector3(0.035f), accent);
                break;
            case "shell":
                for (int i = 0; i < 7; i++)
                {
                    // Seven ribs fan out from -60 to 60 degrees in steps of 20, each leaning along
                    // its own angle. Subtracting 0.07 from the height keeps the middle rib at the
                    // centre of the pack.
                    float a = (-60 + i * 20) * Mathf.Deg2Rad;
                    Cloth(MeshKit.Capsule(4), body + new Vector3(MathF.Sin(a) * 0.07f, 0.0f + MathF.Cos(a) * 0.07f - 0.07f, -0.02f), new Vector3(0.04f, 0.05f, 0.03f), new Vector3(0, 0, -a * Mathf.Rad2Deg));
                }
                break;
            default: // school, bunny, bear, cat
                Cloth(MeshKit.Cube, body, new Vector3(0.26f, 0.3f, 0.13f));
                Solid(MeshKit.Cube, body + new Vector3(0, -0.06f, -0.07f), new Vector3(0.18f, 0.12f, 0.04f), look.Style == "school" ? second : MeshKit.Shade(main, 0.2f));
                if (look.Style == "school") Solid(MeshKit.Cube, body + new Vector3(0, 0.1f, -0.06f), new Vector3(0.26f, 0.1f, 0.03f), second);
                string animal = look.Style == "school" ? "" : look.Style;
                // The school pack has its flap instead of a face; the other styles that land here
                // pass their own name as the animal.
                if (animal.Length > 0) AnimalFace(s, body + new Vector3(0, 0.04f, -0.07f), animal, main, second, accent);
                break;
        }
        return s.ToParts()[0].Mesh;
    });

    /// <summary>Ears, eyes and a nose on the back of an animal pack, facing backwards.</summary>
    private static void AnimalFace(PartSet s, Vector3 at, string animal, Color main, Color second, Color accent)
    {
        var ink = Color.Hex("#3B3546");
        foreach (float x in new[] { -1f, 1f })
        {
            // Ears start from a shared spot above each side of the face. The bunny's long ones are
            // raised another 0.06 so that they stand clear of the pack, and an animal other than
            // bunny or cat gets round ears.
            var ear = at + new Vector3(x * 0.09f, 0.16f, 0.02f);
            if (animal == "bunny") s.Solid(K, MeshKit.Capsule(4), ear + new Vector3(0, 0.06f, 0), new Vector3(0.035f, 0.04f, 0.02f), main, new Vector3(0, 0, -x * 10));
            else if (animal == "cat") s.Solid(K, MeshKit.Cone, ear, new Vector3(0.05f, 0.08f, 0.03f), main, new Vector3(0, 0, -x * 15));
            else s.Solid(K, MeshKit.Sphere, ear, new Vector3(0.05f, 0.05f, 0.03f), main);
            s.Solid(K, MeshKit.SmallSphere, at + new Vector3(x * 0.05f, 0.03f, -0.005f), new Vector3(0.016f), ink);
        }
        s.Solid(K, MeshKit.SmallSphere, at + new Vector3(0, -0.005f, -0.01f), new Vector3(0.014f, 0.01f, 0.01f), Color.Hex("#FF8FB1"));
        if (animal == "cat") s.Solid(K, MeshBuilder.Extrude(Outline(TexturePainter.StarOutline(Vector2.Zero, 1, 0.45f, 5)), 0.35f), MeshKit.TRS(at + new Vector3(0.1f, 0.12f, -0.02f), Vector3.Zero, new Vector3(0.03f)), accent);
        _ = second;
    }

    /// <summary>
    /// One open five-sided tube is shared by the chain links and scaled to fit each; the ends need
    /// no caps because neighbouring links overlap.
    /// </summary>
    private static Mesh ChainLink => MeshKit.Cached("chain link", () => MeshBuilder.Cylinder(1f, 1f, 1f, 5, caps: false));

    /// <summary>A painter outline (y down) as a mesh outline (y up).</summary>
    public static List<Vector2> Outline(List<Vector2> pts) => pts.Select(p => new Vector2(p.X, -p.Y)).ToList();
}
