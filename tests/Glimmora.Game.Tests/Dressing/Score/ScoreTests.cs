/*
 * Checks the scoring rules against the real catalogue: the total of a worn list, the look-ahead
 * for a put-on, the draw for foolishness and the praise for a rise. Catalogue is a class fixture,
 * so the content is loaded once and shared, while xUnit makes a new ScoreTests for each case.
 * Expected totals are built from the catalogue's own scores through S, so they follow changes of
 * price or score, but the onlyTop flags of clothes 4 and 5 are relied on as they are.
 */
using Glimmora.Engine.Hosting;
using Glimmora.Game.Content;
using Glimmora.Game.Tests.Content;

namespace Glimmora.Game.Tests.Dressing.Score;

/// <summary>The real catalogue, loaded once for every scoring case.</summary>
public sealed class Catalogue : IDisposable
{
    public Catalogue()
    {
        // The order matters: the runtime is made current before the content is loaded into it.
        Host = new TestHost(seed: 11);
        Host.Runtime.MakeCurrent();
        Items = GameContent.Load(ContentLoadTests.ContentDir).Items;
    }

    public TestHost Host { get; }
    public ItemData Items { get; }

    public int S(TypeItem type, int index) => Items.GetScore(type, index);

    public void Dispose() => Host.Dispose();
}

public class ScoreTests : IClassFixture<Catalogue>
{
    private readonly Catalogue _c;

    public ScoreTests(Catalogue c)
    {
        _c = c;
        // The host outlives the single test, so its runtime is made current again for each case
        // and not only at load time.
        c.Host.Runtime.MakeCurrent();
    }

    /// <summary>
    /// Keeps order and repeats, since a record holds several colorHair entries at once.
    /// </summary>
    private static List<BoothVIPData> Worn(params (TypeItem Type, int Index)[] items) => items.Select(i => new BoothVIPData(i.Type, i.Index)).ToList();

    [Fact]
    public void An_ai_record_counts_its_items_and_nothing_for_colours()
    {
        var list = Worn((TypeItem.hair, 3), (TypeItem.emoji, 7));
        Assert.Equal(_c.S(TypeItem.hair, 3) + _c.S(TypeItem.emoji, 7), ScoreMath.MathScore(_c.Items, list, isPlayer: false));

        // Adds four colours and a scarf to the same list. The total must not move, so for a
        // contestant these entries are worth nothing.
        list.AddRange(Worn((TypeItem.colorHair, 0), (TypeItem.colorHair, 1), (TypeItem.colorHair, 2), (TypeItem.colorSkin, 4), (TypeItem.scarf, 0)));
        Assert.Equal(_c.S(TypeItem.hair, 3) + _c.S(TypeItem.emoji, 7), ScoreMath.MathScore(_c.Items, list, isPlayer: false));
    }

