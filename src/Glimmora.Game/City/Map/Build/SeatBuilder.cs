using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game;

/// <summary>
/// The seats as furniture: each chair is its own object on the chair layer with a solid collider and a
/// "pointSit" child; the chair feature adds the behaviour. Benches carry a scale of <see cref="BenchScale"/>
/// so the seat offsets the chair code uses in local units (x -0.16, z within ±0.11) land on the seat.
/// </summary>
internal static class SeatBuilder
{
    public const float BenchScale = 4f;

    public static ChairAnchor Build(MapBuild b, Transform parent, int index, TypeChair type, int group, DirCanMove side, Vector3 at, float yaw)
    {
        var go = new GameObject($"Chair {index} {type}", parent) { Layer = MapLayers.Chair };
        go.Transform.Position = at;
        go.Transform.Rotation = Rotation.Euler(0, yaw, 0);
        var f = new MapFrame(at, yaw);
        var box = go.AddComponent<BoxCollider>();
        b.Geometry.BeginProp(go.Name);
        Transform pointSit;
        switch (type)
        {
            case TypeChair.bench:
                go.Transform.LocalScale = new Vector3(BenchScale);
                // The bench's back rail is at the origin and its seat runs out along local -x.
                PropKit.BenchShape(b.Geometry, f.Child(new Vector3(0, 0, 0), 90).Child(new Vector3(0, 0, -0.3f)), MapPalette.Pink);
                box.Size = new Vector3(0.75f, 1.1f, 1.95f) / BenchScale;
                box.Center = new Vector3(-0.3f, 0.55f, 0) / BenchScale;
                pointSit = Child(go.Transform, "pointSit", new Vector3(-0.16f, 0.45f / BenchScale, 0));
                b.Geometry.Shadow(f.Point(-0.3f, 0, 0), 1.1f);
                break;
            case TypeChair.small:
                Pouf(b.Geometry, f);
                box.Size = new Vector3(0.8f, 0.55f, 0.8f);
                box.Center = new Vector3(0, 0.28f, 0);
                var pivot = Child(go.Transform, "seat", Vector3.Zero);
                pointSit = Child(pivot, "pointSit", new Vector3(0.12f, 0.5f, 0));
                b.Geometry.Shadow(at, 0.5f);
                break;
            default:
                SalonChair(b.Geometry, f, type == TypeChair.hairDying ? MapPalette.Pink : MapPalette.Mint);
                box.Size = new Vector3(1.0f, 1.3f, 1.0f);
                box.Center = new Vector3(0, 0.65f, 0);
                pointSit = Child(go.Transform, "pointSit", new Vector3(0, 0.55f, 0.05f));
                b.Geometry.Shadow(at, 0.7f);
                break;
        }
        b.Geometry.EndProp(box);
        b.KeepClear(MapBuild.Flat(at));
        return new ChairAnchor(index, type, group, side, go, pointSit);
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = local;
        return t;
    }

    private static void Pouf(MapGeometry g, MapFrame f)
    {
        var s = g.Shapes;
        g.Add(s.Cylinder, f, new Vector3(0, 0.22f, 0), new Vector3(0.7f, 0.44f, 0.7f), MapPalette.Butter);
        g.Add(s.Globe, f, new Vector3(0, 0.46f, 0), new Vector3(0.78f, 0.22f, 0.78f), MapPalette.Light(MapPalette.Pink, 0.3f));
        g.Add(s.Ring, f, new Vector3(0, 0.22f, 0), new Vector3(0.72f, 0.9f, 0.72f), MapPalette.White);
    }

    /// <summary>A salon chair facing local +z: round foot, stem, cushion, tall back and arms.</summary>
    private static void SalonChair(MapGeometry g, MapFrame f, Color colour)
    {
        var s = g.Shapes;
        g.Add(s.SmallDisc, f, new Vector3(0, 0.04f, 0), new Vector3(0.85f, 0.08f, 0.85f), MapPalette.White);
        g.Add(s.Cylinder, f, new Vector3(0, 0.25f, 0), new Vector3(0.16f, 0.4f, 0.16f), MapPalette.Gold);
        g.Box(f, new Vector3(0, 0.5f, 0.02f), new Vector3(0.8f, 0.2f, 0.75f), colour);
        g.Box(f, new Vector3(0, 0.98f, -0.34f), new Vector3(0.78f, 0.85f, 0.16f), colour);
        g.Add(s.Globe, f, new Vector3(0, 1.45f, -0.36f), new Vector3(0.5f, 0.28f, 0.16f), MapPalette.White);
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            g.Box(f, new Vector3(x, 0.72f, 0.05f), new Vector3(0.12f, 0.1f, 0.65f), MapPalette.White);
            g.Box(f, new Vector3(x, 0.62f, 0.3f), new Vector3(0.08f, 0.2f, 0.08f), MapPalette.White, soft: false);
        }
    }
}
