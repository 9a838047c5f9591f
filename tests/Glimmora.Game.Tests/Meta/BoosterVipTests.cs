/*
 * Plays rounds through the hub's buttons and checks what the boosters panel and the VIP offers
 * charge, grant and save. Round writes the saved balances and starts a round; OpenBoosters then
 * taps the panel open and waits for it. Results are read from the wallet, from the hero and the
 * barrier, and from the saved prefs. While the boosters panel is open Time.TimeScale is 0, yet
 * Step still runs its animations, so waiting there costs no round time.
 */
using Glimmora.Engine;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Meta;

public class BoosterVipTests
{
    /// <summary>
    /// The balances are written before StartRound, so the round begins with them already saved.
    /// Amounts left out are stored as 0, which makes a purchase fail unless the test pays for it.
    /// </summary>
    private static RoundGame Round(int gold = 0, int diamond = 0, int tickets = 0)
    {
        var game = new RoundGame();
        game.Host.Prefs.SetInt(SaveKeys.Gold, gold);
        game.Host.Prefs.SetInt(SaveKeys.Diamond, diamond);
        game.Host.Prefs.SetInt(SaveKeys.Ticket, tickets);
        // Not the first-play round: the free VIP of the tutorial is not in the way.
        game.Host.Prefs.SetInt(SaveKeys.PlayLevel, 1);
        return game.StartRound();
    }

    private static Boosters OpenBoosters(RoundGame game)
    {
        game.Host.Tap(HubPaths.BoostersButton);
        game.Host.Step(0.4f);
        return game.Mng.ui.Get<Boosters>()!;
    }

