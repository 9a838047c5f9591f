/*
 * Builds one-piece animal suits from simple meshes hung on the character's bones. Build puts the
 * part set and colours in a Kit, lays down the body shells and the hood that the animals share,
 * then lets the motif word pick an animal method from Recipes. That method adds belly and paws
 * through Front, then its own ears, horn, beak, spikes or tail. The parts go into the caller's
 * part set, so nothing is returned. In these frames +Z is the front, and head parts are placed
 * relative to the head centre Hy.
 */
using System.Numerics;
using Glimmora.Engine;
using B = Glimmora.Game.Content.Models.CharacterBones;

namespace Glimmora.Game.Content.Models;

/// <summary>Whole-body animal suits: a hood round the face with the animal's ears, paws, a belly patch and a tail.</summary>
public static class CostumeBuilder
{
    private const float G = 0.022f;
    private const float Hy = B.HeadCenter;

    /// <summary>The suit of the animal the look's motif names; an animal without a recipe is refused.</summary>
    public static void Build(PartSet s, ItemLook look)
    {
        // Colour slots 0, 1 and 2 become main, second and accent, and each animal decides what
        // they paint: the accent is the penguin's beak but the dinosaur's spikes.
        var kit = new Kit(s, look.ColorAt(0), look.ColorAt(1), look.ColorAt(2));
        ShellShapes.Top(s, G, 0.5f);
        // The hips get 0.026 against the top's 0.022, which keeps the two shells from sharing one
        // surface where they overlap.
        ShellShapes.Hips(s, G + 0.004f);
        ShellShapes.Sleeves(s, 2, G);
        ShellShapes.Legs(s, 2, G);
        Hood(s, kit.main);
        Recipes.Draw(look.Motif, kit);
    }

    /// <summary>The animals a costume can be, and so the motif words the content may give one.</summary>
    public static IReadOnlyCollection<string> Animals => Recipes.Styles;

    // An unknown animal used to come out with plain pointed ears.
    private static readonly StyleRecipes<Kit> Recipes = new("costume", new()
    {
        ["bunny"] = Bunny,
        ["fox"] = Fox,
        ["panda"] = Panda,
        ["bear"] = Bear,
        ["tiger"] = Tiger,
        ["dinosaur"] = Dinosaur,
        ["frog"] = Frog,
        ["penguin"] = Penguin,
        ["unicorn"] = Unicorn,
    });

    /// <summary>
    /// Bundles what a recipe needs, so that the animal methods fit the one signature Recipes calls.
    /// Light and Blend are worked out from the colours on each read.
    /// </summary>
    private sealed record Kit(PartSet s, Color main, Color second, Color accent)
    {
        /// <summary>A belly lighter than the suit, for animals without one of their own colour.</summary>
        public Color Light => Color.Lerp(main, Color.White, 0.5f);
        /// <summary>Paws a little towards the second colour.</summary>
        public Color Blend => Color.Lerp(main, second, 0.3f);
    }

    /// <summary>The belly patch, then paws over the hands.</summary>
    private static void Front(Kit k, Color belly, Color paw)
    {
        var s = k.s;
        // The offset comes to 0.022 - 0.035 = -0.013, which sinks the flattened sphere's centre
        // into the suit so that only its front bulges out as a patch.
        s.Solid(B.Chest, MeshKit.Sphere, ShellShapes.ChestFront(0.68f, G - 0.035f), new Vector3(0.12f, 0.17f, 0.05f), belly);
        // One lambda serves both hands. It ignores the side because the paw sits at x = 0 of its
        // bone and needs no mirroring.
        s.Pair(B.HandR, B.HandL, (bone, _) => s.Solid(bone, MeshKit.TinySphere, new Vector3(0, -0.045f, 0), new Vector3(0.072f, 0.074f, 0.068f), paw));
    }

    private static void Bunny(Kit k)
    {
        var s = k.s;
        Front(k, k.Light, k.Blend);
        foreach (float side in new[] { -1f, 1f })
        {
            var e = new Vector3(side * 0.1f, Hy + 0.36f, -0.04f);
            // The roll is mirrored along with the position, -10 degrees at x = 0.1 and 10 degrees
            // at x = -0.1, which keeps the pair symmetric.
            s.Solid(B.Head, MeshKit.Capsule(5), e, new Vector3(0.05f, 0.05f, 0.035f), k.main, new Vector3(-8, 0, -side * 10));
            s.Solid(B.Head, MeshKit.Capsule(5), e + new Vector3(0, 0, 0.03f), new Vector3(0.028f, 0.04f, 0.012f), k.second, new Vector3(-8, 0, -side * 10));
        }
        Tail(s, Color.White, 0.07f);
    }

