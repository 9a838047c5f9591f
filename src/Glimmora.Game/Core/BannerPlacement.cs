using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// Puts a control at one spot when a banner ad is showing and another when not. Until a banner turns
/// up it looks again every second; once moved up it never moves back down.
/// </summary>
public class BannerPlacement : Component
{
    public RectTransform? target;
    public Vector2 withBanner;
    public Vector2 withoutBanner;
    /// <summary>For panels that move several controls: called with true (banner) or false, after <see cref="target"/> moved.</summary>
    public Action<bool>? place;

    public bool hasBanner { get; private set; }

    /// <summary>Adds the placement to an object; it takes effect when the object starts.</summary>
    public static BannerPlacement Add(GameObject owner, RectTransform? target, Vector2 withBanner, Vector2 withoutBanner, Action<bool>? place = null)
    {
        var p = owner.AddComponent<BannerPlacement>();
        p.target = target;
        p.withBanner = withBanner;
        p.withoutBanner = withoutBanner;
        p.place = place;
        return p;
    }

    protected override void Start()
    {
        if (BannerMng.ins.IsExits())
        {
            Apply(true);
            return;
        }
        Apply(false);
        InvokeRepeating(CheckBannerExits, 1f, 1f);
    }

    public void CheckBannerExits()
    {
        if (!BannerMng.ins.IsExits()) return;
        Apply(true);
        CancelInvoke(CheckBannerExits);
    }

    private void Apply(bool banner)
    {
        hasBanner = banner;
        if (target != null) target.AnchoredPosition = banner ? withBanner : withoutBanner;
        place?.Invoke(banner);
    }
}
