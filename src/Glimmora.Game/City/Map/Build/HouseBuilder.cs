/*
 * Builds one house in a local frame whose front is -z, so the same offsets serve any position and
 * yaw. The variant sets height and roof colour, a pairing that repeats after six variants. Walls,
 * trim and windows join the town's static meshes, while the canopy is a prop of its own that can
 * fade.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A little town house: candy walls, white corners, a gable roof, a door under a canopy, windows with flower boxes.</summary>
internal static class HouseBuilder
{
    public static void Build(MapBuild b, MapPlace house, int variant)
    {
        var f = new MapFrame(house.At, house.Yaw);
        // Variants 0, 1 and 2 give heights of 4.2, 5.6 and 7.0, then repeat.
        float w = house.Size.X, d = house.Size.Y, h = 4.2f + (variant % 3) * 1.4f;
        var g = b.Geometry;
        var s = b.Shapes;
        var c = house.Color;
        b.Take(MapRect.Around(MapBuild.Flat(house.At), house.Size + new Vector2(1.2f, 1.2f), house.Yaw));
        g.Box(f, new Vector3(0, h / 2, 0), new Vector3(w, h, d), c, soft: false);
        // The occluder takes its size from this collider, so it must match the wall box drawn
        // above; a larger one would hide things that are in plain view.
        MapColliders.Solid(MapColliders.Box(b.Colliders, "House", f, new Vector3(0, h / 2, 0), new Vector3(w, h, d), MapLayers.Wall));
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            g.Box(f, new Vector3(x * w / 2, h / 2, z * d / 2), new Vector3(0.35f, h, 0.35f), MapPalette.White, soft: false);
        g.Box(f, new Vector3(0, 0.2f, 0), new Vector3(w + 0.15f, 0.4f, d + 0.15f), MapPalette.White, soft: false);
        g.Box(f, new Vector3(0, h, 0), new Vector3(w + 0.3f, 0.25f, d + 0.3f), MapPalette.White, soft: false);
        // The roof prism below is turned by 90 degrees, so its x scale covers the house's depth
        // and its z scale the width.
        var roof = variant % 2 == 0 ? MapPalette.Roof : MapPalette.Deep(MapPalette.Lavender, 0.1f);
        // The ridge runs along the house's width.
        g.Add(s.Prism, f, new Vector3(0, h + 0.1f, 0), new Vector3(d + 0.9f, 2.4f, w + 0.8f), roof, 90);
        g.Add(s.Cube, f, new Vector3(w * 0.25f, h + 1.6f, d * 0.15f), new Vector3(0.7f, 1.6f, 0.7f), MapPalette.White);
        // Front (local -z): a door with a canopy, windows each side and upstairs.
        g.Box(f, new Vector3(0, 1.15f, -d / 2 - 0.05f), new Vector3(1.3f, 2.3f, 0.14f), MapPalette.Deep(c, 0.3f));
        g.Add(s.Bud, f, new Vector3(0.4f, 1.15f, -d / 2 - 0.14f), new Vector3(0.14f), MapPalette.Gold);
        // The door's canopy hangs where a camera backed against the front ends up: it fades like a prop.
        g.BeginProp("Canopy");
        g.Add(s.Cube, f, new Vector3(0, 2.5f, -d / 2 - 0.45f), new Vector3(2.0f, 0.1f, 0.9f), Rotation.Euler(-15, 0, 0), MapPalette.White);
        // The collider turns only about the vertical, so it stays level under the tilted slab and
        // is made 0.3 thick instead of 0.1 to take in most of the slope.
        g.EndProp(MapColliders.Box(b.Colliders, "Canopy", f, new Vector3(0, 2.5f, -d / 2 - 0.45f), new Vector3(2.0f, 0.3f, 0.9f), MapLayers.Prop));
        foreach (float x in new[] { -w / 3.2f, w / 3.2f })
        {
            Window(g, f, new Vector3(x, 1.6f, -d / 2 - 0.05f));
            // At a height of 4.2 an upper window would start at 2.15 and run into the lower one,
            // which ends at 2.25.
            if (h > 5) Window(g, f, new Vector3(x, h - 1.4f, -d / 2 - 0.05f));
            PropKit.FlowerBox(g, f, new Vector3(x, 0.95f, -d / 2 - 0.25f), 1.5f, MapPalette.White);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // Window builds towards local -z, so each side wall gets a child frame turned to point
            // that way outwards.
            var sf = f.Child(new Vector3(side * (w / 2 + 0.05f), 0, 0), -side * 90);
            Window(g, sf, new Vector3(0, 1.8f, 0));
        }
    }

    /// <summary>
    /// Front faces step outwards so each layer shows: frame at -0.06, glass at -0.09, bars at
    /// -0.105. Callers set the centre 0.05 off the wall, which sinks the frame's back 0.01 into it.
    /// </summary>
    private static void Window(MapGeometry g, MapFrame f, Vector3 at)
    {
        g.Box(f, at, new Vector3(1.3f, 1.3f, 0.12f), MapPalette.White, soft: false);
        g.Box(f, at + new Vector3(0, 0, -0.04f), new Vector3(1.05f, 1.05f, 0.1f), MapPalette.Window, soft: false, surface: MapSurface.Glow);
        g.Box(f, at + new Vector3(0, 0, -0.08f), new Vector3(0.07f, 1.05f, 0.05f), MapPalette.White, soft: false);
        g.Box(f, at + new Vector3(0, 0, -0.08f), new Vector3(1.05f, 0.07f, 0.05f), MapPalette.White, soft: false);
    }
}
