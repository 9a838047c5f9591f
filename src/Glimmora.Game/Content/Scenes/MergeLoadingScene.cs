using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The door to the merge mode, which this game does not have: a friendly note and the way back.</summary>
public static class MergeLoadingScene
{
    public const string CanvasName = "MergeLoading";

    public static void Build(Scene scene)
    {
        _ = scene;
        PlayScene.KeptServices();
        var canvas = Canvas.Create(CanvasName, 0);
        var root = UiKit.Fill(canvas.Transform, "Page");
        root.GameObject.AddComponent<Image>().Color = Color.Hex("#FFF1D6");
        var card = UiKit.Rect(root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 360));
        UiKit.Panel(card, Color.White, UiKit.ButterEdge, 32f);
        var title = UiKit.Rect(card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(660, 64), new Vector2(0.5f, 0.5f));
        UiKit.Label(title.Transform, "Text", "Fruit merge is on its way!", 44, UiKit.Coral, UiKit.Bold);
        var body = UiKit.Rect(card.Transform, "Body", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(640, 80), new Vector2(0.5f, 0.5f));
        var text = UiKit.Label(body.Transform, "Text", "The merge mode isn't part of Glimmora yet.\nYour outfits are waiting in the city.", 26, UiKit.Ink, UiKit.Medium);
        text.Wrap = true;
        var page = root.GameObject.AddComponent<MergeLoadingPage>();
        var btn = UiKit.Rect(card.Transform, "BtnCity", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(340, 76), new Vector2(0.5f, 0.5f));
        UiKit.Pill(btn, "Back to the city", UiKit.Green, UiKit.GreenEdge, 32, page.BackToCity);
    }
}
