using System.Numerics;

namespace Glimmora.Game;

/// <summary>
/// Lays a room's stands out in rows from the back wall forward, 4 units apart so an AI contestant's
/// probe finds an aisle in front of every booth; each row is centred across the shop.
/// </summary>
internal static class StandPacker
{
    public const float RowGap = 4f, SideGap = 1.6f, BackMargin = 2.3f, FrontMargin = 3.5f;

    /// <summary>Local (x, z) of each stand's centre, for stands of the given booth counts.</summary>
    public static Vector2[] Pack(IReadOnlyList<int> counts, Vector2 shopSize)
    {
        float usable = shopSize.X - 2f;
        var rows = new List<List<int>>();
        var widths = new List<float>();
        for (int i = 0; i < counts.Count; i++)
        {
            float width = counts[i] * BoothStandAnchor.Space;
            if (rows.Count == 0 || widths[^1] + SideGap + width > usable)
            {
                rows.Add(new List<int>());
                widths.Add(-SideGap);
            }
            rows[^1].Add(i);
            widths[^1] += SideGap + width;
        }
        var result = new Vector2[counts.Count];
        for (int r = 0; r < rows.Count; r++)
        {
            float z = shopSize.Y / 2 - BackMargin - r * RowGap;
            float x = -widths[r] / 2;
            foreach (int i in rows[r])
            {
                float width = counts[i] * BoothStandAnchor.Space;
                result[i] = new Vector2(x + width / 2, z);
                x += width + SideGap;
            }
        }
        return result;
    }

    /// <summary>True when every row stays clear of the shop's entrance.</summary>
    public static bool Fits(Vector2[] placed, Vector2 shopSize)
        => placed.All(p => p.Y >= -shopSize.Y / 2 + FrontMargin);
}
