using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The VIP offer of the hub: VIP for this visit, paid in diamonds (76 % of the offerwall's base amount).</summary>
public class VIP : Popup
{
    public const float PriceShare = 0.76f;
    public const string NotEnoughDiamond = "Not enough diamond!";
    /// <summary>The VIP task's progress counter (task list 1, position 2).</summary>
    public const string VipTask = "Task1_3";

    public TextUIOverflow priceDiamond = null!;

    /// <summary>Base amount × 0.76, cut toward zero: 100 gives 76, 7 gives 5.</summary>
    public static int PriceOf(int baseAmount) => (int)(baseAmount * PriceShare);

    protected override void Start() => WritePrice(priceDiamond);

    protected override void OnEnable()
    {
        HubPanels.PreloadAdBack();
        base.OnEnable();
    }

    public void BuyDiamond() => BuyDiamond(this, priceDiamond);

    public void Exit() => Leave(this);

    internal static void WritePrice(TextUIOverflow label)
        => label.ChangeText(PriceOf(OfferwallController.ins.diamond).ToString(CultureInfo.InvariantCulture));

    /// <summary>Pays the price shown on the label in diamonds and grants VIP; short of diamonds, says so and changes nothing.</summary>
    internal static void BuyDiamond(Popup popup, TextUIOverflow label)
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (!int.TryParse(label.label?.text, NumberStyles.None, CultureInfo.InvariantCulture, out int price))
        {
            Log.Warning($"VIP: the price label \"{label.label?.text}\" is not a number");
            return;
        }
        if (!Wallet.TrySpendDiamond(price, "VIP"))
        {
            HubPanels.ShowMessage(NotEnoughDiamond, ItemBooth.YesDiamond);
            return;
        }
        Grant(popup, keep: true);
    }

    /// <summary>
    /// VIP for the player, however it was had: the badge, the barrier gone, the booster icon. Diamonds
    /// save it for the visit ("VIP" = 1); an ad or a ticket leaves "VIP" at 0 (one-time VIP).
    /// </summary>
    public static void Grant(Popup? popup, bool keep)
    {
        var mng = Mng.ins;
        mng?.logic?.player?.logoVIP?.SetActive(true);
        mng?.logic?.barrierVIP?.SetActive(false);
        if (keep) SavedState.SetInt(SaveKeys.VIP, 1);
        popup?.GameObject.SetActive(false);
        mng?.ui.uiPlay?.DisplayBooster();
        SavedState.SetInt(VipTask, SavedState.GetInt(VipTask) + 1);
    }

    internal static void Leave(Popup popup)
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        BannerMng.ins.Show();
        popup.Close();
        HubPanels.ShowAdBack();
    }

    public static VIP Create(Transform parent)
    {
        var vip = MetaLook.Root<VIP>(parent, "VIP");
        vip.isFull = true;
        var card = Card(vip, "VIP Pass");
        vip.priceDiamond = DiamondButton(card, new Vector2(0, 66), vip.BuyDiamond);
        return vip;
    }

    /// <summary>The card both VIP offers share: the crown and what VIP gives.</summary>
    internal static RectTransform Card(Popup popup, string title)
    {
        var card = MetaLook.Card(popup.Transform, title, new Vector2(640, 470), UiKit.Butter, UiKit.ButterEdge);
        popup.popup = card.Transform;
        MetaLook.Exit(card.Transform, () => Leave(popup));
        var glow = UiKit.Rect(card.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(150, 150));
        UiKit.Panel(glow, UiKit.Butter.WithAlpha(0.45f), Color.Clear, 75f, shadow: false, outline: 0f).RaycastTarget = false;
        UiKit.Icon(card.Transform, "Crown", HubIcons.Crown, new Vector2(0.5f, 0.5f), new Vector2(0, 112), new Vector2(120, 120));
        MetaLook.Note(card.Transform, "Note", "Wear the VIP crown, shop in the VIP store\nand watch your rivals get careless!",
            new Vector2(0, 0), new Vector2(560, 90), 26);
        return card;
    }

    /// <summary>A pink pill with a gem and the price; returns the self-sizing price label.</summary>
    internal static TextUIOverflow DiamondButton(RectTransform card, Vector2 at, Action buy)
    {
        var (_, label) = MetaLook.PriceButton(card.Transform, "BuyDiamond", new Vector2(0.5f, 0f), at, new Vector2(230, 84),
            HubIcons.Gem, "0", UiKit.Pink, UiKit.PinkEdge, buy);
        var sizing = label.GameObject.AddComponent<TextUIOverflow>();
        sizing.label = label;
        return sizing;
    }
}
