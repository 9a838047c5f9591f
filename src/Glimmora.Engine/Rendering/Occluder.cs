using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A solid opaque box of the world (a house, a wall) that hides what stands behind it: see
/// <see cref="OcclusionMap"/>. Put it only where the box is drawn whole and never see-through.
/// </summary>
public sealed class Occluder : Component
{
    private bool _registered;

    /// <summary>The box in the object's own space.</summary>
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The render layer the box is drawn on: a camera that does not draw that layer is not blocked by it.</summary>
    public int DrawnLayer { get; set; }

    /// <summary>The box's eight corners in world space.</summary>
    public void Corners(Span<Vector3> into)
    {
        var m = Transform.LocalToWorld;
        var h = Size * 0.5f;
        for (int i = 0; i < 8; i++)
            into[i] = Vector3.Transform(Center + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z), m);
    }

    protected internal override void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        OcclusionMap.Of(GameObject.Runtime).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        OcclusionMap.Of(GameObject.Runtime).Remove(this);
    }

    protected internal override void OnCloned(Component source) => _registered = false;
}
