namespace Glimmora.Game;

/// <summary>The analytics service's ad-impression event: six parameters, in the order the network sends them.</summary>
public sealed record AdImpression(string platform, string source, string unitName, string format, double value, string currency, bool currencyFirst)
{
    public const string EventName = "ad_impression";

    /// <summary>(name, value) pairs as sent; values are strings or numbers.</summary>
    public IReadOnlyList<(string Name, object Value)> Parameters => currencyFirst
        ? [("ad_platform", platform), ("ad_source", source), ("ad_unit_name", unitName), ("ad_format", format), ("currency", currency), ("value", value)]
        : [("ad_platform", platform), ("ad_source", source), ("ad_unit_name", unitName), ("ad_format", format), ("value", value), ("currency", currency)];
}
