/*
 * Builds the round's start panel in code: a canvas, a root filling it, and a bottom-anchored card
 * with two labels and a button, returning the ThemeStart component placed on the root.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The round's start panel: a welcome card with one big green button.</summary>
public static class ThemeStartBuilder
{
    /// <summary>
    /// TaskNavigation.Carry finds the panel by RootName and passes it to Topics.Open, so the name
    /// must stay unique for the right object to be hidden.
    /// </summary>
    public const string CanvasName = "Home", RootName = "Start";

    public static ThemeStart Build(UIPlay hud)
    {
        var canvas = Canvas.Create(CanvasName, 20);
        var root = UiKit.Fill(canvas.Transform, RootName);
        var card = UiKit.Rect(root.Transform, "Card", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(560, 230), new Vector2(0.5f, 0));
        UiKit.Panel(card, UiKit.Cream, UiKit.LavenderEdge, 32f);
        var title = UiKit.Rect(card.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(520, 60), new Vector2(0.5f, 0.5f));
        UiKit.Label(title.Transform, "Text", "Ready for the runway?", 40, UiKit.Ink, UiKit.Bold);
        var sub = UiKit.Rect(card.Transform, "Sub", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(520, 34), new Vector2(0.5f, 0.5f));
        UiKit.Label(sub.Transform, "Text", "3 minutes to put your best look together", 24, UiKit.Ink.WithAlpha(0.8f), UiKit.Medium);
        // Sits on the root, because ThemeStart.Begin passes its own GameObject to Topics.Open as
        // the panel that PlayTopic hides.
        var start = root.GameObject.AddComponent<ThemeStart>();
        start.hud = hud;
        var btn = UiKit.Rect(card.Transform, "BtnStart", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(300, 80), new Vector2(0.5f, 0.5f));
        // The start button opens the theme cards; a picked card starts the round.
        UiKit.Pill(btn, "Start!", UiKit.Green, UiKit.GreenEdge, 36, () => Topics.Open(root.GameObject));
        return start;
    }
}
