namespace Glimmora.Game.Content;

/// <summary>A shop building: a room of booth stands, or a salon of chairs.</summary>
internal sealed class MapShopEntry
{
    public TypeRoom? Room { get; set; }
    public TypeChair? Chair { get; set; }
    public string? Title { get; set; }
    public float[]? Center { get; set; }
    public float[]? Size { get; set; }
    public float? Yaw { get; set; }
    public string? Color { get; set; }
    public float[][]? Chairs { get; set; }
    public float? ChairYaw { get; set; }
}
