using System.Collections;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The one door for full-screen ads. Holds the pacing, the remote switches and both networks'
/// full-screen revenue, picks the network by eCPM, serves every rewarded request (a ticket stands in
/// where allowed) and owns network B: its interstitial, its rewarded video and its banner.
/// </summary>
public class MediationController : KeptService<MediationController>
{
    public const string InterEvent = "inter_show_all_game_para", VideoEvent = "video_show_all_game_para", BannerEvent = "banner_show_all_game_para";
    public const string VideoNotAvailable = "Video is not available";
    /// <summary>Longest wait for network A's best rewarded video before another is taken.</summary>
    public const float RewardLoadWait = 2f, RewardLoadStep = 0.1f, RewardStep = 0.02f;
    /// <summary>Seconds before network B tries a failed load again.</summary>
    public const float RetryAfter = 10f;

    /// <summary>Least seconds between two paced interstitials; settings, then the remote "ads_interval".</summary>
    public int ads_interval = 30;
    /// <summary>Seconds between in-round ad checks; the remote "spam_interval" overrides it.</summary>
    public int spam_interval = 60;
    /// <summary>Show an interstitial when the game comes back from the background.</summary>
    public bool resume_ads = true;
    /// <summary>Ads switched off: rewards pay at once and nothing shows.</summary>
    public bool no_ads;
    /// <summary>Set by --no-ads: the remote "show_ads" cannot switch ads back on.</summary>
    public bool forceNoAds;
    public bool isMathECPM = true;
    public float time;
    public bool isShowIntertitial = true;
    /// <summary>False while a rewarded video waits for its reward.</summary>
    public bool isReward = true;
    public float revInterB, revInterA;
    public int impInterB, impInterA;
    public float timeWaitReward;
    public bool isBannerLoaded;
    public bool isPauseAOA;
    /// <summary>Network B's application key (a setting; never logged).</summary>
    public string appKey = "";

    /// <summary>Network B, simulated; set up by the service boot.</summary>
    public AdNetworkSim? networkB;
    public SimAd? interstitialB, rewardedB;
    public SimBanner? bannerB;
    public string interUnitB = "b-interstitial", rewardUnitB = "b-rewarded", bannerUnitB = "b-banner";
    public bool initialized { get; private set; }

    private Coroutine? _rewardWait, _rewardLoad;
    private Action? _reward, _rewardFailed;

    protected override void Start()
    {
        if (networkB == null) return;
        // Network B's SDK start: consent granted, not sold, not child directed, then the app key.
        initialized = true;
        if (no_ads) return;
        LoadBannerB();
        LoadInterstitialB();
        LoadRewardedB();
    }

    protected override void Update()
    {
        networkB?.Tick(Time.UnscaledDeltaTime);
        if (isShowIntertitial) return;
        time += Time.DeltaTime;
        if (time < ads_interval) return;
        isShowIntertitial = true;
        time = 0;
    }

    // ---- what the game calls ----

    /// <summary>Network B's interstitial is loaded, or one of network A's can be shown.</summary>
    public bool IsIntertitialReady()
    {
        if (InterBReady) return true;
        var a = AdController.Live;
        return a != null && (a.IsInterMaxReady || a.IsInterStandardReady);
    }

    /// <summary>A paced interstitial may show now or within 5 s: popups preload on opening.</summary>
    public bool IsReadyShowInter() => isShowIntertitial || ads_interval - time <= 5;

    /// <summary>Network B is chosen when it has no impression yet, or when both have and its eCPM is strictly higher.</summary>
    public bool IsPreferB()
    {
        if (impInterB == 0) return true;
        if (impInterA == 0) return false;
        return revInterB * 1000f / impInterB > revInterA * 1000f / impInterA;
    }

    /// <summary>A paced interstitial: nothing inside the pacing interval, else the best network's ad.</summary>
    public void ShowInterstitial()
    {
        if (no_ads) return;
        if (!isShowIntertitial)
        {
            BreakAds.ins?.Hide();
            return;
        }
        ShowInterNow(askBToLoad: true);
    }

    /// <summary>An interstitial without the pacing check (the message box's try-on).</summary>
    public void ShowIntertitialNotCapping() => ShowInterNow(askBToLoad: false);

    private void ShowInterNow(bool askBToLoad)
    {
        if (no_ads) return;
        if (isMathECPM)
        {
            ShowInterByECPM();
            return;
        }
        var a = AdController.ins;
        if (a.IsInterMaxLoaded)
        {
            ResetPacing();
            a.ShowInterstitialMax();
        }
        else if (InterBReady)
        {
            ResetPacing();
            ShowInterB();
        }
        else
        {
            if (askBToLoad) LoadInterstitialB();
            ResetPacing();
            if (a.IsInterStandardReady) a.ShowInterstitialStandard();
        }
    }

