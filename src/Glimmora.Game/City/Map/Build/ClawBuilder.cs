using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The claw machine's cabinet: a pink base, a glass case with plush toys and a claw, a lit marquee.
/// Its object is tagged "GoPick" with a solid collider; children "pointCamera" (where the camera pivot
/// goes, the case seen from the front), "pile" (where the game's plush animals go), "hole" (the prize
/// chute) and "decorPlush" (toys shown until the claw game fills the case; hide it then).
/// </summary>
internal static class ClawBuilder
{
    public const float Width = 1.9f, Depth = 1.7f, Height = 3.2f;
    /// <summary>Height of the case's floor, where the pile lies.</summary>
    public const float CaseFloor = 1.12f;
    /// <summary>The prize chute's centre on the case floor, in the cabinet's frame (front left).</summary>
    public static readonly Vector3 HoleAt = new(-0.58f, CaseFloor, -0.6f);

    public static GameObject Build(MapBuild b)
    {
        var at = b.Layout.Claw;
        var f = new MapFrame(at.At, at.Yaw);
        var go = new GameObject(MapLayers.TagGoPick, b.Root) { Tag = MapLayers.TagGoPick, Layer = MapLayers.Prop };
        go.Transform.Position = f.Origin;
        go.Transform.Rotation = f.Rotation;
        // The cabinet is solid below the case and around it; the case itself is hollow so the plush
        // animals can lie in it.
        var box = go.AddComponent<Glimmora.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(Width, CaseFloor, Depth);
        box.Center = new Vector3(0, CaseFloor / 2, 0);
        Solid(go.Transform, "case left", new Vector3(-Width / 2 + 0.04f, 1.9f, 0), new Vector3(0.08f, 1.6f, Depth));
        Solid(go.Transform, "case right", new Vector3(Width / 2 - 0.04f, 1.9f, 0), new Vector3(0.08f, 1.6f, Depth));
        Solid(go.Transform, "case front", new Vector3(0, 1.9f, -Depth / 2 + 0.04f), new Vector3(Width, 1.6f, 0.08f));
        Solid(go.Transform, "case back", new Vector3(0, 1.9f, Depth / 2 - 0.04f), new Vector3(Width, 1.6f, 0.08f));
        Solid(go.Transform, "case roof", new Vector3(0, 2.85f, 0), new Vector3(Width, 0.55f, Depth));
        // A rim around the prize chute keeps the pile from spilling into it.
        Solid(go.Transform, "chute rim x", new Vector3(HoleAt.X + 0.25f, CaseFloor + 0.12f, HoleAt.Z), new Vector3(0.06f, 0.24f, 0.5f));
        Solid(go.Transform, "chute rim z", new Vector3(HoleAt.X, CaseFloor + 0.12f, HoleAt.Z + 0.25f), new Vector3(0.5f, 0.24f, 0.06f));
        b.Take(MapRect.Around(MapBuild.Flat(f.Origin), new Vector2(Width + 2, Depth + 2), at.Yaw));
        b.KeepClear(MapBuild.Flat(f.Point(0, 0, -3)));

        var g = b.Geometry;
        var s = b.Shapes;
        g.Box(f, new Vector3(0, 0.55f, 0), new Vector3(Width, 1.1f, Depth), MapPalette.Pink);
        g.Box(f, new Vector3(0, 1.12f, 0), new Vector3(Width + 0.06f, 0.08f, Depth + 0.06f), MapPalette.White, soft: false);
        // The prize chute at the front left and a coin slot at the front right (front is local -z).
        g.Box(f, new Vector3(-0.5f, 0.5f, -Depth / 2 - 0.05f), new Vector3(0.6f, 0.45f, 0.12f), MapPalette.Deep(MapPalette.Pink, 0.35f), soft: false);
        g.Box(f, new Vector3(0.55f, 0.75f, -Depth / 2 - 0.04f), new Vector3(0.3f, 0.4f, 0.1f), MapPalette.Gold);
        g.Add(s.Bud, f, new Vector3(0.5f, 1.0f, -Depth / 2 - 0.15f), new Vector3(0.16f), MapPalette.Coral);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            g.Box(f, new Vector3(x * (Width / 2 - 0.05f), 1.85f, z * (Depth / 2 - 0.05f)), new Vector3(0.1f, 1.5f, 0.1f), MapPalette.White, soft: false);
        g.Box(f, new Vector3(0, 1.85f, 0), new Vector3(Width - 0.1f, 1.45f, Depth - 0.1f), Color.White, soft: false, surface: MapSurface.Glass);
        g.Box(f, new Vector3(0, 2.85f, 0), new Vector3(Width + 0.1f, 0.55f, Depth + 0.1f), MapPalette.Lavender);
        for (int i = 0; i < 7; i++)
            g.Add(s.Bud, f, new Vector3(-0.8f + i * 0.27f, 3.17f, -Depth / 2 - 0.02f), new Vector3(0.14f), MapPalette.Candy[i % 6], 0, MapSurface.Glow);
        g.Shadow(f.Origin, 1.5f);
        SignBuilder.Text(go.Transform, f, new Vector3(0, 2.85f, -Depth / 2 - 0.09f), "CLAW", MapPalette.Deep(MapPalette.Lavender, 0.5f), 0.42f);

        Child(go.Transform, "pointCamera", new Vector3(0, 0.75f, -1.05f));
        Child(go.Transform, "pile", new Vector3(0.15f, 1.2f, 0.15f));
        Child(go.Transform, "hole", HoleAt);
        DecorPlush(b, go.Transform);
        return go;
    }

