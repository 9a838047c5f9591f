using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// A closed room of the world: an axis-aligned box in world space whose only openings are its
/// portals (doorways). Whatever lies wholly inside the box (batches, renderers, texts, effects) is
/// drawn only while the eye is inside the box (grown by <see cref="EyeMargin"/>, for walls and the
/// near clip) or on the open side of a portal within <see cref="Reach"/> with the portal in view.
/// The box must stay behind the walls: anything that shows from outside must not lie wholly inside it.
/// </summary>
public sealed class VisibilityCell : Component
{
    private List<CellPortal> _portals = new();
    private bool _registered;

    public Vector3 Min { get; set; }
    public Vector3 Max { get; set; }

    /// <summary>How far outside the box the eye may be and still count as in the room.</summary>
    public float EyeMargin { get; set; } = 0.6f;

    /// <summary>Farthest the eye may be from a portal to see in through it; 0 means no limit.</summary>
    public float Reach { get; set; }

    public IReadOnlyList<CellPortal> Portals => _portals;

    /// <summary>True while the last camera gathered could not see into the room.</summary>
    public bool Hidden { get; internal set; }

    public void AddPortal(CellPortal portal) => _portals.Add(portal);

    /// <summary>True when the box <paramref name="min"/>..<paramref name="max"/> lies wholly inside the room.</summary>
    public bool Holds(Vector3 min, Vector3 max)
        => min.X >= Min.X && min.Y >= Min.Y && min.Z >= Min.Z && max.X <= Max.X && max.Y <= Max.Y && max.Z <= Max.Z;

    /// <summary>True when an eye at <paramref name="eye"/> looking through <paramref name="frustum"/> may see into the room.</summary>
    public bool SeenFrom(Frustum frustum, Vector3 eye)
    {
        var m = new Vector3(EyeMargin);
        if (Vector3.Clamp(eye, Min - m, Max + m) == eye) return true;
        foreach (var p in _portals)
        {
            var to = eye - p.Center;
            // From behind the doorway's plane only walls face the eye.
            if (Vector3.Dot(to, p.Outward) <= 0) continue;
            if (Reach > 0 && to.Length() - p.Radius > Reach) continue;
            if (frustum.MayShow(p.Center - p.HalfRight - p.HalfUp, p.Center + p.HalfRight - p.HalfUp,
                    p.Center + p.HalfRight + p.HalfUp, p.Center - p.HalfRight + p.HalfUp)) return true;
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        RenderCells.Of(GameObject.Runtime).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        Hidden = false;
        RenderCells.Of(GameObject.Runtime).Remove(this);
    }

    protected internal override void OnCloned(Component source)
    {
        _registered = false;
        _portals = new List<CellPortal>(((VisibilityCell)source)._portals);
    }
}
