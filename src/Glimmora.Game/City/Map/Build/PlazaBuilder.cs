/*
 * Builds the fountain as one prop centred on the layout's fountain point, then a seat for each
 * bench in the layout. Fountain parts are added between BeginProp and EndProp, which also receives
 * the colliders. Each finished piece claims its ground through Take, and the seats' anchors go
 * into the caller's list.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The plaza's fountain with its spray, the four benches round it (chairs 11 to 14) and the flower rings.</summary>
internal static class PlazaBuilder
{
    public static void Build(MapBuild b, List<ChairAnchor> chairs, bool effects)
    {
        var plaza = new GameObject("Plaza", b.Root).Transform;
        var c = b.Layout.Fountain;
        // The layout's 2D Y becomes world z; the offsets below are measured from the basin's
        // centre at ground level.
        var f = new MapFrame(new Vector3(c.X, 0, c.Y), 0);
        var g = b.Geometry;
        var s = b.Shapes;
        g.BeginProp("Fountain");
        g.Add(s.Basin, f, Vector3.Zero, Vector3.One, MapPalette.White);
        // Scale 5.8 on a disc of radius 0.5 gives 2.9, the basin's inner radius, and 0.55 lies
        // below its 0.7 rim.
        g.Add(s.Disc, f, new Vector3(0, 0.55f, 0), new Vector3(5.8f, 0.04f, 5.8f), MapPalette.Water, 0, MapSurface.Water);
        g.Add(s.Disc, f, new Vector3(0, 0.32f, 0), new Vector3(5.8f, 0.04f, 5.8f), MapPalette.Light(MapPalette.Sky, 0.2f));
        g.Add(s.Cylinder, f, new Vector3(0, 0.9f, 0), new Vector3(0.7f, 1.2f, 0.7f), MapPalette.Light(MapPalette.Mint, 0.3f));
        g.Add(s.Bowl, f, new Vector3(0, 1.2f, 0), Vector3.One, MapPalette.White);
        g.Add(s.Disc, f, new Vector3(0, 2.5f, 0), new Vector3(2.2f, 0.04f, 2.2f), MapPalette.Water, 0, MapSurface.Water);
        g.Add(s.Cylinder, f, new Vector3(0, 2.9f, 0), new Vector3(0.3f, 0.8f, 0.3f), MapPalette.Light(MapPalette.Pink, 0.2f));
        g.Add(s.Heart, f, new Vector3(0, 3.75f, 0), new Vector3(0.9f, 0.9f, 0.25f), MapPalette.Pink);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Buds sit 30 degrees apart on the rim; twelve over six colours means opposite buds
            // match.
            g.Add(s.Bud, f, new Vector3(MathF.Cos(a) * 3.25f, 0.78f, MathF.Sin(a) * 3.25f), new Vector3(0.28f), MapPalette.Candy[i % 6]);
        }
        g.Shadow(f.Origin, 3.6f);
        // Two squares at 45 degrees make an octagon close enough to the round basin.
        g.EndProp(
            MapColliders.Box(plaza, "Fountain", f, new Vector3(0, 0.6f, 0), new Vector3(6.2f, 1.2f, 6.2f), MapLayers.Prop),
            MapColliders.Box(plaza, "Fountain", f, new Vector3(0, 0.6f, 0), new Vector3(6.2f, 1.2f, 6.2f), MapLayers.Prop, yaw: 45),
            MapColliders.Box(plaza, "Fountain column", f, new Vector3(0, 2, 0), new Vector3(1.2f, 4f, 1.2f), MapLayers.Prop));
        b.Take(new MapRect(c.X - 4, c.Y - 4, c.X + 4, c.Y + 4));
        // The spray starts at the top of the upper stem: 2.9 plus half of 0.8. Without effects
        // only the particles are left out.
        if (effects) Spray(plaza, f.Point(0, 3.3f, 0));

        // Paired with the benches by index, so a fifth bench needs a fifth side here or the loop
        // throws.
        var sides = new[] { DirCanMove.up, DirCanMove.down, DirCanMove.left, DirCanMove.right };
        for (int i = 0; i < b.Layout.Benches.Length; i++)
        {
            var bench = b.Layout.Benches[i];
            chairs.Add(SeatBuilder.Build(b, plaza, 11 + i, TypeChair.bench, 10, sides[i], bench.At, bench.Yaw));
            b.Take(new MapRect(bench.At.X - 1.2f, bench.At.Z - 1.2f, bench.At.X + 1.2f, bench.At.Z + 1.2f));
        }
    }

    private static void Spray(Transform parent, Vector3 at)
    {
        var go = new GameObject("Fountain spray", parent);
        go.Transform.Position = at;
        var p = go.AddComponent<ParticleSystem>();
        p.EmissionRate = 26;
        p.StartLifetime = new FloatRange(0.7f, 1.1f);
        p.StartSpeed = new FloatRange(2.2f, 3.2f);
        p.StartSize = new FloatRange(0.14f, 0.26f);
        p.StartColor = new ColorRange(new Color(1, 1, 1, 0.85f), new Color(0.7f, 0.9f, 1f, 0.75f));
        p.GravityModifier = 0.55f;
        p.Shape.Type = ParticleShapeType.Cone;
        p.Shape.Angle = 28;
        p.Shape.Radius = 0.1f;
        p.SizeOverLifetime = LifetimeCurve.Linear(1f, 0.4f);
        p.SimulationSpace = ParticleSimulationSpace.World;
        // At 26 a second living at most 1.1 seconds, about 29 are alive at once, well under this
        // cap.
        p.MaxParticles = 60;
        p.Material = new Material("fountain spray", ShaderKind.Transparent) { MainTexture = TextureBuilder.DefaultSoftDisc };
    }
}
