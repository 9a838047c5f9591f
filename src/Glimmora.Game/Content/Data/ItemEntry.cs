using System.Text.Json;

namespace Glimmora.Game.Content;

/// <summary>One catalogue entry as written in items.json; which placement fields apply depends on the type.</summary>
internal sealed class ItemEntry
{
    public int? Index { get; set; }
    public string? Name { get; set; }
    public int? Score { get; set; }
    public PriceEntry? Price { get; set; }
    public ItemLook? Look { get; set; }

    public bool? OnlyTop { get; set; }
    public bool Costume { get; set; }
    public bool HidesHair { get; set; }
    public bool IsBlink { get; set; }

    public float[]? PosPlayer { get; set; }
    public float[]? PosHead { get; set; }
    /// <summary>One vector, or for hats one vector per hair.</summary>
    public JsonElement? Pos { get; set; }
    public float? AngleX { get; set; }
    public int? IndexParent { get; set; }
    public float[]? AnglePlayer { get; set; }
}
