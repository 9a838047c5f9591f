using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// How an outfit scores: the catalogue scores of what is worn; a dye or skin tone adds 5 to 10 for the
/// player only, drawn anew every time. Also the AI's look-ahead at one put-on, the foolishness draw and
/// the praise for the player's picks.
/// </summary>
public static class ScoreMath
{
    public const int ColourBonusMin = 5, ColourBonusMax = 10;
    /// <summary>A rise above this plays "Perfect"; any smaller rise "Good".</summary>
    public const int PerfectAbove = 9;

    /// <summary>The catalogue score of one item; 0 for scarf, colours and unknown indexes.</summary>
    public static int GetScore(ItemData? data, TypeItem type, int index) => data?.GetScore(type, index) ?? 0;

    /// <summary>The score of a record; only the player's colour entries count (a fresh draw each).</summary>
    public static int MathScore(ItemData? data, IReadOnlyList<BoothVIPData> list, bool isPlayer)
    {
        int sum = 0;
        foreach (var e in list)
        {
            if (e.type is TypeItem.colorHair or TypeItem.colorSkin)
            {
                if (isPlayer) sum += GameRandom.Range(ColourBonusMin, ColourBonusMax);
            }
            else sum += GetScore(data, e.type, e.index);
        }
        return sum;
    }

    /// <summary>
    /// What an AI record would score after putting on (<paramref name="type"/>, <paramref name="index"/>):
    /// the same type is swapped, and whatever the put-on pushes off no longer counts.
    /// </summary>
    public static int Predict(ItemData? data, int scoreCurrent, IReadOnlyList<BoothVIPData> list, TypeItem type, int index)
    {
        int score = scoreCurrent + GetScore(data, type, index);
        var same = Worn(list, type);
        if (same != null) score -= GetScore(data, same.type, same.index);
        foreach (var off in PushedOff(data, list, type, index)) score -= GetScore(data, off.type, off.index);
        return score;
    }

    /// <summary>The worn entries a put-on takes off, by the outfit's consistency rules.</summary>
    public static IEnumerable<BoothVIPData> PushedOff(ItemData? data, IReadOnlyList<BoothVIPData> list, TypeItem type, int index)
    {
        BoothVIPData? Off(TypeItem t) => Worn(list, t);
        var found = type switch
        {
            TypeItem.clothes => [Off(TypeItem.longSkirt), IsOnlyTop(data, index) ? null : Off(TypeItem.shortSkirt)],
            TypeItem.shortSkirt => [Off(TypeItem.longSkirt), Off(TypeItem.clothes) is { } c && !IsOnlyTop(data, c.index) ? c : null],
            TypeItem.longSkirt => [Off(TypeItem.shortSkirt), Off(TypeItem.clothes)],
            TypeItem.backpack => [Off(TypeItem.wing)],
            TypeItem.wing => [Off(TypeItem.backpack)],
            _ => Array.Empty<BoothVIPData?>(),
        };
        foreach (var e in found)
            if (e != null) yield return e;
    }

    public static bool IsOnlyTop(ItemData? data, int clothes)
        => data != null && clothes >= 0 && clothes < data.clothes.Length && data.clothes[clothes].onlyTop;

    /// <summary>The first entry of a type in a record, if any.</summary>
    public static BoothVIPData? Worn(IReadOnlyList<BoothVIPData> list, TypeItem type)
    {
        foreach (var e in list)
            if (e.type == type) return e;
        return null;
    }

    /// <summary>A VIP player (saved pass or badge) makes about 80 % of the contestants foolish, otherwise about 60 %.</summary>
    public static bool DrawFoolish(bool playerHasVip)
    {
        int threshold = playerHasVip ? GameRandom.Range(70, 89) : GameRandom.Range(50, 69);
        return GameRandom.Range(0, 99) < threshold;
    }

    public static bool PlayerHasVip(Player? player)
        => SavedState.GetInt(SaveKeys.VIP) != 0 || (player?.logoVIP?.ActiveSelf ?? false);

    /// <summary>The praise state for a pick that took the player's score from <paramref name="before"/> to <paramref name="after"/>; null for none.</summary>
    public static string? Praise(int before, int after)
    {
        int rise = after - before;
        if (rise > PerfectAbove) return UIPlay.PraisePerfect;
        return rise > 0 ? UIPlay.PraiseGood : null;
    }
}
