namespace Glimmora.Game;

/// <summary>One banner of network A: its view at the bottom of the screen, its unit and load state. Creating it starts the first load.</summary>
public sealed class AdBanner
{
    public AdBanner(AdNetworkSim network, string id)
    {
        this.id = id;
        view = network.CreateBanner(id);
        view.OnLoaded = () =>
        {
            statusLoaded = 1;
            callbackLoaded?.Invoke();
        };
        view.OnLoadFailed = _ => statusLoaded = -1;
        Load();
    }

    public readonly string id;
    public readonly SimBanner view;
    /// <summary>-1 not loaded or failed, 0 loading, 1 loaded.</summary>
    public int statusLoaded = -1;
    public Action? callbackLoaded;

    public void Load()
    {
        if (statusLoaded == 0) return;
        statusLoaded = 0;
        view.Load();
    }

    public void Show() => view.Show();
    public void Hide() => view.Hide();
}
