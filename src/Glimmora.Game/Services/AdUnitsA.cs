namespace Glimmora.Game;

/// <summary>Network A's ad units per country tier, highest price floor first (build settings).</summary>
public sealed class AdUnitsA
{
    public string[] BannerIdRich { get; set; } = [];
    public string[] BannerIdWestEU { get; set; } = [];
    public string[] BannerIdGlobal { get; set; } = [];
    public string[] InterIdRich { get; set; } = [];
    public string[] InterIdWestEU { get; set; } = [];
    public string[] InterIdGlolbal { get; set; } = [];
    public string[] RewardIdRich { get; set; } = [];
    public string[] RewardIdWestEU { get; set; } = [];
    public string[] RewardIdGlolbal { get; set; } = [];
    /// <summary>Three medium banner units per tier: Rich, WestEU, Global.</summary>
    public string[][] BannerMedium { get; set; } = [[], [], []];
    /// <summary>One medium interstitial unit per tier: Rich, WestEU, Global.</summary>
    public string[] InterMedium { get; set; } = [];
    public string[] RewardMedium { get; set; } = [];
    public string BannerMin { get; set; } = "";
    public string InterMin { get; set; } = "";
    public string RewardMin { get; set; } = "";
    public string OpenT1 { get; set; } = "";
    public string OpenT2 { get; set; } = "";
    public string OpenT3 { get; set; } = "";
}
