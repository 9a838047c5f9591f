using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The town beyond the hedge, never walked: a lawn apron, a row of round trees, then pale tall houses
/// with lit windows and varied roofs, far enough for the haze to soften them into a skyline, so the
/// edge of the world never shows. A fixed pattern, so every run sees the same skyline.
/// </summary>
internal static class SkylineBuilder
{
    private const float Apron = 44f;

    public static void Build(MapBuild b)
    {
        var g = b.Geometry;
        var r = b.Layout.Bounds;
        var w = MapFrame.World;
        var lawn = MapPalette.Light(MapPalette.Grass, 0.2f);
        // The apron round the town: four strips, cut in cells like the pavement so they cull.
        var strips = new[]
        {
            new MapRect(r.X0 - Apron, r.Z0 - Apron, r.X1 + Apron, r.Z0),
            new MapRect(r.X0 - Apron, r.Z1, r.X1 + Apron, r.Z1 + Apron),
            new MapRect(r.X0 - Apron, r.Z0, r.X0, r.Z1),
            new MapRect(r.X1, r.Z0, r.X1 + Apron, r.Z1),
        };
        foreach (var strip in strips)
            for (float x = strip.X0; x < strip.X1; x += MapGeometry.CellSize)
                for (float z = strip.Z0; z < strip.Z1; z += MapGeometry.CellSize)
                {
                    float tw = MathF.Min(MapGeometry.CellSize, strip.X1 - x), td = MathF.Min(MapGeometry.CellSize, strip.Z1 - z);
                    g.Add(b.Shapes.Plane, w, new Vector3(x + tw / 2, -0.02f, z + td / 2), new Vector3(tw, 1, td), lawn, 0, MapSurface.Far);
                }

        int n = 0;
        // Each side: the line it runs along, the yaw that turns a house's front to the town, its length.
        var sides = new (Vector2 Start, Vector2 Along, Vector2 Out, float Yaw, float Length)[]
        {
            (new(r.X0, r.Z0), Vector2.UnitX, -Vector2.UnitY, 180, r.Size.X),
            (new(r.X0, r.Z1), Vector2.UnitX, Vector2.UnitY, 0, r.Size.X),
            (new(r.X0, r.Z0), Vector2.UnitY, -Vector2.UnitX, -90, r.Size.Y),
            (new(r.X1, r.Z0), Vector2.UnitY, Vector2.UnitX, 90, r.Size.Y),
        };
        foreach (var (start, along, outward, yaw, length) in sides)
        {
            // Round trees just past the hedge: crowns only, the hedge hides where trunks would be.
            for (float t = -6; t < length + 6; t += 13f, n++)
            {
                var p = start + along * t + outward * (4f + (n % 3) * 1.5f);
                float s = 1.3f + (n % 4) * 0.2f;
                g.Add(b.Shapes.SmallBall, w, new Vector3(p.X, 2.4f * s, p.Y), new Vector3(4.2f, 4.4f, 4.2f) * s, n % 5 == 2 ? MapPalette.Blossom : n % 2 == 0 ? MapPalette.Leaf : MapPalette.LeafLight, 0, MapSurface.Far);
            }
            for (float t = -10; t < length + 10; n++)
            {
                float width = 9f + (n * 7 % 5) * 2f;
                float height = 9f + (n * 11 % 7) * 2.2f;
                float depth = 8f;
                var p = start + along * (t + width / 2) + outward * (12f + (n * 5 % 3) * 4f + depth / 2);
                House(g, new MapFrame(new Vector3(p.X, 0, p.Y), yaw), width, height, depth, n);
                t += width + 0.6f + (n % 3) * 1.2f;
            }
        }
    }

    // A tall pale house whose front (local -z) faces the town.
    private static void House(MapGeometry g, MapFrame f, float w, float h, float d, int n)
    {
        var s = g.Shapes;
        var colour = MapPalette.Light(MapPalette.Candy[n % 6], 0.4f);
        g.Add(s.Cube, f, new Vector3(0, h / 2, 0), new Vector3(w, h, d), colour, 0, MapSurface.Far);
        switch (n % 4)
        {
            case 0:
                g.Add(s.Prism, f, new Vector3(0, h + 0.3f, 0), new Vector3(w + 0.6f, 3.2f, d + 0.6f), MapPalette.Light(MapPalette.Roof, 0.25f), 0, MapSurface.Far);
                break;
            case 1:
                g.Add(s.SmallBall, f, new Vector3(0, h + 0.3f, 0), new Vector3(w * 0.7f, 4.2f, d * 0.7f), MapPalette.Light(MapPalette.Lavender, 0.3f), 0, MapSurface.Far);
                break;
            case 2:
                g.Add(s.Prism, f, new Vector3(0, h + 0.3f, 0), new Vector3(d + 0.6f, 2.6f, w + 0.6f), MapPalette.Light(MapPalette.Deep(MapPalette.Lavender, 0.1f), 0.3f), 90, MapSurface.Far);
                g.Add(s.Cube, f, new Vector3(w * 0.25f, h + 1.6f, 0), new Vector3(0.9f, 2.2f, 0.9f), MapPalette.White, 0, MapSurface.Far);
                break;
            default:
                g.Add(s.Cube, f, new Vector3(0, h + 1.2f, 0), new Vector3(w * 0.55f, 2.1f, d * 0.6f), MapPalette.Light(colour, 0.3f), 0, MapSurface.Far);
                g.Add(s.Cone, f, new Vector3(0, h + 2.2f, 0), new Vector3(w * 0.5f, 2.6f, d * 0.5f), MapPalette.Light(MapPalette.Roof, 0.3f), 0, MapSurface.Far);
                break;
        }
        // Pale warm windows on the front, one per floor and bay: at this range a window is a few pixels,
        // and the haze brightens them anyway, so they ride in the same batch as the walls.
        int cols = 2, rows = Math.Min(3, (int)((h - 2) / 3f));
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                if ((row + col + n) % 3 == 0) continue;
                var at = new Vector3(-w / 2 + (col + 0.5f) * w / cols, 2.6f + row * 3.2f, -d / 2 - 0.04f);
                g.Add(s.Cube, f, at, new Vector3(1.3f, 1.6f, 0.08f), MapPalette.Light(MapPalette.Butter, 0.6f), 0, MapSurface.Far);
            }
    }
}
