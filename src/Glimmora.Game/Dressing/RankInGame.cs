using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// One live-ranking row: name, running score and place. The top three stack with medals; every other
/// row parks under them with its number, and only the player's stays visible there.
/// </summary>
public class RankInGame : Component
{
    public const float TweenTime = 0.4f;
    /// <summary>How long the player's face shows a change of place.</summary>
    public const float MoodSeconds = 1.6f;

    public CanvasGroup? alpha;
    public RectTransform? bg;
    public Text? nickname;
    public Text? score;
    public Text? rankText;
    public Image? rankIcon;
    public int rankLast = -1;
    public bool isPlayer;
    public Tween? tweenerNumber, tweenerBg, tweenerAlpha, tweenerMove;
    public int scoreValue;
    /// <summary>Medals for places 1 to 3; the HUD's when it has them.</summary>
    public Sprite?[] spRanks = new Sprite?[3];

    /// <summary>Wires a row laid out by the HUD (its "Bg", "RankIcon", "RankText", "Nickname" and "Score" parts).</summary>
    public static RankInGame Attach(RectTransform row, Sprite?[] medals)
    {
        var r = row.GameObject.GetComponent<RankInGame>() ?? row.GameObject.AddComponent<RankInGame>();
        var t = row.Transform;
        r.alpha = row.GameObject.GetComponent<CanvasGroup>();
        r.bg = t.FindDeep("Bg")?.GameObject.GetComponent<RectTransform>();
        r.rankIcon = t.FindDeep("RankIcon")?.GameObject.GetComponent<Image>();
        r.rankText = TextIn(t, "RankText");
        r.nickname = TextIn(t, "Nickname");
        r.score = TextIn(t, "Score");
        r.spRanks = medals;
        return r;
    }

    private static Text? TextIn(Transform row, string name)
    {
        var part = row.FindDeep(name);
        return part?.GameObject.GetComponentInChildren<Text>(true);
    }

    public void Init(string nickname, bool isPlayer)
    {
        if (this.nickname != null) this.nickname.text = nickname;
        this.isPlayer = isPlayer;
    }

    /// <summary>The number runs to the new score, then every row takes its new place.</summary>
    public void ChangeScore(int score)
    {
        tweenerNumber?.Kill();
        var label = this.score;
        if (label != null)
        {
            int from = ShownScore;
            tweenerNumber = TweenExtensions.DoValue(from, score, TweenTime,
                    v => label.text = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))
                .SetEase(Ease.Linear).SetTarget(this).SetLink(GameObject);
        }
        scoreValue = score;
        RankBoard.MathRank(Mng.ins?.ui?.uiPlay);
    }

    /// <summary>The whole number the label shows now (0 before the first change).</summary>
    public int ShownScore => score != null && int.TryParse(score.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Moves the row to <paramref name="place"/> (0 = first).</summary>
    public void ChangeRank(int place)
    {
        if (place <= 2)
        {
            if (place != rankLast)
            {
                Size(RankRowLayout.Width(place));
                Move(RankRowLayout.Y(place));
                ShowMedal(place);
                if (!isPlayer) Fade(1f);
            }
        }
        else
        {
            if (rankLast <= 2)
            {
                Size(RankRowLayout.ParkedWidth);
                if (!isPlayer) Fade(0f);
                Move(RankRowLayout.ParkedY);
                rankIcon?.GameObject.SetActive(false);
                rankText?.GameObject.SetActive(true);
            }
            if (rankText != null) rankText.text = (place + 1).ToString(CultureInfo.InvariantCulture);
        }
        // The player's face follows the race: a smile for a place won, surprise for one lost.
        if (isPlayer && rankLast >= 0 && place != rankLast)
            Mng.ins?.logic?.player?.GetComponent<CharacterLife>()?.Express(place < rankLast ? Content.Textures.FaceMood.Happy : Content.Textures.FaceMood.Surprised, MoodSeconds);
        rankLast = place;
    }

    private void ShowMedal(int place)
    {
        if (rankIcon != null)
        {
            var sprite = place < spRanks.Length ? spRanks[place] : null;
            rankIcon.Sprite = sprite;
            float h = 42.11f - 3f * place;
            float aspect = sprite != null && sprite.PixelRect.Height > 0 ? sprite.PixelRect.Width / sprite.PixelRect.Height : 1f;
            rankIcon.RectTransform.SizeDelta = new Vector2(h * aspect, h);
            rankIcon.GameObject.SetActive(true);
        }
        rankText?.GameObject.SetActive(false);
    }

    private void Size(float width)
    {
        if (bg == null) return;
        tweenerBg?.Kill();
        tweenerBg = bg.DoSizeDelta(new Vector2(width, RankRowLayout.RowHeight), TweenTime).SetEase(Ease.Linear);
    }

    private void Move(float y)
    {
        if (bg == null) return;
        tweenerMove?.Kill();
        tweenerMove = bg.DoAnchorPos(new Vector2(RankRowLayout.Left, y), TweenTime).SetEase(Ease.Linear);
    }

    private void Fade(float to)
    {
        if (alpha == null) return;
        tweenerAlpha?.Kill();
        tweenerAlpha = alpha.DoFade(to, TweenTime).SetEase(Ease.Linear);
    }
}
