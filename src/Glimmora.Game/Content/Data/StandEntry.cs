/*
 * Describes one stand; each inner array becomes one ItemIndex.
 */
namespace Glimmora.Game.Content;

internal sealed class StandEntry
{
    public TypeItem? Type { get; set; }
    public int[][]? ItemIndexs { get; set; }
}
