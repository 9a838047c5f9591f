namespace Glimmora.Game.Content;

/// <summary>Something placed at a point: a house, a bench, a puddle, a landmark, a spawn.</summary>
internal sealed class MapPlaceEntry
{
    public string? Kind { get; set; }
    public float[]? At { get; set; }
    public float[]? Size { get; set; }
    public float? Yaw { get; set; }
    public float[]? Euler { get; set; }
    public string? Color { get; set; }
}
