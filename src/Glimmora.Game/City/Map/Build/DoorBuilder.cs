using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The show hall at the end of the red carpet: a gate with a sparkly curtain. In the city the curtain
/// holds the "Door" trigger and the carpet the two ad preload zones; in a round the hall is only scenery.
/// </summary>
internal static class DoorBuilder
{
    public static (GameObject? Door, GameObject? LoadAds, GameObject? LoadAds1) Build(MapBuild b)
    {
        var l = b.Layout;
        var f = new MapFrame(l.Door.At, l.Door.Yaw);
        var root = new GameObject("Show hall", b.Root).Transform;
        root.Position = f.Origin;
        var g = b.Geometry;
        var s = b.Shapes;
        const float half = 4.2f, h = 7f;
        b.Take(MapRect.Around(MapBuild.Flat(f.Origin) + MapBuild.Flat(f.Direction(new Vector3(0, 0, 4))), new Vector2(24, 10), l.Door.Yaw));

        // The hall behind the gate.
        g.Box(f, new Vector3(0, 4.5f, 4.4f), new Vector3(22, 9, 8), MapPalette.Light(MapPalette.Pink, 0.15f), soft: false);
        g.Box(f, new Vector3(0, 9.2f, 4.4f), new Vector3(22.6f, 0.5f, 8.6f), MapPalette.White);
        for (int i = 0; i < 9; i++)
            g.Add(s.Cone, f, new Vector3(-10 + i * 2.5f, 9.4f, 0.3f), new Vector3(1.0f, 1.2f, 1.0f), i % 2 == 0 ? MapPalette.Butter : MapPalette.Lavender);
        MapColliders.Solid(MapColliders.Box(root, "Wall", f, new Vector3(0, 4.5f, 4.6f), new Vector3(22, 9, 7.6f), MapLayers.Wall));

        // The gate: two striped pillars, a top beam with lights, a heart and the board.
        foreach (float side in new[] { -1f, 1f })
        {
            var p = new Vector3(side * (half + 0.8f), h / 2, 0);
            g.Box(f, p, new Vector3(1.6f, h, 1.6f), MapPalette.White);
            for (int k = 0; k < 4; k++)
                g.Box(f, p + new Vector3(0, -h / 2 + 1 + k * 1.6f, 0), new Vector3(1.7f, 0.5f, 1.7f), MapPalette.Pink);
            g.Add(s.Globe, f, p + new Vector3(0, h / 2 + 0.5f, 0), new Vector3(1.0f), MapPalette.Gold, 0, MapSurface.Glow);
            MapColliders.Box(root, "Pillar", f, p, new Vector3(1.6f, h, 1.6f), MapLayers.Wall);
            PropKit.Planter(b, f.Point(side * (half + 3), 0, -1.5f), 1.4f, MapPalette.Pink);
        }
        g.Box(f, new Vector3(0, h + 0.2f, 0), new Vector3(half * 2 + 3.2f, 1.2f, 1.8f), MapPalette.Lavender);
        for (int i = 0; i < 11; i++)
            g.Add(s.Bud, f, new Vector3(-half - 1 + i * (half * 2 + 2) / 10, h - 0.5f, -0.95f), new Vector3(0.32f), MapPalette.Butter, 0, MapSurface.Glow);
        g.Add(s.Heart, f, new Vector3(0, h + 2.2f, 0), new Vector3(2.4f, 2.4f, 0.5f), MapPalette.Coral);
        SignBuilder.Board(b, root, f, new Vector3(0, h + 0.25f, -1.0f), l.DoorTitle, MapPalette.Pink, 1.1f);

        // The curtain: pleats in two pinks and a sparkle of stars.
        for (int i = 0; i < 14; i++)
        {
            float x = -half + (i + 0.5f) * half * 2 / 14;
            g.Add(s.Cylinder, f, new Vector3(x, (h - 0.7f) / 2, 0.4f), new Vector3(0.62f, h - 0.7f, 0.3f), i % 2 == 0 ? MapPalette.Coral : MapPalette.Pink);
        }
        for (int i = 0; i < 8; i++)
            g.Add(s.Bud, f, new Vector3(-3.3f + i * 0.95f, 1.5f + (i % 3) * 1.4f, 0.15f), new Vector3(0.22f), MapPalette.White, 0, MapSurface.Glow);

        // The red carpet up to the gate, with lamps on both sides.
        const float length = 28f;
        g.Box(f, new Vector3(0, 0.05f, -2 - length / 2), new Vector3(4.2f, 0.06f, length), MapPalette.Gold, soft: false);
        g.Box(f, new Vector3(0, 0.06f, -2 - length / 2), new Vector3(3.6f, 0.07f, length), MapPalette.Coral, soft: false);
        for (float t = 6; t < length; t += 8)
            foreach (float side in new[] { -1f, 1f })
                PropKit.Lamp(b, MapBuild.Flat(f.Point(side * 3.6f, 0, -2 - t)), 0);

        if (b.Gameplay) return (null, null, null);
        var door = MapColliders.Box(root, MapLayers.TagDoor, f, new Vector3(0, 1.5f, 0.2f), new Vector3(half * 2, 3f, 1.4f), MapLayers.Zone, trigger: true, tag: MapLayers.TagDoor);
        var ads = MapColliders.Box(root, MapLayers.NameLoadAds, MapFrame.World, l.LoadAds + new Vector3(0, 1.5f, 0), new Vector3(16, 3, 2), MapLayers.Zone, trigger: true);
        var ads1 = MapColliders.Box(root, MapLayers.NameLoadAds1, MapFrame.World, l.LoadAds1 + new Vector3(0, 1.5f, 0), new Vector3(16, 3, 2), MapLayers.Zone, trigger: true);
        return (door.GameObject, ads.GameObject, ads1.GameObject);
    }
}
