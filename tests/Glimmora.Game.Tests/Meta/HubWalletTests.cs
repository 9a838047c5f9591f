/*
 * Runs the game under a test host and checks the hub's countdown, balances, shop reward,
 * self-sizing texts and gift panel. Apart from the plain countdown check, a test opens a scene or
 * round through RoundGame, moves time on with Step or Frames, taps by a HubPaths constant and then
 * reads UI objects, Wallet or saved values. Saved values that must shape the start are written
 * before Open, the others afterwards. The using declaration disposes the game when the test ends.
 */
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Meta;

public class HubWalletTests
{
    /// <summary>
    /// Hours are dropped, not carried into the minutes: 3725 s is 62 min 5 s and reads "2:05". The
    /// 5 s row shows that seconds are padded to two digits while minutes are not.
    /// </summary>
    [Theory]
    [InlineData(120, "2:00")]
    [InlineData(119, "1:59")]
    [InlineData(5, "0:05")]
    [InlineData(3725, "2:05")]
    public void The_free_gift_countdown_reads_minutes_and_two_digit_seconds(int seconds, string shown)
        => Assert.Equal(shown, Home.FormatCountdown(seconds));

    [Fact]
    public void A_first_start_writes_the_stamps_counts_two_minutes_and_then_shows_the_gift_dot()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var home = game.Mng.ui.Get<Home>()!;
        // The empty default makes this fail when the key was never written.
        Assert.NotEmpty(game.Host.Prefs.GetString(SaveKeys.TimeTask, ""));
        Assert.NotEmpty(game.Host.Prefs.GetString(SaveKeys.TimeFreeGifts, ""));
        Assert.Equal("2:00", home.timeFreeGifts.text);
        Assert.True(home.notiVIP.ActiveSelf);
        game.Host.Step(0.6f);

        game.Host.Tap(HubPaths.FreeGifts);
        game.Host.Step(0.4f);
        var message = game.Mng.ui.Get<Message>()!;
        Assert.Equal(Home.NotYet, message.note.text);
        game.Host.Tap(HubPaths.MessageYes);

        // With 0.6 + 0.4 + 117 = 118 s stepped, about two of the 120 remain. The exact second
        // depends on frame timing, so only the "0:0" prefix is compared; three more seconds then
        // pass zero for certain.
        game.Host.Step(117f, 0.1f);
        Assert.False(home.notiFreeGifts.ActiveSelf);
        Assert.Equal("0:0", home.timeFreeGifts.text[..3]);
        game.Host.Step(3f);
        Assert.True(home.notiFreeGifts.ActiveSelf);
        // The label's parent is what gets hidden, so the countdown's whole holder gives way to the
        // dot.
        Assert.False(home.timeFreeGifts.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_label_of_a_balance_follows_it_within_a_frame_and_a_gain_pops_the_hub_icon()
    {
        using var game = new RoundGame().StartRound();
        var ui = game.Mng.ui;
        var home = ui.Get<Home>()!;
        var shop = ui.Get<Currency>()!;
        var boosters = ui.Get<Boosters>()!;
        // Shop and boosters are switched on directly, without their buttons, so that their labels
        // are active beside the hub's when the balances change.
        shop.GameObject.SetActive(true);
        boosters.GameObject.SetActive(true);
        game.Host.Frames(1);

        Wallet.AddGold(250, "test");
        // The diamond labels show a sum of two sources: 3 saved plus 5 held by the offerwall gives
        // the 8 expected below.
        game.Host.Prefs.SetInt(SaveKeys.Diamond, 3);
        OfferwallController.ins.diamondStore = 5;
        game.Host.Frames(1);
        Assert.All(new[] { home.gold, shop.gold, boosters.gold }, t => Assert.Equal("250", t.text));
        Assert.All(new[] { home.diamond, shop.diamond, boosters.diamond }, t => Assert.Equal("8", t.text));
        // The pop scales the icon's parent, not the icon itself, and is already visible one frame
        // after the gain.
        Assert.True(home.iconGold.Parent!.LocalScale.X > 1f);

        Assert.True(Wallet.TrySpendGold(250, "test"));
        game.Host.Step(0.2f);
        Assert.All(new[] { home.gold, shop.gold, boosters.gold }, t => Assert.Equal("0", t.text));
        // Compared to two decimals: 0.2 s after the spend the holder must be back at its normal
        // size, so no leftover scale remains from the pop.
        Assert.Equal(1f, home.iconGold.Parent!.LocalScale.X, 2);
    }

    /// <summary>
    /// The row with 4 tickets is the telling one: had the reward been paid for with a ticket, the
    /// count would end at 4, not 5.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void The_shops_free_reward_pays_100_gold_and_1_ticket_for_a_video_never_for_a_ticket(int tickets)
    {
        using var game = new RoundGame().Open(SceneNames.City);
        game.Host.Prefs.SetInt(SaveKeys.Ticket, tickets);
        game.Host.Step(0.6f);
        game.Host.Tap(HubPaths.GoldPlus);
        game.Host.Step(0.4f);
        // Always a video, never a ticket: watched to the end it pays.
        Glimmora.Game.Tests.Services.Ads.WatchRewarded(game.Host, () => game.Host.Tap(HubPaths.ShopFree));

        Assert.Equal(100, Wallet.Gold);
        Assert.Equal(tickets + 1, Wallet.Tickets);
        var burst = game.Mng.ui.Get<CollectBurst>()!;
        // The ticket flies first, the gold a second later.
        Assert.Contains(burst.icons, i => i.GameObject.ActiveSelf && i.Sprite == HubIcons.Ticket);
        // Moves past the one-second gap between the two flights, so coins are now among the active
        // icons; 1.5 s later all icons must be hidden again.
        game.Host.Step(1.1f);
        Assert.Contains(burst.icons, i => i.GameObject.ActiveSelf && i.Sprite == HubIcons.Coin);
        game.Host.Step(1.5f);
        Assert.DoesNotContain(burst.icons, i => i.GameObject.ActiveSelf);
    }
}

public class HubPanelTests
{
    [Fact]
    public void Self_sizing_texts_take_the_width_of_their_words_and_keep_their_height()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        var price = game.Mng.ui.Get<VIP>()!.priceDiamond;
        price.ChangeText("5");
        float narrow = price.label!.RectTransform.SizeDelta.X;
        float height = price.label.RectTransform.SizeDelta.Y;
        price.ChangeText("1250");
        // Four characters against one should be about four times as wide; asking only for more
        // than three leaves room for glyphs of different widths.
        Assert.True(price.label.RectTransform.SizeDelta.X > 3 * narrow, $"{narrow} -> {price.label.RectTransform.SizeDelta.X}");
        Assert.Equal(height, price.label.RectTransform.SizeDelta.Y);

