/*
 * Builds one merged, vertex-coloured mesh for the animal picked by index. Build lays down the
 * body, limbs and head that all of them share, then Ears and Face add what differs. Both draw
 * through local functions handed over as delegates, so their spheres land in the same combiner.
 * The order of the names ties the cases together: colours, ears and face each branch on the index
 * modulo the name count.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// The plush animals of the claw machine, which are also the pets they win: chibi animals (a big
/// head on a round body) built from spheres in one vertex-coloured mesh each, facing -Z, sitting on
/// y = 0 and about one unit tall. Each animal's ears, snout and colours say what it is.
/// </summary>
public static class PlushLooks
{
    /// <summary>
    /// The position here is the index the switches below test, so reordering means renumbering
    /// them. A ninth name without its own cases would get chick colours and wings but, through
    /// Face's default, the cat's nose.
    /// </summary>
    public static readonly string[] Names = ["cat", "puppy", "bunny", "bear", "panda", "piglet", "frog", "chick"];

    public static int Count => Names.Length;

    private static readonly Color Eye = Color.Hex("#3B2A3F"), Blush = Color.Hex("#FF9EB8"), White = Color.Hex("#FFFFFF");

    /// <summary>
    /// Indexes past the end wrap: 9 gives 1, the puppy. A negative index keeps a negative
    /// remainder, and the name lookup at the end throws. Each call combines a new mesh, so a caller
    /// that wants to share one must keep it.
    /// </summary>
    public static Mesh Build(int index)
    {
        var m = new MeshCombiner();
        var ball = MeshKit.Sphere;
        var small = MeshKit.SmallSphere;
        // The sphere has radius 1, so halving makes size the full width: the body, 0.56 high and
        // centred at 0.28, spans 0 to 0.56 and rests on the ground.
        void S(Vector3 at, Vector3 size, Color c, Mesh? mesh = null) => m.Add(mesh ?? ball, at, Quaternion.Identity, size * 0.5f, c);
        // A positive roll tips the top towards -X, so a factor of -s leans a part's top outwards
        // on both sides and +s leans it inwards.
        void R(Vector3 at, Vector3 size, Color c, float rollDeg) =>
            m.Add(small, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDeg * MathF.PI / 180f), size * 0.5f, c);

        var (main, second) = Colours(index);
        // Body, feet and arms: the same soft shape for every animal.
        S(new Vector3(0, 0.28f, 0), new Vector3(0.62f, 0.56f, 0.56f), main);
        // The belly patch shows only because it reaches z = -0.3, just in front of the body's
        // -0.28.
        S(new Vector3(0, 0.28f, -0.2f), new Vector3(0.38f, 0.36f, 0.2f), second);
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            S(new Vector3(x, 0.06f, -0.12f), new Vector3(0.2f, 0.13f, 0.26f), second, small);
            S(new Vector3(x * 1.75f, 0.3f, -0.05f), new Vector3(0.16f, 0.28f, 0.16f), main, small);
        }
        // Head.
        var head = new Vector3(0, 0.74f, 0);
        // Spans 0.43 to 1.05 in height, sinking 0.13 into the body so that no gap shows at the
        // neck.
        S(head, new Vector3(0.72f, 0.62f, 0.62f), main);
        Ears(index, head, main, second, S, R);
        Face(index, head, second, S);
        return m.ToMesh("plush " + Names[index % Names.Length]);
    }

    /// <summary>
    /// The last arm must stay a catch-all, as the compiler can't tell that remainders stop at 7.
    /// </summary>
    private static (Color Main, Color Second) Colours(int index) => (index % Count) switch
    {
        0 => (Color.Hex("#FFC38A"), Color.Hex("#FFF1E0")),   // ginger cat
        1 => (Color.Hex("#D9A77A"), Color.Hex("#FFF3E6")),   // puppy
        2 => (Color.Hex("#F5F0FF"), Color.Hex("#FFD1E6")),   // bunny
        3 => (Color.Hex("#B98763"), Color.Hex("#F0D2B4")),   // bear
        4 => (Color.Hex("#FFFFFF"), Color.Hex("#4A3B4E")),   // panda
        5 => (Color.Hex("#FFB8CC"), Color.Hex("#FF94B0")),   // piglet
        6 => (Color.Hex("#9EE6A0"), Color.Hex("#F2FFE8")),   // frog
        _ => (Pastel.Butter, Color.Hex("#FFB347")),   // chick
    };

    /// <summary>
    /// A delegate type of its own lets callers leave out the mesh, which an Action can't; Build's
    /// function then falls back to the rounder sphere.
    /// </summary>
    private delegate void Part(Vector3 at, Vector3 size, Color c, Mesh? mesh = null);
    private delegate void Rolled(Vector3 at, Vector3 size, Color c, float rollDeg);

    private static void Ears(int index, Vector3 head, Color main, Color second, Part S, Rolled R)
    {
        // s is the side: multiplying X and the roll by it mirrors one set of numbers.
        foreach (float s in new[] { -1f, 1f })
        {
            switch (index % Count)
            {
                case 0: // pointed cat ears
                    R(head + new Vector3(s * 0.22f, 0.3f, 0), new Vector3(0.16f, 0.26f, 0.12f), main, -s * 20);
                    R(head + new Vector3(s * 0.22f, 0.29f, -0.04f), new Vector3(0.08f, 0.16f, 0.06f), Blush, -s * 20);
                    break;
                case 1: // floppy puppy ears
                    R(head + new Vector3(s * 0.36f, 0.02f, 0), new Vector3(0.16f, 0.36f, 0.14f), Color.Lerp(main, Eye, 0.25f), s * 15);
                    break;
                case 2: // tall bunny ears
                    R(head + new Vector3(s * 0.13f, 0.5f, 0.02f), new Vector3(0.15f, 0.5f, 0.1f), main, -s * 8);
                    R(head + new Vector3(s * 0.13f, 0.5f, -0.03f), new Vector3(0.07f, 0.36f, 0.04f), second, -s * 8);
                    break;
                case 3: // round bear ears
                    S(head + new Vector3(s * 0.26f, 0.26f, 0.02f), new Vector3(0.2f, 0.2f, 0.12f), main);
                    S(head + new Vector3(s * 0.26f, 0.26f, -0.03f), new Vector3(0.1f, 0.1f, 0.05f), second);
                    break;
                case 4: // black panda ears and eye patches
                    S(head + new Vector3(s * 0.26f, 0.26f, 0.02f), new Vector3(0.2f, 0.2f, 0.12f), second);
                    // Centred on the same spot as the eye that Face adds, and reaching z = -0.3.
                    // Move the two together, or the patch will cover the eye or slip off it.
                    R(head + new Vector3(s * 0.13f, 0.02f, -0.27f), new Vector3(0.16f, 0.2f, 0.06f), second, s * 30);
                    break;
                case 5: // small triangular pig ears
                    R(head + new Vector3(s * 0.24f, 0.26f, 0), new Vector3(0.16f, 0.14f, 0.08f), second, -s * 35);
                    break;
                case 6: // frog eyes on top
                    // Three layers, each further forward: the bump ends at z = -0.16, the white at
                    // -0.18 and the pupil at -0.195.
                    S(head + new Vector3(s * 0.17f, 0.27f, -0.06f), new Vector3(0.2f, 0.2f, 0.2f), main);
                    S(head + new Vector3(s * 0.17f, 0.28f, -0.15f), new Vector3(0.12f, 0.12f, 0.06f), White);
                    S(head + new Vector3(s * 0.17f, 0.28f, -0.18f), new Vector3(0.06f, 0.07f, 0.03f), Eye);
                    break;
                default: // chick wings and a tuft
                    // Placed from the model's origin, not the head, since wings belong on the
                    // body.
                    R(new Vector3(s * 0.32f, 0.32f, 0), new Vector3(0.12f, 0.26f, 0.2f), main, s * 25);
                    // The tuft sits in the middle, so only one pass of the loop may add it.
                    if (s > 0) R(head + new Vector3(0, 0.33f, 0), new Vector3(0.06f, 0.14f, 0.06f), main, 15);
                    break;
            }
        }
    }

    private static void Face(int index, Vector3 head, Color second, Part S)
    {
        int kind = index % Count;
        float eyeY = kind == 6 ? -0.02f : 0.02f;
        // The frog already got its eyes in Ears.
        if (kind != 6)
            foreach (float s in new[] { -1f, 1f })
            {
                var eye = head + new Vector3(s * 0.13f, eyeY, -0.28f);
                S(eye, new Vector3(0.09f, 0.11f, 0.05f), kind == 4 ? White : Eye);
                // The panda's layers are millimetres apart: patch to -0.300, white to -0.305,
                // pupil to -0.307, highlight to -0.310. Thickening one can bury the next.
                if (kind == 4) S(eye + new Vector3(0, 0, -0.012f), new Vector3(0.05f, 0.06f, 0.03f), Eye);
                // The -0.02 shifts both highlights towards the nose, not to the same side.
                S(eye + new Vector3(s * -0.02f, 0.025f, -0.02f), new Vector3(0.03f, 0.03f, 0.02f), White);
            }
        foreach (float s in new[] { -1f, 1f })
            S(head + new Vector3(s * 0.22f, -0.08f, -0.24f), new Vector3(0.1f, 0.06f, 0.04f), Blush);
        switch (kind)
        {
            case 1:
            case 3:
                S(head + new Vector3(0, -0.1f, -0.27f), new Vector3(0.2f, 0.14f, 0.1f), second);
                // Centred on the muzzle's front surface at z = -0.32, so half of it stands out.
                S(head + new Vector3(0, -0.06f, -0.32f), new Vector3(0.07f, 0.05f, 0.04f), Eye);
                break;
            case 5: // the snout
                S(head + new Vector3(0, -0.08f, -0.3f), new Vector3(0.2f, 0.14f, 0.08f), second);
                foreach (float s in new[] { -1f, 1f })
                    S(head + new Vector3(s * 0.04f, -0.08f, -0.34f), new Vector3(0.03f, 0.04f, 0.02f), Color.Lerp(second, Eye, 0.5f));
                break;
            case 6: // a wide smile
                S(head + new Vector3(0, -0.1f, -0.28f), new Vector3(0.24f, 0.03f, 0.02f), Color.Lerp(second, Eye, 0.6f));
                break;
            case 7: // the beak
                S(head + new Vector3(0, -0.06f, -0.31f), new Vector3(0.12f, 0.07f, 0.1f), second);
                break;
            default: // cat, bunny and panda: a little nose
                S(head + new Vector3(0, -0.06f, -0.31f), new Vector3(0.05f, 0.04f, 0.03f), kind == 4 ? Eye : Blush);
                break;
        }
    }
}
