/*
 * Builds the whole playground from code through one entry point, Build, which adds objects to the
 * current engine runtime. One DemoShapes and one DemoLook are created there and passed to the
 * helpers, so the pieces draw on the same meshes and palette. The order of calls matters where one
 * piece needs another: the drop tower returns the spawner the UI is built around, the UI returns
 * the stick the player reads, and the camera can only be aimed once the player exists. After Build
 * returns, components and tweens carry the scene on.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Demo;

/// <summary>
/// A little playground that shows every engine part at once: a lit floor, a walking character,
/// falling bodies through a counting trigger, a looping tween, world text, particles and UI.
/// </summary>
internal static class EngineDemoScene
{
    /// <summary>
    /// Needs a live EngineRuntime.Current before the call. The size argument sets how many props
    /// and wanderers are made and how the body spawner is paced; the rest of the layout is fixed.
    /// </summary>
    public static void Build(DemoSize size)
    {
        var rt = EngineRuntime.Current;
        DemoLook.SetGoldenHour(rt.RenderSettings);
        var look = new DemoLook();
        var shapes = new DemoShapes();

        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearFlags = CameraClearFlags.Skybox;
        // Its Target stays null until the player has been built below; OrbitCamera falls back to
        // the world origin in that case.
        var orbit = camGo.AddComponent<OrbitCamera>();

        BuildGround(shapes, look);
        BuildProps(shapes, look, size.Props);
        var spawner = BuildDropTower(shapes, look, size);
        BuildBobbingGift(shapes, look);
        BuildSign(shapes, look);

        var controller = DemoRig.Controller();
        var player = DemoRig.Build("player", new Vector3(0, 0.05f, -1.5f), DemoLook.Lavender, DemoLook.Butter, shapes, look, controller);
        var (_, stick, _) = DemoUi.Build(spawner);
        // Greet the camera until the player moves.
        player.Transform.Find("visual")!.LocalRotation = Rotation.Euler(0, 180f, 0);
        var control = player.AddComponent<PlayerControl>();
        control.Stick = stick;
        // Player and camera refer to each other: the motor's direction is worked out from this
        // transform, while the orbit follows the player.
        control.View = camGo.Transform;
        orbit.Target = player.Transform;

        for (int i = 0; i < size.Wanderers; i++)
        {
            // Spreads the friends evenly on a circle of radius 5. With four of them the angles are
            // 0, 90, 180 and 270 degrees, so the second stands at about (0, 0.05, 5).
            float a = MathF.Tau * i / Math.Max(1, size.Wanderers);
            var npc = DemoRig.Build($"friend{i + 1}", new Vector3(MathF.Cos(a) * 5f, 0.05f, MathF.Sin(a) * 5f),
                DemoLook.Candy[i % DemoLook.Candy.Length], DemoLook.Candy[(i + 3) % DemoLook.Candy.Length], shapes, look, controller);
            npc.AddComponent<Wanderer>();
        }
    }

    private static void BuildGround(DemoShapes shapes, DemoLook look)
    {
        // The centre lies half of the 0.4 height scale below zero, so a mesh of unit height has
        // its top at y = 0, the level the other pieces are placed from.
        var ground = DemoShapes.Place("ground", shapes.Disc, look.Lit(DemoLook.Cream), new Vector3(0, -0.2f, 0), new Vector3(90f, 0.4f, 90f), isStatic: true);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(1f, 1f, 1f);
        // A ring of candy stepping stones gives the eye a path to follow.
        for (int i = 0; i < 24; i++)
        {
            // Stones stand 15 degrees apart, and the six colours used here repeat four times round
            // the ring. Candy must hold at least six entries or the index below throws.
            float a = MathF.Tau * i / 24f;
            DemoShapes.Place("stone", shapes.Disc, look.Lit(Color.Lerp(DemoLook.Candy[i % 6], DemoLook.Cream, 0.3f)),
                new Vector3(MathF.Cos(a) * 7.5f, 0.02f, MathF.Sin(a) * 7.5f), new Vector3(1.1f, 0.05f, 1.1f), isStatic: true);
        }
        // The small lift keeps the plaza's top just above the floor. Two faces at the same height
        // would flicker against each other.
        DemoShapes.Place("plaza", shapes.Disc, look.Lit(DemoLook.Sand), new Vector3(0, 0.005f, 0), new Vector3(6f, 0.02f, 6f), isStatic: true);
    }

    private static void BuildProps(DemoShapes shapes, DemoLook look, int count)
    {
        var trunk = look.Lit(DemoLook.Bark);
        for (int i = 0; i < count; i++)
        {
            // Golden-angle spiral outside the play area: even spacing without a grid look.
            float a = i * 2.39996f;
            // The fractional part keeps the radius from 10.5 up to just under 14, clear of the
            // stepping stones at 7.5. For i = 1 it is about 12.66, for i = 2 about 11.33.
            float r = 10.5f + 3.5f * ((i * 0.618034f) % 1f);
            var p = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var colour = DemoLook.Candy[i % DemoLook.Candy.Length];
            // Size runs from 0.8 to just under 1.2 and depends only on the index, so a given count
            // gives the same layout on each run.
            float s = 0.8f + 0.4f * ((i * 0.377f) % 1f);
            // Indices 2, 5, 8 and so on become bushes and the rest trees; a count of 7 gives two
            // bushes and five trees.
            if (i % 3 == 2)
            {
                DemoShapes.Place("bush", shapes.Sphere, look.Lit(Color.Lerp(DemoLook.Mint, colour, 0.3f)), p + new Vector3(0, 0.35f * s, 0), new Vector3(1.1f * s, 0.8f * s, 1.1f * s), isStatic: true, shadow: 0.6f * s);
                continue;
            }
            // Offsets grow with s so the parts stay joined at any size. For unit meshes the trunk
            // spans 0 to 1.2s and the crown starts at 0.9s, which buries the trunk's top in it.
            DemoShapes.Place("trunk", shapes.Trunk, trunk, p + new Vector3(0, 0.6f * s, 0), new Vector3(s, 1.2f * s, s), isStatic: true);
            DemoShapes.Place("crown", shapes.Sphere, look.Lit(colour), p + new Vector3(0, 1.65f * s, 0), new Vector3(1.5f * s), isStatic: true, shadow: 0.8f * s);
        }
    }

    /// <summary>
    /// Stacks three things on one vertical axis: the spawner at 7.5, the trigger at 2.6 and the tub
    /// on the ground. Moving basePos moves them together; shifting just one sideways would make
    /// bodies miss the trigger or the tub.
    /// </summary>
    private static BodySpawner BuildDropTower(DemoShapes shapes, DemoLook look, DemoSize size)
    {
        var basePos = new Vector3(1.9f, 0, 4.6f);
        // A low rounded tub catches what falls; its walls are colliders, the inside is open.
        DemoShapes.Place("tub floor", shapes.Disc, look.Lit(DemoLook.Mint), basePos + new Vector3(0, 0.05f, 0), new Vector3(3.6f, 0.1f, 3.6f), isStatic: true);
        var wallMat = look.Lit(Color.Lerp(DemoLook.Mint, Color.White, 0.25f));
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            var w = DemoShapes.Place("tub wall", shapes.Cube, wallMat, basePos + new Vector3(MathF.Cos(a) * 1.8f, 0.3f, MathF.Sin(a) * 1.8f), new Vector3(0.25f, 0.6f, 1.0f), isStatic: true);
            // Turning by minus the angle points each wall's thin X side outwards and its 1.0
            // length along the rim. Neighbouring centres are about 0.93 apart, so the walls
            // overlap slightly and leave no gap.
            w.Transform.Rotation = Rotation.Euler(0, -a * Mathf.Rad2Deg, 0);
            w.AddComponent<BoxCollider>();
        }

        var zone = new GameObject("catch zone");
        zone.Transform.Position = basePos + new Vector3(0, 2.6f, 0);
        var box = zone.AddComponent<BoxCollider>();
        // A trigger reports bodies without stopping them, so they fall on into the tub.
        box.IsTrigger = true;
        box.Size = new Vector3(2.6f, 0.6f, 2.6f);
        var ring = DemoShapes.Place("ring", shapes.Ring, look.Lit(DemoLook.Butter, 0.3f), Vector3.Zero, new Vector3(1.3f), zone.Transform);
        ring.GetComponent<MeshRenderer>()!.Material.Emission = 0.25f;
        DemoShapes.Place("glow", shapes.Disc, DemoLook.Glow(DemoLook.Butter), Vector3.Zero, new Vector3(2.5f, 0.02f, 2.5f), zone.Transform);
        // Positions are relative to the zone. Posts at 1.45 stand outside the trigger's half width
        // of 1.3, and a 2.6 high post centred 1.3 below the zone reaches exactly down to the
        // ground.
        foreach (float side in new[] { -1f, 1f })
            DemoShapes.Place("post", shapes.Trunk, look.Lit(DemoLook.Pink), new Vector3(1.45f * side, -1.3f, 0), new Vector3(0.8f, 2.6f, 0.8f), zone.Transform, shadow: 0.2f);

        var sparkles = new GameObject("sparkles", zone.Transform).AddComponent<ParticleSystem>();
        sparkles.Loop = false;
        sparkles.PlayOnAwake = false;
        // With no looping and a zero rate the system gives off nothing by itself; CatchZone
        // receives the reference below.
        sparkles.EmissionRate = 0;
        sparkles.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparkles.StartSpeed = new FloatRange(1.5f, 3.2f);
        sparkles.StartSize = new FloatRange(0.12f, 0.26f);
        sparkles.StartColor = new ColorRange(DemoLook.Butter, DemoLook.Pink);
        sparkles.GravityModifier = 0.4f;
        sparkles.Shape.Type = ParticleShapeType.Sphere;
        sparkles.Shape.Radius = 0.6f;
        sparkles.SizeOverLifetime = LifetimeCurve.Linear(1f, 0f);
        sparkles.SimulationSpace = ParticleSimulationSpace.World;
        sparkles.Material = new Material("sparkle", ShaderKind.Additive) { MainTexture = TextureBuilder.DefaultStar };
        sparkles.Play();

        var label = new GameObject("counter", zone.Transform);
        label.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var text = label.AddComponent<TextMesh>();
        text.Font = Fonts.Get("Quicksand-Bold");
        text.CharacterSize = 0.55f;
        text.Color = Color.White;
        text.OutlineColor = Color.Hex("#D94C8C");
        text.OutlineWidth = 0.08f;
        text.FacesCamera = true;

        var catcher = zone.AddComponent<CatchZone>();
        catcher.Label = text;
        catcher.Sparkles = sparkles;
        catcher.Ring = ring.Transform;

        var spawnerGo = new GameObject("spawner");
        spawnerGo.Transform.Position = basePos + new Vector3(0, 7.5f, 0);
        var spawner = spawnerGo.AddComponent<BodySpawner>();
        spawner.Shapes = shapes;
        spawner.Look = look;
        spawner.MaxAlive = size.MaxBodies;
        spawner.Interval = size.SpawnInterval;
        return spawner;
    }

    private static void BuildBobbingGift(DemoShapes shapes, DemoLook look)
    {
        var pedestal = new Vector3(-3.6f, 0, 2.2f);
        DemoShapes.Place("pedestal", shapes.Disc, look.Lit(DemoLook.Lavender), pedestal + new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.6f, 1.3f), isStatic: true, shadow: 0.75f);
        var gift = new GameObject("gift");
        gift.Transform.Position = pedestal + new Vector3(0, 1.35f, 0);
        DemoShapes.Place("box", shapes.Cube, look.Lit(DemoLook.Pink, 0.25f), Vector3.Zero, new Vector3(0.8f), gift.Transform, shadow: 0.45f);
        var ribbon = look.Lit(DemoLook.Butter, 0.25f);
        // Each band is 0.84 against the box's 0.8, so it stands out 0.02 on each side instead of
        // sharing a face with the box.
        DemoShapes.Place("ribbon", shapes.Cube, ribbon, Vector3.Zero, new Vector3(0.84f, 0.84f, 0.16f), gift.Transform);
        DemoShapes.Place("ribbon", shapes.Cube, ribbon, Vector3.Zero, new Vector3(0.16f, 0.84f, 0.84f), gift.Transform);
        DemoShapes.Place("bow", shapes.Ring, ribbon, new Vector3(0, 0.48f, 0), new Vector3(0.22f, 0.9f, 0.22f), gift.Transform);

        // Two loops on one object: a yoyo bob and an endless spin, both cleaned up with it.
        gift.Transform.DoMoveY(gift.Transform.Position.Y + 0.45f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // FastBeyond360 keeps the full turn, which a shortest-path rotation would reduce to none.
        // Linear easing holds the speed steady across the four-second seams, and Incremental
        // starts each turn where the last one ended.
        gift.Transform.DoRotate(new Vector3(0, 360f, 0), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    private static void BuildSign(DemoShapes shapes, DemoLook look)
    {
        var sign = new GameObject("sign");
        sign.Transform.Position = new Vector3(-2.6f, 0, 8.2f);
        DemoShapes.Place("post", shapes.Trunk, look.Lit(DemoLook.Bark), new Vector3(0, 0.9f, 0.05f), new Vector3(0.9f, 1.8f, 0.9f), sign.Transform, isStatic: true, shadow: 0.25f);
        DemoShapes.Place("board", shapes.Cube, look.Lit(DemoLook.Sky), new Vector3(0, 2.1f, 0), new Vector3(3.8f, 1.1f, 0.18f), sign.Transform, isStatic: true);
        var label = new GameObject("title", sign.Transform);
        // The board is 0.18 deep, so its front face is at -0.09; the text sits 0.02 before it to
        // avoid being hidden inside.
        label.Transform.LocalPosition = new Vector3(0, 2.1f, -0.11f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "Glimmora Playground";
        text.Font = Fonts.Get("Quicksand-Bold");
        text.CharacterSize = 0.5f;
        text.Color = Color.White;
        text.OutlineColor = Color.Hex("#4A8CC2");
        text.OutlineWidth = 0.07f;
    }
}
