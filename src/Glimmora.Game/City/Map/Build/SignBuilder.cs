/*
 * Puts up lettering in two layers: Board adds the frame, plate and two gold buds to the map's
 * geometry, then has Text create a separate game object for the words. Text needs no board and can
 * be called alone.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>A name board: a white plate framed in the shop's colour, the name in bold dark Quicksand facing out of the frame's -z.</summary>
internal static class SignBuilder
{
    public static TextMesh Board(MapBuild b, Transform parent, MapFrame f, Vector3 local, string title, Color colour, float height = 1.2f)
    {
        // The width is estimated from the character count, not measured: at height 1.2, six
        // letters give 6 * 1.2 * 0.52 + 1.2 = 4.94, while two or fewer get the minimum of 3.
        float width = MathF.Max(3f, title.Length * height * 0.52f + 1.2f);
        var g = b.Geometry;
        g.Box(f, local + new Vector3(0, 0, 0.06f), new Vector3(width + 0.3f, height + 0.3f, 0.2f), MapPalette.Deep(colour, 0.2f));
        g.Box(f, local, new Vector3(width, height, 0.22f), MapPalette.White, surface: MapSurface.Glow);
        foreach (float x in new[] { -width / 2 - 0.05f, width / 2 + 0.05f })
            g.Add(b.Shapes.Bud, f, local + new Vector3(x, height / 2 + 0.1f, -0.05f), new Vector3(0.3f), MapPalette.Gold, 0, MapSurface.Glow);
        // The plate is 0.22 deep, so its face lies at -0.11; -0.14 keeps the letters 0.03 in front
        // of it.
        return Text(parent, f, local + new Vector3(0, 0, -0.14f), title, Color.Lerp(MapPalette.Deep(colour, 0.9f), Color.Black, 0.2f), height * 0.62f);
    }

    public static TextMesh Text(Transform parent, MapFrame f, Vector3 local, string text, Color colour, float size)
    {
        var go = new GameObject("sign " + text, parent);
        go.Transform.Position = f.Point(local);
        go.Transform.Rotation = f.Rotation;
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.Font = Fonts.Get("Quicksand-Bold");
        t.CharacterSize = size;
        t.Color = colour;
        t.OutlineColor = MapPalette.White;
        t.OutlineWidth = 0.05f;
        return t;
    }
}
