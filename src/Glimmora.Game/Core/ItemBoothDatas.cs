namespace Glimmora.Game;

/// <summary>What one ordinary booth stand sells: one type, and per position the indexes it may draw from.</summary>
public sealed class ItemBoothDatas
{
    public TypeItem type;
    public ItemIndex[] itemIndexs = [];
}
