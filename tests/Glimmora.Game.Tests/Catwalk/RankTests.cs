/*
 * Dresses the eight records so that their scores are known in advance, then checks the ranking
 * list, the gold passed on and the ceremony. Records fills the outfits, ClothesByScore supplies
 * clothes in falling order of score, and Ranked skips the walks and brings up the ranking.
 * MngCatwalk.useItem is static and shared with the game: before the ranking its index is the slot,
 * afterwards it is the place, and indexCatwalker leads back to the slot.
 */
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Catwalk;

/// <summary>The final ranking, the ceremony it leads to, and the gold it hands to the reward popup.</summary>
public class RankTests
{
    // Scores from the test catalogue: what each record wears decides its place.
    private static void Records(List<UseItem> r, Func<int, int> clothesOf)
    {
        for (int i = 0; i < r.Count; i++)
        {
            // The player's name has to equal the nickname that Ranked stores, because the ranking
            // finds the player's row by name.
            r[i].nickanme = i == MngCatwalk.PlayerSlot ? "Me" : "Rival" + i;
            r[i].itemUse.Add(new BoothVIPData(TypeItem.hair, 0));
            int c = clothesOf(i);
            // A negative index leaves the record with hair only. Hair is the same for everyone, so
            // the clothes alone separate the scores.
            if (c >= 0) r[i].itemUse.Add(new BoothVIPData(TypeItem.clothes, c));
        }
    }

    /// <summary>
    /// Gets to the ranking without playing the walks: it hides the voting, sets the walk counter as
    /// if all eight were over, and calls CameraCatwalk1, the step that then leads to the ranking.
    /// The nickname is stored before that, since the ranking needs it. The caller disposes the
    /// returned show.
    /// </summary>
    private static ShowGame Ranked(Func<int, int> clothesOf, int seed = 3)
    {
        var s = new ShowGame(seed, records: r => Records(r, clothesOf));
        s.Host.Prefs.SetString(SaveKeys.Nickname, "Me");
        s.Host.Step(1f);
        s.Show.voting!.GameObject.SetActive(false);
        s.Show.indexCatwalker = MngCatwalk.RecordCount;
        s.Show.CameraCatwalk1();
        s.Host.Step(0.5f);
        return s;
    }

