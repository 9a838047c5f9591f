/*
 * Describes one calendar cell; nullable fields let a check tell missing from zero.
 */
namespace Glimmora.Game.Content;

internal sealed class CalendarEntry
{
    public string? Reward { get; set; }
    public int? Amount { get; set; }
    public TypeItem? Type { get; set; }
    public int? Index { get; set; }
    public string? Screen { get; set; }
}
