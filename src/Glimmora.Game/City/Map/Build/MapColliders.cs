using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Places the invisible boxes that make the town solid, each on its layer.</summary>
internal static class MapColliders
{
    public static BoxCollider Box(Transform parent, string name, MapFrame frame, Vector3 center, Vector3 size, int layer,
        bool trigger = false, string? tag = null, float yaw = 0)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        if (tag != null) go.Tag = tag;
        go.Transform.Position = frame.Point(center);
        go.Transform.Rotation = Rotation.Euler(0, frame.Yaw + yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Marks a collider whose box is also drawn whole and opaque (by the town, on the default layer): what stands behind it is not drawn.</summary>
    public static void Solid(BoxCollider box)
    {
        var o = box.GameObject.AddComponent<Occluder>();
        o.Center = box.Center;
        o.Size = box.Size;
        o.DrawnLayer = 0;
    }
}