    // Clothes indexes from the best score down, read from the catalogue file itself.
    private static List<int> ClothesByScore()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Glimmora.Game.Tests.Content.ContentLoadTests.ContentDir, "items.json")));
        // Keeps one index per score, the first in the file, so neighbours in the list never tie.
        // Scores of 50, 50 and 30 would give two entries.
        return doc.RootElement.GetProperty("clothes").EnumerateArray()
            .Select(e => (Index: e.GetProperty("index").GetInt32(), Score: e.GetProperty("score").GetInt32()))
            .GroupBy(e => e.Score).OrderByDescending(g => g.Key).Select(g => g.First().Index).ToList();
    }

    [Fact]
    public void Equal_scores_keep_slot_order_so_the_player_comes_after_the_rivals_it_ties_with()
    {
        // Two clothes with different scores: rivals 2 and 5 and the player wear the better one.
        var byScore = ClothesByScore();
        int top = byScore[0], low = byScore[^1];
        using var s = Ranked(i => i is 2 or 5 or MngCatwalk.PlayerSlot ? top : low);
        var order = MngCatwalk.useItem.Select(r => r.indexCatwalker).ToList();
        // Slots 2, 5 and 7 tie at the top and the rest tie below; within each group the slot
        // numbers rise.
        Assert.Equal([2, 5, 7, 0, 1, 3, 4, 6], order);
        var rank = s.Show.rank!;
        Assert.Equal(MngCatwalk.useItem.Select(r => r.nickanme), rank.eleRanks.Select(e => e.nickanme!.text));
        // Cups for the first three, numbers below.
        Assert.All(rank.eleRanks.Take(3), e => Assert.True(e.cup!.GameObject.ActiveInHierarchy && !e.rank!.GameObject.ActiveInHierarchy));
        Assert.All(rank.eleRanks.Skip(3), e => Assert.True(!e.cup!.GameObject.ActiveInHierarchy && e.rank!.GameObject.ActiveInHierarchy));
        Assert.Equal("4", rank.eleRanks[3].rank!.text);
        // Cup or number, the badge ends before the name starts.
        s.Host.Runtime.UI.ForceLayout();
        static Glimmora.Engine.Rendering.RectF Box(Transform t) => t.GameObject.GetComponent<Glimmora.Engine.UI.RectTransform>()!.ScreenRect;
        Assert.All(rank.eleRanks, e =>
        {
            // A cup is measured itself, but a number by its parent, which is the badge around it.
            var badge = Box(e.cup!.GameObject.ActiveInHierarchy ? e.cup.Transform : e.rank!.Transform.Parent!);
            Assert.True(badge.Right <= Box(e.nickanme!.Transform.Parent!).X, e.nickanme.text);
        });
        // The player's row by its name: its background and its gold for the reward popup.
        Assert.Same(rank.spBgYou, rank.eleRanks[2].bg!.Sprite);
        Assert.NotSame(rank.spBgYou, rank.eleRanks[1].bg!.Sprite);
        // The player ties with two rivals in lower slots and so takes index 2, third place; the
        // popup must receive that row's gold.
        Assert.Equal(rank.goldEarns[2], s.Show.end!.goldEarn);
        Assert.Equal(rank.goldEarns[2].ToString(System.Globalization.CultureInfo.InvariantCulture), rank.eleRanks[2].gold!.text);
    }

    [Fact]
    public void All_eight_rows_show_inside_the_list_at_720p_even_for_the_player_in_last_place()
    {
        var byScore = ClothesByScore();
        // Every rival wears the best clothes and the player the worst, which puts the player last
        // without any tie.
        using var s = Ranked(i => i == MngCatwalk.PlayerSlot ? byScore[^1] : byScore[0]);
        s.Host.Step(1f);
        s.Host.Runtime.UI.ForceLayout();
        var rank = s.Show.rank!;
        Assert.Equal(MngCatwalk.PlayerSlot, MngCatwalk.useItem[^1].indexCatwalker);
        static Glimmora.Engine.Rendering.RectF Box(Transform t) => t.GameObject.GetComponent<Glimmora.Engine.UI.RectTransform>()!.ScreenRect;
        var list = Box(rank.scroll!.Transform);
        Assert.True(list.Y >= 0 && list.Bottom <= 720, $"list {list}");
        Assert.Equal(8, rank.eleRanks.Count);
        Assert.All(rank.eleRanks, e =>
        {
            var row = Box(e.Transform);
            // The whole row must fit, top and bottom, without the list being scrolled.
            Assert.True(row.Y >= list.Y && row.Bottom <= list.Bottom, $"{e.nickanme!.text} {row} outside {list}");
        });
    }

    [Fact]
    public void The_players_dyes_are_drawn_anew_at_the_ranking_and_a_rivals_count_nothing()
    {
        // Slot 0 and the player get the same hair and the same four dyes, so a difference in score
        // can come only from the isPlayer argument.
        using var s = new ShowGame(records: r =>
        {
            foreach (var rec in r) rec.itemUse.Add(new BoothVIPData(TypeItem.hair, 0));
            foreach (var k in new[] { 0, MngCatwalk.PlayerSlot })
                r[k].itemUse.AddRange([new(TypeItem.colorHair, 1), new(TypeItem.colorHair, 2), new(TypeItem.colorHair, 3), new(TypeItem.colorSkin, 1)]);
        });
        var rank = s.Show.rank!;
        var items = s.Show.itemData;
        int hair = items.GetScore(TypeItem.hair, 0);
        // The dye points are random, so the score is taken twenty times. With hair worth 10, a
        // rival must get exactly 10 each time and the player 30 to 50.
        for (int n = 0; n < 20; n++)
        {
            Assert.Equal(hair, rank.MathScore(MngCatwalk.useItem[0].itemUse, isPlayer: false));
            Assert.InRange(rank.MathScore(MngCatwalk.useItem[MngCatwalk.PlayerSlot].itemUse, isPlayer: true), hair + 20, hair + 40);
        }
    }

    [Fact]
    public void Continue_raises_the_ceremony_with_the_winner_alone_and_the_others_in_a_row_in_ranking_order()
    {
        // Needs at least eight different scores in the catalogue, as the outfits below use indexes
        // 0 to 7.
        var byScore = ClothesByScore();
        // Slot i wears the i-th best but one: slot 6 wins, then 0, 1, ...
        using var s = Ranked(i => i == 6 ? byScore[0] : byScore[Math.Min(i + 1, 7)]);
        var show = s.Show;
        s.Host.Tap(CatwalkUi.ContinuePath);
        Assert.True(s.Host.RunUntil(() => show.award!.ActiveSelf, 5f));
        Assert.False(show.rank!.GameObject.ActiveSelf);
        // The models stay in slot order while the records are sorted, so the lookup goes through
        // indexCatwalker.
        var winner = show.catwalkers[MngCatwalk.useItem[0].indexCatwalker];
        Assert.Same(winner, show.catwalkerTop);
        s.Host.Step(3f);
        Assert.Equal(MngCatwalk.WinnerSpot, winner.Transform.Position);
        Assert.StartsWith("Cheering", winner.anim!.GetCurrentStateName());
        Assert.Equal(MngCatwalk.CatwalkWinLayer, winner.headRenderer!.GameObject.Layer);
        for (int i = 1; i < 8; i++)
        {
            var c = show.catwalkers[MngCatwalk.useItem[i].indexCatwalker];
            // The row is centred on X 0 with 2.5 between models: second place stands at -7.5,
            // fifth at 0 and eighth at 7.5.
            Assert.Equal(new Vector3((i - 4) * 2.5f, 0.51f, -16.75f), c.Transform.Position);
            Assert.Equal("Cry", c.anim!.GetCurrentStateName());
            Assert.True(c.cry1!.ActiveSelf && c.cry2!.ActiveSelf);
            Assert.True(c.nickname!.GameObject.ActiveSelf);
            Assert.Null(Engine.Rendering.Outline.Of(c.headRenderer!));
        }
        Assert.True(show.splash!.ActiveSelf);
    }
}
