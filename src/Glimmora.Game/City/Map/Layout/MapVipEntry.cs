namespace Glimmora.Game.Content;

/// <summary>The roped VIP terrace: its corners, the VIP stand and the room's ordinary stands.</summary>
internal sealed class MapVipEntry
{
    public string? Title { get; set; }
    public float[]? Min { get; set; }
    public float[]? Max { get; set; }
    public string? Color { get; set; }
    public float[]? Stand { get; set; }
    public float? StandYaw { get; set; }
    public List<MapPlaceEntry>? Stands { get; set; }
}
