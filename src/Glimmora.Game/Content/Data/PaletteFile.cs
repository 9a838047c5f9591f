/*
 * Holds raw palette entries; Emojis are indexes into the built emoji items.
 */
namespace Glimmora.Game.Content;

internal sealed class PaletteFile
{
    public string? About { get; set; }
    public List<NamedColor>? Hairs { get; set; }
    public List<NamedColor>? Skins { get; set; }
    public int[]? Emojis { get; set; }
}
