/*
 * Checks the two lookups made at launch, the remote settings and the country, with a loopback
 * server giving good, broken, slow or missing answers. Launch boots the services with the server's
 * address, and FramesUntil then runs frames with short real sleeps until the controller shows a
 * result. After that the tests read the values on the controllers, the log lines and the saved
 * country. Socket traffic takes real time, which stepping game time alone would not give it.
 */
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;

namespace Glimmora.Game.Tests.Services;

/// <summary>The two HTTP lookups of a launch, against a server on the loopback: remote settings and the country.</summary>
/// <summary>Timeouts measured against a loopback server: the class runs alone, so a busy test run can't stretch them.</summary>
[CollectionDefinition(nameof(LoopbackTiming), DisableParallelization = true)]
public sealed class LoopbackTiming;

/// <summary>
/// Belongs to the collection that runs alone, because the half-second timeout and the frame counts
/// below are measured in real time.
/// </summary>
[Collection(nameof(LoopbackTiming))]
public class RemoteLookupTests
{
    /// <summary>
    /// Each of the five values differs from its initial one (30, 60, ads shown, back ads on, eCPM
    /// on), so an answer that was not applied can't be taken for one that was.
    /// </summary>
    private const string Good = """{"ads_interval": 40, "spam_interval": 45, "show_ads": false, "show_ad_back": false, "optimize_ecpm": false}""";

    /// <summary>
    /// One start of the game's services with its log captured. Passing the same prefs to two
    /// launches imitates a restart with the saved data kept.
    /// </summary>
    private sealed class Launch : IDisposable
    {
        public Launch(string? configUrl = null, string? geoUrl = null, bool offline = false, bool noAds = false, MemoryPrefsStore? prefs = null)
        {
            Host = new TestHost(prefs: prefs);
            // Listens before Boot so that lines written during the boot are caught too.
            Log.Here.AddListener(OnLog);
            var s = new ServiceSettings
            {
                RemoteConfigUrl = configUrl ?? "",
                GeoUrl = geoUrl ?? "",
                HttpTimeoutSeconds = 0.5f,
                HttpMaxBytes = 4096,
            };
            // Boot comes before Silent, because Silent reaches the networks through the
            // controllers that Boot sets up. An empty address stands for a lookup the test does
            // not use.
            Glimmora.Game.Services.Boot(new MemoryAnalyticsSink(), s, 1, offline, noAds);
            Ads.Silent();
        }

        public TestHost Host { get; }
        public List<string> Lines { get; } = new();

        private void OnLog(LogLevel level, string line)
        {
            // Lines may arrive from another thread than the test's, so adding takes the lock.
            lock (Lines) Lines.Add(line);
        }

        public void Dispose()
        {
            // The log is shared by all launches. A listener left behind would keep collecting
            // lines from later tests.
            Log.Here.RemoveListener(OnLog);
            Host.Dispose();
        }
    }

