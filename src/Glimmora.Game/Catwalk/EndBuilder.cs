/*
 * Lays out the reward popup in code and hands back an End whose fields point at the parts it
 * drives: gold text, ray light, zone labels, pointer, claim text, two icons and no-thanks link.
 * Build takes zone edges, multipliers and pointer height from End, so the drawn bar and End's hit
 * test share the same numbers. End fills in the amounts and moves the pointer at run time; the
 * claim and no-thanks buttons call back into it.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the reward popup: the earned gold, the five-zone bar with its pointer, the claim button and the no-thanks link.</summary>
public static class EndBuilder
{
    /// <summary>
    /// The pointer turns back at -Edge and +Edge from the bar's centre, so 2 x 262.1 = 524.2 makes
    /// the bar exactly as wide as its travel.
    /// </summary>
    public const float BarWidth = 2 * End.Edge;
    /// <summary>
    /// Indexed together with End.Multipliers, so it needs at least as many entries; the outer two
    /// match because both pay x2.
    /// </summary>
    private static readonly Color[] ZoneColours =
        [Pastel.Sky, Pastel.Lavender, Color.Hex("#FF6FAE"), Color.Hex("#FFB38A"), Pastel.Sky];

    public static End Build(Transform root)
    {
        var end = RankBuilder.DimmedPopup<End>(root, "End", 0.6f);

        var (panel, light) = RankBuilder.PanelWithRays(end, new Vector2(700, 560), -80, 820);
        end.light = light;
        var board = UiKit.Rect(panel.Transform, "Board", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(680, 460));
        UiKit.Panel(board, UiKit.Cream, UiKit.ButterEdge, 32f);
        var title = UiKit.Rect(panel.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(420, 84), new Vector2(0.5f, 0.5f));
        UiKit.Panel(title, UiKit.Butter, UiKit.ButterEdge, 42f);
        UiKit.Label(title.Transform, "Text", "SHOW REWARD", 42, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.ButterEdge);

        var goldRow = UiKit.Rect(board.Transform, "Gold", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(300, 70), new Vector2(0.5f, 0.5f));
        // Centred 40 in, so it ends 14 before the amount.
        var coin = UiKit.Rect(goldRow.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        coin.GameObject.AddComponent<RawImage>().Texture = BoothIcons.Coin;
        var amount = UiKit.Rect(goldRow.Transform, "Amount", new Vector2(0, 0.5f), new Vector2(84, 0), new Vector2(210, 64), new Vector2(0, 0.5f));
        // End.Start replaces the "0" with the earned gold, and End.Plain parses this text back for
        // the payout. Keep it a bare integer: text that fails to parse falls back to goldEarn.
        end.textGold = UiKit.Label(amount.Transform, "Text", "0", 52, BoothIcons.GoldDeep, UiKit.Bold, TextAnchor.MiddleLeft, outline: 2f, outlineColor: Color.White);

        var bar = UiKit.Rect(board.Transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(BarWidth, 70));
        UiKit.Panel(bar, Color.White, UiKit.LavenderEdge, 35f, shadow: false);
        for (int i = 0; i < End.Multipliers.Length; i++)
        {
            float x0 = End.Bounds[i], x1 = End.Bounds[i + 1];
            // Centred between its bounds and 4 narrower, which leaves a gap between neighbours:
            // zone 1 runs from -134.3 to -31.1, so its centre is -82.7 and its width 99.2.
            var zone = UiKit.Rect(bar.Transform, $"Zone{i}", new Vector2(0.5f, 0.5f), new Vector2((x0 + x1) / 2, 0), new Vector2(x1 - x0 - 4, 58));
            UiKit.Panel(zone, ZoneColours[i], MeshShade(ZoneColours[i]), 29f, shadow: false, outline: 2f);
            var label = UiKit.Label(zone.Transform, "Text", "x" + End.Multipliers[i], 32, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.Ink);
            // Added in zone order, because End.Mark looks a label up by zone index.
            end.textWheel.Add(label);
        }
        // Starts at the left end to suit End's initial dir of 1. The pivot is at the top, so
        // PointerY places the tip.
        var arrow = UiKit.Rect(bar.Transform, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(-End.Edge, End.PointerY), new Vector2(44, 52), new Vector2(0.5f, 1f));
        var pointer = arrow.GameObject.AddComponent<Image>();
        pointer.Sprite = Pointer.Value;
        pointer.RaycastTarget = false;
        // Under the bar, its tip pointing up into the zones.
        end.arrowWheel = arrow;

        var claim = UiKit.Rect(panel.Transform, "BtnClaim", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(340, 92), new Vector2(0.5f, 0.5f));
        UiKit.Pill(claim, "", UiKit.Green, UiKit.GreenEdge, 40, end.ClaimReward);
        // Relies on Pill naming its text child "Label"; End.Update writes the multiplied gold
        // there whenever the pointer enters another zone.
        var label2 = claim.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label2.GameObject.GetComponent<RectTransform>()!.OffsetMin = new Vector2(80, 0);
        label2.GameObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-76, 0);
        end.textBtn = label2;
        var ad = UiKit.Rect(claim.Transform, "IconAd", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        ad.GameObject.AddComponent<RawImage>().Texture = BoothIcons.Video;
        // Shares the video icon's place: End.Start shows this one when the player holds a ticket,
        // the other when not.
        var ticket = UiKit.Rect(claim.Transform, "IconTicket", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        ticket.GameObject.AddComponent<RawImage>().Texture = BoothIcons.Ticket;
        end.iconAd = ad.GameObject;
        end.iconTicket = ticket.GameObject;
        var coin2 = UiKit.Rect(claim.Transform, "Coin", new Vector2(1, 0.5f), new Vector2(-46, 0), new Vector2(46, 46));
        coin2.GameObject.AddComponent<RawImage>().Texture = BoothIcons.Coin;

        var no = UiKit.Rect(panel.Transform, "NoThanks", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(260, 52), new Vector2(0.5f, 0.5f));
        no.GameObject.AddComponent<Image>().Color = Color.Clear;
        no.GameObject.AddComponent<Button>().AddListener(end.Exit);
        UiKit.Label(no.Transform, "Text", "No, thanks", 30, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.Ink);
        // Hidden until End.ActiveNoThanks shows it, 3 s after End.Start.
        no.GameObject.SetActive(false);
        end.noThanks = no;
        return end;
    }

    private static Color MeshShade(Color c) => Color.Lerp(c, new Color(0.23f, 0.17f, 0.27f), 0.3f);

    /// <summary>
    /// Drawn on first use, then reused by later builds.
    /// </summary>
    private static readonly Lazy<Sprite> Pointer = new(() =>
    {
        var t = TextureBuilder.Create(64, 80, p =>
        {
            p.FillPolygon(new[] { new Vector2(32, 4), new Vector2(60, 50), new Vector2(4, 50) }, UiKit.PinkEdge);
            p.FillPolygon(new[] { new Vector2(32, 12), new Vector2(52, 46), new Vector2(12, 46) }, UiKit.Pink);
            // The stem starts at 46, overlapping the head's base at 50, so no seam shows.
            p.FillRoundedRect(new RectF(20, 46, 24, 30), 8, UiKit.PinkEdge);
        }, name: "end-pointer");
        t.Wrap = TextureWrap.Clamp;
        return new Sprite(t, name: "end-pointer");
    });
}
