/*
 * Holds the calendar's cells as a nullable, still unchecked list.
 */
namespace Glimmora.Game.Content;

internal sealed class CalendarFile
{
    public string? About { get; set; }
    public List<CalendarEntry>? Cells { get; set; }
}