    private static void Solid(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent) { Tag = MapLayers.TagGoPick, Layer = MapLayers.Prop };
        go.Transform.LocalPosition = center;
        go.AddComponent<Glimmora.Engine.Physics.BoxCollider>().Size = size;
    }

    private static void Child(Transform parent, string name, Vector3 local)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = local;
    }

    // A heap of little plush heads with ears and a claw hanging above them, drawn in one call.
    private static void DecorPlush(MapBuild b, Transform parent)
    {
        var s = b.Shapes;
        var mesh = new MeshCombiner();
        // The parts again, for the coarser copies seen from afar.
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        void Add(Mesh shape, Matrix4x4 world, Color colour)
        {
            mesh.Add(shape, world, colour);
            parts.Add((shape, world, colour));
        }
        var toys = new[] { MapPalette.Butter, MapPalette.Pink, MapPalette.Sky, MapPalette.Mint, MapPalette.Lavender, MapPalette.Coral, MapPalette.White };
        int n = 0;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++)
                for (int k = 0; k < 3; k++)
                {
                    if (row == 1 && (i + k) % 2 == 1) continue;
                    var p = new Vector3(-0.55f + i * 0.42f + (k % 2) * 0.1f + 0.2f, 1.32f + row * 0.22f, -0.5f + k * 0.42f + 0.1f);
                    if (p.X < -0.25f && p.Z < -0.2f) continue;
                    var c = toys[n++ % toys.Length];
                    Add(s.SmallBall, Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(p), c);
                    Add(s.Bud, Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(p + new Vector3(-0.1f, 0.14f, 0)), c);
                    Add(s.Bud, Matrix4x4.CreateScale(0.1f) * Matrix4x4.CreateTranslation(p + new Vector3(0.1f, 0.14f, 0)), c);
                    Add(s.Bud, Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(p + new Vector3(-0.06f, 0.03f, -0.14f)), MapPalette.Plum);
                    Add(s.Bud, Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(p + new Vector3(0.06f, 0.03f, -0.14f)), MapPalette.Plum);
                }
        Add(s.Pole, Matrix4x4.CreateScale(0.05f, 0.6f, 0.05f) * Matrix4x4.CreateTranslation(0.1f, 2.3f, 0.1f), MapPalette.White);
        Add(s.Globe, Matrix4x4.CreateScale(0.22f) * Matrix4x4.CreateTranslation(0.1f, 1.98f, 0.1f), MapPalette.Gold);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3;
            Add(s.Cube, Matrix4x4.CreateScale(0.04f, 0.28f, 0.04f) * Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationY(a) *
                Matrix4x4.CreateTranslation(0.1f + MathF.Cos(a) * 0.12f, 1.82f, 0.1f + MathF.Sin(a) * 0.12f), MapPalette.Gold);
        }
        var go = new GameObject("decorPlush", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MapGeometry.WithLevels(s, mesh.ToMesh("claw plush"), parts);
        r.SharedMaterial = b.Materials.For(MapSurface.Lit);
        r.IsStatic = true;
    }
}
