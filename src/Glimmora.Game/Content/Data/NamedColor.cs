/*
 * Pairs a palette colour's text with its optional display name.
 */
namespace Glimmora.Game.Content;

internal sealed class NamedColor
{
    public string? Name { get; set; }
    public string? Color { get; set; }
}
