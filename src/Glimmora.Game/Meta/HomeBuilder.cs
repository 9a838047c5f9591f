/*
 * Builds the hub's object tree in code and hands its parts to a Home component. Build makes the
 * canvas and root, then puts the currency pills under Top and the buttons under Menu; that split
 * lets Home fade the menu while the balances stay visible. Pill, Countdown and StartCard each
 * return the piece that Build stores on Home. HubPanels.Attach calls Build and registers the
 * result with the scene's UI manager.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out the hub: the balances top-left, settings top-right, a column of round buttons down the left
/// edge (calendar, tasks, free gift with its countdown, VIP, merge mode) and, in Gameplay, the start card
/// at the bottom.
/// </summary>
public static class HomeBuilder
{
    public const string CanvasName = "Home";
    public const int SortOrder = 20;
    /// <summary>
    /// Follows the object names given in Build and StartCard, so renaming Home, Menu or BtnStart
    /// there breaks this path.
    /// </summary>
    public const string StartPath = CanvasName + "/Home/Menu/BtnStart";
    /// <summary>
    /// Offsets run from the top-left corner with y up, hence the negative top: the five buttons sit
    /// at y -148, -252, -356, -460 and -564.
    /// </summary>
    public const float PillWidth = 164f, PillGap = 6f, ColumnX = 62f, ColumnTop = -148f, ColumnStep = 104f, ButtonSize = 80f;

    public static Home Build(bool gameplay, UIPlay? hud)
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        var root = UiKit.Fill(canvas.Transform, "Home");
        // Added before the widgets because they take its methods as their actions.
        var home = root.GameObject.AddComponent<Home>();
        home.gameplay = gameplay;

        var top = UiKit.Fill(root.Transform, "Top");
        var gold = Pill(top, "Gold", Money.Gold, 0, home.MoreGold, home.Currency);
        // The plus and the pill body act differently here: the plus shows the offerwall, the body
        // opens the currency shop.
        var diamond = Pill(top, "Diamond", Money.Diamond, 1, home.MoreDiamond, home.Currency);
        var ticket = Pill(top, "Ticket", Money.Ticket, 2, home.MoreTicket, home.Currency);
        (home.gold, home.iconGold) = (gold.Value, gold.Icon.Transform);
        (home.diamond, home.iconDiamond) = (diamond.Value, diamond.Icon.Transform);
        (home.ticket, home.iconTicket) = (ticket.Value, ticket.Icon.Transform);
        // Home.Update switches this plus back on whenever it finds it inactive, and skips it when
        // null.
        home.moreDiamond = diamond.Plus?.GameObject;

        var menu = UiKit.Fill(root.Transform, "Menu");
        // Home.StartGame passes this object to Topics.Open instead of the whole hub, which keeps
        // the balances out of it.
        home.menu = menu.GameObject;
        home.menuGroup = menu.GameObject.AddComponent<CanvasGroup>();
        var left = new Vector2(0, 1);
        var (_, daily) = MetaLook.HubButton(menu.Transform, "BtnDailyRewards", "Daily", HubIcons.Calendar, UiKit.Pink, UiKit.PinkEdge,
            left, new Vector2(ColumnX, ColumnTop), home.DailyRewards, ButtonSize);
        var (_, task) = MetaLook.HubButton(menu.Transform, "BtnTasks", "Tasks", HubIcons.Tasks, UiKit.Lavender, UiKit.LavenderEdge,
            left, new Vector2(ColumnX, ColumnTop - ColumnStep), home.Tasks, ButtonSize);
        var (giftBtn, gift) = MetaLook.HubButton(menu.Transform, "BtnFreeGifts", "Gift", HubIcons.Gift, UiKit.Mint, UiKit.MintEdge,
            left, new Vector2(ColumnX, ColumnTop - 2 * ColumnStep), home.FreeGifts, ButtonSize);
        var (_, vip) = MetaLook.HubButton(menu.Transform, "BtnVIP", "VIP", HubIcons.Crown, UiKit.Butter, UiKit.ButterEdge,
            left, new Vector2(ColumnX, ColumnTop - 3 * ColumnStep), home.VIP, ButtonSize);
        var (merge, _) = MetaLook.HubButton(menu.Transform, "BtnMergeFruits", "Merge", HubIcons.Fruit, UiKit.Coral, UiKit.CoralEdge,
            left, new Vector2(ColumnX, ColumnTop - 4 * ColumnStep), home.MergeFruits, ButtonSize);
        (home.notiDailyReward, home.notiTask, home.notiFreeGifts, home.notiVIP) = (daily, task, gift, vip);
        home.mergeFruits = merge.GameObject;
        home.timeFreeGifts = Countdown(giftBtn);

        MetaLook.HubButton(menu.Transform, "BtnSetting", "", HubIcons.Gear, UiKit.Lavender, UiKit.LavenderEdge,
            new Vector2(1, 1), new Vector2(-58, -50), home.Setting, 76f);

        home.btnStart = StartCard(menu, home).GameObject;
        // The card is built in both scenes because Home.Start reads btnStart without a null check;
        // only Gameplay shows it.
        home.btnStart.SetActive(gameplay);
        if (gameplay) menu.GameObject.AddComponent<ThemeStart>().hud = hud;
        return home;
    }

    private static CurrencyPill Pill(RectTransform top, string name, Money money, int slot, Action plus, Action open)
    {
        // Left margin, half a pill, then one pill and gap per slot: 18 + 82 + slot * 170 gives x =
        // 100, 270 and 440.
        float x = 18 + PillWidth / 2 + slot * (PillWidth + PillGap);
        var pill = MetaLook.Pill(top.Transform, name, money, new Vector2(0, 1), new Vector2(x, -44), PillWidth, plus);
        pill.Holder.GameObject.AddComponent<Button>().AddListener(open);
        return pill;
    }

    // The countdown pill under the gift button; its parent is the holder the hub hides when the gift is ready.
    private static Text Countdown(RectTransform giftButton)
    {
        var holder = UiKit.Rect(giftButton.Transform, "TimeFreeGifts", new Vector2(1f, 0.5f), new Vector2(44, 0), new Vector2(76, 32), new Vector2(0.5f, 0.5f));
        // Takes no raycasts, so the pill does not swallow taps over the button.
        UiKit.Panel(holder, Color.White, UiKit.MintEdge, 14f, shadow: false, outline: 2f).RaycastTarget = false;
        // The same text FormatCountdown gives for the full 120 s wait; Home.CheckFreeGifts
        // overwrites it while a wait is running.
        return UiKit.Label(holder.Transform, "Text", "2:00", 24, UiKit.Ink, UiKit.Bold);
    }

    private static RectTransform StartCard(RectTransform menu, Home home)
    {
        // Starts at the no-banner position; Home.Start adds a BannerPlacement with both positions
        // if the button has none yet.
        var btn = UiKit.Rect(menu.Transform, "BtnStart", new Vector2(0.5f, 0), Home.StartNoBanner, new Vector2(340, 96), new Vector2(0.5f, 0.5f));
        var tag = UiKit.Rect(btn.Transform, "Tag", new Vector2(0.5f, 1), new Vector2(0, 44), new Vector2(460, 54), new Vector2(0.5f, 0.5f));
        UiKit.Panel(tag, UiKit.Cream, UiKit.LavenderEdge, 27f).RaycastTarget = false;
        UiKit.Label(tag.Transform, "Text", "Ready for the runway?", 30, UiKit.Ink, UiKit.Bold);
        UiKit.Pill(btn, "START", UiKit.Green, UiKit.GreenEdge, 44, home.StartGame);
        btn.GameObject.AddComponent<EffectButton>();
        return btn;
    }
}
