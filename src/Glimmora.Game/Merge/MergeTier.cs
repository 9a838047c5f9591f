using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>One step of the merge ladder: what the piece is, how big it rolls and what a merge into it pays.</summary>
public sealed record MergeTier(int Index, string Name, float Radius, int Points, Color Main, Color Accent);

/// <summary>The eleven pieces, smallest first. Two equal pieces make the next; the crown is the top.</summary>
public static class MergeTiers
{
    public static readonly IReadOnlyList<MergeTier> All =
    [
        new(0, "button", 0.34f, 1, Pastel.Pink, Color.Hex("#FFFFFF")),
        new(1, "bead", 0.44f, 3, Pastel.Sky, Color.Hex("#FFFFFF")),
        new(2, "bow", 0.54f, 6, Color.Hex("#FF6FAE"), Color.Hex("#FFD1E6")),
        new(3, "ribbon", 0.66f, 10, Pastel.Lavender, Color.Hex("#FFFFFF")),
        new(4, "flower", 0.78f, 15, Pastel.Butter, Pastel.Pink),
        new(5, "heart", 0.92f, 21, Pastel.Coral, Color.Hex("#FFD1D1")),
        new(6, "star", 1.06f, 28, Color.Hex("#FFD45E"), Color.Hex("#FFF6C8")),
        new(7, "shoe", 1.21f, 36, Pastel.Mint, Color.Hex("#FFFFFF")),
        new(8, "bag", 1.36f, 45, Color.Hex("#FFB38A"), Color.Hex("#FFE9D6")),
        new(9, "tiara", 1.51f, 55, Color.Hex("#D9E4F5"), Pastel.Sky),
        new(10, "crown", 1.67f, 66, Color.Hex("#FFC94A"), Color.Hex("#FF6FAE")),
    ];

    public static MergeTier Top => All[^1];

    /// <summary>The tiers a new piece can be: only the five smallest, as in every drop game.</summary>
    public const int DropTiers = 5;
}
