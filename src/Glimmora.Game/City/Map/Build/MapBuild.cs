using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>What the builders share while a map goes up: the layout, the static geometry, the root and the ground already taken.</summary>
internal sealed class MapBuild
{
    private readonly List<MapRect> _taken = new();
    private readonly List<Vector2> _keepClear = new();

    public MapBuild(MapLayout layout, bool gameplay, Transform root)
    {
        Layout = layout;
        Gameplay = gameplay;
        Root = root;
        Geometry = new MapGeometry(new MapShapes());
        Static = new GameObject("Static", root).Transform;
        Colliders = new GameObject("Colliders", root).Transform;
    }

    public MapLayout Layout { get; }
    public bool Gameplay { get; }
    public Transform Root { get; }
    public MapGeometry Geometry { get; }
    public MapMaterials Materials { get; } = new();
    public MapShapes Shapes => Geometry.Shapes;
    /// <summary>Parent of the static renderers.</summary>
    public Transform Static { get; }
    /// <summary>Parent of walls and prop colliders that belong to no named object.</summary>
    public Transform Colliders { get; }

    /// <summary>Marks ground as built on, so street furniture keeps off it.</summary>
    public void Take(MapRect r) => _taken.Add(r);

    public void KeepClear(Vector2 p) => _keepClear.Add(p);

    /// <summary>True when a prop of <paramref name="radius"/> fits at <paramref name="p"/>.</summary>
    public bool IsFree(Vector2 p, float radius, float clearance = 2.4f)
    {
        var b = Layout.Bounds;
        if (!new MapRect(b.X0 + 2.5f, b.Z0 + 2.5f, b.X1 - 2.5f, b.Z1 - 2.5f).Contains(p)) return false;
        var me = new MapRect(p.X - radius, p.Y - radius, p.X + radius, p.Y + radius);
        foreach (var r in _taken) if (r.Overlaps(me)) return false;
        foreach (var k in _keepClear) if (Vector2.DistanceSquared(k, p) < clearance * clearance) return false;
        return true;
    }

    /// <summary>True when <paramref name="p"/> is within <paramref name="radius"/> of a point that must stay open.</summary>
    public bool NearKeptClear(Vector2 p, float radius) => _keepClear.Any(k => Vector2.DistanceSquared(k, p) < radius * radius);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
