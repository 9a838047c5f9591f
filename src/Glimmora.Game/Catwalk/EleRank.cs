using System.Globalization;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>One row of the final ranking: cup or place number, name, VIP badge, score and gold.</summary>
public class EleRank : Component
{
    public Image? cup;
    public Text? rank;
    /// <summary>What carries the place number (the number's badge); the number alone when unset.</summary>
    public GameObject? rankBadge;
    public Text? nickanme;
    public GameObject? logoVIP;
    public Text? star;
    public Text? gold;
    public Image? bg;
    public GameObject? effectVIP;
    /// <summary>The ranking this row belongs to (its cups, the player's background, the visible area).</summary>
    public Rank? rankPopup;

    public void Init(int rank, string nickanme, bool isVIP, int star, int gold)
    {
        if (this.nickanme != null) this.nickanme.text = nickanme;
        logoVIP?.SetActive(isVIP);
        if (this.star != null) this.star.text = star.ToString(CultureInfo.InvariantCulture);
        if (this.gold != null) this.gold.text = gold.ToString(CultureInfo.InvariantCulture);
        var cups = rankPopup?.spCups ?? [];
        if (rank > 3 || rank - 1 >= cups.Length)
        {
            cup?.GameObject.SetActive(false);
            Badge?.SetActive(true);
            if (this.rank != null) this.rank.text = rank.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            Badge?.SetActive(false);
            if (cup != null)
            {
                cup.GameObject.SetActive(true);
                cup.Sprite = cups[rank - 1];
            }
        }
        if (!IsPlayersName(nickanme)) return;
        if (bg != null && rankPopup?.spBgYou != null) bg.Sprite = rankPopup.spBgYou;
        if (MngCatwalk.ins?.end is { } end) end.goldEarn = gold;
        // A top-three place counts for task 2 of the second list.
        if (rank <= 3) Tasks.AddProgress(2, 2);
    }

    /// <summary>The player's row goes by the saved nickname; a player who has none yet shows as "You".</summary>
    public static bool IsPlayersName(string name)
    {
        string mine = SavedState.GetString(SaveKeys.Nickname);
        return name == mine || mine.Length == 0 && name == CatwalkCast.NoNickname;
    }

    private GameObject? Badge => rankBadge ?? rank?.GameObject;

    protected override void Update()
    {
        var r = rankPopup;
        if (r == null || !r.MaskShown || logoVIP == null || !logoVIP.ActiveSelf || effectVIP == null) return;
        bool inside = r.InsideList(Rank.ScreenY(Transform));
        if (effectVIP.ActiveSelf != inside) effectVIP.SetActive(inside);
    }
}
