/*
 * Groups one room's stands; GameContent.Load keys its dictionary by Room.
 */
namespace Glimmora.Game.Content;

internal sealed class RoomEntry
{
    public TypeRoom? Room { get; set; }
    public List<StandEntry>? Stands { get; set; }
}
