namespace Glimmora.Game;

/// <summary>One banner view of a simulated network: loads like an ad, then shows or hides in the strip at the bottom.</summary>
public sealed class SimBanner
{
    internal SimBanner(AdNetworkSim network, string unitId)
    {
        this.network = network;
        this.unitId = unitId;
    }

    public readonly AdNetworkSim network;
    public readonly string unitId;
    /// <summary>-1 not loaded or failed, 0 loading, 1 loaded.</summary>
    public int status = -1;
    public bool visible { get; private set; }
    /// <summary>Impressions reported so far.</summary>
    public int impressions;
    public string sourceName = "";
    public string sourceId = "";
    internal long valueMicros;
    internal float loadLeft;
    internal float shownFor;

    public Action? OnLoaded;
    public Action<string>? OnLoadFailed;
    public Action<AdPaid>? OnPaid;

    public void Load() => network.LoadBanner(this);

    public void Show()
    {
        if (status != 1) return;
        visible = true;
    }

    public void Hide()
    {
        visible = false;
        shownFor = 0;
    }

    internal AdPaid Paid => new(valueMicros, "USD", sourceName, sourceId, AdFormat.Banner);
}
