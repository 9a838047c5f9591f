/*
 * Turns a look's style word and colours into a new PartSet holding a dress or a short skirt.
 * LongSkirt reads hem, flare and sleeve kind from a style table, then adds bodice, sleeves or
 * straps, skirt, waistband and trimmings; the hanbok leaves early with its own cut. ShortSkirt
 * picks a cut by style and closes it with a waistband. Skirts are rings made by RingSurface and
 * hang on the body bone, so world heights have BodyMeshes.BodyY subtracted first.
 */
using System.Numerics;
using Glimmora.Engine;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>Dresses (a bodice and a skirt that flares from the waist) and short skirts.</summary>
public static class DressBuilder
{
    private const float G = 0.017f;

    /// <summary>Skirt top in the body bone's frame (the waist).</summary>
    private const float Waist = 0.13f;

    /// <summary>
    /// An unlisted style gets the gown's measurements, but neither straps nor a wavy hem, because
    /// those checks look for the word itself. A new style therefore has to be entered in the table
    /// and in each check that should apply to it.
    /// </summary>
    public static PartSet LongSkirt(ItemLook look)
    {
        var s = new PartSet();
        var main = look.ColorAt(0);
        var second = look.ColorAt(1);
        var accent = look.ColorAt(2);
        // Hem heights in the table are world heights. The skirt is built in the body bone's frame,
        // so bodyY is taken off wherever hemY is used.
        float bodyY = BodyMeshes.BodyY;
        // (hem height in the world, hem radius, bell: below 1 flares early, above 1 late)
        var (hemY, hemR, bell, sleeves) = look.Style switch
        {
            "sundress" => (0.3f, 0.27f, 0.9f, 0),
            "maxi" => (0.05f, 0.25f, 1.1f, 0),
            "party" => (0.3f, 0.33f, 0.6f, 1),
            "ballgown" => (0.01f, 0.46f, 0.75f, 1),
            "wedding" => (0.0f, 0.48f, 0.8f, 1),
            "mermaid" => (0.02f, 0.32f, 3.5f, 0),
            "qipao" => (0.1f, 0.18f, 1f, 1),
            "pinafore" => (0.3f, 0.28f, 0.8f, 1),
            "hanbok" => (0.01f, 0.42f, 0.7f, 2),
            "slip" => (0.18f, 0.2f, 1f, 0),
            _ => (0.02f, 0.34f, 0.9f, 0), // gown
        };

        // The hanbok is finished here and returns, so the waistband, straps and trimmings further
        // down do not reach it.
        if (look.Style == "hanbok")
        {
            // A short jacket in the second colour over a high-waisted bell skirt.
            s.Plain = second;
            ShellShapes.Top(s, G + 0.008f, 0.84f);
            ShellShapes.Sleeves(s, 2, G + 0.008f, accent);
            // Plain recolours what is added while it is set, so it must be cleared before the
            // skirt, which would otherwise take the jacket's colour.
            s.Plain = null;
            ClothesBuilder.Bow(s, B.Chest, ShellShapes.ChestFront(0.86f, G + 0.02f), 0.05f, accent);
            // The skirt starts at the 0.84 that was given to Top for the jacket, here moved into
            // the body bone's frame. Change both together or a gap opens between them.
            float top = 0.84f - bodyY;
            // The last argument of Waves is the number of rings, one more than the steps given to
            // Flare: 10 steps make 11 rings.
            s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.16f, top, hemR, hemY - bodyY, 10, bell), 20, RingSurface.Waves(7, 0.04f, 11), BodyMeshes.TorsoDepth + 0.06f));
            return s;
        }

        ShellShapes.Top(s, G, 0.64f, neckTop: look.Style is "qipao" ? 0.31f : 0.27f);
        // Sleeve kind 1 means puffed sleeves, except on the qipao, which gets close-fitting short
        // ones from the shell.
        if (sleeves == 1 && look.Style != "qipao") PuffSleeves(s, main);
        else if (sleeves == 1) ShellShapes.Sleeves(s, 1, G);
        // These are the table's styles with sleeve kind 0, whose bodice would otherwise have
        // nothing over the shoulders.
        if (look.Style is "sundress" or "slip" or "mermaid" or "maxi" or "gown") Straps(s, main);

        var rings = RingSurface.Flare(0.168f, Waist, hemR, hemY - bodyY, 10, bell);
        // Styles without an entry, such as slip and qipao, get null and so a smooth skirt.
        var wobble = look.Style switch
        {
            "party" or "ballgown" or "wedding" => RingSurface.Waves(8, 0.06f, rings.Count),
            "sundress" or "pinafore" or "gown" => RingSurface.Waves(6, 0.04f, rings.Count),
            _ => null,
        };
        // The depth factor, TorsoDepth + 0.08, flattens the round skirt to the body's oval. The
        // waistband below repeats it and has to match, or the skirt's edge would show beside the
        // band.
        s.Cloth(B.Body, RingSurface.Build(rings, 20, wobble, BodyMeshes.TorsoDepth + 0.08f));
        // A band where the skirt meets the bodice.
        s.Solid(B.Body, MeshKit.Torus, new Vector3(0, Waist, 0), new Vector3(0.17f, 0.07f, 0.17f * (BodyMeshes.TorsoDepth + 0.08f)), Shade(main, -0.12f));

        switch (look.Style)
        {
            case "wedding":
                // A shorter overskirt: it starts 0.18 below the waist and ends 0.15 above the main
                // hem, at 0.9 of its radius, 0.432. Its 6 steps make the 7 rings told to Waves.
                s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.2f, -0.05f, hemR * 0.9f, hemY - bodyY + 0.15f, 6, 0.8f), 20, RingSurface.Waves(10, 0.07f, 7), 0.95f));
                ClothesBuilder.Bow(s, B.Body, new Vector3(0, Waist, -0.16f), 0.07f, second);
                break;
            case "ballgown":
            case "party":
                ClothesBuilder.Bow(s, B.Body, new Vector3(0, Waist, -0.16f), 0.06f, second);
                break;
            case "pinafore":
                var bib = ShellShapes.ChestFront(0.78f, G + 0.006f);
                s.Solid(B.Chest, MeshKit.Cube, bib, new Vector3(0.17f, 0.18f, 0.03f), second);
                // The apron leans -12 degrees, its lower edge coming forward, to follow the flare
                // of the skirt beneath.
                s.Solid(B.Body, MeshKit.Cube, new Vector3(0, -0.05f, 0.19f), new Vector3(0.2f, 0.22f, 0.02f), second, new Vector3(-12, 0, 0));
                break;
            case "qipao":
                s.Solid(B.Chest, MeshKit.Cylinder, new Vector3(0, 0.33f, 0), new Vector3(0.068f, 0.06f, 0.064f), main);
                foreach (var y in new[] { 0.94f, 0.87f }) s.Solid(B.Chest, MeshKit.Cube, ShellShapes.ChestFront(y, G + 0.004f, 0.04f), new Vector3(0.05f, 0.012f, 0.012f), second);
                break;
            case "mermaid":
                s.Solid(B.Body, MeshKit.Torus, new Vector3(0, -0.3f, 0), new Vector3(0.2f, 0.1f, 0.2f), second);
                break;
        }
        return s;
    }

    public static PartSet ShortSkirt(ItemLook look)
    {
        var s = new PartSet();
        var main = look.ColorAt(0);
        var second = look.ColorAt(1);
        // The hem is world height 0.39 in the body bone's frame. The tutu and the ruffles ignore
        // it and count their layers down from top.
        float top = 0.1f, hem = 0.39f - BodyMeshes.BodyY;
        switch (look.Style)
        {
            case "tutu":
                for (int i = 0; i < 3; i++)
                {
                    // The layers start at 0.07, 0.035 and 0 and widen to 0.3, 0.335 and 0.37. Each
                    // drops only 0.045, so it stands out nearly flat and its underside can be
                    // seen, hence doubleSided.
                    float y = top - 0.03f - i * 0.035f;
                    s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.165f, y, 0.3f + i * 0.035f, y - 0.045f, 2), 24, RingSurface.Waves(12, 0.08f, 3), BodyMeshes.TorsoDepth + 0.1f, doubleSided: true));
                }
                break;
            case "ruffle":
                for (int i = 0; i < 3; i++)
                {
                    // Tiers start 0.075 apart but are 0.09 long, so each covers the top 0.015 of
                    // the next and no gap shows.
                    float y = top - i * 0.075f;
                    s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.17f + i * 0.015f, y, 0.205f + i * 0.02f, y - 0.09f, 3, 0.7f), 22, RingSurface.Waves(9, 0.07f, 4), BodyMeshes.TorsoDepth + 0.06f));
                }
                break;
            case "puffy":
                // The radius swells from 0.168 to 0.235 and draws in again to 0.2 at the hem,
                // which makes the bubble.
                var bubble = new List<(float, float, float)> { (0.168f, top, 0), (0.215f, top - 0.06f, 0.3f), (0.235f, top - 0.13f, 0.6f), (0.2f, hem + 0.01f, 0.94f) };
                s.Cloth(B.Body, RingSurface.Build(bubble, 20, null, BodyMeshes.TorsoDepth + 0.06f));
                break;
            case "pleated":
            case "tennis":
                // 48 segments for 16 pleats give three to each fold. Keep the first a multiple of
                // the second, or the folds come out uneven.
                s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.168f, top, look.Style == "tennis" ? 0.235f : 0.225f, hem, 4), 48, RingSurface.Pleats(16, 0.09f), BodyMeshes.TorsoDepth + 0.06f));
                break;
            case "skater":
                s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.168f, top, 0.28f, hem + 0.03f, 5, 0.7f), 22, RingSurface.Waves(8, 0.05f, 6), BodyMeshes.TorsoDepth + 0.08f));
                break;
            // A style without a case of its own also lands here. Only wrap gets the knot at the
            // side; the others get two patch pockets.
            default: // denim, wrap
                s.Cloth(B.Body, RingSurface.Build(RingSurface.Flare(0.168f, top, 0.205f, hem, 4), 18, null, BodyMeshes.TorsoDepth + 0.05f));
                if (look.Style == "wrap") s.Solid(B.Body, MeshKit.Sphere, new Vector3(0.15f, top - 0.03f, 0.07f), new Vector3(0.035f), second);
                else
                    foreach (float x in new[] { -0.07f, 0.07f })
                        s.Solid(B.Body, MeshKit.Cube, new Vector3(x, top - 0.06f, 0.145f), new Vector3(0.05f, 0.05f, 0.012f), Shade(main, -0.1f), new Vector3(-6, 0, 0));
                break;
        }
        // Shared by the cuts above: the band covers the skirt's upper edge at top.
        s.Solid(B.Body, MeshKit.Torus, new Vector3(0, top, 0), new Vector3(0.172f, 0.08f, 0.172f * (BodyMeshes.TorsoDepth + 0.05f)), look.Style == "denim" ? second : Shade(main, -0.1f));
        return s;
    }

    /// <summary>
    /// The squashed sphere is moved and scaled inside the mesh itself, because Cloth is given just
    /// a bone and a mesh here, with no position.
    /// </summary>
    private static void PuffSleeves(PartSet s, Color c)
        => s.Pair(B.ArmR, B.ArmL, (bone, _) => s.Cloth(bone, ShellShapes.Band(Engine.Rendering.MeshBuilder.Transform(MeshKit.Sphere, MeshKit.TS(new Vector3(0, -0.025f, 0), new Vector3(0.085f, 0.075f, 0.08f))))));

    /// <summary>
    /// Each strap is a thin bar 0.25 long from front to back, rolled 18 degrees outwards to follow
    /// the shoulder, with the sign mirrored by side.
    /// </summary>
    private static void Straps(PartSet s, Color c)
    {
        foreach (float side in new[] { -1f, 1f })
            s.Solid(B.Chest, MeshKit.Cube, new Vector3(side * 0.075f, 0.262f, 0), new Vector3(0.025f, 0.02f, 0.25f), c, new Vector3(0, 0, -side * 18));
    }

    private static Color Shade(Color c, float k) => MeshKit.Shade(c, k);
}
