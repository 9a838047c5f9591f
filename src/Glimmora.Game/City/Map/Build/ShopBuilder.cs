using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// A candy shop front open to the street: tinted floor, three walls with white trims and windows, corner
/// pillars, a striped awning, a roof with a parapet and a name board. Local +z runs to the back wall.
/// </summary>
internal static class ShopBuilder
{
    public const float Height = 4.6f, Thickness = 0.4f;

    public static Transform Build(MapBuild b, MapShop shop)
    {
        var f = new MapFrame(new Vector3(shop.Center.X, 0, shop.Center.Y), shop.Yaw);
        var root = new GameObject("Shop " + shop.Title, b.Root).Transform;
        root.Position = f.Origin;
        root.Rotation = f.Rotation;
        float w = shop.Size.X, d = shop.Size.Y;
        var g = b.Geometry;
        var s = b.Shapes;
        var colour = shop.Color;
        var trim = MapPalette.White;
        b.Take(MapRect.Around(shop.Center, shop.Size + new Vector2(1.5f, 1.5f), shop.Yaw));
        b.KeepClear(Flat(f.Point(0, 0, -d / 2 - 2.5f)));

        // Floor in the shop's own colour, with a pale border so the threshold reads.
        g.Box(f, new Vector3(0, 0.03f, 0), new Vector3(w, 0.06f, d), MapPalette.Light(colour, 0.35f), soft: false);
        g.Box(f, new Vector3(0, 0.035f, 0), new Vector3(w - 1.6f, 0.07f, d - 1.6f), MapPalette.Light(colour, 0.6f), soft: false);
        for (int i = 0; i < (int)(w / 2) - 1; i++)
            g.Box(f, new Vector3(-w / 2 + 2 + i * 2, 0.04f, 0), new Vector3(0.08f, 0.075f, d - 1.8f), MapPalette.Light(colour, 0.48f), soft: false);

        // Walls: back, left, right.
        Wall(b, root, f, new Vector3(0, Height / 2, d / 2 - Thickness / 2), new Vector3(w, Height, Thickness), colour);
        Wall(b, root, f, new Vector3(-w / 2 + Thickness / 2, Height / 2, 0), new Vector3(Thickness, Height, d), colour);
        Wall(b, root, f, new Vector3(w / 2 - Thickness / 2, Height / 2, 0), new Vector3(Thickness, Height, d), colour);
        // Skirting and cornice in white all the way round the outside.
        g.Box(f, new Vector3(0, 0.2f, d / 2 - Thickness / 2), new Vector3(w + 0.2f, 0.4f, Thickness + 0.2f), trim, soft: false);
        foreach (float side in new[] { -1f, 1f })
            g.Box(f, new Vector3(side * (w / 2 - Thickness / 2), 0.2f, 0), new Vector3(Thickness + 0.2f, 0.4f, d + 0.2f), trim, soft: false);

        // Roof slab, parapet and a soft rim.
        g.Box(f, new Vector3(0, Height + 0.15f, 0), new Vector3(w + 0.4f, 0.3f, d + 0.4f), MapPalette.Light(colour, 0.25f), soft: false);
        MapColliders.Box(root, "Roof", f, new Vector3(0, Height + 0.15f, 0), new Vector3(w + 0.4f, 0.3f, d + 0.4f), MapLayers.Ceiling);
        g.Box(f, new Vector3(0, Height + 0.4f, d / 2), new Vector3(w + 0.5f, 0.5f, 0.35f), trim);
        g.Box(f, new Vector3(0, Height + 0.4f, -d / 2), new Vector3(w + 0.5f, 0.5f, 0.35f), trim);
        foreach (float side in new[] { -1f, 1f })
            g.Box(f, new Vector3(side * (w / 2), Height + 0.4f, 0), new Vector3(0.35f, 0.5f, d + 0.5f), trim);

        // Front: pillars, a header beam with the name board and the striped awning under it.
        foreach (float side in new[] { -1f, 1f })
        {
            var p = new Vector3(side * (w / 2 - 0.45f), Height / 2, -d / 2 + 0.45f);
            g.Box(f, p, new Vector3(0.9f, Height, 0.9f), trim);
            MapColliders.Box(root, "Pillar", f, p, new Vector3(0.9f, Height, 0.9f), MapLayers.Wall);
            var pot = f.Point(side * (w / 2 + 0.2f), 0, -d / 2 - 1.1f);
            if (!b.NearKeptClear(Flat(pot), 2.2f)) PropKit.Planter(b, pot, 1.1f, colour);
        }
        var header = new Vector3(0, Height - 0.6f, -d / 2 + Thickness / 2);
        g.Box(f, header, new Vector3(w, 1.2f, Thickness), MapPalette.Deep(colour, 0.08f));
        MapColliders.Box(root, "Header", f, header, new Vector3(w, 1.2f, Thickness), MapLayers.Wall);
        Awning(g, f, w, d, colour);
        // The awning sits low over the pavement: keep the camera from ending up inside it.
        MapColliders.Box(root, "Awning", f, new Vector3(0, Height - 1.6f, -d / 2 - 0.8f), new Vector3(w, 0.6f, 1.8f), MapLayers.Ceiling);
        SignBuilder.Board(b, root, f, new Vector3(0, Height + 0.55f, -d / 2 - 0.3f), shop.Title, colour, 1.3f);

        // Windows with flower boxes on both sides, shelves and plants inside.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
            {
                float z = (i == 0 ? -1 : 1) * d / 4.5f;
                var wf = f.Child(new Vector3(side * (w / 2 + 0.02f), 0, z), -side * 90);
                g.Box(wf, new Vector3(0, 2.3f, 0.02f), new Vector3(2.2f, 1.7f, 0.12f), trim);
                g.Box(wf, new Vector3(0, 2.3f, -0.03f), new Vector3(1.85f, 1.35f, 0.1f), MapPalette.Window, soft: false, surface: MapSurface.Glow);
                g.Box(wf, new Vector3(0, 2.3f, -0.09f), new Vector3(0.08f, 1.35f, 0.05f), trim, soft: false);
                PropKit.FlowerBox(g, wf, new Vector3(0, 1.3f, -0.2f), 2.0f, MapPalette.White);
            }
        for (int i = 0; i < 3; i++)
        {
            float x = -w / 2 + w * (i + 0.5f) / 3;
            g.Box(f, new Vector3(x, 1.4f, d / 2 - 0.65f), new Vector3(w / 3 - 1.2f, 0.12f, 0.5f), trim, soft: false);
            g.Box(f, new Vector3(x, 2.5f, d / 2 - 0.65f), new Vector3(w / 3 - 1.2f, 0.12f, 0.5f), trim, soft: false);
            for (int k = 0; k < 4; k++)
            {
                var c = MapPalette.Candy[(i + k) % 6];
                g.Box(f, new Vector3(x - w / 9 + k * w / 18, 1.75f + (k % 2) * 1.1f, d / 2 - 0.65f), new Vector3(0.45f, 0.55f, 0.35f), c, soft: false);
            }
        }
        foreach (float side in new[] { -1f, 1f })
            PropKit.Planter(b, f.Point(side * (w / 2 - 1.3f), 0.06f, d / 2 - 1.3f), 1.2f, MapPalette.Light(colour, 0.2f));
        return root;
    }

    private static void Wall(MapBuild b, Transform root, MapFrame f, Vector3 center, Vector3 size, Color colour)
    {
        b.Geometry.Box(f, center, size, colour, soft: false);
        MapColliders.Box(root, "Wall", f, center, size, MapLayers.Wall);
    }

    private static void Awning(MapGeometry g, MapFrame f, float w, float d, Color colour)
    {
        int n = Math.Max(4, (int)MathF.Round(w / 1.2f));
        float seg = (w - 1.8f) / n;
        var tilt = Rotation.Euler(-24, 0, 0);
        for (int i = 0; i < n; i++)
        {
            float x = -w / 2 + 0.9f + (i + 0.5f) * seg;
            var c = i % 2 == 0 ? colour : MapPalette.White;
            g.Add(g.Shapes.Cube, f, new Vector3(x, Height - 1.55f, -d / 2 - 0.75f), new Vector3(seg + 0.01f, 0.08f, 1.7f), tilt, c);
            g.Add(g.Shapes.SmallBall, f, new Vector3(x, Height - 1.9f, -d / 2 - 1.52f), new Vector3(seg * 0.92f, 0.26f, 0.12f), c);
        }
    }

    private static Vector2 Flat(Vector3 v) => MapBuild.Flat(v);
}
