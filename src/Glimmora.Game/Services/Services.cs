using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Starts the process-wide services (ads, banners, analytics, offerwall) once. Each is a kept
/// object; asking a service for <c>ins</c> before the boot starts them too, so no caller meets a null.
/// </summary>
public static class Services
{
    /// <summary>Starts the services for a run: analytics go to a JSON-lines file in the data folder (memory only without one).</summary>
    public static void Boot(BootSettings settings)
    {
        IAnalyticsSink sink = settings.DataDirectory.Length > 0
            ? new FileAnalyticsSink(Path.Combine(settings.DataDirectory, FileAnalyticsSink.FileName), EngineRuntime.Current.Clock)
            : new MemoryAnalyticsSink();
        Boot(sink);
        Connectivity.ForcedOffline = settings.Offline;
        var notes = Ensure<NotificationController>(NotificationController.Live);
        notes.dataDirectory = settings.DataDirectory;
        if (settings.Notifications is { } file)
        {
            notes.datas = file.Notifications;
            notes.channel = file.Channel;
        }
        if (LostConnect.Live == null) LostConnectBuilder.Build();
        Ensure<FrameRateManager>(FrameRateManager.Live);
    }

    /// <summary>Starts whatever service is not running yet; a running one keeps its state.</summary>
    public static void Boot(IAnalyticsSink? analytics = null)
    {
        Ensure<MediationController>(MediationController.Live);
        Ensure<AdController>(AdController.Live);
        Ensure<BannerMng>(BannerMng.Live);
        Ensure<OfferwallController>(OfferwallController.Live);
        Ensure<SaveNotice>(SaveNotice.Live);
        var a = Ensure<AnalyticsController>(AnalyticsController.Live);
        if (analytics != null) a.sink = analytics;
        a.sink ??= new MemoryAnalyticsSink();
    }

    private static T Ensure<T>(T? live) where T : Component, new()
        => live ?? new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Stand-ins say what they pretend once per run, not on every call.</summary>
    internal static void StandIn(string what)
    {
        if (PerEngine<HashSet<string>>.Current.Add(what)) Log.Debug($"stand-in: {what}");
    }
}
