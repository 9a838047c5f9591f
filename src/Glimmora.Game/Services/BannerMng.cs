using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Chooses the banner on screen every 25 s: network A's best loaded max banner, else by eCPM a medium
/// banner of A or network B's, else the fallback. A better max banner that finishes loading takes
/// over at once. The chosen banner is drawn by the strip at the bottom of the window.
/// </summary>
public class BannerMng : KeptService<BannerMng>
{
    public int timeRefresh = 25;
    public float revA, revB;
    public int impA, impB;
    public float time;
    /// <summary>-1: network B's banner or the fallback (or none); 0-4 a max banner; 5-7 a medium one.</summary>
    public int indexView = -1;
    public bool isShow = true;

    private bool _attached;

    /// <summary>A max or medium banner of network A is on screen.</summary>
    public bool IsExits() => indexView >= 0;

    private static AdController? A => AdController.Live;
    private static MediationController? B => MediationController.Live;

    protected override void Start() => Invoke(Attach, 0.1f);

    /// <summary>Upgrade and fallback callbacks, once network A's banners exist.</summary>
    public void Attach()
    {
        var a = A;
        if (_attached || a == null || a.bannerMax.Count == 0) return;
        _attached = true;
        for (int i = 0; i < a.bannerMax.Count; i++)
        {
            int k = i;
            a.bannerMax[i].callbackLoaded = () => UpgradeMax(k);
        }
        if (a.bannerMin != null) a.bannerMin.callbackLoaded = Fallback;
        if (B?.isMathECPM == true)
            for (int i = 0; i < a.bannerMedium.Count; i++)
            {
                int k = i;
                a.bannerMedium[i].callbackLoaded = () => UpgradeMedium(k);
            }
    }

    public void Show()
    {
        if (MediationController.ins.no_ads) return;
        isShow = true;
        time = 0;
        Selection();
    }

    public void Hide()
    {
        isShow = false;
        HideAll();
        indexView = -1;
    }

    protected override void Update()
    {
        // Network A's banners appear once its setup is done; hook them as soon as they do.
        if (!_attached && A is { bannerMax.Count: > 0 }) Attach();
        if (!isShow) return;
        time += Time.UnscaledDeltaTime;
        if (time < timeRefresh) return;
        time = 0;
        Selection();
    }

    /// <summary>The periodic choice of the banner on screen.</summary>
    public void Selection()
    {
        var a = A;
        if (a == null || a.bannerMax.Count == 0 || MediationController.ins.no_ads) return;
        for (int i = 0; i < a.bannerMax.Count; i++)
        {
            var b = a.bannerMax[i];
            if (b.statusLoaded == 1 && (indexView == -1 || i < indexView))
            {
                ShowOnly(b.view);
                indexView = i;
                return;
            }
            if (b.statusLoaded == -1) b.Load();
        }
        var bannerB = B?.bannerB;
        bool bLoaded = bannerB is { status: 1 };
        if (B?.isMathECPM == true)
        {
            if (impA > 0 && impB > 0 && revB * 1000f / impB > revA * 1000f / impA)
            {
                indexView = -1;
                if (bLoaded)
                {
                    ShowOnly(bannerB!);
                    return;
                }
                if (ShowMedium(a, reloadFailed: true)) return;
            }
            else
            {
                indexView = -1;
                if (ShowMedium(a, reloadFailed: false)) return;
                if (bLoaded)
                {
                    ShowOnly(bannerB!);
                    return;
                }
            }
        }
        else if (bLoaded)
        {
            ShowOnly(bannerB!);
            return;
        }
        if (a.bannerMin is { statusLoaded: 1 } min)
        {
            indexView = -1;
            ShowOnly(min.view);
        }
    }

    private bool ShowMedium(AdController a, bool reloadFailed)
    {
        for (int i = 0; i < a.bannerMedium.Count; i++)
        {
            var m = a.bannerMedium[i];
            if (m.statusLoaded == 1)
            {
                ShowOnly(m.view);
                indexView = 5 + i;
                if (reloadFailed) ReloadFailedMedium(a);
                return true;
            }
        }
        if (reloadFailed) ReloadFailedMedium(a);
        return false;
    }

    private static void ReloadFailedMedium(AdController a)
    {
        foreach (var m in a.bannerMedium)
            if (m.statusLoaded == -1) m.Load();
    }

    /// <summary>Max banner <paramref name="i"/> loaded: it replaces a worse max or a medium banner at once.</summary>
    public void UpgradeMax(int i)
    {
        var a = A;
        if (a == null || !isShow || indexView == -1 || i >= indexView || MediationController.ins.no_ads) return;
        ShowOnly(a.bannerMax[i].view);
        indexView = i;
    }

    /// <summary>A medium banner loaded: with no max banner loaded and A not behind B, it replaces a lower medium one.</summary>
    public void UpgradeMedium(int i)
    {
        var a = A;
        if (a == null || !isShow || indexView < 5 || 5 + i >= indexView || MediationController.ins.no_ads) return;
        if (a.bannerMax.Any(b => b.statusLoaded == 1)) return;
        if (impA > 0 && impB > 0 && revB * 1000f / impB > revA * 1000f / impA) return;
        ShowOnly(a.bannerMedium[i].view);
        indexView = 5 + i;
    }

    /// <summary>The fallback loaded: shown only when nothing better is loaded.</summary>
    public void Fallback()
    {
        var a = A;
        if (a?.bannerMin == null || !isShow || MediationController.ins.no_ads) return;
        if (a.bannerMax.Any(b => b.statusLoaded == 1) || a.bannerMedium.Any(b => b.statusLoaded == 1) || B?.bannerB is { status: 1 }) return;
        ShowOnly(a.bannerMin.view);
        indexView = -1;
    }

    /// <summary>The banner on screen, if any.</summary>
    public SimBanner? Visible()
    {
        var a = A;
        if (a != null)
        {
            foreach (var b in a.bannerMax) if (b.view.visible) return b.view;
            foreach (var b in a.bannerMedium) if (b.view.visible) return b.view;
            if (a.bannerMin is { view.visible: true }) return a.bannerMin.view;
        }
        return B?.bannerB is { visible: true } vb ? vb : null;
    }

    private static void ShowOnly(SimBanner banner)
    {
        HideAll(except: banner);
        banner.Show();
        BannerStrip.Ensure();
    }

    private static void HideAll(SimBanner? except = null)
    {
        var a = A;
        if (a != null)
        {
            foreach (var b in a.bannerMax) if (b.view != except) b.Hide();
            foreach (var b in a.bannerMedium) if (b.view != except) b.Hide();
            if (a.bannerMin != null && a.bannerMin.view != except) a.bannerMin.Hide();
        }
        // Network B's banner is only hidden once it has had its first impression.
        var mb = B;
        if (mb?.bannerB is { } bb && bb != except && bb.impressions > 0) bb.Hide();
    }
}
