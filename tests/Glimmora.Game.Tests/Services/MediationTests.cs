/*
 * Drives the two-network ad mediation in a test host and checks which ad comes up, who gets paid
 * and what is reported. Each test builds its own AdWorld, runs a few frames so the loads can land,
 * then writes flags or statistics straight onto the controllers and steps game time. Ads leave the
 * screen through the page's close button, or through Escape in the last class. The controllers are
 * reached through static instances, so each world sits in a using and ends with its test.
 */
namespace Glimmora.Game.Tests.Services;

/// <summary>
/// Load statuses read here: -1 while a ladder has no result yet, 1 once a unit has loaded, 0 when
/// all its units failed. AdWorld's default country is US, which puts network A on its Rich ladder;
/// that is why the tests empty InterIdRich to take A's best units away.
/// </summary>
public class MediationTests
{
    [Fact]
    public void With_ads_off_every_reward_pays_at_once_and_no_ad_or_banner_ever_shows()
    {
        using var w = new AdWorld();
        w.M.no_ads = true;
        w.Host.Step(1f);
        int paid = 0;
        for (int i = 0; i < 3; i++) w.M.ShowRewardedAd(() => paid++, isTicket: false);
        w.M.ShowInterstitial();
        w.M.ShowIntertitialNotCapping();
        w.Banners.Show();
        // Thirty seconds is longer than the 25 s banner refresh, so an ad or banner that was
        // merely late would have shown up by now.
        w.Host.Step(30f);

        Assert.Equal(3, paid);
        Assert.Null(w.OnScreen);
        Assert.Null(w.Banners.Visible());
        Assert.Equal(0, w.Count(MediationController.InterEvent) + w.Count(MediationController.VideoEvent));
    }

    /// <summary>
    /// eCPM is revenue divided by impressions, times 1000: 0.006 over 3 gives 2, 0.006 over 2 gives
    /// 3. In the last row B has 5 against 1 and wins. A network without impressions has no such
    /// figure, so those rows pin the choice: B without any is tried first, even against A's 20,
    /// while A without any still beats B's 10.
    /// </summary>
    [Theory]
    // B impressions and revenue, A impressions and revenue -> B preferred
    [InlineData(3, 0.006f, 2, 0.006f, false)] // eCPM 2 against 3
    [InlineData(2, 0.006f, 2, 0.006f, false)] // a tie goes to A
    [InlineData(0, 0f, 5, 0.1f, true)] // B has no impression yet
    [InlineData(1, 0.01f, 0, 0f, false)] // A has none but B has
    [InlineData(2, 0.01f, 1, 0.001f, true)]
    public void The_network_with_the_better_measured_ecpm_shows_the_interstitial(int impB, float revB, int impA, float revA, bool preferB)
    {
        // A's best ladder has to be empty, because a loaded best unit goes ahead of the eCPM
        // preference and would hide the choice under test.
        using var w = new AdWorld(s => AdWorld.NoFill(s.NetworkA, s.UnitsA.InterIdRich));
        w.Host.Frames(2);
        (w.M.impInterB, w.M.revInterB, w.M.impInterA, w.M.revInterA) = (impB, revB, impA, revA);
        // Starts the ladder at its first unit. With no unit filling, the six frames let all five
        // fail one after the other, and the status ends at 0.
        w.A.LoadInterstitialAdMax(0);
        w.Host.Frames(6);
        Assert.Equal(0, w.A.statusInterstitialAdMaxLoaded);

        Assert.Equal(preferB, w.M.IsPreferB());
        w.M.ShowInterstitial();
        Assert.Same(preferB ? w.M.networkB : w.A.network, w.OnScreen!.network);
        Assert.Equal(1, w.Count(MediationController.InterEvent));
        Assert.True(Mng.isShowAds);
    }

