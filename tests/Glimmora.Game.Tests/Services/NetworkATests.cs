/*
 * Checks network A on its own terms: the order in which its unit ladders are tried, the app open
 * ad, the choice between its banners and the test device id. Units are emptied in the settings
 * callback, before the first frame starts the loads. The ladder and banner tests run in AdWorld,
 * while the app open tests need real scenes and so start a RoundGame with ads on. Banner tests
 * also take B's banner away, so that only A's choice is seen.
 */
using Glimmora.Engine;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Services;

public class NetworkATests
{
    /// <summary>
    /// The first units of the ladder are emptied: with 2 failing, units 0 and 1 give nothing and
    /// a-inter-2 loads. With 5 failing the status ends at 0 and there is no unit to read.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "a-inter-0")]
    [InlineData(2, 1, "a-inter-2")]
    [InlineData(5, 0, null)]
    public void The_best_ladder_goes_down_its_units_until_one_fills_or_all_five_failed(int failing, int status, string? unit)
    {
        using var w = new AdWorld(s => AdWorld.NoFill(s.NetworkA, s.UnitsA.InterIdRich.Take(failing).ToArray()));
        w.Host.Frames(2);
        w.A.LoadInterstitialAdMax(0);
        Assert.Equal(-1, w.A.statusInterstitialAdMaxLoaded);
        // Each failure passes the load on to the next unit, so the whole ladder needs several
        // frames; seven are enough for all five.
        w.Host.Frames(7);
        Assert.Equal(status, w.A.statusInterstitialAdMaxLoaded);
        Assert.Equal(unit, status == 1 ? w.A.interstitialAdMax!.unitId : null);
    }

    [Fact]
    public void A_standard_video_asked_for_before_it_loaded_comes_from_the_min_unit_when_it_arrives()
    {
        using var w = new AdWorld(s =>
        {
            AdWorld.NoFill(s.NetworkA, s.UnitsA.RewardMedium[0]);
            AdWorld.NoFill(s.NetworkB, s.RewardUnitB);
            // Both ends of the range are equal, so every load takes exactly half a second and the
            // timing below is fixed.
            s.NetworkA.LoadDelay = [0.5f, 0.5f];
        });
        w.M.isMathECPM = false;
        w.Host.Frames(2);
        // Marks A's best video ladder as failed, so the request goes to the standard video, which
        // is still loading. Its min unit arrives at 1 s, inside the roughly two seconds a request
        // waits.
        w.A.statusVideoAdMaxLoaded = 0;
        int paid = 0;
        w.M.ShowRewardedAd(() => paid++);
        // Medium fails at 0.5 s, min fills at 1 s, and the video comes up by itself.
        Assert.True(w.Host.RunUntil(() => w.OnScreen != null, 2f));
        Assert.Equal("a-reward-min", w.OnScreen!.unitId);
        w.WatchAndClose();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_app_open_ad_pauses_the_loading_screen_and_closing_it_opens_the_city()
    {
        using var game = new RoundGame(ads: true);
        Ads.Instant();
        game.Open(SceneNames.Loading);
        Assert.True(game.Host.RunUntil(() => AdPage.ins?.current != null, 2f));
        Assert.Equal(AdFormat.AppOpen, AdPage.ins!.current!.format);
        Assert.True(MediationController.ins.isPauseAOA);
        // With the ad up, game time stands still and the close button is hidden until the
        // countdown ends.
        game.Host.Frames(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(AdPage.ins.close.ActiveSelf);

        // The countdown runs although TimeScale is 0. Its end does not leave the loading scene;
        // only the tap on the close button does.
        game.Host.Step(AdPage.ins.appOpenSeconds + 0.1f);
        Assert.Equal(SceneNames.Loading, game.Scene);
        game.Host.Tap(Ads.Close);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 1f));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(game.Analytics.Impressions, i => i.format == AdController.FormatOpen);
    }

    [Fact]
    public void With_no_app_open_ad_anywhere_the_loading_screen_ends_at_once()
    {
        using var game = new RoundGame(ads: true);
        Ads.Instant();
        // Instant clears the stall and Offline then makes every load fail. The difference matters:
        // a failure is an answer that ends the wait, while a stalled network would give none.
        Ads.Offline();
        game.Open(SceneNames.Loading);
        Assert.True(game.Host.RunUntil(() => game.Scene == SceneNames.City, 1f));
        Assert.Null(AdPage.ins?.current);
    }

    /// <summary>
    /// Builds a world where B has no banner and the caller's action empties some of A's units as
    /// well. The caller owns the world and must dispose it.
    /// </summary>
    private static AdWorld Banners(Action<ServiceSettings> units)
        => new(s =>
        {
            s.NetworkB.Units[s.BannerUnitB] = new AdUnitSim { Fill = 0f };
            units(s);
        });

