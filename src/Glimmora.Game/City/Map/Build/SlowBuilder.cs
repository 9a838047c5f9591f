/*
 * Draws one slow-down place in its own turned frame, as a puddle or otherwise as a flower bed,
 * then gives both the same trigger box and claims the footprint on the build. The look and the
 * trigger share the place's size, so what is seen is what slows.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Flower beds and puddles: slow-down triggers on <see cref="MapLayers.Slow"/> that a player wades through.</summary>
internal static class SlowBuilder
{
    public static void Build(MapBuild b, MapPlace place, Transform parent)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(place.At, place.Yaw);
        var size = place.Size;
        if (place.Kind == "puddle")
        {
            g.Add(s.Disc, f, new Vector3(0, 0.02f, 0), new Vector3(size.X, 0.02f, size.Y), MapPalette.Light(MapPalette.Sky, 0.1f));
            g.Add(s.Disc, f, new Vector3(0.3f, 0.03f, 0.1f), new Vector3(size.X * 0.6f, 0.02f, size.Y * 0.55f), MapPalette.Light(MapPalette.Sky, 0.45f), 0, MapSurface.Water);
        }
        else
        {
            g.Box(f, new Vector3(0, 0.12f, 0), new Vector3(size.X + 0.3f, 0.24f, size.Y + 0.3f), MapPalette.White);
            g.Box(f, new Vector3(0, 0.2f, 0), new Vector3(size.X, 0.22f, size.Y), MapPalette.GrassDark, soft: false);
            // At least two plants per axis; a side of 3 gives (int)(3 / 0.7) = 4, spaced 0.75
            // apart and centred in their cells.
            int nx = Math.Max(2, (int)(size.X / 0.7f)), nz = Math.Max(2, (int)(size.Y / 0.7f));
            for (int i = 0; i < nx; i++)
                for (int k = 0; k < nz; k++)
                {
                    var p = new Vector3(-size.X / 2 + (i + 0.5f) * size.X / nx, 0.42f, -size.Y / 2 + (k + 0.5f) * size.Y / nz);
                    // Leaves fill the diagonals where i + k is 1, 4, 7 and so on; the rest bloom.
                    bool bloom = (i + k) % 3 != 1;
                    g.Add(s.Bud, f, p, new Vector3(bloom ? 0.38f : 0.5f), bloom ? MapPalette.Candy[(i * 3 + k) % 6] : MapPalette.Leaf);
                }
        }
        MapColliders.Box(parent, place.Kind, f, new Vector3(0, 0.6f, 0), new Vector3(size.X, 1.2f, size.Y), MapLayers.Slow, trigger: true);
        b.Take(MapRect.Around(MapBuild.Flat(place.At), size, place.Yaw));
    }
}
