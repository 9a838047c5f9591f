namespace Glimmora.Engine.Rendering;

/// <summary>Which point of a world text block sits on its object's position.</summary>
public enum TextMeshAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
