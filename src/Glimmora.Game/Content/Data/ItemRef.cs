namespace Glimmora.Game.Content;

/// <summary>An item named by type and index in a content file.</summary>
internal sealed class ItemRef
{
    public TypeItem? Type { get; set; }
    public int? Index { get; set; }
}
