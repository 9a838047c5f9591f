namespace Glimmora.Game;

/// <summary>The booths of one room, as the AI shops them.</summary>
public sealed class ItemByRoom
{
    public TypeRoom type;
    public List<ItemBooth> items;

    public ItemByRoom(TypeRoom type, List<ItemBooth> items)
    {
        this.type = type;
        this.items = items;
    }
}
