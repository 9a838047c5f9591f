using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The one door for full-screen ads: pacing, the remote switches, rewarded requests. No ad network is
/// wired in yet: interstitials never show, and a rewarded request pays the reward as if watched.
/// </summary>
public class MediationController : KeptService<MediationController>
{
    /// <summary>Least seconds between two paced interstitials; the remote "ads_interval" overrides it.</summary>
    public int ads_interval = 60;
    /// <summary>Seconds between in-round ad checks; the remote "spam_interval" overrides it.</summary>
    public int spam_interval = 60;
    public bool resume_ads;
    /// <summary>Ads switched off: rewards pay at once and no interstitial shows.</summary>
    public bool no_ads;
    public bool isMathECPM = true;
    public float time;
    public bool isShowIntertitial = true;
    public bool isReward = true;
    public bool isPauseAOA;
    /// <summary>Whether an interstitial is loaded; nothing loads one while no network is wired in.</summary>
    public bool interstitialLoaded;

    protected override void Update()
    {
        if (isShowIntertitial) return;
        time += Time.DeltaTime;
        if (time < ads_interval) return;
        isShowIntertitial = true;
        time = 0;
    }

    public bool IsIntertitialReady() => interstitialLoaded;

    /// <summary>A paced interstitial may show now or within 5 s: popups preload on opening.</summary>
    public bool IsReadyShowInter() => isShowIntertitial || ads_interval - time <= 5;

    public void ShowInterstitial()
    {
        if (no_ads || !isShowIntertitial) return;
        Services.StandIn("interstitial: no ad network, nothing shown");
    }

    public void ShowIntertitialNotCapping() => Services.StandIn("interstitial: no ad network, nothing shown");

    public void CloseIntertitialAds() => time = 0;

    /// <summary>
    /// Runs <paramref name="callback"/> once the reward is earned: at once with ads off, for one ticket
    /// when <paramref name="isTicket"/> allows it and the player has one, else after the video.
    /// </summary>
    public void ShowRewardedAd(Action callback, bool isTicket = true)
    {
        if (no_ads)
        {
            callback();
            return;
        }
        if (isTicket && Wallet.TrySpendTicket("rewarded request"))
        {
            callback();
            return;
        }
        Services.StandIn("rewarded video: no ad network, the reward is paid as if watched");
        callback();
    }
}
