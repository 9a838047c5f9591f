/*
 * Assembles a show screen that only lists results: a gradient backdrop, a board with one row per
 * record, and a button back to the city. Build hangs a CatwalkStandIn on the backdrop and hands it
 * the catalogue, the row labels and the curtain, all of which its Start uses. Row and Cell leave
 * the labels empty, since CatwalkStandIn.Fill writes the texts.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the Catwalk scene's stand-in: a stage-coloured board listing the eight contestants.</summary>
public static class CatwalkStandInScene
{
    public const string CanvasName = "Catwalk";

    /// <summary>
    /// Drawn when Build first reads it; later builds reuse the same texture.
    /// </summary>
    private static readonly Lazy<Texture2D> Stage = new(() => TextureBuilder.Create(64, 256, p =>
    {
        p.VerticalGradient(Color.Hex("#C8B6FF"), Color.Hex("#FFB3D6"));
        p.Stripes(90, 6, 26, Color.White.WithAlpha(0.12f));
    }, name: "stage"));

    public static void Build(Scene scene) => Build(scene, null);

    public static void Build(Scene scene, ItemData? items)
    {
        _ = scene;
        PlayScene.KeptServices();
        var canvas = Canvas.Create(CanvasName, 0);
        var root = UiKit.Fill(canvas.Transform, "Show");
        root.GameObject.AddComponent<RawImage>().Texture = Stage.Value;

        var board = UiKit.Rect(root.Transform, "Board", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(980, 600));
        UiKit.Panel(board, UiKit.Cream, UiKit.LavenderEdge, 32f);
        var title = UiKit.Rect(board.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(900, 64), new Vector2(0.5f, 0.5f));
        UiKit.Label(title.Transform, "Text", "Tonight on the catwalk", 48, UiKit.Pink, UiKit.Bold, outline: 2f, outlineColor: Color.White);

        var show = root.GameObject.AddComponent<CatwalkStandIn>();
        show.itemData = items;
        // Rows go in by record index, because Fill pairs rows[i] with record i and treats the
        // player's slot specially.
        for (int i = 0; i < MngCatwalk.RecordCount; i++) show.rows.Add(Row(board, i));
        var back = UiKit.Rect(board.Transform, "BtnCity", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(340, 72), new Vector2(0.5f, 0.5f));
        UiKit.Pill(back, "Back to the city", UiKit.Green, UiKit.GreenEdge, 32, show.BackToCity);
        show.switchScene = CurtainBuilder.Build();
    }

    /// <summary>
    /// Rows are 44 high and 50 apart, which leaves gaps of 6. The eighth (i = 7) is centred at -110
    /// - 350 = -460, just above the city button, so a ninth would run into it.
    /// </summary>
    private static (Text, Text, Text) Row(RectTransform board, int i)
    {
        bool player = i == MngCatwalk.PlayerSlot;
        var row = UiKit.Rect(board.Transform, $"Row{i}", new Vector2(0.5f, 1), new Vector2(0, -110 - i * 50), new Vector2(900, 44), new Vector2(0.5f, 0.5f));
        UiKit.Panel(row, player ? Color.Hex("#FFE1EF") : Color.White, player ? UiKit.Pink : Color.Hex("#E4D6FF"), 22f, shadow: false, outline: 3f);
        var name = Cell(row, "Name", 20, 230, TextAnchor.MiddleLeft, 24, UiKit.Bold);
        var items = Cell(row, "Items", 260, 520, TextAnchor.MiddleLeft, 20, UiKit.Medium);
        var score = Cell(row, "Score", 800, 80, TextAnchor.MiddleRight, 26, UiKit.Bold);
        return (name, items, score);
    }

    /// <summary>
    /// Here x is the cell's left edge, measured from the row's left. The columns span 20-250,
    /// 260-780 and 800-880 of the row's 900, so widening one means moving the next.
    /// </summary>
    private static Text Cell(RectTransform row, string name, float x, float width, TextAnchor align, float size, FontFace? font)
    {
        var rt = UiKit.Rect(row.Transform, name, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 40), new Vector2(0, 0.5f));
        var t = UiKit.Label(rt.Transform, "Text", "", size, UiKit.Ink, font, align);
        t.BestFit = true;
        t.BestFitMinSize = 18;
        t.BestFitMaxSize = size;
        return t;
    }
}
