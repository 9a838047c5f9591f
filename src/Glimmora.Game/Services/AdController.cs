/*
 * Runs one ad network for the game through handlers attached to ad objects. Configure and the
 * network field must be set before Start, which picks the country's units, requests the app-open
 * and standard ads, settles consent and creates the first banner. Update then collects the country
 * answer, ticks the network and shows a waiting app-open ad. Max ads are loaded on request and are
 * spent after one showing, while standard ads replace themselves when closed. Rewards and closings
 * are passed on to MediationController, and paid impressions go through Report.
 */
using System.Collections;
using System.Text.Json;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Ad network A: picks its ad units by the player's country, shows the app-open ad during the first
/// loading screen, loads interstitials and rewarded videos along ladders of units (best price floor
/// first) for the mediation to show, creates the banners and reports every paid impression.
/// </summary>
public class AdController : KeptService<AdController>
{
    public const string CountryKey = SaveKeys.CountryCode;
    public const string FormatOpen = "Open Ads", FormatInter = "Intertitial Ads", FormatReward = "Reward Ads", FormatBanner = "Banner Ads";
    /// <summary>How long a loaded app-open ad stays good.</summary>
    public static readonly TimeSpan OpenAdLife = TimeSpan.FromHours(4);

    public string[] bannerIdRich = [], bannerIdWestEU = [], bannerIdGlobal = [];
    public string[] interIdRich = [], interIdWestEU = [], interIdGlolbal = [];
    public string[] rewardIdRich = [], rewardIdWestEU = [], rewardIdGlolbal = [];
    public string[] bannerAdUnitIdMax = [], intertitialAdUnitIdMax = [], videorewardAdUnitIdMax = [];
    public string[] bannerAdUnitIdMedium = [];
    public string intertitialAdUnitIdMedium = "", videorewardAdUnitIdMedium = "";
    public string bannerAdUnitIdMin = "", intertitialAdUnitIdMin = "", videorewardAdUnitIdMin = "";
    public string openAdUnitIdT1 = "", openAdUnitIdT2 = "", openAdUnitIdT3 = "";
    public AdUnitsA units = new();

    public bool isDebug;
    /// <summary>
    /// Counts two steps up from -1: Start adds one once the network is running, and ChooseTier adds
    /// one once the country's units are set. With one of each it reaches 1, which is what WaitSetup
    /// waits for.
    /// </summary>
    public int isSetup = -1;
    public bool isShowConsent;
    public SimAd? appOpenAd;
    public DateTime expireTime;
    /// <summary>
    /// A request to show the app-open ad. ShowOpenAd raises it and Update consumes it, whether or
    /// not the ad can then be shown.
    /// </summary>
    public bool isShowAOA;
    public AdBanner? bannerMin;
    public List<AdBanner> bannerMedium = new(), bannerMax = new();
    /// <summary>
    /// The two Min fields hold the standard ad, which comes from the medium unit first and from the
    /// min unit only after that one fails.
    /// </summary>
    public SimAd? interstitialAdMax, interstitialAdMin, rewardedAdMax, rewardedAdMin;
    /// <summary>-1 loading or never loaded, 0 every unit failed, 1 loaded.</summary>
    public int statusInterstitialAdMaxLoaded = -1;
    public int statusVideoAdMaxLoaded = -1;
    /// <summary>
    /// Set while the player waits for a standard video that was not ready. The next successful load
    /// shows it at once; if the min unit fails as well, callbackShowFail runs instead.
    /// </summary>
    public bool isShowRewardAfterLoaded;
    public Action? callbackReward, callbackShowFail;

    /// <summary>Network A, simulated; set up by the service boot.</summary>
    public AdNetworkSim? network;
    /// <summary>Where the country comes from (a URL with the key in its query); empty: no lookup can succeed.</summary>
    public string geoUrl = "";
    public TimeSpan httpTimeout = TimeSpan.FromSeconds(5);
    public int httpMaxBytes = 16 * 1024;
    public bool offline;
    /// <summary>The platform needs the consent form answered before ads are requested.</summary>
    public bool consentFormRequired;
    public CountryTier tier = CountryTier.Rich;
    public bool initialized { get; private set; }
    public bool canRequestAds { get; private set; }

    private Task<HttpAnswer>? _lookup;

