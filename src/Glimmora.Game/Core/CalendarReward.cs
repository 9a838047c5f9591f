namespace Glimmora.Game;

/// <summary>What one calendar day pays: an amount of a currency, or an item shown on a reward screen.</summary>
public sealed record CalendarReward(Money? money, int amount, TypeItem type = TypeItem.clothes, int index = -1, bool luxury = false)
{
    public bool IsItem => money == null;
}
