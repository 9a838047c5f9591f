/*
 * Carries the raw ranking gold until GameContent.Load copies it out.
 */
namespace Glimmora.Game.Content;

internal sealed class RewardsFile
{
    public string? About { get; set; }
    public List<int>? GoldEarns { get; set; }
}
