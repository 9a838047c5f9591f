using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The VIP offer at the VIP door: diamonds as in the hub, or one rewarded video (one ticket when the
/// player has one) for a one-time VIP that is not saved.
/// </summary>
public class VIPInGame : Popup
{
    public TextUIOverflow priceDiamond = null!;
    public GameObject iconAds = null!, iconTicket = null!;

    protected override void Start() => VIP.WritePrice(priceDiamond);

    protected override void OnEnable()
    {
        bool noTicket = Wallet.Tickets <= 0;
        iconAds.SetActive(noTicket);
        iconTicket.SetActive(!noTicket);
        AdController.ins.LoadRewardedAdMax(0);
        HubPanels.PreloadAdBack();
        base.OnEnable();
    }

    public void BuyDiamond() => VIP.BuyDiamond(this, priceDiamond);

    public void BuyAds()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // The ticket is taken before VIP is given, so a tap can never grant without paying.
        if (iconTicket.ActiveSelf && Wallet.TrySpendTicket("VIP at the door"))
        {
            VIP.Grant(this, keep: false);
            return;
        }
        MediationController.ins.ShowRewardedAd(() => VIP.Grant(this, keep: false), isTicket: true);
    }

    public void Exit() => VIP.Leave(this);

    /// <summary>Opens at the VIP door (the banner goes first); null when the scene has no offer.</summary>
    public static VIPInGame? Offer()
    {
        BannerMng.ins.Hide();
        var offer = HubPanels.Get<VIPInGame>();
        if (offer == null)
        {
            Log.Debug("VIPInGame: the VIP offer skipped, this scene has none");
            return null;
        }
        offer.GameObject.SetActive(true);
        return offer;
    }

    public static VIPInGame Create(Transform parent)
    {
        var vip = MetaLook.Root<VIPInGame>(parent, "VIPInGame");
        vip.isFull = true;
        var card = VIP.Card(vip, "VIP Door");
        vip.priceDiamond = VIP.DiamondButton(card, new Vector2(-130, 66), vip.BuyDiamond);
        var ads = UiKit.Rect(card.Transform, "BuyAds", new Vector2(0.5f, 0f), new Vector2(130, 66), new Vector2(230, 84), new Vector2(0.5f, 0.5f));
        UiKit.Pill(ads, "FREE", UiKit.Green, UiKit.GreenEdge, 32, vip.BuyAds);
        ads.GameObject.AddComponent<EffectButton>();
        var label = ads.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.RectTransform.OffsetMin = new Vector2(70, 0);
        vip.iconAds = UiKit.Icon(ads.Transform, "IconAds", HubIcons.Video, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(56, 56)).GameObject;
        vip.iconTicket = UiKit.Icon(ads.Transform, "IconTicket", HubIcons.Ticket, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(60, 60)).GameObject;
        return vip;
    }
}
