/*
 * Checks the free-gift panel, the two reward screens it leads to and the message box's way to the
 * calendar or gifts. A claim pays gold, unlocks the piece, moves LevelFreeGifts on and, about a
 * second later, opens the basic or luxury screen with a turning model. Tests save a CurrentDay of
 * 99 before opening the scene, so that the calendar does not open over the panel, and then use the
 * panels directly or by tap.
 */
using System.Numerics;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game.Tests.Meta;

public class FreeGiftsTests
{
    /// <summary>
    /// One factor, 112 divided by the longer side, scales both: 200 by 100 gives 0.56 and so 112 by
    /// 56. Smaller pictures are enlarged too: 50 by 100 gives 1.12 and so 56 by 112.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 112, 112)]
    [InlineData(200, 100, 112, 56)]
    [InlineData(50, 100, 56, 112)]
    public void The_gift_picture_keeps_its_shape_with_its_longer_side_at_112(float w, float h, float ew, float eh)
        => Assert.Equal(new Vector2(ew, eh), FreeGifts.IconSize(w, h));

    [Fact]
    public void A_claim_pays_the_gold_once_moves_the_list_on_and_shows_the_piece_on_the_basic_screen()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        // Saves a wait stamp so that its absence after the claim proves the claim removed it.
        SaveTime.WriteStamp(s.Prefs, s.Host.Clock, SaveKeys.TimeFreeGifts);
        s.Open();
        s.Gifts.Open();
        s.Settle();
        var gift = s.Gifts.itemData!;
        Assert.Equal((TypeItem.shoe, 16, 100), (gift.type, gift.index, gift.gold));
        Assert.Equal("100", s.Gifts.gold.text);
        Assert.True(s.Gifts.iconAd.ActiveSelf && !s.Gifts.iconTicket.ActiveSelf);

        int gold = s.Int(SaveKeys.Gold);
        s.Host.Tap(MetaGame.Canvas + "/" + FreeGiftsBuilder.GetItPath);
        // A second claim right after the tap, before the panel has closed. It must change nothing:
        // gold rises by 100 once and the level reaches 1, not 2.
        s.Gifts.GetIt();
        Assert.Equal(gold + 100, s.Int(SaveKeys.Gold));
        Assert.Equal(1, s.Int(SaveKeys.LevelFreeGifts));
        Assert.False(s.Prefs.HasKey(SaveKeys.TimeFreeGifts));
        Assert.Equal(1, s.Int("shoe_16_unlock"));
        Assert.Contains(s.Debug, d => d.Contains("free-gift wait restart", StringComparison.Ordinal));

        // Brackets the one-second delay: at 0.9 s the gift panel is gone and the reward screen not
        // yet there, at 1.1 s it is open.
        s.Host.Step(0.9f);
        Assert.False(s.Gifts.GameObject.ActiveSelf);
        Assert.False(s.Basic.GameObject.ActiveSelf);
        s.Host.Step(0.2f);
        Assert.True(s.Basic.GameObject.ActiveSelf);
        Assert.Equal("Cat slippers", s.Basic.describe.text);
        Assert.Equal(1, s.Played(SoundEffects.Reward));

        // The next opening offers the next gift; the third gift shows on the luxury screen.
        s.Basic.TapToContinue();
        s.Settle();
        Assert.False(s.Basic.camera3DUI.ActiveSelf);
        // The saved level picks the gift, so opening again is enough to move from the shoe to the
        // clothes; the third claim changes only which screen shows the piece.
        s.Gifts.Open();
        Assert.Equal((TypeItem.clothes, 38), (s.Gifts.itemData!.type, s.Gifts.itemData.index));
        s.Gifts.GetIt();
        s.Host.Step(1.2f);
        Assert.Equal("Hoodie bear", s.Basic.describe.text);
        s.Basic.TapToContinue();
        s.Gifts.Open();
        s.Gifts.GetIt();
        s.Host.Step(1.2f);
        Assert.True(s.Luxury.GameObject.ActiveSelf);
        Assert.Equal("Crown prince", s.Luxury.describe.text);
    }

    [Fact]
    public void With_a_ticket_in_hand_the_claim_shows_the_ticket_and_spends_it_instead_of_a_video()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Prefs.SetInt(SaveKeys.Ticket, 1);
        s.Open();
        s.Gifts.Open();
        Assert.True(s.Gifts.iconTicket.ActiveSelf && !s.Gifts.iconAd.ActiveSelf);
        s.Gifts.GetIt();
        // Read with no time stepped in between: the ticket is spent and the gold paid within the
        // claim itself.
        Assert.Equal(0, s.Int(SaveKeys.Ticket));
        Assert.Equal(100, s.Int(SaveKeys.Gold));
    }

    [Fact]
    public void A_piece_outside_the_showcase_still_turns_on_the_screen_under_its_catalogue_name()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        // This piece has no model prepared in the showcase, so the screen takes its name from the
        // catalogue and must still end up with exactly one active model on the turntable.
        s.Luxury.Init(TypeItem.glasses, 8);
        Assert.Equal(s.Game.Logic.itemData!.GetInfo(TypeItem.glasses, 8)!.displayName, s.Luxury.describe.text);
        Assert.Single(s.Luxury.turntable!.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pet_screen_calls_out_three_seconds_after_it_opens_and_the_tap_puts_it_all_away()
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        // The same index picks both the pet model and its description, so the two lists must stay
        // in the same order.
        s.Luxury.InitPet(2);
        Assert.Equal(s.Luxury.petDescrbles[2], s.Luxury.describe.text);
        Assert.True(s.Luxury.pet[2].ActiveSelf);
        // Silent at 2.9 s and heard once at 3.1 s, which brackets the three seconds and rules out
        // a repeat.
        s.Host.Step(2.9f);
        Assert.Equal(0, s.Played(SoundEffects.PetMew));
        s.Host.Step(0.2f);
        Assert.Equal(1, s.Played(SoundEffects.PetMew));
        Assert.Equal(s.Luxury.posItem.Transform.Position, s.Luxury.icon.Transform.Position);

        s.Host.Tap(MetaGame.Canvas + "/LuxuryReward/Panel/Tap");
        // Closing has to switch off the pet, the 3D camera and the icon as well as the panel, or
        // they would still be on when the screen next shows something else.
        s.Settle();
        Assert.False(s.Luxury.GameObject.ActiveSelf);
        Assert.False(s.Luxury.pet[2].ActiveSelf);
        Assert.False(s.Luxury.camera3DUI.ActiveSelf);
        Assert.False(s.Luxury.icon.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both rows use the same yes label, so it is the note text that decides where the button
    /// leads.
    /// </summary>
    [Theory]
    [InlineData(ItemBooth.TextDaily, true)]
    [InlineData(ItemBooth.TextGift, false)]
    public void Yes_on_a_booths_calendar_or_gift_mark_leads_to_where_the_piece_is_given(string text, bool calendar)
    {
        using var s = new MetaGame(0);
        s.Prefs.SetInt(SaveKeys.CurrentDay, 99);
        s.Open();
        var box = s.Game.Mng.ui.Get<Message>()!;
        box.Init(text, ItemBooth.Yes, true);
        s.Settle();
        box.Yes();
        s.Settle();
        Assert.Equal(calendar, s.Calendar.GameObject.ActiveSelf);
        // The gift route is recognised by its debug line, and the calendar row must not write it,
        // so each row also rules out the other route.
        Assert.Equal(!calendar, s.Debug.Any(d => d.Contains("free-gift button", StringComparison.Ordinal)));
    }
}
