using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A booth stand: a row of item booths of one room, built through the pool when the stand starts.</summary>
public class BoothBase : Component
{
    /// <summary>Height of a booth's item spot above the stand.</summary>
    public const float BoothY = 0.98f;

    /// <summary>Distance between neighbouring booths of a straight row.</summary>
    public float space = 2f;
    /// <summary>Local height of each booth's buy button.</summary>
    public float y = 0.64f;
    public TypeRoom room;
    /// <summary>Sides from which an AI contestant may walk up to this stand's booths.</summary>
    public DirCanMove[] canMoves = [];
    /// <summary>The booths built by this stand, in position order.</summary>
    public List<ItemBooth> items = new();
    /// <summary>The catalogue; the round logic's when left unset.</summary>
    public ItemData? itemData;

    public ItemData? Catalogue => itemData ?? Mng.ins?.logic?.itemData;

    /// <summary>Position <paramref name="j"/> of a straight row of <paramref name="n"/>, centred on the stand.</summary>
    public Vector3 RowPosition(int j, int n) => new(space * (j - n * 0.5f + 0.5f), BoothY, 0);

    /// <summary>Takes a booth from the pool, places it, shows the item on it and appends it to <see cref="items"/>.</summary>
    protected ItemBooth? AddBooth(Vector3 localPosition, float yaw, TypeItem type, int index)
    {
        var pool = Mng.ins?.pool;
        if (pool == null)
        {
            Log.Warning($"{this}: no pool in this scene, the stand stays empty");
            return null;
        }
        var booth = pool.GetItemBooth(Transform, room);
        booth.Transform.LocalPosition = localPosition;
        booth.Transform.LocalRotation = Rotation.Euler(0, yaw, 0);
        booth.booth = this;
        booth.SetColor(BoothTemplate.RoomColor(room));
        booth.Init(type, index, y);
        items.Add(booth);
        return booth;
    }

    /// <summary>One index drawn from a position's candidates; -1 (and a warning) when it has none.</summary>
    protected int Draw(ItemIndex? candidates, int position)
    {
        if (candidates == null || candidates.indexs.Length == 0)
        {
            Log.Warning($"{this}: position {position} has no item to draw from, it is left out");
            return -1;
        }
        return candidates.indexs[GameRandom.Range(0, candidates.indexs.Length - 1)];
    }
}
