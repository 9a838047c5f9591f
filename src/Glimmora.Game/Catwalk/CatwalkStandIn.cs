using System.Globalization;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The show's place until the show director is in: the curtain opens on the eight contestants of the
/// round (name, what they wore, score) and a button leads back to the city.
/// </summary>
public class CatwalkStandIn : Component
{
    public SwitchScene? switchScene;
    /// <summary>The catalogue the final scores come from; without it the records keep the scores they carry.</summary>
    public ItemData? itemData;
    /// <summary>One row per record: name, worn items and score labels.</summary>
    public List<(Text name, Text items, Text score)> rows = new();

    protected override void Start()
    {
        Fill();
        // The show's end screen: one more show seen, and a top-3 place counts for the speed task.
        Tasks.AddProgress(1, 1);
        if (PlayerPlace() <= 3) Tasks.AddProgress(2, 2);
        MngSound.ins?.PlayMusic(2);
        switchScene?.Init(true, true);
    }

    /// <summary>Writes the records of <see cref="MngCatwalk.useItem"/> into the rows.</summary>
    public void Fill()
    {
        var records = MngCatwalk.useItem;
        for (int i = 0; i < rows.Count; i++)
        {
            var (name, items, score) = rows[i];
            var r = i < records.Count ? records[i] : null;
            // Nobody scores the records before the show: the round only ranks live.
            if (r != null && itemData != null) r.score = ScoreMath.MathScore(itemData, r.itemUse, i == MngCatwalk.PlayerSlot);
            name.text = r == null ? "" : Nickname(r, i);
            items.text = r == null || r.itemUse.Count == 0 ? "swimsuit only" : string.Join(", ", r.itemUse.Select(Describe));
            score.text = (r?.score ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>1 for the best score; ties share the better place.</summary>
    public static int PlayerPlace()
    {
        var records = MngCatwalk.useItem;
        if (records.Count <= MngCatwalk.PlayerSlot) return int.MaxValue;
        int mine = records[MngCatwalk.PlayerSlot].score;
        return 1 + records.Count(r => r.score > mine);
    }

    private static string Nickname(UseItem r, int slot)
    {
        var n = r.nickanme.Length > 0 ? r.nickanme : slot == MngCatwalk.PlayerSlot ? "You" : $"Contestant {slot + 1}";
        return r.isVIP ? n + " (VIP)" : n;
    }

    private static string Describe(BoothVIPData d) => $"{d.type} {d.index}";

    public void BackToCity()
    {
        MngSound.ins?.PlaySound(0);
        Loading.LoadScene(SceneNames.City);
    }
}