    private static void Fox(Kit k)
    {
        var s = k.s;
        Front(k, k.second, k.Blend);
        Ears(s, k.main, k.second, 0.085f, 0.13f);
        s.Solid(B.Body, MeshKit.Capsule(3.2f), new Vector3(0, -0.02f, -0.2f), new Vector3(0.07f, 0.07f, 0.07f), k.main, new Vector3(-55, 0, 0));
        // The tip sits 0.12 above and 0.13 behind the tail's middle, roughly where the -55 degree
        // tilt points the capsule. Change the tilt and the tip has to move too.
        s.Solid(B.Body, MeshKit.Sphere, new Vector3(0, 0.1f, -0.33f), new Vector3(0.06f), k.second);
    }

    private static void Panda(Kit k)
    {
        Front(k, k.second, k.second);
        RoundEars(k.s, k.second, Color.Hex("#6B5F7A"));
        Tail(k.s, k.second, 0.055f);
    }

    private static void Bear(Kit k)
    {
        Front(k, k.second, k.Blend);
        RoundEars(k.s, k.main, Color.Lerp(k.second, Color.White, 0.3f));
        Tail(k.s, k.main, 0.055f);
    }

    private static void Tiger(Kit k)
    {
        var s = k.s;
        Front(k, k.Light, k.Blend);
        RoundEars(s, k.main, Color.Lerp(k.second, Color.White, 0.3f));
        s.Solid(B.Body, MeshKit.Capsule(6), new Vector3(0, -0.05f, -0.22f), new Vector3(0.035f), k.main, new Vector3(-60, 0, 0));
        s.Solid(B.Body, MeshKit.Sphere, new Vector3(0, 0.08f, -0.37f), new Vector3(0.04f), k.second);
    }

    private static void Dinosaur(Kit k)
    {
        var s = k.s;
        Front(k, k.second, k.Blend);
        for (int i = 0; i < 5; i++)
        {
            // The spikes run over the head at 20, 50, 80, 110 and 140 degrees from the top towards
            // the back, at radius 0.29, just outside the hood's 0.285. At 80 degrees that is 0.05
            // above the head centre and 0.286 behind it. The cone is tilted by the same angle, so
            // it points straight out from the hood.
            float a = (20 + i * 30) * Mathf.Deg2Rad;
            var p = new Vector3(0, Hy + MathF.Cos(a) * 0.29f, -MathF.Sin(a) * 0.29f);
            s.Solid(B.Head, MeshKit.Cone, p, new Vector3(0.045f, 0.09f, 0.03f), k.accent, new Vector3(-(20 + i * 30), 0, 0));
        }
        s.Solid(B.Body, MeshKit.Cone, new Vector3(0, -0.04f, -0.26f), new Vector3(0.09f, 0.3f, 0.08f), k.main, new Vector3(-110, 0, 0));
    }

