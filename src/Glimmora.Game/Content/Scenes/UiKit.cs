/*
 * Builds the screens' common widgets by adding engine components to a RectTransform and returning
 * the main one for further changes. Rect and Fill create the placed objects; Panel, Pill and Round
 * dress a rectangle the caller has already made. Pill and Round both start from Panel, then add
 * their label or icon and a Button, and read the rectangle's SizeDelta once to work out radii and
 * icon size. So the size must be set before they are called, and a later resize does not update
 * those values.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The look of our screens in one place: pastel panels, pill and round buttons, labels in Quicksand.</summary>
public static class UiKit
{
    /// <summary>
    /// Most fills below come with an Edge partner, meant to be passed together as the fill and edge
    /// arguments of Panel, Pill or Round.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#5B3A5E");
    public static readonly Color Cream = Color.Hex("#FFF8F0");
    public static readonly Color Pink = Color.Hex("#FF6FAE"), PinkEdge = Color.Hex("#D94C8C");
    public static readonly Color Green = Color.Hex("#5BD17A"), GreenEdge = Color.Hex("#3FA85C");
    public static readonly Color Blue = Color.Hex("#5AA9FF"), BlueEdge = Color.Hex("#3C82D6");
    public static readonly Color Lavender = Pastel.Lavender, LavenderEdge = Color.Hex("#9A84E0");
    public static readonly Color Butter = Pastel.Butter, ButterEdge = Color.Hex("#E8B94A");
    public static readonly Color Mint = Pastel.Mint, MintEdge = Color.Hex("#5FBFA0");
    public static readonly Color Coral = Pastel.Coral, CoralEdge = Color.Hex("#DE5A5A");
    public static readonly PanelShadow SoftShadow = new(new Color(0.35f, 0.2f, 0.4f, 0.25f), new Vector2(0, -6), 16);

    /// <summary>
    /// Looked up on each read, so a font registered later is picked up by labels made after that.
    /// The result is null when neither the named font nor a default exists.
    /// </summary>
    public static FontFace? Bold => Fonts.Get("Quicksand-Bold") ?? Fonts.Default;
    public static FontFace? Medium => Fonts.Get("Quicksand-Medium") ?? Fonts.Default;

    /// <summary>A UI object anchored at one point of its parent (pivot there too unless given).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        => RectTransform.Create(name, parent).Place(anchor, position, size, pivot);

    /// <summary>A UI object filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) => RectTransform.Create(name, parent).Stretch(inset);

    /// <summary>A rounded panel with a darker 4-unit outline and, by default, a soft drop shadow.</summary>
    public static Image Panel(RectTransform rt, Color fill, Color edge, float radius = 28f, bool shadow = true, float outline = 4f)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = fill;
        img.CornerRadius = radius;
        img.OutlineColor = edge;
        img.OutlineWidth = outline;
        // With shadow false the image keeps whatever shadow a new Image has.
        if (shadow) img.Shadow = SoftShadow;
        return img;
    }

    /// <summary>
    /// The text object fills its parent, so the parent's rectangle and the alignment decide where
    /// the words appear; there is no position argument.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, FontFace? font = null,
        TextAnchor align = TextAnchor.MiddleCenter, float outline = 0f, Color? outlineColor = null)
    {
        var t = Fill(parent, name).GameObject.AddComponent<Text>();
        t.Value = value;
        // A null font means Bold, which can itself be null if no font is loaded.
        t.Font = font ?? Bold;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Wrap = false;
        t.OutlineWidth = outline;
        // Without a colour the component's own outline colour stays, even when outline is above
        // zero.
        if (outlineColor is { } oc) t.OutlineColor = oc;
        return t;
    }

    /// <summary>A white bold label with a 2-unit darker edge, as every button has.</summary>
    public static Text ButtonLabel(Transform parent, string value, float size, Color edge)
        => Label(parent, "Label", value, size, Color.White, Bold, outline: 2f, outlineColor: edge);

    /// <summary>A pill button in a vivid colour with a white label.</summary>
    public static Button Pill(RectTransform rt, string label, Color fill, Color edge, float fontSize = 32f, Action? onClick = null)
    {
        // Half the height as radius makes the ends full semicircles: a button 80 units high gets a
        // radius of 40.
        Panel(rt, fill, edge, rt.SizeDelta.Y / 2f);
        var b = rt.GameObject.AddComponent<Button>();
        ButtonLabel(rt.Transform, label, fontSize, edge);
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A round button with a white rim and an icon drawn as shapes.</summary>
    public static Button Round(RectTransform rt, Color fill, Color edge, Sprite icon, float iconShare = 0.56f, Action? onClick = null)
    {
        // The radius comes from the width alone, so the rectangle should be square to give a
        // circle: 100 by 100 gives 50.
        var img = Panel(rt, fill, Color.White, rt.SizeDelta.X / 2f, outline: 5f);
        // Replaces the SoftShadow that Panel has just set with one tinted by the button's edge
        // colour.
        img.Shadow = new PanelShadow(edge.WithAlpha(0.45f), new Vector2(0, -5), 10);
        // The inset of 5 equals the white outline's width, so this thin tinted ring lies just
        // inside the rim. Change the two together.
        var ring = Fill(rt.Transform, "Ring", 5f).GameObject.AddComponent<Image>();
        ring.Color = Color.Clear;
        ring.CornerRadius = rt.SizeDelta.X / 2f;
        ring.OutlineColor = edge.WithAlpha(0.55f);
        ring.OutlineWidth = 3f;
        // The ring and the icon lie over the button, so both are kept out of raycasts and the
        // pointer reaches the button's own image.
        ring.RaycastTarget = false;
        // At the default share of 0.56 a button 100 wide gets an icon box of 56 by 56.
        var s = rt.SizeDelta.X * iconShare;
        var i = Rect(rt.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(s, s)).GameObject.AddComponent<Image>();
        i.Sprite = icon;
        i.PreserveAspect = true;
        i.RaycastTarget = false;
        var b = rt.GameObject.AddComponent<Button>();
        // Names the background explicitly, since the button now holds three images: background,
        // ring and icon.
        b.TargetGraphic = img;
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// A picture for decoration: it keeps its proportions inside the given size and takes no
    /// pointer input, so it can lie over a button without blocking it.
    /// </summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Rect(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }
}
