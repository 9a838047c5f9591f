/*
 * Holds the door's raw JSON values, which MapLayout.From requires in full, yaw included.
 */
namespace Glimmora.Game.Content;

internal sealed class MapDoorEntry
{
    public string? Title { get; set; }
    public float[]? At { get; set; }
    public float? Yaw { get; set; }
    public float[]? LoadAds { get; set; }
    public float[]? LoadAds1 { get; set; }
}
