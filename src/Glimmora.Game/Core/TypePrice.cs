namespace Glimmora.Game;

/// <summary>How an item is paid for.</summary>
public enum TypePrice
{
    free = 0,
    gold = 1,
    /// <summary>A rewarded advertisement, or one ticket.</summary>
    ads = 2,
    /// <summary>Always 5 diamonds at a booth, whatever the value says.</summary>
    diamond = 3,
    /// <summary>Only from the daily reward calendar.</summary>
    daily = 4,
    /// <summary>Only from the free gifts.</summary>
    gift = 5,
}
