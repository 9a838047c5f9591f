using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The parts that give a shop front its depth: plinths and capitals on the pillars, a cornice with a
/// dentil row, lit windows with curtains, and one of four roof toppers so a street of shops never
/// shows the same skyline twice. All on the town's shared materials: more parts, no more batches.
/// </summary>
internal static class ShopFront
{
    /// <summary>A pillar's plinth, capital and the coloured panel set into its face; <paramref name="foot"/> is the pillar's base.</summary>
    public static void Pilaster(MapGeometry g, MapFrame f, Vector3 foot, float height, Color colour)
    {
        g.Box(f, foot + new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 1.2f), MapPalette.Deep(colour, 0.12f));
        g.Box(f, foot + new Vector3(0, 0.66f, 0), new Vector3(1.05f, 0.12f, 1.05f), MapPalette.White, soft: false);
        g.Box(f, foot + new Vector3(0, height - 0.12f, 0), new Vector3(1.15f, 0.24f, 1.15f), MapPalette.White);
        g.Box(f, foot + new Vector3(0, height / 2 + 0.2f, -0.46f), new Vector3(0.42f, height - 1.9f, 0.04f), MapPalette.Light(colour, 0.25f), soft: false);
    }

    /// <summary>A white cornice along the top of the front and a row of little dentils under it.</summary>
    public static void Cornice(MapGeometry g, MapFrame f, float w, float d, float height, Color colour)
    {
        g.Box(f, new Vector3(0, height + 0.04f, -d / 2 - 0.25f), new Vector3(w + 0.9f, 0.24f, 0.6f), MapPalette.White, soft: false);
        g.Box(f, new Vector3(0, height - 0.1f, -d / 2 - 0.12f), new Vector3(w + 0.6f, 0.06f, 0.3f), MapPalette.Deep(colour, 0.15f), soft: false);
        var dentil = MapPalette.Light(colour, 0.45f);
        for (float x = -w / 2 + 0.3f; x <= w / 2 - 0.3f; x += 1.5f)
            g.Box(f, new Vector3(x, height - 0.22f, -d / 2 - 0.07f), new Vector3(0.3f, 0.18f, 0.14f), dentil, soft: false);
    }

    /// <summary>
    /// A window lit from inside: white frame, a warm glowing pane, curtains drawn to the sides under a
    /// valance, a glazing bar down the middle. The frame's -z faces out.
    /// </summary>
    public static void Window(MapGeometry g, MapFrame f, Vector3 at, Vector2 size, Color colour)
    {
        var pane = size - new Vector2(0.35f, 0.35f);
        g.Box(f, at + new Vector3(0, 0, 0.02f), new Vector3(size.X, size.Y, 0.12f), MapPalette.White, soft: false);
        g.Box(f, at + new Vector3(0, 0, -0.03f), new Vector3(pane.X, pane.Y, 0.1f), MapPalette.Light(MapPalette.Butter, 0.55f), soft: false, surface: MapSurface.Glow);
        var curtain = MapPalette.Light(colour, 0.2f);
        float cw = pane.X * 0.24f;
        foreach (float side in new[] { -1f, 1f })
            g.Box(f, at + new Vector3(side * (pane.X / 2 - cw / 2), -0.05f, -0.07f), new Vector3(cw, pane.Y - 0.1f, 0.04f), curtain, soft: false);
        g.Box(f, at + new Vector3(0, pane.Y / 2 - 0.08f, -0.1f), new Vector3(pane.X, 0.2f, 0.05f), MapPalette.Deep(colour, 0.1f), soft: false);
        g.Box(f, at + new Vector3(0, -0.05f, -0.09f), new Vector3(0.07f, pane.Y - 0.1f, 0.04f), MapPalette.White, soft: false);
    }

    /// <summary>What stands on the flat roof, by variant: a pediment, a gable, a row of domes or a set-back upper storey.</summary>
    public static void Roof(MapGeometry g, MapFrame f, float w, float d, float height, Color colour, int variant)
    {
        var s = g.Shapes;
        float top = height + 0.65f;
        switch (variant)
        {
            case 0:
                g.Add(s.Prism, f, new Vector3(0, top - 0.05f, -d / 2 + 0.35f), new Vector3(w * 0.45f + 0.6f, 2.6f, 0.3f), MapPalette.White);
                g.Add(s.Prism, f, new Vector3(0, top, -d / 2 + 0.2f), new Vector3(w * 0.45f, 2.2f, 0.3f), MapPalette.Light(colour, 0.12f));
                g.Add(s.Globe, f, new Vector3(0, top + 2.55f, -d / 2 + 0.3f), new Vector3(0.5f), MapPalette.Gold, 0, MapSurface.Glow);
                break;
            case 1:
                g.Add(s.Prism, f, new Vector3(0, height + 0.3f, 0), new Vector3(w + 0.6f, 3.2f, d + 0.5f), MapPalette.Roof);
                g.Add(s.Prism, f, new Vector3(0, height + 0.3f, -d / 2 - 0.3f), new Vector3(w * 0.7f, 2.3f, 0.12f), MapPalette.Light(colour, 0.35f));
                g.Add(s.Globe, f, new Vector3(0, height + 3.55f, -d / 2 - 0.2f), new Vector3(0.45f), MapPalette.Gold, 0, MapSurface.Glow);
                break;
            case 2:
                foreach (float x in new[] { -w / 3, 0, w / 3 })
                {
                    // A drum lifts each dome clear of the ceiling below.
                    float big = x == 0 ? 1.25f : 1f;
                    g.Add(s.Cylinder, f, new Vector3(x, height + 0.8f, -d / 4), new Vector3(2.7f * big, 1.0f, 2.7f * big), MapPalette.White);
                    g.Add(s.Globe, f, new Vector3(x, height + 0.35f + 1.2f * big, -d / 4), new Vector3(3.0f, 2.4f, 3.0f) * big, MapPalette.Light(colour, 0.35f));
                    g.Add(s.Bud, f, new Vector3(x, height + 0.4f + 2.4f * big, -d / 4), new Vector3(0.4f), MapPalette.Gold, 0, MapSurface.Glow);
                }
                break;
            default:
                var upper = new Vector3(0, height + 1.4f, 1.2f);
                g.Box(f, upper, new Vector3(w - 3.5f, 2.2f, d - 4.5f), MapPalette.Light(colour, 0.4f));
                g.Box(f, upper + new Vector3(0, 1.2f, 0), new Vector3(w - 3f, 0.28f, d - 4f), MapPalette.White, soft: false);
                g.Add(s.Prism, f, upper + new Vector3(0, 1.34f, 0), new Vector3(w - 3.2f, 1.3f, d - 4.2f), MapPalette.Deep(MapPalette.Lavender, 0.1f));
                var face = f.Child(upper + new Vector3(0, 0, -(d - 4.5f) / 2 - 0.04f));
                for (int i = 0; i < 3; i++)
                    Window(g, face, new Vector3((i - 1) * (w - 6f) / 3, 0, 0), new Vector2(1.4f, 1.2f), colour);
                break;
        }
    }
}