    [Theory]
    // A's best loaded, B loaded, A's standard loaded -> the unit shown
    [InlineData(true, true, true, "a-inter-0")]
    [InlineData(false, true, true, "b-interstitial")]
    [InlineData(false, false, true, "a-inter-m-0")]
    [InlineData(false, false, false, null)]
    public void The_first_interstitial_takes_the_best_of_a_then_b_then_a_standard(bool maxA, bool b, bool standardA, string? unit)
    {
        using var w = new AdWorld(s =>
        {
            if (!maxA) AdWorld.NoFill(s.NetworkA, s.UnitsA.InterIdRich);
            if (!b) AdWorld.NoFill(s.NetworkB, s.InterUnitB);
            // The standard interstitial has a medium and a min unit, so both are emptied to leave
            // A with nothing to fall back on.
            if (!standardA) AdWorld.NoFill(s.NetworkA, s.UnitsA.InterMedium[0], s.UnitsA.InterMin);
        });
        w.Host.Frames(2);
        w.A.LoadInterstitialAdMax(0);
        w.Host.Frames(6);
        w.M.ShowInterstitial();
        Assert.Equal(unit, w.OnScreen?.unitId);
        // B is preferred with no statistics: the pacing restarts even when nothing could show.
        Assert.False(w.M.isShowIntertitial);
    }

    /// <summary>
    /// The clock is traced against an interval of 40 s: at 34 s nothing is ready, at 36 s a popup
    /// may preload but not show, and just past 40 s the ad may show.
    /// </summary>
    [Fact]
    public void After_an_interstitial_nothing_shows_for_ads_interval_and_a_popup_at_36_s_already_preloads()
    {
        using var w = new AdWorld();
        w.M.ads_interval = 40;
        w.Host.Frames(2);
        w.M.ShowInterstitial();
        w.WatchAndClose();
        Assert.Null(w.OnScreen);
        // Watching took longer than a second, yet the pacing time reads about zero: the interval
        // counts from the end of the ad, not from its start.
        Assert.Equal(0f, w.M.time, 0.1f);

        w.Host.Step(34f);
        w.M.ShowInterstitial();
        Assert.Null(w.OnScreen);
        Assert.False(w.M.IsReadyShowInter());
        w.Host.Step(2f);
        Assert.True(w.M.IsReadyShowInter());
        // Opening a popup only starts the load, so the status is still -1 on the next line and
        // turns 1 after two frames. The ad must then wait for the full interval.
        w.M.BackAdOnOpen();
        Assert.Equal(-1, w.A.statusInterstitialAdMaxLoaded);
        w.Host.Frames(2);
        Assert.Equal(1, w.A.statusInterstitialAdMaxLoaded);
        w.M.ShowInterstitial();
        Assert.Null(w.OnScreen);

        // 34 + 2 + 4.1 s passes the 40 s interval, so closing the popup may now show the ad that
        // was loaded at 36 s.
        w.Host.Step(4.1f);
        Assert.True(w.M.isShowIntertitial);
        w.M.BackAdOnExit();
        Assert.Equal("a-inter-0", w.OnScreen?.unitId);
    }

    [Fact]
    public void The_back_rule_does_nothing_when_the_remote_switch_is_off_except_for_the_message_box()
    {
        using var w = new AdWorld();
        w.Host.Frames(2);
        MngLogic.showAdBack = false;
        w.M.BackAdOnOpen();
        w.M.BackAdOnExit();
        Assert.Equal(-1, w.A.statusInterstitialAdMaxLoaded);
        Assert.Null(w.OnScreen);
        // With always set, the exit passes over the switch and shows an ad although BackAdOnOpen
        // preloaded none.
        w.M.BackAdOnExit(always: true);
        Assert.NotNull(w.OnScreen);
    }

