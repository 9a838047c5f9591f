using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;

namespace Glimmora.Game.Tests.Services;

/// <summary>
/// The ad services alone in a test host, with networks that answer every load at once and fill
/// every unit unless a test says otherwise (before the first frame).
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(Action<ServiceSettings>? configure = null, MemoryPrefsStore? prefs = null, string country = "US")
    {
        Host = new TestHost(prefs: prefs);
        Host.Prefs.SetString(SaveKeys.CountryCode, country);
        Settings = new ServiceSettings
        {
            NetworkA = new AdNetworkSettings { Name = "Lumen Ads", LoadDelay = [0f, 0f] },
            NetworkB = new AdNetworkSettings { Name = "Brightside", LoadDelay = [0f, 0f] },
        };
        configure?.Invoke(Settings);
        Glimmora.Game.Services.Boot(Sink, Settings, 1, false, false);
    }

    public TestHost Host { get; }
    public ServiceSettings Settings { get; }
    public MemoryAnalyticsSink Sink { get; } = new();
    public MediationController M => MediationController.ins;
    public AdController A => AdController.ins;
    public BannerMng Banners => BannerMng.ins;
    public SimAd? OnScreen => AdPage.ins?.current;

    public int Count(string e) => Sink.Events.Count(x => x == e);

    /// <summary>Lets the ad page count down and presses its close button.</summary>
    public void WatchAndClose()
    {
        Host.Step(AdPage.ins!.rewardedSeconds + 0.1f);
        Host.Tap(Ads.Close);
        Host.Frames(2);
    }

    public void CloseEarly()
    {
        Host.Step(1f);
        Host.Tap(Ads.Close);
        Host.Frames(2);
    }

    public static void NoFill(AdNetworkSettings network, params string[] units)
    {
        foreach (var u in units) network.Units[u] = new AdUnitSim { Fill = 0f };
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
    }
}