    [Fact]
    public void The_players_colours_add_five_to_ten_each_drawn_anew_every_time()
    {
        // Three hair colours and one skin tone make four colour entries. At 5 to 10 points each
        // they add between 20 and 40 to the items' own score.
        var list = Worn((TypeItem.hair, 1), (TypeItem.shoe, 9), (TypeItem.colorHair, 6), (TypeItem.colorHair, 2), (TypeItem.colorHair, 0), (TypeItem.colorSkin, 3));
        int items = _c.S(TypeItem.hair, 1) + _c.S(TypeItem.shoe, 9);
        // The range allows 21 different totals. Collecting them shows that the points are drawn at
        // each call and not fixed per outfit.
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int s = ScoreMath.MathScore(_c.Items, list, isPlayer: true);
            Assert.InRange(s, items + 20, items + 40);
            seen.Add(s);
        }
        // The same outfit scores differently from one look to the next.
        Assert.True(seen.Count > 8, $"only {seen.Count} different scores");
    }

    /// <summary>
    /// The last two columns are the signed change: their scores are added to and taken from the
    /// current total. Clothes 4 are onlyTop and clothes 5 are not, which decides whether a short
    /// skirt stays. Swapping clothes 4 for 5 over short skirt 2 therefore adds the score of clothes
    /// 5 and takes away those of clothes 4 and the skirt.
    /// </summary>
    public static TheoryData<string, (TypeItem, int)[], TypeItem, int, (TypeItem, int)[], (TypeItem, int)[]> Predictions => new()
    {
        // name, worn, put on (type, index), what it adds, what it takes away
        { "clothes without onlyTop push the short skirt off", [(TypeItem.shortSkirt, 2)], TypeItem.clothes, 5, [(TypeItem.clothes, 5)], [(TypeItem.shortSkirt, 2)] },
        { "onlyTop clothes keep the short skirt", [(TypeItem.shortSkirt, 2)], TypeItem.clothes, 4, [(TypeItem.clothes, 4)], [] },
        { "clothes push a dress off", [(TypeItem.longSkirt, 3), (TypeItem.hat, 2)], TypeItem.clothes, 4, [(TypeItem.clothes, 4)], [(TypeItem.longSkirt, 3)] },
        { "a short skirt pushes off clothes that are not onlyTop", [(TypeItem.clothes, 5)], TypeItem.shortSkirt, 1, [(TypeItem.shortSkirt, 1)], [(TypeItem.clothes, 5)] },
        { "a short skirt stays with onlyTop clothes", [(TypeItem.clothes, 4)], TypeItem.shortSkirt, 1, [(TypeItem.shortSkirt, 1)], [] },
        { "a dress takes off skirt and clothes", [(TypeItem.clothes, 4), (TypeItem.shortSkirt, 1)], TypeItem.longSkirt, 0, [(TypeItem.longSkirt, 0)], [(TypeItem.clothes, 4), (TypeItem.shortSkirt, 1)] },
        { "a wing takes the backpack's place", [(TypeItem.backpack, 8)], TypeItem.wing, 1, [(TypeItem.wing, 1)], [(TypeItem.backpack, 8)] },
        { "a backpack takes the wing's place", [(TypeItem.wing, 1)], TypeItem.backpack, 8, [(TypeItem.backpack, 8)], [(TypeItem.wing, 1)] },
        { "the same type is swapped", [(TypeItem.hat, 2), (TypeItem.shoe, 9)], TypeItem.hat, 11, [(TypeItem.hat, 11)], [(TypeItem.hat, 2)] },
        { "a swap of clothes still drops the skirt it cannot stay with", [(TypeItem.clothes, 4), (TypeItem.shortSkirt, 2)], TypeItem.clothes, 5, [(TypeItem.clothes, 5)], [(TypeItem.clothes, 4), (TypeItem.shortSkirt, 2)] },
        { "other types only add", [(TypeItem.hat, 2), (TypeItem.wing, 1)], TypeItem.glasses, 8, [(TypeItem.glasses, 8)], [] },
    };

    [Theory]
    [MemberData(nameof(Predictions))]
    public void The_look_ahead_counts_what_the_put_on_pushes_off(string name, (TypeItem, int)[] worn, TypeItem type, int index, (TypeItem, int)[] adds, (TypeItem, int)[] drops)
    {
        // The name only labels the case in the test results.
        _ = name;
        var list = Worn(worn);
        // Scored as a contestant, so no random colour points can blur the expected sum.
        int current = ScoreMath.MathScore(_c.Items, list, isPlayer: false);
        int expected = current + adds.Sum(a => _c.S(a.Item1, a.Item2)) - drops.Sum(d => _c.S(d.Item1, d.Item2));
        Assert.Equal(expected, ScoreMath.Predict(_c.Items, current, list, type, index));
    }

    [Fact]
    public void The_look_ahead_starts_from_the_running_score()
    {
        var list = Worn((TypeItem.shortSkirt, 2));
        // Pins the two catalogue flags that the expected values here and in the table above depend
        // on.
        Assert.False(_c.Items.clothes[5].onlyTop);
        Assert.True(_c.Items.clothes[4].onlyTop);
        // Deliberately not the sum of the list: Predict must apply the change to the score it is
        // given and not count the outfit again.
        const int running = 300;
        Assert.Equal(running - _c.S(TypeItem.shortSkirt, 2) + _c.S(TypeItem.clothes, 5), ScoreMath.Predict(_c.Items, running, list, TypeItem.clothes, 5));
        Assert.Equal(running + _c.S(TypeItem.clothes, 4), ScoreMath.Predict(_c.Items, running, list, TypeItem.clothes, 4));
    }

    [Theory]
    [InlineData(true, 0.795)]
    [InlineData(false, 0.595)]
    public void Foolishness_follows_the_players_vip(bool vip, double rate)
    {
        // Over 40000 draws the share of foolish ones has a standard deviation of about 0.002, tiny
        // beside the 0.2 between the two rates.
        const int n = 40000;
        int foolish = 0;
        for (int i = 0; i < n; i++)
            if (ScoreMath.DrawFoolish(vip)) foolish++;
        Assert.Equal(rate, foolish / (double)n, 2);
    }

    /// <summary>
    /// The cases sit on the edges: a rise of 10 is perfect, 9 and 1 are good, and no rise or a fall
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(40, 50, UIPlay.PraisePerfect)]
    [InlineData(40, 49, UIPlay.PraiseGood)]
    [InlineData(40, 41, UIPlay.PraiseGood)]
    [InlineData(40, 40, null)]
    [InlineData(40, 12, null)]
    public void Praise_for_a_rise_of_ten_or_more_is_perfect_below_that_good(int before, int after, string? praise)
        => Assert.Equal(praise, ScoreMath.Praise(before, after));
}
