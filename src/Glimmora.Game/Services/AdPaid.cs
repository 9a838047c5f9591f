namespace Glimmora.Game;

/// <summary>One paid impression as a network reports it: the value in micros of the currency and who served it.</summary>
public readonly record struct AdPaid(long valueMicros, string currencyCode, string sourceName, string sourceId, AdFormat format)
{
    /// <summary>The value in whole currency units.</summary>
    public double Value => valueMicros / 1_000_000.0;
}
