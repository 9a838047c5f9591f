/*
 * Builds the merged meshes of hand-held things and of wings, both cached by the look's key. Each
 * method puts its pieces into a PartSet under one name and returns the first part's mesh. Stick
 * lists its pieces along +Y, with the hand at the origin. Wings describes only the wing on the +X
 * side, and runs twice with a matrix that mirrors it for the other. The helpers at the end return
 * flat outlines, which Wings extrudes to a small depth.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>Things held in the hand (grip at the origin, pointing up +Y) and wings (spreading from the back).</summary>
public static class HeldShapes
{
    /// <summary>
    /// One name for all pieces, so that they merge into the single part that the methods return.
    /// </summary>
    private const string K = "piece";

    public static Mesh Stick(ItemLook look) => MeshKit.Cached("stick:" + GarmentMeshes.Key(look), () =>
    {
        var s = new PartSet();
        var main = look.ColorAt(0);
        var second = look.ColorAt(1);
        var accent = look.ColorAt(2);
        void Cloth(Mesh m, Vector3 p, Vector3 sc, Vector3? e = null) => s.Cloth(K, MeshKit.Patterned(m), MeshKit.TRS(p, e ?? Vector3.Zero, sc));
        void Solid(Mesh m, Vector3 p, Vector3 sc, Color c, Vector3? e = null) => s.Solid(K, m, p, sc, c, e);
        // Starts 0.05 below the grip, so the hand closes round the shaft and not its end. A length
        // of 0.32 runs from -0.05 to 0.27.
        void Handle(float length, float r, Color c) => Solid(MeshKit.Cylinder, new Vector3(0, length / 2 - 0.05f, 0), new Vector3(r, length, r), c);
        var star = AccessoryShapes.Outline(TexturePainter.StarOutline(Vector2.Zero, 1, 0.45f, 5));
        var heart = AccessoryShapes.Outline(TexturePainter.HeartOutline(Vector2.Zero, 2, 48));
        switch (look.Style)
        {
            case "wand":
                Handle(0.32f, 0.012f, main);
                s.Solid(K, MeshBuilder.Extrude(star, 0.45f, 0.1f), MeshKit.TRS(new Vector3(0, 0.3f, 0), Vector3.Zero, new Vector3(0.08f)), second);
                break;
            case "lollipop":
                Handle(0.26f, 0.01f, Color.White);
                // The 90 degree pitch stands the disc up, so that its flat side faces forwards.
                // The ring below has the same pitch and radius and forms its rim.
                Cloth(MeshKit.Cylinder, new Vector3(0, 0.28f, 0), new Vector3(0.1f, 0.03f, 0.1f), new Vector3(90, 0, 0));
                Solid(MeshKit.Torus, new Vector3(0, 0.28f, 0), new Vector3(0.1f, 0.12f, 0.1f), second, new Vector3(90, 0, 0));
                break;
            case "umbrella":
                Handle(0.6f, 0.01f, Color.Hex("#B07A56"));
                // The rings go from a peak at 0.62 down to 0.5 at the edge. With 16 steps round
                // and 8 pleats there are two steps to a pleat, so a change in one needs a look at
                // the other.
                s.Cloth(K, RingSurface.Build([(0.0f, 0.62f, 0), (0.18f, 0.58f, 0.4f), (0.3f, 0.5f, 0.94f)], 16, RingSurface.Pleats(8, 0.12f), 1f, doubleSided: true), Matrix4x4.Identity);
                Solid(MeshKit.SmallSphere, new Vector3(0, 0.64f, 0), new Vector3(0.02f), second);
                break;
            case "fan":
                var blade = new List<Vector2> { Vector2.Zero };
                // Thirteen points from 20 to 160 degrees follow the pivot already in the list,
                // which makes a closed sector.
                for (int i = 0; i <= 12; i++) { float a = (20 + 140f * i / 12) * Mathf.Deg2Rad; blade.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.22f); }
                s.Cloth(K, MeshKit.Patterned(MeshBuilder.Extrude(blade, 0.01f)), Matrix4x4.CreateTranslation(0, 0.02f, 0));
                // Seven ribs over the same range as the blade. A rib is long in Y, so it is rolled
                // by its angle less 90: at 90 degrees it stands upright. Its middle is at 0.1 and
                // its length 0.2, so it starts at the pivot.
                for (int i = 0; i <= 6; i++) { float a = 20 + 140f * i / 6; Solid(MeshKit.Box, new Vector3(MathF.Cos(a * Mathf.Deg2Rad) * 0.1f, 0.02f + MathF.Sin(a * Mathf.Deg2Rad) * 0.1f, -0.008f), new Vector3(0.008f, 0.2f, 0.004f), second, new Vector3(0, 0, a - 90)); }
                break;
            case "microphone":
                Solid(MeshKit.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.025f, 0.18f, 0.025f), second);
                Cloth(MeshKit.Sphere, new Vector3(0, 0.18f, 0), new Vector3(0.05f));
                Solid(MeshKit.Torus, new Vector3(0, 0.15f, 0), new Vector3(0.035f, 0.2f, 0.035f), second);
                break;
            case "balloon":
                Solid(MeshKit.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.004f, 0.5f, 0.004f), Color.White);
                // A deep extrusion with a wide bevel, so that the heart looks inflated and not cut
                // from a sheet.
                s.Cloth(K, MeshKit.Patterned(MeshBuilder.Extrude(heart, 1.1f, 0.4f)), MeshKit.TRS(new Vector3(0, 0.58f, 0), Vector3.Zero, new Vector3(0.11f)));
                Solid(MeshKit.Sphere, new Vector3(-0.05f, 0.64f, 0.07f), new Vector3(0.025f, 0.035f, 0.01f), Color.White);
                break;
            case "racket":
                Handle(0.2f, 0.014f, second);
                // After the 90 degree pitch the Z scale becomes the height, so the frame is an
                // upright oval, 0.13 against 0.1. The strings below are 0.005 smaller each way to
                // end inside it.
                Solid(MeshKit.Torus, new Vector3(0, 0.28f, 0), new Vector3(0.1f, 0.15f, 0.13f), main, new Vector3(90, 0, 0));
                Cloth(MeshKit.Cylinder, new Vector3(0, 0.28f, 0), new Vector3(0.095f, 0.004f, 0.125f), new Vector3(90, 0, 0));
                break;
            // A style without a case of its own also ends up here.
            default: // bouquet
                // Turned upside down, so that the wrapping narrows towards the hand.
                Cloth(MeshKit.Cone, new Vector3(0, 0.06f, 0), new Vector3(0.07f, 0.2f, 0.07f), new Vector3(180, 0, 0));
                for (int i = 0; i < 6; i++)
                {
                    float a = MathF.Tau * i / 6;
                    Solid(MeshKit.Sphere, new Vector3(MathF.Cos(a) * 0.05f, 0.2f, MathF.Sin(a) * 0.05f), new Vector3(0.045f), i % 2 == 0 ? main : accent);
                    // Leaves are turned half a radian on from the flowers, to show in the gaps.
                    // The yaw of minus the angle points each one outwards.
                    Solid(MeshKit.Sphere, new Vector3(MathF.Cos(a + 0.5f) * 0.08f, 0.16f, MathF.Sin(a + 0.5f) * 0.08f), new Vector3(0.04f, 0.012f, 0.025f), second, new Vector3(0, -a * Mathf.Rad2Deg, 30));
                }
                Solid(MeshKit.Sphere, new Vector3(0, 0.23f, 0), new Vector3(0.048f), main);
                break;
        }
        // Index 0 exists because every case adds at least one piece; a new case that added none
        // would fail here.
        return s.ToParts()[0].Mesh;
    });

    /// <summary>Wings from the origin behind the back, one each side, swept back a little.</summary>
    public static Mesh Wings(ItemLook look) => MeshKit.Cached("wings:" + GarmentMeshes.Key(look), () =>
    {
        var s = new PartSet();
        var c0 = look.ColorAt(0);
        var c1 = look.ColorAt(1);
        var c2 = look.ColorAt(2);
        foreach (float side in new[] { 1f, -1f })
        {
            // A side of -1 gives a negative X scale, which mirrors the wing. The offset and the 22
            // degree yaw change sign too, so the pair stays symmetrical.
            var m = MeshKit.TRS(new Vector3(side * 0.03f, 0, 0), new Vector3(0, side * 22, 0), new Vector3(side, 1, 1));
            void Flat(List<Vector2> outline, float depth, Color c, Vector3 at, float scale = 1)
                => s.Solid(K, MeshBuilder.Extrude(outline, depth, depth * 0.4f), MeshKit.TS(at, new Vector3(scale)) * m, c);
            switch (look.Style)
            {
                case "rainbow":
                    // Each arch starts at the radius where the last one ends, and each is a little
                    // deeper. The white lobes cover the outer foot like a cloud.
                    Flat(Arch(0.36f, 0.29f), 0.02f, c0, new Vector3(0, 0.02f, 0));
                    Flat(Arch(0.29f, 0.22f), 0.024f, c1, new Vector3(0, 0.02f, 0));
                    Flat(Arch(0.22f, 0.15f), 0.028f, c2, new Vector3(0, 0.02f, 0));
                    Flat(Lobes(3, 0.08f, 0.04f), 0.03f, Color.White, new Vector3(0.3f, -0.02f, 0.01f));
                    break;
                case "butterfly":
                case "fairy":
                    bool fairy = look.Style == "fairy";
                    Flat(Leaf(fairy ? 0.34f : 0.3f, fairy ? 0.12f : 0.2f), 0.016f, c0, new Vector3(0, 0.04f, 0), 1);
                    // The lower wing: a smaller leaf rolled 50 degrees the other way, and set
                    // 0.005 off in Z so that the two don't lie in one plane where they overlap.
                    s.Solid(K, MeshBuilder.Extrude(Leaf(fairy ? 0.22f : 0.2f, fairy ? 0.08f : 0.14f), 0.016f), MeshKit.TRS(new Vector3(0.02f, -0.02f, 0.005f), new Vector3(0, 0, -50), Vector3.One) * m, c1);
                    s.Solid(K, MeshKit.SmallSphere, MeshKit.TS(new Vector3(0.16f, 0.14f, -0.01f), new Vector3(0.035f, 0.035f, 0.012f)) * m, c2);
                    break;
                case "bat":
                case "dragon":
                    Flat(Scallop(look.Style == "dragon" ? 0.42f : 0.34f, look.Style == "dragon" ? 4 : 3), 0.018f, c0, new Vector3(0, 0, 0));
                    // A thin capsule along the upper edge serves as the wing's bone; only the
                    // dragon gets spikes on it.
                    s.Solid(K, MeshKit.Capsule(8), MeshKit.TRS(new Vector3(0.16f, 0.16f, -0.01f), new Vector3(0, 0, -62), new Vector3(0.014f)) * m, c1);
                    if (look.Style == "dragon")
                        for (int i = 0; i < 3; i++) s.Solid(K, MeshKit.Cone, MeshKit.TRS(new Vector3(0.08f + i * 0.1f, 0.2f + i * 0.04f, -0.01f), new Vector3(0, 0, -30), new Vector3(0.02f, 0.05f, 0.01f)) * m, c1);
                    break;
                default: // angel
                    // Two layers of feathers. The second has fewer and smaller lobes and lies
                    // 0.012 away in Z, so both colours can be seen.
                    Flat(Lobes(4, 0.13f, 0.05f), 0.03f, c0, new Vector3(0.02f, 0.05f, 0));
                    Flat(Lobes(3, 0.1f, 0.04f), 0.034f, c1, new Vector3(0.02f, 0.02f, -0.012f));
                    break;
            }
        }
        return s.ToParts()[0].Mesh;
    });

    // Outlines in the wing's plane: x outwards from the back, y up.

    private static List<Vector2> Arch(float outer, float inner)
    {
        var pts = new List<Vector2>();
        // A quarter circle from straight up to straight out. The second loop returns along the
        // inner radius in reverse, so that the outline closes without crossing itself.
        for (int i = 0; i <= 14; i++) { float a = MathF.PI * 0.5f * i / 14; pts.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * outer); }
        for (int i = 14; i >= 0; i--) { float a = MathF.PI * 0.5f * i / 14; pts.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * inner); }
        return pts;
    }

    /// <summary>A feathered wing: rounded lobes hanging from a top edge that rises outwards.</summary>
    private static List<Vector2> Lobes(int n, float lobe, float step)
    {
        var pts = new List<Vector2> { new(0, 0.05f) };
        // Length of the top edge. Four lobes of 0.13 give 0.442 + 0.06 = 0.502.
        float len = n * lobe * 0.85f + 0.06f;
        pts.Add(new Vector2(len * 0.6f, 0.2f));
        pts.Add(new Vector2(len, 0.16f));
        // From the tip back to the root, because the outline has just reached the tip along the
        // top edge.
        for (int i = n - 1; i >= 0; i--)
        {
            // Lobes are spaced at 0.85 of their width, so neighbours overlap a little. Each one
            // further out hangs lower by step.
            float cx = 0.06f + i * lobe * 0.85f + lobe * 0.5f;
            float cy = 0.05f - i * step - lobe * 0.6f;
            // A half circle, drawn from the outer side through the bottom to the inner side, to
            // keep the outline's direction.
            for (int j = 0; j <= 6; j++) { float a = MathF.PI * (j / 6f); pts.Add(new Vector2(cx + MathF.Cos(a) * lobe * 0.5f, cy - MathF.Sin(a) * lobe * 0.5f)); }
        }
        pts.Add(new Vector2(0, -0.08f));
        return pts;
    }

    private static List<Vector2> Leaf(float length, float width)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 20; i++)
        {
            float t = MathF.Tau * i / 20;
            // X runs from 0 at the root to length at the tip. The last factor is 0.6 halfway along
            // and more beyond it, so the leaf is fullest in its outer half.
            pts.Add(new Vector2((MathF.Cos(t) * 0.5f + 0.5f) * length, MathF.Sin(t) * width * (0.6f + 0.4f * MathF.Cos(t))));
        }
        // Tilts the leaf up by about 31.5 degrees. The root is at the origin, so it stays in
        // place.
        return pts.Select(p => Vector2.Transform(p, Matrix3x2.CreateRotation(0.55f))).ToList();
    }

    /// <summary>
    /// A skin wing: straight top edge, then one notch and one downward point for each finger, from
    /// the tip to the root.
    /// </summary>
    private static List<Vector2> Scallop(float length, int fingers)
    {
        var pts = new List<Vector2> { new(0, 0.05f), new(length * 0.55f, 0.28f), new(length, 0.2f) };
        for (int i = fingers; i >= 1; i--)
        {
            float x = length * i / fingers;
            float xm = length * (i - 0.5f) / fingers;
            // The notch lies midway between two points. For length 0.34 and 3 fingers the notches
            // are at Y 0.01, 0.09 and 0.17 going inwards.
            pts.Add(new Vector2(xm, 0.2f - 0.24f * i / fingers + 0.05f));
            // The points rise from -0.2 to -0.1 in that case. The last has X 0 and so ends the
            // outline at the root.
            pts.Add(new Vector2(length * (i - 1) / fingers, -0.1f - 0.05f * (i - 1)));
            _ = x;
        }
        return pts;
    }
}
