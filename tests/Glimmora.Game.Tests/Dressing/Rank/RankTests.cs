/*
 * Checks the HUD's ranking rows: how scores become places, how the number runs, and how a row
 * looks once it has moved. xUnit makes a new instance for each test, so a test starts with its own
 * yard and fresh rows. Scores or ranks are set on the rows first, and the host must then be
 * stepped, because labels, sizes and positions reach their final values over time.
 */
using Glimmora.Engine.Hosting;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing.Rank;

public sealed class RankTests : IDisposable
{
    // The round's HUD before the theme, with nobody about to score but the test.
    private readonly RoundGame _game = RoundGame.Yard(seed: 2, live: false);
    /// <summary>
    /// The index is the contestant, with the player at 0, and does not change when places do.
    /// </summary>
    private readonly IReadOnlyList<RankInGame> _rows;

    public RankTests() => _rows = RankBoard.Rows(_game.Hud);

    private TestHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Zero-based places in row order, so entry 0 is the place the player holds.
    /// </summary>
    private int[] Places => _rows.Select(r => r.rankLast).ToArray();

    private void Scores(params int[] scores)
    {
        // Scores go in one row at a time, so places may shift in between. The half second
        // afterwards lets the moves finish before anything is read.
        for (int i = 0; i < scores.Length; i++) _rows[i].ChangeScore(scores[i]);
        Host.Step(0.5f);
    }

    [Fact]
    public void Equal_scores_keep_the_order_player_then_slots()
    {
        Assert.Equal(8, _rows.Count);
        Assert.True(_rows[0].isPlayer);
        Assert.All(_rows.Skip(1), r => Assert.False(r.isPlayer));

        Scores(0, 0, 0, 0, 0, 0, 0, 0);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], Places);

        // Row 5 leads with 70. The 50s of rows 1, 3 and 7 take places 1 to 3, the 30s of rows 0
        // and 4 take 4 and 5, and the 10s of rows 2 and 6 take 6 and 7.
        Scores(30, 50, 10, 50, 30, 70, 10, 50);
        Assert.Equal([4, 1, 6, 2, 5, 0, 7, 3], Places);
    }

    [Fact]
    public void The_number_runs_to_the_new_score_in_whole_steps()
    {
        var row = _rows[3];
        row.ChangeScore(80);
        Host.Step(0.2f);
        // Parsing as an integer fails on a fraction, so it also proves the whole steps.
        int mid = int.Parse(row.score!.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(mid, 20, 60);
        // A new score mid-run starts from what the label shows.
        row.ChangeScore(10);
        Host.Step(0.1f);
        Assert.InRange(int.Parse(row.score.text, System.Globalization.CultureInfo.InvariantCulture), 11, mid - 1);
        Host.Step(0.4f);
        Assert.Equal("10", row.score.text);
        Assert.Equal(10, row.scoreValue);
    }

    [Fact]
    public void The_top_three_stack_with_medals_and_the_rest_park_below_with_a_number()
    {
        // Five scores beat the player's 40, which gives place 5: a parked row that must still be
        // visible.
        Scores(40, 90, 80, 70, 60, 50, 30, 20);
        for (int i = 0; i < 8; i++)
        {
            var r = _rows[i];
            int place = r.rankLast;
            Assert.Equal(RankRowLayout.Width(place), r.bg!.SizeDelta.X, 2);
            Assert.Equal(RankRowLayout.Y(place), r.bg.AnchoredPosition.Y, 2);
            Assert.Equal(place <= 2, r.rankIcon!.GameObject.ActiveSelf);
            Assert.Equal(place > 2, r.rankText!.GameObject.ActiveSelf);
            // The medals shrink with the place, to heights of 42.11, 39.11 and 36.11. Parked rows
            // show the place counted from one.
            if (place <= 2) Assert.Equal(42.11f - 3 * place, r.rankIcon.RectTransform.SizeDelta.Y, 2);
            else Assert.Equal((place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), r.rankText.text);
            // Parked rows fade out, except the player's.
            Assert.Equal(place <= 2 || r.isPlayer ? 1f : 0f, r.alpha!.Alpha, 2);
        }
        Assert.Equal(5, _rows[0].rankLast);
    }

    [Theory]
    [InlineData(4, 6, false, -193f, "7", 0f)]
    [InlineData(1, 3, false, -193f, "4", 0f)]
    [InlineData(1, 3, true, -193f, "4", 1f)]
    [InlineData(3, 0, false, -28f, null, 1f)]
    public void A_row_moving_place(int from, int to, bool player, float y, string? number, float alpha)
    {
        var row = _rows[1];
        row.isPlayer = player;
        // Settles the row at its starting place first, so that the second change is a real move.
        // Places 3 and 6 end at the same height, and a null number means the label is hidden.
        row.ChangeRank(from);
        Host.Step(0.5f);
        row.ChangeRank(to);
        Host.Step(0.5f);
        Assert.Equal(y, row.bg!.AnchoredPosition.Y, 2);
        Assert.Equal(RankRowLayout.Left, row.bg.AnchoredPosition.X, 2);
        if (number != null) Assert.Equal(number, row.rankText!.text);
        Assert.Equal(number != null, row.rankText!.GameObject.ActiveSelf);
        Assert.Equal(alpha, row.alpha!.Alpha, 2);
    }
}
