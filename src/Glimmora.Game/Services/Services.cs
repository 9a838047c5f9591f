using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Starts the process-wide services (ads, banners, analytics, offerwall) once. Each is a kept
/// object; asking a service for <c>ins</c> before the boot starts them too, so no caller meets a null.
/// </summary>
public static class Services
{
    /// <summary>
    /// Starts the services for a run: the settings of content/settings.json (built-in ones when the
    /// file is missing), analytics to a JSON-lines file in the data folder (memory only without one).
    /// Throws <see cref="Content.ContentException"/> for a settings file that does not read.
    /// </summary>
    public static void Boot(BootSettings settings)
    {
        var file = Path.Combine(settings.ContentDirectory, ServiceSettings.FileName);
        var s = File.Exists(file) ? Content.ContentReader.ReadJson<ServiceSettings>(settings.ContentDirectory, ServiceSettings.FileName) : new ServiceSettings();
        IAnalyticsSink sink = settings.DataDirectory.Length > 0
            ? new FileAnalyticsSink(Path.Combine(settings.DataDirectory, FileAnalyticsSink.FileName), EngineRuntime.Current.Clock)
            : new MemoryAnalyticsSink();
        Boot(sink, s, settings.Seed, settings.Offline, settings.NoAds);
        Connectivity.ForcedOffline = settings.Offline;
        var notes = NotificationController.Live ?? New<NotificationController>();
        notes.dataDirectory = settings.DataDirectory;
        if (settings.Notifications is { } reminders)
        {
            notes.datas = reminders.Notifications;
            notes.channel = reminders.Channel;
        }
        if (LostConnect.Live == null) LostConnectBuilder.Build();
        if (FrameRateManager.Live == null) New<FrameRateManager>();
    }

    /// <summary>Starts whatever service is not running yet; a running one keeps its state.</summary>
    public static void Boot(IAnalyticsSink? analytics = null) => Boot(analytics, null, 1, false, false);

    /// <summary>As <see cref="Boot(IAnalyticsSink)"/> with the given settings for services started now.</summary>
    public static void Boot(IAnalyticsSink? analytics, ServiceSettings? settings, int seed, bool offline, bool noAds)
    {
        var s = settings ?? new ServiceSettings();
        var timeout = TimeSpan.FromSeconds(Math.Clamp(s.HttpTimeoutSeconds, 0.1f, 60f));
        int maxBytes = Math.Clamp(s.HttpMaxBytes, 256, 1 << 20);

        if (MediationController.Live == null)
        {
            var m = New<MediationController>();
            m.ads_interval = s.AdsInterval;
            m.spam_interval = s.SpamInterval;
            m.resume_ads = s.ResumeAds;
            m.forceNoAds = m.no_ads = noAds;
            m.appKey = ServiceSettings.Secret(s.AppKeyB);
            (m.interUnitB, m.rewardUnitB, m.bannerUnitB) = (s.InterUnitB, s.RewardUnitB, s.BannerUnitB);
            // Each network draws from its own stream, so ads never shift the game's own randomness.
            m.networkB = new AdNetworkSim(s.NetworkB, seed * 31 + 2, offline);
        }
        if (AdController.Live == null)
        {
            var a = New<AdController>();
            a.Configure(s.UnitsA);
            a.network = new AdNetworkSim(s.NetworkA, seed * 31 + 1, offline);
            a.geoUrl = s.GeoAddress();
            a.httpTimeout = timeout;
            a.httpMaxBytes = maxBytes;
            a.offline = offline;
            a.consentFormRequired = s.ConsentFormRequired;
            a.isDebug = s.ConsentDebug;
        }
        if (BannerMng.Live == null) New<BannerMng>();
        if (OfferwallController.Live == null) New<OfferwallController>();
        if (SaveNotice.Live == null) New<SaveNotice>();
        var an = AnalyticsController.Live;
        if (an == null)
        {
            an = New<AnalyticsController>();
            an.remoteConfigUrl = s.RemoteConfigUrl;
            an.httpTimeout = timeout;
            an.httpMaxBytes = maxBytes;
            an.offline = offline;
        }
        if (analytics != null) an.sink = analytics;
        an.sink ??= new MemoryAnalyticsSink();
        if (AdPage.ins == null)
        {
            var page = AdPage.Build();
            (page.interstitialSeconds, page.rewardedSeconds, page.appOpenSeconds) = (s.InterstitialSeconds, s.RewardedSeconds, s.AppOpenSeconds);
        }
    }

    private static T New<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Stand-ins say what they pretend once per run, not on every call.</summary>
    internal static void StandIn(string what)
    {
        if (PerEngine<HashSet<string>>.Current.Add(what)) Log.Debug($"stand-in: {what}");
    }
}
