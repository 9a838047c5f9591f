namespace Glimmora.Game;

/// <summary>Where analytics events end up.</summary>
public interface IAnalyticsSink
{
    void Send(string eventName);
}
