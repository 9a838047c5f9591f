/*
 * Checks when interstitials fire inside a round, by stepping a yard round through simulated
 * minutes and reading the times of its ad-break log lines. Round sets the intervals on the shared
 * MediationController before ShowInterInGame starts the wait, and AssertTimes compares times
 * relative to that start.
 */
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Managers;

public class InterstitialScheduleTests
{
    private const string AdBreak = "in-round ad break";

    private static RoundGame Round(bool noAds = false)
    {
        var game = RoundGame.Yard(live: false);
        var ads = MediationController.ins;
        ads.ads_interval = 60;
        ads.spam_interval = 30;
        ads.no_ads = noAds;
        // A network has an interstitial waiting and loads the next at once.
        Glimmora.Game.Tests.Services.Ads.InterstitialReady(game.Host);
        Glimmora.Game.Tests.Services.Ads.Instant();
        return game;
    }

    /// <summary>
    /// With capping the first check waits 60 s, without it 30 s; both then repeat every 30 s, so a
    /// 125 s run ends after the one at 120.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 60f, 90f, 120f })]
    [InlineData(false, false, new[] { 30f, 60f, 90f, 120f })]
    [InlineData(false, true, new float[0])]
    public void In_round_checks_follow_the_pacing_and_spam_intervals(bool isCapping, bool noAds, float[] after)
    {
        using var game = Round(noAds);
        float t0 = (float)game.Host.Runtime.Time.Time;
        game.Mng.ui.ShowInterInGame(isCapping);
        game.Host.Step(125, 0.1f);
        AssertTimes(after, game.TimesOf(AdBreak), t0);
    }

    [Fact]
    public void Closing_a_popup_with_an_ad_due_restarts_the_wait_from_a_full_interval()
    {
        using var game = Round();
        float t0 = (float)game.Host.Runtime.Time.Time;
        game.Mng.ui.ShowInterInGame(false);
        game.Host.Step(40, 0.1f);
        // Restarting at 40 s drops the check due at 60: the next comes at 40 + 60 = 100, then 130.
        game.Mng.ui.ShowInterInGame(true);
        game.Host.Step(95, 0.1f);
        AssertTimes([30f, 100f, 130f], game.TimesOf(AdBreak), t0);
    }

    private static void AssertTimes(float[] expected, List<float> seen, float t0)
    {
        Assert.True(expected.Length == seen.Count, string.Join(" ", seen.Select(t => t - t0)));
        // The upper slack covers one 0.1 s step, since a check can only fire on a frame.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(seen[i] - t0, expected[i] - 0.01f, expected[i] + 0.11f);
    }
}
