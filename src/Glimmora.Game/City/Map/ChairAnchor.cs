using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// One seat of the city, already built as furniture with its solid collider on <see cref="MapLayers.Chair"/>:
/// the chair feature adds its component to <see cref="GameObject"/>. <see cref="PointSit"/> is the seat
/// point; for small chairs its parent is the pivot that turns toward the sitter.
/// </summary>
public sealed class ChairAnchor
{
    internal ChairAnchor(int index, TypeChair type, int group, DirCanMove canMove, GameObject gameObject, Transform pointSit)
    {
        Index = index;
        Type = type;
        Group = group;
        CanMove = canMove;
        GameObject = gameObject;
        PointSit = pointSit;
    }

    /// <summary>Position in the pool's chair list.</summary>
    public int Index { get; }
    public TypeChair Type { get; }
    /// <summary>The AI's chair group, 7 to 10.</summary>
    public int Group { get; }
    /// <summary>The side an AI contestant walks up from.</summary>
    public DirCanMove CanMove { get; }
    public GameObject GameObject { get; }
    public Transform Transform => GameObject.Transform;
    public Vector3 Position => GameObject.Transform.Position;
    public Transform PointSit { get; }
}
