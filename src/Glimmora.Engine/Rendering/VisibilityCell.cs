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
    private bool _eyeInside;
    private List<Planes> _wedges = new();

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
        _wedges.Clear();
        _eyeInside = false;
        var m = new Vector3(EyeMargin);
        if (Vector3.Clamp(eye, Min - m, Max + m) == eye) { _eyeInside = true; return true; }
        foreach (var p in _portals)
        {
            var to = eye - p.Center;
            // From behind the doorway's plane only walls face the eye.
            if (Vector3.Dot(to, p.Outward) <= 0) continue;
            if (Reach > 0 && to.Length() - p.Radius > Reach) continue;
            Vector3 a = p.Center - p.HalfRight - p.HalfUp, b = p.Center + p.HalfRight - p.HalfUp,
                c = p.Center + p.HalfRight + p.HalfUp, d = p.Center - p.HalfRight + p.HalfUp;
            if (frustum.MayShow(a, b, c, d)) _wedges.Add(Wedge(eye, p.Center, a, b, c, d));
        }
        return _wedges.Count > 0;
    }

    /// <summary>
    /// After <see cref="SeenFrom"/> said the room is seen through a doorway: false when the box lies
    /// wholly outside every view through the doorways (the eye's lines through their edges).
    /// </summary>
    public bool ShowsThroughDoor(Vector3 min, Vector3 max)
    {
        if (_eyeInside || Hidden) return !Hidden;
        foreach (var w in _wedges)
            if (Frustum.Inside(w.A, min, max) && Frustum.Inside(w.B, min, max) && Frustum.Inside(w.C, min, max) && Frustum.Inside(w.D, min, max)) return true;
        return false;
    }

    private readonly record struct Planes(Plane A, Plane B, Plane C, Plane D);

    private static Planes Wedge(Vector3 eye, Vector3 centre, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        => new(Side(eye, a, b, centre), Side(eye, b, c, centre), Side(eye, c, d, centre), Side(eye, d, a, centre));

    // The plane through the eye and one edge of the doorway, facing the doorway's centre.
    private static Plane Side(Vector3 eye, Vector3 p, Vector3 q, Vector3 centre)
    {
        var n = Vector3.Cross(p - eye, q - eye);
        if (Vector3.Dot(n, centre - eye) < 0) n = -n;
        return new Plane(n, -Vector3.Dot(n, eye));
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
        _wedges = new List<Planes>();
    }
}