    private static void Frog(Kit k)
    {
        var s = k.s;
        Front(k, k.second, k.Blend);
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * 0.12f, Hy + 0.26f, 0.05f);
            s.Solid(B.Head, MeshKit.Sphere, eye, new Vector3(0.075f), k.main);
            s.Solid(B.Head, MeshKit.Sphere, eye + new Vector3(0, 0.01f, 0.04f), new Vector3(0.05f), k.accent);
            // Eyeball, iris and pupil are nested spheres; each is smaller but further forward than
            // the one before, or it would vanish inside it.
            s.Solid(B.Head, MeshKit.SmallSphere, eye + new Vector3(0, 0.015f, 0.08f), new Vector3(0.022f), Color.Hex("#3B3546"));
        }
    }

    private static void Penguin(Kit k)
    {
        var s = k.s;
        Front(k, k.second, k.main);
        // Turning the cone 75 degrees about X lays it nearly flat with its point to the front.
        s.Solid(B.Head, MeshKit.Cone, new Vector3(0, Hy + 0.26f, 0.12f), new Vector3(0.05f, 0.08f, 0.04f), k.accent, new Vector3(75, 0, 0));
        s.Pair(B.ArmR, B.ArmL, (bone, side) => s.Solid(bone, MeshKit.Sphere, new Vector3(side * 0.03f, -0.12f, 0), new Vector3(0.035f, 0.16f, 0.08f), k.main));
        Tail(s, k.main, 0.05f);
    }

    private static void Unicorn(Kit k)
    {
        var s = k.s;
        Front(k, k.Light, k.Blend);
        s.Solid(B.Head, MeshKit.Cone, new Vector3(0, Hy + 0.3f, 0.12f), new Vector3(0.035f, 0.16f, 0.035f), Color.Hex("#F5C84C"), new Vector3(25, 0, 0));
        Ears(s, k.main, k.accent, 0.05f, 0.08f);
        for (int i = 0; i < 5; i++)
        {
            // The mane follows the same arc as the dinosaur's spikes, at 10, 38, 66, 94 and 122
            // degrees. Even steps take the second colour, giving three tufts of it and two of the
            // accent.
            float a = (10 + i * 28) * Mathf.Deg2Rad;
            s.Solid(B.Head, MeshKit.SmallSphere, new Vector3(0, Hy + MathF.Cos(a) * 0.29f, -MathF.Sin(a) * 0.29f), new Vector3(0.06f), i % 2 == 0 ? k.second : k.accent);
        }
        Tail(s, k.accent, 0.07f);
    }

    /// <summary>Round ears with a lighter (or, for a panda, darker) inside.</summary>
    private static void RoundEars(PartSet s, Color ear, Color inner)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            s.Solid(B.Head, MeshKit.Sphere, new Vector3(side * 0.2f, Hy + 0.22f, -0.02f), new Vector3(0.075f, 0.075f, 0.05f), ear);
            // The inner sphere is smaller but 0.035 further forward, so it shows through the front
            // of the ear with a rim of ear colour round it.
            s.Solid(B.Head, MeshKit.Sphere, new Vector3(side * 0.2f, Hy + 0.22f, 0.015f), new Vector3(0.042f, 0.042f, 0.03f), inner);
        }
    }

    /// <summary>A hood round the head leaving the face open, and a collar where it meets the suit.</summary>
    private static void Hood(PartSet s, Color c)
    {
        // The mesh depends on no argument of this method: the colour is given to Solid below.
        // Suits of different colours can therefore share it under one key, but a shape that varied
        // by suit would need a key of its own.
        var hood = MeshKit.Cached("costume.hood", () =>
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 9; i++)
            {
                // The profile runs from the closed pole at 0 to 0.72 of a half turn, 129.6
                // degrees. It ends at radius 0.22, which leaves the hole for the face.
                float a = MathF.PI * 0.72f * i / 9;
                pts.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * 0.285f);
            }
            // Axis points backwards: the open side looks forward and a little down.
            return Engine.Rendering.MeshBuilder.Transform(MeshKit.Lathe(pts, 14), MeshKit.TRS(new Vector3(0, B.HeadCenter + 0.02f, -0.01f), new Vector3(-80, 0, 0), Vector3.One));
        });
        s.Solid(B.Head, hood, System.Numerics.Matrix4x4.Identity, c);
        // This ring edges the face opening. The hood's rim, after its turn and shift, is centred
        // about 0.011 below the head centre and 0.17 in front, and 100 degrees lies in the same
        // plane as -80. Moving or turning the hood means recomputing these numbers.
        s.Solid(B.Head, MeshKit.Torus, new Vector3(0, B.HeadCenter - 0.011f, 0.17f), new Vector3(0.215f, 0.14f, 0.215f), MeshKit.Shade(c, -0.06f), new Vector3(100, 0, 0));
    }

    private static void Ears(PartSet s, Color outer, Color inner, float w, float h)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var p = new Vector3(side * 0.15f, B.HeadCenter + 0.25f, -0.02f);
            // The cone is flattened to half its width in depth, and the inner cone keeps 0.55 of
            // the width and 0.7 of the height, so the outer colour frames it at any w and h.
            s.Solid(B.Head, MeshKit.Cone, p, new Vector3(w, h, w * 0.5f), outer, new Vector3(0, 0, -side * 20));
            s.Solid(B.Head, MeshKit.Cone, p + new Vector3(0, -0.005f, 0.02f), new Vector3(w * 0.55f, h * 0.7f, w * 0.25f), inner, new Vector3(0, 0, -side * 20));
        }
    }

    private static void Tail(PartSet s, Color c, float r) => s.Solid(B.Body, MeshKit.Sphere, new Vector3(0, -0.06f, -0.17f), new Vector3(r), c);
}