    /// <summary>
    /// Runs once per network. Loading A's best rewarded ladder puts A first; without that call B
    /// supplies the video.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_closed_early_pays_nothing_and_the_next_one_pays_only_its_own(bool networkA)
    {
        using var w = new AdWorld();
        w.Host.Frames(2);
        if (networkA) w.A.LoadRewardedAdMax(0);
        w.Host.Frames(2);
        int first = 0, firstFailed = 0, second = 0;
        w.M.ShowRewardedAd(() => first++, failed: () => firstFailed++);
        // The video does not come up inside ShowRewardedAd, so the test has to run frames until it
        // does.
        Assert.True(w.Host.RunUntil(() => w.OnScreen != null, 3f));
        Assert.Same(networkA ? w.A.network : w.M.networkB, w.OnScreen!.network);
        // isReward is false as long as a request is open and turns true when it has ended, even
        // when it ended without pay.
        Assert.False(w.M.isReward);
        w.CloseEarly();
        Assert.Equal((0, 1), (first, firstFailed));
        Assert.True(w.M.isReward);

        if (networkA) w.A.LoadRewardedAdMax(0);
        w.Host.Frames(2);
        w.M.ShowRewardedAd(() => second++);
        Assert.True(w.Host.RunUntil(() => w.OnScreen != null, 3f));
        w.WatchAndClose();
        // The first request's counts must not move during the second video: a callback left over
        // from the early close would show here as a payment or a second failure.
        Assert.Equal((0, 1, 1), (first, firstFailed, second));
        // Both videos are counted, the abandoned one included, because the event reports a showing
        // and not a reward.
        Assert.Equal(2, w.Count(MediationController.VideoEvent));
        Assert.False(Mng.isShowAds);
    }

    [Fact]
    public void Without_any_video_the_wait_ends_after_about_two_seconds_and_the_request_fails()
    {
        using var w = new AdWorld(s =>
        {
            // All three units a plain request can fall back on are emptied. The best rewarded
            // ladder of A is left alone, since this test does not ask for it.
            AdWorld.NoFill(s.NetworkB, s.RewardUnitB);
            AdWorld.NoFill(s.NetworkA, s.UnitsA.RewardMedium[0], s.UnitsA.RewardMin);
        });
        w.Host.Frames(2);
        int failed = 0;
        w.M.ShowRewardedAd(() => Assert.Fail("paid"), failed: () => failed++);
        // 1.8 s is still inside the wait and 2.2 s is past it. The failure callback must run
        // exactly once, and the pay callback fails the test if it is ever reached.
        w.Host.Step(1.8f);
        Assert.Equal(0, failed);
        w.Host.Step(0.4f);
        Assert.Equal(1, failed);
        Assert.Null(w.OnScreen);
    }

    [Fact]
    public void Coming_back_from_the_background_shows_an_interstitial_unless_a_reward_is_pending_or_the_app_open_ad_caused_it()
    {
        using var w = new AdWorld();
        w.Host.Frames(2);
        w.M.ShowRewardedAd(() => { });
        Assert.True(w.Host.RunUntil(() => w.OnScreen != null, 3f));
        var video = w.OnScreen;
        // Leaving and returning while the video is up must keep the same ad on screen and add no
        // interstitial, or the pending reward would be lost behind it.
        w.M.OnApplicationPause(true);
        w.M.OnApplicationPause(false);
        Assert.Same(video, w.OnScreen);
        Assert.Equal(0, w.Count(MediationController.InterEvent));
        w.WatchAndClose();

        // The flag works for one return only: the first resume uses it up and shows nothing, the
        // second shows an interstitial.
        w.M.isPauseAOA = true;
        w.M.OnApplicationPause(false);
        Assert.Null(w.OnScreen);
        Assert.False(w.M.isPauseAOA);

        w.M.OnApplicationPause(false);
        // The paid impression is reported in the same stream, so it is filtered out before looking
        // at the last event.
        Assert.Equal(MediationController.InterEvent, w.Sink.Events.Last(e => e != AdImpression.EventName));
        Assert.NotNull(w.OnScreen);
    }

