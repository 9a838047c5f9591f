namespace Glimmora.Game;

/// <summary>One simulated ad network: its name, how long loads take, how often they break, and its units.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>The network's platform name, sent with each paid impression.</summary>
    public string Name { get; set; } = "network";
    /// <summary>Seconds a load takes, drawn between the two bounds.</summary>
    public float[] LoadDelay { get; set; } = [0.3f, 1.2f];
    /// <summary>Chance that a load fails with an error whatever the unit's fill.</summary>
    public float FailureRate { get; set; }
    /// <summary>Fill of a unit missing from <see cref="Units"/>.</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>eCPM of a unit missing from <see cref="Units"/>.</summary>
    public float Ecpm { get; set; } = 2f;
    /// <summary>Ad sources that serve this network's impressions (one is drawn per load).</summary>
    public string[] Sources { get; set; } = ["house"];
    public Dictionary<string, AdUnitSim> Units { get; set; } = new();

    public AdUnitSim Unit(string id) => Units.TryGetValue(id, out var u) ? u : new AdUnitSim { Ecpm = Ecpm, Fill = FillRate };
}
