using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The one way to log an analytics event. Events logged before the service is up wait in
/// <see cref="listEventWait"/> and go out in order once it is. Once per launch it fetches the remote
/// settings that steer the ads; the fetch runs off the frame thread, bounded in time and size, and
/// any failure leaves the initial values with its log line.
/// </summary>
public class AnalyticsController : KeptService<AnalyticsController>
{
    public bool analyticsInitialized;
    public List<string> listEventWait = new();
    public IAnalyticsSink? sink;
    /// <summary>The remote settings document (empty: the fetch fails, as with no service).</summary>
    public string remoteConfigUrl = "";
    public TimeSpan httpTimeout = TimeSpan.FromSeconds(5);
    public int httpMaxBytes = 16 * 1024;
    public bool offline;
    /// <summary>When the fetch is done: null before, else whether the values were taken.</summary>
    public bool? remoteApplied;

    private readonly List<AdImpression> _impressionsWait = new();
    private Task<HttpAnswer>? _fetch;
    private float _sinceFlush;

    protected override void Start()
    {
        if (sink == null)
        {
            Log.Error("analytics: dependencies not resolved: no event sink");
            return;
        }
        InitializeAnalytics();
    }

    public void LogEvent(string eventLog)
    {
        if (analyticsInitialized) sink!.Send(eventLog);
        else listEventWait.Add(eventLog);
    }

    /// <summary>The ad-impression event with its six parameters; held like any other event until the service is up.</summary>
    public void LogAdImpression(string platform, string source, string unitName, string format, double value, string currency, bool currencyFirst)
    {
        var e = new AdImpression(platform, source, unitName, format, value, currency, currencyFirst);
        if (analyticsInitialized) sink!.Send(e);
        else _impressionsWait.Add(e);
    }

    private void InitializeAnalytics()
    {
        analyticsInitialized = true;
        foreach (var e in listEventWait) sink!.Send(e);
        foreach (var e in _impressionsWait) sink!.Send(e);
        _impressionsWait.Clear();
        FetchDataAsync();
    }

    public Task<HttpAnswer> FetchDataAsync()
    {
        Log.Info("Fetching data...");
        _fetch = offline ? Task.FromResult(new HttpAnswer(false, 0, "", "offline"))
            : remoteConfigUrl.Length == 0 ? Task.FromResult(new HttpAnswer(false, 0, "", "no remote settings address"))
            : HttpFetch.Get(remoteConfigUrl, httpTimeout, httpMaxBytes);
        return _fetch;
    }

    protected override void Update()
    {
        if (_fetch is { IsCompleted: true } done)
        {
            _fetch = null;
            FetchComplete(done);
        }
        _sinceFlush += Time.UnscaledDeltaTime;
        if (_sinceFlush < 1f) return;
        _sinceFlush = 0;
        sink?.Flush();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Live, this)) sink?.Flush();
        base.OnDestroy();
    }

    /// <summary>Takes the five values of a good answer; anything else leaves the initial ones.</summary>
    public void FetchComplete(Task<HttpAnswer> operation)
    {
        var answer = operation.Result;
        string bad = answer.error;
        var values = answer.ok ? RemoteValues.Parse(answer.body, out bad) : null;
        if (values == null)
        {
            remoteApplied = false;
            if (answer.status == 429 && answer.retryAfter is { } wait)
            {
                Log.Info("Fetch completed successfully!");
                Log.Info("Fetch throttled until " + (GameObject.Runtime.Clock.UtcNow + wait).ToString("u"));
                return;
            }
            Log.Info($"Fetch encountered an error. ({bad})");
            Log.Info("Fetch failed for unknown reason");
            return;
        }
        Log.Info("Fetch completed successfully!");
        Log.Info($"Remote data loaded and ready (last fetch time {GameObject.Runtime.Clock.UtcNow:u}).");
        var ads = MediationController.ins;
        ads.ads_interval = (int)values.ads_interval;
        ads.spam_interval = (int)values.spam_interval;
        ads.no_ads = ads.forceNoAds || !values.show_ads;
        MngLogic.showAdBack = values.show_ad_back;
        ads.isMathECPM = values.optimize_ecpm;
        remoteApplied = true;
    }
}
