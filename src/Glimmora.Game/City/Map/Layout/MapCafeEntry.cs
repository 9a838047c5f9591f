/*
 * Holds the café's raw JSON values; MapLayout.From demands a table point and exactly three chairs.
 */
namespace Glimmora.Game.Content;

internal sealed class MapCafeEntry
{
    public float[]? Table { get; set; }
    public List<MapPlaceEntry>? Chairs { get; set; }
}
