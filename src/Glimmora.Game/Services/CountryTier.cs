namespace Glimmora.Game;

/// <summary>Network A's country tiers: which ad units a player's country gets.</summary>
public enum CountryTier
{
    Rich,
    WestEU,
    Global,
}

/// <summary>Two-letter country codes to tiers, compared exactly (so "de" is not "DE").</summary>
public static class CountryTiers
{
    public static readonly string[] Rich = ["US", "AU", "CA", "JP", "KR", "GB", "NZ", "HK", "SG", "TW", "MO"];
    public static readonly string[] WestEU = ["DE", "BE", "AT", "FR", "NO", "SE", "CH", "NL", "FI", "DK"];

    public static CountryTier Of(string code)
    {
        if (Array.IndexOf(Rich, code) >= 0) return CountryTier.Rich;
        if (Array.IndexOf(WestEU, code) >= 0) return CountryTier.WestEU;
        return CountryTier.Global;
    }

    /// <summary>A code worth storing: exactly two ASCII letters.</summary>
    public static bool IsCountryCode(string? code) => code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);
}
