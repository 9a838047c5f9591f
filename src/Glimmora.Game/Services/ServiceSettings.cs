namespace Glimmora.Game;

/// <summary>
/// content/settings.json: the ads' pacing defaults, the two simulated networks, network A's units,
/// and the addresses of the remote settings and the country lookup. A key written as "$NAME" is read
/// from the environment variable NAME; keys are never logged.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    public int AdsInterval { get; set; } = 30;
    public int SpamInterval { get; set; } = 60;
    public bool ResumeAds { get; set; } = true;
    public float InterstitialSeconds { get; set; } = 5f;
    public float RewardedSeconds { get; set; } = 15f;
    public float AppOpenSeconds { get; set; } = 4f;
    /// <summary>GET address of the remote settings document; empty: the fetch fails and the values above stay.</summary>
    public string RemoteConfigUrl { get; set; } = "";
    /// <summary>GET address of the country lookup; "{key}" stands for the API key.</summary>
    public string GeoUrl { get; set; } = "";
    public string GeoApiKey { get; set; } = "";
    public float HttpTimeoutSeconds { get; set; } = 5f;
    public int HttpMaxBytes { get; set; } = 16 * 1024;
    public bool ConsentFormRequired { get; set; }
    public bool ConsentDebug { get; set; }
    public string AppKeyB { get; set; } = "";
    public string InterUnitB { get; set; } = "b-interstitial";
    public string RewardUnitB { get; set; } = "b-rewarded";
    public string BannerUnitB { get; set; } = "b-banner";
    public AdNetworkSettings NetworkA { get; set; } = new() { Name = "Lumen Ads" };
    public AdNetworkSettings NetworkB { get; set; } = new() { Name = "Brightside" };
    public AdUnitsA UnitsA { get; set; } = DefaultUnits();

    /// <summary>The lookup address with the key in it; empty when either is missing.</summary>
    public string GeoAddress()
    {
        var key = Secret(GeoApiKey);
        if (GeoUrl.Length == 0) return "";
        if (!GeoUrl.Contains("{key}", StringComparison.Ordinal)) return GeoUrl;
        return key.Length == 0 ? "" : GeoUrl.Replace("{key}", Uri.EscapeDataString(key), StringComparison.Ordinal);
    }

    /// <summary>A setting's value, or the environment variable it names with "$NAME".</summary>
    public static string Secret(string value)
        => value.StartsWith('$') ? Environment.GetEnvironmentVariable(value[1..]) ?? "" : value;

    /// <summary>Units named by place on one descending ladder per format: the tiers are windows on it.</summary>
    public static AdUnitsA DefaultUnits()
    {
        static string[] Window(string f, int from, int n) => Enumerable.Range(from, n).Select(i => $"a-{f}-{i}").ToArray();
        return new AdUnitsA
        {
            BannerIdRich = Window("banner", 0, 5),
            BannerIdWestEU = Window("banner", 2, 5),
            BannerIdGlobal = Window("banner", 4, 5),
            InterIdRich = Window("inter", 0, 5),
            InterIdWestEU = Window("inter", 2, 5),
            InterIdGlolbal = Window("inter", 4, 5),
            RewardIdRich = Window("reward", 0, 5),
            RewardIdWestEU = Window("reward", 2, 5),
            RewardIdGlolbal = Window("reward", 4, 5),
            BannerMedium = [Window("banner-m", 0, 3), Window("banner-m", 1, 3), Window("banner-m", 2, 3)],
            InterMedium = ["a-inter-m-0", "a-inter-m-1", "a-inter-m-2"],
            RewardMedium = ["a-reward-m-0", "a-reward-m-1", "a-reward-m-2"],
            BannerMin = "a-banner-min",
            InterMin = "a-inter-min",
            RewardMin = "a-reward-min",
            OpenT1 = "a-open-1",
            OpenT2 = "a-open-2",
            OpenT3 = "a-open-3",
        };
    }
}
