/*
 * Carries the room stands and VIP items, unchecked and nullable.
 */
namespace Glimmora.Game.Content;

internal sealed class BoothsFile
{
    public string? About { get; set; }
    public List<RoomEntry>? Rooms { get; set; }
    public List<ItemRef>? Vip { get; set; }
}