    /// <summary>
    /// The index counts the five max banners as 0 to 4 and the first medium one as 5. Only max
    /// banner 4 fills here, so two refreshes of 25 s take it from 4 to 5 and back to 4.
    /// </summary>
    [Fact]
    public void A_showing_max_banner_gives_way_at_the_next_refresh_and_comes_back_at_the_one_after()
    {
        using var w = Banners(s => AdWorld.NoFill(s.NetworkA, s.UnitsA.BannerIdRich.Take(4).ToArray()));
        w.Host.Step(0.5f);
        w.Banners.Show();
        Assert.Equal(4, w.Banners.indexView);
        Assert.True(w.Banners.IsExits());

        w.Host.Step(25.1f);
        Assert.Equal(5, w.Banners.indexView);
        Assert.Same(w.A.bannerMedium[0].view, w.Banners.Visible());
        w.Host.Step(25.1f);
        Assert.Equal(4, w.Banners.indexView);
        Assert.Same(w.A.bannerMax[4].view, w.Banners.Visible());
    }

    [Fact]
    public void With_nothing_else_loaded_the_max_banner_stays_up_while_the_index_reads_minus_one()
    {
        using var w = Banners(s =>
        {
            AdWorld.NoFill(s.NetworkA, s.UnitsA.BannerIdRich.Take(4).ToArray());
            AdWorld.NoFill(s.NetworkA, s.UnitsA.BannerMedium[0]);
            AdWorld.NoFill(s.NetworkA, s.UnitsA.BannerMin);
        });
        w.Host.Step(0.5f);
        w.Banners.Show();
        w.Host.Step(25.1f);
        // At the refresh the max banner should give way, but nothing else is loaded. The index
        // drops to -1 while the old view stays on screen, so the index alone does not tell whether
        // a banner is visible.
        Assert.Equal(-1, w.Banners.indexView);
        Assert.Same(w.A.bannerMax[4].view, w.Banners.Visible());
        w.Host.Step(25.1f);
        Assert.Equal(4, w.Banners.indexView);
    }

    [Fact]
    public void A_better_max_banner_that_loads_later_takes_over_at_once_and_hide_clears_everything()
    {
        using var w = Banners(s => AdWorld.NoFill(s.NetworkA, s.UnitsA.BannerIdRich.Take(4).ToArray()));
        w.Host.Step(0.5f);
        w.Banners.Show();
        Assert.Equal(4, w.Banners.indexView);
        // Dropping the no-fill entry returns the unit to filling. Its load brings in index 1,
        // which ranks before 4 and takes over within two frames, without waiting for a refresh.
        w.Settings.NetworkA.Units.Remove(w.A.bannerMax[1].id);
        w.A.bannerMax[1].Load();
        w.Host.Frames(2);
        Assert.Equal(1, w.Banners.indexView);
        Assert.Same(w.A.bannerMax[1].view, w.Banners.Visible());

        w.Banners.Hide();
        Assert.Null(w.Banners.Visible());
        Assert.False(w.Banners.IsExits());
    }

    [Fact]
    public void Without_a_known_country_network_a_makes_no_banner_choice_and_layouts_stay_low()
    {
        // Built directly and not through Banners, because the country has to be empty. The min
        // banner still loads, but without a country there is no max list and nothing is shown,
        // even after a refresh.
        using var w = new AdWorld(s => s.NetworkB.Units[s.BannerUnitB] = new AdUnitSim { Fill = 0f }, country: "");
        w.Host.Step(1f);
        w.Banners.Show();
        w.Host.Step(30f);
        Assert.Empty(w.A.bannerMax);
        Assert.Equal(1, w.A.bannerMin!.statusLoaded);
        Assert.Null(w.Banners.Visible());
        Assert.False(w.Banners.IsExits());
    }

    /// <summary>
    /// The é is outside ASCII and counts as a question mark, so "café" and "caf?" give the same
    /// hash.
    /// </summary>
    [Theory]
    [InlineData("glimmora-device", "glimmora-device")]
    [InlineData("café", "caf?")]
    public void The_test_device_id_is_the_upper_case_md5_of_the_id_with_wide_characters_as_question_marks(string id, string same)
    {
        var hash = AdUtility.HashDeviceId(id);
        // MD5 gives 16 bytes, written as two hex digits each.
        Assert.Equal(32, hash.Length);
        Assert.Equal(hash.ToUpperInvariant(), hash);
        Assert.Equal(AdUtility.HashDeviceId(same), hash);
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", AdUtility.HashDeviceId(""));
    }
}
