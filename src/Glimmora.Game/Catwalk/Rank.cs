using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The final ranking: every outfit scored once more (the player's dyes drawn anew), the records sorted
/// by score (ties keep slot order, so the player comes after an equal rival), eight rows with cups,
/// names, scores and the gold each place earns. Continue lowers the curtain for the ceremony.
/// </summary>
public class Rank : Popup
{
    public const float RowX = 3.48f, FirstRowY = -36f, RowStep = 70.57f;
    public const float LightTurn = 10f, ScrollEndDelay = 0.3f;
    public static readonly Vector3 BgRankSettled = new(-1.83f, -24.56f, 0f);

    public Sprite? spBgYou;
    public EleRank? eleRankTemplate;
    public RectTransform? content;
    public ScrollRect? scroll;
    public Transform? light, bgRank, maskTop, maskBottom;
    public List<GameObject> title = new();
    public Sprite[] spCups = [];
    /// <summary>Gold for places 1 to 8 (content).</summary>
    public int[] goldEarns = [];
    public List<EleRank> eleRanks = new();

    private bool _started;

    protected override void Awake()
    {
        base.Awake();
        // The ranking and the ceremony run at normal speed.
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        var records = MngCatwalk.useItem;
        for (int i = 0; i < records.Count; i++)
        {
            records[i].indexCatwalker = i;
            records[i].score = MathScore(records[i].itemUse, i == MngCatwalk.PlayerSlot);
        }
        // OrderBy is stable: equal scores keep slot order.
        MngCatwalk.useItem = records.OrderByDescending(r => r.score).ToList();
        if (eleRankTemplate != null && content != null)
        {
            var sorted = MngCatwalk.useItem;
            for (int p = 0; p < sorted.Count; p++)
            {
                var row = GameObject.Instantiate(eleRankTemplate.GameObject, content.Transform).GetComponent<EleRank>()!;
                row.GameObject.Name = $"Row{p}";
                row.GameObject.SetActive(true);
                if (row.GameObject.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(RowX, FirstRowY - RowStep * p);
                row.rankPopup = this;
                var r = sorted[p];
                row.Init(p + 1, r.nickanme, r.isVIP, r.score, p < goldEarns.Length ? goldEarns[p] : 0);
                eleRanks.Add(row);
            }
        }
        Invoke(ScrollEnd, ScrollEndDelay);
        BannerMng.ins.Hide();
    }

    /// <summary>The final score of a record; the player's colour entries add 5 to 10 each, drawn now.</summary>
    public int MathScore(List<BoothVIPData> items, bool isPlayer) => ScoreMath.MathScore(MngCatwalk.ins?.itemData, items, isPlayer);

    public void ScrollEnd()
    {
        if (scroll != null) scroll.Vertical = true;
        if (bgRank != null) bgRank.LocalPosition = BgRankSettled;
        MediationController.ins.ShowInterstitial();
    }

    public void Continue()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        foreach (var t in title) t.SetActive(false);
        maskTop?.GameObject.SetActive(false);
        maskBottom?.GameObject.SetActive(false);
        foreach (var row in eleRanks) row.effectVIP?.SetActive(false);
        MngCatwalk.ins?.switchScene?.Init(false, false);
    }

    protected override void Update()
    {
        if (light != null) light.LocalEulerAngles = light.LocalEulerAngles with { Z = light.LocalEulerAngles.Z + LightTurn * Time.DeltaTime };
    }

    /// <summary>Whether a row at this screen height is inside the visible list.</summary>
    internal bool InsideList(float y)
    {
        if (maskTop == null || maskBottom == null || !maskTop.GameObject.ActiveSelf) return false;
        float a = ScreenY(maskTop), b = ScreenY(maskBottom);
        return y > MathF.Min(a, b) && y < MathF.Max(a, b);
    }

    internal bool MaskShown => maskTop != null && maskTop.GameObject.ActiveSelf;

    internal static float ScreenY(Transform t) => t.GameObject.GetComponent<RectTransform>()?.ScreenRect.Center.Y ?? t.Position.Y;
}
