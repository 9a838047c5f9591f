using H = Glimmora.Game.Human;

namespace Glimmora.Game.Tests.Dressing.HumanAI;

public class HumanDecisionTests
{
    // Every room sells only shoe 7 (score 8): nothing there beats a worn shoe 4 (26).
    private static (TypeItem, int[]) Poor(TypeRoom _) => (TypeItem.shoe, [7, 7]);

    private const float Frame = 1 / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_never_picks_the_same_place_twice_in_a_row_nor_the_vip_room_without_a_badge(bool vip)
    {
        using var y = new HumanYard();
        var h = y.H;
        h.logoVIP!.SetActive(vip);
        var picks = new List<int>();
        for (int i = 0; i < 400; i++)
        {
            y.FreshDecision(h);
            picks.Add(h.roomLast);
        }
        h.CancelInvoke();
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        Assert.Equal(vip, picks.Contains((int)TypeRoom.vip));
        // Every other room and every chair group does come up.
        Assert.Equal(vip ? 11 : 10, picks.Distinct().Count());
    }

    [Fact]
    public void With_nothing_worth_buying_and_every_chair_taken_it_decides_again_every_half_second_elsewhere()
    {
        using var y = new HumanYard(Poor);
        var h = y.H;
        h.ChangeShoe(4);
        y.TakeChairs();
        y.FreshDecision(h);
        for (int i = 0; i < 6; i++)
        {
            int last = h.roomLast;
            Assert.Null(h.itemChoose);
            Assert.Null(h.chairChoose);
            Assert.True(h.IsInvoking(h.AI));
            Assert.False(h.IsInvoking(h.EndFindPosMove));
            Assert.Equal(0.5f, y.SecondsUntil(() => h.roomLast != last), 0.02f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_foolish_contestant_enters_through_a_better_booth_and_then_wanders(bool foolish)
    {
        // Room 0: shoes 8 (32) and 9 (45) beat the worn shoe 4 (26); 7 (8) and 0 (10) do not.
        using var y = new HumanYard(r => r == TypeRoom.sport ? (TypeItem.shoe, [8, 9, 7, 0]) : Poor(r));
        var h = y.H;
        y.TakeChairs();
        var booths = y.Booths(TypeRoom.sport);
        var better = new[] { booths[0], booths[1] };
        var worse = new[] { booths[2], booths[3] };
        int wandered = 0, afterShoe8 = 0;
        for (int trial = 0; trial < 60; trial++)
        {
            h.ChangeShoe(4);
            h.isFoolish = foolish;
            h.roomLast = -1;
            h.itemChoose = null;
            // Every other choice fails at once; decide until the one room worth it comes up.
            for (int k = 0; k < 300 && h.itemChoose == null; k++) y.FreshDecision(h);
            Assert.Equal((int)TypeRoom.sport, h.roomLast);
            Assert.Contains(h.itemChoose, better);
            var first = h.itemChoose!;
            first.Select(h);
            h.CancelInvoke();
            h.AI();
            Assert.NotSame(first, h.itemChoose);
            if (first != booths[0]) continue;
            afterShoe8++;
            if (worse.Contains(h.itemChoose)) wandered++;
        }
        h.CancelInvoke();
        Assert.True(afterShoe8 > 10, $"shoe 8 came first only {afterShoe8} times");
        // After shoe 8 only shoe 9 still raises the score: a sensible shopper goes there, a foolish one anywhere.
        if (foolish) Assert.InRange(wandered, afterShoe8 / 3, afterShoe8 - 1);
        else Assert.Equal(0, wandered);
    }

    [Fact]
    public void A_chair_taken_by_someone_else_on_the_way_makes_it_give_up_and_decide_again_0_3_s_later()
    {
        using var y = new HumanYard(Poor);
        var h = y.H;
        h.ChangeShoe(4);
        var target = y.Pool.chairs[3];
        y.TakeChairs(i => i == 3);
        y.FreshDecision(h);
        Assert.True(y.Host.RunUntil(() => h.chairChoose == target, 30f), "it never chose the free salon chair");
        Assert.Equal(H.FirstChairGroup, h.roomLast);
        Assert.InRange(h.countSelect, 3, 6);

        HumanSeat.Sit(target, y.Pool.humans[5]);
        y.Host.Frames(1);
        Assert.Null(h.chairChoose);
        Assert.Equal(-1, h.countSelect);
        Assert.Equal(0.3f, y.SecondsUntil(() => h.roomLast != H.FirstChairGroup), 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_search_that_finds_no_room_decides_again_half_a_second_later(bool chair)
    {
        using var y = new HumanYard(chair ? Poor : null);
        var h = y.H;
        h.ChangeShoe(4);
        // The probes see the ground itself as in the way: no spot anywhere.
        h.layerObs = MapLayers.GroundMask;
        // One seat left free for the chair case, none otherwise, so the first pick is the case's own.
        y.TakeChairs(i => chair && i == 4);
        y.FreshDecision(h);
        Assert.True(y.Host.RunUntil(() => h.IsInvoking(h.EndFindPosMove), 30f));
        int room = h.roomLast, count = h.countSelect;
        Assert.Equal(chair, room == H.FirstChairGroup);

        Assert.Equal(H.SearchTime, y.SecondsUntil(() => !h.IsInvoking(h.EndFindPosMove)), 0.02f);
        Assert.Empty(h.posFindeds);
        Assert.Equal(H.NoSpot, h.posMove.X);
        Assert.True(h.IsInvoking(h.AI));
        if (chair)
        {
            // Nowhere to stand by the chair: it lets the chair go rather than wait there for good.
            Assert.Null(h.chairChoose);
            Assert.Equal(-1, h.countSelect);
            Assert.Equal(0.5f, y.SecondsUntil(() => h.roomLast != room), 0.02f);
        }
        else Assert.Equal(0.5f, y.SecondsUntil(() => h.countSelect == count - 1), 0.02f);
    }
}
