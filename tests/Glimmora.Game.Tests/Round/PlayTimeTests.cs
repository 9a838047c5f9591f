/*
 * Steps a RoundGame through simulated seconds and counts the play-time events its in-memory
 * analytics sink has collected. The count should grow only while the round is live and no ad is
 * showing.
 */
namespace Glimmora.Game.Tests.Round;

public class PlayTimeTests
{
    [Fact]
    public void The_play_time_event_comes_every_five_seconds_of_a_live_round_only()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Gameplay);
        game.Host.Step(12f);
        Assert.Equal(0, game.Count(MngLogic.PlayTimeEvent));

        game.PickFirstTheme();
        Assert.True(game.Host.RunUntil(() => game.Logic.isPlay, 2f));
        // Eleven seconds contain two full periods of five, with about a second to spare.
        game.Host.Step(11f);
        Assert.Equal(2, game.Count(MngLogic.PlayTimeEvent));

        // This flag is static, so the finally block resets it even when an assertion fails.
        Mng.isShowAds = true;
        try
        {
            game.Host.Step(12f);
            Assert.Equal(2, game.Count(MngLogic.PlayTimeEvent));
        }
        finally
        {
            Mng.isShowAds = false;
        }
    }

    [Fact]
    public void The_city_counts_play_time_from_the_start()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.City);
        Assert.True(game.Logic.isPlay);
        game.Host.Step(5.1f);
        Assert.Equal(1, game.Count(MngLogic.PlayTimeEvent));
    }
}
