namespace Glimmora.Game;

/// <summary>How one simulated ad unit behaves: what an impression pays (per thousand) and how often it fills.</summary>
public sealed class AdUnitSim
{
    public float Ecpm { get; set; } = 2f;
    /// <summary>Chance that a load of this unit finds an ad, 0 to 1.</summary>
    public float Fill { get; set; } = 1f;
}
