/*
 * Runs the currency shop popup, from laying it out to paying its free gift and closing it. Create
 * builds the top bar and two offer cards and stores the parts that the instance methods use later.
 * The gift card leads to GetFree, which asks for a rewarded video and passes PayFree as the
 * callback that credits gold and a ticket. The diamond card opens the offerwall and credits
 * nothing itself. Exit restores the banner only where the screen underneath calls for it.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The currency shop: the three balances and free currency for a rewarded video: 100 gold and a ticket
/// (always a video, never a ticket), or one more diamond.
/// </summary>
public class Currency : Popup
{
    /// <summary>
    /// The gift card's "+100  and  +1" is written out as text in Create, so a change to these
    /// amounts has to be made there too.
    /// </summary>
    public const int FreeGold = 100, FreeTicket = 1;
    /// <summary>
    /// Length of one collect effect and also the wait before the second, so the gold sets off as
    /// the ticket's second ends.
    /// </summary>
    public const float CollectSeconds = 1f;

    /// <summary>
    /// Scroll speed of the background in texture repeats per second, not in pixels.
    /// </summary>
    public Vector2 speed = new(0.05f, 0.03f);
    public RawImage effectBg = null!;
    public RectTransform top = null!;
    public Transform popupSmall = null!;
    public Text gold = null!, diamond = null!, ticket = null!;
    public Transform iconGoldFree = null!, iconTicketFree = null!;
    public GameObject moreDiamond = null!;

    protected override void OnEnable()
    {
        // Asks for the video on opening, to give it time to load before the gift button is
        // pressed.
        AdController.ins.LoadRewardedAdMax(0);
        HubPanels.PreloadAdBack();
        base.OnEnable();
    }

    protected override void Update()
    {
        // The offset is worked out from the real-time clock, so the pattern keeps drifting while
        // game time is paused. Only X and Y are replaced, which keeps the repeat counts set in
        // Create: after 10 seconds the offset is 0.5 across and 0.3 down.
        float t = (float)Time.RealtimeSinceStartup;
        effectBg.UvRect = effectBg.UvRect with { X = t * speed.X, Y = t * speed.Y };
        // Switches the diamond card back on within a frame, so hiding it from elsewhere does not
        // last while the shop is updating.
        if (!moreDiamond.ActiveSelf) moreDiamond.SetActive(true);
    }

    public void GetFree()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // Nothing is paid at this point; the reward depends on PayFree being called back.
        MediationController.ins.ShowRewardedAd(PayFree, isTicket: false);
    }

    private void PayFree()
    {
        // Both balances are credited before any effect starts. The delayed gold effect is linked
        // to this object and dies with it, and by then the gold has already been added.
        Wallet.AddGold(FreeGold, "currency shop free reward");
        Wallet.AddTicket(FreeTicket, "currency shop free reward");
        Wallet.Collect(Money.Ticket, iconTicketFree, CollectSeconds);
        var from = iconGoldFree;
        // Real time: the shop may sit over the paused boosters panel.
        Tween.Delay(CollectSeconds, () => Wallet.Collect(Money.Gold, from, CollectSeconds)).SetUpdate(true).SetLink(GameObject);
        // The video just shown is used up, so the next one is requested for another go.
        AdController.ins.LoadRewardedAdMax(0);
    }

    public void MoreDiamond()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        OfferwallController.ins.Show();
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        HubPanels.ShowAdBack();
        // The pattern also covers a Boosters panel that does not exist: a null result counts as
        // not open.
        bool boostersOpen = HubPanels.Get<Boosters>() is { } b && b.GameObject.ActiveSelf;
        // The banner returns in the city, whatever else is open, and elsewhere when the boosters
        // panel is closed. Leaving the shop for an open boosters panel outside the city is the one
        // case that skips it.
        if (MngCity.ins != null || !boostersOpen) BannerMng.ins.Show();
        Close();
    }

    public static Currency Create(Transform parent)
    {
        var shop = MetaLook.Root<Currency>(parent, "Currency", 0.5f);
        shop.isFull = true;
        var panel = UiKit.Fill(shop.Transform, "Panel");
        shop.popup = panel.Transform;
        var back = UiKit.Fill(panel.Transform, "Bg").GameObject.AddComponent<RawImage>();
        back.Texture = TopicsLook.Tile;
        back.Color = Color.Hex("#FFE9F3");
        // One tile per 240 units, which is about 5.33 repeats across and 3 down on a 1280 by 720
        // view.
        back.UvRect = new RectF(0, 0, 1280f / 240f, 720f / 240f);
        shop.effectBg = back;

        var top = UiKit.Rect(panel.Transform, "Top", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1280, 100), new Vector2(0.5f, 1));
        // Stretches the bar across the parent's full width. With the anchors apart, SizeDelta.X is
        // added to the parent's width, so the 1280 given above must be reset to 0 or the bar would
        // be 1280 too wide.
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.SizeDelta = new Vector2(0, 100);
        UiKit.Panel(top, UiKit.Cream, UiKit.PinkEdge, 0f, outline: 0f);
        shop.top = top;
        var title = UiKit.Rect(top.Transform, "Title", new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(300, 60), new Vector2(1, 0.5f));
        UiKit.Label(title.Transform, "Text", "Shop", 48, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleRight);
        var g = MetaLook.Pill(top.Transform, "Gold", Money.Gold, new Vector2(0, 0.5f), new Vector2(110, 0), 180, null);
        var d = MetaLook.Pill(top.Transform, "Diamond", Money.Diamond, new Vector2(0, 0.5f), new Vector2(300, 0), 180, null);
        var t = MetaLook.Pill(top.Transform, "Ticket", Money.Ticket, new Vector2(0, 0.5f), new Vector2(490, 0), 180, null);
        (shop.gold, shop.diamond, shop.ticket) = (g.Value, d.Value, t.Value);
        var exit = UiKit.Rect(top.Transform, "Exit", new Vector2(1, 0.5f), new Vector2(-56, 0), new Vector2(76, 76), new Vector2(0.5f, 0.5f));
        UiKit.Round(exit, UiKit.Coral, UiKit.CoralEdge, Message.CloseSprite, 0.5f, shop.Exit);
        exit.GameObject.AddComponent<EffectButton>();

        var body = UiKit.Rect(panel.Transform, "PopupSmall", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 460));
        shop.popupSmall = body.Transform;
        var free = Offer(body, "Free", new Vector2(-225, 0), UiKit.Butter, UiKit.ButterEdge, "Free Gift", "+100  and  +1", shop.GetFree);
        UiKit.Icon(free.Transform, "Gold", HubIcons.Coin, new Vector2(0.5f, 0.5f), new Vector2(-60, 50), new Vector2(120, 120));
        UiKit.Icon(free.Transform, "Ticket", HubIcons.Ticket, new Vector2(0.5f, 0.5f), new Vector2(70, 50), new Vector2(110, 110));
        // Found by the names given to the two icons just above; the collect effects start from
        // these transforms.
        shop.iconGoldFree = free.Transform.Find("Gold")!;
        shop.iconTicketFree = free.Transform.Find("Ticket")!;
        var more = Offer(body, "MoreDiamond", new Vector2(225, 0), UiKit.Mint, UiKit.MintEdge, "More Diamond", "+1", shop.MoreDiamond);
        UiKit.Icon(more.Transform, "Diamond", HubIcons.Gem, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(130, 130));
        // Update uses this field and effectBg without a null check, so both have to be set before
        // the shop's first frame.
        shop.moreDiamond = more.GameObject;
        return shop;
    }

    // One offer card: a ribbon name, the pictures (added by the caller), the amount and a video button.
    private static RectTransform Offer(RectTransform body, string name, Vector2 at, Color ribbon, Color edge, string title, string amount, Action onWatch)
    {
        // The cards sit at -225 and 225 and are 400 wide, which leaves 50 units between them. The
        // returned card lets the caller add pictures on top of the panel and ribbon.
        var card = UiKit.Rect(body.Transform, name, new Vector2(0.5f, 0.5f), at, new Vector2(400, 430));
        UiKit.Panel(card, UiKit.Cream, edge, 32f);
        var band = UiKit.Rect(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(320, 64));
        UiKit.Panel(band, ribbon, edge, 32f);
        UiKit.ButtonLabel(band.Transform, title, 34, edge);
        var amountRt = UiKit.Rect(card.Transform, "Amount", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(360, 50));
        UiKit.Label(amountRt.Transform, "Text", amount, 36, UiKit.Ink, UiKit.Bold);
        MetaLook.PriceButton(card.Transform, "Watch", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 84),
            HubIcons.Video, "FREE", UiKit.Green, UiKit.GreenEdge, onWatch);
        return card;
    }
}
