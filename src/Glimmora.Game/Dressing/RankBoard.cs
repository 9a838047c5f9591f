using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The HUD's eight ranking rows as <see cref="RankInGame"/>s: row 0 the player's, row k + 1 the contestant of slot k.</summary>
public static class RankBoard
{
    public const int RowCount = 8;

    /// <summary>The HUD's rows, wired on first use; empty without a HUD.</summary>
    public static IReadOnlyList<RankInGame> Rows(UIPlay? hud)
    {
        if (hud == null) return [];
        var rows = new List<RankInGame>(hud.rankRows.Count);
        for (int i = 0; i < hud.rankRows.Count; i++)
        {
            var rt = hud.rankRows[i];
            if (!rt.IsAlive) continue;
            var row = rt.GameObject.GetComponent<RankInGame>();
            if (row == null)
            {
                row = RankInGame.Attach(rt, hud.spRanks);
                // Until its owner says otherwise, row 0 is the player's.
                row.isPlayer = i == 0;
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>Row <paramref name="index"/>, or null when the HUD has no such row.</summary>
    public static RankInGame? Row(UIPlay? hud, int index)
    {
        var rows = Rows(hud);
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>Orders the rows by score, highest first; equal scores keep the HUD's order (player, then slots).</summary>
    public static void MathRank(UIPlay? hud) => MathRank(Rows(hud));

    public static void MathRank(IReadOnlyList<RankInGame> rows)
    {
        // OrderByDescending is stable, which is what keeps ties in row order.
        var order = rows.Select((r, i) => (r, i)).OrderByDescending(x => x.r.scoreValue).ToList();
        for (int place = 0; place < order.Count; place++) order[place].r.ChangeRank(place);
    }
}
