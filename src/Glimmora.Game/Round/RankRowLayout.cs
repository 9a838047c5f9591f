using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// One live-ranking row in the place a row takes before any score: the top three stacked with
/// medals, the rest parked at -193 (faded unless it is the player's).
/// </summary>
public static class RankRowLayout
{
    public const float RowHeight = 44.32f, Left = -27f, ParkedY = -193f, ParkedWidth = 230f;

    public static float Width(int place) => place <= 2 ? 330f - 33.3f * place : ParkedWidth;

    public static float Y(int place) => place <= 2 ? -55f * place - 28f : ParkedY;

    /// <summary>Row <paramref name="index"/>: 0 is the player's, k + 1 the AI contestant of slot k.</summary>
    public static RectTransform Build(RectTransform parent, int index, string nickname)
    {
        bool isPlayer = index == 0;
        int place = index;
        var row = UiKit.Fill(parent.Transform, $"Rank{index}");
        var alpha = row.GameObject.AddComponent<CanvasGroup>();
        alpha.Alpha = place <= 2 || isPlayer ? 1f : 0f;
        alpha.BlocksRaycasts = false;

        var bg = UiKit.Rect(row.Transform, "Bg", new Vector2(0, 1), new Vector2(Left, Y(place)), new Vector2(Width(place), RowHeight), new Vector2(0, 0.5f));
        var fill = isPlayer ? Color.Hex("#FFE1EF") : Color.White.WithAlpha(0.93f);
        var panel = UiKit.Panel(bg, fill, isPlayer ? UiKit.Pink : Color.Hex("#E4D6FF"), RowHeight / 2f, shadow: true, outline: 3f);
        panel.RaycastTarget = false;

        var icon = UiKit.Icon(bg.Transform, "RankIcon", HudIcons.Medals[Math.Min(place, 2)], new Vector2(0, 0.5f), new Vector2(50, 2), new Vector2(42.11f - 3 * Math.Min(place, 2), 42.11f - 3 * Math.Min(place, 2)));
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        icon.GameObject.SetActive(place <= 2);
        var number = UiKit.Rect(bg.Transform, "RankText", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(40, 40), new Vector2(0.5f, 0.5f));
        var rankText = UiKit.Label(number.Transform, "Text", (place + 1).ToString(CultureInfo.InvariantCulture), 26, UiKit.Ink, UiKit.Bold);
        rankText.GameObject.SetActive(place > 2);

        var name = RectTransform.Create("Nickname", bg.Transform);
        name.AnchorMin = Vector2.Zero;
        name.AnchorMax = Vector2.One;
        name.OffsetMin = new Vector2(84, 0);
        name.OffsetMax = new Vector2(-64, 0);
        var label = UiKit.Label(name.Transform, "Text", nickname, 22, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
        // A long name shrinks a little, then ends in "…": it never runs over the score.
        label.PlayerText = true;
        label.BestFit = true;
        label.BestFitMinSize = 16;
        label.BestFitMaxSize = 22;
        label.Ellipsis = true;

        var score = UiKit.Rect(bg.Transform, "Score", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(56, 40), new Vector2(1, 0.5f));
        UiKit.Label(score.Transform, "Text", "0", 24, isPlayer ? UiKit.PinkEdge : UiKit.Ink, UiKit.Bold, TextAnchor.MiddleRight);
        return row;
    }
}
