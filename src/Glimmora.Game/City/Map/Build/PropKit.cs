/*
 * Assembles small street props from shared primitive shapes, placed through a MapFrame that
 * carries the prop's position and turn. A standing prop runs in a fixed order: BeginProp, the
 * parts, a shadow, then EndProp, which receives the box collider made for it, so parts added
 * between the two calls belong to that prop. Trees, lamps, benches and bushes finish by claiming
 * their ground with Take; planters claim none, so their caller has to look after spacing.
 * BenchShape and FlowerBox add geometry only, which lets SeatBuilder and ShopBuilder put them
 * inside larger objects.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Street furniture: trees, lamps, benches, planters and bushes, each with its shadow and, when solid, its collider.</summary>
internal static class PropKit
{
    /// <summary>
    /// Variant picks the crown colour and the turn, scale sizes the parts. The trunk's centre sits
    /// at half its height, so its foot stays on y 0 at any scale.
    /// </summary>
    public static void Tree(MapBuild b, Vector2 at, float scale, int variant)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(new Vector3(at.X, 0, at.Y), variant * 47f);
        g.BeginProp("Tree");
        g.Add(s.Cylinder, f, new Vector3(0, 0.9f * scale, 0), new Vector3(0.36f, 1.8f, 0.36f) * scale, MapPalette.Bark);
        // Colours repeat every four variants while the turn uses the whole number: 2 and 6 are
        // both blossom trees, but turned 94 and 282 degrees.
        var crown = (variant % 4) switch
        {
            0 => MapPalette.Leaf,
            1 => MapPalette.LeafLight,
            2 => MapPalette.Blossom,
            _ => Color.Lerp(MapPalette.Leaf, MapPalette.Mint, 0.5f),
        };
        g.Add(s.Globe, f, new Vector3(0, 2.6f * scale, 0), new Vector3(2.5f, 2.2f, 2.5f) * scale, crown);
        g.Add(s.SmallBall, f, new Vector3(0.55f, 3.3f * scale, 0.2f), new Vector3(1.5f) * scale, MapPalette.Light(crown, 0.18f));
        if (variant % 4 == 2)
            for (int i = 0; i < 3; i++)
            {
                // Radians: 2.1 is about 120 degrees, so the three buds spread evenly round the
                // crown, the middle one 0.7 higher before scaling.
                float a = i * 2.1f;
                g.Add(s.Bud, f, new Vector3(MathF.Cos(a) * 1.15f, (2.4f + (i % 2) * 0.7f) * scale, MathF.Sin(a) * 1.15f), new Vector3(0.3f), MapPalette.White);
            }
        g.Shadow(f.Origin, 1.5f * scale);
        g.EndProp(MapColliders.Box(b.Colliders, "Tree", f, new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f) * scale, MapLayers.Prop));
        b.Take(new MapRect(at.X - 1.2f, at.Y - 1.2f, at.X + 1.2f, at.Y + 1.2f));
    }

    /// <summary>
    /// Only the turn varies, so the heights are plain metres. The collider is a slim 3 m column
    /// round the pole; the glowing ball above it, centred at 3.45, stays outside.
    /// </summary>
    public static void Lamp(MapBuild b, Vector2 at, float yaw)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(new Vector3(at.X, 0, at.Y), yaw);
        g.BeginProp("Lamp");
        g.Add(s.Cylinder, f, new Vector3(0, 0.15f, 0), new Vector3(0.42f, 0.3f, 0.42f), MapPalette.White);
        g.Add(s.Pole, f, new Vector3(0, 1.7f, 0), new Vector3(0.16f, 3.1f, 0.16f), MapPalette.Light(MapPalette.Lavender, 0.2f));
        g.Add(s.SmallBall, f, new Vector3(0, 3.45f, 0), new Vector3(0.56f), MapPalette.Butter, 0, MapSurface.Glow);
        g.Add(s.Cone, f, new Vector3(0, 3.72f, 0), new Vector3(0.62f, 0.32f, 0.62f), MapPalette.Pink);
        g.Add(s.Bud, f, new Vector3(0, 3.9f, 0), new Vector3(0.14f), MapPalette.White);
        g.Shadow(f.Origin, 0.45f);
        g.EndProp(MapColliders.Box(b.Colliders, "Lamp", f, new Vector3(0, 1.5f, 0), new Vector3(0.35f, 3f, 0.35f), MapLayers.Prop));
        b.Take(new MapRect(at.X - 0.6f, at.Y - 0.6f, at.X + 0.6f, at.Y + 0.6f));
    }

    /// <summary>A park bench to look at (the seats players use are built by <see cref="SeatBuilder"/>).</summary>
    public static void Bench(MapBuild b, Vector2 at, float yaw, Color colour)
    {
        var f = new MapFrame(new Vector3(at.X, 0, at.Y), yaw);
        b.Geometry.BeginProp("Bench");
        BenchShape(b.Geometry, f, colour);
        b.Geometry.Shadow(f.Origin, 1.0f);
        b.Geometry.EndProp(MapColliders.Box(b.Colliders, "Bench", f, new Vector3(0, 0.45f, 0), new Vector3(1.9f, 0.9f, 0.7f), MapLayers.Prop));
        // The claimed square ignores yaw, so it must hold the bench at any turn: the 1.9 by 0.7
        // collider reaches about 1.01 from its centre, inside 1.1.
        b.Take(new MapRect(at.X - 1.1f, at.Y - 1.1f, at.X + 1.1f, at.Y + 1.1f));
    }

    /// <summary>A bench along local x whose sitter faces local -z.</summary>
    public static void BenchShape(MapGeometry g, MapFrame f, Color colour)
    {
        // Opens no prop and adds no shadow or collider, so the caller must do so round this call,
        // as Bench and SeatBuilder do.
        var s = g.Shapes;
        g.Box(f, new Vector3(0, 0.45f, -0.05f), new Vector3(1.8f, 0.12f, 0.55f), colour, soft: false);
        g.Box(f, new Vector3(0, 0.8f, 0.24f), new Vector3(1.8f, 0.45f, 0.1f), colour, soft: false);
        g.Box(f, new Vector3(0, 1.05f, 0.25f), new Vector3(1.86f, 0.08f, 0.14f), MapPalette.White, soft: false);
        foreach (float x in new[] { -0.75f, 0.75f })
        {
            g.Box(f, new Vector3(x, 0.2f, -0.2f), new Vector3(0.1f, 0.4f, 0.1f), MapPalette.White, soft: false);
            // The rear legs run up to 0.9 to carry the backrest; the front pair stops at 0.4, just
            // inside the seat's underside.
            g.Box(f, new Vector3(x, 0.45f, 0.22f), new Vector3(0.1f, 0.9f, 0.1f), MapPalette.White, soft: false);
            g.Add(s.Bud, f, new Vector3(x, 0.55f, -0.3f), new Vector3(0.12f), MapPalette.White);
        }
    }

    /// <summary>A round pot with a clipped bush and a few flowers.</summary>
    public static void Planter(MapBuild b, Vector3 at, float scale, Color pot, bool solid = true)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        // The turn comes from the position, so neighbouring planters differ yet look the same on
        // each run.
        var f = new MapFrame(at, at.X * 13 + at.Z * 7);
        // Only a solid planter has a collider for the camera's sight lines to find.
        if (solid) g.BeginProp("Planter");
        g.Add(s.Cylinder, f, new Vector3(0, 0.3f * scale, 0), new Vector3(0.8f, 0.6f, 0.8f) * scale, pot);
        g.Add(s.Ring, f, new Vector3(0, 0.6f * scale, 0), new Vector3(0.8f, 0.8f, 0.8f) * scale, MapPalette.White);
        g.Add(s.Globe, f, new Vector3(0, 0.95f * scale, 0), new Vector3(0.95f, 0.85f, 0.95f) * scale, MapPalette.Leaf);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.1f;
            g.Add(s.Bud, f, new Vector3(MathF.Cos(a) * 0.3f, 1.25f, MathF.Sin(a) * 0.3f) * scale, new Vector3(0.2f) * scale, MapPalette.Candy[i * 2 % 6]);
        }
        // The shadow height follows the pot's base, since planters also stand on shop floors: a
        // base at 0.06 puts it at 0.095.
        g.Shadow(at, 0.5f * scale, at.Y + 0.035f);
        // Must test the same flag as BeginProp above, or the prop would be left open or closed
        // without being opened.
        if (solid) g.EndProp(MapColliders.Box(b.Colliders, "Planter", f, new Vector3(0, 0.6f, 0) * scale, new Vector3(0.8f, 1.2f, 0.8f) * scale, MapLayers.Prop));
    }

    /// <summary>A long flower box, e.g. under a window.</summary>
    public static void FlowerBox(MapGeometry g, MapFrame f, Vector3 local, float length, Color box)
    {
        var s = g.Shapes;
        g.Box(f, local, new Vector3(length, 0.35f, 0.4f), box);
        // About one plant per half metre, at least two: even places are leaves, so a single plant
        // would show no flower.
        int n = Math.Max(2, (int)(length / 0.5f));
        for (int i = 0; i < n; i++)
        {
            // Centres each plant in its share of the length: a 2 m box gets four, at -0.75, -0.25,
            // 0.25 and 0.75.
            float x = -length / 2 + (i + 0.5f) * length / n;
            g.Add(s.Bud, f, local + new Vector3(x, 0.25f, 0), new Vector3(0.28f), i % 2 == 0 ? MapPalette.Leaf : MapPalette.Candy[i % 6]);
        }
    }

    public static void Bush(MapBuild b, Vector2 at, float scale, Color flowers)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(new Vector3(at.X, 0, at.Y), at.X * 31);
        g.BeginProp("Bush");
        g.Add(s.Ball, f, new Vector3(0, 0.45f, 0) * scale, new Vector3(1.4f, 1.0f, 1.2f) * scale, MapPalette.Leaf);
        g.Add(s.Globe, f, new Vector3(0.45f, 0.4f, 0.2f) * scale, new Vector3(0.9f) * scale, MapPalette.LeafLight);
        for (int i = 0; i < 4; i++)
            g.Add(s.Bud, f, new Vector3(MathF.Cos(i * 1.7f) * 0.5f, 0.85f, MathF.Sin(i * 1.7f) * 0.45f) * scale, new Vector3(0.22f) * scale, flowers);
        g.Shadow(f.Origin, 0.8f * scale);
        g.EndProp(MapColliders.Box(b.Colliders, "Bush", f, new Vector3(0, 0.5f, 0) * scale, new Vector3(1.3f, 1f, 1.1f) * scale, MapLayers.Prop));
        // The half side equals scale, which holds the bush at any turn: its side ball reaches
        // furthest, about 0.94 of scale.
        b.Take(new MapRect(at.X - scale, at.Y - scale, at.X + scale, at.Y + scale));
    }
}
