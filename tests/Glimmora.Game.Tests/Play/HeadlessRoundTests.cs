using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Play;

/// <summary>
/// A headless run skips what only shows (bone poses, layout, particles, the camera's dolly); the
/// round itself must not notice: same seed, same step, the same eight contestants and scores.
/// </summary>
public class HeadlessRoundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_whole_round_ends_the_same_whether_it_is_drawn_or_not(int seed)
    {
        Assert.Equal(PlayRound(seed, draws: true), PlayRound(seed, draws: false));
    }

    private static List<string> PlayRound(int seed, bool draws)
    {
        using var game = new RoundGame(seed: seed, draws: draws);
        game.StartRound();
        // The player walks a little so the round has a moving hero as well as the rivals.
        game.Host.HoldJoystick(0f, 1f, 2f);
        game.Host.HoldJoystick(90f, 1f, 1.5f);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Catwalk, UIPlay.RoundSeconds + 15f), "the round did not end in the show");
        var records = MngCatwalk.useItem;
        Assert.Equal(MngCatwalk.RecordCount, records.Count);
        // The show scores the records itself; by now every contestant has dressed.
        Assert.Contains(records, r => r.itemUse.Count > 2);
        return records.Select(r => $"{r.nickanme}|{r.score}|{r.star}|{r.isVIP}|{r.indexCatwalker}|{r.indexBikini}|"
            + string.Join(",", r.itemUse.Select(i => $"{i.type}:{i.index}"))).ToList();
    }
}