    public void ShowInterByECPM()
    {
        var a = AdController.ins;
        if (a.IsInterMaxLoaded)
        {
            ResetPacing();
            a.ShowInterstitialMax();
        }
        else if (IsPreferB())
        {
            ResetPacing();
            if (InterBReady) ShowInterB();
            else if (a.IsInterStandardReady) a.ShowInterstitialStandard();
        }
        else if (a.IsInterStandardReady)
        {
            ResetPacing();
            a.ShowInterstitialStandard();
        }
        else if (InterBReady)
        {
            ResetPacing();
            ShowInterB();
        }
    }

    /// <summary>
    /// Runs <paramref name="callback"/> once the reward is earned: at once with ads off, for one ticket
    /// when <paramref name="isTicket"/> allows it and the player has one, else when a video has been
    /// watched to the end. <paramref name="failed"/> runs instead when no video could be shown or it was
    /// closed early; one of the two runs at most once.
    /// </summary>
    public void ShowRewardedAd(Action callback, bool isTicket = true, Action? failed = null)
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
        // A new request replaces one still waiting: the old one fails rather than paying twice.
        DropPending();
        _reward = callback;
        _rewardFailed = failed;
        timeWaitReward = 0;
        LoadingReward.ins?.Show(true);
        StopCoroutine(_rewardLoad);
        _rewardLoad = StartCoroutine(WaitRewardLoaded());
    }

    private IEnumerator WaitRewardLoaded()
    {
        var a = AdController.ins;
        while (a.statusVideoAdMaxLoaded == -1 && timeWaitReward <= RewardLoadWait)
        {
            yield return new WaitForSecondsRealtime(RewardLoadStep);
            timeWaitReward += RewardLoadStep;
        }
        _rewardLoad = null;
        LoadingReward.ins?.Show(false);
        if (_reward == null) yield break;
        if (a.IsRewardMaxLoaded) a.ShowRewardedMax();
        else if (!isMathECPM || IsPreferB())
        {
            if (RewardBReady) ShowRewardedB();
            else if (isMathECPM && a.IsRewardStandardReady) a.ShowRewardedStandard();
            else if (isMathECPM) Unavailable();
            else a.ShowRewardedStandard();
        }
        else if (a.IsRewardStandardReady) a.ShowRewardedStandard();
        else if (RewardBReady) ShowRewardedB();
        else Unavailable();
    }

    private void Unavailable()
    {
        Log.Debug("MediationController: no rewarded video to show");
        FailPending();
    }

    /// <summary>Ends the interstitial bookkeeping: waits stop, the pacing starts over, the break panel hides.</summary>
    public void CloseIntertitialAds()
    {
        StopCoroutine(_rewardLoad);
        _rewardLoad = null;
        time = 0;
        BreakAds.ins?.Hide();
    }

    // ---- the back-navigation rule ----

    /// <summary>A popup of the back-ad rule opened: preload network A's best interstitial if one may show soon.</summary>
    public void BackAdOnOpen()
    {
        if (MngLogic.showAdBack && IsReadyShowInter()) AdController.ins.LoadInterstitialAdMax(0);
    }

    /// <summary>
    /// A popup of the back-ad rule was left by its exit button: restart the in-round schedule when an
    /// ad is due (not for reward screens, <paramref name="restartSchedule"/> false), then a paced
    /// interstitial. <paramref name="always"/> ignores the remote "show_ad_back" (the message box).
    /// </summary>
    public void BackAdOnExit(bool restartSchedule = true, bool always = false)
    {
        if (!always && !MngLogic.showAdBack) return;
        if (restartSchedule && isShowIntertitial) Mng.ins?.ui.ShowInterInGame(true);
        ShowInterstitial();
    }

    /// <summary>The game went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused || !isReward) return;
        if (isPauseAOA)
        {
            isPauseAOA = false;
            return;
        }
        if (no_ads || !resume_ads) return;
        if (isMathECPM)
        {
            ShowInterByECPM();
            return;
        }
        var a = AdController.ins;
        if (a.IsInterMaxLoaded) a.ShowInterstitialMax();
        else
        {
            ResetPacing();
            if (InterBReady) ShowInterB();
            else a.ShowInterstitialStandard();
        }
    }

    // ---- shared by both networks ----

    private void ResetPacing()
    {
        time = 0;
        isShowIntertitial = false;
    }

    /// <summary>A full-screen ad of either network starts: the play-time ticks pause until its revenue comes in.</summary>
    internal static void AdOnScreen(string analyticsEvent)
    {
        Mng.isShowAds = true;
        AnalyticsController.ins.LogEvent(analyticsEvent);
    }

    /// <summary>A rewarded video is on screen: nothing pays until <see cref="Earned"/>.</summary>
    internal void RewardShowing()
    {
        isReward = false;
        StopCoroutine(_rewardWait);
        _rewardWait = StartCoroutine(WaitReward());
    }

    internal void Earned() => isReward = true;

    /// <summary>A rewarded video closed: without its reward the request fails, so no later video pays it.</summary>
    internal void RewardClosed(bool earned)
    {
        if (earned) return;
        StopCoroutine(_rewardWait);
        _rewardWait = null;
        isReward = true;
        FailPending();
    }

    internal void FailPending()
    {
        var f = _rewardFailed;
        _reward = null;
        _rewardFailed = null;
        f?.Invoke();
    }

    private void DropPending()
    {
        StopCoroutine(_rewardWait);
        _rewardWait = null;
        if (!isReward) isReward = true;
        FailPending();
    }

    private IEnumerator WaitReward()
    {
        while (!isReward) yield return new WaitForSecondsRealtime(RewardStep);
        _rewardWait = null;
        var r = _reward;
        _reward = null;
        _rewardFailed = null;
        r?.Invoke();
    }

    /// <summary>Shows the play scene's message box (else the catwalk's) with "Video is not available".</summary>
    internal void ShowVideoNotAvailable()
    {
        FailPending();
        var box = Mng.ins?.ui.Get<Message>() ?? GameObject.FindObjectsOfType<Message>(true).FirstOrDefault();
        if (box == null) return;
        box.Init(VideoNotAvailable, ItemBooth.Yes);
    }

    // ---- network B ----

    private bool InterBReady => interstitialB is { } ad && ad.CanShowAd();
    private bool RewardBReady => rewardedB is { } ad && ad.CanShowAd();

    public void LoadInterstitialB()
    {
        if (networkB == null || (interstitialB != null && interstitialB.status == -1)) return;
        interstitialB?.Destroy();
        var ad = networkB.Load(AdFormat.Interstitial, interUnitB);
        ad.OnLoadFailed = e =>
        {
            Log.Debug($"network B interstitial: load failed ({e})");
            Invoke(RetryInterstitialB, RetryAfter);
        };
        ad.OnPaid = p => ImpressionB(p, "interstitial");
        ad.OnClosed = () =>
        {
            LoadInterstitialB();
            CloseIntertitialAds();
        };
        interstitialB = ad;
    }

    private void LoadRewardedB()
    {
        if (networkB == null || (rewardedB != null && rewardedB.status == -1)) return;
        rewardedB?.Destroy();
        var ad = networkB.Load(AdFormat.Rewarded, rewardUnitB);
        ad.OnLoadFailed = e =>
        {
            Log.Debug($"network B rewarded: load failed ({e})");
            Invoke(RetryRewardedB, RetryAfter);
        };
        ad.OnEarned = Earned;
        ad.OnPaid = p => ImpressionB(p, "rewarded_video");
        ad.OnClosed = () =>
        {
            RewardClosed(ad.earned);
            LoadRewardedB();
        };
        rewardedB = ad;
    }

    // A failed load is tried again a little later, so one bad answer does not leave B empty for the run.
    private void RetryRewardedB()
    {
        if (rewardedB is { status: 0 }) LoadRewardedB();
    }

    private void RetryInterstitialB()
    {
        if (interstitialB is { status: 0 }) LoadInterstitialB();
    }

    private void LoadBannerB()
    {
        if (networkB == null) return;
        if (bannerB == null)
        {
            bannerB = networkB.CreateBanner(bannerUnitB);
            bannerB.OnLoaded = () =>
            {
                isBannerLoaded = true;
                // Network B puts its banner up as soon as it loads; the banner manager takes over after its first impression.
                if (!no_ads && bannerB.impressions == 0) ShowBannerB();
            };
            bannerB.OnLoadFailed = e => Log.Debug($"network B banner: load failed ({e})");
            bannerB.OnPaid = p => ImpressionB(p, "banner");
        }
        bannerB.Load();
    }

    private void ShowBannerB()
    {
        bannerB!.Show();
        BannerStrip.Ensure();
    }

    private void ShowInterB()
    {
        AdOnScreen(InterEvent);
        interstitialB!.Show();
    }

    private void ShowRewardedB()
    {
        var ad = rewardedB!;
        RewardShowing();
        AnalyticsController.ins.LogEvent(VideoEvent);
        Mng.isShowAds = true;
        ad.Show();
    }

    /// <summary>Network B's impression data: reported with currency before value, counted per format.</summary>
    private void ImpressionB(AdPaid paid, string adUnit)
    {
        Mng.isShowAds = false;
        float revenue = (float)(paid.Value * 1000.0) / 1000f;
        AnalyticsController.ins.LogAdImpression(networkB!.name, paid.sourceName, paid.sourceId, adUnit, revenue, "USD", currencyFirst: true);
        if (adUnit.Contains("banner", StringComparison.OrdinalIgnoreCase))
        {
            var banners = BannerMng.ins;
            banners.revB += revenue;
            banners.impB++;
            if (banners.impB == 1) bannerB?.Hide();
            AnalyticsController.ins.LogEvent(BannerEvent);
        }
        else if (adUnit.Contains("interstitial", StringComparison.OrdinalIgnoreCase) || adUnit.Contains("rewarded", StringComparison.OrdinalIgnoreCase))
        {
            revInterB += revenue;
            impInterB++;
        }
    }
}
