/*
 * Carries the raw gifts.json lists until GameContent.Load converts them.
 */
namespace Glimmora.Game.Content;

internal sealed class GiftsFile
{
    public string? About { get; set; }
    public List<string>? Pets { get; set; }
    public List<GiftEntry>? Gifts { get; set; }
}
