/*
 * Builds the boosters panel once, switched off, and hands back the Boosters component with its
 * references filled in. Build makes the dim layer and the sheet, then the header with the
 * balances, then one slot and one description card per index. Slot and Info write their parts into
 * the component's arrays at that same index, so names, texts, icons, colours and callbacks must
 * all keep the order VIP, speed up, double jump. The state left here, VIP card showing and nothing
 * ticked, is what Boosters starts from.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the boosters panel: a tall cream sheet on the right with the balances, three slot cards
/// (VIP, speed up, double jump) and the description card of the chosen slot.
/// </summary>
public static class BoostersBuilder
{
    /// <summary>
    /// Equal to Boosters.SlideFrom: the sheet is 450 wide and must move 450 to clear the screen, so
    /// a wider sheet needs a longer slide.
    /// </summary>
    public const float Width = 450f;

    private static readonly string[] Names = ["VIP", "Speed Up", "Double Jump"];

    /// <summary>
    /// The VIP row must keep five lines: each goes into Boosters.fieldVIP, which has five places,
    /// and EnterOneTime hides or moves them by index.
    /// </summary>
    private static readonly string[][] Lines =
    [
        ["A VIP crown over your head", "The VIP shop opens its doors", "Rivals get careless", "Lasts for this visit", "Buy it at the hub or the VIP door"],
        ["Run 1.5x faster", "Reach the booths first", "Lasts the whole round"],
        ["Jump once more in the air", "Hop over the crowd", "Lasts the whole round"],
    ];

    public static Boosters Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "Boosters");
        // Switched off before the component is added, because Boosters.OnEnable uses popup, bg and
        // the arrays, which are filled only further down.
        root.GameObject.SetActive(false);
        var b = root.GameObject.AddComponent<Boosters>();
        b.bg = UiKit.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        b.bg.Color = new Color(0, 0, 0, 0);
        // Taps on the dim layer close nothing, but they must not reach the round under it.
        var sheet = RectTransform.Create("Popup", root.Transform);
        // Anchored to the full height of the right edge with the pivot on that edge, so x 0 is the
        // open position and x 450 puts the whole sheet outside. The zero height in SizeDelta means
        // as tall as the parent.
        sheet.AnchorMin = new Vector2(1, 0);
        sheet.AnchorMax = new Vector2(1, 1);
        sheet.Pivot = new Vector2(1, 0.5f);
        sheet.SizeDelta = new Vector2(Width, 0);
        UiKit.Panel(sheet, UiKit.Cream, UiKit.ButterEdge, 32f);
        b.popup = sheet;

        var title = UiKit.Rect(sheet.Transform, "Title", new Vector2(0.5f, 1), new Vector2(20, -44), new Vector2(300, 56));
        UiKit.Label(title.Transform, "Text", "Boosters", 44, UiKit.Ink, UiKit.Bold);
        var exit = UiKit.Rect(sheet.Transform, "Exit", new Vector2(0, 1), new Vector2(54, -44), new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        UiKit.Round(exit, UiKit.Coral, UiKit.CoralEdge, Message.CloseSprite, 0.5f, b.Exit);
        exit.GameObject.AddComponent<EffectButton>();

        var gold = MetaLook.Pill(sheet.Transform, "Gold", Money.Gold, new Vector2(0.5f, 1), new Vector2(-104, -126), 196, b.MoreGold);
        var diamond = MetaLook.Pill(sheet.Transform, "Diamond", Money.Diamond, new Vector2(0.5f, 1), new Vector2(104, -126), 196, b.MoreDiamond);
        (b.gold, b.diamond) = (gold.Value, diamond.Value);

        Action[] cards = [b.VIP, b.SpeedUp, b.DoubleJump];
        // The VIP button gets the same action as its card: it shows the description and spends
        // nothing, which is why it reads INFO and has no price.
        Action[] buys = [b.VIP, b.BuySpeedUp, b.BuyDoubleJump];
        Sprite[] icons = [HubIcons.Crown, HubIcons.Speed, HubIcons.DoubleJump];
        Color[] fills = [UiKit.Butter, UiKit.Blue, UiKit.Green];
        Color[] edges = [UiKit.ButterEdge, UiKit.BlueEdge, UiKit.GreenEdge];
        for (int k = 0; k < 3; k++)
            Slot(b, sheet, k, cards[k], buys[k], icons[k], fills[k], edges[k]);
        for (int k = 0; k < 3; k++)
            b.info[k] = Info(sheet, k, edges[k], b);
        return b;
    }

    /// <summary>
    /// Builds slot k, centred at (k - 1) * 138, so at -138, 0 and 138; with a width of 128 that
    /// leaves gaps of 10. The whole slot is a button that shows its card, with the buy button as a
    /// separate target inside it.
    /// </summary>
    private static void Slot(Boosters b, RectTransform sheet, int k, Action card, Action buy, Sprite icon, Color fill, Color edge)
    {
        var slot = UiKit.Rect(sheet.Transform, "Slot" + k, new Vector2(0.5f, 0.5f), new Vector2((k - 1) * 138f, 92), new Vector2(128, 214));
        UiKit.Panel(slot, Color.White, edge, 24f);
        slot.GameObject.AddComponent<Button>().AddListener(card);
        var frame = UiKit.Fill(slot.Transform, "Select", -6f);
        var f = frame.GameObject.AddComponent<Image>();
        // Transparent fill with only an outline, reaching 6 units past the slot. It takes no taps,
        // so it cannot cover the slot's own button.
        f.Color = Color.Clear;
        f.CornerRadius = 28f;
        f.OutlineColor = UiKit.Pink;
        f.OutlineWidth = 5f;
        f.RaycastTarget = false;
        // The VIP frame starts visible to match the VIP card, the one Info leaves switched on.
        frame.GameObject.SetActive(k == Boosters.SlotVIP);
        b.select[k] = frame.GameObject;

        var disc = UiKit.Rect(slot.Transform, "Icon", new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(82, 82), new Vector2(0.5f, 0.5f));
        UiKit.Panel(disc, fill.WithAlpha(0.35f), Color.Clear, 41f, shadow: false, outline: 0f).RaycastTarget = false;
        UiKit.Icon(disc.Transform, "Picture", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(66, 66));
        var name = UiKit.Rect(slot.Transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -112), new Vector2(120, 30));
        var label = UiKit.Label(name.Transform, "Text", Names[k], 22, UiKit.Ink, UiKit.Bold);
        label.BestFit = true;
        label.BestFitMinSize = 18;
        label.BestFitMaxSize = 22;

        if (k == Boosters.SlotVIP)
        {
            var btn = UiKit.Rect(slot.Transform, "BtnBuy", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(112, 54), new Vector2(0.5f, 0.5f));
            b.btnBuy[k] = UiKit.Pill(btn, "INFO", UiKit.Blue, UiKit.BlueEdge, 24, buy);
        }
        else
        {
            // The text 40 is only a starting value: Boosters.Start rewrites both labels from
            // Boosters.Price, so a price change belongs there.
            var (button, price) = MetaLook.PriceButton(slot.Transform, "BtnBuy", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(112, 54),
                HubIcons.Coin, "40", UiKit.Pink, UiKit.PinkEdge, buy);
            b.btnBuy[k] = button;
            var sizing = price.GameObject.AddComponent<TextUIOverflow>();
            sizing.label = price;
            if (k == Boosters.SlotSpeedUp) b.priceSpeedUp = sizing;
            else b.priceDoubleJump = sizing;
        }
        // Starts hidden, which Boosters reads as not bought yet; showing it by default would block
        // the purchase.
        var tick = UiKit.Icon(slot.Transform, "Tick", HubIcons.Tick, new Vector2(1, 1), new Vector2(-14, -14), new Vector2(44, 44));
        tick.GameObject.SetActive(false);
        b.tick[k] = tick.GameObject;
    }

    /// <summary>
    /// Builds description card k. The cards share one position, so only one may show at rest;
    /// ShowCard fades the others through the CanvasGroup returned here.
    /// </summary>
    private static CanvasGroup Info(RectTransform sheet, int k, Color edge, Boosters b)
    {
        var card = UiKit.Rect(sheet.Transform, "Info" + k, new Vector2(0.5f, 0.5f), new Vector2(0, -196), new Vector2(400, 300));
        UiKit.Panel(card, Color.White, edge, 24f);
        var group = card.GameObject.AddComponent<CanvasGroup>();
        var head = UiKit.Rect(card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(360, 40));
        UiKit.Label(head.Transform, "Text", Names[k], 30, edge, UiKit.Bold);
        var lines = Lines[k];
        for (int i = 0; i < lines.Length; i++)
        {
            // Lines run down in steps of 38 from y 78, so five VIP lines sit at 78, 40, 2, -36 and
            // -74, above the note at the bottom.
            var line = UiKit.Rect(card.Transform, "Field" + i, new Vector2(0.5f, 0.5f), new Vector2(0, 78 - i * 38), new Vector2(380, 34));
            UiKit.Label(line.Transform, "Text", "• " + lines[i], 22, UiKit.Ink, UiKit.Medium);
            if (k == Boosters.SlotVIP) b.fieldVIP[i] = line.Transform;
        }
        if (k == Boosters.SlotVIP)
        {
            var note = UiKit.Rect(card.Transform, "NoteLogo", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(360, 30));
            b.noteLogo = UiKit.Label(note.Transform, "Text", "VIP PASS", 24, UiKit.PinkEdge, UiKit.Bold);
            var ad = UiKit.Icon(card.Transform, "BuyAdVIP", HubIcons.Video, new Vector2(1, 0), new Vector2(-36, 26), new Vector2(40, 40));
            // Stays hidden until EnterOneTime shows it along with the ONE-TIME note.
            ad.GameObject.SetActive(false);
            b.buyAdVIP = ad.GameObject;
            card.GameObject.SetActive(true);
        }
        else card.GameObject.SetActive(false);
        // Full alpha on the active VIP card makes a first tap on the VIP slot do nothing but
        // click, since ShowCard sees it as already shown.
        group.Alpha = 1f;
        return group;
    }
}
