using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>A doorway of a <see cref="VisibilityCell"/>: a rectangle by its centre and half sides, and the side it opens to.</summary>
public readonly record struct CellPortal(Vector3 Center, Vector3 HalfRight, Vector3 HalfUp, Vector3 Outward)
{
    public float Radius => (HalfRight + HalfUp).Length();
}