    /// <summary>
    /// show_ads is stored reversed, as no_ads. A document without that key reads it as false, so
    /// the second row ends with ads switched off.
    /// </summary>
    [Theory]
    [InlineData(Good, 40, 45, true, false, false)]
    // Keys the document does not define read as zero or false, as the remote service answers.
    [InlineData("""{"ads_interval": 20}""", 20, 0, true, false, false)]
    [InlineData("""{"show_ads": true, "show_ad_back": true, "optimize_ecpm": true, "other": [1, 2]}""", 0, 0, false, true, true)]
    public void A_good_answer_sets_the_five_values_for_this_launch(string body, int ads, int spam, bool noAds, bool back, bool ecpm)
    {
        using var server = new Loopback(body);
        using var l = new Launch(configUrl: server.Url);
        var analytics = AnalyticsController.ins;
        // remoteApplied is null until the lookup has ended, then true or false. Waiting for not
        // null therefore ends on failure as well as on success.
        int frames = Loopback.FramesUntil(l.Host, () => analytics.remoteApplied != null);
        Assert.True(frames > 0);

        var m = MediationController.ins;
        Assert.True(analytics.remoteApplied);
        Assert.Equal((ads, spam, noAds, back, ecpm), (m.ads_interval, m.spam_interval, m.no_ads, MngLogic.showAdBack, m.isMathECPM));
        Assert.Contains("Fetching data...", l.Lines);
        Assert.Contains("Fetch completed successfully!", l.Lines);
        Assert.Contains(l.Lines, x => x.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
    }

    /// <summary>
    /// One bad value is enough to reject the whole document. The 3000 ms delay outlasts the 0.5 s
    /// timeout. A connection that is hung up has no fixed wording, so its row looks for an empty
    /// text, which matches any error line.
    /// </summary>
    [Theory]
    [InlineData("not json {", 200, 0, false, "not JSON")]
    [InlineData("""{"ads_interval": "forty"}""", 200, 0, false, "whole number")]
    [InlineData("""{"ads_interval": -5}""", 200, 0, false, "whole number")]
    [InlineData("""{"show_ads": "yes"}""", 200, 0, false, "true or false")]
    [InlineData("[1, 2, 3]", 200, 0, false, "not a JSON object")]
    [InlineData(Good, 500, 0, false, "HTTP 500")]
    [InlineData(Good, 200, 3000, false, "no answer within")]
    [InlineData(Good, 200, 0, true, "")]
    [InlineData("huge", 200, 0, false, "too big")]
    public void A_slow_failing_or_garbage_answer_leaves_the_initial_values_and_says_why(string body, int status, int delayMs, bool hangUp, string why)
    {
        // The body is built here because an attribute takes only constants. At 100,000 characters
        // it is far over the 4096 bytes allowed.
        if (body == "huge") body = "{\"pad\": \"" + new string('x', 100_000) + "\"}";
        using var server = new Loopback(body, status, delayMs, hangUp);
        using var l = new Launch(configUrl: server.Url);
        var analytics = AnalyticsController.ins;
        int frames = Loopback.FramesUntil(l.Host, () => analytics.remoteApplied != null);

        // The frames went on while a slow answer was awaited.
        if (delayMs > 0) Assert.True(frames > 20, $"{frames} frames");
        Assert.False(analytics.remoteApplied);
        var m = MediationController.ins;
        // All five values stay at their initial state, not just the one the answer got wrong.
        Assert.Equal((30, 60, false, true, true), (m.ads_interval, m.spam_interval, m.no_ads, MngLogic.showAdBack, m.isMathECPM));
        var error = Assert.Single(l.Lines, x => x.StartsWith("Fetch encountered an error.", StringComparison.Ordinal));
        Assert.Contains(why, error);
        // The request address carries a key, and no log line may repeat it, the error line
        // included.
        Assert.DoesNotContain(l.Lines, x => x.Contains("sekrit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throttled_answer_says_until_when_and_keeps_the_initial_values()
    {
        using var server = new Loopback("{}", 429, extraHeader: "Retry-After: 60");
        using var l = new Launch(configUrl: server.Url);
        Loopback.FramesUntil(l.Host, () => AnalyticsController.ins.remoteApplied != null);
        Assert.False(AnalyticsController.ins.remoteApplied);
        Assert.Contains(l.Lines, x => x.StartsWith("Fetch throttled until ", StringComparison.Ordinal));
        Assert.False(MediationController.ins.no_ads);
    }

    [Fact]
    public void No_ads_on_the_command_line_outlasts_a_remote_show_ads()
    {
        using var server = new Loopback("""{"ads_interval": 40, "show_ads": true}""");
        // The answer alone would set no_ads to false. The interval of 40 proves the answer was
        // applied and that only the ad switch was held back.
        using var l = new Launch(configUrl: server.Url, noAds: true);
        Loopback.FramesUntil(l.Host, () => AnalyticsController.ins.remoteApplied != null);
        Assert.True(AnalyticsController.ins.remoteApplied);
        Assert.Equal(40, MediationController.ins.ads_interval);
        Assert.True(MediationController.ins.no_ads);
    }

    [Theory]
    [InlineData("""{"country_code": "DE", "city": "Berlin"}""", 200, "DE", CountryTier.WestEU)]
    [InlineData("""{"country_code": "US"}""", 200, "US", CountryTier.Rich)]
    [InlineData("""{"country_code": "BR"}""", 200, "BR", CountryTier.Global)]
    // "de" is two letters: kept as sent, and exact comparison puts it in the Global tier.
    [InlineData("""{"country_code": "de"}""", 200, "de", CountryTier.Global)]
    public void A_country_answer_is_stored_and_picks_the_tier_and_its_ladders(string body, int status, string stored, CountryTier tier)
    {
        using var server = new Loopback(body, status);
        using var l = new Launch(geoUrl: server.Url);
        var a = AdController.ins;
        Loopback.FramesUntil(l.Host, () => a.isSetup == 1);

        Assert.Equal(stored, l.Host.Prefs.GetString(SaveKeys.CountryCode, ""));
        Assert.Equal(tier, a.tier);
        // Compares by reference: the ladder in use must be the tier's own list, not merely one
        // with equal entries.
        var expected = tier switch { CountryTier.Rich => a.interIdRich, CountryTier.WestEU => a.interIdWestEU, _ => a.interIdGlolbal };
        Assert.Same(expected, a.intertitialAdUnitIdMax);
        Assert.Equal(a.units.InterMedium[(int)tier], a.intertitialAdUnitIdMedium);
        // The banners are created a little after the tier is known, so the counts are read 0.3 s
        // later.
        l.Host.Step(0.3f);
        Assert.Equal(5, a.bannerMax.Count);
        Assert.Equal(3, a.bannerMedium.Count);
        Assert.StartsWith("GET /config?key=", server.RequestLines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover a code of three letters, a number, a code with a digit, a page that is not
    /// JSON, an error status, an answer after the timeout and a closed connection.
    /// </summary>
    [Theory]
    [InlineData("""{"country_code": "DEU"}""", 200, 0, false)]
    [InlineData("""{"country_code": 49}""", 200, 0, false)]
    [InlineData("""{"country_code": "D1"}""", 200, 0, false)]
    [InlineData("""<html>oops</html>""", 200, 0, false)]
    [InlineData("""{"country_code": "DE"}""", 503, 0, false)]
    [InlineData("""{"country_code": "DE"}""", 200, 3000, false)]
    [InlineData("""{"country_code": "DE"}""", 200, 0, true)]
    public void A_failed_country_lookup_stores_nothing_keeps_the_rich_ladders_and_runs_again_next_launch(string body, int status, int delayMs, bool hangUp)
    {
        using var server = new Loopback(body, status, delayMs, hangUp);
        var prefs = new MemoryPrefsStore();
        // The inner block ends the first launch before the second boots on the same prefs.
        using (var first = new Launch(geoUrl: server.Url, prefs: prefs))
        {
            Loopback.FramesUntil(first.Host, () => first.Lines.Any(x => x.StartsWith("network A: country lookup failed", StringComparison.Ordinal)));
            // Gives a late setup time to show itself before the checks that nothing was set up.
            first.Host.Step(0.5f);
            var a = AdController.ins;
            Assert.Equal("", first.Host.Prefs.GetString(SaveKeys.CountryCode, ""));
            Assert.Same(a.interIdRich, a.intertitialAdUnitIdMax);
            Assert.Equal(0, a.isSetup);
            Assert.Empty(a.bannerMax);
            Assert.DoesNotContain(first.Lines, x => x.Contains("sekrit", StringComparison.Ordinal));
        }
        using var second = new Launch(geoUrl: server.Url, prefs: prefs);
        Loopback.FramesUntil(second.Host, () => server.Requests >= 2);
        // The server counts a request once its headers are read, before any delay or hang-up, so
        // each launch counts even when it got no usable answer. With no country saved, the second
        // launch has to ask again.
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Offline_no_request_leaves_the_machine_and_ads_do_not_load()
    {
        using var config = new Loopback(Good);
        using var geo = new Loopback("""{"country_code": "DE"}""");
        using var l = new Launch(configUrl: config.Url, geoUrl: geo.Url, offline: true);
        // Undoes the stall that Launch sets. Otherwise the missing ads below would prove nothing
        // about being offline.
        Ads.Instant();
        l.Host.Step(1f);
        // A request sent by mistake would need real time to reach the server, which stepping game
        // time does not provide.
        Thread.Sleep(100);
        l.Host.Step(1f);

        Assert.Equal(0, config.Requests + geo.Requests);
        // Offline counts as a finished, failed lookup: the value is false and not null, so code
        // waiting for a result is not left hanging.
        Assert.False(AnalyticsController.ins.remoteApplied);
        Assert.Equal(30, MediationController.ins.ads_interval);
        Assert.False(MediationController.ins.IsIntertitialReady());
        AdController.ins.LoadInterstitialAdMax(0);
        l.Host.Step(0.2f);
        // The load fails within 0.2 s and ends at 0, instead of staying at -1.
        Assert.Equal(0, AdController.ins.statusInterstitialAdMaxLoaded);
    }
}
