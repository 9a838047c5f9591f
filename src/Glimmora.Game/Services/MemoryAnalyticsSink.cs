namespace Glimmora.Game;

/// <summary>Keeps events in memory: tests read them, runs without a data folder lose them.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<string> Events { get; } = new();
    public List<AdImpression> Impressions { get; } = new();

    public void Send(string eventName) => Events.Add(eventName);

    public void Send(AdImpression impression)
    {
        Events.Add(AdImpression.EventName);
        Impressions.Add(impression);
    }
}
