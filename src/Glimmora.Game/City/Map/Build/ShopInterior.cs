using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Inside a shop: a checkered floor, pale walls in the shop's pastel with a wainscot and a chair rail,
/// a light ceiling with pendant lamps, shelves of folded pieces, a rail of hung ones, a mirror and a
/// counter (salons get a wash basin instead). Walls and ceiling use the glow surface: a room lit from
/// within, never the dim inside of a box the sun cannot reach.
/// </summary>
internal static class ShopInterior
{
    public static void Floor(MapGeometry g, MapFrame f, float w, float d, Color colour)
    {
        const float tile = 2f;
        int nx = Math.Max(1, (int)MathF.Round(w / tile)), nz = Math.Max(1, (int)MathF.Round(d / tile));
        float tw = w / nx, td = d / nz;
        var a = MapPalette.Light(colour, 0.55f);
        var b = MapPalette.Light(MapPalette.Cream, 0.35f);
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
                g.Add(g.Shapes.Plane, f, new Vector3(-w / 2 + (i + 0.5f) * tw, 0.066f, -d / 2 + (k + 0.5f) * td), new Vector3(tw, 1, td), (i + k) % 2 == 0 ? a : b);
    }

    public static void Dress(MapBuild b, Transform root, MapFrame f, float w, float d, float height, float t, Color colour, bool salon)
    {
        var g = b.Geometry;
        Lining(g, f, w, d, height, t, colour);
        Ceiling(g, root, f, w, d, height, t);
        Shelves(g, f, w, d);
        // A round welcome rug just inside the entrance.
        g.Add(g.Shapes.SmallDisc, f, new Vector3(0, 0.07f, -d / 2 + 1.8f), new Vector3(4.2f, 0.01f, 2.4f), MapPalette.White);
        g.Add(g.Shapes.SmallDisc, f, new Vector3(0, 0.075f, -d / 2 + 1.8f), new Vector3(3.8f, 0.01f, 2.0f), MapPalette.Light(colour, 0.1f));
        float front = -d / 2 + 2.3f;
        float inner = w / 2 - t;
        Mirror(g, f.Child(new Vector3(-inner + 0.06f, 0, salon ? -d / 2 + 1.7f : front), -90), 1.0f, 2.1f);
        if (salon)
        {
            Basin(b, root, f.Child(new Vector3(inner - 0.45f, 0, -d / 2 + 1.7f), 90), colour);
            return;
        }
        Counter(b, root, f.Child(new Vector3(inner - 0.5f, 0, front), 90), colour);
        foreach (float side in new[] { -1f, 1f })
            Rail(g, f.Child(new Vector3(side * (inner - 0.3f), 0, 0), side * 90), MathF.Min(4.4f, d * 0.28f));
    }

    private static void Lining(MapGeometry g, MapFrame f, float w, float d, float height, float t, Color colour)
    {
        var wall = MapPalette.Light(colour, 0.72f);
        var wainscot = MapPalette.Light(colour, 0.35f);
        float inner = w / 2 - t, back = d / 2 - t;
        float sideLength = d - t - 0.9f, sideZ = (0.9f - t) / 2;
        // Back wall, then each side wall from the front pillar to the back.
        g.Box(f, new Vector3(0, height / 2, back - 0.03f), new Vector3(w - 2 * t, height - 0.1f, 0.05f), wall, soft: false, surface: MapSurface.Glow);
        g.Box(f, new Vector3(0, 0.55f, back - 0.07f), new Vector3(w - 2 * t, 1.0f, 0.05f), wainscot, soft: false);
        g.Box(f, new Vector3(0, 1.08f, back - 0.08f), new Vector3(w - 2 * t, 0.08f, 0.1f), MapPalette.White, soft: false);
        g.Box(f, new Vector3(0, height - 0.16f, back - 0.08f), new Vector3(w - 2 * t, 0.22f, 0.12f), MapPalette.White, soft: false);
        foreach (float side in new[] { -1f, 1f })
        {
            g.Box(f, new Vector3(side * (inner - 0.03f), height / 2, sideZ), new Vector3(0.05f, height - 0.1f, sideLength), wall, soft: false, surface: MapSurface.Glow);
            g.Box(f, new Vector3(side * (inner - 0.07f), 0.55f, sideZ), new Vector3(0.05f, 1.0f, sideLength), wainscot, soft: false);
            g.Box(f, new Vector3(side * (inner - 0.08f), 1.08f, sideZ), new Vector3(0.1f, 0.08f, sideLength), MapPalette.White, soft: false);
            g.Box(f, new Vector3(side * (inner - 0.08f), height - 0.16f, sideZ), new Vector3(0.12f, 0.22f, sideLength), MapPalette.White, soft: false);
        }
    }

