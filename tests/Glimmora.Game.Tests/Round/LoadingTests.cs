/*
 * Steps the loading screen through time and checks how its bar fills, when it opens the next
 * scene, and what pausing, resuming or ending does to it. Loading.ins is set only while that
 * screen is open, whereas Loading.begin and Loading.sceneToLoad carry state from one load to the
 * next. Each scene test therefore starts with a new RoundGame. The reward spinner outlives the
 * screen and is checked for that.
 */
using Glimmora.Engine;

namespace Glimmora.Game.Tests.Round;

public class LoadingTests
{
    /// <summary>
    /// Valid only while the loading screen is open, since Loading.ins is null afterwards.
    /// </summary>
    private static float Fill(RoundGame game) => Loading.ins!.fill!.FillAmount;

    [Fact]
    public void The_first_load_is_stretched_to_seven_seconds_and_a_later_one_is_not()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        Assert.False(Loading.begin);
        game.Host.Step(0.5f);
        Assert.True(Loading.begin);
        Assert.InRange(Fill(game), 0.3f, 0.33f);
        Assert.Equal(Loading.Percent(Fill(game) * 100), Loading.ins!.text!.text);
        game.Host.Step(6f);
        // At 6.5 seconds the screen must still be up; the next wait allows the city until second
        // 8.
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 1.5f));

        Loading.LoadScene(SceneNames.Gameplay);
        game.Host.Frames(1);
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Equal(SceneNames.Gameplay, Loading.sceneToLoad);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.Gameplay, 1f));
    }

    [Fact]
    public void A_pause_stops_the_stretch_the_bar_creeps_and_a_resume_carries_on_from_there()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        game.Host.Step(1.5f);
        float before = Fill(game);
        Loading.ins!.PauseLoading();
        // The pause takes hold on the next frame, so the time scale is still 1 straight after the
        // call.
        Assert.Equal(1f, Time.TimeScale);
        game.Host.Frames(1);
        Assert.Equal(0f, Time.TimeScale);
        game.Host.Step(2f);
        // Two paused seconds add about 0.06, or 0.03 a second. The bar moves although the time
        // scale is 0, so it cannot depend on scaled time.
        Assert.InRange(Fill(game) - before, 0.055f, 0.065f);
        Assert.Equal(Loading.Percent(Fill(game) * 100), Loading.ins.text!.text);

        float paused = Fill(game);
        Loading.ins.ResumeLoading();
        game.Host.Frames(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Fill(game) >= paused);
        game.Host.Step(1f);
        // After the resume the bar gains about 0.1 a second, some three times the paused pace.
        Assert.InRange(Fill(game) - paused, 0.09f, 0.11f);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 8f));
    }

    [Fact]
    public void A_pause_that_never_ends_still_fills_the_bar_and_opens_the_city_at_normal_speed()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        game.Host.Step(0.5f);
        Loading.ins!.PauseLoading();
        // From about 0.32 at 0.03 a second the bar needs some 23 seconds to fill, hence the limit
        // of 25.
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 25f));
        // The pause had set the scale to 0; left there, the city would open frozen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(Loading.ins);
    }

    // Paused on the very first frames, before the load reached 90 %: the stretch must not pin the bar at 30 %.
    [Fact]
    public void A_pause_before_the_load_is_held_still_creeps_past_thirty_and_opens_the_city()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        Loading.ins!.PauseLoading();
        game.Host.Step(3f);
        Assert.True(Fill(game) > 0.35f, $"the bar stands at {Fill(game):0.00}");
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 25f));
    }

    [Theory]
    [InlineData(0.5f)] // held at 90 %: activates
    [InlineData(0f)] // not started: opens the scene directly
    public void An_end_request_opens_the_city_at_once(float waitFirst)
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        if (waitFirst > 0) game.Host.Step(waitFirst);
        Loading.ins!.PauseLoading();
        // Lets the pause take hold first, so the end request also has to restore the time scale.
        game.Host.Frames(1);
        Loading.ins.EndLoading();
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 0.1f));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_request_after_the_loading_screen_is_gone_has_nowhere_to_go()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        Assert.NotNull(Loading.ins);
        game.Open(SceneNames.City);
        Assert.Null(Loading.ins);
    }

    [Fact]
    public void The_reward_spinner_is_kept_for_the_run_and_turns_while_the_game_is_paused()
    {
        using var game = new RoundGame();
        game.Open(SceneNames.Loading);
        var spinner = LoadingReward.ins!;
        game.Open(SceneNames.City);
        game.Open(SceneNames.Loading);
        Assert.Same(spinner, LoadingReward.ins);
        // The second visit to the loading screen must not add another spinner; inactive ones are
        // counted as well.
        Assert.Single(GameObject.FindObjectsOfType<LoadingReward>(true));

        spinner.Show(true);
        Time.TimeScale = 0;
        game.Host.Step(1f);
        Time.TimeScale = 1;
        // Angles read from 0 to 360, so a turn of minus 30 degrees shows as 330. The comparison is
        // to whole degrees.
        Assert.Equal(330f, Rotation.ToEuler(spinner.loading!.LocalRotation).Z, 0);
    }

    /// <summary>
    /// The two narrower screens match the aspect times 0.875: 1.7778 gives 1.5556 and 1.3333 gives
    /// 1.1667. On the wide one the scale drops instead: 1.7778 / 2.3704 is 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.5555556f)]
    [InlineData(2560, 1080, 0.7499999f)]
    [InlineData(1024, 768, 1.1666666f)]
    public void The_loading_screen_writes_its_own_ui_scale(int w, int h, float expected)
        => Assert.Equal(expected, Loading.ScaleFor(w / (float)h, 56f), 4);

    /// <summary>
    /// 2.5 tells the rules apart: rounding halves up would give 3%. 99.6 shows that 100% can appear
    /// before the bar is full.
    /// </summary>
    [Theory]
    [InlineData(30f, "30%")]
    [InlineData(2.5f, "2%")]
    [InlineData(3.5f, "4%")]
    [InlineData(99.6f, "100%")]
    public void Percentages_round_halves_to_even(float value, string text) => Assert.Equal(text, Loading.Percent(value));
}
