using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// Sizes an item for its pedestal: pieces are modelled for a body (a shoe is small, a dress is tall),
/// so each is scaled to a display size of its kind and stood centred on the turntable.
/// </summary>
public static class BoothDisplay
{
    public const float MinScale = 0.4f, MaxScale = 2.5f;

    public static float DisplaySize(TypeItem type) => type switch
    {
        TypeItem.clothes or TypeItem.longSkirt or TypeItem.shortSkirt or TypeItem.wing => 0.85f,
        TypeItem.shoe => 0.5f,
        _ => 0.62f,
    };

    /// <summary>Scales and moves <paramref name="item"/> (under its holder) so its shown parts fit; false when nothing is drawn.</summary>
    public static bool Fit(Transform item, TypeItem type)
    {
        if (!Bounds(item, out var min, out var max)) return false;
        var size = max - min;
        float big = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (big < 1e-4f) return false;
        float k = Mathf.Clamp(DisplaySize(type) / big, MinScale, MaxScale);
        var centre = (min + max) * 0.5f;
        item.LocalScale = new Vector3(k);
        item.LocalPosition = new Vector3(-centre.X * k, -min.Y * k, -centre.Z * k);
        return true;
    }

    /// <summary>The box around every shown mesh under <paramref name="item"/>, in the item's own space.</summary>
    public static bool Bounds(Transform item, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var toItem = item.WorldToLocal;
        bool any = false;
        foreach (var r in item.GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh == null || r.Mesh.Vertices.Length == 0 || !ShownUnder(r.Transform, item)) continue;
            var (mn, mx) = AabbMath.Transform(r.Mesh.BoundsMin, r.Mesh.BoundsMax, r.Transform.LocalToWorld * toItem);
            min = Vector3.Min(min, mn);
            max = Vector3.Max(max, mx);
            any = true;
        }
        return any;
    }

    private static bool ShownUnder(Transform t, Transform top)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (!p.GameObject.ActiveSelf) return false;
            if (p == top) return true;
        }
        return true;
    }
}
