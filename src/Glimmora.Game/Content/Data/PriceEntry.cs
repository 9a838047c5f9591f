/*
 * Type is nullable, so a missing one differs from the first value.
 */
namespace Glimmora.Game.Content;

internal sealed class PriceEntry
{
    public TypePrice? Type { get; set; }
    public int Value { get; set; }
}
