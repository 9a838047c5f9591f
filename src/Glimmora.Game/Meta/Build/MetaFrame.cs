using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The frame the meta popups share: a dim layer, a cream panel with a coloured ribbon title and a round close button.</summary>
internal static class MetaFrame
{
    public static readonly Color Dim = new(0.24f, 0.14f, 0.3f, 0.6f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A switched-off popup object under <paramref name="parent"/> with <typeparamref name="T"/> on it, its dim layer and panel.</summary>
    public static (T popup, RectTransform panel) Popup<T>(Transform parent, string name, Vector2 size, Color ribbon, Color edge, string title, Action? exit)
        where T : Popup, new()
    {
        var root = UiKit.Fill(parent, name);
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<T>();
        var dim = UiKit.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = Dim;
        popup.bg = [dim];
        popup.color = [Dim];
        var panel = UiKit.Rect(root.Transform, "Panel", Centre, Vector2.Zero, size);
        UiKit.Panel(panel, UiKit.Cream, edge, 32f);
        popup.popup = panel.Transform;
        if (title.Length > 0)
        {
            var band = UiKit.Rect(panel.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 6), new Vector2(Math.Max(300, title.Length * 26 + 80), 76));
            UiKit.Panel(band, ribbon, edge, 38f);
            UiKit.ButtonLabel(band.Transform, title, 44, edge);
        }
        if (exit != null)
        {
            var close = UiKit.Rect(panel.Transform, "Exit", new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(76, 76));
            UiKit.Round(close, UiKit.Coral, UiKit.CoralEdge, Message.CloseSprite, 0.5f, exit);
        }
        return (popup, panel);
    }

    /// <summary>A label in a pill, for countdowns and amounts.</summary>
    public static Text Pill(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color fill, Color edge, float fontSize = 26f)
    {
        var rt = UiKit.Rect(parent, name, anchor, at, size);
        var img = UiKit.Panel(rt, fill, edge, size.Y / 2f, shadow: false, outline: 3f);
        img.RaycastTarget = false;
        return UiKit.Label(rt.Transform, "Text", "", fontSize, edge, UiKit.Bold);
    }

    /// <summary>Makes <paramref name="label"/> count down to the next install day.</summary>
    public static DayCountdown Countdown(Text label, string prefix)
    {
        var c = label.GameObject.AddComponent<DayCountdown>();
        c.label = label;
        c.prefix = prefix;
        return c;
    }

    /// <summary>Decoration only: taps pass through.</summary>
    public static Image Flat(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
