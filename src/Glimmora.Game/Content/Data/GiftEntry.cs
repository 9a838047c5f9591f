/*
 * Nullable fields keep a value missing from gifts.json distinct from zero.
 */
namespace Glimmora.Game.Content;

internal sealed class GiftEntry
{
    public TypeItem? Type { get; set; }
    public int? Index { get; set; }
    public int? Gold { get; set; }
}
