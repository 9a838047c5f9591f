using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// An empty place where the booth feature puts a stand: its room, what it sells, how many booths and
/// where they stand. The stand's forward (+Z) faces the shoppers; booths run along its local x.
/// </summary>
public sealed class BoothStandAnchor
{
    public const float Space = 2f;

    internal BoothStandAnchor(Transform transform, TypeRoom room, TypeItem? type, int standIndex, int count, DirCanMove[] canMoves)
    {
        Transform = transform;
        Room = room;
        Type = type;
        StandIndex = standIndex;
        Count = count;
        CanMoves = canMoves;
    }

    public Transform Transform { get; }
    public TypeRoom Room { get; }
    /// <summary>The item type an ordinary stand sells; null for the VIP stand, whose items come from the VIP list.</summary>
    public TypeItem? Type { get; }
    /// <summary>Index into the room's stands of booths.json; -1 for the VIP stand.</summary>
    public int StandIndex { get; }
    public int Count { get; }
    public bool IsVip => StandIndex < 0;
    /// <summary>Sides an AI contestant may come from (the world axis the stand faces).</summary>
    public DirCanMove[] CanMoves { get; }

    /// <summary>Local position of booth <paramref name="j"/>: the row centred on the stand, <see cref="Space"/> apart.</summary>
    public Vector3 LocalBoothPosition(int j) => new(Space * (j - Count * 0.5f + 0.5f), 0.98f, 0);

    /// <summary>Where booth <paramref name="j"/> stands in the world.</summary>
    public Vector3 BoothPosition(int j) => Transform.TransformPoint(LocalBoothPosition(j));

    public IEnumerable<Vector3> BoothPositions => Enumerable.Range(0, Count).Select(BoothPosition);
}
