using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A straight row of booths of one type, each showing an item drawn from its position's candidates.</summary>
public class Booth : BoothBase
{
    public ItemBoothDatas data = new();

    protected override void Start()
    {
        int n = data.itemIndexs.Length;
        for (int j = 0; j < n; j++)
        {
            int index = Draw(data.itemIndexs[j], j);
            if (index >= 0) AddBooth(RowPosition(j, n), 0f, data.type, index);
        }
    }
}
