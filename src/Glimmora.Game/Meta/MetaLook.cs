using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The look the hub and its popups share: a dimmed full-screen root, a cream card with a ribbon title,
/// the round close button and the currency pills whose numbers follow the wallet.
/// </summary>
public static class MetaLook
{
    public const float DimAlpha = 0.6f;

    /// <summary>A hidden full-screen popup root with its dim layer, ready for its card.</summary>
    public static T Root<T>(Transform parent, string name, float dim = DimAlpha) where T : Popup, new()
    {
        var rt = UiKit.Fill(parent, name);
        rt.GameObject.SetActive(false);
        var popup = rt.GameObject.AddComponent<T>();
        var layer = UiKit.Fill(rt.Transform, "Dim").GameObject.AddComponent<Image>();
        var shade = new Color(0.24f, 0.14f, 0.3f, dim);
        layer.Color = shade;
        popup.bg = [layer];
        popup.color = [shade];
        return popup;
    }

    /// <summary>A cream card centred on the screen with a coloured ribbon carrying its title.</summary>
    public static RectTransform Card(Transform parent, string title, Vector2 size, Color ribbon, Color edge, Vector2? position = null)
    {
        var card = UiKit.Rect(parent, "Panel", new Vector2(0.5f, 0.5f), position ?? Vector2.Zero, size);
        UiKit.Panel(card, UiKit.Cream, edge, 32f);
        var band = UiKit.Rect(card.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 4), new Vector2(Math.Min(size.X - 80, 360), 70));
        UiKit.Panel(band, ribbon, edge, 35f);
        UiKit.ButtonLabel(band.Transform, title, 38, edge);
        return card;
    }

    /// <summary>The coral round cross in a card's top-right corner.</summary>
    public static Button Exit(Transform card, Action onClick)
    {
        var rt = UiKit.Rect(card, "Exit", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(72, 72));
        var b = UiKit.Round(rt, UiKit.Coral, UiKit.CoralEdge, Message.CloseSprite, 0.5f, onClick);
        rt.GameObject.AddComponent<EffectButton>();
        return b;
    }

    /// <summary>Body text in the card's ink colour.</summary>
    public static Text Note(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize = 26f)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var t = UiKit.Label(rt.Transform, "Text", value, fontSize, UiKit.Ink, UiKit.Medium);
        t.Wrap = true;
        return t;
    }

    /// <summary>
    /// A white pill with a currency icon, the balance (kept equal to the wallet) and, when given, a small
    /// green plus. The holder is the pill; the icon's parent is the holder, so a bump pops the whole pill.
    /// </summary>
    public static CurrencyPill Pill(Transform parent, string name, Money money, Vector2 anchor, Vector2 position, float width, Action? plus)
    {
        var holder = UiKit.Rect(parent, name, anchor, position, new Vector2(width, 58), new Vector2(0.5f, 0.5f));
        var bar = UiKit.Panel(holder, Color.White.WithAlpha(0.94f), EdgeOf(money), 29f, shadow: false, outline: 3f);
        bar.RaycastTarget = plus != null;
        var icon = UiKit.Icon(holder.Transform, "Icon", IconOf(money), new Vector2(0f, 0.5f), new Vector2(-6, 2), new Vector2(58, 58));
        var valueRt = UiKit.Fill(holder.Transform, "Value");
        valueRt.OffsetMin = new Vector2(54, 4);
        valueRt.OffsetMax = new Vector2(plus != null ? -46 : -14, -4);
        var value = UiKit.Label(valueRt.Transform, "Text", "0", 32, UiKit.Ink, UiKit.Bold);
        var label = holder.GameObject.AddComponent<WalletLabel>();
        label.money = money;
        label.label = value;
        label.maxFontSize = 32;
        Button? button = null;
        if (plus != null)
        {
            var plusRt = UiKit.Rect(holder.Transform, "Plus", new Vector2(1f, 0.5f), new Vector2(-7, 0), new Vector2(40, 40), new Vector2(1f, 0.5f));
            button = UiKit.Round(plusRt, UiKit.Green, UiKit.GreenEdge, HubIcons.Plus, 0.62f, plus);
            Lighten(plusRt);
            plusRt.GameObject.AddComponent<EffectButton>();
        }
        return new CurrencyPill(holder, value, icon, button);
    }

    // The hub stays on screen all the time, and on a software renderer every shape is a cost: its round
    // buttons go without the drop shadow and the inner ring of the popups' buttons.
    private static void Lighten(RectTransform round)
    {
        round.GameObject.GetComponent<Image>()!.Shadow = null;
        round.Transform.Find("Ring")?.GameObject.SetActive(false);
    }

    public static Sprite IconOf(Money money) => money switch
    {
        Money.Gold => HubIcons.Coin,
        Money.Diamond => HubIcons.Gem,
        _ => HubIcons.Ticket,
    };

    private static Color EdgeOf(Money money) => money switch
    {
        Money.Gold => BoothIcons.GoldDeep,
        Money.Diamond => BoothIcons.CyanDeep,
        _ => BoothIcons.OrangeDeep,
    };

    /// <summary>A round hub button with its name on a small ribbon under it and an attention dot.</summary>
    public static (RectTransform Button, GameObject Dot) HubButton(Transform parent, string name, string caption, Sprite icon,
        Color fill, Color edge, Vector2 anchor, Vector2 position, Action onClick, float size = 88f)
    {
        var rt = UiKit.Rect(parent, name, anchor, position, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        UiKit.Round(rt, fill, edge, icon, 0.6f, onClick);
        Lighten(rt);
        rt.GameObject.AddComponent<EffectButton>();
        if (caption.Length > 0)
        {
            var tag = UiKit.Rect(rt.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0, -2), new Vector2(size + 14, 30), new Vector2(0.5f, 0.5f));
            UiKit.Panel(tag, edge, Color.White, 15f, shadow: false, outline: 0f).RaycastTarget = false;
            UiKit.Label(tag.Transform, "Text", caption, 20, Color.White, UiKit.Bold);
        }
        var dot = Dot(rt.Transform);
        return (rt, dot);
    }

    /// <summary>The coral "!" that says something waits behind a button; starts hidden.</summary>
    public static GameObject Dot(Transform parent)
    {
        var dot = UiKit.Rect(parent, "Noti", new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(32, 32), new Vector2(0.5f, 0.5f));
        UiKit.Panel(dot, UiKit.Coral, Color.White, 16f, shadow: false, outline: 3f).RaycastTarget = false;
        UiKit.Label(dot.Transform, "Text", "!", 22, Color.White, UiKit.Bold);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A pill button whose label sits beside an icon (price buttons: a coin and "40").</summary>
    public static (Button Button, Text Label) PriceButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Sprite icon, string value, Color fill, Color edge, Action onClick)
    {
        var rt = UiKit.Rect(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var b = UiKit.Pill(rt, "", fill, edge, 30f, onClick);
        rt.GameObject.AddComponent<EffectButton>();
        var label = rt.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.text = value;
        label.FontSize = 32;
        label.Alignment = TextAnchor.MiddleLeft;
        // The picture sits just left of the middle and the words start there, so a label that sizes
        // itself to its words (a price) grows to the right.
        float iconSize = size.Y * 0.7f;
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-iconSize * 0.3f, 0), new Vector2(size.X / 2, size.Y), new Vector2(0f, 0.5f));
        UiKit.Icon(rt.Transform, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(-iconSize * 0.3f - iconSize / 2 - 6, 0), new Vector2(iconSize, iconSize));
        return (b, label);
    }
}

/// <summary>One currency pill of a bar: the holder that pops, the number, the icon and its plus button.</summary>
public sealed record CurrencyPill(RectTransform Holder, Text Value, Image Icon, Button? Plus);
