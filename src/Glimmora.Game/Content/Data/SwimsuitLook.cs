namespace Glimmora.Game.Content;

/// <summary>One swimsuit body texture, described for the texture builder.</summary>
public sealed class SwimsuitLook
{
    public string Name { get; init; } = "";
    /// <summary>onePiece, bikini, tankini, sporty or frill.</summary>
    public string Style { get; init; } = "";
    public string[] Colors { get; init; } = [];
    public string Pattern { get; init; } = "none";
    public string Motif { get; init; } = "";
}
