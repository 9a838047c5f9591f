using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The one way to log an analytics event. Events logged before the service is up wait in
/// <see cref="listEventWait"/> and go out in order once it is. Remote settings are not fetched here:
/// the pacing keeps its defaults.
/// </summary>
public class AnalyticsController : KeptService<AnalyticsController>
{
    public bool analyticsInitialized;
    public List<string> listEventWait = new();
    public IAnalyticsSink? sink;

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

    private void InitializeAnalytics()
    {
        analyticsInitialized = true;
        foreach (var e in listEventWait) sink!.Send(e);
        Services.StandIn("remote configuration: no service, ads_interval, spam_interval and the ad switches keep their defaults");
    }
}
