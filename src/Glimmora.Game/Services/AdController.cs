namespace Glimmora.Game;

/// <summary>Ad network A. Loads are asked for by the game; with no network wired in they only note it.</summary>
public class AdController : KeptService<AdController>
{
    /// <summary>-1 loading or never loaded, 0 every unit failed, 1 loaded.</summary>
    public int statusInterstitialAdMaxLoaded = -1;
    public int statusVideoAdMaxLoaded = -1;

    public void LoadInterstitialAdMax(int index) => Services.StandIn($"network A interstitial load from unit {index}: no network");

    public void LoadRewardedAdMax(int index) => Services.StandIn($"network A rewarded load from unit {index}: no network");

    public void StopOpenAd() => Services.StandIn("network A app-open ad dropped: none was loaded");
}