    public bool IsInterMaxLoaded => statusInterstitialAdMaxLoaded == 1;
    public bool IsInterMaxReady => IsInterMaxLoaded && interstitialAdMax is { } ad && ad.CanShowAd();
    public bool IsInterStandardReady => interstitialAdMin is { } ad && ad.CanShowAd();
    public bool IsRewardMaxLoaded => statusVideoAdMaxLoaded == 1;
    public bool IsRewardStandardReady => rewardedAdMin is { } ad && ad.CanShowAd();

    private static MediationController Mediation => MediationController.ins;

    /// <summary>Fills the ladders from the settings: the Rich lists until the country is known.</summary>
    public void Configure(AdUnitsA u)
    {
        units = u;
        (bannerIdRich, bannerIdWestEU, bannerIdGlobal) = (u.BannerIdRich, u.BannerIdWestEU, u.BannerIdGlobal);
        (interIdRich, interIdWestEU, interIdGlolbal) = (u.InterIdRich, u.InterIdWestEU, u.InterIdGlolbal);
        (rewardIdRich, rewardIdWestEU, rewardIdGlolbal) = (u.RewardIdRich, u.RewardIdWestEU, u.RewardIdGlolbal);
        (bannerAdUnitIdMin, intertitialAdUnitIdMin, videorewardAdUnitIdMin) = (u.BannerMin, u.InterMin, u.RewardMin);
        (openAdUnitIdT1, openAdUnitIdT2, openAdUnitIdT3) = (u.OpenT1, u.OpenT2, u.OpenT3);
        (bannerAdUnitIdMax, intertitialAdUnitIdMax, videorewardAdUnitIdMax) = (bannerIdRich, interIdRich, rewardIdRich);
        SetMedium(CountryTier.Rich);
    }

    private void SetMedium(CountryTier t)
    {
        // The tier's number is the index into the medium lists. A list too short for it yields no
        // banners or an empty unit id instead of an exception.
        int i = (int)t;
        bannerAdUnitIdMedium = i < units.BannerMedium.Length ? units.BannerMedium[i] : [];
        intertitialAdUnitIdMedium = i < units.InterMedium.Length ? units.InterMedium[i] : "";
        videorewardAdUnitIdMedium = i < units.RewardMedium.Length ? units.RewardMedium[i] : "";
    }

    // ---- country ----

    private void LookUpCountry()
    {
        if (offline || geoUrl.Length == 0)
        {
            Log.Info($"network A: country lookup skipped ({(offline ? "offline" : "no address set")}), tried again next launch");
            return;
        }
        // The request runs in the background and PollLookup picks up its result from Update, so
        // start-up does not wait for it. Until then the Rich units apply.
        _lookup = HttpFetch.Get(geoUrl, httpTimeout, httpMaxBytes, jsonContentType: true);
    }

    private void PollLookup()
    {
        // Leaves while there is no lookup or it is still running, so reading Result below does not
        // block. Clearing the field first means that an answer is handled once.
        if (_lookup is not { IsCompleted: true } task) return;
        _lookup = null;
        var answer = task.Result;
        string why = answer.error;
        var code = answer.ok ? CountryCodeOf(answer.body, out why) : null;
        if (code == null)
        {
            Log.Info($"network A: country lookup failed ({why}), tried again next launch");
            return;
        }
        // The next launch finds this code in Start and skips the lookup. Standard ads already
        // requested keep their Rich medium unit; later loads use the units of the new tier.
        SavedState.SetString(CountryKey, code);
        ChooseTier(code);
    }