        // The second half covers the world-space variant, where a TextMesh drives the scale of a
        // box instead of a label's size.
        var go = new Glimmora.Engine.GameObject("Plate");
        var plate = new Glimmora.Engine.GameObject("Box", go.Transform).Transform;
        plate.LocalScale = new System.Numerics.Vector3(1f, 0.4f, 1f);
        var text = go.AddComponent<Glimmora.Engine.Rendering.TextMesh>();
        text.CharacterSize = 0.5f;
        var sizing = go.AddComponent<TextOverflow>();
        (sizing.box, sizing.padding) = (plate, 0.2f);
        sizing.ChangeText("40");
        float two = plate.LocalScale.X;
        sizing.ChangeText("4000");
        // The 0.2 padding is part of the box width and does not grow with the text, so it is taken
        // off both sides first. "4000" has twice the characters of "40", hence a ratio near 2,
        // with a tenth either way for glyph widths.
        Assert.InRange(plate.LocalScale.X - 0.2f, 1.8f * (two - 0.2f), 2.2f * (two - 0.2f));
        Assert.Equal(0.4f, plate.LocalScale.Y);
    }

    [Fact]
    public void A_ready_gift_opens_the_gift_panel_with_the_balances_above_it_and_they_come_back_after()
    {
        using var game = new RoundGame();
        // The gift wait began three minutes ago.
        game.Host.Prefs.SetString(SaveKeys.TimeFreeGifts, (SaveTime.NowSeconds(game.Host.Clock) - 180).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Open(SceneNames.City);
        var home = game.Mng.ui.Get<Home>()!;
        Assert.True(home.notiFreeGifts.ActiveSelf);
        // The scene's own gift panel once it has one; this stand-in until then.
        var gifts = game.Mng.ui.Find(nameof(FreeGifts));
        // The tap below needs a registered gift panel to open. When the lookup finds none, a bare
        // one is built under the popup parent and registered, and the rest of the test runs the
        // same on either.
        if (gifts == null)
        {
            var fake = MetaLook.Root<FreeGifts>(BoothSetup.PopupParent(game.Mng), "FreeGifts");
            fake.popup = fake.Transform;
            game.Mng.ui.Register(fake);
            gifts = fake;
        }
        // Taken before the tap, while the ticket holder still shares this bar with gold and
        // diamonds. Opening the panel moves the gold and diamond holders under it and leaves the
        // tickets behind, so this reference is what their return is compared with.
        var bar = home.iconTicket.Parent!.Parent!;
        game.Host.Step(0.6f);

        game.Host.Tap(HubPaths.FreeGifts);
        Assert.True(gifts.GameObject.ActiveSelf);
        Assert.Same(gifts.Transform, home.iconGold.Parent!.Parent);
        Assert.Same(gifts.Transform, home.iconDiamond.Parent!.Parent);
        Assert.Same(bar, home.iconTicket.Parent!.Parent);

        // Called directly, so the way back is checked without depending on how the panel closes.
        home.GoldToHome();
        Assert.Same(bar, home.iconGold.Parent!.Parent);
        Assert.Same(bar, home.iconDiamond.Parent!.Parent);
    }
}