    [Fact]
    public void The_boosters_panel_stops_the_round_until_its_close_has_faded()
    {
        using var game = Round();
        var panel = OpenBoosters(game);
        Assert.Equal(0f, Time.TimeScale);
        int left = game.Hud.timePlayValue;
        game.Host.Step(5f);
        Assert.Equal(left, game.Hud.timePlayValue);
        Assert.Equal(0f, panel.popup.AnchoredPosition.X, 1);

        game.Host.Tap(HubPaths.BoostersExit);
        // The fade ends between 0.2 and 0.4 s after the tap. Time must stay stopped at the first
        // check and run again at the second, once the panel is inactive.
        game.Host.Step(0.2f);
        Assert.Equal(0f, Time.TimeScale);
        game.Host.Step(0.2f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Just over one second, so the round clock ticks once and not twice. The five seconds
        // spent in the panel must not show up in the count.
        game.Host.Step(1.05f);
        Assert.Equal(left - 1, game.Hud.timePlayValue);
    }

    [Fact]
    public void The_speed_up_task_opens_the_panel_on_its_card_as_the_round_starts()
    {
        // Opens the scene without the Round helper, because the flag has to be set before the
        // theme is picked and play begins. The flag is used up: it reads false once the panel has
        // opened.
        using var game = new RoundGame().Open(SceneNames.Gameplay);
        game.Hud.isNavigateSpeedup = true;
        game.PickFirstTheme();
        Assert.True(game.Host.RunUntil(() => game.Logic.isPlay, 3f));
        var panel = game.Mng.ui.Get<Boosters>()!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        game.Host.Step(0.6f);
        Assert.True(panel.info[Boosters.SlotSpeedUp].GameObject.ActiveSelf);
        Assert.False(panel.info[Boosters.SlotVIP].GameObject.ActiveSelf);
        Assert.True(panel.select[Boosters.SlotSpeedUp].ActiveSelf);
        Assert.False(game.Hud.isNavigateSpeedup);

        // Esc, the back gesture, leaves it too.
        game.Host.PressKey(Glimmora.Engine.Input.Key.Escape);
        game.Host.Step(0.4f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// 39 is one short, so nothing is taken and a message offers more gold; 40 leaves 0 and 100
    /// leaves 60.
    /// </summary>
    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    [InlineData(100, true)]
    public void Speed_up_costs_exactly_40_and_makes_the_player_faster(int gold, bool bought)
    {
        using var game = Round(gold);
        var hero = game.Logic.player!;
        float baseSpeed = hero.speed;
        var panel = OpenBoosters(game);
        game.Host.Tap(HubPaths.BuySpeedUp);

        Assert.Equal(bought ? gold - 40 : gold, Wallet.Gold);
        Assert.Equal(bought, hero.isBootesSpeedUp);
        Assert.Equal(bought, panel.tick[Boosters.SlotSpeedUp].ActiveSelf);
        var message = game.Mng.ui.Get<Message>()!;
        Assert.Equal(!bought, message.GameObject.ActiveSelf);
        if (!bought)
        {
            Assert.Equal(Boosters.NotEnoughGold, message.note.text);
            Assert.Equal(ItemBooth.YesGold, message.yes.text);
            Assert.Equal(baseSpeed, hero.speed);
            return;
        }
        Assert.Equal(baseSpeed * 1.5f, hero.speed, 3);
        Assert.Equal(1, game.Host.Prefs.GetInt(Boosters.SpeedUpTask, 0));
        // Once a round: the ticked slot no longer sells.
        panel.BuySpeedUp();
        // The second purchase was called directly, past the button, so the refusal does not rest
        // on the button being disabled. Only the 100 case proves it, staying at 60 instead of 20;
        // with 40 the purse is already empty.
        Assert.Equal(gold - 40, Wallet.Gold);
        // A second speed-up (the task's way in) stacks.
        hero.SpeedUp();
        // Each speed-up multiplies the current speed, so two give 1.5 x 1.5 = 2.25 times the base,
        // not 2.
        Assert.Equal(baseSpeed * 2.25f, hero.speed, 3);
    }

    [Fact]
    public void Double_jump_costs_40_and_gives_one_air_jump_and_short_of_gold_the_shop_is_a_tap_away()
    {
        using var game = Round(45);
        var hero = game.Logic.player!;
        var panel = OpenBoosters(game);
        game.Host.Tap(HubPaths.BuyDoubleJump);
        Assert.Equal(5, Wallet.Gold);
        Assert.True(hero.isBootesDuobleJump);

        // With 5 gold left of 45 this purchase must fail, which brings up the message whose yes
        // button leads to the currency shop.
        game.Host.Tap(HubPaths.BuySpeedUp);
        game.Host.Step(0.4f);
        game.Host.Tap(HubPaths.MessageYes);
        game.Host.Step(0.7f);
        Assert.True(game.Mng.ui.Get<Currency>()!.GameObject.ActiveSelf);
        Assert.Equal(5, Wallet.Gold);
        game.Host.Tap(HubPaths.ShopExit);
        game.Host.Step(0.4f);

        game.Host.Tap(HubPaths.BoostersExit);
        game.Host.Step(0.5f);
        Assert.False(panel.GameObject.ActiveSelf);
        hero.Jump();
        // The second jump has to come in the air, or it would be just another jump from the
        // ground. Hence the wait until the hero has left it.
        Assert.True(game.Host.RunUntil(() => !hero.IsGrounded(), 2f));
        game.Host.Step(0.1f);
        hero.Jump();
        Assert.False(hero.isDoubleJump);
    }

    /// <summary>
    /// The price is cut to a whole number: 7 x 0.76 = 5.32 gives 5, while 50 gives exactly 38.
    /// </summary>
    [Theory]
    [InlineData(100, 76)]
    [InlineData(7, 5)]
    [InlineData(50, 38)]
    public void The_VIP_price_is_76_percent_of_the_base_cut_down(int baseAmount, int price)
    {
        Assert.Equal(price, VIP.PriceOf(baseAmount));
        using var game = Round();
        // The base amount is set before the panel is activated, so that the label shown on opening
        // is worked out from it.
        OfferwallController.ins.diamond = baseAmount;
        game.Mng.ui.Get<VIP>()!.GameObject.SetActive(true);
        game.Host.Step(0.4f);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Mng.ui.Get<VIP>()!.priceDiamond.label!.text);
    }

    /// <summary>
    /// The price here is 38: a purse of 38 ends at 0, and one of 37 keeps all its diamonds.
    /// </summary>
    [Theory]
    [InlineData(37, false)]
    [InlineData(38, true)]
    public void VIP_for_diamonds_spends_the_price_once_saves_VIP_and_opens_the_barrier(int diamonds, bool bought)
    {
        using var game = Round(diamond: diamonds);
        var hero = game.Logic.player!;
        Assert.False(hero.logoVIP!.ActiveSelf);
        game.Mng.ui.Get<VIP>()!.GameObject.SetActive(true);
        game.Host.Step(0.4f);
        game.Host.Tap(HubPaths.VipBuy);

        Assert.Equal(bought ? 0 : diamonds, Wallet.ShownDiamond);
        Assert.Equal(bought, hero.logoVIP.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, game.Host.Prefs.GetInt(SaveKeys.VIP, 0));
        Assert.Equal(!bought, game.Logic.barrierVIP!.ActiveSelf);
        // A purchase closes the offer, while a refusal leaves it open together with the message.
        Assert.Equal(!bought, game.Mng.ui.Get<VIP>()!.GameObject.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, game.Host.Prefs.GetInt(VIP.VipTask, 0));
        if (!bought) Assert.Equal(VIP.NotEnoughDiamond, game.Mng.ui.Get<Message>()!.note.text);
        else Assert.True(game.Hud.iconBooster!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A ticket is spent if there is one, so 2 become 1. With none the same button plays a rewarded
    /// video, and the count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void VIP_at_the_door_by_ticket_or_video_is_one_time_and_the_boosters_panel_says_so(int tickets, int ticketsAfter)
    {
        using var game = Round(tickets: tickets);
        var door = VIPInGame.Offer()!;
        game.Host.Step(0.4f);
        Assert.Equal(tickets > 0, door.iconTicket.ActiveSelf);
        Assert.Equal(tickets == 0, door.iconAds.ActiveSelf);
        if (tickets > 0) game.Host.Tap(HubPaths.DoorBuyAds);
        else Glimmora.Game.Tests.Services.Ads.WatchRewarded(game.Host, () => game.Host.Tap(HubPaths.DoorBuyAds));

        Assert.Equal(ticketsAfter, Wallet.Tickets);
        Assert.True(game.Logic.player!.logoVIP!.ActiveSelf);
        Assert.False(game.Logic.barrierVIP!.ActiveSelf);
        // VIP from the door works in this round but is not saved, unlike VIP bought with diamonds,
        // which stores 1 under this key.
        Assert.Equal(0, game.Host.Prefs.GetInt(SaveKeys.VIP, 0));
        Assert.False(door.GameObject.ActiveSelf);

        var panel = OpenBoosters(game);
        Assert.Equal(Boosters.OneTime, panel.noteLogo.text);
        Assert.True(panel.buyAdVIP.ActiveSelf);
        Assert.True(panel.tick[Boosters.SlotVIP].ActiveSelf);
        Assert.False(panel.btnBuy[Boosters.SlotVIP].Interactable);
    }

    /// <summary>
    /// Compares a player still in the tutorial with one whose play level is 1. The first game sits
    /// in its own using block, so it is disposed before the second is created and the two are never
    /// open together.
    /// </summary>
    [Fact]
    public void Only_the_first_play_round_gives_the_free_VIP()
    {
        using (var first = new RoundGame())
        {
            // The first round of a player still in the tutorial.
            first.Host.Prefs.SetInt(SaveKeys.Tutorial, 0);
            first.Open(SceneNames.Gameplay);
            Assert.True(first.Logic.player!.logoVIP!.ActiveSelf);
        }
        using var later = new RoundGame();
        later.Host.Prefs.SetInt(SaveKeys.PlayLevel, 1);
        later.Open(SceneNames.Gameplay);
        Assert.False(later.Logic.player!.logoVIP!.ActiveSelf);
        Assert.True(later.Logic.barrierVIP!.ActiveSelf);
    }
}
