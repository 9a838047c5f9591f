/*
 * Builds the show's set in code and hands back the few parts the show drives later. Build makes
 * one root object and passes it to a helper for each area of the set. Fixed parts are gathered in
 * MeshCombiners at their final world positions, so a whole area becomes one mesh with one
 * material. Moving or hidden parts, such as the spotlights, the award burst and the flashes, stay
 * separate objects. The layout constants tie the pieces together, and CatwalkScene also uses
 * FloorY to place the models and their shadows.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>
/// The show's set: a wide back stage where the queue waits (z = -24.433), the runway to the round
/// front stage at z = 6, the audience on both sides, a backdrop with the show's name, trusses with
/// swinging spotlights, and the ceremony's burst behind the row. Static parts merge into a few batches.
/// </summary>
public static class CatwalkStage
{
    /// <summary>
    /// Height of the walking surface above the ground at y = 0. Floor pieces are FloorY tall and
    /// centred at FloorY / 2, so their tops land exactly here.
    /// </summary>
    public const float FloorY = 0.51f;
    public const float RunwayHalfWidth = 1.5f, RunwayFrontZ = 8.6f, BackStageFrontZ = -13.6f, BackStageBackZ = -27.5f;
    public const float BackStageLeftX = -17f, BackStageRightX = 12.5f;

    private static readonly Color Carpet = Color.Hex("#E9A9C9"), Stage = Color.Hex("#FFE3EF"), Runway = Color.Hex("#FFF8FB"), StageEdge = Pastel.Pink;
    private static readonly Color Mint = Pastel.Mint, Lavender = Pastel.Lavender, Butter = Pastel.Butter;
    private static readonly Color Wall = Color.Hex("#B9A3F0"), Truss = Color.Hex("#F4EEF8");

    /// <summary>
    /// What Build returns: the root that holds the set, the hidden award burst, the flash particles
    /// and the six spotlight swings. The null! fields are filled before Build returns.
    /// </summary>
    public sealed class Built
    {
        public GameObject root = null!;
        public GameObject splash = null!;
        public ParticleSystem paparazzi = null!;
        public List<LightShow> lights = new();
    }

    public static Built Build()
    {
        var b = new Built { root = new GameObject("Stage") };
        var root = b.root.Transform;
        // The box is 0.1 thick and centred at -0.05, so the carpet's top is the ground plane y = 0
        // on which the stage and seats stand.
        Static(root, "carpet", MeshBuilder.Box(new Vector3(70, 0.1f, 80)), new Vector3(0, -0.05f, -8), Lit(Carpet, 0.05f));
        Floor(root);
        Audience(root);
        Backdrop(root);
        Trusses(b, root);
        b.splash = Splash(root);
        b.paparazzi = Paparazzi(root);
        return b;
    }

    /// <summary>
    /// Makes a new material per call. Combined meshes pass white, since their colours were already
    /// given part by part to MeshCombiner.Add.
    /// </summary>
    private static Material Lit(Color c, float rim = 0.2f, float emission = 0f) => new("stage") { Color = c, Rim = rim, Emission = emission };

    /// <summary>
    /// Sets a world position after parenting. Use it only for parts that stay put, because it marks
    /// the renderer as static; combined meshes pass zero, as their vertices are already in place.
    /// </summary>
    private static GameObject Static(Transform parent, string name, Mesh mesh, Vector3 at, Material mat)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = mat;
        r.IsStatic = true;
        return go;
    }

    // Back stage, runway and the round front stage, with glowing edge strips that lead the eye to the front.
    private static void Floor(Transform root)
    {
        var top = new MeshCombiner();
        // With the present constants the back stage is 13.9 deep and 29.5 wide, centred at x =
        // -2.25, z = -20.55.
        float backDepth = BackStageFrontZ - BackStageBackZ, backWidth = BackStageRightX - BackStageLeftX;
        top.Add(MeshBuilder.RoundedBox(new Vector3(backWidth, FloorY, backDepth), 0.12f, 1),
            MeshKit.TS(new Vector3((BackStageLeftX + BackStageRightX) / 2, FloorY / 2, (BackStageFrontZ + BackStageBackZ) / 2), Vector3.One), Stage);
        // The extra 0.5 is shared between both ends: the runway is 22.7 long and spans z from
        // -13.85 to 8.85, so it starts 0.25 inside the back stage and leaves no gap at the joint.
        float runLength = RunwayFrontZ - BackStageFrontZ + 0.5f;
        top.Add(MeshBuilder.Box(new Vector3(RunwayHalfWidth * 2, FloorY, runLength)),
            MeshKit.TS(new Vector3(0, FloorY / 2, BackStageFrontZ - 0.25f + runLength / 2), Vector3.One), Runway);
        // The round front reaches from z = 3.2 to 9.6 and so swallows the runway's square end. The
        // skirt added next is 0.15 wider but only 60 % as tall, so it shows as a lower rim.
        top.Add(MeshBuilder.Cylinder(3.2f, 3.2f, FloorY, 28), MeshKit.TS(new Vector3(0, FloorY / 2, 6.4f), Vector3.One), Runway);
        // A pink skirt under the edges.
        top.Add(MeshBuilder.Cylinder(3.35f, 3.35f, FloorY * 0.6f, 28), MeshKit.TS(new Vector3(0, FloorY * 0.3f, 6.4f), Vector3.One), StageEdge);
        Static(root, "stage floor", top.ToMesh("stage floor"), Vector3.Zero, Lit(Color.White, 0.1f));

        // The glowing parts need a mesh of their own because emission belongs to the material, and
        // the floor must not glow.
        var glow = new MeshCombiner();
        // The strips lie at x = -1.4 and 1.4, just inside the runway's edge. Their bottoms sink
        // 0.005 into the floor and their tops stand 0.045 above it, so no two faces share a plane
        // and flicker.
        for (int side = -1; side <= 1; side += 2)
            glow.Add(MeshBuilder.Box(new Vector3(0.12f, 0.05f, runLength)), MeshKit.TS(new Vector3(side * (RunwayHalfWidth - 0.1f), FloorY + 0.02f, BackStageFrontZ - 0.25f + runLength / 2), Vector3.One), Mint);
        glow.Add(MeshBuilder.Torus(3.0f, 0.06f, 40, 4), MeshKit.TS(new Vector3(0, FloorY + 0.02f, 6.4f), Vector3.One), Mint);
        glow.Add(MeshBuilder.Box(new Vector3(backWidth, 0.05f, 0.12f)), MeshKit.TS(new Vector3((BackStageLeftX + BackStageRightX) / 2, FloorY + 0.02f, BackStageFrontZ + 0.1f), Vector3.One), StageEdge);
        // Marks on the runway every two metres: the pace reads even in a still.
        for (float z = BackStageFrontZ + 1.5f; z < 3.5f; z += 2f)
            glow.Add(MeshBuilder.Box(new Vector3(0.9f, 0.03f, 0.08f)), MeshKit.TS(new Vector3(0, FloorY + 0.01f, z), Vector3.One), Color.Hex("#FFD6EA"));
        Static(root, "stage glow", glow.ToMesh("stage glow"), Vector3.Zero, Lit(Color.White, 0f, emission: 0.8f));
    }

    // Rows of seated fans on both sides, in the palette, turned to the runway.
    private static void Audience(Transform root)
    {
        // The crowd is computed without random numbers, so it looks the same on each build.
        var crowd = new MeshCombiner();
        var colours = new[] { Pastel.Pink, Mint, Lavender, Butter, Pastel.Sky, Color.Hex("#FFB38A") };
        var skins = new[] { Color.Hex("#F6CDB0"), Color.Hex("#E8B48F"), Color.Hex("#C98E6B"), Color.Hex("#FFE0C8") };
        var hairs = new[] { Color.Hex("#5A3B2E"), Color.Hex("#2F2433"), Color.Hex("#C77D4A"), Color.Hex("#F2D27A"), Color.Hex("#B07CC6") };
        var seat = Color.Hex("#FFFFFF");
        int n = 0;
        // Each row holds 17 fans, from z = -11.5 to 8.5, so four rows on two sides make 136.
        for (int side = -1; side <= 1; side += 2)
            for (int row = 0; row < 4; row++)
                for (float z = -11.5f; z <= 9.5f; z += 1.25f)
                {
                    n++;
                    // Rows start 3.1 from the centre line and step back by 1.35, to 7.15; each
                    // also rises by 0.28.
                    float x = side * (3.1f + row * 1.35f);
                    float y = row * 0.28f;
                    // Shifts a fan by -0.12 to 0.12 so the rows look less regular: n = 1 gives 37
                    // % 7 = 2, then (2 - 3) * 0.04 = -0.04. The seat below uses the unshifted x
                    // and z.
                    float jitter = ((n * 37) % 7 - 3) * 0.04f;
                    var at = new Vector3(x + jitter, y, z + jitter);
                    float yaw = side < 0 ? 90 : -90;
                    // The box grows with the row and is centred at half its height, so it always
                    // stands on the ground: 0.28 tall in the first row, 1.12 in the fourth.
                    crowd.Add(MeshBuilder.Box(new Vector3(0.9f, 0.28f + y, 0.95f)), MeshKit.TS(new Vector3(x, (0.28f + y) / 2, z), Vector3.One), row % 2 == 0 ? seat : Color.Hex("#FBE3EF"));
                    // The three palettes have 6, 4 and 5 entries, so a combination of clothes,
                    // skin and hair returns only after 60 fans.
                    var c = colours[n % colours.Length];
                    crowd.Add(MeshKit.Capsule(1.6f), MeshKit.TRS(at + new Vector3(0, 0.75f, 0), new Vector3(0, yaw, 0), new Vector3(0.26f, 0.28f, 0.22f)), c);
                    crowd.Add(MeshKit.SmallSphere, MeshKit.TS(at + new Vector3(0, 1.2f, 0), new Vector3(0.19f)), skins[n % skins.Length]);
                    // A flattened sphere, slightly wider than the head and set 0.07 above its
                    // centre, covers the top as hair.
                    crowd.Add(MeshKit.SmallSphere, MeshKit.TS(at + new Vector3(-side * 0.04f, 1.27f, 0), new Vector3(0.2f, 0.16f, 0.21f)), hairs[n % hairs.Length]);
                }
        // Four parts per fan, 544 in all, end up in one mesh with one material rather than as
        // separate objects.
        Static(root, "audience", crowd.ToMesh("audience"), Vector3.Zero, Lit(Color.White, 0.3f));
    }

    // The wall behind the queue: a soft gradient with stars, the show's name in lights and an arch.
    private static void Backdrop(Transform root)
    {
        // Star places come from multiplying and wrapping, so they look scattered but stay the
        // same: star 5 lands at x = 265 % 256 = 9, y = 145 % 128 = 17.
        var wallTex = TextureBuilder.Create(256, 128, p =>
        {
            p.VerticalGradient(Color.Hex("#FFB3D6"), Color.Hex("#B9A3F0"));
            p.Stripes(90, 10, 22, Color.White.WithAlpha(0.08f));
            for (int i = 0; i < 40; i++)
                p.FillStar(new Vector2(i * 53 % 256, i * 29 % 128), 3 + i % 3, 1.4f, 5, Color.White.WithAlpha(0.55f));
        }, name: "show backdrop");
        // The wall's front face is at z = -27.6, 0.1 behind the back edge of the stage, so the two
        // don't overlap.
        var wall = Static(root, "backdrop", MeshBuilder.Box(new Vector3(60, 16, 0.4f)), new Vector3(-2, 8, BackStageBackZ - 0.3f), new Material("backdrop") { MainTexture = wallTex, Rim = 0f, Emission = 0.35f });
        wall.GetComponent<MeshRenderer>()!.IsStatic = true;
        // The side walls share the backdrop's centre of x = -2, which puts them at -19.5 and 15.5,
        // outside both ends of the back stage.
        for (int side = -1; side <= 1; side += 2)
            Static(root, "side wall", MeshBuilder.Box(new Vector3(0.4f, 16, 50)), new Vector3(side * 17.5f - 2f, 8, -4), Lit(Wall, 0.1f, 0.2f));

        var arch = new MeshCombiner();
        // The torus lies flat by default, as on the front stage, so it is turned 90 degrees to
        // stand up. Its centre is 1.2 above the floor and its radius 2.6, so the floor hides the
        // lower part and an arch remains.
        arch.Add(MeshBuilder.Torus(2.6f, 0.22f, 36, 6), MeshKit.TRS(new Vector3(0, FloorY + 1.2f, BackStageBackZ + 0.3f), new Vector3(90, 0, 0), Vector3.One), StageEdge);
        for (int i = 0; i < 18; i++)
        {
            // Dividing by 17 rather than 18 puts the first and last of the 18 bulbs exactly at the
            // two ends of the half circle.
            float a = MathF.PI * i / 17;
            arch.Add(MeshKit.SmallSphere, MeshKit.TS(new Vector3(MathF.Cos(a) * 2.6f, FloorY + 1.2f + MathF.Sin(a) * 2.6f, BackStageBackZ + 0.05f), new Vector3(0.12f)), Butter);
        }
        Static(root, "arch", arch.ToMesh("arch"), Vector3.Zero, Lit(Color.White, 0.2f, 0.6f));

        // Turned by 180 degrees like the show camera, so the text reads the right way round from
        // the front. It hangs 0.3 in front of the wall.
        var sign = new GameObject("show sign", root);
        sign.Transform.Position = new Vector3(0, 5.4f, BackStageBackZ + 0.2f);
        sign.Transform.Rotation = Rotation.Euler(0, 180, 0);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "GLIMMORA FASHION WEEK";
        // Falls back to the default font when the named one isn't found.
        text.Font = Engine.UI.Fonts.Get("Quicksand-Bold") ?? Engine.UI.Fonts.Default;
        text.CharacterSize = 1.0f;
        text.Color = Color.White;
        text.OutlineColor = Color.Hex("#D94C8C");
        text.OutlineWidth = 0.08f;
        text.Anchor = TextMeshAnchor.MiddleCenter;
    }

    // Two trusses across the hall, each with spotlights that swing over the runway.
    private static void Trusses(Built b, Transform root)
    {
        var beams = new MeshCombiner();
        foreach (float z in new[] { -19f, -7f, 4f })
            beams.Add(MeshBuilder.Box(new Vector3(30, 0.3f, 0.3f)), MeshKit.TS(new Vector3(-2, 8.2f, z), Vector3.One), Truss);
        Static(root, "trusses", beams.ToMesh("trusses"), Vector3.Zero, Lit(Color.White, 0.2f));

        // One mesh shared by the six beams. It is 8 long and the pivots hang at y = 8, so a beam
        // pointing straight down reaches the ground.
        var cone = MeshBuilder.Cone(1.5f, 8f, 18, cap: false);
        var beamColours = new[] { Color.Hex("#FFE9B8"), Color.Hex("#FFC2E2"), Color.Hex("#C9F5E8"), Color.Hex("#DCCFFF") };
        int k = 0;
        foreach (float z in new[] { -19f, -7f, 4f })
            for (int side = -1; side <= 1; side += 2)
            {
                // The swing sits on this pivot and the lamp and beam are its children, so they
                // turn together around the lamp.
                var pivot = new GameObject($"spot {k}", root);
                pivot.Transform.Position = new Vector3(side * 3.2f, 8.0f, z);
                var swing = pivot.AddComponent<LightShow>();
                swing.min = -28f;
                swing.max = 28f;
                // Start angles differ so the lights don't move in step: -8, 13, -18, 23, -8, 13
                // for k from 0 to 5. Keep them within min and max.
                swing.angle = side * (8f + k * 5 % 20);
                swing.dir = side;
                // The remainder is taken before the sum, so speeds run 16, 19, 22, 25, 18, 21.
                swing.speed = 16f + k * 3 % 10;
                b.lights.Add(swing);
                MeshKit.Part("lamp", pivot.Transform, MeshKit.Cylinder, Lit(Color.Hex("#5E5470"), 0.3f)).Transform.LocalScale = new Vector3(0.35f, 0.45f, 0.35f);
                var beam = new GameObject("beam", pivot.Transform);
                // The cone opens downwards from the lamp.
                beam.Transform.LocalPosition = new Vector3(0, -4f, 0);
                var r = beam.AddComponent<MeshRenderer>();
                r.Mesh = cone;
                // Each beam has its own material because the colour differs; the four colours wrap
                // around for the last two lights. The cone has no cap, so both sides are drawn to
                // show its inside as well.
                r.SharedMaterial = new Material("spot beam", ShaderKind.Additive) { Color = beamColours[k % beamColours.Length].WithAlpha(0.07f), DoubleSided = true };
                k++;
            }
    }

    // The ceremony's burst behind the row, hidden until the award.
    private static GameObject Splash(Transform root)
    {
        // Parent of the burst and the winner's ring, so that switching this one object shows or
        // hides both.
        var go = new GameObject("splash", root);
        var rays = new GameObject("burst", go.Transform);
        rays.Transform.Position = new Vector3(0, 4.2f, -21.5f);
        var tex = TextureBuilder.Create(256, 256, p =>
        {
            var c = new Vector2(128, 128);
            // Rays start every 22.5 degrees and are 11.25 wide, so rays and gaps are equal. The
            // disc and star are painted afterwards and cover the point where the rays meet.
            for (int i = 0; i < 16; i++)
            {
                float a0 = MathF.Tau * i / 16, a1 = a0 + MathF.Tau / 32;
                p.FillPolygon(new[] { c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 128, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 128 }, Color.Hex("#FFF3B8").WithAlpha(0.9f));
            }
            p.SoftDisc(c, 70, Color.White, 0.3f);
            p.FillStar(c, 40, 18, 5, Color.Hex("#FFD45C"));
        }, name: "award burst");
        var quad = rays.AddComponent<MeshRenderer>();
        quad.Mesh = MeshBuilder.Quad(new Vector2(13, 13));
        quad.SharedMaterial = new Material("award burst", ShaderKind.Transparent) { MainTexture = tex, DoubleSided = true };
        // Reuses the spotlights' swing with limits so far apart that the burst keeps turning one
        // way instead of swinging back.
        var turn = rays.AddComponent<LightShow>();
        turn.speed = 8f;
        turn.min = -1e6f;
        turn.max = 1e6f;
        var ring = new GameObject("winner ring", go.Transform);
        // Lifted 0.03 above the winner's spot. The position is a world one, so it follows
        // WinnerSpot wherever the splash object stands.
        ring.Transform.Position = MngCatwalk.WinnerSpot + new Vector3(0, 0.03f, 0);
        var rr = ring.AddComponent<MeshRenderer>();
        rr.Mesh = MeshBuilder.Torus(0.9f, 0.06f, 32, 4);
        rr.SharedMaterial = new Material("winner ring") { Color = Butter, Emission = 0.9f };
        // Switched off last, once both children are complete; the show gets this object through
        // Built.splash.
        go.SetActive(false);
        return go;
    }

    // Phone flashes from the front rows whenever the camera flashes.
    private static ParticleSystem Paparazzi(Transform root)
    {
        var go = new GameObject("paparazzi", root);
        go.Transform.Position = new Vector3(0, 1.4f, 7.5f);
        var ps = go.AddComponent<ParticleSystem>();
        // With no loop, no play on awake and a rate of zero, the system emits nothing by itself;
        // flashes appear only when other code asks for them.
        ps.Loop = false;
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0;
        ps.StartLifetime = new FloatRange(0.25f, 0.5f);
        // Flashes run on unscaled time, so they still fade out while the game's time is slowed or
        // stopped.
        ps.UseUnscaledTime = true;
        ps.StartSpeed = 0f;
        ps.StartSize = new FloatRange(0.25f, 0.55f);
        ps.StartColor = new ColorRange(Color.White, Color.Hex("#FFF6C8"));
        ps.SizeOverLifetime = LifetimeCurve.Linear(1f, 0.2f);
        ps.ColorOverLifetime = ColorGradient.Fade(Color.White, 1f, 0f);
        // Around the object's position the box covers x from -7 to 7, y from 0.8 to 2.0 and z from
        // -0.5 to 15.5, about the height of the fans' heads. With a start speed of zero, flashes
        // stay where they appear.
        ps.Shape.Type = ParticleShapeType.Box;
        ps.Shape.BoxSize = new Vector3(14f, 1.2f, 16f);
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Material = new Material("flash sparkle", ShaderKind.Additive) { MainTexture = TextureBuilder.DefaultStar };
        return ps;
    }
}
