namespace Glimmora.Game;

/// <summary>The VIP stand: one fixed item per position, for players wearing the VIP badge only.</summary>
public class BoothVIP : BoothBase
{
    public ItemBoothVIPDatas data = new();
    /// <summary>The first booth; the tutorial points at its item and button.</summary>
    public ItemBooth? itemBooth;

    protected override void Start()
    {
        int n = data.list.Length;
        for (int j = 0; j < n; j++)
        {
            var entry = data.list[j];
            var booth = AddBooth(RowPosition(j, n), 0f, entry.type, entry.index);
            if (j == 0) itemBooth = booth;
        }
    }
}
