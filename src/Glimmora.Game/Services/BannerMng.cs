namespace Glimmora.Game;

/// <summary>Chooses the banner ad on screen. No ad network is wired in yet, so there is never a banner and panels keep their low spots.</summary>
public class BannerMng : KeptService<BannerMng>
{
    public bool isShow = true;
    /// <summary>Whether a banner is on screen; nothing shows one while no network is wired in.</summary>
    public bool bannerVisible;

    /// <summary>A banner is on screen.</summary>
    public bool IsExits() => bannerVisible;

    public void Show()
    {
        if (MediationController.ins.no_ads) return;
        isShow = true;
        Services.StandIn("banner shown: no ad network, nothing appears");
    }

    public void Hide() => isShow = false;
}
