using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// A candy shop front open to the street: tinted floor, three walls with white trims and windows, corner
/// pillars, a striped awning, a roof with a parapet and a name board. Local +z runs to the back wall.
/// </summary>
internal static class ShopBuilder
{
    public const float Height = 4.6f, Thickness = 0.4f;

    public static Transform Build(MapBuild b, MapShop shop, bool salon = false)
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
        Room(b, root, f, w, d);

        // Floor in the shop's own colour: a pale border round a checker of soft tiles.
        g.Box(f, new Vector3(0, 0.03f, 0), new Vector3(w, 0.06f, d), MapPalette.Light(colour, 0.35f), soft: false);
        ShopInterior.Floor(g, f, w - 1.6f, d - 1.6f, colour);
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
        MapColliders.Solid(MapColliders.Box(root, "Roof", f, new Vector3(0, Height + 0.15f, 0), new Vector3(w + 0.4f, 0.3f, d + 0.4f), MapLayers.Ceiling));
        g.Box(f, new Vector3(0, Height + 0.4f, d / 2), new Vector3(w + 0.5f, 0.5f, 0.35f), trim);
        g.Box(f, new Vector3(0, Height + 0.4f, -d / 2), new Vector3(w + 0.5f, 0.5f, 0.35f), trim);
        foreach (float side in new[] { -1f, 1f })
            g.Box(f, new Vector3(side * (w / 2), Height + 0.4f, 0), new Vector3(0.35f, 0.5f, d + 0.5f), trim);

        ShopFront.Roof(g, f, w, d, Height, colour, Variant(shop.Title));

        // Front: pillars, a header beam with the name board and the striped awning under it.
        foreach (float side in new[] { -1f, 1f })
        {
            var p = new Vector3(side * (w / 2 - 0.45f), Height / 2, -d / 2 + 0.45f);
            // A centimetre proud of the side wall and the header: flush, their faces fought for the same pixels.
            g.Box(f, p, new Vector3(0.92f, Height, 0.92f), trim);
            MapColliders.Box(root, "Pillar", f, p, new Vector3(0.9f, Height, 0.9f), MapLayers.Wall);
            ShopFront.Pilaster(g, f, new Vector3(side * (w / 2 - 0.45f), 0, -d / 2 + 0.45f), Height, colour);
            var pot = f.Point(side * (w / 2 + 0.2f), 0, -d / 2 - 1.1f);
            if (!b.NearKeptClear(Flat(pot), 2.2f)) PropKit.Planter(b, pot, 1.1f, colour);
        }
        var header = new Vector3(0, Height - 0.6f, -d / 2 + Thickness / 2);
        g.Box(f, header, new Vector3(w, 1.2f, Thickness), MapPalette.Deep(colour, 0.08f));
        MapColliders.Box(root, "Header", f, header, new Vector3(w, 1.2f, Thickness), MapLayers.Wall);
        Awning(g, f, w, d, colour);
        ShopFront.Cornice(g, f, w, d, Height, colour);
        // The awning sits low over the pavement: keep the camera from ending up inside it.
        MapColliders.Box(root, "Awning", f, new Vector3(0, Height - 1.6f, -d / 2 - 0.8f), new Vector3(w, 0.6f, 1.8f), MapLayers.Ceiling);
        SignBuilder.Board(b, root, f, new Vector3(0, Height + 0.75f, -d / 2 - 0.45f), shop.Title, colour, 1.6f);

        // Windows with flower boxes on both sides, shelves and plants inside.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++)
            {
                float z = (i == 0 ? -1 : 1) * d / 4.5f;
                var wf = f.Child(new Vector3(side * (w / 2 + 0.02f), 0, z), -side * 90);
                ShopFront.Window(g, wf, new Vector3(0, 2.3f, 0), new Vector2(2.2f, 1.7f), colour);
                PropKit.FlowerBox(g, wf, new Vector3(0, 1.3f, -0.2f), 2.0f, MapPalette.White);
            }
        ShopInterior.Dress(b, root, f, w, d, Height, Thickness, colour, salon);
        foreach (float side in new[] { -1f, 1f })
            PropKit.Planter(b, f.Point(side * (w / 2 - 1.3f), 0.06f, d / 2 - 1.3f), 1.2f, MapPalette.Light(colour, 0.2f));
        return root;
    }

    /// <summary>
    /// Reach of a shop's doorway, 0 for no limit: past it the room would be left out and the doorway
    /// show the plain shell (walls, floor slab, roof) that stays with the town. At 60 m the emptied
    /// doorway of a shop 80 m off still showed, so the rooms go only by what the camera can see.
    /// </summary>
    public const float DoorReach = 0f;

    // The inside of the shop, behind the walls and the doorway's depth: drawn only while the camera is
    // in it or sees the open front. Shops stand square to the streets; a turned one keeps everything drawn.
    private static void Room(MapBuild b, Transform root, MapFrame f, float w, float d)
    {
        if (MathF.Abs(MathF.IEEERemainder(f.Yaw, 90)) > 0.01f) return;
        float x = w / 2 - Thickness, z0 = -d / 2 + Thickness + 0.01f, z1 = d / 2 - Thickness;
        var a = f.Point(-x, 0, z0);
        var c = f.Point(x, Height, z1);
        var (min, max) = (Vector3.Min(a, c), Vector3.Max(a, c));
        b.Geometry.KeepApart(min, max);
        var cell = root.GameObject.AddComponent<VisibilityCell>();
        cell.Min = min;
        cell.Max = max;
        cell.Reach = DoorReach;
        float open = Height - 1.2f;
        cell.AddPortal(new CellPortal(f.Point(0, open / 2, -d / 2), f.Direction(new Vector3(w / 2 - 0.9f, 0, 0)),
            new Vector3(0, open / 2, 0), f.Direction(-Vector3.UnitZ)));
    }

    private static void Wall(MapBuild b, Transform root, MapFrame f, Vector3 center, Vector3 size, Color colour)
    {
        b.Geometry.Box(f, center, size, colour, soft: false);
        MapColliders.Solid(MapColliders.Box(root, "Wall", f, center, size, MapLayers.Wall));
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

    /// <summary>A fixed pick per shop name, so the roofs along a street differ but never change between runs.</summary>
    public static int Variant(string title) => title.Length % 4;

    private static Vector2 Flat(Vector3 v) => MapBuild.Flat(v);
}
