namespace Glimmora.Game;

/// <summary>What an item costs; <see cref="value"/> only means something for gold.</summary>
public sealed class Price
{
    public TypePrice type;
    public int value;

    public override string ToString() => type == TypePrice.gold ? $"{value} gold" : type.ToString();
}
