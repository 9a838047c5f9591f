/*
 * Builds the popup's object tree in code and returns the LostConnect that drives it. The popup
 * sits on a child that starts inactive, while LostConnect sits on the canvas and switches that
 * child on and off. Services.Boot calls this only when no LostConnect is live.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The no-connection popup on a canvas of its own above everything, kept across scenes.</summary>
public static class LostConnectBuilder
{
    public const string CanvasName = "LostConnect";

    public static LostConnect Build()
    {
        var canvas = Canvas.Create(CanvasName, 200);
        var rt = UiKit.Fill(canvas.Transform, "Lost");
        // Hidden from the start, so nothing shows until LostConnect finds the internet
        // unreachable.
        rt.GameObject.SetActive(false);
        var popup = rt.GameObject.AddComponent<Popup>();
        var dim = UiKit.Fill(rt.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.7f);
        popup.bg = [dim];
        popup.color = [new Color(0, 0, 0, 0.7f)];
        popup.isFull = true;
        var panel = UiKit.Rect(rt.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 380));
        UiKit.Panel(panel, UiKit.Cream, UiKit.BlueEdge, 32f);
        popup.popup = panel.Transform;
        var ribbon = UiKit.Rect(panel.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(380, 74));
        // 37 is half the ribbon's height of 74; change the two together.
        UiKit.Panel(ribbon, UiKit.Blue, UiKit.BlueEdge, 37f);
        UiKit.ButtonLabel(ribbon.Transform, "No connection", 38, UiKit.BlueEdge);
        var note = UiKit.Label(UiKit.Rect(panel.Transform, "Note", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(540, 140)).Transform,
            "Text", "Glimmora needs the internet.\nCheck your Wi-Fi and come back!", 30, UiKit.Ink, UiKit.Bold);
        note.Wrap = true;
        var btn = UiKit.Rect(panel.Transform, "Connect", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(320, 84));
        // On the canvas rather than the hidden child, and added before the button, whose click
        // handler is this instance's Connect.
        var lostConnect = canvas.GameObject.AddComponent<LostConnect>();
        UiKit.Pill(btn, "Wi-Fi settings", UiKit.Green, UiKit.GreenEdge, 32, lostConnect.Connect);
        // Show and Hide do nothing while this is null.
        lostConnect.lost = popup;
        return lostConnect;
    }
}
