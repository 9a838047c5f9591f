/*
 * Holds the raw spawn places; MapLayout.From requires both player spawns and exactly seven
 * contestants.
 */
namespace Glimmora.Game.Content;

internal sealed class MapSpawnsEntry
{
    public MapPlaceEntry? City { get; set; }
    public MapPlaceEntry? Gameplay { get; set; }
    public List<MapPlaceEntry>? Contestants { get; set; }
}
