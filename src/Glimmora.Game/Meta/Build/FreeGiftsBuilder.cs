/*
 * Builds the hidden free gift popup and returns its FreeGifts component with the gift list,
 * pictures and labels connected. The frame and close button come from MetaFrame; the card and
 * claim button are added to its panel. The gift picture and the empty gold label are only starting
 * values for the component to replace.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Lays out the free gift: the piece and the gold side by side on a card, and the claim button with its video or ticket picture.</summary>
internal static class FreeGiftsBuilder
{
    public const string Name = "FreeGifts";
    public static readonly Vector2 Size = new(640, 470);

    /// <summary>
    /// Repeats the object names Panel and GetIt, which must change together with it.
    /// </summary>
    public const string GetItPath = Name + "/Panel/GetIt";

    public static FreeGifts Build(Transform parent, GameContent content)
    {
        // Filled right after Popup returns; the close button's lambda reads it only when tapped,
        // so it is not null by then.
        FreeGifts? owner = null;
        var (gifts, panel) = MetaFrame.Popup<FreeGifts>(parent, Name, Size, UiKit.Lavender, UiKit.LavenderEdge, "Free Gift", () => owner!.Exit());
        owner = gifts;
        gifts.items = content.Items;
        // A separate array, so gifts added to or removed from the content list later do not reach
        // this popup.
        gifts.itemDatas = content.Gifts.ToArray();

        var card = UiKit.Rect(panel.Transform, "Card", MetaFrame.Centre, new Vector2(0, 40), new Vector2(520, 220));
        MetaFrame.Flat(UiKit.Panel(card, Color.White, UiKit.LavenderEdge, 26f, shadow: false, outline: 3f));
        var item = UiKit.Rect(card.Transform, "Item", MetaFrame.Centre, new Vector2(-120, 10), new Vector2(170, 170));
        MetaFrame.Flat(UiKit.Panel(item, Color.Hex("#F3EEFF"), UiKit.Lavender, 85f, shadow: false, outline: 3f));
        gifts.iconItem = UiKit.Icon(item.Transform, "Icon", MetaIcons.Gift, MetaFrame.Centre, Vector2.Zero, new Vector2(FreeGifts.IconSide, FreeGifts.IconSide));
        var plus = UiKit.Rect(card.Transform, "Plus", MetaFrame.Centre, new Vector2(10, 10), new Vector2(60, 60));
        UiKit.Label(plus.Transform, "Text", "+", 56, UiKit.LavenderEdge, UiKit.Bold);
        var coin = UiKit.Icon(card.Transform, "IconGold", MetaIcons.Gold, MetaFrame.Centre, new Vector2(130, 30), new Vector2(100, 100));
        gifts.iconGold = coin.Transform;
        var amount = UiKit.Rect(card.Transform, "Gold", MetaFrame.Centre, new Vector2(130, -50), new Vector2(160, 44));
        gifts.gold = UiKit.Label(amount.Transform, "Text", "", 34, UiKit.Ink, UiKit.Bold);

        var get = UiKit.Rect(panel.Transform, "GetIt", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(300, 86));
        UiKit.Pill(get, "", UiKit.Green, UiKit.GreenEdge, 34f, gifts.GetIt);
        // Relies on UiKit.Pill naming its text child Label; otherwise the lookup finds nothing and
        // building stops here.
        var label = get.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.text = "GET IT";
        // Moves the label's left edge in by 70 to leave room for the picture beside it.
        label.RectTransform.OffsetMin = new Vector2(70, 0);
        // The video and ticket pictures share one place and size, so only one should be active at
        // a time.
        gifts.iconAd = UiKit.Icon(get.Transform, "Ad", MetaIcons.Video, new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(60, 60)).GameObject;
        gifts.iconTicket = UiKit.Icon(get.Transform, "Ticket", MetaIcons.Ticket, new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(60, 60)).GameObject;
        BannerPlacement.Add(gifts.GameObject, panel, FreeGifts.PanelWithBanner, FreeGifts.PanelNoBanner);
        return gifts;
    }
}
