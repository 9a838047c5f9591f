/*
 * Runs booths in a small scene and checks what a player pays for an item, which keys are written,
 * what is worn and which price mark remains. BoothScene takes a function that places the stands
 * and an action that prepares the saved values. Tests then press a booth with Buy or TapButton and
 * compare the balances, the unlock key and the HatUse key. A refused purchase is read from the
 * message window, which also remembers the item on offer. The last test calls Select for a
 * contestant, who takes the item outside these payment rules.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Tests.Dressing;

public class BoothBuyTests
{
    /// <summary>
    /// Positions in the real catalogue, each picked for how its item is obtained: the astronaut hat
    /// costs gold, and the others are named after their kind. A reordered items.json would make
    /// these tests check the wrong kind of price.
    /// </summary>
    private const int AstronautHat = 18, AdHat = 15, DiamondHat = 17, GiftHat = 12, FreeHat = 0, DailyShirt = 0;
    private static readonly Vector3 Here = new(0, 0, 10);

    private static string HatKey(int index) => SaveKeys.UnlockKey(TypeItem.hat, index);

    /// <summary>
    /// Puts hat stands at one fixed place, one booth per index given; repeating an index creates
    /// two booths for the same item.
    /// </summary>
    private static BoothScene Hats(Action<Prefs>? before, params int[] hats)
        => new(s => [s.Stand(TypeItem.hat, Here, hats)], before);

    /// <summary>
    /// The price is 300, so 300 is just enough and leaves 0, while 299 is one short and must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    [InlineData(0, false)]
    public void Gold_buys_the_hat_when_there_is_enough_and_explains_when_there_is_not(int gold, bool bought)
    {
        using var s = Hats(p => p.SetInt(SaveKeys.Gold, gold), AstronautHat);
        var booth = s.Booths.Single();
        Assert.Equal("300", booth.coin.Text);
        Assert.True(booth.iconGold.ActiveInHierarchy);

        s.Buy(booth);

        Assert.Equal(bought ? 0 : gold, s.GetInt(SaveKeys.Gold));
        Assert.Equal(bought ? 1 : 0, s.Prefs.GetInt(HatKey(AstronautHat), 0));
        // The hat is put on as part of the purchase; after a refusal the key still reads -1,
        // nothing worn.
        Assert.Equal(bought ? AstronautHat : -1, s.GetInt(SaveKeys.HatUse));
        Assert.Equal(!bought, booth.pricePlate.ActiveSelf);
        Assert.Equal(!bought, s.Message.GameObject.ActiveSelf);
        // The remaining checks concern the refusal message, which a successful purchase does not
        // open.
        if (bought) return;
        Assert.Equal(ItemBooth.TextGold, s.Message.note.text);
        Assert.Equal(ItemBooth.YesGold, s.Message.yes.text);
        Assert.True(s.Message.IsTryItShown);
        // The message must remember this item, because its try-it offer needs to know which piece
        // is meant.
        Assert.Equal((TypeItem.hat, AstronautHat), (s.Message.type, s.Message.index));
    }

    /// <summary>
    /// The saved diamonds and the store are added together, and the saved ones go first. With 1
    /// saved and 7 in the store, the price of 5 takes the 1 and then 4 from the store, leaving 3.
    /// With 4 in total the purchase is refused and neither side changes.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, 0, 0)]
    [InlineData(5, 0, true, 0, 0)]
    [InlineData(1, 7, true, 0, 3)]
    [InlineData(4, 0, false, 4, 0)]
    public void A_diamond_item_costs_five_against_the_shown_balance_whatever_its_value(int saved, int store, bool bought, int savedAfter, int storeAfter)
    {
        using var s = new BoothScene(s =>
        {
            // Set before the stand is created, so the booth sees a value of 40 and still has to
            // show and charge 5.
            s.Content.Items.hats[DiamondHat].price.value = 40;
            return [s.Stand(TypeItem.hat, Here, DiamondHat)];
        }, p =>
        {
            p.SetInt(SaveKeys.Diamond, saved);
            OfferwallController.ins.diamondStore = store;
        });
        var booth = s.Booths.Single();
        Assert.Equal("5", booth.coin.Text);
        Assert.True(booth.iconDiamond.ActiveInHierarchy);

        s.Buy(booth);

        Assert.Equal(savedAfter, s.GetInt(SaveKeys.Diamond));
        Assert.Equal(storeAfter, OfferwallController.ins.diamondStore);
        Assert.Equal(bought ? 1 : 0, s.Prefs.GetInt(HatKey(DiamondHat), 0));
        Assert.Equal(bought ? DiamondHat : -1, s.GetInt(SaveKeys.HatUse));
        if (!bought) Assert.Equal((ItemBooth.TextDiamond, ItemBooth.YesDiamond), (s.Message.note.text, s.Message.yes.text));
    }

    /// <summary>
    /// Two tickets become one and one becomes none. With none in hand the ad mark is shown, and the
    /// count stays at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(2, true, 1)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    public void An_ad_item_shows_the_ticket_mark_while_a_ticket_is_in_hand_and_costs_one(int tickets, bool ticketMark, int ticketsAfter)
    {
        using var s = Hats(p => p.SetInt(SaveKeys.Ticket, tickets), AdHat);
        var booth = s.Booths.Single();
        Assert.True(booth.isAds);
        Assert.Equal(ticketMark, booth.ticket.ActiveSelf);
        Assert.Equal(!ticketMark, booth.ads.ActiveSelf);

        // With no ticket a video watched to the end pays.
        if (ticketMark) s.Buy(booth);
        else Glimmora.Game.Tests.Services.Ads.WatchRewarded(s.Host, () => s.Buy(booth));

        Assert.Equal(ticketsAfter, s.GetInt(SaveKeys.Ticket));
        Assert.Equal(1, s.Prefs.GetInt(HatKey(AdHat), 0));
        Assert.Equal(AdHat, s.Outfit.hatLast?.index);
        // Once the item is bought, both marks disappear and the booth no longer counts as an ad
        // booth.
        Assert.False(booth.ticket.ActiveSelf || booth.ads.ActiveSelf || booth.isAds);
    }

    [Fact]
    public void A_ticket_spent_elsewhere_after_the_mark_was_shown_is_not_spent_twice()
    {
        using var s = Hats(p => p.SetInt(SaveKeys.Ticket, 1), AdHat);
        var booth = s.Booths.Single();
        // Brings the player 2.5 units in front of the booth, where the mark is refreshed on
        // approach while the ticket still exists.
        s.WalkTo(booth.Transform.Position + new Vector3(0, -0.98f, -2.5f));
        Assert.True(booth.ticket.ActiveSelf);

        // Takes the ticket away without telling the booth, so its visible mark is now out of date.
        s.Prefs.SetInt(SaveKeys.Ticket, 0);
        s.Host.Step(1.1f);
        // The press has to go by the stored count and not the mark, so it leads to a rewarded ad.
        Glimmora.Game.Tests.Services.Ads.WatchRewarded(s.Host, () => s.TapButton(booth));

        Assert.Equal(0, s.GetInt(SaveKeys.Ticket));
        Assert.Equal(1, s.Prefs.GetInt(HatKey(AdHat), 0));
    }

    [Fact]
    public void With_ads_switched_off_every_booth_set_up_afterwards_is_free_and_writes_no_key()
    {
        // One hat of each kind, so every way of paying is covered by the same switch.
        int[] hats = [AstronautHat, AdHat, DiamondHat, GiftHat, FreeHat];
        using var s = Hats(p =>
        {
            p.SetInt(SaveKeys.Gold, 1000);
            p.SetInt(SaveKeys.Ticket, 3);
            // Set together with the saved values, since the switch takes effect when a booth is
            // set up.
            MediationController.ins.no_ads = true;
        }, hats);

        foreach (var booth in s.Booths)
        {
            Assert.False(booth.HasPriceMark, $"hat {booth.index} shows a price");
            s.Buy(booth);
            // Each hat replaces the one before, so the key must follow the booth pressed last.
            Assert.Equal(booth.index, s.GetInt(SaveKeys.HatUse));
        }

        // Wearing a free item does not make it owned: without a key it would have its price again
        // once ads are back.
        Assert.All(hats, h => Assert.False(s.Prefs.HasKey(HatKey(h)), $"hat {h} wrote its key"));
        Assert.Equal((1000, 3), (s.GetInt(SaveKeys.Gold), s.GetInt(SaveKeys.Ticket)));
        Assert.False(s.Message.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_owned_item_shows_no_price_at_a_later_booth_and_is_worn_for_nothing()
    {
        using var s = Hats(p =>
        {
            p.SetInt(SaveKeys.Gold, 500);
            // An unlock key of 1 marks the hat as owned before the booth is set up.
            p.SetInt(HatKey(AstronautHat), 1);
        }, AstronautHat);
        var booth = s.Booths.Single();
        Assert.False(booth.HasPriceMark);
        Assert.True(booth.owned!.ActiveSelf);

        s.Buy(booth);

        Assert.Equal(AstronautHat, s.GetInt(SaveKeys.HatUse));
        // The balance would cover the price of 300, so an unchanged 500 shows that nothing was
        // charged.
        Assert.Equal(500, s.GetInt(SaveKeys.Gold));
        Assert.False(s.Message.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_booths_of_one_gold_item_each_keep_their_own_plate_until_the_scene_is_set_up_again()
    {
        // 700 covers the price twice: the first booth leaves 400 and the second leaves 100.
        using var s = Hats(p => p.SetInt(SaveKeys.Gold, 700), AstronautHat, AstronautHat);
        var (first, second) = (s.Booths.First(), s.Booths.Last());

        s.Buy(first);
        Assert.Equal(400, s.GetInt(SaveKeys.Gold));
        Assert.False(first.pricePlate.ActiveSelf);
        // The hat is already owned at this point, but a booth's plate reacts to its own purchase
        // and not to one made next to it.
        Assert.True(second.pricePlate.ActiveSelf);

        // Pressing the bought booth again only wears it.
        s.TapButton(first);
        Assert.Equal(400, s.GetInt(SaveKeys.Gold));

        s.Buy(second);
        Assert.Equal(100, s.GetInt(SaveKeys.Gold));
        Assert.False(second.pricePlate.ActiveSelf);
    }

    /// <summary>
    /// These items have no price to pay, so a press can only explain where they come from; the
    /// unlock key must stay at 0.
    /// </summary>
    [Theory]
    [InlineData(TypeItem.clothes, DailyShirt, ItemBooth.TextDaily)]
    [InlineData(TypeItem.hat, GiftHat, ItemBooth.TextGift)]
    public void A_calendar_or_gift_item_explains_itself_and_loses_its_mark_once_given(TypeItem type, int index, string text)
    {
        using var s = new BoothScene(s => [s.Stand(type, Here, index)]);
        var booth = s.Booths.Single();

        s.Buy(booth);
        Assert.Equal((text, ItemBooth.Yes, true), (s.Message.note.text, s.Message.yes.text, s.Message.IsTryItShown));
        Assert.Equal((type, index), (s.Message.type, s.Message.index));
        Assert.Equal(0, s.Prefs.GetInt(SaveKeys.UnlockKey(type, index), 0));

        // The calendar (or a gift) hands it over while the booth stands; the next approach drops the mark.
        s.Prefs.SetInt(SaveKeys.UnlockKey(type, index), 1);
        // Walks well away first, so that coming back counts as a new approach and the booth checks
        // ownership again.
        s.WalkTo(new Vector3(0, 0, 30));
        s.Host.Step(0.5f);
        s.WalkTo(booth.Transform.Position + new Vector3(0, -0.98f, -2.5f));
        Assert.False(booth.HasPriceMark);
    }

    [Fact]
    public void A_contestant_takes_an_item_without_paying_or_unlocking_it()
    {
        using var s = Hats(p => p.SetInt(SaveKeys.Gold, 300), AstronautHat);
        var booth = s.Booths.Single();
        var human = new GameObject("Contestant").AddComponent<Human>();
        var model = CharacterFactory.Create(s.Content.Items, human.Transform);
        // The contestant has an outfit of its own with isPlayer set to false, separate from the
        // player's saved one.
        human.outfit = new Outfit(OutfitBody.Of(model), s.Content.Items, isPlayer: false);

        // Called directly with the contestant, since contestants do not press the buy button.
        booth.Select(human);

        Assert.Equal(AstronautHat, human.outfit.hatLast?.index);
        Assert.Equal(300, s.GetInt(SaveKeys.Gold));
        Assert.Equal(0, s.Prefs.GetInt(HatKey(AstronautHat), 0));
        // The plate stays because the player still has to pay for the hat.
        Assert.True(booth.pricePlate.ActiveSelf);
    }
}
