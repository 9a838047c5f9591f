namespace Glimmora.Game.Content;

/// <summary>What the game's code takes for granted about the content: numbered items, minimums, score thresholds.</summary>
internal static class ContentRules
{
    /// <summary>Items the code or the reward screens name, with the names the screens show.</summary>
    public static readonly (TypeItem Type, int Index, string Name)[] NamedItems =
    [
        (TypeItem.clothes, 0, "Astronaut cat shirt"),
        (TypeItem.clothes, 38, "Hoodie bear"),
        (TypeItem.hat, 18, "Astronaut hat"),
        (TypeItem.hat, 12, "Crown prince"),
        (TypeItem.hair, 9, "Stylish hair"),
        (TypeItem.shoe, 16, "Cat slippers"),
        (TypeItem.backpack, 10, "Space Cat backpack"),
        (TypeItem.longSkirt, 15, "Blue love dress"),
        (TypeItem.wing, 1, "Rainbow wings"),
    ];

    /// <summary>Smallest array each type needs for the numbers the code uses (clothes 40, hat 18, stick 5, faces 0-17 ...).</summary>
    public static readonly Dictionary<TypeItem, int> MinCounts = new()
    {
        [TypeItem.clothes] = 41,
        [TypeItem.hat] = 19,
        [TypeItem.glasses] = 7,
        [TypeItem.necklace] = 7,
        [TypeItem.backpack] = 11,
        [TypeItem.stick] = 6,
        [TypeItem.longSkirt] = 16,
        [TypeItem.shortSkirt] = 3,
        [TypeItem.hair] = 10,
        [TypeItem.wing] = 2,
        [TypeItem.shoe] = 17,
        [TypeItem.emoji] = 18,
    };

    public static bool IsCostume(int clothes) => clothes is 28 or 29 or (>= 34 and <= 40);
    public const int HairHidingHat = 18;
    public const int BareHair = 1;
    public static readonly int[] ThemeFaces = [0, 1, 3, 4, 9, 13, 14, 16, 17];

    // Seven AI contestants and the player each need one that no other holds.
    public const int MinNicknames = 7, MinHairs = 7, MinFaces = 7, MinDyes = 7, MinSwimsuits = 8;

    /// <summary>The city's random outfit redraws until each of these holds, so each needs at least one item.</summary>
    public static readonly (TypeItem Type, string Rule, Func<int, bool> Holds)[] CityOutfitScores =
    [
        (TypeItem.hair, "score >= 16", s => s >= 16),
        (TypeItem.glasses, "score >= 21", s => s >= 21),
        (TypeItem.backpack, "score >= 26", s => s >= 26),
        (TypeItem.longSkirt, "score >= 101", s => s >= 101),
        (TypeItem.shortSkirt, "score >= 66", s => s >= 66),
        (TypeItem.clothes, "score <= 99", s => s <= 99),
        (TypeItem.clothes, "score >= 100", s => s >= 100),
    ];

    public const int MaxScore = 1000, MaxGold = 10000;
}
