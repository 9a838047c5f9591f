/*
 * Plays rounds in simulated time and checks the HUD clock against them. StartRound opens the
 * scene, picks a theme and waits until the round is live; the tests then step the host and read
 * the clock, the warning text and the scene change. Time.TimeScale is shared engine state that
 * decides whether the clock moves.
 */
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Round;

public class RoundClockTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(3, "03")]
    [InlineData(59, "59")]
    [InlineData(100, "100")]
    public void FormatTime_pads_one_digit(int value, string expected) => Assert.Equal(expected, UIPlay.FormatTime(value));

    [Fact]
    public void A_whole_round_counts_down_warns_and_lowers_the_curtain_on_the_show()
    {
        using var game = new RoundGame().StartRound();
        var hud = game.Hud;
        Assert.Equal("03 : 00", hud.clock.timePlay!.text);
        Assert.False(hud.clock.timeEnd!.GameObject.ActiveSelf);

        // Small fixed steps let RunUntil stop on the frame where the clock first shows the awaited
        // value, before the next second passes.
        const float dt = 1 / 30f;
        Assert.True(game.Host.RunUntil(() => hud.timePlayValue == 65, 120f, dt));
        Assert.Equal("01 : 05", hud.clock.timePlay.text);
        Assert.False(hud.clock.timeEnd.GameObject.ActiveSelf);

        Assert.True(game.Host.RunUntil(() => hud.timePlayValue == 9, 60f, dt));
        Assert.Equal("00 : 09", hud.clock.timePlay.text);
        Assert.True(hud.clock.timeEnd.GameObject.ActiveSelf);
        Assert.Equal("9", hud.clock.timeEnd.text);
        // The warning colours are indexed by seconds left minus one, so nine seconds left uses
        // entry 8.
        Assert.Equal(hud.clock.colorTimeEnd[8].WithAlpha(1), hud.clock.timeEnd.Color);

        Assert.True(game.Host.RunUntil(() => hud.timePlayValue == 0, 10f, dt));
        Assert.Equal("00 : 00", hud.clock.timePlay.text);
        Assert.False(hud.clock.timeEnd.GameObject.ActiveSelf);
        Assert.True(hud.clock.finish!.ActiveSelf);
        Assert.False(game.Logic.isPlay);
        // The player's catwalk record is filled in when the round ends, so name and VIP mark are
        // compared only after the clock reaches zero.
        var me = MngCatwalk.useItem[MngCatwalk.PlayerSlot];
        Assert.Equal(game.Logic.player!.nickname!.Text, me.nickanme);
        Assert.Equal(game.Logic.player.logoVIP!.ActiveSelf, me.isVIP);

        var curtain = game.Mng.ui.switchScene!;
        // Steps of 0.9 s and 0.2 s bracket a delay of about one second between the finish and the
        // curtain.
        game.Host.Step(0.9f);
        Assert.False(curtain.GameObject.ActiveSelf);
        game.Host.Step(0.2f);
        Assert.True(curtain.GameObject.ActiveSelf);
        Assert.True(curtain.isLoad);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Catwalk, 5f));
    }

    [Fact]
    public void The_clock_stands_still_while_the_game_is_paused()
    {
        using var game = new RoundGame().StartRound();
        // Stopping half a second between ticks keeps rounding away from the edge: after the pause,
        // 1.05 s more crosses exactly one tick.
        game.Host.Step(2.5f);
        int left = game.Hud.timePlayValue;
        Time.TimeScale = 0;
        game.Host.Step(5f);
        Assert.Equal(left, game.Hud.timePlayValue);
        Time.TimeScale = 1;
        game.Host.Step(1.05f);
        Assert.Equal(left - 1, game.Hud.timePlayValue);
    }

    [Fact]
    public void The_theme_title_is_the_chosen_theme()
    {
        using var game = new RoundGame().StartRound();
        int topic = game.Logic.indexTopic;
        // Nine themes give indices 0 to 8; an unpicked round holds -1 and would fail here.
        Assert.InRange(topic, 0, 8);
        Assert.Equal(game.Hud.nameTopics[topic], game.Hud.theme!.text);
        game.Host.Step(1.2f);
        Assert.Equal(1f, game.Hud.theme.Transform.Parent!.LocalScale.X, 3);
    }
}