    [Fact]
    public void The_ad_break_shows_the_interstitial_after_two_seconds_and_leaves_with_it()
    {
        using var w = new AdWorld();
        w.Host.Frames(2);
        var panel = BreakAds.Open();
        // 1.9 s is just before the two-second mark and 2.1 s just after it. The panel stays open
        // under the ad and closes together with it.
        w.Host.Step(1.9f);
        Assert.Null(w.OnScreen);
        w.Host.Step(0.2f);
        Assert.NotNull(w.OnScreen);
        Assert.True(panel.IsOpen);
        w.WatchAndClose();
        Assert.False(panel.IsOpen);

        // An ad may show but none is there: the break gives up by itself at 6 s.
        w.M.isShowIntertitial = true;
        // Both slots are cleared by hand because the networks fill every load, so an ad would
        // otherwise be waiting. The second Open's result is not kept: the checks below read the
        // panel from the first call and rely on both calls using the same one.
        w.M.interstitialB = null;
        w.A.interstitialAdMin = null;
        BreakAds.Open();
        w.Host.Step(5.9f);
        Assert.True(panel.IsOpen);
        w.Host.Step(0.2f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Each_paid_impression_is_reported_with_six_parameters_in_the_networks_order()
    {
        using var w = new AdWorld();
        w.Host.Frames(2);
        // Loading A's best makes the first interstitial A's. That leaves A with one impression and
        // B with none, so B is preferred for the second, and one run reports both networks.
        w.A.LoadInterstitialAdMax(0);
        w.Host.Frames(2);
        w.M.ShowInterstitial();
        w.WatchAndClose();
        // The first ad restarted the pacing, so the flag is set by hand instead of stepping
        // through the interval.
        w.M.isShowIntertitial = true;
        w.M.ShowInterstitial();
        Assert.Same(w.M.networkB, w.OnScreen!.network);
        w.WatchAndClose();

        var a = w.Sink.Impressions.First(i => i.platform == "Lumen Ads" && i.format == AdController.FormatInter);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], a.Parameters.Select(p => p.Name));
        Assert.Equal("USD", a.currency);
        var b = w.Sink.Impressions.First(i => i.platform == "Brightside" && i.format == "interstitial");
        // The two networks differ only in the last two names: A sends value before currency, B
        // currency before value. The order is part of what is checked.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], b.Parameters.Select(p => p.Name));
        Assert.Equal((1, 1), (w.M.impInterA, w.M.impInterB));
        Assert.Equal(a.value, w.M.revInterA, 5);
        Assert.Equal(b.value, w.M.revInterB, 5);
        Assert.False(Mng.isShowAds);
    }

    [Fact]
    public void The_same_seed_gives_the_same_ads()
    {
        // Returns a text trace of six ladder runs. The world is disposed before Run returns, so
        // the second call starts from a fresh boot with the same seed.
        static string Run()
        {
            using var w = new AdWorld(s => s.NetworkA = new AdNetworkSettings { Name = "Lumen Ads", LoadDelay = [0.2f, 1f], FailureRate = 0.2f, FillRate = 0.6f, Sources = ["x", "y", "z"] });
            w.Host.Frames(2);
            var seen = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                w.A.LoadInterstitialAdMax(0);
                // Five units at no more than 1 s each need at most 5 s, so 6 s lets every ladder
                // finish before its result is read.
                w.Host.Step(6f);
                seen.Add($"{w.A.statusInterstitialAdMaxLoaded}:{w.A.interstitialAdMax?.unitId}:{w.A.interstitialAdMax?.sourceName}");
            }
            return string.Join(",", seen);
        }
        Assert.Equal(Run(), Run());
    }
}

/// <summary>
/// Escape stands in for the close button here, so it has to follow the same countdown.
/// </summary>
public class AdEscapeTests
{
    [Fact]
    public void Esc_closes_a_finished_ad_and_pays_it_but_not_one_still_counting_down()
    {
        using var w = new AdWorld();
        int paid = 0;
        w.Host.Frames(3);
        w.M.ShowRewardedAd(() => paid++, isTicket: false);
        Assert.True(w.Host.RunUntil(() => w.OnScreen != null, 3f));
        w.Host.PressKey(Engine.Input.Key.Escape);
        w.Host.Frames(2);
        Assert.NotNull(w.OnScreen);
        // Past the countdown the same key closes the ad, and the reward is paid once. The earlier
        // press must have had no effect, or no ad would be left to close.
        w.Host.Step(AdPage.ins!.rewardedSeconds + 0.2f);
        w.Host.PressKey(Engine.Input.Key.Escape);
        w.Host.Frames(3);
        Assert.Null(w.OnScreen);
        Assert.Equal(1, paid);
    }
}
