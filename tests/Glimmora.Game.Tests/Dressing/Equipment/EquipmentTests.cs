/*
 * Dresses the player through OutfitScene's dresser and checks that the rows, the worn outfit, the
 * save keys and the player's record still agree after each pick or removal. The scene tests start
 * from Round(), and those that depend on the unfolded panel also call OpenView, which lets its
 * animation finish. Rows are reused once freed, so some tests compare row objects as well as their
 * contents. Scores are followed through to the praise animation and the ranking row.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>The round's equipment view: rows for what is worn, the rules that drop rows, taps that take things off, praise.</summary>
public class EquipmentTests
{
    /// <summary>
    /// The scene must be built before Mng.ins is touched, since the live flag is set on its
    /// manager. The caller owns the result and disposes of it.
    /// </summary>
    private static OutfitScene Round()
    {
        var s = new OutfitScene(city: false);
        s.ShowHud();
        // The round is running: the player's row follows every pick.
        Mng.ins!.logic.isPlay = true;
        return s;
    }

    /// <summary>
    /// Steps 0.3 s after the call, because the height and row positions are read once the view has
    /// finished unfolding.
    /// </summary>
    private static void OpenView(OutfitScene s)
    {
        s.Hud.Equipment();
        s.Host.Step(0.3f);
    }

    private static string PathOf(ItemUse row) => "HUD/UIPlay/ViewEquipment/Content/" + row.GameObject.Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_open_view_leaves_the_jump_and_stand_up_buttons_clear(bool banner)
    {
        using var s = Round();
        if (banner) s.Hud.HaveBanner();
        else s.Hud.NotBanner();
        OpenView(s);
        // Screen rectangles are read right after this, so the layout is brought up to date first.
        s.Host.Runtime.UI.ForceLayout();
        static Glimmora.Engine.Rendering.RectF Box(Transform t) => t.GameObject.GetComponent<Glimmora.Engine.UI.RectTransform>()!.ScreenRect;
        var view = Box(s.Hud.viewEquipment!.Transform);
        Assert.Equal(UIPlay.EquipmentOpen, view.Height, 1f);
        foreach (var b in new[] { s.Hud.btnJump!.Transform, s.Hud.startUp!.Transform })
        {
            var btn = Box(b);
            var both = view.Intersect(btn);
            // An overlap needs both a width and a height above zero, so a button that only touches
            // the view's edge counts as clear.
            Assert.True(both.Width <= 0 || both.Height <= 0, $"{b.GameObject.Name} {btn} under the view {view}");
            Assert.True(btn.X >= 0 && btn.Right <= 1280 && btn.Y >= 0 && btn.Bottom <= 720, $"{b.GameObject.Name} {btn} off screen");
        }
    }

    /// <summary>
    /// Clothes 5 take the skirt off and clothes 0 leave it on. Taking it off has to show in four
    /// places at once: no row, -1 as the shown index, -1 in the save key and no entry in the
    /// record.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void Clothes_push_off_a_short_skirt_unless_they_cover_only_the_top(int clothes, bool skirtStays)
    {
        using var s = Round();
        s.Dresser.ChangeShortSkirt(3);
        s.Dresser.ChangeClothes(clothes);
        Assert.Equal(skirtStays, s.ShownRows.Any(r => r.type == TypeItem.shortSkirt));
        Assert.Equal(skirtStays ? 3 : -1, s.Outfit.ShownIndex(TypeItem.shortSkirt));
        Assert.Equal(skirtStays ? 3 : -1, s.GetInt(SaveKeys.ShortSkirtUse));
        Assert.Equal(skirtStays, s.RecordTypes.Contains(TypeItem.shortSkirt));
        Assert.Contains(TypeItem.clothes, s.RecordTypes);
        Assert.Equal(clothes, s.Outfit.ShownIndex(TypeItem.clothes));
    }

    [Fact]
    public void A_long_skirt_drops_clothes_and_skirt_rows_and_a_wing_drops_the_backpack()
    {
        using var s = Round();
        s.Dresser.ChangeClothes(0);
        s.Dresser.ChangeShortSkirt(1);
        s.Dresser.ChangeBackpack(2);
        s.Dresser.ChangeLongSkirt(4);
        s.Dresser.ChangeWing(1);
        // Five picks leave two rows. Sorting by type keeps the check independent of row order.
        Assert.Equal([TypeItem.longSkirt, TypeItem.wing], s.ShownRows.Select(r => r.type).OrderBy(t => t).ToArray());
        // The record also holds the hair, which has no row, so it is one entry longer than the
        // list on screen.
        Assert.Equal([TypeItem.hair, TypeItem.longSkirt, TypeItem.wing], s.RecordTypes);
        Assert.Equal(-1, s.Outfit.ShownIndex(TypeItem.backpack));
        Assert.Equal(-1, s.GetInt(SaveKeys.BackpackUse));
    }

    [Fact]
    public void A_second_hat_swaps_the_hat_rows_icon()
    {
        using var s = Round();
        s.Dresser.ChangeHat(2);
        s.Dresser.ChangeGlasses(1);
        s.Dresser.ChangeHat(5);
        var rows = s.ShownRows;
        Assert.Equal(2, rows.Count);
        // The panel's own list is counted as well, so a leftover hidden row for the first hat
        // would fail here.
        Assert.Equal(2, s.Panel.items.Count);
        var hat = rows.Single(r => r.type == TypeItem.hat);
        Assert.Equal(5, hat.index);
        Assert.Same(s.Items.GetIcon(TypeItem.hat, 5), hat.icon!.Sprite);
        Assert.Equal(5, s.Record.itemUse.Single(e => e.type == TypeItem.hat).index);
    }

    [Fact]
    public void Two_taps_take_an_item_off_and_the_rows_below_move_up()
    {
        using var s = Round();
        s.Dresser.ChangeGlasses(1);
        s.Dresser.ChangeHat(2);
        s.Dresser.ChangeNecklace(3);
        OpenView(s);
        var rows = s.ShownRows;
        // Row k sits at -95 - 94k, in the order of the picks: -95, -189, -283. The content height
        // grows with it: 94 * 3 + 100 = 382.
        Assert.Equal([-95f, -189f, -283f], rows.Select(r => r.Rect.AnchoredPosition.Y));
        Assert.Equal(new Vector2(80, 94 * 3 + 100), s.Panel.content!.SizeDelta);

        var glasses = rows[0];
        // The first tap only arms the row and shows its remove mark while the glasses stay on; the
        // second takes them off.
        s.Host.Tap(PathOf(glasses));
        Assert.True(glasses.remove!.ActiveSelf);
        Assert.Equal(1, s.Outfit.ShownIndex(TypeItem.glasses));
        s.Host.Tap(PathOf(glasses));
        Assert.False(glasses.GameObject.ActiveSelf);
        Assert.Equal(-1, s.Outfit.ShownIndex(TypeItem.glasses));
        Assert.Equal(-1, s.GetInt(SaveKeys.GlassUse));
        Assert.DoesNotContain(TypeItem.glasses, s.RecordTypes);
        // The remaining rows need this time to slide up. The height then falls to 94 * 2 + 100 =
        // 288.
        s.Host.Step(0.16f);
        Assert.Equal([-95f, -189f], s.ShownRows.Select(r => r.Rect.AnchoredPosition.Y));
        Assert.Equal(new Vector2(80, 94 * 2 + 100), s.Panel.content!.SizeDelta);

        // The freed row is the next one used: it starts below the others, unarmed, then the rows restack in list order.
        s.Dresser.ChangeWing(0);
        Assert.Same(glasses, s.ShownRows.Single(r => r.type == TypeItem.wing));
        Assert.False(glasses.remove.ActiveSelf);
        Assert.Equal(-283f, glasses.Rect.AnchoredPosition.Y);
        s.Host.Step(0.16f);
        Assert.Equal([-95f, -189f, -283f], s.ShownRows.Select(r => r.Rect.AnchoredPosition.Y));
    }

    [Fact]
    public void The_last_row_folds_the_view_and_greys_its_button_until_the_next_pick()
    {
        using var s = Round();
        var btn = s.Hud.btnEquipment!;
        Assert.False(btn.RaycastTarget);
        s.Dresser.ChangeShoe(2);
        Assert.True(btn.RaycastTarget);
        Assert.Equal(1f, btn.Color.A);
        OpenView(s);
        Assert.True(s.Hud.isShowEquipment);

        var row = s.ShownRows.Single();
        // Calls the row directly instead of tapping it, with the same two steps: arm, then remove.
        row.Select();
        row.Select();
        s.Host.Step(0.3f);
        Assert.False(s.Hud.isShowEquipment);
        Assert.Equal(0f, s.Hud.viewEquipment!.Alpha);
        Assert.False(btn.RaycastTarget);
        Assert.Equal(0.7f, btn.Color.A, 3);
        Assert.True(s.Model.foot.ActiveSelf);

        s.Dresser.ChangeShoe(2);
        Assert.True(btn.RaycastTarget);
        Assert.Equal(1f, btn.Color.A);
    }

    [Fact]
    public void Praise_follows_how_much_a_pick_raised_the_score()
    {
        using var s = Round();
        var praise = s.Hud.praise!;
        // Hat scores: 7 is 24, 15 is 33, 3 is 30, 19 is 20.
        var picks = new (int Hat, string? Praise)[]
        {
            (7, UIPlay.PraisePerfect),
            (15, UIPlay.PraiseGood),
            (3, null),
            (19, null),
            (3, UIPlay.PraisePerfect),
            (3, null),
        };
        foreach (var (hat, expected) in picks)
        {
            // Back to idle before each pick, or praise left from the previous hat would pass for a
            // reaction to this one.
            praise.Play(PraiseAnimation.Idle);
            s.Dresser.ChangeHat(hat);
            Assert.True((expected ?? PraiseAnimation.Idle) == praise.GetCurrentStateName(), $"hat {hat}: {praise.GetCurrentStateName()}");
        }
    }

    [Fact]
    public void A_pick_moves_the_players_ranking_row_to_the_record_score()
    {
        using var s = Round();
        s.Dresser.ChangeHat(7);
        s.Dresser.ChangeShoe(9);
        var row = RankBoard.Row(s.Hud, 0)!;
        // The starting hair counts too: its score plus 24 for the hat and 45 for the shoe. Taking
        // the hat off must lower the row by exactly 24.
        Assert.Equal(s.Items.hairs[1].score + 24 + 45, row.scoreValue);
        s.Dresser.RemoveItem(TypeItem.hat);
        Assert.Equal(s.Items.hairs[1].score + 45, row.scoreValue);
    }

    /// <summary>
    /// The longer side becomes 60 and the other follows: 120 by 60 is halved to 60 by 30, and 40 by
    /// 80 is scaled by 0.75 to 30 by 60. A size of zero has no ratio and gets the full cell.
    /// </summary>
    [Theory]
    [InlineData(120, 60, 60, 30)]
    [InlineData(40, 80, 30, 60)]
    [InlineData(64, 64, 60, 60)]
    [InlineData(0, 0, 60, 60)]
    public void Icons_fit_a_sixty_cell_keeping_their_shape(float w, float h, float fw, float fh)
        => Assert.Equal(new Vector2(fw, fh), ItemUse.FitIcon(w, h));
}
