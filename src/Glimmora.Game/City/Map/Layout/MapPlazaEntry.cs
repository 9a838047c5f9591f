/*
 * Holds the plaza's raw centre (x, z) and radius, both required by MapLayout.From.
 */
namespace Glimmora.Game.Content;

internal sealed class MapPlazaEntry
{
    public float[]? Center { get; set; }
    public float? Radius { get; set; }
}
