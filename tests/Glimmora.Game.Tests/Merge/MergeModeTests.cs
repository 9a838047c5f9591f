/*
 * Plays the merge mode on a RoundGame host and checks merging, the end of a game, the daily gold
 * and pausing. Open returns the host and the jar, and each caller disposes the host. Time moves
 * only when a test asks for it, through the host's stepping calls or the clock's Advance, which
 * carries the day tests over midnight without waiting.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Game.Content.Scenes;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Merge;

public class MergeModeTests
{
    /// <summary>
    /// The jar is looked up by name straight after opening, so the scene has to hold it by then.
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static (RoundGame Game, MergeGame Jar) Open(int seed = 3)
    {
        var game = new RoundGame(seed: seed).Open(SceneNames.MergeLoading);
        var jar = GameObject.Find(MergeLoadingScene.GameName)!.GetComponent<MergeGame>()!;
        return (game, jar);
    }

    [Fact]
    public void Two_equal_pieces_that_touch_make_one_of_the_next_tier_and_pay_its_points()
    {
        var (game, jar) = Open();
        using var _ = game;
        jar.Spawn(2, new Vector3(0f, 0.5f, 0), Vector3.Zero);
        jar.Spawn(2, new Vector3(0.2f, 2f, 0), Vector3.Zero);
        // The second piece starts 1.5 units above the first and slightly aside, so it needs this
        // time to fall and touch. The points expected are those of the tier made, 3, not of the
        // two pieces used up.
        game.Host.Step(1.5f);

        var piece = Assert.Single(jar.pieces);
        Assert.Equal(3, piece.tier);
        Assert.Equal(MergeTiers.All[3].Points, jar.score);
        Assert.InRange(piece.Transform.LocalPosition.X, -1f, 1f);
    }

    [Fact]
    public void Crowns_do_not_merge_further()
    {
        var (game, jar) = Open();
        using var _ = game;
        int top = MergeTiers.Top.Index;
        jar.Spawn(top, new Vector3(-1.5f, 1.5f, 0), Vector3.Zero);
        jar.Spawn(top, new Vector3(1.5f, 1.5f, 0), Vector3.Zero);
        game.Host.Step(2f);

        Assert.Equal(2, jar.pieces.Count(p => p.tier == top));
        Assert.Equal(0, jar.score);
    }

    /// <summary>
    /// The tower alternates tiers 10 and 9, so pieces spawned one after the other are unequal and
    /// cannot merge the pile away.
    /// </summary>
    [Fact]
    public void The_game_ends_after_two_seconds_above_the_line_and_not_before()
    {
        var (game, jar) = Open();
        using var _ = game;
        int ended = 0;
        jar.Ended += () => ended++;
        // A tower of crowns and tiaras that stays over the line once it settles.
        for (int i = 0; i < 6; i++)
            jar.Spawn(i % 2 == 0 ? 10 : 9, new Vector3(i % 2 == 0 ? -1.6f : 1.6f, 1.5f + i * 2.8f, 0), Vector3.Zero);
        Assert.True(game.Host.RunUntil(() => jar.overTimer > 0, 8f), "the pile never reached over the line");
        // RunUntil stopped as the timer began to count, so the waits are measured from there. With
        // a limit of 2 s the checks fall at about 1.9 s and 2.1 s, one on each side of it.
        game.Host.Step(MergeGame.OverLineSeconds - 0.1f);
        Assert.Equal(0, ended);
        game.Host.Step(0.2f);
        Assert.Equal(1, ended);
        Assert.True(jar.isOver);
        Assert.False(jar.Drop());
        Assert.True(game.Host.FindUI("MergeHud/EndPanel").GameObject.ActiveSelf);
        Assert.Equal(1, game.Count("merge_end"));
    }

    /// <summary>
    /// Pay is the score divided by 100 and cut down, limited to what is left of the day's 200. So
    /// 199 pays 1, and 5000 after 180 already paid asks for 50 but gets 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(199, 0, 1)]
    [InlineData(1234, 0, 12)]
    [InlineData(50000, 0, 200)]
    [InlineData(5000, 180, 20)]
    [InlineData(5000, 200, 0)]
    public void Gold_is_a_hundredth_of_the_score_up_to_two_hundred_a_day(int score, int paidToday, int expected)
    {
        var (game, _) = Open();
        using var _g = game;
        // The day is a whole number counted from the game's clock. It must match the saved day, or
        // the amount paid today would belong to another day and not reduce the allowance.
        int today = (int)(SaveTime.NowSeconds(game.Host.Clock) / SaveTime.SecondsPerDay);
        SavedState.SetInt(SaveKeys.MergeGoldDay, today);
        SavedState.SetInt(SaveKeys.MergeGoldToday, paidToday);
        int before = Wallet.Gold;

        Assert.Equal(expected, MergeGold.Pay(score));
        Assert.Equal(before + expected, Wallet.Gold);
    }

    [Fact]
    public void A_new_day_opens_a_new_allowance_and_a_clock_set_back_does_not()
    {
        var (game, _) = Open();
        using var _g = game;
        Assert.Equal(200, MergeGold.Pay(90000));
        Assert.Equal(0, MergeGold.Pay(90000));
        game.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(200, MergeGold.Pay(90000));
        // One day forward and three back lands two days before the start. A day earlier than the
        // last paid one opens nothing, so the total stays at two allowances, 400.
        game.Host.Clock.Advance(TimeSpan.FromDays(-3));
        Assert.Equal(0, MergeGold.Pay(90000));
        Assert.Equal(400, Wallet.Gold);
    }

    private static (int Score, int Pieces) PlayScripted(int seed, float frameDt)
    {
        var (game, jar) = Open(seed);
        using var _ = game;
        for (int i = 0; i < 40 && !jar.isOver; i++)
        {
            // Spreads the drops over -2.5 to 2.5 without randomness: drop 0 aims at -2.5, drop 1
            // at -1.13, and drop 4 wraps round to about -2.02.
            jar.Aim(-2.5f + (i * 1.37f) % 5f);
            jar.Drop();
            game.Host.Step(0.7f, frameDt);
        }
        game.Host.Step(2f, frameDt);
        Assert.All(jar.pieces, p => Assert.InRange(p.Transform.LocalPosition.Y, -0.05f, 30f));
        Assert.All(jar.pieces, p => Assert.InRange(MathF.Abs(p.Transform.LocalPosition.X), 0f, MergeGame.HalfWidth));
        return (jar.score, jar.pieces.Count);
    }

    [Fact]
    public void The_same_seed_and_drops_give_the_same_score_and_nothing_leaves_the_jar()
    {
        // Both runs use the same frame length, as the comparison is exact. The slow run further
        // down is not compared; it counts only for the range checks inside PlayScripted.
        var a = PlayScripted(5, 1 / 60f);
        var b = PlayScripted(5, 1 / 60f);
        Assert.Equal(a, b);
        Assert.True(a.Score > 0, "forty drops merged nothing");
        // Slow, uneven frames keep everything in the jar too.
        PlayScripted(5, 0.09f);
    }

    [Fact]
    public void Esc_pauses_the_jar_and_resumes_it()
    {
        var (game, jar) = Open();
        using var _ = game;
        jar.Drop();
        game.Host.Frames(3);
        game.Host.PressKey(Engine.Input.Key.Escape);
        game.Host.Frames(2);
        Assert.True(jar.isPaused);
        Assert.Equal(0f, Time.TimeScale);
        // The piece has had only a few frames to fall, so staying put for a whole second shows
        // that the pause holds it, not that it has come to rest.
        var at = jar.pieces[0].Transform.Position;
        game.Host.Step(1f);
        Assert.Equal(at, jar.pieces[0].Transform.Position);
        Assert.False(jar.Drop());

        game.Host.Tap("MergeHud/PausePanel/Panel/Body/Resume");
        game.Host.Step(0.5f);
        Assert.False(jar.isPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(float.IsFinite(jar.Transform.Position.X));
    }
}
