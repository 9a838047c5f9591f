using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>
/// The chat line of the HUD and the show: a cream pill with a text field and a round send button
/// (greyed until there is something to send). Enter sends, as the button does.
/// </summary>
public static class ChatBox
{
    public static (InputField Input, Button Send) Build(RectTransform box, string placeholder, Action endChat, Action send)
    {
        UiKit.Panel(box, UiKit.Cream, Color.Hex("#F1D9C4"), 32f);
        var field = RectTransform.Create("Input", box.Transform);
        field.AnchorMin = Vector2.Zero;
        field.AnchorMax = Vector2.One;
        field.OffsetMin = new Vector2(24, 4);
        field.OffsetMax = new Vector2(-72, -4);
        var input = field.GameObject.AddComponent<InputField>();
        input.CharacterLimit = 40;
        input.TextComponent = UiKit.Label(field.Transform, "Text", "", 24, UiKit.Ink, UiKit.Medium, TextAnchor.MiddleLeft);
        input.Placeholder = UiKit.Label(field.Transform, "Placeholder", placeholder, 24, UiKit.Ink.WithAlpha(0.45f), UiKit.Medium, TextAnchor.MiddleLeft);
        var btn = UiKit.Rect(box.Transform, "BtnChat", new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(54, 54), new Vector2(0.5f, 0.5f));
        var b = UiKit.Round(btn, UiKit.Blue, UiKit.BlueEdge, HudIcons.Send, 0.6f, send);
        b.Interactable = false;
        input.OnValueChanged += _ => endChat();
        input.OnEndEdit += _ => endChat();
        input.OnSubmit += _ => { endChat(); if (b.Interactable) send(); };
        return (input, b);
    }
}
