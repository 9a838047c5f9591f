namespace Glimmora.Game;

/// <summary>What a VIP stand sells: one fixed item per position.</summary>
public sealed class ItemBoothVIPDatas
{
    public BoothVIPData[] list = [];
}