    // The pendant lamps hang where an orbiting camera passes: each is a prop that fades, its collider
    // high above anyone's head (and above what the path grid looks at).
    private static void Ceiling(MapGeometry g, Transform root, MapFrame f, float w, float d, float height, float t)
    {
        g.Box(f, new Vector3(0, height - 0.04f, 0), new Vector3(w - 2 * t, 0.06f, d - 0.2f), MapPalette.Light(MapPalette.Cream, 0.55f), soft: false, surface: MapSurface.Glow);
        foreach (float x in new[] { -w / 4, w / 4 })
        {
            g.BeginProp("Pendant");
            g.Add(g.Shapes.Pole, f, new Vector3(x, height - 0.45f, 0), new Vector3(0.04f, 0.8f, 0.04f), MapPalette.White);
            g.Add(g.Shapes.SmallBall, f, new Vector3(x, height - 1.05f, 0), new Vector3(0.6f, 0.45f, 0.6f), MapPalette.Light(MapPalette.Butter, 0.4f), 0, MapSurface.Glow);
            g.EndProp(MapColliders.Box(root, "Pendant", f, new Vector3(x, height - 0.8f, 0), new Vector3(0.6f, 0.95f, 0.6f), MapLayers.Prop));
        }
    }

    // Three bays of white shelves on the back wall, each holding stacks of folded pieces.
    private static void Shelves(MapGeometry g, MapFrame f, float w, float d)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = -w / 2 + w * (i + 0.5f) / 3, bay = w / 3 - 1.2f;
            foreach (float y in new[] { 1.4f, 2.5f })
            {
                g.Box(f, new Vector3(x, y, d / 2 - 0.65f), new Vector3(bay, 0.1f, 0.5f), MapPalette.White, soft: false);
                for (int k = 0; k < 4; k++)
                {
                    int pieces = 1 + (i + k + (y > 2 ? 1 : 0)) % 2;
                    for (int p = 0; p < pieces; p++)
                    {
                        var c = MapPalette.Light(MapPalette.Candy[(i * 2 + k + p) % 6], p % 2 * 0.3f);
                        g.Box(f, new Vector3(x - bay * 0.375f + k * bay / 4, y + 0.1f + p * 0.12f, d / 2 - 0.66f), new Vector3(bay / 4 - 0.22f, 0.1f, 0.38f), c, soft: false);
                    }
                }
            }
        }
    }

    /// <summary>
    /// A wall rail with hung pieces along the frame's x, against the wall at the frame's +z. The pieces
    /// stay under the detail size, so they drop out with the flowers past the detail distance.
    /// </summary>
    private static void Rail(MapGeometry g, MapFrame f, float length)
    {
        g.Add(g.Shapes.Pole, f, new Vector3(0, 2.3f, 0), new Vector3(0.06f, length, 0.06f), Rotation.Euler(0, 0, 90), MapPalette.Gold);
        foreach (float x in new[] { -length / 2, length / 2 })
            g.Box(f, new Vector3(x, 2.3f, 0.15f), new Vector3(0.06f, 0.06f, 0.3f), MapPalette.Gold, soft: false);
        int n = (int)(length / 0.34f);
        for (int i = 0; i < n; i++)
        {
            float x = -length / 2 + 0.2f + i * (length - 0.4f) / Math.Max(1, n - 1);
            var c = MapPalette.Candy[(i * 5) % 6];
            g.Box(f, new Vector3(x, 1.9f, 0), new Vector3(0.07f, 0.66f, 0.4f), i % 3 == 1 ? MapPalette.Light(c, 0.4f) : c, soft: false);
        }
    }

    /// <summary>A tall gold-framed mirror on the wall behind the frame's +z.</summary>
    private static void Mirror(MapGeometry g, MapFrame f, float width, float height)
    {
        g.Box(f, new Vector3(0, 0.3f + height / 2, 0), new Vector3(width + 0.2f, height + 0.2f, 0.08f), MapPalette.Gold, soft: false);
        g.Box(f, new Vector3(0, 0.3f + height / 2, -0.03f), new Vector3(width, height, 0.06f), MapPalette.Light(MapPalette.Window, 0.45f), soft: false, surface: MapSurface.Glow);
        g.Box(f, new Vector3(-width * 0.2f, 0.3f + height * 0.62f, -0.065f), new Vector3(0.08f, height * 0.45f, 0.02f), MapPalette.White, soft: false, surface: MapSurface.Glow);
    }

    /// <summary>The shop counter, its front to the frame's -z, with a till and a gift bag on top.</summary>
    private static void Counter(MapBuild b, Transform root, MapFrame f, Color colour)
    {
        var g = b.Geometry;
        g.BeginProp("Counter");
        g.Box(f, new Vector3(0, 0.52f, 0), new Vector3(2.2f, 1.04f, 0.8f), MapPalette.White);
        g.Box(f, new Vector3(0, 0.5f, -0.41f), new Vector3(1.9f, 0.7f, 0.04f), MapPalette.Light(colour, 0.1f), soft: false);
        g.Box(f, new Vector3(0, 1.08f, -0.02f), new Vector3(2.35f, 0.08f, 0.95f), MapPalette.Light(colour, 0.5f), soft: false);
        g.Box(f, new Vector3(-0.55f, 1.27f, 0.05f), new Vector3(0.45f, 0.3f, 0.35f), MapPalette.Deep(MapPalette.Lavender, 0.1f));
        g.Box(f, new Vector3(0.5f, 1.32f, 0), new Vector3(0.4f, 0.4f, 0.2f), MapPalette.Pink);
        g.Add(g.Shapes.Ring, f, new Vector3(0.5f, 1.55f, 0), new Vector3(0.25f, 0.25f, 0.25f), Rotation.Euler(90, 0, 0), MapPalette.White);
        g.Shadow(f.Origin, 1.2f, 0.08f);
        g.EndProp(MapColliders.Box(root, "Counter", f, new Vector3(0, 0.55f, 0), new Vector3(2.3f, 1.1f, 0.9f), MapLayers.Prop));
    }

    /// <summary>A salon's wash basin with its tap and a mirror over it, against the wall behind the frame's +z.</summary>
    private static void Basin(MapBuild b, Transform root, MapFrame f, Color colour)
    {
        var g = b.Geometry;
        g.BeginProp("Basin");
        g.Box(f, new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 0.8f), MapPalette.White);
        g.Box(f, new Vector3(0, 0.45f, -0.41f), new Vector3(1.0f, 0.55f, 0.04f), MapPalette.Light(colour, 0.1f), soft: false);
        g.Add(g.Shapes.Cylinder, f, new Vector3(0, 0.95f, -0.02f), new Vector3(0.85f, 0.16f, 0.6f), MapPalette.White);
        g.Add(g.Shapes.Disc, f, new Vector3(0, 1.0f, -0.02f), new Vector3(0.7f, 0.08f, 0.45f), MapPalette.Light(MapPalette.Sky, 0.3f));
        g.Add(g.Shapes.Pole, f, new Vector3(0, 1.15f, 0.28f), new Vector3(0.06f, 0.35f, 0.06f), MapPalette.Gold);
        g.Box(f, new Vector3(0, 1.3f, 0.18f), new Vector3(0.06f, 0.06f, 0.26f), MapPalette.Gold, soft: false);
        g.Shadow(f.Origin, 0.8f, 0.08f);
        g.EndProp(MapColliders.Box(root, "Basin", f, new Vector3(0, 0.55f, 0), new Vector3(1.3f, 1.1f, 0.8f), MapLayers.Prop));
    }
}
