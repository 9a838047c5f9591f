namespace Glimmora.Game;

/// <summary>
/// One full-screen ad object of a simulated network (interstitial, rewarded or app-open), as an SDK
/// hands it out: it loads, can be shown once, and reports what happens through its callbacks, all on
/// the frame thread.
/// </summary>
public sealed class SimAd
{
    internal SimAd(AdNetworkSim network, AdFormat format, string unitId)
    {
        this.network = network;
        this.format = format;
        this.unitId = unitId;
    }

    public readonly AdNetworkSim network;
    public readonly AdFormat format;
    public readonly string unitId;
    /// <summary>-1 loading, 0 failed, 1 loaded.</summary>
    public int status = -1;
    public bool shown { get; private set; }
    public bool destroyed { get; private set; }
    /// <summary>Watched to the end (rewarded: the reward was earned).</summary>
    public bool earned { get; internal set; }
    public string sourceName = "";
    public string sourceId = "";
    internal long valueMicros;
    internal float loadLeft;

    public Action? OnLoaded;
    public Action<string>? OnLoadFailed;
    public Action? OnOpened;
    public Action? OnOpenFailed;
    public Action? OnEarned;
    public Action<AdPaid>? OnPaid;
    public Action? OnClosed;

    public bool CanShowAd() => status == 1 && !shown && !destroyed;

    /// <summary>Puts the ad on screen; one that cannot be shown reports a failed open instead.</summary>
    public void Show()
    {
        if (!CanShowAd() || !network.Open(this))
        {
            OnOpenFailed?.Invoke();
            return;
        }
        shown = true;
    }

    /// <summary>Drops the ad: no callback of it runs afterwards.</summary>
    public void Destroy()
    {
        destroyed = true;
        network.Forget(this);
    }

    internal AdPaid Paid => new(valueMicros, "USD", sourceName, sourceId, format);
}
