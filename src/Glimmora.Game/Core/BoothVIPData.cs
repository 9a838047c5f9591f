namespace Glimmora.Game;

/// <summary>One item named by type and index: a VIP stand position, or one entry of a worn list.</summary>
public sealed class BoothVIPData
{
    public TypeItem type;
    public int index;

    public BoothVIPData(TypeItem type, int index)
    {
        this.type = type;
        this.index = index;
    }

    public override string ToString() => $"{type} {index}";
}
