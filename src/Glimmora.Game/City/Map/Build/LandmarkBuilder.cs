/*
 * Builds one landmark, chosen by the place's kind, at the place's position and with a heading
 * fixed per kind. Each helper opens a prop, adds its parts, closes the prop with the colliders
 * that will carry its fading, and takes the ground it stands on. BeginProp and EndProp must stay
 * paired, because MapGeometry throws if a second prop is begun or the map is emitted while one is
 * open.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The places the city's guide lines show on later visits: a carousel, an ice-cream kiosk and a giant heart.</summary>
internal static class LandmarkBuilder
{
    public static void Build(MapBuild b, MapPlace place)
    {
        switch (place.Kind)
        {
            case "carousel": Carousel(b, place.At); break;
            case "kiosk": Kiosk(b, place.At); break;
            case "heart": Heart(b, place.At); break;
            // An unknown kind only leaves a gap in the town; the rest of the map still goes up.
            default: Log.Warning($"map: no landmark of kind '{place.Kind}'"); break;
        }
    }

    private static void Carousel(MapBuild b, Vector3 at)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(at, 0);
        const float r = 4f;
        g.BeginProp("Carousel");
        g.Add(s.Disc, f, new Vector3(0, 0.2f, 0), new Vector3(r * 2, 0.4f, r * 2), MapPalette.White);
        g.Add(s.Disc, f, new Vector3(0, 0.42f, 0), new Vector3(r * 2 - 0.6f, 0.06f, r * 2 - 0.6f), MapPalette.Light(MapPalette.Sky, 0.3f));
        g.Add(s.Cylinder, f, new Vector3(0, 2.2f, 0), new Vector3(1.2f, 3.6f, 1.2f), MapPalette.Pink);
        for (int i = 0; i < 8; i++)
        {
            // Eight seats at 45 degree steps on a circle of radius 3.2. Colours repeat after six,
            // so the last two seats share those of the first two.
            float a = i * MathF.Tau / 8;
            var p = new Vector3(MathF.Cos(a) * (r - 0.8f), 0, MathF.Sin(a) * (r - 0.8f));
            g.Add(s.Pole, f, p + new Vector3(0, 2.2f, 0), new Vector3(0.1f, 3.6f, 0.1f), MapPalette.Gold);
            var c = MapPalette.Candy[i % 6];
            float lift = 1.1f + (i % 2) * 0.4f;
            // The yaw is the negated angle in degrees, which lays the seat's long z side along the
            // circle instead of pointing outwards.
            g.Box(f, p + new Vector3(0, lift, 0), new Vector3(0.45f, 0.45f, 1.0f), c, yaw: -a * 180 / MathF.PI);
            // The 0.45 offset is turned by the same yaw as the seat, so every head sits at its
            // seat's leading end and all face the same way round.
            g.Add(s.Globe, f, p + new Vector3(0, lift + 0.45f, 0) + Vector3.Transform(new Vector3(0, 0, 0.45f), Rotation.Euler(0, -a * 180 / MathF.PI, 0)), new Vector3(0.42f), c);
        }
        g.Add(s.Cone, f, new Vector3(0, 4.6f, 0), new Vector3(r * 2 + 0.8f, 2.2f, r * 2 + 0.8f), MapPalette.Coral);
        g.Add(s.Ring, f, new Vector3(0, 4.0f, 0), new Vector3(r * 2 + 0.8f, 2f, r * 2 + 0.8f), MapPalette.White);
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            g.Add(s.Bud, f, new Vector3(MathF.Cos(a) * (r + 0.4f), 4.0f, MathF.Sin(a) * (r + 0.4f)), new Vector3(0.3f), MapPalette.Butter, 0, MapSurface.Glow);
        }
        g.Add(s.Globe, f, new Vector3(0, 5.8f, 0), new Vector3(0.6f), MapPalette.Gold);
        // Shadows are not among the surfaces an open prop collects, so this one joins the town's
        // meshes and stays when the carousel fades.
        g.Shadow(at, r + 0.6f);
        var root = new GameObject("Carousel", b.Root).Transform;
        // Two 7.2 m squares, one turned by 45 degrees, approximate the round deck: their sides lie
        // 3.6 from the centre. Both are passed on, so either one can trigger the fade.
        g.EndProp(
            MapColliders.Box(root, "Carousel", f, new Vector3(0, 2.5f, 0), new Vector3(r * 1.8f, 5, r * 1.8f), MapLayers.Prop),
            MapColliders.Box(root, "Carousel", f, new Vector3(0, 2.5f, 0), new Vector3(r * 1.8f, 5, r * 1.8f), MapLayers.Prop, yaw: 45));
        b.Take(new MapRect(at.X - r - 1, at.Z - r - 1, at.X + r + 1, at.Z + r + 1));
    }

    private static void Kiosk(MapBuild b, Vector3 at)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(at, -90);
        g.BeginProp("Kiosk");
        g.Box(f, new Vector3(0, 1.2f, 0), new Vector3(3.2f, 2.4f, 2.6f), MapPalette.Mint);
        g.Box(f, new Vector3(0, 1.05f, -1.35f), new Vector3(3.3f, 0.15f, 0.5f), MapPalette.White);
        // Five strips of 0.64 add up to the hut's 3.2 width, with centres from -1.28 to 1.28.
        for (int i = 0; i < 5; i++)
            g.Add(s.Cube, f, new Vector3(-1.28f + i * 0.64f, 2.65f, -1.7f), new Vector3(0.64f, 0.08f, 1.2f), Rotation.Euler(-20, 0, 0), i % 2 == 0 ? MapPalette.Pink : MapPalette.White);
        // The negative height turns the cone upside down, point towards the roof, so the scoops
        // sit in its wide end.
        g.Add(s.Cone, f, new Vector3(0, 5.0f, 0), new Vector3(1.6f, -2.4f, 1.6f), MapPalette.Bark);
        g.Add(s.Ball, f, new Vector3(0, 5.1f, 0), new Vector3(1.7f), MapPalette.Light(MapPalette.Pink, 0.3f));
        g.Add(s.Ball, f, new Vector3(0, 6.0f, 0), new Vector3(1.35f), MapPalette.Light(MapPalette.Mint, 0.2f));
        g.Add(s.Bud, f, new Vector3(0, 6.8f, 0), new Vector3(0.4f), MapPalette.Coral);
        g.Shadow(at, 2.2f);
        var root = new GameObject("Ice cream kiosk", b.Root).Transform;
        SignBuilder.Text(root, f, new Vector3(0, 1.8f, -1.33f), "Ice cream", MapPalette.Deep(MapPalette.Mint, 0.5f), 0.5f);
        // The collider covers the hut up to 3 m; the cone and scoops above it and the awning's
        // outer part stay outside.
        g.EndProp(MapColliders.Box(root, "Kiosk", f, new Vector3(0, 1.5f, 0), new Vector3(3.2f, 3, 2.8f), MapLayers.Prop));
        b.Take(new MapRect(at.X - 2.5f, at.Z - 2.5f, at.X + 2.5f, at.Z + 2.5f));
    }

    private static void Heart(MapBuild b, Vector3 at)
    {
        var g = b.Geometry;
        var s = b.Shapes;
        var f = new MapFrame(at, 180);
        g.BeginProp("Heart");
        g.Box(f, new Vector3(0, 0.3f, 0), new Vector3(5, 0.6f, 2.2f), MapPalette.White);
        g.Add(s.Heart, f, new Vector3(0, 3.1f, 0), new Vector3(4.6f, 4.6f, 0.8f), MapPalette.Pink);
        // The paler heart is smaller and moved 0.3 towards the front, so it shows on the face of
        // the larger one.
        g.Add(s.Heart, f, new Vector3(0, 3.15f, -0.3f), new Vector3(3.2f, 3.2f, 0.5f), MapPalette.Light(MapPalette.Pink, 0.45f));
        for (int i = 0; i < 9; i++)
            g.Add(s.Bud, f, new Vector3(-2.2f + i * 0.55f, 0.7f, -1.0f), new Vector3(0.35f), MapPalette.Candy[i % 6]);
        g.Shadow(at, 2.8f);
        var root = new GameObject("Heart", b.Root).Transform;
        // The text stands 0.05 in front of the base, whose front face is at -1.1, so the two don't
        // share a plane.
        SignBuilder.Text(root, f, new Vector3(0, 0.3f, -1.15f), "Say cheese!", MapPalette.Deep(MapPalette.Pink, 0.5f), 0.36f);
        g.EndProp(MapColliders.Box(root, "Heart", f, new Vector3(0, 2.5f, 0), new Vector3(5, 5, 2.2f), MapLayers.Prop));
        // The half turn leaves the footprint aligned with the world axes, so a plain rectangle
        // fits. Another heading would need MapRect.Around with a yaw.
        b.Take(new MapRect(at.X - 3, at.Z - 2, at.X + 3, at.Z + 2));
    }
}
