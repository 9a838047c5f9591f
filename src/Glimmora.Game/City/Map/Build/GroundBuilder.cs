/*
 * Lays the flat base of the town from the layout's bounds, streets, plaza and parks, and closes it
 * in with a hedge. Build puts down the pavement and one floor collider, then hands the rest to
 * helpers that add parts to the shared MapGeometry. Flat layers are stacked a few millimetres
 * apart so they don't flicker against each other: road at 0.012, dashes at 0.02, crossings at
 * 0.024, plaza from 0.026. Only the floor and the hedge get colliders, so walkers stay at height 0
 * on streets and plaza. Nothing here calls MapBuild.Take, so IsFree learns of no street or park
 * from it.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The walkable ground: pavement, streets with kerbs and crossings, the plaza rings, lawns and the hedge all round.</summary>
internal static class GroundBuilder
{
    public static void Build(MapBuild b)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var w = MapFrame.World;
        var bounds = b.Layout.Bounds;
        var c = bounds.Center;
        var size = bounds.Size;

        // The pavement is cut in tiles so the renderer can cull what is behind the camera.
        for (float x = bounds.X0; x < bounds.X1; x += MapGeometry.CellSize)
            for (float z = bounds.Z0; z < bounds.Z1; z += MapGeometry.CellSize)
            {
                // The last tile of a row is cut at the bounds: a side of 100 gives 40, 40 and 20.
                float tw = MathF.Min(MapGeometry.CellSize, bounds.X1 - x), td = MathF.Min(MapGeometry.CellSize, bounds.Z1 - z);
                g.Add(s.Plane, w, new Vector3(x + tw / 2, 0, z + td / 2), new Vector3(tw, 1, td), MapPalette.Pavement);
            }
        // One slab, 1 thick and centred at -0.5, so its top is level with the pavement at height
        // 0. It reaches 2 m past the bounds on each side.
        var floor = MapColliders.Box(b.Colliders, "Ground", w, new Vector3(c.X, -0.5f, c.Y), new Vector3(size.X + 4, 1, size.Y + 4), MapLayers.Ground);
        floor.GameObject.Name = "Ground";

        foreach (var street in b.Layout.Streets) Street(b, street);
        Plaza(b);
        foreach (var park in b.Layout.Parks) Lawn(b, park);
        Hedge(b);
    }

    private static void Street(MapBuild b, MapRect r)
    {
        var g = b.Geometry;
        var w = MapFrame.World;
        var c = r.Center;
        var size = r.Size;
        g.Add(b.Shapes.Plane, w, new Vector3(c.X, 0.012f, c.Y), new Vector3(size.X, 1, size.Y), MapPalette.Road);
        // The longer side is the street's direction, and a square one runs along x. Positions
        // below are worked out along and across the street, then mapped to x and z by this flag.
        bool alongZ = size.Y > size.X;
        float length = alongZ ? size.Y : size.X, width = alongZ ? size.X : size.Y;
        // Soft dashes down the middle read as a street without any asphalt grey.
        for (float t = 3; t < length - 3; t += 6)
        {
            var p = alongZ ? new Vector3(c.X, 0.02f, r.Z0 + t) : new Vector3(r.X0 + t, 0.02f, c.Y);
            var dash = alongZ ? new Vector3(0.25f, 1, 2.4f) : new Vector3(2.4f, 1, 0.25f);
            g.Add(b.Shapes.Plane, w, p, dash, MapPalette.White);
        }
        // Kerbs on both long sides.
        for (int side = -1; side <= 1; side += 2)
        {
            // Half the kerb's 0.24 thickness is added to half the width, so its inner face meets
            // the road's edge without covering it.
            var p = alongZ ? new Vector3(c.X + side * (width / 2 + 0.12f), 0.06f, c.Y) : new Vector3(c.X, 0.06f, c.Y + side * (width / 2 + 0.12f));
            var kerb = alongZ ? new Vector3(0.24f, 0.12f, length) : new Vector3(length, 0.12f, 0.24f);
            g.Box(w, p, kerb, MapPalette.Kerb, soft: false);
        }
        // A zebra crossing near each end.
        foreach (float t in new[] { 5f, length - 5f })
            for (float k = -width / 2 + 0.8f; k < width / 2 - 0.5f; k += 1.1f)
            {
                // Bars are 0.6 wide every 1.1, so a street 8 wide gets seven, from -3.2 to 3.4.
                // The first dash ends 4.2 along and the crossing starts at 3.9, so the bars must
                // lie higher than the dashes.
                var p = alongZ ? new Vector3(c.X + k, 0.024f, r.Z0 + t) : new Vector3(r.X0 + t, 0.024f, c.Y + k);
                var bar = alongZ ? new Vector3(0.6f, 1, 2.2f) : new Vector3(2.2f, 1, 0.6f);
                g.Add(b.Shapes.Plane, w, p, bar, MapPalette.Light(MapPalette.Pink, 0.55f));
            }
    }

    private static void Plaza(MapBuild b)
    {
        var g = b.Geometry;
        var c = b.Layout.PlazaCenter;
        float r = b.Layout.PlazaRadius;
        // Rings of tiles from the rim inwards, candy and cream in turn.
        for (int i = 0; i < 6; i++)
        {
            // Full discs, not hollow rings: with a radius of 12 they shrink 12, 10, 8, 6, 4, 2,
            // and each lies 0.004 above the last so that only its rim stays visible.
            float rr = r * (1 - i / 6f);
            var colour = i % 2 == 0 ? MapPalette.Light(MapPalette.Pink, 0.62f) : MapPalette.Cream;
            g.Add(b.Shapes.Disc, MapFrame.World, new Vector3(c.X, 0.03f + i * 0.004f, c.Y), new Vector3(rr * 2, 0.01f, rr * 2), colour);
        }
        g.Add(b.Shapes.Disc, MapFrame.World, new Vector3(c.X, 0.026f, c.Y), new Vector3(r * 2 + 0.8f, 0.01f, r * 2 + 0.8f), MapPalette.White);
    }

    private static void Lawn(MapBuild b, MapRect r)
    {
        var g = b.Geometry;
        var c = r.Center;
        g.Box(MapFrame.World, new Vector3(c.X, 0.04f, c.Y), new Vector3(r.Size.X, 0.08f, r.Size.Y), MapPalette.Grass, soft: false);
        g.Box(MapFrame.World, new Vector3(c.X, 0.05f, c.Y), new Vector3(r.Size.X + 0.5f, 0.1f, r.Size.Y + 0.5f), MapPalette.White, soft: false);
    }

    private static void Hedge(MapBuild b)
    {
        var r = b.Layout.Bounds;
        var g = b.Geometry;
        var w = MapFrame.World;
        const float h = 1.3f, d = 1.6f;
        var sides = new (Vector3 Center, Vector3 Size)[]
        {
            (new((r.X0 + r.X1) / 2, h / 2, r.Z0 + d / 2), new(r.Size.X, h, d)),
            (new((r.X0 + r.X1) / 2, h / 2, r.Z1 - d / 2), new(r.Size.X, h, d)),
            (new(r.X0 + d / 2, h / 2, (r.Z0 + r.Z1) / 2), new(d, h, r.Size.Y)),
            (new(r.X1 - d / 2, h / 2, (r.Z0 + r.Z1) / 2), new(d, h, r.Size.Y)),
        };
        foreach (var (center, size) in sides)
        {
            // The collider is raised by 1 and made 2 taller, so it still starts at the ground but
            // ends at 3.3, well above the 1.3 of hedge that is drawn.
            MapColliders.Box(b.Colliders, "Hedge", w, center + new Vector3(0, 1, 0), size + new Vector3(0, 2, 0), MapLayers.Wall);
            // Short rounded pieces along the side, so the hedge looks clipped rather than extruded.
            bool alongX = size.X > size.Z;
            float length = alongX ? size.X : size.Z;
            // Rounding up keeps pieces at 2.4 or less: a side of 100 gets 42 of about 2.38. Each
            // is drawn 0.2 longer than its share, so neighbours overlap and leave no gap.
            int n = (int)MathF.Ceiling(length / 2.4f);
            for (int i = 0; i < n; i++)
            {
                float t = -length / 2 + (i + 0.5f) * length / n;
                var p = center + (alongX ? new Vector3(t, 0, 0) : new Vector3(0, 0, t));
                var piece = alongX ? new Vector3(length / n + 0.2f, h, d) : new Vector3(d, h, length / n + 0.2f);
                // Plain cubes matter here: HiddenFaces can drop the ends buried in the next piece,
                // which it doesn't do for soft boxes.
                g.Box(w, p, piece, i % 2 == 0 ? MapPalette.Leaf : MapPalette.GrassDark, soft: false);
                if (i % 2 == 1) g.Add(b.Shapes.SmallBall, w, p + new Vector3(0, h / 2 - 0.1f, 0), new Vector3(1.8f, 0.9f, 1.8f), MapPalette.Leaf);
                if (i % 4 == 1) g.Add(b.Shapes.Bud, w, p + new Vector3(0, h / 2 + 0.35f, 0), new Vector3(0.45f), MapPalette.Blossom);
            }
        }
    }
}
