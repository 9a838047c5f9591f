/*
 * Wraps the swimsuit list that GameContent.Load copies into an array.
 */
namespace Glimmora.Game.Content;

internal sealed class SwimsuitsFile
{
    public string? About { get; set; }
    public List<SwimsuitLook>? Swimsuits { get; set; }
}
