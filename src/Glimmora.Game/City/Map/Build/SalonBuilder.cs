/*
 * Fits out a salon on top of the ordinary shop shell. ShopBuilder makes the building and its root,
 * then each position in the shop's chair list gets a seat from SeatBuilder and a vanity in front
 * of it. The new anchors are appended to the caller's list, numbered upward from firstIndex.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A salon: the shop building, four salon chairs, a vanity with a mirror in front of each.</summary>
internal static class SalonBuilder
{
    public static Transform Build(MapBuild b, MapShop shop, int firstIndex, int group, List<ChairAnchor> chairs)
    {
        var root = ShopBuilder.Build(b, shop, salon: true);
        var g = b.Geometry;
        // A shop without a chair type throws here, after its shell has been built.
        var type = shop.Chair!.Value;
        for (int i = 0; i < shop.Chairs.Length; i++)
        {
            // Chair positions are world coordinates, not relative to the shop; 0.06 is the top of
            // the shop's floor slab.
            var at = new Vector3(shop.Chairs[i].X, 0.06f, shop.Chairs[i].Y);
            chairs.Add(SeatBuilder.Build(b, root, firstIndex + i, type, group, DirCanMove.up, at, shop.ChairYaw));
            // The vanity stands where the sitter looks.
            var f = new MapFrame(at, shop.ChairYaw).Child(new Vector3(0, 0, 1.6f));
            g.BeginProp("Vanity");
            g.Box(f, new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.9f, 0.6f), MapPalette.White);
            g.Box(f, new Vector3(0, 1.75f, 0.12f), new Vector3(1.2f, 1.6f, 0.14f), MapPalette.Gold);
            // Set slightly nearer the chair than the gold frame, so the pane isn't buried in it.
            g.Box(f, new Vector3(0, 1.75f, 0.04f), new Vector3(1.0f, 1.4f, 0.06f), MapPalette.Light(MapPalette.Window, 0.35f), soft: false, surface: MapSurface.Glow);
            for (int k = 0; k < 3; k++)
                g.Add(b.Shapes.Cylinder, f, new Vector3(-0.45f + k * 0.25f, 1.02f, -0.05f), new Vector3(0.13f, 0.26f, 0.13f), MapPalette.Candy[(k + i) % 6]);
            if (type == TypeChair.hairDying)
                g.Add(b.Shapes.Globe, f, new Vector3(0.45f, 1.1f, -0.05f), new Vector3(0.3f), MapPalette.Lavender);
            g.EndProp(MapColliders.Box(root, "Vanity", f, new Vector3(0, 1.0f, 0.05f), new Vector3(1.5f, 2.0f, 0.6f), MapLayers.Prop));
        }
        return root;
    }
}