    /// <summary>The "country_code" of a lookup answer when it is two letters; otherwise null and why.</summary>
    public static string? CountryCodeOf(string body, out string why)
    {
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(body);
            // The root's kind is tested first because TryGetProperty throws on anything but an
            // object, and that exception is not the JsonException caught below. The body [1]
            // therefore gives "no two-letter country_code", while an empty body gives "not JSON".
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("country_code", out var v)
                && v.ValueKind == JsonValueKind.String
                && CountryTiers.IsCountryCode(v.GetString()))
                return v.GetString();
            why = "no two-letter country_code";
        }
        catch (JsonException)
        {
            why = "not JSON";
        }
        return null;
    }

    /// <summary>Sets the ladders and medium units of the country's tier.</summary>
    public void ChooseTier(string code)
    {
        tier = CountryTiers.Of(code);
        (bannerAdUnitIdMax, intertitialAdUnitIdMax, videorewardAdUnitIdMax) = tier switch
        {
            CountryTier.Rich => (bannerIdRich, interIdRich, rewardIdRich),
            CountryTier.WestEU => (bannerIdWestEU, interIdWestEU, rewardIdWestEU),
            _ => (bannerIdGlobal, interIdGlolbal, rewardIdGlolbal),
        };
        SetMedium(tier);
        isSetup++;
    }

    // ---- start-up ----

    protected override void Start()
    {
        var code = SavedState.GetString(CountryKey);
        if (code.Length > 0) ChooseTier(code);
        else LookUpCountry();
        if (network == null) return;
        // The SDK's start completes at once here.
        initialized = true;
        // Requested before consent is settled. Whichever finishes last, the load or the consent,
        // leads to ShowOpenAd, so the ad does not depend on their order.
        LoadOpenAd(1);
        interstitialAdMin = LoadStandard(AdFormat.Interstitial, intertitialAdUnitIdMedium, true);
        rewardedAdMin = LoadStandard(AdFormat.Rewarded, videorewardAdUnitIdMedium, true);
        StartConsent();
        bannerMin = new AdBanner(network, bannerAdUnitIdMin);
        WireBannerPaid(bannerMin);
        isSetup++;
        StartCoroutine(WaitSetup());
    }

    private IEnumerator WaitSetup()
    {
        while (isSetup <= 0) yield return new WaitForSecondsRealtime(0.1f);
        // Reached once the country's units are chosen. With a saved code isSetup goes from -1
        // through 0 to 1 within Start, and the wait ends at its first check. With a lookup it
        // stays at 0 until ChooseTier runs; without a code the max and medium banners are not
        // created.
        foreach (var id in bannerAdUnitIdMax) bannerMax.Add(WireBannerPaid(new AdBanner(network!, id)));
        foreach (var id in bannerAdUnitIdMedium) bannerMedium.Add(WireBannerPaid(new AdBanner(network!, id)));
    }

    protected override void Update()
    {
        PollLookup();
        network?.Tick(Time.UnscaledDeltaTime);
        if (!isShowAOA) return;
        isShowAOA = false;
        // The flag is already cleared here, so a request made when ads are off, the loading screen
        // is gone or the ad has been dropped is lost rather than kept for later.
        if (Mediation.no_ads || Loading.ins == null || appOpenAd == null) return;
        Mediation.isPauseAOA = true;
        AnalyticsController.ins.LogEvent(MediationController.InterEvent);
        appOpenAd.Show();
    }

    // ---- consent ----

    private void StartConsent()
    {
        // Offline leaves isShowConsent false, so the app-open ad's OnLoaded handler does not wait
        // for canRequestAds.
        if (offline)
        {
            Log.Debug("network A: consent information not available offline");
            return;
        }
        if (isDebug) Log.Debug("network A: consent test device listed");
        isShowConsent = true;
        // Loading stands still until ConsentDismissed resumes it. Both branches below lead there,
        // the first by way of the form.
        Loading.ins?.PauseLoading();
        if (consentFormRequired) ConsentForm.Show(ConsentDismissed);
        else ConsentDismissed();
    }

    private void ConsentDismissed()
    {
        canRequestAds = true;
        Loading.ins?.ResumeLoading();
        ShowOpenAd();
    }

    // ---- app-open ----

    private void LoadOpenAd(int t)
    {
        // Tries T1, then T2, then T3 by calling itself from the failure handler; when T3 fails
        // too, the loading screen is ended. The handlers are attached after Load returns, so the
        // network has to report the outcome later and not inside that call.
        var unit = t switch { 1 => openAdUnitIdT1, 2 => openAdUnitIdT2, _ => openAdUnitIdT3 };
        var ad = network!.Load(AdFormat.AppOpen, unit);
        ad.OnLoadFailed = e =>
        {
            Log.Debug($"network A app-open T{t}: load failed ({e})");
            if (t < 3) LoadOpenAd(t + 1);
            else Loading.ins?.EndLoading();
        };
        ad.OnLoaded = () =>
        {
            appOpenAd = ad;
            expireTime = GameObject.Runtime.Clock.UtcNow + OpenAdLife;
            if (!Mediation.no_ads && (!isShowConsent || canRequestAds)) ShowOpenAd();
        };
        ad.OnOpened = () => Loading.ins?.PauseLoading();
        ad.OnOpenFailed = () => Loading.ins?.ResumeLoading();
        ad.OnClosed = () => Loading.ins?.EndLoading();
        ad.OnPaid = p =>
        {
            // FormatOpen matches no case in Report's switch, so this impression goes to analytics
            // without touching the revenue sums.
            Report(p, FormatOpen);
            Loading.ins?.EndLoading();
        };
    }

    private void ShowOpenAd()
    {
        // Only raises the flag; Update does the showing. With a life of four hours, an ad loaded
        // at 10:00 counts until just before 14:00, because the comparison is strict.
        if (appOpenAd != null && GameObject.Runtime.Clock.UtcNow < expireTime && appOpenAd.CanShowAd()) isShowAOA = true;
    }

    /// <summary>The loading bar has filled under the paused app-open ad: drop the ad.</summary>
    public void StopOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        if (AdPage.ins is { current.format: AdFormat.AppOpen } page) page.Close();
    }

    // ---- interstitials ----

    public void LoadInterstitialAdMax(int index) => LoadMax(AdFormat.Interstitial, index);

    public void ShowInterstitialMax()
    {
        if (interstitialAdMax is not { } ad || !ad.CanShowAd()) return;
        MediationController.AdOnScreen(MediationController.InterEvent);
        ad.Show();
    }

    public void ShowInterstitialStandard()
    {
        if (interstitialAdMin is not { } ad || !ad.CanShowAd()) return;
        MediationController.AdOnScreen(MediationController.InterEvent);
        ad.Show();
    }

    // ---- rewarded ----

    public void LoadRewardedAdMax(int index) => LoadMax(AdFormat.Rewarded, index);

    /// <summary>Loads unit <paramref name="index"/> of a max ladder; a failure goes on down the ladder, the last one leaves status 0.</summary>
    private void LoadMax(AdFormat format, int index)
    {
        if (network == null) return;
        bool inter = format == AdFormat.Interstitial;
        var units = inter ? intertitialAdUnitIdMax : videorewardAdUnitIdMax;
        SetMaxStatus(inter, -1);
        (inter ? interstitialAdMax : rewardedAdMax)?.Destroy();
        if (inter) interstitialAdMax = null;
        else rewardedAdMax = null;
        if (index >= units.Length)
        {
            SetMaxStatus(inter, 0);
            return;
        }
        var ad = network.Load(format, units[index]);
        ad.OnLoaded = () => SetMaxStatus(inter, 1);
        ad.OnLoadFailed = e =>
        {
            Log.Debug($"network A {(inter ? "interstitial" : "rewarded")} max {index}: load failed ({e})");
            // Goes on only from an index below 4, so a ladder started at 0 tries at most five
            // units: with seven units, a failure at index 4 sets status 0.
            if (index < 4 && index + 1 < units.Length) LoadMax(format, index + 1);
            else SetMaxStatus(inter, 0);
        };
        if (inter)
        {
            ad.OnPaid = p => Report(p, FormatInter);
            ad.OnClosed = () =>
            {
                // Shown once, it is spent: nothing is loaded until the next preload.
                if (ReferenceEquals(ad, interstitialAdMax)) statusInterstitialAdMaxLoaded = 0;
                Mediation.CloseIntertitialAds();
            };
            interstitialAdMax = ad;
        }
        else
        {
            WireRewarded(ad);
            rewardedAdMax = ad;
        }
    }

    private void SetMaxStatus(bool inter, int status)
    {
        if (inter) statusInterstitialAdMaxLoaded = status;
        else statusVideoAdMaxLoaded = status;
    }

    public void ShowRewardedMax() => ShowRewarded(rewardedAdMax);

    /// <summary>The standard video; not loaded yet, it is loaded (medium, then min) and shown when it comes.</summary>
    public void ShowRewardedStandard()
    {
        if (rewardedAdMin is { } ad && ad.CanShowAd())
        {
            ShowRewarded(ad);
            return;
        }
        isShowRewardAfterLoaded = true;
        callbackShowFail = Mediation.ShowVideoNotAvailable;
        // A status of -1 leaves the present request in place, and its handlers will see the flag
        // set above. Otherwise a new load starts from the medium unit.
        if (rewardedAdMin is { status: -1 }) return;
        rewardedAdMin = LoadStandard(AdFormat.Rewarded, videorewardAdUnitIdMedium, true);
    }

    private void ShowRewarded(SimAd? ad)
    {
        if (ad == null || !ad.CanShowAd()) return;
        Mng.isShowAds = true;
        Mediation.RewardShowing();
        AnalyticsController.ins.LogEvent(MediationController.VideoEvent);
        callbackReward = Mediation.Earned;
        ad.Show();
    }

    private void WireRewarded(SimAd ad)
    {
        ad.OnPaid = p => Report(p, FormatReward);
        ad.OnClosed = () =>
        {
            // Network A pays on close, and only a video watched to the end.
            var reward = callbackReward;
            // Emptied before it is invoked, so one showing pays at most once. A video closed early
            // drops the reward and still reports RewardClosed with false.
            callbackReward = null;
            if (ad.earned) reward?.Invoke();
            Mediation.RewardClosed(ad.earned);
            if (ReferenceEquals(ad, rewardedAdMax)) statusVideoAdMaxLoaded = 0;
            // The standard video is replaced at once, while a max video stays spent until the next
            // LoadRewardedAdMax, which UIPlay calls when a round starts.
            if (ReferenceEquals(ad, rewardedAdMin)) rewardedAdMin = LoadStandard(AdFormat.Rewarded, videorewardAdUnitIdMedium, true);
        };
    }

    /// <summary>A standard ad from the medium unit, falling back once to the min unit.</summary>
    private SimAd LoadStandard(AdFormat format, string unit, bool medium)
    {
        var ad = network!.Load(format, unit);
        bool rewarded = format == AdFormat.Rewarded;
        ad.OnLoadFailed = e =>
        {
            Log.Debug($"network A {(rewarded ? "rewarded" : "interstitial")} {(medium ? "medium" : "min")}: load failed ({e})");
            if (medium)
            {
                // The replacement takes over the field, and isShowRewardAfterLoaded stays set, so
                // a waiting player can still get the min unit's video. Passing false for medium
                // ends the chain after this step.
                var next = LoadStandard(format, rewarded ? videorewardAdUnitIdMin : intertitialAdUnitIdMin, false);
                if (rewarded) rewardedAdMin = next;
                else interstitialAdMin = next;
                return;
            }
            if (!rewarded || !isShowRewardAfterLoaded) return;
            isShowRewardAfterLoaded = false;
            var fail = callbackShowFail;
            callbackShowFail = null;
            fail?.Invoke();
        };
        if (rewarded)
        {
            WireRewarded(ad);
            ad.OnLoaded = () =>
            {
                // A load nobody waits for just stays ready. One the player waits for is shown
                // right away, with the flag and the failure callback cleared first.
                if (!isShowRewardAfterLoaded) return;
                isShowRewardAfterLoaded = false;
                callbackShowFail = null;
                ShowRewarded(ad);
            };
        }
        else
        {
            ad.OnPaid = p => Report(p, FormatInter);
            ad.OnClosed = () =>
            {
                // The next ad is requested before the mediation hears of the closing, so the field
                // no longer holds the spent ad when that call runs.
                interstitialAdMin = LoadStandard(AdFormat.Interstitial, intertitialAdUnitIdMedium, true);
                Mediation.CloseIntertitialAds();
            };
        }
        return ad;
    }

    // ---- banners and revenue ----

    private AdBanner WireBannerPaid(AdBanner b)
    {
        b.view.OnPaid = p => Report(p, FormatBanner);
        return b;
    }

    /// <summary>One paid impression of network A: to analytics, and into the statistics the choices read.</summary>
    public void Report(AdPaid paid, string format)
    {
        AnalyticsController.ins.LogAdImpression(network?.name ?? "A", paid.sourceName, paid.sourceId, format, paid.Value, paid.currencyCode, currencyFirst: false);
        switch (format)
        {
            // Interstitials and rewarded videos share one sum and one count: payments of 0.02 and
            // 0.03 add 0.05 to the revenue and 2 to the impressions.
            case FormatInter or FormatReward:
                Mediation.revInterA += (float)paid.Value;
                Mediation.impInterA++;
                Mng.isShowAds = false;
                break;
            case FormatBanner:
                BannerMng.ins.revA += (float)paid.Value;
                BannerMng.ins.impA++;
                AnalyticsController.ins.LogEvent(MediationController.BannerEvent);
                break;
        }
    }
}
