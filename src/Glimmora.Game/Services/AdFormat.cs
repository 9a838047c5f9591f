namespace Glimmora.Game;

/// <summary>The kinds of ad a network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
}
