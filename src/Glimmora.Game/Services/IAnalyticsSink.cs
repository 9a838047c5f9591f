namespace Glimmora.Game;

/// <summary>Where analytics events end up.</summary>
public interface IAnalyticsSink
{
    void Send(string eventName);

    void Send(AdImpression impression);

    /// <summary>Writes out whatever is held back; called now and then and at exit.</summary>
    void Flush() { }
}
