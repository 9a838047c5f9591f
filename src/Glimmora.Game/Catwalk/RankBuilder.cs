/*
 * Assembles the final ranking popup in code and hands back a Rank whose fields are already filled.
 * Build starts from a hidden dimmed popup, adds the panel with its rays, the board, the heading,
 * the clipped list and the button, and stores in Rank the pieces it later moves, hides or copies.
 * Rank.Start then clones the template row into the list, so the template, the content and the gold
 * table must be in place before the popup is shown. DimmedPopup and PanelWithRays take a Popup of
 * another type too. The pictures are painted on first use and shared by later builds.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the final ranking popup: a cream board over turning rays, a masked list of eight rows and the continue button.</summary>
public static class RankBuilder
{
    /// <summary>
    /// Eight rows fit the 566-high list only together with Rank's spacing: the last centre is 36 +
    /// 7 × 70.57 = 530 down, and half a row more ends at 561. Rows 62 high on a 70.57 step leave a
    /// gap of 8.57, so change these numbers together.
    /// </summary>
    public const float RowWidth = 560f, RowHeight = 62f;

    /// <summary>
    /// Returns the popup still inactive; the caller has to show it. The gold array is kept, not
    /// copied, with first place at index 0, and Rank gives 0 to places past its end.
    /// </summary>
    public static Rank Build(Transform root, int[] goldEarns)
    {
        var rank = DimmedPopup<Rank>(root, "Rank", 0.55f);
        rank.goldEarns = goldEarns;

        var (panel, light) = PanelWithRays(rank, new Vector2(640, 716), -40, 900);
        rank.light = light;

        var board = UiKit.Rect(panel.Transform, "BgRank", new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(620, 626));
        UiKit.Panel(board, UiKit.Cream, UiKit.LavenderEdge, 32f);
        // Rank.ScrollEnd sets this board's local position 0.3 s after Start, so the offset given
        // above holds only until then.
        rank.bgRank = board.Transform;

        var title = UiKit.Rect(panel.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(460, 80), new Vector2(0.5f, 0.5f));
        UiKit.Panel(title, UiKit.Pink, UiKit.PinkEdge, 42f);
        UiKit.Label(title.Transform, "Text", "FINAL RANKING", 44, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.PinkEdge);
        rank.title.Add(title.GameObject);
        // Continue switches off what this list holds, so the rays vanish along with the heading.
        rank.title.Add(light.GameObject);

        var view = UiKit.Rect(board.Transform, "List", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(600, 566), new Vector2(0.5f, 1));
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask>();
        // The list's own height: all eight rows show at once, the last place too, with no scrolling.
        var content = UiKit.Rect(view.Transform, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 566), new Vector2(0.5f, 1));
        rank.content = content;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        // Locked at first; Rank.ScrollEnd turns vertical scrolling on after its delay.
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        rank.scroll = scroll;
        // Rank.InsideList compares a row's screen height with these two markers. Continue hides
        // them, after which it answers false for any height.
        rank.maskTop = Edge(view, "MaskTop", 1);
        rank.maskBottom = Edge(view, "MaskBottom", 0);

        rank.spCups = Cups.Value;
        rank.spBgYou = YouRow.Value;
        rank.eleRankTemplate = RowTemplate(content);

        var go = UiKit.Rect(panel.Transform, "BtnContinue", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 64), new Vector2(0.5f, 0.5f));
        UiKit.Pill(go, "CONTINUE", UiKit.Green, UiKit.GreenEdge, 32, rank.Continue);
        return rank;
    }

    /// <summary>The popup's scaling panel with turning rays behind it (their centre <paramref name="raysY"/> below its top).</summary>
    internal static (RectTransform Panel, Transform Rays) PanelWithRays(Popup popup, Vector2 size, float raysY, float raysSize)
    {
        // The rays are a child of the panel, so they scale with it, and they are added first so
        // that the parts built later draw over them.
        var panel = UiKit.Rect(popup.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        popup.popup = panel.Transform;
        var light = UiKit.Rect(panel.Transform, "Light", new Vector2(0.5f, 1), new Vector2(0, raysY), new Vector2(raysSize, raysSize));
        var rays = light.GameObject.AddComponent<Image>();
        rays.Sprite = Rays.Value;
        // At 900 wide the ranking's rays reach past its 640 panel; as decoration they must not
        // catch presses.
        rays.RaycastTarget = false;
        return (panel, light.Transform);
    }

    /// <summary>A hidden full-screen popup over a plum dim layer of the given darkness.</summary>
    internal static T DimmedPopup<T>(Transform root, string name, float dimAlpha) where T : Popup, new()
    {
        var rt = UiKit.Fill(root, name);
        // Switched off before the component is added, so the builder can fill the fields while the
        // popup is hidden.
        rt.GameObject.SetActive(false);
        var popup = rt.GameObject.AddComponent<T>();
        var dim = UiKit.Fill(rt.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.06f, 0.16f, dimAlpha);
        popup.bg = [dim];
        // Pairs by index with bg and records the dim's full colour, so it must come after that
        // colour is set.
        popup.color = [dim.Color];
        return popup;
    }

    /// <summary>
    /// Only the position matters, so the marker has no graphic: y = 1 puts it on the view's top
    /// edge, 0 on the bottom one.
    /// </summary>
    private static Transform Edge(RectTransform view, string name, float y)
    {
        var e = UiKit.Rect(view.Transform, name, new Vector2(0.5f, y), Vector2.Zero, new Vector2(10, 2));
        return e.Transform;
    }

    // The template row, hidden; the ranking copies it eight times.
    private static EleRank RowTemplate(RectTransform content)
    {
        // Anchored to the content's top with a central pivot, so the y Rank assigns is the row's
        // centre: -36 puts the first row from 5 to 67 below the top.
        var rt = UiKit.Rect(content.Transform, "RowTemplate", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 0.5f));
        var row = rt.GameObject.AddComponent<EleRank>();
        row.bg = UiKit.Panel(rt, Color.White, Color.Hex("#E4D6FF"), 31f, shadow: false, outline: 3f);
        row.bg.Sprite = null;

        // Badges centred 42 in, so they end 14 before the name.
        var cup = UiKit.Rect(rt.Transform, "Cup", new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        row.cup = cup.GameObject.AddComponent<Image>();
        row.cup.PreserveAspect = true;
        row.cup.RaycastTarget = false;
        // Takes exactly the cup's square, so the two would cover each other if both were shown.
        var number = UiKit.Rect(rt.Transform, "Rank", new Vector2(0, 0.5f), new Vector2(42, 0), new Vector2(56, 56), new Vector2(0.5f, 0.5f));
        UiKit.Panel(number, UiKit.Lavender, UiKit.LavenderEdge, 28f, shadow: false, outline: 3f);
        row.rank = UiKit.Label(number.Transform, "Text", "4", 30, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.LavenderEdge);
        row.rankBadge = number.GameObject;

        var name = UiKit.Rect(rt.Transform, "Name", new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(210, 44), new Vector2(0, 0.5f));
        row.nickanme = UiKit.Label(name.Transform, "Text", "", 28, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
        // Long names shrink from 28 down to 20 to stay within the 210 width, which ends at 294,
        // before the crown.
        row.nickanme.BestFit = true;
        row.nickanme.BestFitMinSize = 20;
        row.nickanme.BestFitMaxSize = 28;
        var vip = UiKit.Rect(rt.Transform, "VIP", new Vector2(0, 0.5f), new Vector2(318, 2), new Vector2(44, 38));
        vip.GameObject.AddComponent<Image>().Sprite = HudIcons.Crown;
        vip.GameObject.SetActive(false);
        row.logoVIP = vip.GameObject;
        // A child of the crown, so it shows only while the crown does; Rank.Continue turns off the
        // sparkle and leaves the crown.
        var sparkle = UiKit.Rect(vip.Transform, "Sparkle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        var sp = sparkle.GameObject.AddComponent<Image>();
        sp.Sprite = Sparkle.Value;
        sp.RaycastTarget = false;
        sparkle.GameObject.AddComponent<Twinkle>();
        sparkle.GameObject.SetActive(false);
        row.effectVIP = sparkle.GameObject;

        // Score and gold hang from the right edge with right-aligned text, so digits line up down
        // the list.
        var score = UiKit.Rect(rt.Transform, "Score", new Vector2(1, 0.5f), new Vector2(-146, 0), new Vector2(84, 44), new Vector2(1, 0.5f));
        row.star = UiKit.Label(score.Transform, "Text", "0", 28, UiKit.Pink, UiKit.Bold, TextAnchor.MiddleRight);
        var coin = UiKit.Rect(rt.Transform, "Coin", new Vector2(1, 0.5f), new Vector2(-108, 0), new Vector2(32, 32));
        coin.GameObject.AddComponent<RawImage>().Texture = BoothIcons.Coin;
        var gold = UiKit.Rect(rt.Transform, "Gold", new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(80, 44), new Vector2(1, 0.5f));
        row.gold = UiKit.Label(gold.Transform, "Text", "0", 28, BoothIcons.GoldDeep, UiKit.Bold, TextAnchor.MiddleRight);
        rt.GameObject.SetActive(false);
        return row;
    }

    /// <summary>Turns a sparkle slowly and pulses it.</summary>
    private sealed class Twinkle : Component
    {
        protected override void Update()
        {
            // The remainder is taken before narrowing to float, so long sessions keep smooth
            // steps. The turn has no jump at the wrap: 3600 s × 60° is exactly 600 turns.
            float t = (float)(Time.UnscaledTime % 3600.0);
            Transform.LocalEulerAngles = new Vector3(0, 0, t * 60f % 360f);
            // Swings between 0.65 and 1.05, one pulse in about 1.26 s.
            float s = 0.85f + 0.2f * MathF.Sin(t * 5f);
            Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    private static Sprite Paint(string name, int w, int h, Action<TexturePainter> draw)
    {
        var t = TextureBuilder.Create(w, h, draw, name: name);
        // Clamped so that filtering at an edge doesn't blend in the opposite side.
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: name);
    }

    // Soft rays that turn behind a winning panel.
    private static readonly Lazy<Sprite> Rays = new(() => Paint("rank-rays", 256, 256, p =>
    {
        var c = new Vector2(128, 128);
        for (int i = 0; i < 12; i++)
        {
            // Each ray fills 15° of a 30° step, leaving an equal gap: ray 1 runs from 30° to 45°.
            float a0 = MathF.Tau * i / 12, a1 = a0 + MathF.Tau / 24;
            p.FillPolygon(new[] { c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 128, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 128 }, Color.Hex("#FFF3B8").WithAlpha(0.5f));
        }
    }));

    private static readonly Lazy<Sprite> Sparkle = new(() => Paint("rank-sparkle", 64, 64, p =>
    {
        p.FillStar(new Vector2(32, 32), 30, 6, 4, Color.Hex("#FFF6C8"));
        // Turned 45° so the small white points fall between the four long ones.
        p.FillStar(new Vector2(32, 32), 16, 4, 4, Color.White, 45);
    }));

    private static readonly Lazy<Sprite> YouRow = new(() => Paint("rank-you", 64, 32, p =>
    {
        p.HorizontalGradient(Color.Hex("#FFE1EF"), Color.Hex("#FFC2DE"));
    }));

    // Gold, silver and bronze cups.
    private static readonly Lazy<Sprite[]> Cups = new(() =>
    [
        Cup("gold", BoothIcons.Gold, BoothIcons.GoldDeep),
        Cup("silver", Color.Hex("#E3E7F0"), Color.Hex("#AEB6C8")),
        Cup("bronze", Color.Hex("#F2B48A"), Color.Hex("#C97F52")),
    ]);

    private static Sprite Cup(string name, Color face, Color rim) => Paint("cup-" + name, 128, 128, p =>
    {
        // Painted back to front: the handles come first so the bowl hides their inner halves.
        p.StrokeEllipse(new Vector2(26, 44), new Vector2(18, 22), 9, rim);
        p.StrokeEllipse(new Vector2(102, 44), new Vector2(18, 22), 9, rim);
        p.FillPolygon(new[] { new Vector2(22, 18), new Vector2(106, 18), new Vector2(96, 62), new Vector2(64, 82), new Vector2(32, 62) }, rim);
        // The same outline drawn smaller, leaving the rim colour visible as a border.
        p.FillPolygon(new[] { new Vector2(28, 22), new Vector2(100, 22), new Vector2(91, 60), new Vector2(64, 76), new Vector2(37, 60) }, face);
        // Runs from 78 to 98, overlapping the bowl's tip at 82 and the base's top at 96 so no gap
        // shows.
        p.FillRect(new RectF(56, 78, 16, 20), rim);
        p.FillRoundedRect(new RectF(34, 96, 60, 18), 6, rim);
        p.FillRoundedRect(new RectF(38, 99, 52, 12), 5, face);
        p.FillStar(new Vector2(64, 44), 16, 7, 5, Color.White);
    });
}
