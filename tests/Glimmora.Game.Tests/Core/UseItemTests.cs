/*
 * Checks that catwalk records start empty and that MngCatwalk.NewRound replaces the static list
 * and its records instead of clearing them. Code that holds on to the list from an earlier round
 * therefore keeps the old data and must read useItem again.
 */
using Glimmora.Game;

namespace Glimmora.Game.Tests.Core;

public class UseItemTests
{
    [Fact]
    public void A_fresh_record_is_empty()
    {
        var r = new UseItem();
        Assert.Equal("", r.nickanme);
        Assert.False(r.isVIP);
        Assert.Equal((0, 0, 0, 0), (r.score, r.star, r.indexCatwalker, r.indexBikini));
        Assert.Empty(r.itemUse);
    }

    [Fact]
    public void A_new_round_gives_eight_new_records_and_keeps_nothing_of_the_last()
    {
        using var rt = new Glimmora.Engine.EngineRuntime();
        MngCatwalk.NewRound();
        // Kept so that the old list can be compared with the new one after the second round.
        var last = MngCatwalk.useItem;
        last[MngCatwalk.PlayerSlot].nickanme = "Mia";
        last[MngCatwalk.PlayerSlot].score = 240;
        last[0].itemUse.Add(new BoothVIPData(TypeItem.hair, 1));

        MngCatwalk.NewRound();

        var now = MngCatwalk.useItem;
        Assert.NotSame(last, now);
        Assert.Equal(MngCatwalk.RecordCount, now.Count);
        Assert.All(now, r => Assert.DoesNotContain(r, last));
        Assert.All(now, r => Assert.True(r.itemUse.Count == 0 && r.score == 0 && r.nickanme.Length == 0));
        // Guards against one record being placed in all eight slots, where a score for one
        // contestant would appear for all.
        Assert.Equal(8, now.Distinct().Count());
    }
}
