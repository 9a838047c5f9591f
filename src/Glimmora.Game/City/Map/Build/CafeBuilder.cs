/*
 * Lays out the terrace around the layout's table position: the floor disc, then the table and
 * parasol as one prop, then the chairs. The geometry added between BeginProp and EndProp belongs
 * to that prop, and EndProp ties it to the table's collider. The finished seats are appended to
 * the caller's list.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The café terrace by the plaza: a round table under a striped parasol and its three poufs.</summary>
internal static class CafeBuilder
{
    public static void Build(MapBuild b, List<ChairAnchor> chairs)
    {
        var cafe = new GameObject("Cafe", b.Root).Transform;
        var table = b.Layout.CafeTable;
        var f = new MapFrame(new Vector3(table.X, 0, table.Y), 0);
        var g = b.Geometry;
        var s = b.Shapes;
        g.Add(s.Disc, f, new Vector3(0, 0.04f, 0), new Vector3(4.6f, 0.05f, 4.6f), MapPalette.Light(MapPalette.Butter, 0.4f));
        // The terrace floor stays solid; the table and its parasol can fade.
        g.BeginProp("Table");
        g.Add(s.Pole, f, new Vector3(0, 0.4f, 0), new Vector3(0.12f, 0.8f, 0.12f), MapPalette.White);
        g.Add(s.SmallDisc, f, new Vector3(0, 0.8f, 0), new Vector3(1.1f, 0.07f, 1.1f), MapPalette.White);
        g.Add(s.Bud, f, new Vector3(0.15f, 0.92f, 0.1f), new Vector3(0.18f), MapPalette.Pink);
        g.Add(s.Pole, f, new Vector3(0, 1.5f, 0), new Vector3(0.06f, 2.9f, 0.06f), MapPalette.White);
        for (int i = 0; i < 8; i++)
        {
            // The panel is tilted by 16 degrees first and then turned to its place, 45 degrees on
            // from the last. Eight is even, so the two colours still alternate where panel 7 meets
            // panel 0.
            var q = Rotation.Euler(0, i * 45, 0) * Rotation.Euler(16, 0, 0);
            g.Add(s.Cube, f, new Vector3(0, 2.75f, 0) + Vector3.Transform(new Vector3(0, 0, 0.75f), Rotation.Euler(0, i * 45, 0)),
                new Vector3(1.15f, 0.05f, 1.55f), q, i % 2 == 0 ? MapPalette.Coral : MapPalette.White);
        }
        g.Add(s.Bud, f, new Vector3(0, 3.0f, 0), new Vector3(0.2f), MapPalette.Gold);
        g.Shadow(f.Origin, 1.9f);
        g.EndProp(MapColliders.Box(cafe, "Table", f, new Vector3(0, 0.45f, 0), new Vector3(1.0f, 0.9f, 1.0f), MapLayers.Prop));
        // Claims 2.4 each way, just past the disc's radius of 2.3, so scattered decor keeps off
        // the terrace.
        b.Take(new MapRect(table.X - 2.4f, table.Y - 2.4f, table.X + 2.4f, table.Y + 2.4f));
        // Matched to CafeChairs by index, so a chair added to the layout needs an entry here as
        // well.
        var sides = new[] { DirCanMove.up, DirCanMove.up, DirCanMove.down };
        for (int i = 0; i < b.Layout.CafeChairs.Length; i++)
        {
            var c = b.Layout.CafeChairs[i];
            chairs.Add(SeatBuilder.Build(b, cafe, i, TypeChair.small, 9, sides[i], new Vector3(c.At.X, 0.04f, c.At.Z), c.Yaw));
        }
    }
}
